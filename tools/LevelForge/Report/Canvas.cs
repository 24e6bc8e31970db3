/*
 * Draws soft-edged shapes and text into an RGB buffer in memory and encodes it as a PNG.
 * Rectangles, discs and lines work out a coverage for each pixel and hand it to Blend, which clips
 * to the picture and mixes the colour into what is already there. Order therefore matters: a later
 * shape lies over an earlier one, and translucent shapes that overlap build up. Rgb carries the
 * colours.
 */
using BubbleRescue.Platform;

namespace LevelForge.Report;

/// <summary>An RGB picture to draw the report's charts and boards into: discs, rectangles, lines and pixel text.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Three bytes per pixel (red, green, blue), row by row from y = 0, with no padding between
    /// rows.
    /// </summary>
    private readonly byte[] pixels;

    public Canvas(int width, int height, Rgb background)
    {
        // Width and Height must be set before the fill, since FillRect and Blend clip against
        // them; while they are 0 nothing would be painted.
        Width = width;
        Height = height;
        pixels = new byte[width * height * 3];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] ToPng() => PngFile.Encode(Width, Height, pixels);

    /// <summary>Blends <paramref name="color"/> into one pixel with coverage <paramref name="alpha"/> (0 to 1).</summary>
    public void Blend(int x, int y, Rgb color, float alpha)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || alpha <= 0f)
        {
            return;
        }

        int i = ((y * Width) + x) * 3;
        float a = Math.Min(1f, alpha);
        // Each channel moves the share a of the way to the new colour and drops the fraction: 100
        // towards 200 at 0.25 gives 125.
        pixels[i] = (byte)(pixels[i] + ((color.R - pixels[i]) * a));
        pixels[i + 1] = (byte)(pixels[i + 1] + ((color.G - pixels[i + 1]) * a));
        pixels[i + 2] = (byte)(pixels[i + 2] + ((color.B - pixels[i + 2]) * a));
    }

    public void FillRect(int x, int y, int width, int height, Rgb color, float alpha = 1f)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                Blend(px, py, color, alpha);
            }
        }
    }

    /// <summary>A disc with a soft edge one pixel wide.</summary>
    public void FillCircle(float cx, float cy, float radius, Rgb color, float alpha = 1f)
    {
        for (int y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
        {
            for (int x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                float distance = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                // Coverage falls from 1 to 0 across the pixel around the rim, measured from the
                // pixel's centre: with radius 1.6 it is full up to distance 1.1, half at 1.6 and
                // gone at 2.1.
                Blend(x, y, color, alpha * Math.Clamp(radius - distance + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>A straight line of the given width with soft edges.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Rgb color, float alpha = 1f)
    {
        float dx = x1 - x0;
        float dy = y1 - y0;
        // The floor keeps the division below from being by zero when both ends coincide; the line
        // then comes out as a dot.
        float lengthSquared = Math.Max(1e-6f, (dx * dx) + (dy * dy));
        float half = width / 2f;
        for (int y = (int)(Math.Min(y0, y1) - half - 1); y <= (int)(Math.Max(y0, y1) + half + 1); y++)
        {
            for (int x = (int)(Math.Min(x0, x1) - half - 1); x <= (int)(Math.Max(x0, x1) + half + 1); x++)
            {
                // The nearest point of the segment to the pixel's centre, as a share of its
                // length; clamping to the ends gives the line round caps.
                float t = Math.Clamp((((x + 0.5f - x0) * dx) + ((y + 0.5f - y0) * dy)) / lengthSquared, 0f, 1f);
                float px = x0 + (t * dx) - (x + 0.5f);
                float py = y0 + (t * dy) - (y + 0.5f);
                float distance = MathF.Sqrt((px * px) + (py * py));
                Blend(x, y, color, alpha * Math.Clamp(half - distance + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>Text in the pixel font, <paramref name="scale"/> screen pixels per font pixel; returns the width drawn.</summary>
    public int Text(int x, int y, string text, int scale, Rgb color) => PixelFont.Draw(this, x, y, text, scale, color);
}

/// <summary>An 8-bit colour.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb Hex(uint value) => new((byte)(value >> 16), (byte)(value >> 8), (byte)value);

    /// <summary>
    /// Share 0 keeps this colour and 1 gives the other; nothing clamps it here, so callers must
    /// stay within that range.
    /// </summary>
    public Rgb Mix(Rgb other, float share) => new(
        (byte)(R + ((other.R - R) * share)), (byte)(G + ((other.G - G) * share)), (byte)(B + ((other.B - B) * share)));
}
