using System.Numerics;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// A frame's strokes in drawing order: the drawers record into it, and the window draws them onto the canvas,
/// all of them or only those touching a damaged rectangle.
/// </summary>
internal sealed class Strokes
{
    private Stroke[] strokes = new Stroke[1024];
    private int count;

    /// <summary>The list the drawers record into now.</summary>
    private static Strokes? recording;

    public ReadOnlySpan<Stroke> All => strokes.AsSpan(0, count);

    /// <summary>Empties the list and records every stroke drawn from now on into it, in straight blending.</summary>
    public void Record()
    {
        count = 0;
        recording = this;
        Blending.Straight();
    }

    /// <summary>
    /// Draws the strokes that touch the area (canvas units), or all of them, in their order, and leaves the canvas
    /// in straight blending.
    /// </summary>
    public unsafe void Draw(Rect2D? area = null)
    {
        for (int i = 0; i < count; i++)
        {
            ref Stroke s = ref strokes[i];
            if (area is { } clip && !clip.Overlaps(s.Area))
            {
                continue;
            }

            Blending.Use(s.Premultiplied);
            switch (s.Kind)
            {
                case StrokeKind.Clear:
                    // Clearing does not flush the batch by itself.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(s.Tint);
                    break;
                case StrokeKind.Texture:
                    Raylib.DrawTexturePro(s.Texture, s.Source, s.Dest, s.Origin, s.Rotation, s.Tint);
                    break;
                case StrokeKind.Rectangle:
                    Raylib.DrawRectanglePro(s.Dest, s.Origin, s.Rotation, s.Tint);
                    break;
                case StrokeKind.Line:
                    Raylib.DrawLineEx(new Vector2(s.Dest.X, s.Dest.Y), s.Origin, s.Size, s.Tint);
                    break;
                case StrokeKind.Text:
                    fixed (byte* text = s.Text)
                    {
                        Raylib.DrawTextEx(s.Font, (sbyte*)text, new Vector2(s.Dest.X, s.Dest.Y), s.Size, s.Spacing, s.Tint);
                    }

                    break;
                case StrokeKind.Radial:
                    RadialFill.Draw(s.Texture, s.Source, s.Dest, s.Size, s.Tint);
                    break;
            }
        }

        // What is drawn past the strokes expects the canvas's own blending.
        Blending.Use(false);
    }

    /// <summary>The whole canvas in one colour.</summary>
    public static void Clear(Color colour) => Add(new Stroke
    {
        Kind = StrokeKind.Clear,
        Tint = colour,
        Area = new Rect2D(0f, 0f, Canvas.Width, Canvas.TallestHeight),
    });

    /// <summary>A part of a texture into a box turned clockwise by degrees about its origin.</summary>
    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float degrees, Color tint) => Add(new Stroke
    {
        Kind = StrokeKind.Texture,
        Texture = texture,
        Source = source,
        Dest = dest,
        Origin = origin,
        Rotation = degrees,
        Tint = tint,
        Area = Stroke.QuadBounds(dest, origin, degrees),
    });

    public static void Rectangle(Rectangle dest, Vector2 origin, float degrees, Color colour) => Add(new Stroke
    {
        Kind = StrokeKind.Rectangle,
        Dest = dest,
        Origin = origin,
        Rotation = degrees,
        Tint = colour,
        Area = Stroke.QuadBounds(dest, origin, degrees),
    });

    public static void Line(Vector2 from, Vector2 to, float width, Color colour) => Add(new Stroke
    {
        Kind = StrokeKind.Line,
        Dest = new Rectangle(from.X, from.Y, 0f, 0f),
        Origin = to,
        Size = width,
        Tint = colour,
        Area = Stroke.Box(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y), width / 2f),
    });

    /// <summary>
    /// A text (NUL-terminated UTF-8) from its top-left corner; <paramref name="extent"/> is its measured size, and
    /// glyphs may reach past it by half the font size.
    /// </summary>
    public static void Text(Font font, byte[] text, Vector2 at, float size, float spacing, Color colour, Vector2 extent) => Add(new Stroke
    {
        Kind = StrokeKind.Text,
        Font = font,
        Text = text,
        Dest = new Rectangle(at.X, at.Y, 0f, 0f),
        Size = size,
        Spacing = spacing,
        Tint = colour,
        Area = Stroke.Box(at.X, at.Y, at.X + extent.X, at.Y + extent.Y, size / 2f),
    });

    /// <summary>A page's picture (source in full-size page pixels) shown clockwise from the top up to a fill.</summary>
    public static void Radial(Texture2D page, Rectangle source, Rectangle box, float fill, Color tint) => Add(new Stroke
    {
        Kind = StrokeKind.Radial,
        Texture = page,
        Source = source,
        Dest = box,
        Size = fill,
        Tint = tint,
        Area = Stroke.Box(box.X, box.Y, box.X + box.Width, box.Y + box.Height),
    });

    private static void Add(in Stroke stroke)
    {
        Strokes list = recording ?? throw new InvalidOperationException("strokes are drawn outside a frame");
        if (list.count == list.strokes.Length)
        {
            Array.Resize(ref list.strokes, list.count * 2);
        }

        list.strokes[list.count] = stroke;
        list.strokes[list.count].Premultiplied = Blending.IsPremultiplied;
        list.count++;
    }
}
