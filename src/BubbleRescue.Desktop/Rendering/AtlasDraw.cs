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
    /// a negative width mirrors it.
    /// </summary>
    public void Quad(in AtlasSprite sprite, Vector2 centre, Vector2 size, float degrees, Color tint)
    {
        Blending.Premultiplied();
        Rectangle source = sprite.Source;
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
        Raylib.DrawTexturePro(Atlas.Page(sprite.Page), source, dest, size / 2f, degrees, tint);
    }

    /// <summary>A part of the picture (fractions of its width and height) into an axis-aligned canvas box.</summary>
    public void Cut(in AtlasSprite sprite, float u0, float v0, float u1, float v1, Rectangle dest, Color tint)
    {
        Blending.Premultiplied();
        Rectangle s = sprite.Source;
        var source = new Rectangle(s.X + s.Width * u0, s.Y + s.Height * v0, s.Width * (u1 - u0), s.Height * (v1 - v0));
        Raylib.DrawTexturePro(Atlas.Page(sprite.Page), source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>A picture stretched into a box with its corners kept (nine-sliced), border in source pixels.</summary>
    public void Sliced(in AtlasSprite sprite, Rectangle dest, int border, Color tint)
    {
        Blending.Premultiplied();
        var info = new NPatchInfo
        {
            Source = sprite.Source,
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(Atlas.Page(sprite.Page), info, dest, Vector2.Zero, 0f, tint);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
