using BubbleRescue.Platform;

namespace BackgroundForge;

/// <summary>
/// An RGB picture painted with soft-edged shapes: every edge is anti-aliased from the exact distance to the shape,
/// so the flat areas stay flat (small PNG files) and the outlines stay smooth.
/// </summary>
public sealed class Painting
{
    private readonly float[] r;
    private readonly float[] g;
    private readonly float[] b;

    public Painting(int width, int height)
    {
        Width = width;
        Height = height;
        r = new float[width * height];
        g = new float[width * height];
        b = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A vertical gradient over the whole picture; stops are (height fraction, colour) from the top.</summary>
    public void Sky(IReadOnlyList<(float At, ColorF Color)> stops)
    {
        for (int y = 0; y < Height; y++)
        {
            ColorF color = Gradient(stops, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                Set(x, y, color, 1f);
            }
        }
    }

    /// <summary>A soft radial glow that fades to nothing at the radius.</summary>
    public void Glow(float cx, float cy, float radius, ColorF color, float strength)
    {
        ForBox(cx - radius, cy - radius, cx + radius, cy + radius, (x, y) =>
        {
            float d = Distance(x, y, cx, cy) / radius;
            if (d < 1f)
            {
                float t = 1f - d;
                Set(x, y, color, strength * t * t);
            }
        });
    }

    public void Disc(float cx, float cy, float radius, ColorF color, float alpha = 1f) =>
        ForBox(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1, (x, y) =>
            Set(x, y, color, alpha * Coverage(radius - Distance(x, y, cx, cy))));

    /// <summary>A ring of the given width centred on the radius.</summary>
    public void Ring(float cx, float cy, float radius, float width, ColorF color, float alpha) =>
        ForBox(cx - radius - width, cy - radius - width, cx + radius + width, cy + radius + width, (x, y) =>
            Set(x, y, color, alpha * Coverage((width / 2f) - MathF.Abs(Distance(x, y, cx, cy) - radius))));

    /// <summary>A cloud: a union of discs with a flat lower edge and a shade along its bottom.</summary>
    public void Cloud(float cx, float cy, float size, ColorF color, ColorF shade)
    {
        (float X, float Y, float R)[] puffs =
        {
            (-0.55f, 0.1f, 0.42f), (-0.15f, -0.22f, 0.55f), (0.35f, -0.1f, 0.48f), (0.75f, 0.12f, 0.35f), (0.1f, 0.15f, 0.45f),
        };
        float bottom = cy + (size * 0.42f);
        ForBox(cx - (1.3f * size), cy - (0.9f * size), cx + (1.2f * size), bottom + 1, (x, y) =>
        {
            float inside = -1e9f;
            foreach ((float px, float py, float pr) in puffs)
            {
                inside = MathF.Max(inside, (pr * size) - Distance(x, y, cx + (px * size), cy + (py * size)));
            }

            float coverage = Coverage(MathF.Min(inside, bottom - y));
            if (coverage > 0f)
            {
                float shadeAmount = Math.Clamp((y - (cy + (size * 0.05f))) / (size * 0.37f), 0f, 1f);
                Set(x, y, ColorF.Lerp(color, shade, shadeAmount * 0.8f), coverage);
            }
        });
    }

    /// <summary>A far-off bubble: a faint tinted body, a rim and a highlight at the upper left.</summary>
    public void Bubble(float cx, float cy, float radius, ColorF tint, float alpha)
    {
        Disc(cx, cy, radius, tint, alpha * 0.18f);
        Ring(cx, cy, radius - 1.5f, MathF.Max(2f, radius * 0.08f), ColorF.White, alpha * 0.55f);
        Disc(cx - (radius * 0.38f), cy - (radius * 0.38f), radius * 0.2f, ColorF.White, alpha * 0.75f);
        Disc(cx - (radius * 0.12f), cy - (radius * 0.55f), radius * 0.08f, ColorF.White, alpha * 0.6f);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public void Sparkle(float cx, float cy, float radius, ColorF color, float alpha) =>
        ForBox(cx - radius, cy - radius, cx + radius, cy + radius, (x, y) =>
        {
            float dx = MathF.Abs(x + 0.5f - cx) / radius;
            float dy = MathF.Abs(y + 0.5f - cy) / radius;
            float star = 1f - (MathF.Sqrt(dx) + MathF.Sqrt(dy));
            if (star > 0f)
            {
                Set(x, y, color, alpha * MathF.Min(1f, star * 3f));
            }
        });

    /// <summary>
    /// Land below a surface line (and above an optional lower line), shaded by height with a vertical gradient
    /// from <paramref name="top"/> at topY to <paramref name="bottom"/> at the foot of the picture.
    /// </summary>
    public void Ground(Func<float, float> surface, ColorF top, ColorF bottom, float topY, Func<float, float>? lower = null)
    {
        for (int x = 0; x < Width; x++)
        {
            float fx = x + 0.5f;
            float h = surface(fx);
            float slope = (surface(fx + 1f) - surface(fx - 1f)) / 2f;
            float scale = 1f / MathF.Sqrt(1f + (slope * slope));
            float floor = lower?.Invoke(fx) ?? Height + 2f;
            for (int y = Math.Max(0, (int)h - 1); y < Math.Min(Height, (int)floor + 2); y++)
            {
                float fy = y + 0.5f;
                float coverage = Coverage(MathF.Min((fy - h) * scale, floor - fy));
                if (coverage > 0f)
                {
                    float t = Math.Clamp((fy - topY) / (Height - topY), 0f, 1f);
                    Set(x, y, ColorF.Lerp(top, bottom, t), coverage);
                }
            }
        }
    }

    /// <summary>A slanted band of light from the top edge (sun rays under water).</summary>
    public void Ray(float x0, float width, float slant, float length, ColorF color, float alpha)
    {
        for (int y = 0; y < Math.Min(Height, (int)length); y++)
        {
            float fade = 1f - (y / length);
            float left = x0 + (y * slant);
            for (int x = Math.Max(0, (int)left - 1); x < Math.Min(Width, (int)(left + width) + 2); x++)
            {
                float fx = x + 0.5f;
                float coverage = Coverage(MathF.Min(fx - left, left + width - fx));
                Set(x, y, color, alpha * fade * coverage);
            }
        }
    }

    public void Rect(float x0, float y0, float x1, float y1, ColorF color, float alpha = 1f) =>
        ForBox(x0, y0, x1, y1, (x, y) =>
        {
            float fx = x + 0.5f;
            float fy = y + 0.5f;
            Set(x, y, color, alpha * Coverage(MathF.Min(MathF.Min(fx - x0, x1 - fx), MathF.Min(fy - y0, y1 - fy))));
        });

    /// <summary>The picture as 8-bit RGB rows, top to bottom.</summary>
    public byte[] ToRgb()
    {
        byte[] bytes = new byte[Width * Height * 3];
        for (int i = 0; i < r.Length; i++)
        {
            bytes[i * 3] = ToByte(r[i]);
            bytes[(i * 3) + 1] = ToByte(g[i]);
            bytes[(i * 3) + 2] = ToByte(b[i]);
        }

        return bytes;
    }

    private static ColorF Gradient(IReadOnlyList<(float At, ColorF Color)> stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Color;
        }

        for (int i = 1; i < stops.Count; i++)
        {
            if (t <= stops[i].At)
            {
                float span = stops[i].At - stops[i - 1].At;
                float local = span <= 0f ? 1f : (t - stops[i - 1].At) / span;
                return ColorF.Lerp(stops[i - 1].Color, stops[i].Color, local * local * (3f - (2f * local)));
            }
        }

        return stops[^1].Color;
    }

    /// <summary>How much of a pixel lies inside, from its signed distance to the edge (positive inside).</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float Distance(int x, int y, float cx, float cy)
    {
        float dx = x + 0.5f - cx;
        float dy = y + 0.5f - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private void ForBox(float x0, float y0, float x1, float y1, Action<int, int> paint)
    {
        int left = Math.Max(0, (int)MathF.Floor(x0));
        int right = Math.Min(Width - 1, (int)MathF.Ceiling(x1));
        int topRow = Math.Max(0, (int)MathF.Floor(y0));
        int bottomRow = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = topRow; y <= bottomRow; y++)
        {
            for (int x = left; x <= right; x++)
            {
                paint(x, y);
            }
        }
    }

    private void Set(int x, int y, ColorF color, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }

        int i = (y * Width) + x;
        alpha = MathF.Min(alpha, 1f);
        r[i] += (color.R - r[i]) * alpha;
        g[i] += (color.G - g[i]) * alpha;
        b[i] += (color.B - b[i]) * alpha;
    }
}
