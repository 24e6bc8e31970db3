using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>A board object whose pop plays one sound, if any, and one effect at its position.</summary>
public abstract class BurstObject : BoardObject
{
    protected abstract EFFECT_ID Burst { get; }

    protected virtual SoundName? BurstSound => null;

    public override void EffectExplode()
    {
        if (BurstSound is { } sound)
        {
            PlaySound(sound);
        }

        SpawnEffect(Burst);
    }
}
