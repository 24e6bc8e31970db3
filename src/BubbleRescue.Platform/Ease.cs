/*
 * Turns tween progress into eased progress: a caller passes a curve and t to Evaluate, which
 * computes short formulas inline and hands the piecewise ones to private helpers. Nothing is
 * stored between calls. Curves run from 0 to 1, but the Back and Elastic ones leave that range on
 * the way, so callers must accept such values.
 */
namespace BubbleRescue.Platform;

/// <summary>Easing curves of tweens.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}

/// <summary>Evaluates the easing curves on t in [0, 1].</summary>
public static class EaseCurve
{
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Late or early progress holds at the curve's end, so t = 1.3 gives the same result as 1.
        t = Math.Clamp(t, 0f, 1f);
        // An undefined enum value falls through to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => t * t * (((Overshoot + 1f) * t) - Overshoot),
            Ease.OutBack => 1f + ((Overshoot + 1f) * MathF.Pow(t - 1f, 3f)) + (Overshoot * MathF.Pow(t - 1f, 2f)),
            Ease.InOutBack => InOutBack(t),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => OutElastic(t),
            _ => t,
        };
    }

    private static float InOutBack(float t)
    {
        const float c = Overshoot * 1.525f;
        // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * (((c + 1f) * 2f * t) - c) / 2f
            : ((MathF.Pow((2f * t) - 2f, 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Recentres t on the arc's lowest point: the value dips to 0.75 at 1.5 / d and is back
            // at 1 at 2 / d.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float OutElastic(float t)
    {
        // The formula gives about 1.0005 at t = 1, so the ends are returned exactly.
        if (t is 0f or 1f)
        {
            return t;
        }

        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
    }
}
