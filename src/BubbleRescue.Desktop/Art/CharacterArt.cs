/*
 * Paints wearable props as separate pictures, each around the pen's origin in sprite units with y
 * growing downwards. The methods share no state and can run in any order, but inside each one the
 * order of the calls is the layering: a later shape hides the seams and open edges of an earlier
 * one. The colours are fixed here rather than passed in.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>The characters' hats and trinkets; their bodies come from <see cref="CreatureArt"/>.</summary>
internal static class CharacterArt
{
    /// <summary>A bow tied on the head (0.6 × 0.4 units).</summary>
    public static void Bow(Pen p)
    {
        Color bow = Shade.Hex(0x2F80ED);
        // The loops meet in a point at the origin; the knot's disc has to follow them to cover
        // that joint.
        Span<Vector2> left = stackalloc Vector2[] { p.P(0, 0), p.P(-0.26f, -0.15f), p.P(-0.26f, 0.15f) };
        Span<Vector2> right = stackalloc Vector2[] { p.P(0, 0), p.P(0.26f, -0.15f), p.P(0.26f, 0.15f) };
        Paint.Polygon(left, Shade.Lighten(bow, 0.3f), Shade.Darken(bow, 0.1f));
        Paint.Polygon(right, Shade.Lighten(bow, 0.3f), Shade.Darken(bow, 0.1f));
        SoftShapes.Disc(p.P(0, 0), p.L(0.07f), Shade.Darken(bow, 0.25f));
        SoftShapes.Disc(p.P(-0.14f, 0.02f), p.L(0.025f), new Color(255, 255, 255, 200));
        SoftShapes.Disc(p.P(0.14f, 0.02f), p.L(0.025f), new Color(255, 255, 255, 200));
    }

    /// <summary>A miner's helmet with a lamp (0.8 × 0.5 units).</summary>
    public static void Helmet(Pen p)
    {
        Span<Vector2> dome = stackalloc Vector2[18];
        for (int i = 0; i < dome.Length; i++)
        {
            // Dividing by Length - 1 makes t reach both 0 and π, so the dome runs from (-0.34,
            // 0.12) over the top at y = -0.18 to (0.34, 0.12) and closes along a flat base.
            float t = i / (float)(dome.Length - 1) * MathF.PI;
            dome[i] = p.P(-MathF.Cos(t) * 0.34f, 0.12f - MathF.Sin(t) * 0.3f);
        }

        Paint.Polygon(dome, Shade.Hex(0xF2C94C), Shade.Hex(0xD9A21E));
        // The brim spans y 0.08 to 0.18 and so covers the dome's base at 0.12.
        Paint.RoundedBox(p.P(-0.4f, 0.08f), new Vector2(p.L(0.8f), p.L(0.1f)), p.L(0.04f), Shade.Hex(0xE0AE2A), Shade.Hex(0xB0801A));
        SoftShapes.Disc(p.P(0, -0.06f), p.L(0.09f), Shade.Hex(0x6E5A2A));
        SoftShapes.Glow(p.P(0, -0.06f), p.L(0.075f), Shade.Hex(0xFFFDE0), Shade.Hex(0xFFE680));
        SoftShapes.Glow(p.P(-0.16f, -0.08f), p.L(0.05f), new Color(255, 255, 255, 180), new Color(255, 255, 255, 0));
    }

    /// <summary>A knitted beanie with a pom-pom (0.7 × 0.5 units).</summary>
    public static void Beanie(Pen p)
    {
        Span<Vector2> dome = stackalloc Vector2[18];
        for (int i = 0; i < dome.Length; i++)
        {
            float t = i / (float)(dome.Length - 1) * MathF.PI;
            dome[i] = p.P(-MathF.Cos(t) * 0.3f, 0.1f - MathF.Sin(t) * 0.26f);
        }

        Paint.Polygon(dome, Shade.Hex(0xFF6FB5), Shade.Hex(0xD94C92));
        Paint.RoundedBox(p.P(-0.33f, 0.04f), new Vector2(p.L(0.66f), p.L(0.14f)), p.L(0.06f), Shade.Hex(0xFFFFFF), Shade.Hex(0xE6E6F0));
        // The ribs come after the white band, so they end at 0.02, just above its top at 0.04, to
        // stay off it.
        for (int i = -2; i <= 2; i++)
        {
            Paint.Stroke(p.P(i * 0.1f, -0.12f), p.P(i * 0.1f, 0.02f), p.L(0.02f), new Color(200, 60, 130, 160));
        }

        // Reaching from y -0.28 to -0.12, the pom-pom overlaps the dome's top at -0.16 and leaves
        // no gap.
        SoftShapes.Disc(p.P(0, -0.2f), p.L(0.08f), Shade.Hex(0xFFFFFF));
    }

    /// <summary>A tall wizard's hat with a star (0.7 × 0.8 units).</summary>
    public static void WizardHat(Pen p)
    {
        Span<Vector2> cone = stackalloc Vector2[] { p.P(-0.22f, 0.24f), p.P(0.08f, -0.36f), p.P(0.16f, -0.32f), p.P(0.22f, 0.24f) };
        Paint.Polygon(cone, Shade.Hex(0x7E4CC4), Shade.Hex(0x5A2E99));
        // The brim covers y 0.18 to 0.34, hiding the cone's straight lower edge at 0.24.
        SoftShapes.Ellipse(p.P(0, 0.26f), p.L(0.34f), p.L(0.08f), 0f, p.P(0, 0.24f), Shade.Hex(0x8E5CD4), Shade.Hex(0x6A3AAE), 0.6f, Shade.Hex(0x4A2280));
        Paint.Star(p.P(0.02f, 0.02f), p.L(0.09f), p.L(0.04f), 5, Shade.Hex(0xFFF2A6), Shade.Hex(0xF2C94C));
        SoftShapes.Disc(p.P(0.12f, -0.36f), p.L(0.05f), Shade.Hex(0xF2C94C));
    }

    /// <summary>A scarf wrapped at the neck (0.8 × 0.3 units).</summary>
    public static void Scarf(Pen p)
    {
        Paint.RoundedBox(p.P(-0.36f, -0.08f), new Vector2(p.L(0.72f), p.L(0.16f)), p.L(0.08f), Shade.Hex(0x27AE60), Shade.Hex(0x1E8C4E));
        Paint.RoundedBox(p.P(0.12f, -0.02f), new Vector2(p.L(0.12f), p.L(0.16f)), p.L(0.04f), Shade.Hex(0x27AE60), Shade.Hex(0x1E8C4E));
        // Painted last, so the stripe at x = 0.2 also crosses the hanging end, which spans x 0.12
        // to 0.24.
        for (int i = -3; i <= 3; i++)
        {
            Paint.Stroke(p.P(i * 0.1f, -0.06f), p.P(i * 0.1f, 0.06f), p.L(0.025f), new Color(255, 255, 255, 90));
        }
    }
}
