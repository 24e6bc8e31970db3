namespace BubbleRescue.Objects.Creatures;

/// <summary>The caged creature; freed like a plain one, by an area effect or by being cut loose.</summary>
public class DinoInCage : RescueCreature
{
    protected override CreatureTraits Traits => CreatureTraits.Standard;
}
