using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// A small RGBA picture painted on the processor, so that it needs no window: the shapes of <see cref="SoftShapes"/>
/// with the same gradients, each laid over what is below it with straight alpha.
/// </summary>
internal sealed class IconPainting(int size) : ISoftShapes
{
    // The fade-out band around a shape, in pixels, as the window's shapes have it.
    private const float Feather = 1.5f;

    private readonly Vector4[] pixels = new Vector4[size * size];

    public int Size { get; } = size;

    /// <summary>A square with rounded corners, shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void RoundedSquare(float inset, float radius, Color top, Color bottom)
    {
        float low = inset + radius;
        float high = Size - inset - radius;
        for (int y = 0; y < Size; y++)
        {
            Color color = Shade.Lerp(top, bottom, Math.Clamp((y + 0.5f - inset) / (Size - 2 * inset), 0f, 1f));
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Vector2 nearest = Vector2.Clamp(p, new Vector2(low), new Vector2(high));
                float inside = radius - Vector2.Distance(p, nearest);
                Blend(x, y, color, Math.Clamp(inside + 0.5f, 0f, 1f));
            }
        }
    }

    public void Ellipse(Vector2 centre, float radiusX, float radiusY, float angleDegrees, Vector2 focal,
        Color inner, Color middle, float middleAt, Color outer)
    {
        (float sin, float cos) = MathF.SinCos(angleDegrees * MathF.PI / 180f);
        Vector2 Local(Vector2 p)
        {
            Vector2 d = p - centre;
            return new Vector2((d.X * cos + d.Y * sin) / radiusX, (-d.X * sin + d.Y * cos) / radiusY);
        }
        Vector2 f = Local(focal);
        float reach = MathF.Max(radiusX, radiusY) + Feather + 1f;
        int left = Math.Max(0, (int)(centre.X - reach));
        int right = Math.Min(Size - 1, (int)(centre.X + reach));
        int topRow = Math.Max(0, (int)(centre.Y - reach));
        int bottomRow = Math.Min(Size - 1, (int)(centre.Y + reach));
        for (int y = topRow; y <= bottomRow; y++)
        {
            for (int x = left; x <= right; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Vector2 q = Local(p);
                float length = q.Length();
                // Pixels from the edge along the line from the centre; negative outside.
                float inside = length > 0f ? Vector2.Distance(p, centre) * (1f - length) / length : MathF.Min(radiusX, radiusY);
                float coverage = Math.Clamp(1f + inside / Feather, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                float along = AlongRay(f, q);
                Color color = along < middleAt
                    ? Shade.Lerp(inner, middle, along / middleAt)
                    : Shade.Lerp(middle, outer, Math.Clamp((along - middleAt) / (1f - middleAt), 0f, 1f));
                Blend(x, y, color, coverage);
            }
        }
    }

    /// <summary>The picture as 8-bit RGBA rows, top to bottom.</summary>
    public byte[] ToRgba()
    {
        byte[] bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 p = pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return bytes;
    }

    // How far along the ray from the focal point to the unit circle a point lies: 0 at the focal point, 1 on the edge.
    private static float AlongRay(Vector2 focal, Vector2 point)
    {
        Vector2 d = point - focal;
        float dd = d.LengthSquared();
        if (dd < 1e-12f)
        {
            return 0f;
        }
        float fd = Vector2.Dot(focal, d);
        float k = (-fd + MathF.Sqrt(MathF.Max(0f, fd * fd - dd * (focal.LengthSquared() - 1f)))) / dd;
        return k > 0f ? 1f / k : 1f;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private void Blend(int x, int y, Color color, float coverage)
    {
        float alpha = color.A / 255f * coverage;
        if (alpha <= 0f)
        {
            return;
        }
        ref Vector4 below = ref pixels[y * Size + x];
        float kept = below.W * (1f - alpha);
        float total = alpha + kept;
        Vector3 source = new Vector3(color.R, color.G, color.B) / 255f;
        Vector3 mixed = (source * alpha + new Vector3(below.X, below.Y, below.Z) * kept) / total;
        below = new Vector4(mixed, total);
    }
}
