using BubbleRescue.Support;

namespace BubbleRescue.Objects;

/// <summary>The colourless bubble: it never matches and leaves by area effects or by dropping.</summary>
public class BubbleNoColor : BoardObject
{
    public override void EffectExplode()
    {
        PlaySound(SoundName.BubblePop);
        SpawnEffect(EFFECT_ID.EXPLOSIVE);
    }
}
