using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A match next to it turns it into a move-consuming bubble of the match colour, with the same burst.</summary>
public class PoisonBubble : BurstObject
{
    protected override EFFECT_ID Burst => EFFECT_ID.POISON_BUBBLE_EXPLODE;

    protected override SoundName? BurstSound => SoundName.Moss;

    public override void EffectDespawn() => EffectExplode();
}
