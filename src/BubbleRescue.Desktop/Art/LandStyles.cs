/*
 * Holds the palette, path marks and scenery list of each land, and the painters for the scenery.
 * LandStyle.Of picks an entry of All, LandArt.Place scatters its things, and LandArt then calls a
 * thing's painter with a brush and a seed. Painters measure from the foot point in multiples of
 * the thing's radius, y up, while vectors added after b.P are in pixels, y down. They keep no
 * state, so two things of one kind differ just by place, size and seed. A seed is the running
 * number of a placed thing within its land, starting at 0.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>The eight lands of the map, in the order the path meets them.</summary>
internal static class LandStyles
{
    private static Color H(uint rgb, byte alpha = 255) => Shade.Hex(rgb, alpha);

    /// <summary>
    /// The position in this list is the land's number, and LandStyle.Of wraps it, so land 8 looks
    /// like land 0. The number before the list of things is the distance between two path marks in
    /// world units. A count is an upper limit: LandArt.Place makes at most 40 tries per wanted
    /// thing and skips spots near the path or near things already placed. Earlier entries therefore
    /// take room from later ones, and since one random sequence serves the whole land, changing an
    /// entry also moves those after it.
    /// </summary>
    public static IReadOnlyList<LandStyle> All { get; } =
    [
        // Sunny Meadow
        new(H(0x9BDB62), H(0x74C64C), H(0xB8E986, 120), H(0x5DAE3E, 90), H(0x2F6B1E), H(0xF6E2B3), H(0xC9A66B),
            PathMarks.Stones, H(0xE6CC94), 0.55f,
            [(Things.Pond, 1), (Things.RoundTree(H(0x4CAF50), H(0x2E7D32)), 7), (Things.Bush(H(0x5CBF4A)), 7),
             (Things.Flowers(H(0xFF6FB5), H(0xFFF176)), 14), (Things.Flowers(H(0xFFFFFF), H(0xF2C94C)), 10),
             (Things.Rock(H(0xB0B6C2)), 3), (Things.Tuft(H(0x4E9E38)), 24)]),
        // Whispering Woods
        new(H(0x5DA552), H(0x3E8440), H(0x7CC06A, 110), H(0x2F6A32, 110), H(0x163D1A), H(0xD2A56E), H(0x8A6036),
            PathMarks.Stones, H(0xB88A56), 0.5f,
            [(Things.Pine(H(0x2E7D4F), H(0x1B5E3A), false), 16), (Things.RoundTree(H(0x3F9A45), H(0x23682A)), 4),
             (Things.Mushroom, 9), (Things.Log, 2), (Things.Tuft(H(0x2F7034)), 26), (Things.Flowers(H(0xB39DFF), H(0xFFFFFF)), 8)]),
        // Seashell Shore
        new(H(0xFBE7B5), H(0xF1D08C), H(0xFFF3D1, 140), H(0xE5BE78, 110), H(0x9C7A3C), H(0xD9A36A), H(0x9B6A3B),
            PathMarks.Planks, H(0x9B6A3B), 0.3f,
            [(Things.Sea, 4), (Things.Lagoon, 2), (Things.Palm, 7), (Things.Umbrella, 2), (Things.Shell, 10),
             (Things.Starfish, 9), (Things.Pebbles, 10)]),
        // Dune Desert
        new(H(0xF4C987), H(0xE6A85E), H(0xFADDA6, 130), H(0xD99447, 110), H(0x8C5420), H(0xE8DCC4), H(0xA48A66),
            PathMarks.Stones, H(0xCDBB98), 0.6f,
            [(Things.Oasis, 1), (Things.Palm, 2), (Things.Dune, 10), (Things.Cactus, 14), (Things.Rock(H(0xC08A5A)), 10),
             (Things.Pebbles, 10), (Things.Tuft(H(0x9AA04A)), 18)]),
        // Maple Hills
        new(H(0xD9B45A), H(0xC0923F), H(0xE9CD7E, 120), H(0xA87A34, 110), H(0x6B4518), H(0xCFC3B2), H(0x8E8170),
            PathMarks.Stones, H(0xB3A796), 0.5f,
            [(Things.RoundTree(H(0xF2994A), H(0xC4541F)), 6), (Things.RoundTree(H(0xEB5757), H(0xA33030)), 4),
             (Things.Haystack, 2), (Things.Pumpkin, 7), (Things.LeafPile, 10), (Things.Tuft(H(0xA3852F)), 20)]),
        // Frosty Peaks
        new(H(0xF1F8FD), H(0xD6E8F6), H(0xFFFFFF, 160), H(0xBFD7EC, 120), H(0x6D8FB0), H(0xC7E6F8), H(0x86B3D6),
            PathMarks.Sparkles, H(0xFFFFFF), 0.7f,
            [(Things.IcePond, 1), (Things.Pine(H(0x3E8D6E), H(0x23604A), true), 13), (Things.Snowman, 3),
             (Things.SnowMound, 8), (Things.Crystal, 6)]),
        // Candy Kingdom
        new(H(0xFFD1E6), H(0xF8A9CD), H(0xFFE8F2, 150), H(0xF08DBB, 110), H(0xB0386E), H(0xFFFFFF), H(0xE8437F),
            PathMarks.Stripes, H(0xFF8CBF), 0.42f,
            [(Things.Sprinkles, 16), (Things.Lollipop, 7), (Things.CandyCane, 6), (Things.Gumdrop, 12), (Things.Cupcake, 4)]),
        // Starlight Sky
        new(H(0x303A86), H(0x1C2154), H(0x4A57B0, 110), H(0x141842, 120), H(0x0A0C2A), H(0xFFE9A3), H(0xD9A43A),
            PathMarks.Sparkles, H(0xFFF6C9), 0.55f,
            [(Things.Twinkles, 30), (Things.Moon, 1), (Things.Planet, 2), (Things.CloudPuff, 8), (Things.BigStar, 8)]),
    ];
}

/// <summary>The things standing in the lands. Each painter draws from a foot point with a size in pixels.</summary>
internal static class Things
{
    private static Color H(uint rgb, byte alpha = 255) => Shade.Hex(rgb, alpha);

    /// <summary>
    /// A flat ellipse on the ground that fades to nothing at its rim. Painters call it first so
    /// that the thing covers it. Things that lie flat or float in the sky go without. A width of
    /// 1.1 gives radii of 0.825 and 0.242 sizes.
    /// </summary>
    private static void Shadow(Brush b, float width = 1f) =>
        SoftShapes.Ellipse(b.P(0, 0), b.L(0.75f * width), b.L(0.22f * width), 0f, b.P(0, 0),
            new Color(20, 30, 20, 80), new Color(20, 30, 20, 50), 0.6f, new Color(20, 30, 20, 0));

    /// <summary>
    /// Takes pixels, not brush units, so callers convert with b.P and b.L first. Both parts of the
    /// offset are subtracted, which puts the light up and to the left because pixel y grows
    /// downwards.
    /// </summary>
    private static void Ball(Vector2 at, float r, Color light, Color dark) =>
        SoftShapes.Ellipse(at, r, r, 0f, at - new Vector2(r * 0.35f, r * 0.4f), Shade.Lighten(light, 0.25f), light, 0.6f, dark);

    /// <summary>
    /// The numbers are radius, clearance, flat and may-leave-sides. LandArt.Place varies the radius
    /// by 0.8 to 1.2, here 0.76 to 1.14, and keeps the foot at least radius + 0.5 + clearance from
    /// the path, 1.7 units at the plain radius of 0.95.
    /// </summary>
    public static Thing RoundTree(Color leaves, Color dark) => new(0.95f, 0.25f, false, true, (b, seed) =>
    {
        Shadow(b, 1.1f);
        Paint.Stroke(b.P(0, 0), b.P(0, 0.8f), b.L(0.26f), H(0x7A4E2A));
        Ball(b.P(-0.42f, 1.05f), b.L(0.5f), leaves, dark);
        Ball(b.P(0.45f, 1.0f), b.L(0.48f), leaves, dark);
        Ball(b.P(0f, 1.45f), b.L(0.62f), leaves, dark);
        // Fruit depends on the seed, so a tree keeps it whenever it is drawn again, as
        // LandArt.Wrapped does for the copy across the top or bottom edge.
        if (seed % 3 == 0)
        {
            SoftShapes.Disc(b.P(-0.2f, 1.3f), b.L(0.08f), H(0xEB5757));
            SoftShapes.Disc(b.P(0.3f, 1.1f), b.L(0.08f), H(0xEB5757));
            SoftShapes.Disc(b.P(0.05f, 1.7f), b.L(0.08f), H(0xEB5757));
        }
    });

    public static Thing Pine(Color leaves, Color dark, bool snow) => new(0.75f, 0.2f, false, true, (b, _) =>
    {
        Shadow(b, 0.9f);
        Paint.Stroke(b.P(0, 0), b.P(0, 0.5f), b.L(0.22f), H(0x6B4226));
        // Allocated once and refilled, because stackalloc inside the loop would take new stack
        // space on each pass until the painter returns.
        Span<Vector2> cone = stackalloc Vector2[3];
        for (int tier = 0; tier < 3; tier++)
        {
            // The tiers start at 0.4, 0.95 and 1.5 with half widths 0.85, 0.65 and 0.45. Each is
            // 0.95 high, so it rises 0.4 past the base of the next one, which is painted over its
            // tip.
            float y = 0.4f + tier * 0.55f;
            float w = 0.85f - tier * 0.2f;
            cone[0] = b.P(-w, y);
            cone[1] = b.P(w, y);
            cone[2] = b.P(0, y + 0.95f);
            Paint.Polygon(cone, leaves, dark);
            if (snow)
            {
                // The tip in cone[2] is kept and just the base moves up. At 0.52 of the 0.95
                // height a cone is still about 0.45 of its base width, so the snow follows the
                // slopes.
                cone[0] = b.P(-w * 0.45f, y + 0.52f);
                cone[1] = b.P(w * 0.45f, y + 0.52f);
                Paint.Polygon(cone, H(0xFFFFFF));
            }
        }
    });

    public static Thing Bush(Color leaves) => new(0.55f, 0.2f, false, false, (b, _) =>
    {
        Shadow(b, 0.8f);
        // The shaded side is worked out from the leaf colour, so a land gives one colour here
        // where RoundTree takes two.
        Color dark = Shade.Darken(leaves, 0.3f);
        Ball(b.P(-0.4f, 0.35f), b.L(0.4f), leaves, dark);
        Ball(b.P(0.4f, 0.35f), b.L(0.4f), leaves, dark);
        Ball(b.P(0f, 0.55f), b.L(0.5f), leaves, dark);
    });

    public static Thing Flowers(Color petals, Color heart) => new(0.35f, 0.05f, true, false, (b, seed) =>
    {
        for (int i = 0; i < 4; i++)
        {
            // In radians, unlike Paint.Direction, which takes degrees. A step of 1.9 is about 109
            // degrees, so the four flowers spread around the foot, and the seed turns the whole
            // group. The smaller factor for y flattens the ring so that it looks laid on the
            // ground.
            float angle = seed * 1.7f + i * 1.9f;
            Vector2 at = b.P(MathF.Cos(angle) * 0.55f, MathF.Sin(angle) * 0.4f);
            for (int k = 0; k < 5; k++)
            {
                SoftShapes.Disc(at + Paint.Direction(k * 72f) * b.L(0.14f), b.L(0.11f), petals);
            }

            SoftShapes.Disc(at, b.L(0.09f), heart);
        }
    });

    public static Thing Tuft(Color grass) => new(0.25f, 0f, true, true, (b, _) =>
    {
        for (int i = -1; i <= 1; i++)
        {
            // The middle blade has i = 0 in all three points and stands straight, while the outer
            // two lean further out towards their tips.
            Paint.Curve(b.P(i * 0.3f, 0), b.P(i * 0.45f, 0.5f), b.P(i * 0.8f, 0.8f), b.L(0.13f), grass, 6);
        }
    });

    public static Thing Rock(Color stone) => new(0.45f, 0.15f, false, false, (b, _) =>
    {
        Shadow(b, 0.7f);
        SoftShapes.Ellipse(b.P(0, 0.3f), b.L(0.6f), b.L(0.4f), 0f, b.P(-0.2f, 0.45f), Shade.Lighten(stone, 0.3f), stone, 0.6f, Shade.Darken(stone, 0.3f));
        SoftShapes.Ellipse(b.P(0.4f, 0.15f), b.L(0.3f), b.L(0.22f), 0f, b.P(0.3f, 0.22f), Shade.Lighten(stone, 0.2f), stone, 0.6f, Shade.Darken(stone, 0.35f));
    });

    /// <summary>
    /// May not leave the sides, so its centre stays a full radius inside the map. With a count of 1
    /// the land has no pond at all if none of the 40 tries finds room.
    /// </summary>
    public static readonly Thing Pond = new(1.5f, 0.3f, true, false, (b, _) =>
    {
        SoftShapes.Ellipse(b.P(0, 0), b.L(1.05f), b.L(0.62f), 0f, b.P(0, 0), H(0x4A9A3A), H(0x4A9A3A), 0.5f, H(0x4A9A3A));
        SoftShapes.Ellipse(b.P(0, 0), b.L(0.95f), b.L(0.55f), 0f, b.P(-0.3f, 0.15f), H(0x9FE3FF), H(0x5BB8F0), 0.6f, H(0x3A8FD0));
        SoftShapes.Ellipse(b.P(-0.35f, 0.15f), b.L(0.3f), b.L(0.06f), 0f, b.P(-0.35f, 0.15f), new Color(255, 255, 255, 160), new Color(255, 255, 255, 80), 0.5f, new Color(255, 255, 255, 0));
        SoftShapes.Disc(b.P(0.4f, -0.1f), b.L(0.16f), H(0x5CBF4A));
        SoftShapes.Disc(b.P(0.1f, -0.28f), b.L(0.12f), H(0x5CBF4A));
        SoftShapes.Disc(b.P(0.4f, -0.05f), b.L(0.06f), H(0xFF8FC8));
    });

    public static readonly Thing Mushroom = new(0.35f, 0.1f, false, false, (b, _) =>
    {
        Shadow(b, 0.6f);
        // The box is placed by its upper left corner and grows downwards, so a top at 0.6 with a
        // height of 0.6 ends at the foot. The cap is painted later and hides the upper part of the
        // stem.
        Paint.RoundedBox(b.P(-0.2f, 0.6f), new Vector2(b.L(0.4f), b.L(0.6f)), b.L(0.15f), H(0xFFF4E0), H(0xE8D6B8));
        SoftShapes.Ellipse(b.P(0, 0.65f), b.L(0.62f), b.L(0.42f), 0f, b.P(-0.2f, 0.8f), H(0xFF7A6B), H(0xE53935), 0.6f, H(0xA02020));
        SoftShapes.Disc(b.P(-0.25f, 0.75f), b.L(0.1f), H(0xFFFFFF));
        SoftShapes.Disc(b.P(0.2f, 0.85f), b.L(0.08f), H(0xFFFFFF));
        SoftShapes.Disc(b.P(0.3f, 0.6f), b.L(0.07f), H(0xFFFFFF));
    });

    public static readonly Thing Log = new(0.8f, 0.2f, false, false, (b, _) =>
    {
        Shadow(b, 1.1f);
        Paint.RoundedBox(b.P(-0.9f, 0.55f), new Vector2(b.L(1.6f), b.L(0.55f)), b.L(0.25f), H(0xA8743F), H(0x6E4521));
        // The cut face is centred on the right end of the box (-0.9 + 1.6 = 0.7) and at about half
        // its height, which covers the rounded corners there.
        SoftShapes.Ellipse(b.P(0.7f, 0.28f), b.L(0.22f), b.L(0.28f), 0f, b.P(0.7f, 0.28f), H(0xF2D2A2), H(0xD9A86A), 0.5f, H(0x8A5A2E));
        Paint.Ring(b.P(0.7f, 0.28f), b.L(0.1f), b.L(0.13f), H(0xB0804A));
    });

    /// <summary>
    /// May leave the sides: the centre can lie up to 0.4 of the radius beyond the map, 0.44 units
    /// at the plain radius, so the picture's edge cuts the water off like a coast. The white
    /// ellipse is 0.1 larger and remains as foam.
    /// </summary>
    public static readonly Thing Sea = new(1.1f, 0.6f, true, true, (b, seed) =>
    {
        SoftShapes.Ellipse(b.P(0, 0), b.L(1.5f), b.L(1.1f), 0f, b.P(0, 0), H(0xFFFFFF, 230), H(0xFFFFFF, 230), 0.5f, H(0xE9F6FF, 160));
        SoftShapes.Ellipse(b.P(0, 0), b.L(1.4f), b.L(1.0f), 0f, b.P(-0.3f, 0.2f), H(0x6FD3FA), H(0x29A8E0), 0.6f, H(0x1E88C8));
        for (int i = 0; i < 3; i++)
        {
            // The remainder gives the three waves three different heights, and the seed shifts
            // which one is where: seed 1 gives 0, 0.3 and -0.3.
            Vector2 at = b.P(-0.5f + i * 0.45f, -0.3f + (i + seed) % 3 * 0.3f);
            Paint.Arc(at, b.L(0.14f), b.L(0.2f), 200f, 340f, new Color(255, 255, 255, 150));
        }
    });

    public static readonly Thing Lagoon = new(1.0f, 0.4f, true, false, (b, _) =>
    {
        SoftShapes.Ellipse(b.P(0, 0), b.L(1.1f), b.L(0.66f), 0f, b.P(0, 0), H(0xFFF6DC), H(0xFFF6DC), 0.5f, H(0xFFF6DC));
        SoftShapes.Ellipse(b.P(0, 0), b.L(0.98f), b.L(0.56f), 0f, b.P(-0.2f, 0.15f), H(0x8EF0E6), H(0x3DD1C9), 0.6f, H(0x22A9B8));
    });

    public static readonly Thing Palm = new(0.9f, 0.25f, false, true, (b, seed) =>
    {
        Shadow(b, 1f);
        float lean = seed % 2 == 0 ? 0.25f : -0.25f;
        Paint.Curve(b.P(0, 0), b.P(lean * 0.3f, 0.9f), b.P(lean, 1.7f), b.L(0.2f), H(0xA86B3C), 10);
        Vector2 top = b.P(lean, 1.75f);
        for (int i = 0; i < 6; i++)
        {
            float angle = -170f + i * 32f;
            // The added y is in pixels and points down, so fronds droop by how sideways they
            // point: about 0.34 sizes at -170 degrees but 0.1 at -106. The curve's middle point
            // below is raised instead, which bends the frond into an arch.
            Vector2 tip = top + Paint.Direction(angle) * b.L(0.95f) + new Vector2(0, b.L(0.35f) * MathF.Abs(MathF.Cos(angle * MathF.PI / 180f)));
            Paint.Curve(top, (top + tip) / 2f - new Vector2(0, b.L(0.25f)), tip, b.L(0.2f), H(0x3FA34D), 8);
        }

        SoftShapes.Disc(top + new Vector2(-b.L(0.1f), b.L(0.1f)), b.L(0.12f), H(0x7A4E2A));
        SoftShapes.Disc(top + new Vector2(b.L(0.12f), b.L(0.12f)), b.L(0.12f), H(0x7A4E2A));
    });

    public static readonly Thing Umbrella = new(0.7f, 0.25f, false, false, (b, _) =>
    {
        Shadow(b, 1.1f);
        Paint.Stroke(b.P(0, 0), b.P(0, 1.3f), b.L(0.07f), H(0xFFFFFF));
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            wedge[0] = b.P(0, 1.75f);
            // Four wedges of 0.475 cover the canopy from -0.95 to 0.95. Neighbours share a corner,
            // so no gap opens between the colours.
            wedge[1] = b.P(-0.95f + i * 0.475f, 1.2f);
            wedge[2] = b.P(-0.95f + (i + 1) * 0.475f, 1.2f);
            Paint.Polygon(wedge, i % 2 == 0 ? H(0xEB5757) : H(0xFFFFFF));
        }
    });

    public static readonly Thing Shell = new(0.22f, 0.08f, true, false, (b, seed) =>
    {
        Color tone = seed % 2 == 0 ? H(0xFFB3C8) : H(0xFFE0B2);
        Span<Vector2> fan = stackalloc Vector2[7];
        // Stops one short, because the last slot is kept for the hinge. The six rim points run
        // from -160 to -20 degrees, evenly to both sides of straight up.
        for (int i = 0; i < fan.Length - 1; i++)
        {
            fan[i] = b.P(0, 0) + Paint.Direction(-160f + i * 28f) * b.L(0.9f);
        }

        fan[^1] = b.P(0, -0.35f);
        Paint.Polygon(fan, Shade.Lighten(tone, 0.3f), Shade.Darken(tone, 0.15f));
        for (int i = 0; i < 4; i++)
        {
            Paint.Stroke(b.P(0, -0.3f), b.P(0, 0) + Paint.Direction(-140f + i * 33f) * b.L(0.75f), b.L(0.06f), Shade.Darken(tone, 0.2f));
        }
    });

    public static readonly Thing Starfish = new(0.25f, 0.08f, true, false, (b, _) =>
        Paint.Star(b.P(0, 0), b.L(0.9f), b.L(0.4f), 5, H(0xFFB74D), H(0xF57C00)));

    public static readonly Thing Pebbles = new(0.2f, 0.05f, true, true, (b, _) =>
    {
        SoftShapes.Disc(b.P(-0.4f, 0), b.L(0.35f), H(0xE8D3A9));
        SoftShapes.Disc(b.P(0.4f, 0.2f), b.L(0.25f), H(0xDCC395));
    });

    public static readonly Thing Dune = new(1.2f, 0.1f, true, true, (b, _) =>
    {
        SoftShapes.Ellipse(b.P(0, 0), b.L(1.0f), b.L(0.34f), 0f, b.P(-0.3f, 0.1f), H(0xFBE0AA), H(0xF2C384), 0.6f, H(0xE8AD68, 0));
        // The circle's centre lies 0.5 below the foot, so the part between 205 and 335 degrees
        // shows as a low crest that peaks 0.36 above it, close to the sand's upper edge at 0.34.
        Paint.Arc(b.P(0, -0.5f), b.L(0.8f), b.L(0.86f), 205f, 335f, H(0xD99447, 140));
    });

    public static readonly Thing Cactus = new(0.55f, 0.2f, false, false, (b, _) =>
    {
        Shadow(b, 0.7f);
        Color green = H(0x4CAF50);
        Color dark = H(0x2E7D32);
        Paint.RoundedBox(b.P(-0.22f, 1.5f), new Vector2(b.L(0.44f), b.L(1.5f)), b.L(0.22f), Shade.Lighten(green, 0.2f), dark);
        // Each arm goes outwards and then up. It starts at 0.2, inside the trunk's half width of
        // 0.22, so that no gap shows at the joint.
        Paint.Path(stackalloc Vector2[] { b.P(-0.2f, 0.7f), b.P(-0.55f, 0.75f), b.P(-0.55f, 1.15f) }, b.L(0.26f), green);
        Paint.Path(stackalloc Vector2[] { b.P(0.2f, 0.9f), b.P(0.5f, 0.95f), b.P(0.5f, 1.3f) }, b.L(0.24f), green);
        SoftShapes.Disc(b.P(0, 1.55f), b.L(0.12f), H(0xFF6FB5));
    });

    public static readonly Thing Oasis = new(1.6f, 0.4f, true, false, (b, _) =>
    {
        // The grass fades to nothing at its rim and blends into the sand, where Pond has a solid
        // bank.
        SoftShapes.Ellipse(b.P(0, 0), b.L(1.0f), b.L(0.6f), 0f, b.P(0, 0), H(0x8BC34A), H(0x7CB342), 0.5f, H(0x7CB342, 0));
        SoftShapes.Ellipse(b.P(0, 0), b.L(0.78f), b.L(0.44f), 0f, b.P(-0.2f, 0.1f), H(0x9FE3FF), H(0x4FB3E8), 0.6f, H(0x2E8BC8));
    });

    public static readonly Thing Haystack = new(0.7f, 0.2f, false, false, (b, _) =>
    {
        Shadow(b, 1f);
        SoftShapes.Ellipse(b.P(0, 0.6f), b.L(0.85f), b.L(0.65f), 0f, b.P(-0.25f, 0.85f), H(0xFFE082), H(0xF2C94C), 0.6f, H(0xC99A2E));
        for (int i = -2; i <= 2; i++)
        {
            Paint.Stroke(b.P(i * 0.25f, 0.25f), b.P(i * 0.3f, 0.95f), b.L(0.04f), H(0xC99A2E));
        }
    });

    public static readonly Thing Pumpkin = new(0.35f, 0.1f, false, false, (b, _) =>
    {
        Shadow(b, 0.6f);
        for (int i = -1; i <= 1; i++)
        {
            // The ribs are 0.32 apart but 0.38 in radius, so they overlap into one body, and a
            // light point of their own makes the grooves visible.
            SoftShapes.Ellipse(b.P(i * 0.32f, 0.45f), b.L(0.38f), b.L(0.45f), 0f, b.P(i * 0.32f - 0.1f, 0.55f), H(0xFFB74D), H(0xF57C00), 0.6f, H(0xBF5A00));
        }

        Paint.Stroke(b.P(0, 0.85f), b.P(0.08f, 1.05f), b.L(0.12f), H(0x4E7D2A));
    });

    public static readonly Thing LeafPile = new(0.3f, 0.05f, true, true, (b, seed) =>
    {
        Color[] tones = [H(0xF2994A), H(0xEB5757), H(0xF2C94C)];
        for (int i = 0; i < 5; i++)
        {
            Vector2 at = b.P(MathF.Cos(seed + i * 2.2f) * 0.6f, MathF.Sin(seed + i * 2.2f) * 0.4f);
            // The turn is taken modulo 180 because an ellipse looks the same after half a turn.
            // Seed and i are never negative, so the remainder is a valid index into the three
            // tones.
            SoftShapes.Ellipse(at, b.L(0.3f), b.L(0.16f), (seed * 37 + i * 70) % 180, at, tones[(seed + i) % 3], tones[(seed + i) % 3], 0.5f, Shade.Darken(tones[(seed + i) % 3], 0.2f));
        }
    });

    public static readonly Thing IcePond = new(1.5f, 0.3f, true, false, (b, _) =>
    {
        SoftShapes.Ellipse(b.P(0, 0), b.L(1.0f), b.L(0.58f), 0f, b.P(-0.3f, 0.15f), H(0xE3F6FF), H(0xA9DCF7), 0.6f, H(0x7FC0E8));
        Paint.Stroke(b.P(-0.5f, 0.1f), b.P(-0.1f, 0.2f), b.L(0.04f), new Color(255, 255, 255, 200));
        Paint.Stroke(b.P(0.1f, -0.1f), b.P(0.55f, 0f), b.L(0.04f), new Color(255, 255, 255, 200));
    });

    public static readonly Thing Snowman = new(0.55f, 0.2f, false, false, (b, _) =>
    {
        Shadow(b, 0.8f);
        Ball(b.P(0, 0.5f), b.L(0.55f), H(0xFFFFFF), H(0xC5DCEE));
        Ball(b.P(0, 1.25f), b.L(0.38f), H(0xFFFFFF), H(0xC5DCEE));
        SoftShapes.Disc(b.P(-0.12f, 1.32f), b.L(0.05f), H(0x263238));
        SoftShapes.Disc(b.P(0.12f, 1.32f), b.L(0.05f), H(0x263238));
        Span<Vector2> nose = stackalloc Vector2[] { b.P(0, 1.27f), b.P(0, 1.17f), b.P(0.32f, 1.2f) };
        Paint.Polygon(nose, H(0xFF8A3D));
        // The head reaches down to 0.87 and the body up to 1.05. The scarf, from 1.02 to 0.88,
        // covers the seam, so it must come after both balls.
        Paint.RoundedBox(b.P(-0.4f, 1.02f), new Vector2(b.L(0.8f), b.L(0.14f)), b.L(0.07f), H(0xEB5757), H(0xC62828));
        Paint.Stroke(b.P(0.3f, 0.95f), b.P(0.35f, 0.65f), b.L(0.13f), H(0xEB5757));
    });

    public static readonly Thing SnowMound = new(0.6f, 0.1f, true, true, (b, _) =>
        SoftShapes.Ellipse(b.P(0, 0), b.L(0.9f), b.L(0.4f), 0f, b.P(-0.2f, 0.15f), H(0xFFFFFF), H(0xF2F8FC), 0.6f, H(0xCFE2F2, 0)));

    public static readonly Thing Crystal = new(0.35f, 0.1f, false, false, (b, _) =>
    {
        Shadow(b, 0.5f);
        Span<Vector2> big = stackalloc Vector2[] { b.P(-0.2f, 0), b.P(0.2f, 0), b.P(0.22f, 0.8f), b.P(0, 1.15f), b.P(-0.22f, 0.8f) };
        Paint.Polygon(big, H(0xE1F5FE), H(0x81D4FA));
        // Starts at x = 0.2, where the big crystal's foot ends, so the two grow from one base.
        // Corners are listed in order around the outline.
        Span<Vector2> small = stackalloc Vector2[] { b.P(0.2f, 0), b.P(0.5f, 0), b.P(0.55f, 0.45f), b.P(0.4f, 0.65f), b.P(0.25f, 0.45f) };
        Paint.Polygon(small, H(0xE1F5FE), H(0x4FC3F7));
    });

    public static readonly Thing Lollipop = new(0.6f, 0.2f, false, false, (b, seed) =>
    {
        Shadow(b, 0.6f);
        Paint.Stroke(b.P(0, 0), b.P(0, 1.1f), b.L(0.12f), H(0xFFFFFF));
        Color tone = seed % 2 == 0 ? H(0x9B51E0) : H(0x2F80ED);
        SoftShapes.Disc(b.P(0, 1.6f), b.L(0.6f), Shade.Darken(tone, 0.2f));
        SoftShapes.Disc(b.P(0, 1.6f), b.L(0.54f), tone);
        for (int i = 0; i < 3; i++)
        {
            // Three rings with radii from 0.12 to 0.46 stay inside the 0.54 disc. Each is open for
            // 110 degrees and starts 120 degrees after the last, which reads as a swirl.
            Paint.Arc(b.P(0, 1.6f), b.L(0.12f + i * 0.14f), b.L(0.18f + i * 0.14f), i * 120f, i * 120f + 250f, H(0xFFFFFF, 220));
        }
    });

    public static readonly Thing CandyCane = new(0.5f, 0.2f, false, false, (b, seed) =>
    {
        Shadow(b, 0.5f);
        float side = seed % 2 == 0 ? 1f : -1f;
        Paint.Stroke(b.P(0, 0), b.P(0, 1.3f), b.L(0.26f), H(0xFFFFFF));
        // The middle radius, (0.17 + 0.43) / 2 = 0.3, equals the sideways shift of the centre, so
        // the band passes through the shaft's middle line. It is 0.26 wide, like the shaft.
        Paint.Arc(b.P(side * 0.3f, 1.3f), b.L(0.17f), b.L(0.43f), side > 0 ? 180f : 0f, side > 0 ? 360f : 180f, H(0xFFFFFF));
        for (int i = 0; i < 5; i++)
        {
            Paint.Stroke(b.P(-0.13f, 0.1f + i * 0.26f), b.P(0.13f, 0.22f + i * 0.26f), b.L(0.08f), H(0xEB5757));
        }
    });

    public static readonly Thing Gumdrop = new(0.3f, 0.1f, false, false, (b, seed) =>
    {
        Color[] tones = [H(0xEB5757), H(0x27AE60), H(0xF2C94C), H(0x2F80ED), H(0x9B51E0)];
        // Seeds of things placed one after the other are consecutive, so gumdrops go through the
        // five colours in turn.
        Color tone = tones[seed % tones.Length];
        Shadow(b, 0.5f);
        SoftShapes.Ellipse(b.P(0, 0.4f), b.L(0.55f), b.L(0.5f), 0f, b.P(-0.2f, 0.6f), Shade.Lighten(tone, 0.4f), tone, 0.6f, Shade.Darken(tone, 0.25f));
        SoftShapes.Disc(b.P(-0.18f, 0.6f), b.L(0.06f), H(0xFFFFFF, 200));
        SoftShapes.Disc(b.P(0.15f, 0.45f), b.L(0.05f), H(0xFFFFFF, 200));
    });

    public static readonly Thing Cupcake = new(0.55f, 0.2f, false, false, (b, _) =>
    {
        Shadow(b, 0.7f);
        Span<Vector2> cup = stackalloc Vector2[] { b.P(-0.5f, 0.75f), b.P(0.5f, 0.75f), b.P(0.36f, 0), b.P(-0.36f, 0) };
        Paint.Polygon(cup, H(0x7FD8FF), H(0x2F80ED));
        // Comes after the cup because the icing hangs over its rim: the ball reaches down to 0.45,
        // the cup up to 0.75.
        Ball(b.P(0, 0.95f), b.L(0.5f), H(0xFFC1DD), H(0xE8437F));
        Ball(b.P(0, 1.35f), b.L(0.32f), H(0xFFC1DD), H(0xE8437F));
        SoftShapes.Disc(b.P(0, 1.72f), b.L(0.14f), H(0xEB5757));
    });

    public static readonly Thing Sprinkles = new(0.4f, 0.05f, true, true, (b, seed) =>
    {
        Color[] tones = [H(0xFFFFFF), H(0xF2C94C), H(0x2F80ED), H(0x27AE60), H(0x9B51E0)];
        for (int i = 0; i < 6; i++)
        {
            // Seed and i have different factors in x and y, so the sprinkles scatter over an area
            // of 0.8 by 0.6 instead of lining up on one ellipse.
            Vector2 at = b.P(MathF.Cos(seed * 2.1f + i * 1.3f) * 0.8f, MathF.Sin(seed * 1.3f + i * 2.1f) * 0.6f);
            Vector2 tilt = Paint.Direction(seed * 40 + i * 65) * b.L(0.12f);
            Paint.Stroke(at - tilt, at + tilt, b.L(0.09f), tones[(seed + i) % tones.Length]);
        }
    });

    public static readonly Thing Twinkles = new(0.25f, 0f, true, true, (b, seed) =>
    {
        Paint.Star(b.P(0, 0), b.L(0.35f), b.L(0.1f), 4, H(0xFFFFFF), H(0xFFF6C9, 160));
        SoftShapes.Disc(b.P(0.9f, 0.6f), b.L(0.08f), H(0xFFFFFF, 200));
        if (seed % 2 == 0)
        {
            SoftShapes.Disc(b.P(-0.8f, -0.5f), b.L(0.06f), H(0xC9D4FF, 200));
        }
    });

    /// <summary>
    /// Counts as standing although it floats, so LandArt paints it after the path and sorts it by
    /// height with the other standing things. The star hangs 0.5 above the foot point and has no
    /// shadow.
    /// </summary>
    public static readonly Thing BigStar = new(0.35f, 0.15f, false, false, (b, _) =>
    {
        SoftShapes.Glow(b.P(0, 0.5f), b.L(1.1f), H(0xFFF1A0, 90), H(0xFFF1A0, 0));
        Paint.Star(b.P(0, 0.5f), b.L(0.7f), b.L(0.3f), 5, H(0xFFF6B0), H(0xF2C94C));
    });

    public static readonly Thing Moon = new(1.0f, 0.4f, false, false, (b, _) =>
    {
        SoftShapes.Glow(b.P(0, 0.8f), b.L(1.6f), H(0xFFF6D0, 70), H(0xFFF6D0, 0));
        Ball(b.P(0, 0.8f), b.L(0.85f), H(0xFFF3C4), H(0xE8C970));
        SoftShapes.Disc(b.P(-0.25f, 1.0f), b.L(0.16f), H(0xE8C970, 150));
        SoftShapes.Disc(b.P(0.3f, 0.55f), b.L(0.12f), H(0xE8C970, 150));
        SoftShapes.Disc(b.P(0.15f, 1.15f), b.L(0.08f), H(0xE8C970, 150));
    });

    public static readonly Thing Planet = new(0.6f, 0.3f, false, false, (b, seed) =>
    {
        Color tone = seed % 2 == 0 ? H(0xFF8A65) : H(0x9B51E0);
        Ball(b.P(0, 0.6f), b.L(0.55f), Shade.Lighten(tone, 0.2f), Shade.Darken(tone, 0.3f));
        // The inner colours are fully transparent up to 0.8 of the radius, so just the rim shows,
        // as a tilted ring. It is painted over the ball and crosses its face.
        SoftShapes.Ellipse(b.P(0, 0.6f), b.L(0.95f), b.L(0.22f), -15f, b.P(0, 0.6f), H(0xFFFFFF, 0), H(0xFFFFFF, 0), 0.8f, H(0xFFE9A3, 200));
    });

    public static readonly Thing CloudPuff = new(0.8f, 0.2f, true, true, (b, _) =>
    {
        Color shade = H(0x8E9BE0, 200);
        Color cloud = H(0xD7DEFF, 230);
        // The shade goes first, 0.08 lower, and the light cloud then covers all but a darker strip
        // along the underside. The comparison below relies on the two colours being different.
        foreach (Color tone in new[] { shade, cloud })
        {
            float lift = tone.Equals(shade) ? -0.08f : 0f;
            SoftShapes.Disc(b.P(-0.5f, lift), b.L(0.42f), tone);
            SoftShapes.Disc(b.P(0.05f, 0.2f + lift), b.L(0.55f), tone);
            SoftShapes.Disc(b.P(0.6f, lift), b.L(0.38f), tone);
        }
    });
}
