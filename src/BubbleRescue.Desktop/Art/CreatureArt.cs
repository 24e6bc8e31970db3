/*
 * Paints the separate parts that a creature is assembled from, each around the pen's origin in
 * sprite units with y growing downwards. A typical part lays down a dark shape, then a slightly
 * smaller lit one, and the strip left between them is its outline. Enclosures come in two layers,
 * a back to go behind the creature and a front to go over it, and the two must keep the same
 * geometry to line up. The only shared state is a small set of constant colours, so the methods
 * can be called in any order; the caller decides how parts are stacked.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// The parts the creatures, characters and the pet are posed from. Bodies are painted in light greys so that the
/// renderer's tint gives them their colour; faces and props keep their own colours.
/// </summary>
internal static class CreatureArt
{
    private static readonly Color Ink = Shade.Hex(0x2A2140);
    /// <summary>
    /// These greys are factors for a multiplying tint: 255 gives the tint itself, 232 about 91% of
    /// it and 178 about 70%. A strong hue here would shift the colour of every tinted body.
    /// </summary>
    private static readonly Color BodyLight = new(255, 255, 255, 255);
    private static readonly Color BodyMid = new(232, 232, 232, 255);
    private static readonly Color BodyDark = new(178, 178, 184, 255);

    /// <summary>A round body with a pale belly, lit from the upper left (1 × 1 units).</summary>
    public static void Body(Pen p)
    {
        // The disc shows only as a rim 0.03 wide (0.48 - 0.45) around the body. It is grey as
        // well, so the outline takes a darker shade of the tint rather than a colour of its own.
        SoftShapes.Disc(p.P(0, 0), p.L(0.48f), new Color(120, 120, 132, 255));
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.45f), p.L(0.45f), 0f, p.P(-0.14f, -0.18f), BodyLight, BodyMid, 0.6f, BodyDark);
        // The belly ends in alpha 0, so it fades into the body without an edge; its lowest point,
        // 0.4, stays inside the body's 0.45.
        SoftShapes.Ellipse(p.P(0, 0.2f), p.L(0.28f), p.L(0.2f), 0f, p.P(0, 0.16f), new Color(255, 255, 255, 200), new Color(255, 255, 255, 120), 0.6f, new Color(255, 255, 255, 0));
    }

    /// <summary>A soft pale patch for bellies and muzzles, without a rim (1 × 1 units).</summary>
    public static void Patch(Pen p) =>
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.46f), p.L(0.46f), 0f, p.P(-0.08f, -0.1f), BodyLight, new Color(248, 248, 248, 255), 0.7f, new Color(226, 226, 230, 255));

    /// <summary>Three rounded back spikes along the top of a body (1 × 0.5 units).</summary>
    public static void Spikes(Pen p)
    {
        for (int i = 0; i < 3; i++)
        {
            // Gives x of -0.26, 0 and 0.26. With a half width of 0.13 the bases meet exactly,
            // covering -0.39 to 0.39, so the spacing and the width have to change together.
            float x = (i - 1) * 0.26f;
            // Half the spike's height: the middle tip lies at 0.2 - 0.44 = -0.24 and the outer two
            // at -0.14.
            float h = i == 1 ? 0.22f : 0.17f;
            Vector2[] spike = { p.P(x - 0.13f, 0.2f), p.P(x, 0.2f - h * 2f), p.P(x + 0.13f, 0.2f) };
            Paint.Polygon(spike, new Color(130, 130, 140, 255));
            // The inner tip is 0.03 lower but the base is the same, so the dark outline follows
            // the two slopes and leaves the bottom edge open.
            Vector2[] inner = { p.P(x - 0.09f, 0.2f), p.P(x, 0.23f - h * 2f), p.P(x + 0.09f, 0.2f) };
            Paint.Polygon(inner, BodyLight, BodyMid);
        }
    }

    /// <summary>A big eye white (0.5 × 0.5 units).</summary>
    public static void Eye(Pen p)
    {
        // Three equal colours make a flat ellipse, which the white then covers up to a 0.03
        // outline. At equal scale a pupil of 0.12 × 0.13 can move 0.07 sideways or 0.08 up or down
        // from the centre before it leaves the white.
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.22f), p.L(0.24f), 0f, p.P(0, 0), Ink, Ink, 0.5f, Ink);
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.19f), p.L(0.21f), 0f, p.P(-0.04f, -0.06f), Color.White, Shade.Hex(0xF6F7FF), 0.7f, Shade.Hex(0xD9DDF0));
    }

    /// <summary>A pupil with two catch-lights (0.3 × 0.3 units).</summary>
    public static void Pupil(Pen p)
    {
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.12f), p.L(0.13f), 0f, p.P(0, 0.03f), Shade.Hex(0x4A3A7A), Shade.Hex(0x2A2140), 0.6f, Shade.Hex(0x140E24));
        SoftShapes.Disc(p.P(-0.045f, -0.05f), p.L(0.045f), Color.White);
        SoftShapes.Disc(p.P(0.04f, 0.045f), p.L(0.02f), new Color(255, 255, 255, 220));
    }

    /// <summary>A happy closed eye, an arch (0.5 × 0.3 units).</summary>
    public static void EyeClosed(Pen p) =>
        Paint.Curve(p.P(-0.16f, 0.06f), p.P(0, -0.14f), p.P(0.16f, 0.06f), p.L(0.055f), Ink);

    /// <summary>A small open-mouthed smile (0.4 × 0.3 units).</summary>
    public static void Smile(Pen p)
    {
        // A single line without a filled mouth. The ends at -0.04 lie higher than the middle point
        // at 0.1 because y grows downwards; the sad mouth bends the other way by reversing that
        // order.
        Paint.Curve(p.P(-0.12f, -0.04f), p.P(0, 0.1f), p.P(0.12f, -0.04f), p.L(0.045f), Ink);
    }

    /// <summary>A wide open laughing mouth with a tongue (0.4 × 0.3 units).</summary>
    public static void MouthOpen(Pen p)
    {
        Span<Vector2> mouth = stackalloc Vector2[16];
        for (int i = 0; i < mouth.Length; i++)
        {
            // Runs from 0 to π with both ends included, so the outline goes from the right corner
            // (0.14, -0.04) through the lowest point (0, 0.08) to the left corner, and the polygon
            // closes along a flat upper lip.
            float t = i / (float)(mouth.Length - 1) * MathF.PI;
            mouth[i] = p.P(MathF.Cos(t) * 0.14f, MathF.Sin(t) * 0.12f - 0.04f);
        }

        Paint.Polygon(mouth, Shade.Hex(0x5A1E3A));
        SoftShapes.Ellipse(p.P(0, 0.04f), p.L(0.07f), p.L(0.04f), 0f, p.P(0, 0.04f), Shade.Hex(0xFF8FA8), Shade.Hex(0xF06E8C), 0.6f, Shade.Hex(0xD9557A));
    }

    /// <summary>A worried wavy mouth (0.4 × 0.3 units).</summary>
    public static void MouthWorried(Pen p)
    {
        Span<Vector2> wave = stackalloc Vector2[] { p.P(-0.12f, 0.02f), p.P(-0.06f, -0.03f), p.P(0f, 0.02f), p.P(0.06f, -0.03f), p.P(0.12f, 0.02f) };
        Paint.Path(wave, p.L(0.04f), Ink);
    }

    /// <summary>A sad downturned mouth (0.4 × 0.3 units).</summary>
    public static void MouthSad(Pen p) =>
        Paint.Curve(p.P(-0.11f, 0.06f), p.P(0, -0.08f), p.P(0.11f, 0.06f), p.L(0.045f), Ink);

    /// <summary>
    /// A cheek blush without an outline. All three stops have the same red, green and blue and
    /// differ only in alpha (170, 110, 0), so the edge fades out without turning grey or dark.
    /// </summary>
    public static void Blush(Pen p) =>
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.14f), p.L(0.08f), 0f, p.P(0, 0), new Color(255, 120, 150, 170), new Color(255, 120, 150, 110), 0.6f, new Color(255, 120, 150, 0));

    /// <summary>A round paw (0.3 × 0.3 units).</summary>
    public static void Paw(Pen p)
    {
        SoftShapes.Disc(p.P(0, 0), p.L(0.13f), new Color(120, 120, 132, 255));
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.11f), p.L(0.11f), 0f, p.P(-0.03f, -0.04f), BodyLight, BodyMid, 0.6f, BodyDark);
    }

    /// <summary>A tear or sweat drop (0.2 × 0.3 units).</summary>
    public static void Drop(Pen p)
    {
        Span<Vector2> drop = stackalloc Vector2[14];
        for (int i = 0; i < drop.Length; i++)
        {
            // Divides by Length, not Length - 1, because the outline is closed and t = 2π would
            // repeat the first point.
            float t = i / (float)drop.Length * MathF.Tau;
            float r = 0.08f;
            // The factor 1 - cos t is 0 at the top and pinches the drop to a point at (0, -0.12).
            // At t = π/2 the half width is 0.048, and it is widest, about 0.062, below the middle
            // near t = 2π/3.
            drop[i] = p.P(MathF.Sin(t) * r * (1 - MathF.Cos(t)) * 0.6f, -MathF.Cos(t) * 0.12f);
        }

        Paint.Polygon(drop, Shade.Hex(0xC8F0FF), Shade.Hex(0x6EC6F0));
    }

    /// <summary>The front of a creature's bubble: a rim and gloss, mostly clear (1 × 1 units).</summary>
    public static void ShellFront(Pen p)
    {
        Vector2 c = p.P(0, 0);
        // The same value as BubbleArt.Radius, so a shell is as large as a one-cell bubble;
        // ShellBack repeats it and has to follow any change.
        float r = p.L(0.485f);
        Paint.Ring(c, r * 0.9f, r, new Color(255, 255, 255, 150));
        Paint.Ring(c, r * 0.96f, r, new Color(90, 140, 200, 150));
        Paint.Arc(c, r * 0.78f, r * 0.86f, 200f, 250f, new Color(255, 255, 255, 200));
        BubbleArt.Highlight(c, r, 230);
    }

    /// <summary>The back of a creature's bubble: a faint tinted fill (1 × 1 units).</summary>
    public static void ShellBack(Pen p)
    {
        Vector2 c = p.P(0, 0);
        float r = p.L(0.485f);
        // Alpha climbs from 110 near the upper left to 210 at the edge, so the fill is thinnest
        // where the light falls and the rim still reads behind the creature.
        SoftShapes.Ellipse(c, r, r, 0f, c + new Vector2(-r * 0.3f, -r * 0.35f),
            new Color(255, 255, 255, 110), new Color(255, 255, 255, 130), 0.6f, new Color(255, 255, 255, 210));
    }

    /// <summary>A rounded triangle shell, point up, centred (2.9 × 2.9 units).</summary>
    public static void ShellTriangle(Pen p, bool front)
    {
        Vector2 c = p.P(0, 0);
        float r = p.L(1.45f);
        if (front)
        {
            Span<Vector2> corners = stackalloc Vector2[3];
            for (int i = 0; i < 3; i++)
            {
                // Angles of -90, 30 and 150 degrees put the first corner at the top. At 0.8 of
                // 1.45 the corners lie 1.16 units from the centre, and the back layer's discs use
                // the same points so that both layers match.
                corners[i] = c + Paint.Direction(-90f + i * 120f) * r * 0.8f;
            }

            for (int i = 0; i < 3; i++)
            {
                // The remainder joins the last corner to the first and closes the triangle. The
                // thin blue line runs along the middle of the wider white one.
                Paint.Stroke(corners[i], corners[(i + 1) % 3], r * 0.1f, new Color(255, 255, 255, 150));
                Paint.Stroke(corners[i], corners[(i + 1) % 3], r * 0.035f, new Color(90, 140, 200, 160));
            }

            BubbleArt.Highlight(c + new Vector2(0, r * 0.15f), r * 0.55f, 220);
            return;
        }

        // The back is a filled triangle whose sharp tips are then rounded off by a disc at each
        // corner. The discs reach 0.93 r, beyond the triangle's 0.86 r.
        Paint.Regular(c, r * 0.86f, 3, -90f, new Color(255, 255, 255, 120), new Color(255, 255, 255, 200));
        for (int i = 0; i < 3; i++)
        {
            SoftShapes.Disc(c + Paint.Direction(-90f + i * 120f) * r * 0.8f, r * 0.13f, new Color(255, 255, 255, 200));
        }
    }

    /// <summary>Cage bars over a creature (1 × 1 units).</summary>
    public static void Cage(Pen p)
    {
        Color metal = Shade.Hex(0x8A6A3A);
        Color light = Shade.Hex(0xE8C77A);
        Vector2 c = p.P(0, 0);
        float r = p.L(0.47f);
        for (int i = -2; i <= 2; i++)
        {
            float x = i * r * 0.36f;
            // Half the circle's chord at x, shortened to 0.96 so that the bar ends inside the
            // ring: the outermost bars, at 0.72 r, get about 0.67 r. The Max guards a wider loop,
            // since i = 3 would give x = 1.08 r, a negative value under the root and NaN.
            float h = MathF.Sqrt(MathF.Max(0f, r * r - x * x)) * 0.96f;
            Paint.Stroke(c + new Vector2(x, -h), c + new Vector2(x, h), p.L(0.06f), Shade.Darken(metal, 0.3f));
            Paint.Stroke(c + new Vector2(x - p.L(0.008f), -h), c + new Vector2(x - p.L(0.008f), h), p.L(0.03f), light);
        }

        // The rings follow the bars to cover their ends; the crossbar and then the lock go over
        // both.
        Paint.Ring(c, r * 0.9f, r, Shade.Darken(metal, 0.3f));
        Paint.Ring(c, r * 0.92f, r * 0.97f, light);
        Paint.Stroke(c + new Vector2(-r * 0.95f, r * 0.1f), c + new Vector2(r * 0.95f, r * 0.1f), p.L(0.05f), Shade.Darken(metal, 0.3f));
        Paint.Stroke(c + new Vector2(-r * 0.95f, r * 0.1f), c + new Vector2(r * 0.95f, r * 0.1f), p.L(0.025f), light);
        Paint.RoundedBox(c + new Vector2(-p.L(0.07f), r * 0.02f), new Vector2(p.L(0.14f), p.L(0.16f)), p.L(0.03f), Shade.Hex(0xF2C94C), Shade.Hex(0xB07A1A));
    }

    /// <summary>A translucent gem around a creature (1 × 1 units).</summary>
    public static void Crystal(Pen p)
    {
        // Six corners in order around the gem, repeated in CrystalBack; move a corner in both or
        // the fill and the outline part. Only edges, facet lines and a faint glare are painted
        // here, so the creature stays visible.
        Span<Vector2> outline = stackalloc Vector2[] { p.P(-0.3f, -0.42f), p.P(0.3f, -0.42f), p.P(0.48f, -0.1f), p.P(0.3f, 0.42f), p.P(-0.3f, 0.42f), p.P(-0.48f, -0.1f) };
        for (int i = 0; i < outline.Length; i++)
        {
            Paint.Stroke(outline[i], outline[(i + 1) % outline.Length], p.L(0.05f), new Color(40, 150, 190, 230));
            Paint.Stroke(outline[i], outline[(i + 1) % outline.Length], p.L(0.02f), new Color(210, 250, 255, 255));
        }

        Paint.Stroke(p.P(-0.48f, -0.1f), p.P(0.48f, -0.1f), p.L(0.02f), new Color(210, 250, 255, 200));
        Paint.Stroke(p.P(-0.3f, -0.42f), p.P(-0.12f, -0.1f), p.L(0.015f), new Color(210, 250, 255, 170));
        Paint.Stroke(p.P(0.3f, -0.42f), p.P(0.12f, -0.1f), p.L(0.015f), new Color(210, 250, 255, 170));
        Span<Vector2> glare = stackalloc Vector2[] { p.P(-0.26f, -0.38f), p.P(-0.1f, -0.38f), p.P(-0.3f, 0.1f), p.P(-0.4f, -0.08f) };
        Paint.Polygon(glare, new Color(255, 255, 255, 90));
    }

    /// <summary>The crystal's tinted fill, drawn behind the creature (1 × 1 units).</summary>
    public static void CrystalBack(Pen p)
    {
        Span<Vector2> outline = stackalloc Vector2[] { p.P(-0.3f, -0.42f), p.P(0.3f, -0.42f), p.P(0.48f, -0.1f), p.P(0.3f, 0.42f), p.P(-0.3f, 0.42f), p.P(-0.48f, -0.1f) };
        Paint.Polygon(outline, new Color(170, 240, 255, 120), new Color(90, 200, 235, 200));
    }

    /// <summary>
    /// A gold crown with three peaks and three jewels, in its own colours. The dark shape, the
    /// band, the gold face and the jewels are laid down in that order, so the jewels at y = 0.09
    /// end up on the band (0.02 to 0.16).
    /// </summary>
    public static void Crown(Pen p)
    {
        Span<Vector2> crown = stackalloc Vector2[] { p.P(-0.3f, 0.16f), p.P(-0.34f, -0.16f), p.P(-0.15f, 0.0f), p.P(0, -0.22f), p.P(0.15f, 0.0f), p.P(0.34f, -0.16f), p.P(0.3f, 0.16f) };
        // The seven-point outline is filled in two pieces: this one skips the middle peak, index
        // 3, and the triangle 2-3-4 adds it. They share the edge from 2 to 4, so those points must
        // stay common to both; the gold face below is split in the same way.
        Paint.Polygon(new[] { crown[0], crown[1], crown[2], crown[4], crown[5], crown[6] }, Shade.Hex(0xA8620A));
        Paint.Polygon(new[] { crown[2], crown[3], crown[4] }, Shade.Hex(0xA8620A));
        Paint.RoundedBox(p.P(-0.3f, 0.02f), new Vector2(p.L(0.6f), p.L(0.14f)), p.L(0.04f), Shade.Hex(0xFFE680), Shade.Hex(0xF2B021));
        Span<Vector2> inner = stackalloc Vector2[] { p.P(-0.27f, 0.06f), p.P(-0.3f, -0.1f), p.P(-0.15f, 0.03f), p.P(0, -0.16f), p.P(0.15f, 0.03f), p.P(0.3f, -0.1f), p.P(0.27f, 0.06f) };
        Paint.Polygon(new[] { inner[0], inner[1], inner[2], inner[4], inner[5], inner[6] }, Shade.Hex(0xFFE680), Shade.Hex(0xF2B021));
        Paint.Polygon(new[] { inner[2], inner[3], inner[4] }, Shade.Hex(0xFFE680), Shade.Hex(0xF2B021));
        SoftShapes.Disc(p.P(0, 0.09f), p.L(0.045f), Shade.Hex(0xEB5757));
        SoftShapes.Disc(p.P(-0.18f, 0.09f), p.L(0.03f), Shade.Hex(0x2F80ED));
        SoftShapes.Disc(p.P(0.18f, 0.09f), p.L(0.03f), Shade.Hex(0x27AE60));
    }

    /// <summary>A small helmet-shaped propeller for the torpedo (0.6 × 0.2 units).</summary>
    public static void Propeller(Pen p)
    {
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.28f), p.L(0.07f), 0f, p.P(-0.05f, -0.02f), Shade.Hex(0xFFE680), Shade.Hex(0xF2B021), 0.6f, Shade.Hex(0xA8620A));
        SoftShapes.Disc(p.P(0, 0), p.L(0.05f), Shade.Hex(0x5C6B86));
    }

    /// <summary>A stick-on bandage (0.4 × 0.2 units).</summary>
    public static void Bandage(Pen p)
    {
        Paint.RoundedBox(p.P(-0.18f, -0.06f), new Vector2(p.L(0.36f), p.L(0.12f)), p.L(0.05f), Shade.Hex(0xFFE2C0), Shade.Hex(0xE8B98A));
        // The pad lies 0.01 inside the strip's upper and lower edges, so the strip still frames
        // it.
        Paint.RoundedBox(p.P(-0.06f, -0.05f), new Vector2(p.L(0.12f), p.L(0.1f)), p.L(0.02f), Shade.Hex(0xF6D2AC), Shade.Hex(0xD8A678));
    }

    /// <summary>A bat wing, attached at its right edge (0.7 × 0.6 units).</summary>
    public static void BatWing(Pen p)
    {
        Span<Vector2> wing = stackalloc Vector2[] { p.P(0.32f, -0.1f), p.P(0.05f, -0.26f), p.P(-0.32f, -0.18f), p.P(-0.22f, 0.02f), p.P(-0.1f, -0.02f), p.P(0.0f, 0.14f), p.P(0.1f, 0.06f), p.P(0.32f, 0.16f) };
        Paint.Polygon(wing, Shade.Hex(0x3A2460));
        // Matches the dark outline point for point, each pulled inwards to leave a border; a point
        // moved in one list needs the same move in the other. The two strokes then run from the
        // root on the right towards the wing's tips.
        Span<Vector2> inner = stackalloc Vector2[] { p.P(0.28f, -0.07f), p.P(0.05f, -0.21f), p.P(-0.26f, -0.15f), p.P(-0.19f, -0.01f), p.P(-0.08f, -0.05f), p.P(0.0f, 0.09f), p.P(0.1f, 0.02f), p.P(0.28f, 0.11f) };
        Paint.Polygon(inner, Shade.Hex(0x8E6CC8), Shade.Hex(0x6A4AA0));
        Paint.Stroke(p.P(0.28f, -0.02f), p.P(-0.22f, -0.14f), p.L(0.018f), Shade.Hex(0x3A2460));
        Paint.Stroke(p.P(0.28f, 0.0f), p.P(-0.02f, 0.08f), p.L(0.018f), Shade.Hex(0x3A2460));
    }

    /// <summary>A pointed ear (0.3 × 0.3 units), tinted with the body.</summary>
    public static void EarPointy(Pen p)
    {
        Span<Vector2> ear = stackalloc Vector2[] { p.P(-0.12f, 0.12f), p.P(0.02f, -0.14f), p.P(0.12f, 0.12f) };
        Paint.Polygon(ear, new Color(120, 120, 132, 255));
        Span<Vector2> inner = stackalloc Vector2[] { p.P(-0.08f, 0.1f), p.P(0.02f, -0.09f), p.P(0.08f, 0.1f) };
        Paint.Polygon(inner, BodyLight, BodyMid);
        // The pink belongs to the same part as the greys, so a tint on the ear colours it too.
        Span<Vector2> pink = stackalloc Vector2[] { p.P(-0.04f, 0.09f), p.P(0.02f, -0.03f), p.P(0.05f, 0.09f) };
        Paint.Polygon(pink, new Color(255, 170, 190, 200));
    }

    /// <summary>A round ear (0.3 × 0.3 units), tinted with the body.</summary>
    public static void EarRound(Pen p)
    {
        SoftShapes.Disc(p.P(0, 0), p.L(0.12f), new Color(120, 120, 132, 255));
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.1f), p.L(0.1f), 0f, p.P(-0.03f, -0.03f), BodyLight, BodyMid, 0.6f, BodyDark);
        SoftShapes.Disc(p.P(0.01f, 0.01f), p.L(0.055f), new Color(255, 180, 190, 180));
    }

    /// <summary>
    /// A small beak pointing down, in fixed oranges instead of the tintable greys. The smaller
    /// triangle leaves a brown outline on all three sides.
    /// </summary>
    public static void Beak(Pen p)
    {
        Span<Vector2> beak = stackalloc Vector2[] { p.P(-0.1f, -0.03f), p.P(0.1f, -0.03f), p.P(0, 0.09f) };
        Paint.Polygon(beak, Shade.Hex(0xB8650F));
        Span<Vector2> inner = stackalloc Vector2[] { p.P(-0.075f, -0.02f), p.P(0.075f, -0.02f), p.P(0, 0.065f) };
        Paint.Polygon(inner, Shade.Hex(0xFFC24A), Shade.Hex(0xF29A2E));
    }

    /// <summary>A soft feathered wing, attached at its right edge (0.4 × 0.3 units), tinted with the body.</summary>
    public static void Wing(Pen p)
    {
        // Both ellipses need the same -20 degree turn, or the 0.02 rim between them would become
        // uneven.
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.18f), p.L(0.11f), -20f, p.P(-0.02f, -0.03f), new Color(120, 120, 132, 255), new Color(120, 120, 132, 255), 0.5f, new Color(120, 120, 132, 255));
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.16f), p.L(0.09f), -20f, p.P(-0.04f, -0.03f), BodyLight, BodyMid, 0.6f, BodyDark);
    }

    /// <summary>
    /// A curved mouth line with two fangs mirrored about x = 0. The teeth follow the line so that
    /// their roots lie over the ink, and their tips reach down to y = 0.1.
    /// </summary>
    public static void Fangs(Pen p)
    {
        Paint.Curve(p.P(-0.12f, -0.03f), p.P(0, 0.07f), p.P(0.12f, -0.03f), p.L(0.04f), Ink);
        Span<Vector2> left = stackalloc Vector2[] { p.P(-0.08f, 0.0f), p.P(-0.03f, 0.02f), p.P(-0.06f, 0.1f) };
        Span<Vector2> right = stackalloc Vector2[] { p.P(0.08f, 0.0f), p.P(0.03f, 0.02f), p.P(0.06f, 0.1f) };
        Paint.Polygon(left, Color.White);
        Paint.Polygon(right, Color.White);
    }

    /// <summary>A small four-point sparkle (0.3 × 0.3 units).</summary>
    public static void Sparkle(Pen p)
    {
        // The glow goes first and fades to nothing at 0.15, just beyond the star's points at 0.14.
        SoftShapes.Glow(p.P(0, 0), p.L(0.15f), new Color(255, 250, 200, 200), new Color(255, 230, 120, 0));
        Paint.Star(p.P(0, 0), p.L(0.14f), p.L(0.03f), 4, Color.White, Shade.Hex(0xFFE680), 0f);
    }
}
