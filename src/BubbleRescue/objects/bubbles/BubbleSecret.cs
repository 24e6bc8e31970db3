using BubbleRescue.Support;

namespace BubbleRescue.Objects.Bubbles;

/// <summary>The hidden bubble: a shot or a match next to it reveals a plain bubble of a random colour.</summary>
public class BubbleSecret : BoardObject
{
    public override void EffectExplode() => Burst();

    /// <summary>The reveal: the board replaces it by a plain bubble.</summary>
    public override void EffectDespawn() => Burst();

    private void Burst()
    {
        PlaySound(SoundName.BubblePop);
        SpawnEffect(EFFECT_ID.SCRET_EXPLODE);
    }
}
