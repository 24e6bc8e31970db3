/*
 * Paints the sprites of the game's interface, one method per picture, from the launcher and aim
 * marks to gauges, panels and the tutorial hand. Positions are in the pen's units with y pointing
 * down, and p.P and p.L turn them into pixels for the shape helpers. Within a method the calls run
 * from back to front: shadow or outline first, then the body, then gloss, so swapping two of them
 * hides one. The methods share two colours and no changing state.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>Launcher, aim marks, stars, bars, panels, buttons, the pet's gauge and the tutorial hand.</summary>
internal static class InterfaceArt
{
    private static readonly Color Navy = Shade.Hex(0x1D3B6E);
    private static readonly Color Gold = Shade.Hex(0xF2C94C);

    public static void Launcher(Pen p)
    {
        Vector2 c = p.P(0, 0);
        SoftShapes.Glow(p.P(0, 0.1f), p.L(1f), new Color(20, 40, 80, 90), new Color(20, 40, 80, 0));
        SoftShapes.Disc(c, p.L(0.86f), Shade.Darken(Navy, 0.2f));
        // The light point lies up and to the left here but down and to the right in the inner bowl
        // below, so the dish looks raised and the bowl sunken.
        SoftShapes.Ellipse(c, p.L(0.8f), p.L(0.8f), 0f, p.P(-0.2f, -0.3f), Shade.Hex(0x6FA8F0), Shade.Hex(0x3A6FC4), 0.6f, Shade.Hex(0x274F96));
        Paint.Ring(c, p.L(0.6f), p.L(0.7f), Shade.Hex(0xF7D774));
        // Twelve beads, 30 degrees apart, sit on the middle of the 0.6 to 0.7 ring and just fill
        // its width. The count has to stay even, or two beads of one colour would meet where the
        // circle closes.
        for (int i = 0; i < 12; i++)
        {
            SoftShapes.Disc(c + Paint.Direction(i * 30f) * p.L(0.65f), p.L(0.05f), i % 2 == 0 ? Shade.Hex(0xFFFFFF) : Shade.Hex(0xEB5757));
        }

        SoftShapes.Disc(c, p.L(0.56f), Shade.Hex(0x203A70));
        SoftShapes.Ellipse(c, p.L(0.52f), p.L(0.52f), 0f, p.P(0.1f, 0.18f), Shade.Hex(0x355A9E), Shade.Hex(0x203A70), 0.6f, Shade.Hex(0x142850));
        BubbleArt.Highlight(c, p.L(0.8f), 110);
    }

    /// <summary>
    /// One repeat of the aim line (about three times as long as wide): a light dot with a dark outline on a faint
    /// dark band, so the line reads on light and dark backgrounds alike.
    /// </summary>
    public static void AimLine(Pen p, Color dot)
    {
        Vector2 c = p.P(0, 0);
        float h = p.L(0.16f);
        // The band runs past both ends of the tile, which clips it, so repeats join without a seam.
        Paint.RoundedBox(p.P(-0.3f, -0.03f), new Vector2(p.L(0.6f), p.L(0.06f)), 1f, new Color(16, 28, 60, 90), new Color(16, 28, 60, 90));
        // Measured against h, so the dot keeps its proportions: a radius of 0.48 h makes the dark
        // disc 0.96 h across, and the coloured disc at 0.34 h leaves a dark outline around it.
        SoftShapes.Disc(c, h * 0.48f, new Color(16, 28, 60, 200));
        SoftShapes.Disc(c, h * 0.34f, dot);
        SoftShapes.Glow(c - new Vector2(h * 0.08f, h * 0.1f), h * 0.12f, new Color(255, 255, 255, 255), new Color(230, 245, 255, 0));
    }

    public static void AimDot(Pen p)
    {
        SoftShapes.Disc(p.P(0, 0), p.L(0.15f), new Color(16, 28, 60, 190));
        SoftShapes.Disc(p.P(0, 0), p.L(0.1f), Color.White);
    }

    public static void LandingMarker(Pen p)
    {
        Vector2 c = p.P(0, 0);
        for (int i = 0; i < 12; i++)
        {
            // Each dash covers 18 of its 30 degrees, leaving a gap of 12. The white dash is inset
            // by 1.5 degrees at both ends and by 0.02 at both radii, so the dark one shows as an
            // outline on all sides.
            Paint.Arc(c, p.L(0.38f), p.L(0.48f), i * 30f, i * 30f + 18f, new Color(16, 28, 60, 190));
            Paint.Arc(c, p.L(0.4f), p.L(0.46f), i * 30f + 1.5f, i * 30f + 16.5f, Color.White);
        }

        SoftShapes.Glow(c, p.L(0.36f), new Color(255, 255, 255, 90), new Color(255, 255, 255, 0));
    }

    public static void PreviewMarker(Pen p)
    {
        Vector2 c = p.P(0, 0);
        SoftShapes.Disc(c, p.L(0.46f), new Color(255, 255, 255, 70));
        Paint.Ring(c, p.L(0.4f), p.L(0.47f), new Color(255, 255, 255, 200));
        // Starts at 0.47, where the white ring ends, so the two rings touch without a gap.
        Paint.Ring(c, p.L(0.47f), p.L(0.5f), new Color(16, 28, 60, 120));
    }

    /// <summary>
    /// Draws a triangular warning sign with an exclamation mark: a large dark triangle in the first
    /// pass, then a smaller yellow one on top that leaves a dark border.
    /// </summary>
    public static void WarningCloud(Pen p)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int pass = 0; pass < 2; pass++)
        {
            float s = pass == 0 ? 0.44f : 0.36f;
            for (int i = 0; i < 3; i++)
            {
                // The three corners are 120 degrees apart, starting straight up. Such a triangle
                // reaches s above its centre but half of s below it, so it is moved down by 0.08:
                // the outer one then spans -0.36 to 0.30 instead of -0.44 to 0.22.
                tri[i] = p.P(Paint.Direction(-90f + i * 120f) * s + new Vector2(0, 0.08f));
            }

            Paint.Polygon(tri, pass == 0 ? Shade.Hex(0x5A1010) : Shade.Hex(0xFFD34A), pass == 0 ? Shade.Hex(0x5A1010) : Shade.Hex(0xF2994A));
        }

        Paint.Stroke(p.P(0, -0.1f), p.P(0, 0.08f), p.L(0.07f), Shade.Hex(0x5A1010));
        SoftShapes.Disc(p.P(0, 0.2f), p.L(0.045f), Shade.Hex(0x5A1010));
    }

    public static void Star(Pen p, bool on)
    {
        Vector2 c = p.P(0, 0.03f);
        if (on)
        {
            SoftShapes.Glow(c, p.L(0.5f), new Color(255, 236, 140, 200), new Color(255, 220, 90, 0));
            Paint.Star(c, p.L(0.47f), p.L(0.22f), 5, Shade.Hex(0xA8620A), Shade.Hex(0xA8620A));
            Paint.Star(c, p.L(0.41f), p.L(0.19f), 5, Shade.Hex(0xFFF2A6), Shade.Hex(0xF2B021));
            Paint.Star(c + new Vector2(-p.L(0.04f), -p.L(0.05f)), p.L(0.2f), p.L(0.09f), 5, new Color(255, 255, 255, 170), new Color(255, 255, 255, 0));
        }
        else
        {
            // Same sizes as the lit star's outline and fill, so a star keeps its shape and place
            // when it switches; the glow and the gloss belong to the lit one.
            Paint.Star(c, p.L(0.47f), p.L(0.22f), 5, Shade.Hex(0x42507A), Shade.Hex(0x42507A));
            Paint.Star(c, p.L(0.41f), p.L(0.19f), 5, Shade.Hex(0x8D9AC0), Shade.Hex(0x6C7AA3));
        }
    }

    public static void BarBack(Pen p)
    {
        Paint.RoundedBox(p.P(-1f, -0.2f), new Vector2(p.L(2f), p.L(0.4f)), p.L(0.2f), Shade.Hex(0x17305C), Shade.Hex(0x17305C));
        // Inset by 0.04 on all sides. The corner radius is half the height in both boxes, which
        // makes the ends round.
        Paint.RoundedBox(p.P(-0.96f, -0.16f), new Vector2(p.L(1.92f), p.L(0.32f)), p.L(0.16f), Shade.Hex(0x0E1F40), Shade.Hex(0x2A4A80));
    }

    public static void BarFill(Pen p)
    {
        // As high as the trough in BarBack, 0.32, and at the same top edge, so the two line up
        // when laid over each other.
        Paint.RoundedBox(p.P(-1f, -0.16f), new Vector2(p.L(2f), p.L(0.32f)), p.L(0.16f), Shade.Hex(0xFFE37A), Shade.Hex(0xF29A2E));
        Paint.RoundedBox(p.P(-0.94f, -0.13f), new Vector2(p.L(1.88f), p.L(0.1f)), p.L(0.05f), new Color(255, 255, 255, 170), new Color(255, 255, 255, 60));
    }

    /// <summary>A rounded panel with a soft shadow, a border and a two-tone fill; drawn nine-sliced.</summary>
    public static void Panel(Pen p)
    {
        for (int i = 4; i >= 1; i--)
        {
            // The four faint layers add up: all of them overlap near the panel and one is left at
            // the outer rim, which gives a soft edge. At i = 4 the shadow's top is level with the
            // panel's, -0.86, while its bottom lies 0.2 below the panel. The corner radius grows
            // with g to keep the corners parallel.
            float g = i * 0.025f;
            Paint.RoundedBox(p.P(-0.86f - g, -0.82f - g + 0.06f), new Vector2(p.L(1.72f + 2 * g), p.L(1.72f + 2 * g)), p.L(0.3f + g),
                new Color(10, 20, 50, 24), new Color(10, 20, 50, 24));
        }

        Paint.RoundedBox(p.P(-0.86f, -0.86f), new Vector2(p.L(1.72f), p.L(1.72f)), p.L(0.3f), Shade.Hex(0x2B5AA8), Shade.Hex(0x1D3B6E));
        Paint.RoundedBox(p.P(-0.8f, -0.8f), new Vector2(p.L(1.6f), p.L(1.6f)), p.L(0.25f), Shade.Hex(0xFFF8EC), Shade.Hex(0xF6E7CD));
        // Fades into the tint the fill below starts with, so the gloss has no hard lower edge.
        // Nine-slicing stretches the middle, so an ornament placed there would be distorted.
        Paint.RoundedBox(p.P(-0.8f, -0.8f), new Vector2(p.L(1.6f), p.L(0.7f)), p.L(0.25f), Shade.Hex(0xFFFFFF), Shade.Hex(0xFFF8EC));
    }

    public static void Button(Pen p)
    {
        Paint.RoundedBox(p.P(-0.9f, -0.36f), new Vector2(p.L(1.8f), p.L(0.8f)), p.L(0.3f), Shade.Hex(0x1E7A44), Shade.Hex(0x145A31));
        // The face starts 0.06 above the dark base and is 0.06 less high, which leaves a lip of
        // 0.12 showing at the bottom as the button's thickness.
        Paint.RoundedBox(p.P(-0.9f, -0.42f), new Vector2(p.L(1.8f), p.L(0.74f)), p.L(0.3f), Shade.Hex(0x6FE08F), Shade.Hex(0x27AE60));
        Paint.RoundedBox(p.P(-0.8f, -0.36f), new Vector2(p.L(1.6f), p.L(0.22f)), p.L(0.11f), new Color(255, 255, 255, 150), new Color(255, 255, 255, 30));
    }

    public static void MovesBadge(Pen p)
    {
        Vector2 c = p.P(0, 0);
        SoftShapes.Glow(p.P(0, 0.05f), p.L(0.72f), new Color(10, 20, 50, 110), new Color(10, 20, 50, 0));
        SoftShapes.Disc(c, p.L(0.62f), Shade.Hex(0x1D3B6E));
        SoftShapes.Ellipse(c, p.L(0.56f), p.L(0.56f), 0f, p.P(-0.15f, -0.2f), Shade.Hex(0x7FB6FF), Shade.Hex(0x3E7BDB), 0.6f, Shade.Hex(0x2A5BB0));
        Paint.Ring(c, p.L(0.5f), p.L(0.56f), Gold);
        BubbleArt.Highlight(c, p.L(0.56f), 120);
    }

    public static void PetGauge(Pen p)
    {
        Vector2 c = p.P(0, 0.1f);
        SoftShapes.Disc(c, p.L(0.5f), Navy);
        // With y down, 180 to 360 degrees is the upper half, running from left over the top to
        // right. The red, yellow and green bands take 60 degrees each.
        Paint.Arc(c, p.L(0.3f), p.L(0.44f), 180f, 360f, Shade.Hex(0x2A4A80));
        Paint.Arc(c, p.L(0.3f), p.L(0.44f), 180f, 240f, Shade.Hex(0xEB5757));
        Paint.Arc(c, p.L(0.3f), p.L(0.44f), 240f, 300f, Shade.Hex(0xF2C94C));
        Paint.Arc(c, p.L(0.3f), p.L(0.44f), 300f, 360f, Shade.Hex(0x27AE60));
        // The hub sits 0.1 below the sprite's centre, whereas the needle turns about its own
        // centre, so the needle has to be placed at that offset to meet the hub.
        SoftShapes.Disc(c, p.L(0.08f), Gold);
    }

    /// <summary>The gauge's needle, pivot at the sprite's centre, pointing up.</summary>
    public static void PetGaugeNeedle(Pen p)
    {
        // A kite with its corners listed in order around the outline. The tip at 0.42 stays just
        // inside the gauge's outer radius of 0.44.
        Span<Vector2> needle = stackalloc Vector2[] { p.P(-0.05f, 0), p.P(0, -0.42f), p.P(0.05f, 0), p.P(0, 0.06f) };
        Paint.Polygon(needle, Shade.Hex(0xFFFFFF), Shade.Hex(0xD8DEEA));
        SoftShapes.Disc(p.P(0, 0), p.L(0.06f), Shade.Hex(0xEB5757));
    }

    public static void PetFull(Pen p)
    {
        SoftShapes.Glow(p.P(0, 0), p.L(0.5f), new Color(255, 245, 160, 230), new Color(255, 220, 90, 0));
        Paint.Star(p.P(0, 0), p.L(0.34f), p.L(0.12f), 4, Color.White, Shade.Hex(0xFFE27A));
    }

    public static void Hand(Pen p)
    {
        Color skin = Shade.Hex(0xFFE0C2);
        Color edge = Shade.Hex(0x7A4A2A);
        // Both outlines come before both skin shapes. Finishing the finger first would draw the
        // palm's outline across it.
        Paint.RoundedBox(p.P(-0.12f, -0.46f), new Vector2(p.L(0.2f), p.L(0.6f)), p.L(0.1f), edge, edge);
        Paint.RoundedBox(p.P(-0.26f, -0.06f), new Vector2(p.L(0.56f), p.L(0.5f)), p.L(0.18f), edge, edge);
        Paint.RoundedBox(p.P(-0.095f, -0.435f), new Vector2(p.L(0.15f), p.L(0.55f)), p.L(0.075f), skin, skin);
        Paint.RoundedBox(p.P(-0.235f, -0.035f), new Vector2(p.L(0.51f), p.L(0.45f)), p.L(0.16f), Shade.Lighten(skin, 0.3f), skin);
        Paint.Stroke(p.P(0.06f, 0.0f), p.P(0.06f, 0.12f), p.L(0.02f), Shade.WithAlpha(edge, 140));
        Paint.Stroke(p.P(0.17f, 0.0f), p.P(0.17f, 0.12f), p.L(0.02f), Shade.WithAlpha(edge, 140));
    }

    public static void EnergyDot(Pen p)
    {
        SoftShapes.Glow(p.P(0, 0), p.L(0.5f), new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        SoftShapes.Disc(p.P(0, 0), p.L(0.16f), Color.White);
    }

    public static void MeteorFly(Pen p)
    {
        // Tail up and to the right, the rock at the lower left.
        for (int i = 0; i < 8; i++)
        {
            // Runs from 0 at the rock to 1 at the tail's end, (0.4, -0.4). On the way the glow
            // shrinks to 0.3 of its size and the alpha falls from 220 to 0, so it stays within a
            // byte.
            float t = i / 7f;
            Vector2 at = new Vector2(-0.3f, 0.3f) + new Vector2(0.7f, -0.7f) * t;
            SoftShapes.Glow(p.P(at), p.L(0.24f * (1 - t * 0.7f)), Shade.WithAlpha(Shade.Lerp(Shade.Hex(0xFFF1A8), Shade.Hex(0xFF5A36), t), (byte)(220 * (1 - t))), new Color(255, 90, 54, 0));
        }

        SoftShapes.Disc(p.P(-0.3f, 0.3f), p.L(0.2f), Shade.Hex(0x5A2A12));
        // The light point is moved up and to the right, so the rock glows on the side of its tail.
        SoftShapes.Ellipse(p.P(-0.3f, 0.3f), p.L(0.17f), p.L(0.17f), 0f, p.P(-0.22f, 0.22f), Shade.Hex(0xFFB35A), Shade.Hex(0xC7743A), 0.5f, Shade.Hex(0x6B2E12));
    }
}
