/*
 * Paints the board obstacles, one method per piece, in unit coordinates that the Pen turns into
 * canvas points, with y growing downward. Most shapes are built back to front: a dark silhouette,
 * a slightly smaller body, then facets, marks and glints, so reordering the calls hides details.
 * Poison and Secret start from the shared glossy bubble instead. Gem, CloudShape, Bolt and
 * TorpedoBody take size, colour or glow as arguments and can serve other pictures; Diamond, Cloud
 * and Torpedo call them with the board piece's fixed values. Nothing is random or remembered, so
 * equal arguments give the same picture.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>The heavy, matte board pieces: stone, gem, poison, black hole, hidden bubble, moss, cloud, torpedo.</summary>
internal static class ObstacleArt
{
    private static readonly Color Outline = Shade.Hex(0x2B2A3A);

    public static void Stone(Pen p)
    {
        Span<Vector2> rock = stackalloc Vector2[10];
        // One radius per corner, uneven to make the rock rough but fixed so that it looks the same
        // at every painting. The list needs at least as many entries as the rock has corners, or
        // the loops below run past its end.
        float[] radii = { 0.47f, 0.44f, 0.48f, 0.43f, 0.47f, 0.45f, 0.48f, 0.42f, 0.46f, 0.45f };
        for (int i = 0; i < rock.Length; i++)
        {
            // Ten corners 36 degrees apart, starting at -72. Corner 2 lies at 2 × 36 - 72 = 0
            // degrees, straight to the right, 0.48 from the centre.
            rock[i] = p.P(Paint.Direction(i * 36f - 72f) * radii[i]);
        }

        Paint.Polygon(rock, Outline);
        Span<Vector2> face = stackalloc Vector2[10];
        for (int i = 0; i < face.Length; i++)
        {
            // The same corners pulled in by 0.06, so 0.48 becomes 0.42 and the silhouette shows as
            // an outline that follows the rough edge. The facets below use fixed points and do not
            // follow a change of the radii.
            face[i] = p.P(Paint.Direction(i * 36f - 72f) * (radii[i] - 0.06f));
        }

        Paint.Polygon(face, Shade.Hex(0xA8A39B), Shade.Hex(0x7D786F));
        // Flat facets: a lit top plane and a shaded lower plane, as a matte rock reads.
        Span<Vector2> top = stackalloc Vector2[] { p.P(-0.3f, -0.24f), p.P(0.02f, -0.38f), p.P(0.3f, -0.22f), p.P(0.1f, -0.04f), p.P(-0.16f, -0.06f) };
        Paint.Polygon(top, Shade.Hex(0xC9C4BB), Shade.Hex(0xBAB4AA));
        Span<Vector2> low = stackalloc Vector2[] { p.P(-0.36f, 0.12f), p.P(-0.06f, 0.06f), p.P(0.16f, 0.3f), p.P(-0.14f, 0.38f) };
        Paint.Polygon(low, Shade.Hex(0x6F6A62), Shade.Hex(0x66615A));
        Paint.Stroke(p.P(0.14f, 0.02f), p.P(0.3f, 0.14f), p.L(0.03f), Shade.Hex(0x5A5650));
        Paint.Stroke(p.P(0.3f, 0.14f), p.P(0.28f, 0.28f), p.L(0.03f), Shade.Hex(0x5A5650));
        SoftShapes.Glow(p.P(-0.12f, -0.26f), p.L(0.12f), new Color(255, 255, 255, 70), new Color(255, 255, 255, 0));
    }

    public static void Diamond(Pen p)
    {
        Gem(p, 0.47f, Shade.Hex(0x3CCFE8), Shade.Hex(0xB9F4FF));
    }

    /// <summary>A cut gem seen from the front: table, crown facets and a pointed pavilion.</summary>
    public static void Gem(Pen p, float size, Color body, Color light)
    {
        // The points are laid out for a gem of size 0.47 and scaled from there: at 0.47 they stay
        // as written, at 0.235 an x of 0.46 becomes 0.23. The glints at the end divide by the same
        // 0.47, so all of these must change together.
        Vector2 P(float x, float y) => p.P(x * size / 0.47f, y * size / 0.47f);
        Span<Vector2> outline = stackalloc Vector2[] { P(-0.3f, -0.34f), P(0.3f, -0.34f), P(0.46f, -0.1f), P(0f, 0.44f), P(-0.46f, -0.1f) };
        Paint.Polygon(outline, Shade.Darken(body, 0.55f));
        // This fill also serves as the middle of the pavilion and the right crown facet, which get
        // no polygon of their own.
        Span<Vector2> inner = stackalloc Vector2[] { P(-0.27f, -0.29f), P(0.27f, -0.29f), P(0.4f, -0.1f), P(0f, 0.37f), P(-0.4f, -0.1f) };
        Paint.Polygon(inner, body, Shade.Darken(body, 0.12f));
        Span<Vector2> table = stackalloc Vector2[] { P(-0.16f, -0.29f), P(0.16f, -0.29f), P(0.22f, -0.1f), P(-0.22f, -0.1f) };
        Paint.Polygon(table, light, Shade.Lerp(light, body, 0.3f));
        // The left facets are lightened and the right one darkened, which makes the light seem to
        // come from the left. They share corners with the table and the inner fill, so moving one
        // corner means moving it in each.
        Span<Vector2> left = stackalloc Vector2[] { P(-0.4f, -0.1f), P(-0.22f, -0.1f), P(0f, 0.37f) };
        Paint.Polygon(left, Shade.Lighten(body, 0.3f), Shade.Lighten(body, 0.2f));
        Span<Vector2> right = stackalloc Vector2[] { P(0.22f, -0.1f), P(0.4f, -0.1f), P(0f, 0.37f) };
        Paint.Polygon(right, Shade.Darken(body, 0.25f), Shade.Darken(body, 0.3f));
        Span<Vector2> crownLeft = stackalloc Vector2[] { P(-0.27f, -0.29f), P(-0.16f, -0.29f), P(-0.22f, -0.1f), P(-0.4f, -0.1f) };
        Paint.Polygon(crownLeft, Shade.Lighten(body, 0.45f), Shade.Lighten(body, 0.4f));
        SoftShapes.Glow(P(-0.08f, -0.22f), p.L(0.08f * size / 0.47f), new Color(255, 255, 255, 240), new Color(255, 255, 255, 0));
        Paint.Star(P(0.2f, -0.2f), p.L(0.09f * size / 0.47f), p.L(0.025f * size / 0.47f), 4, Color.White, new Color(255, 255, 255, 200));
    }

    public static void Poison(Pen p)
    {
        BubbleArt.Glossy(p, Shade.Hex(0x6B3FA0));
        Vector2 c = p.P(0, 0);
        SoftShapes.Ellipse(c + new Vector2(0, p.L(0.12f)), p.L(0.3f), p.L(0.2f), 0f, c + new Vector2(0, p.L(0.1f)),
            new Color(166, 224, 90, 200), new Color(120, 190, 70, 120), 0.6f, new Color(100, 160, 60, 0));
        // A friendly skull: round head, two eyes, little teeth.
        SoftShapes.Disc(p.P(0, -0.04f), p.L(0.2f), Shade.Hex(0xE9F7D2));
        // The jaw runs from 0.06 to 0.2 and overlaps the head, whose lower edge is at 0.16, so
        // both read as one skull. The teeth, from 0.1 to 0.18, stay inside it.
        Paint.RoundedBox(p.P(-0.11f, 0.06f), new Vector2(p.L(0.22f), p.L(0.14f)), p.L(0.04f), Shade.Hex(0xE9F7D2), Shade.Hex(0xD2E8B5));
        SoftShapes.Disc(p.P(-0.075f, -0.04f), p.L(0.055f), Shade.Hex(0x3A1F5C));
        SoftShapes.Disc(p.P(0.075f, -0.04f), p.L(0.055f), Shade.Hex(0x3A1F5C));
        Paint.Stroke(p.P(-0.035f, 0.1f), p.P(-0.035f, 0.18f), p.L(0.022f), Shade.Hex(0x3A1F5C));
        Paint.Stroke(p.P(0.035f, 0.1f), p.P(0.035f, 0.18f), p.L(0.022f), Shade.Hex(0x3A1F5C));
        SoftShapes.Disc(p.P(0.2f, 0.24f), p.L(0.05f), new Color(190, 240, 120, 220));
        SoftShapes.Disc(p.P(-0.24f, 0.18f), p.L(0.035f), new Color(190, 240, 120, 200));
        // The gloss comes last so that the skull seems to sit inside the bubble.
        BubbleArt.Highlight(c, p.L(BubbleArt.Radius), 200);
    }

    public static void BlackHole(Pen p)
    {
        Vector2 c = p.P(0, 0);
        float r = p.L(0.48f);
        SoftShapes.Glow(c, r, Shade.Hex(0x8E5BE8), new Color(120, 70, 220, 0));
        SoftShapes.Ellipse(c, r * 0.86f, r * 0.86f, 0f, c, Shade.Hex(0x0B0618), Shade.Hex(0x1E1038), 0.55f, Shade.Hex(0x5B34A8));
        // Three arms, 120 degrees apart. Along each, t runs from 0 to 1 over 14 points while the
        // direction turns by 220 degrees and the distance grows from 0.18 r to 0.8 r.
        for (int arm = 0; arm < 3; arm++)
        {
            var spiral = new Vector2[14];
            for (int i = 0; i < spiral.Length; i++)
            {
                float t = i / (float)(spiral.Length - 1);
                spiral[i] = c + Paint.Direction(arm * 120f + t * 220f) * r * (0.18f + 0.62f * t);
            }

            for (int i = 0; i + 1 < spiral.Length; i++)
            {
                float t = i / (float)(spiral.Length - 1);
                // Strokes get thinner and fainter outward. The first has width 0.1 r and alpha
                // 230; the last, at t = 12/13, has about 0.045 r and alpha 45. The added 30 keeps
                // the outer end visible, and the sum stays within a byte.
                Paint.Stroke(spiral[i], spiral[i + 1], r * (0.1f - 0.06f * t), Shade.WithAlpha(Shade.Hex(0xC9A6FF), (byte)(200 * (1 - t) + 30)));
            }
        }

        // Covers the inner ends of the arms, which start at 0.18 r, inside this disc of 0.2 r. The
        // ring that follows begins at 0.82 r, just beyond their outer ends.
        SoftShapes.Disc(c, r * 0.2f, Shade.Hex(0x05020C));
        Paint.Ring(c, r * 0.82f, r * 0.9f, Shade.WithAlpha(Shade.Hex(0xD9C2FF), 180));
        SoftShapes.Glow(c + new Vector2(-r * 0.4f, -r * 0.42f), r * 0.1f, new Color(255, 255, 255, 200), new Color(255, 255, 255, 0));
    }

    /// <summary>
    /// Takes no colour index, so the picture is the same whatever colour is hidden.
    /// </summary>
    public static void Secret(Pen p, Font font)
    {
        BubbleArt.Glossy(p, Shade.Hex(0x8C8FB8));
        Vector2 c = p.P(0, 0.02f);
        TextArt.Outlined(font, "?", c, p.L(0.62f), Color.White, Shade.Hex(0x3C3F6E), p.L(0.05f));
        BubbleArt.Highlight(p.P(0, 0), p.L(BubbleArt.Radius), 150);
    }

    public static void Moss(Pen p)
    {
        // A leafy clump: overlapping rounded leaves around a mossy mound.
        Color deep = Shade.Hex(0x2F7D3A);
        Color mid = Shade.Hex(0x4FAE4A);
        Color light = Shade.Hex(0x8EDB6A);
        SoftShapes.Disc(p.P(0, 0.04f), p.L(0.46f), Shade.Darken(deep, 0.35f));
        for (int i = 0; i < 9; i++)
        {
            // Nine leaves, 40 degrees apart. The same angle places a leaf and turns its long axis,
            // so it points outward and reaches 0.3 + 0.17 = 0.47 from the centre.
            Vector2 d = Paint.Direction(i * 40f + 10f);
            Vector2 at = d * 0.3f;
            SoftShapes.Ellipse(p.P(at), p.L(0.17f), p.L(0.12f), i * 40f + 10f, p.P(at - d * 0.05f), light, mid, 0.6f, deep);
        }

        // Painted after the leaves to hide their inner ends, which reach in to 0.13.
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.3f), p.L(0.28f), 0f, p.P(-0.08f, -0.1f), light, mid, 0.6f, deep);
        for (int i = 0; i < 5; i++)
        {
            Vector2 d = Paint.Direction(i * 72f - 60f) * 0.14f;
            SoftShapes.Disc(p.P(d), p.L(0.05f), Shade.WithAlpha(Shade.Hex(0xC6F59A), 200));
        }
    }

    public static void Cloud(Pen p)
    {
        CloudShape(p, 1f, Shade.Hex(0x545B78), Shade.Hex(0x7D86A8), Shade.Hex(0x3B4058));
        // Has to follow the cloud, which would otherwise cover it.
        Bolt(p, new Vector2(0.02f, 0.08f), 0.3f, Shade.Hex(0xFFD84A), Shade.Hex(0xB06F00));
    }

    /// <summary>A puffy cloud within a cell, shaded from the top.</summary>
    public static void CloudShape(Pen p, float scale, Color body, Color light, Color shadow)
    {
        (float X, float Y, float R)[] puffs = { (-0.24f, 0.06f, 0.2f), (0.26f, 0.07f, 0.19f), (-0.08f, -0.1f, 0.24f), (0.12f, -0.14f, 0.22f), (0.02f, 0.1f, 0.24f) };
        foreach ((float x, float y, float r) in puffs)
        {
            // All dark discs are painted before any lit puff. In a single loop, the rim of a later
            // puff would cut across the face of an earlier one.
            SoftShapes.Disc(p.P(x * scale, y * scale + 0.04f), p.L((r + 0.04f) * scale), Shade.Darken(shadow, 0.3f));
        }

        foreach ((float x, float y, float r) in puffs)
        {
            SoftShapes.Ellipse(p.P(x * scale, y * scale), p.L(r * scale), p.L(r * scale), 0f, p.P((x - 0.06f) * scale, (y - 0.09f) * scale),
                light, body, 0.6f, shadow);
        }
    }

    /// <summary>A lightning glyph centred at a point, with a dark edge.</summary>
    public static void Bolt(Pen p, Vector2 at, float size, Color face, Color edge)
    {
        // Holds the corners of the current pass only; the second pass overwrites them.
        Span<Vector2> bolt = stackalloc Vector2[7];
        ReadOnlySpan<Vector2> shape = stackalloc Vector2[]
        {
            new(0.1f, -0.5f), new(-0.32f, 0.08f), new(-0.04f, 0.08f), new(-0.14f, 0.5f), new(0.32f, -0.12f), new(0.04f, -0.12f), new(0.16f, -0.5f),
        };
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? 1.25f : 1f;
            for (int i = 0; i < shape.Length; i++)
            {
                // The glyph is one unit tall, so size is half the bolt's height: 0.3 gives 0.6.
                // The first pass is a quarter larger and slightly lower, and what the second
                // leaves uncovered becomes the dark edge.
                bolt[i] = p.P(at + shape[i] * size * 2f * grow + (pass == 0 ? new Vector2(0, 0.01f) : Vector2.Zero));
            }

            // The bolt is not star-shaped: fill its two halves separately.
            Paint.Polygon(bolt[..3].ToArray().Concat(new[] { bolt[5], bolt[6] }).ToArray(), pass == 0 ? edge : face);
            // The lower half, which shares the edge between corners 2 and 5 with the upper one, so
            // the two fills meet without a gap.
            Paint.Polygon(new[] { bolt[2], bolt[3], bolt[4], bolt[5] }, pass == 0 ? edge : face);
        }
    }

    public static void Torpedo(Pen p)
    {
        TorpedoBody(p, 0f);
    }

    /// <summary>A round little torpedo pointing down, with fins and a window for its count.</summary>
    public static void TorpedoBody(Pen p, float glow)
    {
        // A glow of 0 gives the blue-grey hull of the resting piece, and 1 the full red.
        Color hull = Shade.Lerp(Shade.Hex(0x5C6B86), Shade.Hex(0xC0392B), glow);
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.3f), p.L(0.46f), 0f, p.P(-0.1f, -0.15f), Shade.Lighten(hull, 0.45f), hull, 0.6f, Shade.Darken(hull, 0.45f));
        Span<Vector2> finL = stackalloc Vector2[] { p.P(-0.26f, -0.24f), p.P(-0.44f, -0.42f), p.P(-0.4f, -0.1f) };
        Span<Vector2> finR = stackalloc Vector2[] { p.P(0.26f, -0.24f), p.P(0.44f, -0.42f), p.P(0.4f, -0.1f) };
        Paint.Polygon(finL, Shade.Hex(0xF2C94C), Shade.Hex(0xC98F1A));
        Paint.Polygon(finR, Shade.Hex(0xF2C94C), Shade.Hex(0xC98F1A));
        Paint.Arc(p.P(0, 0.16f), p.L(0.26f), p.L(0.31f), 20f, 160f, Shade.Hex(0xF2C94C));
        SoftShapes.Disc(p.P(0, -0.02f), p.L(0.19f), Shade.Hex(0x2A3247));
        // The window is left blank here; a count has to be painted over it, around (0, -0.02) and
        // within a radius of 0.16.
        SoftShapes.Disc(p.P(0, -0.02f), p.L(0.16f), Shade.Hex(0xEAF4FF));
        SoftShapes.Glow(p.P(-0.12f, -0.3f), p.L(0.08f), new Color(255, 255, 255, 200), new Color(255, 255, 255, 0));
    }
}
