/*
 * Paints the pictures that the game's popups are built from, as vector shapes in code rather than
 * image files. AddTo only registers a name, a size, a border and a painter; nothing is drawn until
 * SpriteAtlas.Build packs the recipes and runs the painters, and it skips them when a cache
 * supplies the pages. A painter gets a Pen centred on its picture and works in world units from
 * that centre, x to the right and y downwards, with P turning points and L turning lengths into
 * page pixels. The painters keep no state between calls, so they may run in any order, but inside
 * a painter the order of calls is the stacking order, back to front.
 */
using System.Numerics;
using BubbleRescue.Screens.UI;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// The popups' shared look: the cream panel in its blue rim, the orange title ribbon, glossy buttons that sit on a
/// darker base (the renderer sinks them when held) and the icons, white with a dark edge so that they read on any
/// button, or in their own colours where they stand for a thing (hearts, gold, the trophy).
/// </summary>
internal static class PopupArt
{
    /// <summary>
    /// Alpha 230 leaves the edge slightly see-through, so places where two edge shapes overlap come
    /// out a little darker than a single layer.
    /// </summary>
    private static readonly Color Edge = Shade.Hex(0x1D2B5A, 230);
    private static readonly Color White = Shade.Hex(0xFFFFFF);
    private static readonly Color Cross = Shade.Hex(0xEB5757);

    /// <summary>
    /// One row per button colour: the two picture names, then the face's top and bottom colours and
    /// the darker base. An empty Round name means that colour has no round button, and AddTo then
    /// registers only the long one.
    /// </summary>
    private static readonly (string Long, string Round, uint Top, uint Bottom, uint Base)[] Buttons =
    [
        (UISprites.ButtonGreen, UISprites.RoundGreen, 0x8BEBA2, 0x25A95B, 0x17703D),
        (UISprites.ButtonBlue, UISprites.RoundBlue, 0x86C7FF, 0x2F7FE8, 0x1C4C9C),
        (UISprites.ButtonOrange, UISprites.RoundOrange, 0xFFD873, 0xF08A24, 0xA4521A),
        (UISprites.ButtonRed, UISprites.RoundRed, 0xFF948A, 0xDE4338, 0x8A2222),
        (UISprites.ButtonPurple, string.Empty, 0xCFA6FF, 0x8A4CDD, 0x512987),
    ];

    /// <summary>Adds every popup picture to the atlas recipes.</summary>
    public static void AddTo(List<SpriteRecipe> recipes)
    {
        // The size comes from UISprites.SizeOf, and at 100 pixels per unit it fixes the area the
        // atlas reserves. Whatever a painter draws beyond that area is cut off by the atlas's
        // scissor, so a shape that grows here may need a larger size there. A name without an
        // entry in Borders gets 0, which stretches the whole picture.
        void Add(string name, Action<Pen> paint) =>
            recipes.Add(new SpriteRecipe(name, UISprites.SizeOf(name), paint, UISprites.Borders.GetValueOrDefault(name)));

        Add(UISprites.PopupPanel, Panel);
        Add(UISprites.PopupInset, Inset);
        Add(UISprites.PopupRibbon, Ribbon);
        // The painters run long after this loop has ended. Each turn has its own copies of the
        // deconstructed variables, so the lambdas keep their own row's colours.
        foreach ((string longName, string round, uint top, uint bottom, uint under) in Buttons)
        {
            Add(longName, p => LongButton(p, Shade.Hex(top), Shade.Hex(bottom), Shade.Hex(under)));
            if (round.Length > 0)
            {
                Add(round, p => RoundButton(p, Shade.Hex(top), Shade.Hex(bottom), Shade.Hex(under)));
            }
        }

        Add(UISprites.ToggleOn, p => Toggle(p, true));
        Add(UISprites.ToggleOff, p => Toggle(p, false));
        Add(UISprites.IconClose, IconClose);
        Add(UISprites.IconHeart, p => Heart(p, true));
        Add(UISprites.IconHeartEmpty, p => Heart(p, false));
        Add(UISprites.IconGold, Gold);
        // Reuses the interface's star through a second pen with the same centre and a scale of
        // 1.2, which enlarges it by a fifth without moving it.
        Add(UISprites.IconStar, p => InterfaceArt.Star(new Pen(p.Centre, p.PixelsPerUnit * 1.2f), true));
        Add(UISprites.IconGear, Gear);
        Add(UISprites.IconSoundOn, p => Speaker(p, true));
        Add(UISprites.IconSoundOff, p => Speaker(p, false));
        Add(UISprites.IconMusicOn, p => Note(p, true));
        Add(UISprites.IconMusicOff, p => Note(p, false));
        Add(UISprites.IconHome, Home);
        Add(UISprites.IconRetry, Retry);
        Add(UISprites.IconPlay, Play);
        Add(UISprites.IconPause, Pause);
        Add(UISprites.IconEye, Eye);
        Add(UISprites.IconFullscreen, Fullscreen);
        Add(UISprites.IconVideo, Video);
        Add(UISprites.IconTrophy, Trophy);
        Add(UISprites.IconShop, Shop);
        Add(UISprites.IconClock, Clock);
        Add(UISprites.IconQuit, Quit);
        Add(UISprites.IconLock, Lock);
        Add(UISprites.IconGift, Gift);
        Add(UISprites.IconChest, Chest);
        Add(UISprites.IconInfo, Info);
        Add(UISprites.IconSpinner, Spinner);
        Add(UISprites.IconPlus, Plus);
        Add(UISprites.IconUser, p => User(p, false));
        Add(UISprites.IconUserOut, p => User(p, true));
        Add(UISprites.IconGlobe, Globe);
        Add(UISprites.FocusRing, FocusBox);
        Add(UISprites.FocusRingRound, FocusCircle);
    }

    /// <summary>The sound manager's button pictures, drawn as the matching icons.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Aliases()
    {
        // The key is the extra name and the value the picture it shows. When SpriteAtlas.Build is
        // given such a pair it drops it if the target has no picture, and it does not let an alias
        // replace a picture already registered under that name.
        yield return new("SoundOn", UISprites.IconSoundOn);
        yield return new("SoundOff", UISprites.IconSoundOff);
        yield return new("MusicOn", UISprites.IconMusicOn);
        yield return new("MusicOff", UISprites.IconMusicOff);
    }

    // The keyboard's focus: a gold band on a dark one, so that it reads on the light panels and on the buttons.
    private static readonly Color FocusGold = Shade.Hex(0xFFC928);
    /// <summary>
    /// The same RGB as Edge, but without its alpha of 230.
    /// </summary>
    private static readonly Color FocusEdge = Shade.Hex(0x1D2B5A);

    /// <summary>
    /// Draws a rounded square outline as four quarter arcs joined by four straight strokes, first
    /// the wide dark band and then the narrower gold one on the same centre line. Gold is 0.11 wide
    /// on 0.2 of dark, so 0.045 of dark shows on either side.
    /// </summary>
    private static void FocusBox(Pen p)
    {
        foreach ((Color color, float half) in new[] { (FocusEdge, 0.1f), (FocusGold, 0.055f) })
        {
            // The centre line runs at Corner + Radius = 0.74 from the middle, and the dark band
            // reaches 0.1 further, to 0.84. The picture's size has to cover that or the outline is
            // clipped.
            const float Corner = 0.26f;
            const float Radius = 0.48f;
            Span<Vector2> corners = [new(-Corner, -Corner), new(Corner, -Corner), new(Corner, Corner), new(-Corner, Corner)];
            for (int i = 0; i < 4; i++)
            {
                // Corners run clockwise from the top left, and angles grow clockwise from the
                // right because y points down. Corner 0 sweeps 180 to 270 degrees; its side then
                // leaves at 270, straight up from the corner, and joins (-0.26, -0.74) to (0.26,
                // -0.74), the top edge. The modulo below closes the outline from the last corner
                // back to the first.
                float from = 180f + (i * 90f);
                Paint.Arc(p.P(corners[i]), p.L(Radius - half), p.L(Radius + half), from, from + 90f, color);
                Vector2 a = corners[i] + (Paint.Direction(from + 90f) * Radius);
                Vector2 b = corners[(i + 1) % 4] + (Paint.Direction(from + 90f) * Radius);
                Paint.Stroke(p.P(a), p.P(b), p.L(2f * half), color);
            }
        }
    }

    private static void FocusCircle(Pen p)
    {
        // The gold ring lies 0.045 inside both rims of the dark one, the same margins as in
        // FocusBox, so the two focus marks match.
        Paint.Ring(p.P(0, 0), p.L(0.58f), p.L(0.78f), FocusEdge);
        Paint.Ring(p.P(0, 0), p.L(0.625f), p.L(0.735f), FocusGold);
    }

    private static void Panel(Pen p)
    {
        // A soft shadow made of five translucent boxes, largest first. They overlap more towards
        // the panel, so the alpha builds from 22 at the outer rim to roughly 36 percent where all
        // five lie on each other. The largest reaches down to y 1.635, the lowest point of the
        // picture.
        for (int i = 5; i >= 1; i--)
        {
            float g = i * 0.035f;
            Paint.RoundedBox(p.P(-1.38f - g, -1.34f - g + 0.08f), new Vector2(p.L(2.76f + 2 * g), p.L(2.72f + 2 * g)), p.L(0.5f + g),
                new Color(12, 18, 48, 22), new Color(12, 18, 48, 30));
        }

        Paint.RoundedBox(p.P(-1.38f, -1.36f), new Vector2(p.L(2.76f), p.L(2.72f)), p.L(0.5f), Shade.Hex(0x5A8BE6), Shade.Hex(0x2A4796));
        Paint.RoundedBox(p.P(-1.3f, -1.28f), new Vector2(p.L(2.6f), p.L(2.56f)), p.L(0.42f), Shade.Hex(0x3C66C4), Shade.Hex(0x2D4FA6));
        // This tan box shows only as a lip around the cream fill drawn next: 0.02 at the top and
        // sides, but 0.06 at the bottom, where the fill ends at 1.14 and this box at 1.2.
        Paint.RoundedBox(p.P(-1.22f, -1.2f), new Vector2(p.L(2.44f), p.L(2.4f)), p.L(0.36f), Shade.Hex(0xF2DDB8), Shade.Hex(0xEBCFA2));
        Paint.RoundedBox(p.P(-1.2f, -1.18f), new Vector2(p.L(2.4f), p.L(2.32f)), p.L(0.34f), Shade.Hex(0xFFFBF1), Shade.Hex(0xF8E9CE));
        // The lighter upper half of the two-tone fill.
        Paint.RoundedBox(p.P(-1.2f, -1.18f), new Vector2(p.L(2.4f), p.L(1.18f)), p.L(0.34f), Shade.Hex(0xFFFFFF), Shade.Hex(0xFFF8EA));
        // Squares off the rounded bottom corners of the lighter half, which ends at y 0, so that
        // the two tones meet in a straight line across the panel.
        Paint.RoundedBox(p.P(-1.2f, -0.3f), new Vector2(p.L(2.4f), p.L(0.3f)), 0f, Shade.Hex(0xFFF8EA), Shade.Hex(0xFDF2DE));
    }

    /// <summary>
    /// The darker outer box shows 0.06 at the top but only 0.04 at the sides and bottom, and that
    /// heavier upper rim makes the field look sunk into the panel.
    /// </summary>
    private static void Inset(Pen p)
    {
        Paint.RoundedBox(p.P(-0.76f, -0.74f), new Vector2(p.L(1.52f), p.L(1.5f)), p.L(0.26f), Shade.Hex(0xE3C998), Shade.Hex(0xF0DDB9));
        Paint.RoundedBox(p.P(-0.72f, -0.68f), new Vector2(p.L(1.44f), p.L(1.4f)), p.L(0.22f), Shade.Hex(0xF7E9CF), Shade.Hex(0xFCF4E4));
    }

    private static void Ribbon(Pen p)
    {
        Color tail = Shade.Hex(0xB8411F);
        Color fold = Shade.Hex(0x7A2410);
        // The tails come first so that the ribbon's body covers their inner ends. Multiplying x by
        // side mirrors the points and so reverses their winding, and the notch at 1.92 makes the
        // shape concave; Paint.Polygon has to cope with both.
        foreach (float side in new[] { -1f, 1f })
        {
            Vector2[] end =
            {
                p.P(side * 1.6f, -0.34f), p.P(side * 2.16f, -0.34f), p.P(side * 1.92f, 0.04f),
                p.P(side * 2.16f, 0.44f), p.P(side * 1.6f, 0.44f),
            };
            Paint.Polygon(end, Shade.Lighten(tail, 0.1f), tail);
            // The dark fold where the tail passes behind the body. The body's back layer is
            // painted later and reaches down to y 0.38, so it hides most of this triangle and
            // leaves a sliver below.
            Vector2[] crease = { p.P(side * 1.58f, 0.3f), p.P(side * 1.86f, 0.44f), p.P(side * 1.58f, 0.44f) };
            Paint.Polygon(crease, fold);
        }

        Paint.RoundedBox(p.P(-1.9f, -0.56f), new Vector2(p.L(3.8f), p.L(0.94f)), p.L(0.22f), Shade.Hex(0x9E3216), Shade.Hex(0x9E3216));
        Paint.RoundedBox(p.P(-1.86f, -0.6f), new Vector2(p.L(3.72f), p.L(0.86f)), p.L(0.2f), Shade.Hex(0xFFA04A), Shade.Hex(0xE2572A));
        Paint.RoundedBox(p.P(-1.76f, -0.54f), new Vector2(p.L(3.52f), p.L(0.24f)), p.L(0.12f), new Color(255, 255, 255, 120), new Color(255, 255, 255, 20));
        Paint.RoundedBox(p.P(-1.8f, 0.12f), new Vector2(p.L(3.6f), p.L(0.06f)), p.L(0.03f), new Color(120, 30, 10, 70), new Color(120, 30, 10, 70));
    }

    /// <summary>
    /// Stacks shadow, base, rim, face and gloss. The base ends at y 0.52 and the rim at 0.36, so
    /// 0.16 of base stays visible underneath and gives the button its thickness.
    /// </summary>
    private static void LongButton(Pen p, Color top, Color bottom, Color under)
    {
        Paint.RoundedBox(p.P(-1.24f, -0.5f), new Vector2(p.L(2.48f), p.L(1.06f)), p.L(0.4f), new Color(10, 20, 50, 60), new Color(10, 20, 50, 60));
        Paint.RoundedBox(p.P(-1.2f, -0.46f), new Vector2(p.L(2.4f), p.L(0.98f)), p.L(0.38f), under, Shade.Darken(under, 0.2f));
        Paint.RoundedBox(p.P(-1.2f, -0.54f), new Vector2(p.L(2.4f), p.L(0.9f)), p.L(0.38f), Shade.Darken(under, 0.1f), under);
        Paint.RoundedBox(p.P(-1.14f, -0.5f), new Vector2(p.L(2.28f), p.L(0.8f)), p.L(0.34f), top, bottom);
        Paint.RoundedBox(p.P(-1.02f, -0.44f), new Vector2(p.L(2.04f), p.L(0.26f)), p.L(0.13f), new Color(255, 255, 255, 150), new Color(255, 255, 255, 35));
    }

    /// <summary>
    /// The same build as LongButton with discs: the lower edges lie at 0.72 for the shadow, 0.67
    /// for the base, 0.58 for the rim and 0.5 for the face, so the thickness shows below while the
    /// top stays thin.
    /// </summary>
    private static void RoundButton(Pen p, Color top, Color bottom, Color under)
    {
        SoftShapes.Disc(p.P(0, 0.06f), p.L(0.66f), new Color(10, 20, 50, 70));
        SoftShapes.Disc(p.P(0, 0.05f), p.L(0.62f), Shade.Darken(under, 0.15f));
        SoftShapes.Disc(p.P(0, -0.02f), p.L(0.6f), under);
        SoftShapes.Ellipse(p.P(0, -0.04f), p.L(0.54f), p.L(0.54f), 0f, p.P(-0.12f, -0.28f), top, bottom, 0.7f, Shade.Darken(bottom, 0.08f));
        // The gloss runs out to an alpha of 10 and then 0, so it has no visible outline on the
        // face.
        SoftShapes.Ellipse(p.P(-0.05f, -0.3f), p.L(0.34f), p.L(0.16f), 0f, p.P(-0.05f, -0.36f), new Color(255, 255, 255, 150), new Color(255, 255, 255, 10), 1f, new Color(255, 255, 255, 0));
    }

    private static void Toggle(Pen p, bool on)
    {
        Color track = on ? Shade.Hex(0x2BB463) : Shade.Hex(0xB4B9C9);
        Paint.RoundedBox(p.P(-0.84f, -0.36f), new Vector2(p.L(1.68f), p.L(0.76f)), p.L(0.38f), Shade.Darken(track, 0.35f), Shade.Darken(track, 0.25f));
        Paint.RoundedBox(p.P(-0.8f, -0.32f), new Vector2(p.L(1.6f), p.L(0.66f)), p.L(0.33f), Shade.Darken(track, 0.15f), track);
        // The knob has radius 0.3, so at 0.44 it reaches 0.74 and stays 0.06 inside the track's
        // end at 0.8. Its centre height of 0.01 is the middle of the track, which spans -0.32 to
        // 0.34.
        float x = on ? 0.44f : -0.44f;
        SoftShapes.Disc(p.P(x, 0.05f), p.L(0.34f), new Color(10, 20, 50, 80));
        SoftShapes.Ellipse(p.P(x, 0.01f), p.L(0.3f), p.L(0.3f), 0f, p.P(x - 0.08f, -0.12f), White, Shade.Hex(0xE1E5EE), 0.8f, Shade.Hex(0xC9CFDC));
    }

    private static void IconClose(Pen p)
    {
        Cross2(p, 0.3f, 0.2f, Shade.Hex(0x7E1D1D), 0.06f);
        Cross2(p, 0.3f, 0.2f, White, 0f);
    }

    /// <summary>
    /// Draws both diagonals in one colour. IconClose calls it twice, dark and then white, so the
    /// edge of one diagonal never cuts across the white of the other. The growth only widens the
    /// strokes, by 0.03 on either side here; it does not move their end points.
    /// </summary>
    private static void Cross2(Pen p, float reach, float width, Color color, float grow)
    {
        Paint.Stroke(p.P(-reach, -reach), p.P(reach, reach), p.L(width + grow), color);
        Paint.Stroke(p.P(reach, -reach), p.P(-reach, reach), p.L(width + grow), color);
    }

    /// <summary>
    /// Full and empty hearts share centre and size and differ only in colours and gloss, so
    /// switching between them does not shift the shape.
    /// </summary>
    private static void Heart(Pen p, bool full)
    {
        Vector2 c = p.P(0, 0.02f);
        Paint.Heart(c, p.L(0.36f), full ? Shade.Hex(0x8E1830) : Shade.Hex(0x4A4F66), full ? Shade.Hex(0x8E1830) : Shade.Hex(0x4A4F66));
        Paint.Heart(c, p.L(0.31f), full ? Shade.Hex(0xFF6B7D) : Shade.Hex(0xB9BDCB), full ? Shade.Hex(0xE02B4A) : Shade.Hex(0x8C91A4));
        if (full)
        {
            SoftShapes.Ellipse(p.P(-0.14f, -0.12f), p.L(0.09f), p.L(0.06f), -35f, p.P(-0.14f, -0.12f), new Color(255, 255, 255, 220), new Color(255, 255, 255, 40), 1f, new Color(255, 255, 255, 0));
        }
    }

    private static void Gold(Pen p)
    {
        Vector2 c = p.P(0, 0);
        // The dark disc is a little larger than the coin and 0.04 lower: it shows 0.06 below the
        // coin and nothing above it, which reads as the coin's thickness. The centre is already in
        // pixels, hence L for the offset.
        SoftShapes.Disc(c + new Vector2(0, p.L(0.04f)), p.L(0.46f), Shade.Hex(0x8A5A0A));
        SoftShapes.Ellipse(c, p.L(0.44f), p.L(0.44f), 0f, p.P(-0.12f, -0.16f), Shade.Hex(0xFFE98A), Shade.Hex(0xE7A923), 0.7f, Shade.Hex(0xC98A12));
        Paint.Ring(c, p.L(0.31f), p.L(0.35f), Shade.Hex(0xB27812));
        Paint.Star(c, p.L(0.2f), p.L(0.09f), 5, Shade.Hex(0xFFF3B8), Shade.Hex(0xD9981A));
        BubbleArt.Highlight(c, p.L(0.44f), 150);
    }

    private static void Gear(Pen p)
    {
        // The edge is made by painting the whole shape twice, first dark and grown by 0.05, then
        // white at its true size. All dark parts must be down before any white one, or the edge of
        // one tooth would cut into the ring or its neighbours. Other icons here use the same two
        // passes.
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            Color color = pass == 0 ? Edge : White;
            for (int i = 0; i < 8; i++)
            {
                // d points outward along the tooth and s across it. For i = 0 they are (1, 0) and
                // (0, 1), so the white tooth runs from x 0.26, 0.2 wide, to x 0.46, 0.14 wide. Its
                // root lies under the ring, so the dark pass does not lengthen it inward.
                Vector2 d = Paint.Direction(i * 45f);
                Vector2 s = new Vector2(-d.Y, d.X);
                Vector2[] tooth =
                {
                    p.P(d * 0.26f + s * (0.1f + g)), p.P(d * (0.46f + g) + s * (0.07f + g)),
                    p.P(d * (0.46f + g) - s * (0.07f + g)), p.P(d * 0.26f - s * (0.1f + g)),
                };
                Paint.Polygon(tooth, color);
            }

            // Growing a ring means shrinking its hole as well: 0.13 to 0.34 becomes 0.08 to 0.39,
            // which gives the hole an edge too.
            Paint.Ring(p.P(0, 0), p.L(0.13f - g), p.L(0.34f + g), color);
        }
    }

    private static void Speaker(Pen p, bool on)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            Color color = pass == 0 ? Edge : White;
            Vector2[] cone =
            {
                p.P(-0.4f - g, -0.12f - g), p.P(-0.2f, -0.12f - g), p.P(0.06f + g, -0.36f - g),
                p.P(0.06f + g, 0.36f + g), p.P(-0.2f, 0.12f + g), p.P(-0.4f - g, 0.12f + g),
            };
            Paint.Polygon(cone, color);
            if (on)
            {
                // Sound waves opening to the right, 50 degrees either side of it. Only the radii
                // grow in the dark pass, not the angles. The grown bands reach 0.29 and start at
                // 0.27, so dark fills the gap between the two waves.
                Paint.Arc(p.P(0.04f, 0), p.L(0.16f - g), p.L(0.24f + g), -50f, 50f, color);
                Paint.Arc(p.P(0.04f, 0), p.L(0.32f - g), p.L(0.4f + g), -50f, 50f, color);
            }
        }

        // The red cross takes the place of the waves and has to follow both passes, as it brings
        // its own edge through Stroke2.
        if (!on)
        {
            Stroke2(p, new Vector2(0.18f, -0.2f), new Vector2(0.5f, 0.2f), 0.1f, Cross);
            Stroke2(p, new Vector2(0.5f, -0.2f), new Vector2(0.18f, 0.2f), 0.1f, Cross);
        }
    }

    private static void Note(Pen p, bool on)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            Color color = pass == 0 ? Edge : White;
            // Passing one colour three times makes the shaded ellipse flat, which gives a tilted
            // note head without a gradient.
            SoftShapes.Ellipse(p.P(-0.22f, 0.26f), p.L(0.14f + g), p.L(0.1f + g), -20f, p.P(-0.22f, 0.26f), color, color, 1f, color);
            SoftShapes.Ellipse(p.P(0.26f, 0.18f), p.L(0.14f + g), p.L(0.1f + g), -20f, p.P(0.26f, 0.18f), color, color, 1f, color);
            // A stroke's width spans both sides, so it grows by 2 * g where a radius grows by g.
            Paint.Stroke(p.P(-0.1f, 0.24f), p.P(-0.1f, -0.3f), p.L(0.07f + 2 * g), color);
            Paint.Stroke(p.P(0.38f, 0.16f), p.P(0.38f, -0.38f), p.L(0.07f + 2 * g), color);
            // The beam rises by 0.1 to the right, like the stems, whose tops at -0.3 and -0.38 end
            // inside it and so stay hidden.
            Vector2[] beam =
            {
                p.P(-0.13f - g, -0.26f + g), p.P(-0.13f - g, -0.4f - g), p.P(0.41f + g, -0.5f - g), p.P(0.41f + g, -0.36f + g),
            };
            Paint.Polygon(beam, color);
        }

        if (!on)
        {
            Stroke2(p, new Vector2(-0.42f, -0.42f), new Vector2(0.46f, 0.42f), 0.1f, Cross);
        }
    }

    private static void Home(Pen p)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            Color color = pass == 0 ? Edge : White;
            Vector2[] roof = { p.P(0, -0.44f - g), p.P(0.48f + g, 0.02f + g * 0.5f), p.P(-0.48f - g, 0.02f + g * 0.5f) };
            Paint.Polygon(roof, color);
            // The top of the walls does not grow with g because it is hidden: at y -0.06 the white
            // roof is about 0.4 wide on either side of the middle, against 0.32 for the walls.
            Paint.RoundedBox(p.P(-0.32f - g, -0.06f), new Vector2(p.L(0.64f + 2 * g), p.L(0.46f + g)), p.L(0.05f), color, color);
        }

        Paint.RoundedBox(p.P(-0.09f, 0.12f), new Vector2(p.L(0.18f), p.L(0.28f)), p.L(0.06f), Shade.Hex(0x2F7FE8), Shade.Hex(0x1C4C9C));
    }

    private static void Retry(Pen p)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            Color color = pass == 0 ? Edge : White;
            // Three quarters of a circle, clockwise from the upper right round to the upper left,
            // leaving the gap at the top. The arrow head covers the start of the arc at -60
            // degrees.
            Paint.Arc(p.P(0, 0.02f), p.L(0.22f - g), p.L(0.36f + g), -60f, 210f, color);
            // An anchor for the arrow head rather than one of its points: the three corners are
            // offsets from it, and the white ones come out at (0.03, -0.36), (0.43, -0.46) and
            // (0.37, 0).
            Vector2 tip = new Vector2(0.29f, -0.22f);
            Vector2[] head =
            {
                p.P(tip + new Vector2(-0.26f - g * 1.5f, -0.14f - g)), p.P(tip + new Vector2(0.14f + g, -0.24f - g * 1.5f)),
                p.P(tip + new Vector2(0.08f + g, 0.22f + g * 1.5f)),
            };
            Paint.Polygon(head, color);
        }
    }

    private static void Play(Pen p)
    {
        // The dark triangle is set out by hand instead of by a fixed growth: it stands 0.06 beyond
        // the white one at the left but 0.1 at the sharp tip.
        Vector2[] edge = { p.P(-0.28f, -0.42f), p.P(0.44f, 0f), p.P(-0.28f, 0.42f) };
        Paint.Polygon(edge, Edge);
        Vector2[] face = { p.P(-0.22f, -0.32f), p.P(0.34f, 0f), p.P(-0.22f, 0.32f) };
        Paint.Polygon(face, White);
    }

    private static void Pause(Pen p)
    {
        // Each bar has 0.05 of edge all round, and the two dark bars still leave a gap of 0.08
        // between them.
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            Paint.RoundedBox(p.P(x - 0.13f, -0.37f), new Vector2(p.L(0.26f), p.L(0.74f)), p.L(0.08f), Edge, Edge);
            Paint.RoundedBox(p.P(x - 0.08f, -0.32f), new Vector2(p.L(0.16f), p.L(0.64f)), p.L(0.05f), White, White);
        }
    }

    private static void Eye(Pen p)
    {
        // Holds the outline of the eye, an oval of 24 points 15 degrees apart. It is allocated
        // once outside the loop and refilled in the second pass, after the dark shape has been
        // drawn from it.
        Span<Vector2> lid = stackalloc Vector2[24];
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            for (int i = 0; i < lid.Length; i++)
            {
                float t = i / (float)lid.Length * MathF.Tau;
                lid[i] = p.P(MathF.Cos(t) * (0.46f + g), MathF.Sin(t) * (0.26f + g) * (MathF.Abs(MathF.Cos(t)) < 0.999f ? 1f : 0.2f));
            }

            Paint.Polygon(lid, pass == 0 ? Edge : White);
        }

        SoftShapes.Disc(p.P(0, 0), p.L(0.19f), Shade.Hex(0x2F80ED));
        SoftShapes.Disc(p.P(0, 0), p.L(0.09f), Shade.Hex(0x142850));
        SoftShapes.Disc(p.P(-0.06f, -0.06f), p.L(0.04f), White);
    }

    private static void Fullscreen(Pen p)
    {
        // The signs pick a corner, and subtracting them turns both arms inward. For (-1, -1) the
        // corner is (-0.36, -0.36) and the arms end at (-0.1, -0.36) and (-0.36, -0.1).
        foreach ((float sx, float sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            Vector2 corner = new(sx * 0.36f, sy * 0.36f);
            Stroke2(p, corner, corner - new Vector2(sx * 0.26f, 0), 0.11f, White);
            Stroke2(p, corner, corner - new Vector2(0, sy * 0.26f), 0.11f, White);
        }
    }

    private static void Video(Pen p)
    {
        Paint.RoundedBox(p.P(-0.46f, -0.32f), new Vector2(p.L(0.92f), p.L(0.64f)), p.L(0.14f), Edge, Edge);
        Paint.RoundedBox(p.P(-0.41f, -0.27f), new Vector2(p.L(0.82f), p.L(0.54f)), p.L(0.11f), White, Shade.Hex(0xE6EBF5));
        Vector2[] play = { p.P(-0.1f, -0.15f), p.P(0.17f, 0f), p.P(-0.1f, 0.15f) };
        Paint.Polygon(play, Shade.Hex(0xEB5757));
    }

    private static void Trophy(Pen p)
    {
        Color rim = Shade.Hex(0x8A5A0A);
        Color top = Shade.Hex(0xFFE98A);
        Color bottom = Shade.Hex(0xE7A923);
        // The handles are half rings open towards the cup, which is painted after them and covers
        // their ends.
        Paint.Arc(p.P(-0.36f, -0.22f), p.L(0.1f), p.L(0.18f), 90f, 270f, rim);
        Paint.Arc(p.P(0.36f, -0.22f), p.L(0.1f), p.L(0.18f), -90f, 90f, rim);
        Vector2[] cup = { p.P(-0.44f, -0.5f), p.P(0.44f, -0.5f), p.P(0.3f, -0.02f), p.P(0, 0.14f), p.P(-0.3f, -0.02f) };
        Paint.Polygon(cup, rim);
        Vector2[] face = { p.P(-0.38f, -0.45f), p.P(0.38f, -0.45f), p.P(0.26f, -0.05f), p.P(0, 0.08f), p.P(-0.26f, -0.05f) };
        Paint.Polygon(face, top, bottom);
        Paint.RoundedBox(p.P(-0.07f, 0.06f), new Vector2(p.L(0.14f), p.L(0.24f)), 0f, bottom, rim);
        // The foot starts at y 0.28, just above the stem's end at 0.3, so no gap shows between
        // them.
        Paint.RoundedBox(p.P(-0.3f, 0.28f), new Vector2(p.L(0.6f), p.L(0.2f)), p.L(0.06f), Shade.Hex(0x7A4A2A), Shade.Hex(0x5A321A));
        Paint.Star(p.P(0, -0.24f), p.L(0.13f), p.L(0.06f), 5, Shade.Hex(0xFFFBE0), Shade.Hex(0xF6C94A));
    }

    private static void Shop(Pen p)
    {
        // Angles 180 to 360 are the upper half of the circle. The handle's ends lie at y -0.12,
        // below the bag's top at -0.16, so the bag painted next hides them.
        Paint.Arc(p.P(0, -0.12f), p.L(0.14f), p.L(0.24f), 180f, 360f, Edge);
        Paint.Arc(p.P(0, -0.12f), p.L(0.16f), p.L(0.21f), 180f, 360f, White);
        Paint.RoundedBox(p.P(-0.42f, -0.16f), new Vector2(p.L(0.84f), p.L(0.62f)), p.L(0.12f), Edge, Edge);
        Paint.RoundedBox(p.P(-0.37f, -0.11f), new Vector2(p.L(0.74f), p.L(0.52f)), p.L(0.09f), White, Shade.Hex(0xE6EBF5));
        SoftShapes.Disc(p.P(-0.16f, 0.02f), p.L(0.04f), Edge);
        SoftShapes.Disc(p.P(0.16f, 0.02f), p.L(0.04f), Edge);
    }

    private static void Clock(Pen p)
    {
        SoftShapes.Disc(p.P(0, 0), p.L(0.44f), Edge);
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.38f), p.L(0.38f), 0f, p.P(-0.1f, -0.12f), White, Shade.Hex(0xE1E7F3), 0.8f, Shade.Hex(0xC9D2E4));
        Paint.Stroke(p.P(0, 0), p.P(0, -0.26f), p.L(0.07f), Shade.Hex(0x1D2B5A));
        Paint.Stroke(p.P(0, 0), p.P(0.18f, 0.06f), p.L(0.07f), Shade.Hex(0x1D2B5A));
        SoftShapes.Disc(p.P(0, 0), p.L(0.06f), Shade.Hex(0xEB5757));
    }

    private static void Globe(Pen p)
    {
        Color sea = Shade.Hex(0x2F6FD6);
        SoftShapes.Disc(p.P(0, 0), p.L(0.44f), Edge);
        SoftShapes.Disc(p.P(0, 0), p.L(0.38f), White);
        Paint.Arc(p.P(0, 0), p.L(0.3f), p.L(0.36f), 0f, 360f, sea);
        Paint.Stroke(p.P(-0.36f, 0), p.P(0.36f, 0), p.L(0.06f), sea);
        Paint.Stroke(p.P(0, -0.36f), p.P(0, 0.36f), p.L(0.06f), sea);
        // The parallels stop at x 0.3 because at this height a circle of radius 0.36 is about
        // 0.306 wide on either side, so their ends meet the coastline ring without crossing it.
        Paint.Stroke(p.P(-0.3f, -0.19f), p.P(0.3f, -0.19f), p.L(0.05f), sea);
        Paint.Stroke(p.P(-0.3f, 0.19f), p.P(0.3f, 0.19f), p.L(0.05f), sea);
    }

    private static void Quit(Pen p)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            Color color = pass == 0 ? Edge : White;
            // Sweeps 280 degrees and leaves an 80 degree gap centred on the top, where the upright
            // bar stands.
            Paint.Arc(p.P(0, 0.04f), p.L(0.26f - g), p.L(0.36f + g), -50f, 230f, color);
            Paint.Stroke(p.P(0, -0.42f), p.P(0, -0.02f), p.L(0.1f + 2 * g), color);
        }
    }

    private static void Lock(Pen p)
    {
        Paint.Arc(p.P(0, -0.1f), p.L(0.14f), p.L(0.26f), 180f, 360f, Edge);
        Paint.Arc(p.P(0, -0.1f), p.L(0.16f), p.L(0.23f), 180f, 360f, Shade.Hex(0xD9DEE8));
        // Short legs at 0.2, the middle of the shackle's band, carry its ends down behind the
        // body, which is painted next and starts at y -0.04.
        Paint.Stroke(p.P(-0.2f, -0.1f), p.P(-0.2f, 0.02f), p.L(0.1f), Edge);
        Paint.Stroke(p.P(0.2f, -0.1f), p.P(0.2f, 0.02f), p.L(0.1f), Edge);
        Paint.RoundedBox(p.P(-0.36f, -0.04f), new Vector2(p.L(0.72f), p.L(0.52f)), p.L(0.1f), Shade.Hex(0x8A5A0A), Shade.Hex(0x8A5A0A));
        Paint.RoundedBox(p.P(-0.31f, 0.01f), new Vector2(p.L(0.62f), p.L(0.42f)), p.L(0.08f), Shade.Hex(0xFFE07A), Shade.Hex(0xE7A923));
        SoftShapes.Disc(p.P(0, 0.18f), p.L(0.06f), Shade.Hex(0x5A3A0A));
    }

    private static void Gift(Pen p)
    {
        Paint.RoundedBox(p.P(-0.4f, -0.1f), new Vector2(p.L(0.8f), p.L(0.56f)), p.L(0.08f), Shade.Hex(0x9B51E0), Shade.Hex(0x6A2FB0));
        Paint.RoundedBox(p.P(-0.46f, -0.24f), new Vector2(p.L(0.92f), p.L(0.2f)), p.L(0.06f), Shade.Hex(0xC08AF2), Shade.Hex(0x9B51E0));
        // One ribbon runs over lid and box together, from the lid's top at -0.24 to the box's
        // bottom at 0.46, so it has to follow both.
        Paint.RoundedBox(p.P(-0.07f, -0.24f), new Vector2(p.L(0.14f), p.L(0.7f)), 0f, Shade.Hex(0xFFE07A), Shade.Hex(0xE7A923));
        Paint.Arc(p.P(-0.14f, -0.32f), p.L(0.05f), p.L(0.12f), 0f, 360f, Shade.Hex(0xF2B021));
        Paint.Arc(p.P(0.14f, -0.32f), p.L(0.05f), p.L(0.12f), 0f, 360f, Shade.Hex(0xF2B021));
    }

    private static void Chest(Pen p)
    {
        Color wood = Shade.Hex(0xB86A2E);
        Color dark = Shade.Hex(0x6E3A14);
        Color band = Shade.Hex(0xF2C94C);
        // The glow goes first, behind the chest. Its radius of 0.95 passes the chest's half width
        // of 0.72, so the glow and not the chest decides how much room the picture needs.
        SoftShapes.Glow(p.P(0, -0.1f), p.L(0.95f), new Color(255, 230, 120, 120), new Color(255, 230, 120, 0));
        Paint.RoundedBox(p.P(-0.72f, -0.02f), new Vector2(p.L(1.44f), p.L(0.7f)), p.L(0.1f), dark, dark);
        Paint.RoundedBox(p.P(-0.66f, 0.03f), new Vector2(p.L(1.32f), p.L(0.6f)), p.L(0.08f), Shade.Lighten(wood, 0.1f), wood);
        Paint.RoundedBox(p.P(-0.72f, -0.5f), new Vector2(p.L(1.44f), p.L(0.52f)), p.L(0.3f), dark, dark);
        Paint.RoundedBox(p.P(-0.66f, -0.45f), new Vector2(p.L(1.32f), p.L(0.44f)), p.L(0.26f), Shade.Lighten(wood, 0.25f), wood);
        foreach (float x in new[] { -0.46f, 0.46f })
        {
            // The bands cross lid and body in one piece, from -0.48 to 0.66, and stop 0.02 short
            // of the dark outline at both ends.
            Paint.RoundedBox(p.P(x - 0.07f, -0.48f), new Vector2(p.L(0.14f), p.L(1.14f)), p.L(0.03f), band, Shade.Darken(band, 0.2f));
        }

        Paint.RoundedBox(p.P(-0.14f, -0.1f), new Vector2(p.L(0.28f), p.L(0.3f)), p.L(0.06f), band, Shade.Darken(band, 0.25f));
        SoftShapes.Disc(p.P(0, 0.04f), p.L(0.05f), dark);
    }

    private static void Info(Pen p)
    {
        SoftShapes.Disc(p.P(0, 0), p.L(0.44f), Edge);
        SoftShapes.Disc(p.P(0, 0), p.L(0.38f), Shade.Hex(0x2F80ED));
        SoftShapes.Disc(p.P(0, -0.19f), p.L(0.06f), White);
        Paint.Stroke(p.P(0, -0.04f), p.P(0, 0.22f), p.L(0.1f), White);
    }

    private static void Spinner(Pen p)
    {
        // Ten dots 36 degrees apart, clockwise from the top, growing in size and opacity to
        // suggest a turning tail. Alpha runs from 60 to 60 + 9 * 19 = 231; with more dots or a
        // larger step it could pass 255, and the cast to byte would wrap it round to a faint dot.
        for (int i = 0; i < 10; i++)
        {
            Vector2 at = Paint.Direction(-90f + i * 36f) * 0.5f;
            byte alpha = (byte)(60 + i * 19);
            SoftShapes.Disc(p.P(at), p.L(0.07f + i * 0.007f), Shade.Hex(0x2F80ED, alpha));
        }
    }

    private static void Plus(Pen p)
    {
        SoftShapes.Disc(p.P(0, 0.02f), p.L(0.44f), Shade.Hex(0x17703D));
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.4f), p.L(0.4f), 0f, p.P(-0.1f, -0.14f), Shade.Hex(0x8BEBA2), Shade.Hex(0x25A95B), 0.8f, Shade.Hex(0x1E8A4A));
        Paint.Stroke(p.P(-0.2f, 0), p.P(0.2f, 0), p.L(0.12f), White);
        Paint.Stroke(p.P(0, -0.2f), p.P(0, 0.2f), p.L(0.12f), White);
    }

    private static void User(Pen p, bool signOut)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.05f : 0f;
            Color color = pass == 0 ? Edge : White;
            SoftShapes.Disc(p.P(0, -0.18f), p.L(0.2f + g), color);
            // The corner radius is half the height in both passes, so the shoulders are a pill.
            // The gap of 0.06 between the white head and shoulders is filled by their dark edges.
            Paint.RoundedBox(p.P(-0.38f - g, 0.08f - g), new Vector2(p.L(0.76f + 2 * g), p.L(0.4f + 2 * g)), p.L(0.2f + g), color, color);
        }

        // The badge follows both passes so that it lies over the shoulder.
        if (signOut)
        {
            SoftShapes.Disc(p.P(0.3f, 0.3f), p.L(0.2f), Edge);
            SoftShapes.Disc(p.P(0.3f, 0.3f), p.L(0.16f), Cross);
            Paint.Stroke(p.P(0.21f, 0.3f), p.P(0.39f, 0.3f), p.L(0.07f), White);
        }
    }

    /// <summary>
    /// Draws a stroke with 0.04 of edge on either side. A call finishes its edge and colour before
    /// the next one starts, so where two such strokes meet the later one lies on top, edge
    /// included.
    /// </summary>
    private static void Stroke2(Pen p, Vector2 from, Vector2 to, float width, Color color)
    {
        Paint.Stroke(p.P(from), p.P(to), p.L(width + 0.08f), Edge);
        Paint.Stroke(p.P(from), p.P(to), p.L(width), color);
    }
}
