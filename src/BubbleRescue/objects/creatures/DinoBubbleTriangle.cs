namespace BubbleRescue.Objects.Creatures;

/// <summary>The creature covering its cell and the two below; a shot landing next to it frees it.</summary>
public class DinoBubbleTriangle : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.MultiCell;
}
