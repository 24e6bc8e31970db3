/*
 * Builds raylib colours from packed numbers and blends them channel by channel; darkening and
 * lightening are blends that leave alpha alone.
 */
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>Colour arithmetic for the procedural art.</summary>
internal static class Shade
{
    /// <summary>
    /// Red sits in the highest of three bytes: 0x1D3B6E gives 29, 59, 110.
    /// </summary>
    public static Color Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Keep t within 0 to 1, or a channel can leave the byte range.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        (byte)MathF.Round(from.R + (to.R - from.R) * t),
        (byte)MathF.Round(from.G + (to.G - from.G) * t),
        (byte)MathF.Round(from.B + (to.B - from.B) * t),
        (byte)MathF.Round(from.A + (to.A - from.A) * t));

    public static Color Darken(Color color, float amount) => Lerp(color, new Color(0, 0, 0, (int)color.A), amount);

    public static Color Lighten(Color color, float amount) => Lerp(color, new Color(255, 255, 255, (int)color.A), amount);

    public static Color WithAlpha(Color color, byte alpha) => new(color.R, color.G, color.B, alpha);
}
