/*
 * Paints the power-up pictures with a pen whose coordinates are in cells around the picture's
 * centre. Apart from the bombs, which share one routine and draw a shell of their own, each
 * painter lays down a tinted orb, then its emblem from back to front, then a highlight. Nothing is
 * stored or returned, so the order of the drawing calls alone decides what covers what.
 * SpriteTable registers the painters by name, and the atlas calls them when it paints its pages.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>The glowing power-ups: bombs, lightning, meteor, rainbow, firefly, boomerang.</summary>
internal static class PowerUpArt
{
    /// <summary>The luminous orb every power-up sits on, with a warm glow to the edge of its cell.</summary>
    public static void Orb(Pen p, Color tone)
    {
        Vector2 c = p.P(0, 0);
        SoftShapes.Glow(c, p.L(0.5f), Shade.WithAlpha(Shade.Lighten(tone, 0.5f), 230), Shade.WithAlpha(tone, 0));
        float r = p.L(0.42f);
        // The dark disc lies under a body of 0.9 times its radius, so a rim of about 0.042 cells
        // stays visible. The other painters pass the same 0.42 to their highlight and must follow
        // if this radius changes.
        SoftShapes.Disc(c, r, Shade.Darken(tone, 0.35f));
        SoftShapes.Ellipse(c, r * 0.9f, r * 0.9f, 0f, c + new Vector2(-r * 0.25f, -r * 0.3f),
            Shade.Lighten(tone, 0.7f), Shade.Lighten(tone, 0.25f), 0.55f, tone);
    }

    public static void BombFive(Pen p) => Bomb(p, 0.36f, Shade.Hex(0x2C3350), Shade.Hex(0xEB5757), Shade.Hex(0xFFB14A));

    public static void BombThree(Pen p) => Bomb(p, 0.3f, Shade.Hex(0x39406A), Shade.Hex(0xF2994A), Shade.Hex(0xFFE08A));

    /// <summary>
    /// The shell, band, cap and fuse path scale with the radius; the glows, the fuse's thickness
    /// and the spark keep fixed sizes. The spark's height is 0.06 - 1.46 * radius, so about -0.47
    /// for 0.36 and -0.38 for 0.3. A radius of 0.39 would carry its centre past the cell's top edge
    /// at -0.5.
    /// </summary>
    private static void Bomb(Pen p, float radius, Color shell, Color band, Color glow)
    {
        Vector2 c = p.P(0, 0.06f);
        SoftShapes.Glow(p.P(0, 0), p.L(0.5f), Shade.WithAlpha(glow, 200), Shade.WithAlpha(glow, 0));
        float r = p.L(radius);
        SoftShapes.Disc(c, r, Shade.Darken(shell, 0.5f));
        SoftShapes.Ellipse(c, r * 0.92f, r * 0.92f, 0f, c + new Vector2(-r * 0.35f, -r * 0.4f), Shade.Lighten(shell, 0.45f), shell, 0.6f, Shade.Darken(shell, 0.3f));
        Paint.Arc(c, r * 0.55f, r * 0.72f, 200f, 340f, Shade.WithAlpha(band, 230));
        // The cap reaches from 1.18 down to 0.84 radii above the centre, so it overlaps the shell
        // without a gap. The fuse starts at 1.1 radii, inside the cap.
        Paint.RoundedBox(c + new Vector2(-r * 0.28f, -r * 1.18f), new Vector2(r * 0.56f, r * 0.34f), r * 0.08f, Shade.Hex(0x8A93B8), Shade.Hex(0x4C5478));
        Paint.Curve(c + new Vector2(0, -r * 1.1f), c + new Vector2(r * 0.2f, -r * 1.6f), c + new Vector2(r * 0.7f, -r * 1.45f), p.L(0.045f), Shade.Hex(0x8B5A2B));
        Vector2 spark = c + new Vector2(r * 0.74f, -r * 1.46f);
        SoftShapes.Glow(spark, p.L(0.12f), new Color(255, 250, 200, 255), new Color(255, 170, 40, 0));
        Paint.Star(spark, p.L(0.09f), p.L(0.03f), 4, Color.White, Shade.Hex(0xFFE27A));
        BubbleArt.Highlight(c, r, 200);
    }

    public static void Lighting(Pen p)
    {
        Orb(p, Shade.Hex(0x4C6FFF));
        ObstacleArt.Bolt(p, new Vector2(0.01f, 0.01f), 0.3f, Shade.Hex(0xFFF27A), Shade.Hex(0x1B2A8F));
        BubbleArt.Highlight(p.P(0, 0), p.L(0.42f), 170);
    }

    public static void Meteor(Pen p)
    {
        Orb(p, Shade.Hex(0xFF7A3D));
        Vector2 rock = new(-0.06f, 0.07f);
        // Each trail starts further up and to the right and is thinner and fainter: thickness 0.1,
        // 0.08, 0.06 and alpha 230, 180, 130. They come before the rock, which then hides where
        // the first two begin.
        for (int i = 0; i < 3; i++)
        {
            Vector2 from = rock + new Vector2(0.05f + i * 0.06f, -0.05f - i * 0.06f);
            Paint.Stroke(p.P(from), p.P(from + new Vector2(0.2f, -0.2f)), p.L(0.1f - i * 0.02f), Shade.WithAlpha(Shade.Hex(0xFFF1A8), (byte)(230 - i * 50)));
        }

        SoftShapes.Disc(p.P(rock), p.L(0.19f), Shade.Hex(0x5A2A12));
        SoftShapes.Ellipse(p.P(rock), p.L(0.16f), p.L(0.16f), 0f, p.P(rock + new Vector2(-0.05f, -0.06f)), Shade.Hex(0xC7743A), Shade.Hex(0x9C4A1E), 0.6f, Shade.Hex(0x6B2E12));
        SoftShapes.Disc(p.P(rock + new Vector2(0.05f, 0.04f)), p.L(0.035f), Shade.Hex(0x6B2E12));
        SoftShapes.Disc(p.P(rock + new Vector2(-0.06f, 0.05f)), p.L(0.025f), Shade.Hex(0x6B2E12));
        BubbleArt.Highlight(p.P(0, 0), p.L(0.42f), 150);
    }

    public static void Rainbow(Pen p)
    {
        Orb(p, Shade.Hex(0xFFFFFF));
        int[] bands = { 6, 3, 7, 2, 1, 5 };
        for (int i = 0; i < bands.Length; i++)
        {
            // Each band is 0.04 wide and its inner edge is the next one's outer edge: 0.32 to
            // 0.28, then 0.28 to 0.24, down to 0.12 to 0.08. At this width a ninth band would get
            // a negative inner radius.
            float outer = 0.32f - i * 0.04f;
            Paint.Arc(p.P(0, 0.12f), p.L(outer - 0.04f), p.L(outer), 180f, 360f, BubblePalette.For(bands[i]));
        }

        SoftShapes.Ellipse(p.P(-0.27f, 0.14f), p.L(0.11f), p.L(0.07f), 0f, p.P(-0.28f, 0.12f), Color.White, Shade.Hex(0xF3F6FF), 0.6f, Shade.Hex(0xD5DCF0));
        SoftShapes.Ellipse(p.P(0.27f, 0.14f), p.L(0.11f), p.L(0.07f), 0f, p.P(0.26f, 0.12f), Color.White, Shade.Hex(0xF3F6FF), 0.6f, Shade.Hex(0xD5DCF0));
        Paint.Star(p.P(0, -0.24f), p.L(0.08f), p.L(0.03f), 4, Color.White, Shade.Hex(0xFFE27A));
        BubbleArt.Highlight(p.P(0, 0), p.L(0.42f), 150);
    }

    public static void Firefly(Pen p)
    {
        Orb(p, Shade.Hex(0x2D6A4F));
        SoftShapes.Glow(p.P(0.04f, 0.1f), p.L(0.28f), new Color(240, 255, 120, 255), new Color(200, 255, 80, 0));
        SoftShapes.Ellipse(p.P(-0.16f, -0.12f), p.L(0.15f), p.L(0.09f), -30f, p.P(-0.16f, -0.14f), new Color(255, 255, 255, 220), new Color(220, 240, 255, 150), 0.6f, new Color(200, 230, 255, 60));
        SoftShapes.Ellipse(p.P(0.16f, -0.14f), p.L(0.15f), p.L(0.09f), 30f, p.P(0.16f, -0.16f), new Color(255, 255, 255, 220), new Color(220, 240, 255, 150), 0.6f, new Color(200, 230, 255, 60));
        SoftShapes.Ellipse(p.P(0.04f, 0.12f), p.L(0.13f), p.L(0.16f), -10f, p.P(0.02f, 0.1f), Shade.Hex(0xFFFFC8), Shade.Hex(0xE8FF6A), 0.6f, Shade.Hex(0xB6D92A));
        SoftShapes.Disc(p.P(-0.04f, -0.08f), p.L(0.12f), Shade.Hex(0x3B2B4F));
        SoftShapes.Disc(p.P(-0.08f, -0.1f), p.L(0.035f), Color.White);
        SoftShapes.Disc(p.P(0.0f, -0.1f), p.L(0.035f), Color.White);
        SoftShapes.Disc(p.P(-0.075f, -0.1f), p.L(0.018f), Shade.Hex(0x1A1026));
        SoftShapes.Disc(p.P(0.005f, -0.1f), p.L(0.018f), Shade.Hex(0x1A1026));
        // The antennae start at -0.18, just inside the head, and share its colour, so no joint
        // shows.
        Paint.Curve(p.P(-0.08f, -0.18f), p.P(-0.12f, -0.28f), p.P(-0.2f, -0.3f), p.L(0.02f), Shade.Hex(0x3B2B4F));
        Paint.Curve(p.P(0.0f, -0.18f), p.P(0.02f, -0.28f), p.P(0.1f, -0.32f), p.L(0.02f), Shade.Hex(0x3B2B4F));
        BubbleArt.Highlight(p.P(0, 0), p.L(0.42f), 140);
    }

    public static void Boomerang(Pen p)
    {
        Orb(p, Shade.Hex(0x27AE60));
        // The outline bends inwards at arm[3], so it is filled as two convex quads sharing the
        // edge from arm[0] to arm[3]. The second takes points that are not adjacent, hence an
        // array instead of a slice.
        Span<Vector2> arm = stackalloc Vector2[] { p.P(-0.3f, 0.2f), p.P(-0.04f, -0.3f), p.P(0.1f, -0.26f), p.P(-0.08f, 0.02f), p.P(0.3f, 0.14f), p.P(0.26f, 0.26f) };
        Paint.Polygon(arm[..4], Shade.Hex(0x6B3A12));
        Paint.Polygon(new[] { arm[0], arm[3], arm[4], arm[5] }, Shade.Hex(0x6B3A12));
        Span<Vector2> inner = stackalloc Vector2[] { p.P(-0.25f, 0.17f), p.P(-0.03f, -0.25f), p.P(0.05f, -0.23f), p.P(-0.1f, 0.06f), p.P(0.26f, 0.17f), p.P(0.23f, 0.22f) };
        Paint.Polygon(inner[..4], Shade.Hex(0xF2B35A), Shade.Hex(0xD98A2B));
        Paint.Polygon(new[] { inner[0], inner[3], inner[4], inner[5] }, Shade.Hex(0xF2B35A), Shade.Hex(0xD98A2B));
        Paint.Stroke(p.P(-0.14f, -0.02f), p.P(-0.04f, -0.18f), p.L(0.03f), Shade.Hex(0xEB5757));
        Paint.Stroke(p.P(0.02f, 0.12f), p.P(0.16f, 0.17f), p.L(0.03f), Shade.Hex(0xEB5757));
        BubbleArt.Highlight(p.P(0, 0), p.L(0.42f), 150);
    }
}
