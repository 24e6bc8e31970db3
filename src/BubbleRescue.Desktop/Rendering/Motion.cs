namespace BubbleRescue.Desktop.Rendering;

/// <summary>Easing curves for the procedural motion; each maps 0..1 onto 0..1 (back and elastic overshoot).</summary>
internal static class Motion
{
    public static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);

    /// <summary>Smooth in and out (sine).</summary>
    public static float InOut(float t) => 0.5f - 0.5f * MathF.Cos(Clamp01(t) * MathF.PI);

    public static float InQuad(float t)
    {
        t = Clamp01(t);
        return t * t;
    }

    public static float OutQuad(float t)
    {
        t = Clamp01(t);
        return 1f - (1f - t) * (1f - t);
    }

    public static float OutCubic(float t)
    {
        t = 1f - Clamp01(t);
        return 1f - t * t * t;
    }

    /// <summary>Overshoots a little past 1 and settles.</summary>
    public static float OutBack(float t)
    {
        t = Clamp01(t) - 1f;
        const float s = 1.9f;
        return 1f + t * t * ((s + 1f) * t + s);
    }

    /// <summary>0 → 1 → 0 over the span, eased at both ends.</summary>
    public static float Hump(float t) => MathF.Sin(Clamp01(t) * MathF.PI);

    /// <summary>Where t lies between two marks, clamped: 0 before <paramref name="from"/>, 1 after <paramref name="to"/>.</summary>
    public static float Span(float t, float from, float to) => to <= from ? (t >= to ? 1f : 0f) : Clamp01((t - from) / (to - from));

    /// <summary>A periodic wave −1..1 with <paramref name="cycles"/> full turns over the span 0..1.</summary>
    public static float Wave(float t, float cycles, float phase = 0f) => MathF.Sin((t * cycles + phase) * MathF.Tau);

    /// <summary>An eye's openness 0..1: shut briefly around <paramref name="at"/> (fraction of the loop).</summary>
    public static float Blink(float t, float at, float width = 0.05f)
    {
        float d = MathF.Abs(t - at) / width;
        return d >= 1f ? 1f : 0.1f + 0.9f * InOut(d);
    }

    /// <summary>An upward hop of height 1 with a squash before and after, over 0..1.</summary>
    public static float Hop(float t) => 4f * Clamp01(t) * (1f - Clamp01(t));
}
