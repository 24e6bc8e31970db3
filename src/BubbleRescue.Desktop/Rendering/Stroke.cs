using System.Numerics;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

internal enum StrokeKind : byte
{
    Clear,
    Texture,
    Rectangle,
    Line,
    Text,
    Radial,
}

/// <summary>
/// One drawing call of a frame with everything it reads, so that it can be compared with the last frame's and
/// drawn again. Texture, rectangle: <see cref="Dest"/> turned about <see cref="Origin"/>; line: from the
/// destination's corner to <see cref="Origin"/>, <see cref="Size"/> wide; text: at the destination's corner;
/// radial: <see cref="Size"/> is the part shown.
/// </summary>
internal struct Stroke : IDrawStep<Stroke>
{
    // Reach of a stroke past its geometry, in canvas units: filtering and rounding stay inside it.
    private const float Margin = 2f;

    public StrokeKind Kind;
    public bool Premultiplied;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;
    public float Size;
    public float Spacing;
    public Font Font;
    public byte[]? Text;
    public Rect2D Area;

    public readonly Rect2D Bounds => Area;

    /// <summary>The box a quad covers once turned by degrees about its origin, with the margin.</summary>
    public static Rect2D QuadBounds(Rectangle dest, Vector2 origin, float degrees)
    {
        float x0 = -origin.X;
        float y0 = -origin.Y;
        float x1 = dest.Width - origin.X;
        float y1 = dest.Height - origin.Y;
        if (degrees == 0f)
        {
            return Box(dest.X + MathF.Min(x0, x1), dest.Y + MathF.Min(y0, y1), dest.X + MathF.Max(x0, x1), dest.Y + MathF.Max(y0, y1));
        }

        (float sin, float cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        float ax = (x0 * cos) - (y0 * sin), ay = (x0 * sin) + (y0 * cos);
        float bx = (x1 * cos) - (y0 * sin), by = (x1 * sin) + (y0 * cos);
        float cx = (x1 * cos) - (y1 * sin), cy = (x1 * sin) + (y1 * cos);
        float dx = (x0 * cos) - (y1 * sin), dy = (x0 * sin) + (y1 * cos);
        return Box(
            dest.X + MathF.Min(MathF.Min(ax, bx), MathF.Min(cx, dx)), dest.Y + MathF.Min(MathF.Min(ay, by), MathF.Min(cy, dy)),
            dest.X + MathF.Max(MathF.Max(ax, bx), MathF.Max(cx, dx)), dest.Y + MathF.Max(MathF.Max(ay, by), MathF.Max(cy, dy)));
    }

    /// <summary>The box between two corners, grown by <paramref name="reach"/> and the margin on every side.</summary>
    public static Rect2D Box(float x0, float y0, float x1, float y1, float reach = 0f)
    {
        float grow = reach + Margin;
        return new Rect2D(x0 - grow, y0 - grow, x1 - x0 + (2f * grow), y1 - y0 + (2f * grow));
    }

    public readonly bool Equals(Stroke other) =>
        Kind == other.Kind && Premultiplied == other.Premultiplied && Texture.Id == other.Texture.Id
        && Texture.Width == other.Texture.Width && Same(Source, other.Source) && Same(Dest, other.Dest)
        && Origin == other.Origin && Rotation == other.Rotation && Tint.R == other.Tint.R && Tint.G == other.Tint.G
        && Tint.B == other.Tint.B && Tint.A == other.Tint.A && Size == other.Size && Spacing == other.Spacing
        && Font.Texture.Id == other.Font.Texture.Id && SameText(Text, other.Text);

    public override readonly bool Equals(object? obj) => obj is Stroke other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(Kind, Texture.Id, Dest.X, Dest.Y, Dest.Width, Source.X, Source.Y,
            (Tint.R << 24) | (Tint.G << 16) | (Tint.B << 8) | Tint.A);

    private static bool Same(Rectangle a, Rectangle b) =>
        a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool SameText(byte[]? a, byte[]? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.AsSpan().SequenceEqual(b));
}
