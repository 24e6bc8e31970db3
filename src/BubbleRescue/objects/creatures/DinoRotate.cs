namespace BubbleRescue.Objects.Creatures;

/// <summary>The creature at the centre of a rotating level; freed only when nothing it could hang from is left.</summary>
public class DinoRotate : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.Rotate;
}
