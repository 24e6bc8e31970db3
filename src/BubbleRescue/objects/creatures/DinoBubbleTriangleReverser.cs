namespace BubbleRescue.Objects.Creatures;

/// <summary>
/// The creature covering its cell and the two above; a shot landing next to it frees it, and when its cluster is cut
/// loose the board frees it where it stands instead of dropping it.
/// </summary>
public class DinoBubbleTriangleReverser : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.Reverser;
}
