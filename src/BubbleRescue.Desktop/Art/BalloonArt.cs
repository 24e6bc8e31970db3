/*
 * Paints a single balloon from back to front: string, knot, body, marks and gloss, with the pen
 * turning sprite units into pixels. The two flags are independent, so a balloon can carry the star
 * mark and the patch at once. Nothing is kept between calls. Y grows downwards, which is why the
 * string hangs at positive y.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>Balloons that hold their cluster up: a glossy balloon on a string, patched when hurt.</summary>
internal static class BalloonArt
{
    public static void Balloon(Pen p, Color tone, bool broke, bool twoHits)
    {
        // The unhurt body reaches from -0.48 to 0.36 (-0.06 ± 0.42), so it hides the knot's tip at
        // 0.33 only because it is painted after the knot.
        Vector2 c = p.P(0, -0.06f);
        float rx = p.L(0.36f);
        float ry = p.L(0.42f);
        Paint.Curve(p.P(0, 0.36f), p.P(0.08f, 0.44f), p.P(-0.02f, 0.5f), p.L(0.025f), Shade.Hex(0x6E6A64));
        Span<Vector2> knot = stackalloc Vector2[] { p.P(-0.05f, 0.39f), p.P(0.05f, 0.39f), p.P(0, 0.33f) };
        Paint.Polygon(knot, Shade.Darken(tone, 0.3f));
        Color body = broke ? Shade.Lerp(tone, Shade.Hex(0x9A8F99), 0.25f) : tone;
        float squash = broke ? 0.9f : 1f;
        // Adding 2 after the squash keeps the rim two pixels wide whether or not the balloon is
        // hurt.
        SoftShapes.Ellipse(c, rx * squash + 2f, ry * squash + 2f, 0f, c, Shade.Darken(body, 0.45f), Shade.Darken(body, 0.45f), 0.5f, Shade.Darken(body, 0.45f));
        SoftShapes.Ellipse(c, rx * squash, ry * squash, 0f, c + new Vector2(-rx * 0.35f, -ry * 0.4f), Shade.Lighten(body, 0.45f), body, 0.6f, Shade.Darken(body, 0.22f));
        if (twoHits)
        {
            Paint.Arc(c, rx * 0.55f, rx * 0.68f, 20f, 160f, Shade.WithAlpha(Color.White, 120));
            Paint.Star(c + new Vector2(0, ry * 0.05f), rx * 0.3f, rx * 0.13f, 5, Shade.Hex(0xFFF3B0), Shade.Hex(0xF2C94C));
        }

        if (broke)
        {
            // A criss-cross patch and a wrinkle where the air gets out.
            Vector2 patch = c + new Vector2(rx * 0.3f, ry * 0.2f);
            // Both strokes are measured in rx alone, which makes (0.22, 0.08) and (0.08, -0.22)
            // equally long and perpendicular.
            Paint.Stroke(patch - new Vector2(rx * 0.22f, rx * 0.08f), patch + new Vector2(rx * 0.22f, rx * 0.08f), p.L(0.06f), Shade.Hex(0xF4E9D8));
            Paint.Stroke(patch - new Vector2(rx * 0.08f, -rx * 0.22f), patch + new Vector2(rx * 0.08f, -rx * 0.22f), p.L(0.06f), Shade.Hex(0xF4E9D8));
            Paint.Curve(c + new Vector2(-rx * 0.5f, ry * 0.3f), c + new Vector2(-rx * 0.3f, ry * 0.5f), c + new Vector2(-rx * 0.05f, ry * 0.45f), p.L(0.02f), Shade.Darken(body, 0.35f));
        }

        SoftShapes.Ellipse(c + new Vector2(-rx * 0.4f, -ry * 0.42f), rx * 0.22f, ry * 0.14f, -50f, c + new Vector2(-rx * 0.42f, -ry * 0.44f),
            new Color(255, 255, 255, 240), new Color(255, 255, 255, 200), 0.7f, new Color(255, 255, 255, 0));
    }
}
