using BubbleRescue.Platform;

namespace BackgroundForge;

/// <summary>Outline of a range of land.</summary>
public enum HillShape
{
    /// <summary>Soft rolling hills: two sine waves.</summary>
    Rolling,

    /// <summary>Flat-topped table mountains with steep sides.</summary>
    Mesa,

    /// <summary>Mountain peaks with rounded tips.</summary>
    Peaks,

    /// <summary>Low flat ground with a gentle swell.</summary>
    Flat,
}

/// <summary>One range of land across the picture: its outline, its height on the picture and its colours.</summary>
/// <param name="BaseY">Height of the land's middle, in pixels from the top.</param>
/// <param name="Amplitude">How far the outline rises and falls around BaseY, in pixels.</param>
/// <param name="Wavelength">Width of one rise and fall, in pixels.</param>
/// <param name="Phase">Shift of the outline, in wavelengths.</param>
/// <param name="SnowDepth">Depth of the snow caps below the tips, in pixels; 0 for none.</param>
public sealed record Hill(
    HillShape Shape, float BaseY, float Amplitude, float Wavelength, float Phase, ColorF Top, ColorF Bottom, float SnowDepth = 0)
{
    /// <summary>Height of the outline at x, in pixels from the top.</summary>
    public float SurfaceAt(float x)
    {
        float u = (x / Wavelength) + Phase;
        float wave = Shape switch
        {
            HillShape.Mesa => Smooth(MathF.Sin(u * MathF.Tau) * 3f),
            HillShape.Peaks => MathF.Pow(1f - MathF.Abs((2f * Fraction(u)) - 1f), 1.6f) + (0.15f * MathF.Sin(u * 11f)),
            HillShape.Flat => 0.3f * MathF.Sin(u * MathF.Tau),
            _ => (0.65f * MathF.Sin(u * MathF.Tau)) + (0.35f * MathF.Sin((u * 2.13f * MathF.Tau) + 1.7f)),
        };
        return BaseY - (Amplitude * wave);
    }

    public void Paint(Painting painting)
    {
        painting.Ground(SurfaceAt, Top, Bottom, BaseY - Amplitude);
        if (SnowDepth > 0)
        {
            // White down to a wavy line below each tip, never below the middle of the slopes.
            float line = BaseY - (Amplitude * 0.45f);
            painting.Ground(SurfaceAt, ColorF.White, ColorF.FromHex("#E4EEFB"), BaseY - Amplitude,
                x => MathF.Min(line, SurfaceAt(x) + SnowDepth) + (10f * MathF.Sin(x / 37f)));
        }
    }

    private static float Fraction(float u) => u - MathF.Floor(u);

    /// <summary>A smooth step from −1 to 1, clamped: steep cliffs, flat tops.</summary>
    private static float Smooth(float v)
    {
        float t = Math.Clamp((v + 1f) / 2f, 0f, 1f);
        return (t * t * (3f - (2f * t)) * 2f) - 1f;
    }
}
