using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>Draws atlas pictures onto the canvas as turned, tinted quads, in premultiplied blending.</summary>
internal sealed class AtlasDraw
{
    public AtlasDraw(SpriteAtlas atlas)
    {
        Atlas = atlas;
    }

    public SpriteAtlas Atlas { get; }

    /// <summary>A tint as the premultiplied colour the pages need.</summary>
    public static Color Premultiply(ColorF tint, float alpha = 1f)
    {
        float a = Math.Clamp(tint.A * alpha, 0f, 1f);
        return new Color(ToByte(tint.R * a), ToByte(tint.G * a), ToByte(tint.B * a), ToByte(a));
    }

    public static Color Premultiply(Color tint, float alpha = 1f)
    {
        float a = Math.Clamp(tint.A / 255f * alpha, 0f, 1f);
        return new Color(ToByte(tint.R / 255f * a), ToByte(tint.G / 255f * a), ToByte(tint.B / 255f * a), ToByte(a));
    }

    /// <summary>
    /// The picture centred on a canvas point, at a size in pixels, turned clockwise by degrees on the canvas;
    /// a negative width or height mirrors it.
    /// </summary>
    public void Quad(in AtlasSprite sprite, Vector2 centre, Vector2 size, float degrees, Color tint) =>
        Part(sprite, 0f, 0f, 1f, 1f, centre, size, degrees, tint);

    /// <summary>A part of the picture (fractions of its width and height, from its top left) as a turned quad.</summary>
    public void Part(in AtlasSprite sprite, float u0, float v0, float u1, float v1, Vector2 centre, Vector2 size, float degrees, Color tint)
    {
        Blending.Premultiplied();
        Rectangle s = sprite.Source;
        // Half a texel in from each edge, so filtering never reads the transparent gap around the picture and
        // pieces of a strip join without a seam.
        float x = s.X + s.Width * u0 + 0.5f;
        float y = s.Y + s.Height * v0 + 0.5f;
        float w = MathF.Max(0f, s.Width * (u1 - u0) - 1f);
        float h = MathF.Max(0f, s.Height * (v1 - v0) - 1f);

        // Pages are stored bottom-up: a negative height reads the rows top-down again.
        var source = new Rectangle(x, SpriteAtlas.PageSize - y - h, w, -h);
        if (size.X < 0f)
        {
            source.Width = -source.Width;
            size.X = -size.X;
        }

        if (size.Y < 0f)
        {
            source.Height = -source.Height;
            size.Y = -size.Y;
        }

        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        Texture2D page = Atlas.Page(sprite.Page);
        // A page without its largest level is smaller than the pixels its rectangles count.
        float toPage = page.Width / (float)SpriteAtlas.PageSize;
        source = new Rectangle(source.X * toPage, source.Y * toPage, source.Width * toPage, source.Height * toPage);
        Strokes.Texture(page, source, dest, size / 2f, degrees, tint);
    }

    /// <summary>A part of the picture into an axis-aligned canvas box.</summary>
    public void Cut(in AtlasSprite sprite, float u0, float v0, float u1, float v1, Rectangle dest, Color tint) =>
        Part(sprite, u0, v0, u1, v1, new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f), new Vector2(dest.Width, dest.Height), 0f, tint);

    /// <summary>
    /// A picture stretched into a box with its corners kept (nine-sliced): <paramref name="border"/> source pixels
    /// on each side stay unstretched, drawn at the canvas's scale.
    /// </summary>
    public void Sliced(in AtlasSprite sprite, Rectangle dest, int border, Color tint)
    {
        Rectangle s = sprite.Source;
        float bu = border / s.Width;
        float bv = border / s.Height;
        float corner = MathF.Min(border * (100f / SpriteAtlas.PixelsPerUnit), MathF.Min(dest.Width, dest.Height) / 2f);
        Span<float> us = stackalloc float[] { 0f, bu, 1f - bu, 1f };
        Span<float> vs = stackalloc float[] { 0f, bv, 1f - bv, 1f };
        Span<float> xs = stackalloc float[] { dest.X, dest.X + corner, dest.X + dest.Width - corner, dest.X + dest.Width };
        Span<float> ys = stackalloc float[] { dest.Y, dest.Y + corner, dest.Y + dest.Height - corner, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var box = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (box.Width > 0.01f && box.Height > 0.01f)
                {
                    Cut(sprite, us[column], vs[row], us[column + 1], vs[row + 1], box, tint);
                }
            }
        }
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
