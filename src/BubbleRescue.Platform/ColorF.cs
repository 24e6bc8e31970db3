/*
 * Holds a colour as four float channels and converts it to and from hex text and bytes. Text goes
 * through TryParseHex, which packs the digits into one 32-bit value and splits it with FromBytes;
 * FromHex wraps that and throws on failure. On the way out, ToHex formats what ToBytes yields.
 * Channels are clamped only in that output step, so constructed or multiplied colours may lie
 * outside 0..1.
 */
using System.Globalization;

namespace BubbleRescue.Platform;

/// <summary>A colour with float channels in 0..1; tints multiply channel by channel.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1f, 1f, 1f);
    public static readonly ColorF Black = new(0f, 0f, 0f);
    public static readonly ColorF Clear = new(0f, 0f, 0f, 0f);
    public static readonly ColorF Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly ColorF Red = new(1f, 0f, 0f);
    public static readonly ColorF Green = new(0f, 1f, 0f);
    public static readonly ColorF Blue = new(0f, 0f, 1f);
    public static readonly ColorF Yellow = new(1f, 0.92f, 0.016f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); throws FormatException on anything else.</summary>
    public static ColorF FromHex(string hex) =>
        TryParseHex(hex, out ColorF color) ? color : throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour.");

    public static bool TryParseHex(string? hex, out ColorF color)
    {
        color = Clear;
        if (hex is null)
        {
            return false;
        }

        ReadOnlySpan<char> digits = hex.AsSpan().Trim();
        if (digits.StartsWith("#"))
        {
            digits = digits[1..];
        }

        // Eight hex digits fill a uint exactly, so the length check also rules out overflow.
        // AllowHexSpecifier alone rejects signs and inner spaces.
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        // Six digits get an opaque alpha byte appended: "FF8000" becomes 0xFF8000FF, so both
        // lengths share the RGBA split below.
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static ColorF FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Linear blend; t is clamped to 0..1.</summary>
    public static ColorF Lerp(ColorF from, ColorF to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorF(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }

    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The channels as bytes, clamped, for the renderer.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public string ToHex()
    {
        (byte r, byte g, byte b, byte a) = ToBytes();
        // Alpha is dropped when its byte is 255, so 0.999 also gives the short form and parses
        // back as 1.
        return a == 255
            ? string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    /// <summary>
    /// Clamping first keeps the cast within byte range; rounding takes 0.5 (127.5) to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
