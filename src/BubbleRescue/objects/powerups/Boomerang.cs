using BubbleRescue.Objects.Obstacles;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The boomerang shot: it takes up to six cells straight above where it lands.</summary>
public class Boomerang : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.EXPLOSIVE;
}
