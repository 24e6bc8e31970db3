namespace BubbleRescue.Objects.Creatures;

/// <summary>The large creature covering its cell and the six around it; a shot landing next to it frees it.</summary>
public class DinoBubbleHexa : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.MultiCell;
}
