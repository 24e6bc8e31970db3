using System.Collections;
using BubbleRescue.Platform;

namespace BubbleRescue.Level.Effects;

/// <summary>
/// Eases the alpha of the interface graphic or sprite on its object over 0.8 s, keeping its colour; the shared part
/// of <see cref="FadeIn"/>, <see cref="FadeOut"/> and <see cref="FadeOutSprite"/>.
/// </summary>
public abstract class Fade : Behaviour
{
    public const float Duration = 0.8f;

    /// <summary>The most opaque a fade goes: a dimming veil, not a solid cover.</summary>
    public const float MaxAlpha = 195f / 255f;

    private TimedSequence? running;

    /// <summary>A fade is under way.</summary>
    public bool IsFading => running is not null;

    /// <summary>Stops the running fade where it is.</summary>
    public void StopFade()
    {
        StopSequence(running);
        running = null;
    }

    /// <summary>The standard cubic ease 3x² − 2x³ on x clamped to [0, 1].</summary>
    public static float Smoothstep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>The alpha now on the object's graphic or sprite, or 0 without either.</summary>
    public float Alpha
    {
        get
        {
            if (SceneObject.GetComponent<UiGraphic>() is { } graphic)
            {
                return graphic.Color.A;
            }

            return SceneObject.GetComponent<SpriteRenderer>()?.Color.A ?? 0f;
        }
    }

    /// <summary>Sets the start alpha and runs the fade; an object out of the scene only takes the start alpha.</summary>
    protected void Begin(float startAlpha, bool fadeIn, bool deactivateAtEnd)
    {
        StopFade();
        SetAlpha(startAlpha);
        if (IsActiveAndEnabled)
        {
            running = StartSequence(coFade(fadeIn, deactivateAtEnd));
        }
    }

    protected override void OnDisable() => running = null;

    private IEnumerator coFade(bool fadeIn, bool deactivateAtEnd)
    {
        float elapsed = 0f;
        while (elapsed < Duration)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.DeltaTime;
            float eased = Smoothstep(elapsed / Duration);
            SetAlpha(MaxAlpha * (fadeIn ? eased : 1f - eased));
        }

        running = null;
        if (deactivateAtEnd)
        {
            SceneObject.SetActive(false);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (SceneObject.GetComponent<UiGraphic>() is { } graphic)
        {
            graphic.Color = graphic.Color with { A = alpha };
        }

        if (SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color with { A = alpha };
        }
    }
}
