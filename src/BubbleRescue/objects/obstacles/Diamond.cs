using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A gem: a match next to it turns it into a bubble of the match colour, with the same burst.</summary>
public class Diamond : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.DIAMOND_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Diamond;

    public override void EffectDespawn() => EffectExplode();
}
