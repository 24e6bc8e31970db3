namespace BubbleRescue.Objects.Creatures;

/// <summary>The creature in a bubble; a shot landing next to it also frees it.</summary>
public class DinoBubble : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.Standard;
}
