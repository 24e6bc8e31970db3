/*
 * Registers recipes for the level popups' pictures and holds the painters that draw them. AddTo
 * paints nothing itself: it pairs each sprite name with its size and a delegate, which runs later
 * with a pen for that sprite. The painters place shapes in world units from the sprite's centre, y
 * growing downwards, and turn them into pixels through the pen. Within a painter the order of
 * calls is the depth: what is painted later covers what came before. Badges, chest and cards are
 * single pictures, while the tutorial scenes are put together from shared helpers such as Scene,
 * Rows, AimDots and Launcher. The only shared state is the read-only colours and the card table.
 */
using System.Numerics;
using BubbleRescue.Screens.LevelPopups;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>The level popups' pictures: mode badges, the chest, the character cards and the four tutorial scenes.</summary>
internal static class LevelPopupArt
{
    private static readonly Color Ink = Shade.Hex(0x2A2140);
    private static readonly Color GoldLight = Shade.Hex(0xFFE680);
    private static readonly Color Gold = Shade.Hex(0xF2B021);
    private static readonly Color GoldDark = Shade.Hex(0xA8620A);
    private static readonly Color WoodLight = Shade.Hex(0xC9874A);
    private static readonly Color Wood = Shade.Hex(0x9A5A2C);
    private static readonly Color WoodDark = Shade.Hex(0x5E3417);

    /// <summary>A character's card: name, fur, background and what it wears.</summary>
    private sealed record CardLook(string Name, Color Fur, Color Back, bool PointyEars, Action<Pen> Hat, float HatY, float HatScale);

    /// <summary>
    /// Keyed by sprite name, which AddTo uses both to look up the size and to name the recipe. The
    /// last two numbers place the hat: its height, which Portrait multiplies by 0.62, and its scale
    /// against the portrait's pen.
    /// </summary>
    private static readonly Dictionary<string, CardLook> Cards = new()
    {
        [LevelPopupSprites.CardBrunk] = new("Brunk", Shade.Hex(0xB07A52), Shade.Hex(0xFFB46B), false, CharacterArt.Helmet, -0.6f, 1.15f),
        [LevelPopupSprites.CardMurrel] = new("Murrel", Shade.Hex(0x7FB2F0), Shade.Hex(0x9FE0FF), false, CharacterArt.Beanie, -0.62f, 1.15f),
        [LevelPopupSprites.CardGarron] = new("Garron", Shade.Hex(0x7BD99A), Shade.Hex(0xC9A6FF), false, CharacterArt.WizardHat, -0.82f, 1.2f),
        [LevelPopupSprites.CardVeldrin] = new("Veldrin", Shade.Hex(0xB58CFF), Shade.Hex(0xFF9CCB), true, CreatureArt.Crown, -0.62f, 1.1f),
    };

    /// <summary>Adds every picture of the level popups to the atlas recipes.</summary>
    public static void AddTo(List<SpriteRecipe> recipes, Font font)
    {
        // The size comes from LevelPopupSprites.SizeOf, so a picture added here needs a size
        // there, and its painter must keep within that size.
        void Add(string name, Action<Pen> paint) => recipes.Add(new SpriteRecipe(name, LevelPopupSprites.SizeOf(name), paint));

        Add(LevelPopupSprites.BadgeDino, p => Badge(p, Shade.Hex(0x38C7A0), sub => OrderArt.Creature(sub, Shade.Hex(0x6FD6B0), OrderArt.Frame.Bubble)));
        Add(LevelPopupSprites.BadgeDinoRotate, p => Badge(p, Shade.Hex(0xF29A2E), sub =>
        {
            // The ring just fits the medallion: the head's outer corner lies at 0.51 + 0.14 × 0.72
            // = 0.611, which Badge's 1.2 scale turns into 0.733, inside the coloured face of
            // radius 0.74. Larger values would run onto the gold.
            TurnArrows(sub.P(0, 0), sub.L(0.51f), sub.L(0.08f), 20f, 120f, sub.L(0.14f), Color.White);
            // Shrunk to 0.8 of the icon's scale to leave room for the arrows, and painted after
            // them so that it lies on top where they meet.
            OrderArt.Creature(new Pen(sub.Centre, sub.PixelsPerUnit * 0.8f), Shade.Hex(0xFFC94D), OrderArt.Frame.Crown);
        }));
        Add(LevelPopupSprites.BadgeDinoColor, p => Badge(p, Shade.Hex(0xE05AA0), sub => OrderArt.Creature(sub, Shade.Hex(0xFF6FB5), OrderArt.Frame.Rainbow)));
        Add(LevelPopupSprites.BadgeRuby, p => Badge(p, Shade.Hex(0xB0306A), sub => ObstacleArt.Gem(sub, 0.44f, Shade.Hex(0xE0245E), Shade.Hex(0xFFB3C8))));

        Add(LevelPopupSprites.ChestClosed, p => Chest(p, false));
        Add(LevelPopupSprites.ChestOpen, p => Chest(p, true));
        Add(LevelPopupSprites.ChestGlow, Rays);
        foreach ((string name, CardLook look) in Cards)
        {
            // The delegate captures this turn's look, as each turn of the loop has its own
            // variable. It captures the font as well, so the font must stay loaded until the
            // recipes have been painted.
            Add(name, p => Card(p, font, look));
        }

        Add(LevelPopupSprites.TutorialDino, TutorialDino);
        Add(LevelPopupSprites.TutorialRotate, TutorialRotate);
        Add(LevelPopupSprites.TutorialColor, TutorialColor);
        Add(LevelPopupSprites.TutorialRuby, TutorialRuby);
    }

    // A gold medallion with the mode's colour inside and its icon in the middle (2.4 × 2.4 units).
    private static void Badge(Pen p, Color tone, Action<Pen> icon)
    {
        Vector2 c = p.P(0, 0);
        SoftShapes.Glow(p.P(0, 0.06f), p.L(1.2f), new Color(20, 20, 60, 90), new Color(20, 20, 60, 0));
        // Twelve stars sit at 15°, 45°, 75° and so on, centred at 0.98. The gold disc of radius
        // 1.0 comes next and hides their inner halves, so only the points out to 0.98 + 0.16 =
        // 1.14 show as a toothed edge.
        for (int i = 0; i < 12; i++)
        {
            Vector2 at = c + Paint.Direction(i * 30f + 15f) * p.L(0.98f);
            Paint.Star(at, p.L(0.16f), p.L(0.08f), 4, GoldLight, Gold, i * 30f);
        }

        // Four shrinking discs make the rings: a dark rim from 1.0 to 0.95, gold down to 0.78, a
        // dark groove down to 0.74, then the face. Each must follow the larger one or it would be
        // covered.
        SoftShapes.Disc(c, p.L(1.0f), GoldDark);
        SoftShapes.Ellipse(c, p.L(0.95f), p.L(0.95f), 0f, p.P(-0.3f, -0.35f), GoldLight, Gold, 0.6f, Shade.Darken(Gold, 0.2f));
        SoftShapes.Disc(c, p.L(0.78f), Shade.Darken(tone, 0.35f));
        SoftShapes.Ellipse(c, p.L(0.74f), p.L(0.74f), 0f, p.P(-0.2f, -0.25f), Shade.Lighten(tone, 0.45f), tone, 0.6f, Shade.Darken(tone, 0.2f));
        // The icon's pen is centred on the medallion and 1.2 times as large, so an icon reaching
        // 0.5 of its own units ends at 0.6, inside the 0.74 face.
        icon(new Pen(c, p.PixelsPerUnit * 1.2f));
        // The gloss goes over the icon too, as if under glass; alpha 130 instead of the default
        // 245 keeps the icon visible through it.
        BubbleArt.Highlight(c, p.L(0.74f), 130);
    }

    // Two curved arrows going round a centre, for the turning wheel; an edge colour draws a rim round them.
    private static void TurnArrows(Vector2 centre, float radius, float width, float start, float sweep, float head, Color color, Color? edge = null)
    {
        // The second arrow is the first turned by half a circle. A start of 20° and a sweep of
        // 120° give arcs from 20° to 140° and from 200° to 320°, with gaps of 60° between them; a
        // sweep of 180° or more would close the ring.
        for (int k = 0; k < 2; k++)
        {
            float from = k * 180f + start;
            if (edge is { } rim)
            {
                // The rim is the same arc made wider, painted first so that 0.2 of the width shows
                // on either side: a width of 0.1 leaves an edge of 0.02. It has the same angles,
                // so it adds nothing at the arc's ends.
                Paint.Arc(centre, radius - width * 0.7f, radius + width * 0.7f, from, from + sweep, rim);
            }

            Paint.Arc(centre, radius - width / 2f, radius + width / 2f, from, from + sweep, color);
            Vector2 tip = centre + Paint.Direction(from + sweep) * radius;
            Vector2 along = Paint.Direction(from + sweep + 90f);
            Vector2 across = Paint.Direction(from + sweep);
            Vector2[] arrowHead = { tip - along * head, tip + across * head * 0.72f, tip - across * head * 0.72f };
            Paint.Polygon(arrowHead, color, edge is null ? color : Shade.Darken(color, 0.2f));
        }
    }

    // A wooden chest with gold bands; open, its lid stands up behind a hoard that glows (3 × 2.6 units).
    private static void Chest(Pen p, bool open)
    {
        SoftShapes.Glow(p.P(0, 1.1f), p.L(1.4f), new Color(20, 10, 0, 70), new Color(20, 10, 0, 0));
        if (open)
        {
            // The open lid and the hoard come before the box, whose front then hides their lower
            // parts; painted after it, the treasure would float in front of the chest.
            Vector2[] lid = { p.P(-1.15f, -0.1f), p.P(-1.0f, -1.05f), p.P(1.0f, -1.05f), p.P(1.15f, -0.1f) };
            Paint.Polygon(lid, WoodDark);
            Vector2[] inner = { p.P(-1.05f, -0.15f), p.P(-0.92f, -0.95f), p.P(0.92f, -0.95f), p.P(1.05f, -0.15f) };
            Paint.Polygon(inner, Shade.Hex(0x7A1E2E), Shade.Hex(0x4A0E1A));
            Paint.RoundedBox(p.P(-1.02f, -1.12f), new Vector2(p.L(2.04f), p.L(0.16f)), p.L(0.06f), GoldLight, Gold);
            // Placed between the lining and the coins, so it lights up the lid's inside without
            // washing out the treasure.
            SoftShapes.Glow(p.P(0, -0.1f), p.L(1.2f), new Color(255, 240, 160, 230), new Color(255, 210, 80, 0));
            for (int i = 0; i < 7; i++)
            {
                float x = -0.75f + i * 0.25f;
                // A half sine wave heaps the coins: the outer two are centred at -0.05, the middle
                // one (i = 3) at -0.27. With a half height of 0.12 the outer ones barely rise
                // above the box's gold rim at -0.16.
                float y = -0.05f - MathF.Sin(i / 6f * MathF.PI) * 0.22f;
                SoftShapes.Ellipse(p.P(x, y), p.L(0.17f), p.L(0.12f), 0f, p.P(x - 0.05f, y - 0.04f), GoldLight, Gold, 0.6f, GoldDark);
            }

            ObstacleArt.Gem(new Pen(p.P(0.05f, -0.3f), p.PixelsPerUnit * 0.7f), 0.44f, Shade.Hex(0x2F80ED), Shade.Hex(0xBFE0FF));
            Paint.Star(p.P(-0.55f, -0.55f), p.L(0.14f), p.L(0.05f), 4, Color.White, GoldLight);
            Paint.Star(p.P(0.6f, -0.7f), p.L(0.1f), p.L(0.04f), 4, Color.White, GoldLight);
        }
        else
        {
            // The closed lid reaches down to 0, past the box's top at -0.12, so no gap can open
            // between them; the box and its rim band cover the overlap.
            Paint.RoundedBox(p.P(-1.18f, -0.95f), new Vector2(p.L(2.36f), p.L(0.95f)), p.L(0.4f), WoodDark, WoodDark);
            Paint.RoundedBox(p.P(-1.1f, -0.88f), new Vector2(p.L(2.2f), p.L(0.84f)), p.L(0.35f), WoodLight, Wood);
            for (int i = 0; i < 3; i++)
            {
                float y = -0.72f + i * 0.22f;
                Paint.Stroke(p.P(-0.95f, y), p.P(0.95f, y), p.L(0.02f), Shade.WithAlpha(WoodDark, 120));
            }
        }

        // Shared by both states. The dark box is 0.08 larger at the left, right and bottom than
        // the light one on top of it, and that margin is the outline.
        Paint.RoundedBox(p.P(-1.18f, -0.12f), new Vector2(p.L(2.36f), p.L(1.22f)), p.L(0.16f), WoodDark, WoodDark);
        Paint.RoundedBox(p.P(-1.1f, -0.05f), new Vector2(p.L(2.2f), p.L(1.08f)), p.L(0.12f), WoodLight, Wood);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.18f + i * 0.22f;
            Paint.Stroke(p.P(-1.0f, y), p.P(1.0f, y), p.L(0.02f), Shade.WithAlpha(WoodDark, 110));
        }

        foreach (float x in new[] { -0.78f, 0.78f })
        {
            Paint.RoundedBox(p.P(x - 0.13f, -0.14f), new Vector2(p.L(0.26f), p.L(1.26f)), p.L(0.06f), GoldLight, GoldDark);
            // Only the closed lid faces the viewer, so only then do the bands run on over it. The
            // lid's piece ends at -0.12, just below the start of the box's piece at -0.14, which
            // leaves no break.
            if (!open)
            {
                Paint.RoundedBox(p.P(x - 0.13f, -0.96f), new Vector2(p.L(0.26f), p.L(0.84f)), p.L(0.06f), GoldLight, GoldDark);
            }
        }

        // Painted after the box and the upright bands to hide the seam where they meet the lid,
        // from -0.16 to 0.02.
        Paint.RoundedBox(p.P(-1.2f, -0.16f), new Vector2(p.L(2.4f), p.L(0.18f)), p.L(0.07f), GoldLight, Gold);
        // The lock spans the seam from -0.34 to 0.22, so it must come after the rim band, and it
        // makes sense only while the lid is down.
        if (!open)
        {
            Paint.RoundedBox(p.P(-0.24f, -0.34f), new Vector2(p.L(0.48f), p.L(0.56f)), p.L(0.12f), GoldLight, GoldDark);
            SoftShapes.Disc(p.P(0, -0.1f), p.L(0.08f), WoodDark);
            Paint.RoundedBox(p.P(-0.03f, -0.08f), new Vector2(p.L(0.06f), p.L(0.16f)), p.L(0.03f), WoodDark, WoodDark);
            BubbleArt.Highlight(p.P(-0.7f, -0.6f), p.L(0.5f), 90);
        }
    }

    // Soft rays of light turning behind the opened chest (4 × 4 units).
    private static void Rays(Pen p)
    {
        Vector2 c = p.P(0, 0);
        SoftShapes.Glow(c, p.L(1.9f), new Color(255, 244, 180, 200), new Color(255, 220, 90, 0));
        for (int i = 0; i < 12; i++)
        {
            // Each ray is 12° wide in a step of 30°, leaving 18° of glow between neighbours. The
            // length of 1.95 stays inside the picture's half size of 2.
            float from = i * 30f;
            Vector2[] ray = { c, c + Paint.Direction(from) * p.L(1.95f), c + Paint.Direction(from + 12f) * p.L(1.95f) };
            Paint.Polygon(ray, new Color(255, 250, 210, 150), new Color(255, 230, 120, 0));
        }
    }

    // A character's card: a gold frame, the character's face on its colour, the name on a ribbon (2.6 × 3.4 units).
    private static void Card(Pen p, Font font, CardLook look)
    {
        // The shadow is the frame's box moved down by 0.04, a little larger, so it shows 0.04 at
        // each side and 0.1 below the frame, and nothing above it.
        Paint.RoundedBox(p.P(-1.24f, -1.62f), new Vector2(p.L(2.48f), p.L(3.3f)), p.L(0.28f), new Color(20, 20, 60, 70), new Color(20, 20, 60, 70));
        Paint.RoundedBox(p.P(-1.2f, -1.66f), new Vector2(p.L(2.4f), p.L(3.24f)), p.L(0.26f), GoldLight, GoldDark);
        Paint.RoundedBox(p.P(-1.08f, -1.54f), new Vector2(p.L(2.16f), p.L(3.0f)), p.L(0.2f), Shade.Lighten(look.Back, 0.55f), look.Back);
        for (int i = 0; i < 10; i++)
        {
            // The sparkles' circle of 0.95 is wider than the head, whose radius on the card is
            // 0.46 × 1.45 = 0.667, so the face painted next leaves them in view.
            Vector2 at = p.P(0, -0.3f) + Paint.Direction(i * 36f) * p.L(0.95f);
            Paint.Star(at, p.L(0.09f), p.L(0.035f), 4, new Color(255, 255, 255, 170), new Color(255, 255, 255, 60));
        }

        Portrait(new Pen(p.P(0, -0.15f), p.PixelsPerUnit * 1.45f), look);

        // At ±1.12 the ribbon is wider than the coloured panel (±1.08) and overlaps the gold
        // frame, as if tied round the card.
        Paint.RoundedBox(p.P(-1.12f, 0.86f), new Vector2(p.L(2.24f), p.L(0.5f)), p.L(0.14f), Shade.Hex(0x7A2E12), Shade.Hex(0x7A2E12));
        Paint.RoundedBox(p.P(-1.08f, 0.84f), new Vector2(p.L(2.16f), p.L(0.46f)), p.L(0.12f), Shade.Hex(0xFF8A4A), Shade.Hex(0xE0532A));
        // 1.07 is the middle of the ribbon's front, 0.84 + 0.46 / 2; move both together.
        TextArt.Outlined(font, look.Name, p.P(0, 1.07f), p.L(0.36f), Color.White, Shade.Hex(0x7A2E12), p.L(0.03f));
    }

    // A round, friendly face: ears, fur with a pale muzzle, big eyes, a smile, and the hat (about 1 × 1 units).
    private static void Portrait(Pen p, CardLook look)
    {
        Color fur = look.Fur;
        Color rim = Shade.Darken(fur, 0.45f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The ear's centre is 0.44 from the middle, just inside the head's radius of 0.46. The
            // head is painted after the ears and hides their inner halves.
            Vector2 ear = p.P(side * 0.32f, -0.3f);
            if (look.PointyEars)
            {
                // The offsets are already in pixels, because the ear is a pixel point. Multiplying
                // x by the side mirrors the shape, which also reverses the direction in which its
                // corners go round.
                Vector2[] outer = { ear + new Vector2(side * -p.L(0.14f), p.L(0.1f)), ear + new Vector2(side * p.L(0.04f), -p.L(0.24f)), ear + new Vector2(side * p.L(0.16f), p.L(0.12f)) };
                Paint.Polygon(outer, Shade.Lighten(fur, 0.2f), rim);
            }
            else
            {
                SoftShapes.Disc(ear, p.L(0.15f), rim);
                SoftShapes.Disc(ear, p.L(0.12f), fur);
                SoftShapes.Disc(ear + new Vector2(0, p.L(0.02f)), p.L(0.06f), Shade.Lighten(fur, 0.55f));
            }
        }

        SoftShapes.Disc(p.P(0, 0), p.L(0.46f), rim);
        SoftShapes.Ellipse(p.P(0, 0), p.L(0.43f), p.L(0.42f), 0f, p.P(-0.14f, -0.16f), Shade.Lighten(fur, 0.45f), fur, 0.6f, Shade.Darken(fur, 0.15f));
        SoftShapes.Ellipse(p.P(0, 0.16f), p.L(0.24f), p.L(0.17f), 0f, p.P(-0.04f, 0.12f), Color.White, Shade.Lighten(fur, 0.75f), 0.7f, Shade.Lighten(fur, 0.5f));
        foreach (float side in new[] { -1f, 1f })
        {
            Pen eye = new(p.P(side * 0.16f, -0.04f), p.PixelsPerUnit * 0.7f);
            CreatureArt.Eye(eye);
            // The pupil's pen is moved down by 0.02 of the eye's units. A pen's centre is in
            // pixels, so the shift goes through L first.
            CreatureArt.Pupil(new Pen(eye.Centre + new Vector2(0, eye.L(0.02f)), eye.PixelsPerUnit));
            SoftShapes.Disc(p.P(side * 0.27f, 0.12f), p.L(0.05f), new Color(255, 120, 140, 110));
        }

        SoftShapes.Ellipse(p.P(0, 0.1f), p.L(0.05f), p.L(0.035f), 0f, p.P(-0.01f, 0.09f), Shade.Hex(0x5A3A4A), Ink, 0.6f, Ink);
        Paint.Curve(p.P(-0.09f, 0.17f), p.P(0, 0.25f), p.P(0.09f, 0.17f), p.L(0.03f), Ink);
        // The hat comes last so that it covers the top of the head and the ears. A table height of
        // -0.6 becomes -0.372, below the crown of the head at -0.46, and -0.82 becomes -0.508,
        // just above it.
        look.Hat(new Pen(p.P(0, look.HatY * 0.62f), p.PixelsPerUnit * look.HatScale));
    }

    // The scenes share a rounded sky with a soft horizon (8 × 5 units).
    private static void Scene(Pen p, Color top, Color bottom)
    {
        // The sky fills the whole 8 × 5 picture and would cover anything already there, so a
        // tutorial must call Scene before its other painters.
        Paint.RoundedBox(p.P(-4f, -2.5f), new Vector2(p.L(8f), p.L(5f)), p.L(0.3f), top, bottom);
        SoftShapes.Glow(p.P(0, -1.2f), p.L(3.6f), new Color(255, 255, 255, 70), new Color(255, 255, 255, 0));
        Paint.RoundedBox(p.P(-4f, 1.9f), new Vector2(p.L(8f), p.L(0.6f)), p.L(0.3f), Shade.Hex(0x7CCB6A), Shade.Hex(0x4E9A48));
    }

    /// <summary>
    /// Scales the pen rather than the bubble, so rim and gloss shrink along with it. The default of
    /// 0.3 gives a scale of 0.625 and, with BubbleArt.Radius at 0.485, a bubble of 0.303:
    /// neighbours 0.6 apart in Rows just touch.
    /// </summary>
    private static void Bubble(Pen p, Vector2 at, int color, float radius = 0.3f) =>
        BubbleArt.Glossy(new Pen(p.P(at), p.PixelsPerUnit * radius / 0.48f), BubbleArt.Tone(color));

    /// <summary>
    /// The size is a scale for the creature's pen, not a radius.
    /// </summary>
    private static void Dino(Pen p, Vector2 at, float size = 0.64f) =>
        OrderArt.Creature(new Pen(p.P(at), p.PixelsPerUnit * size), Shade.Hex(0x6FD6B0), OrderArt.Frame.Bubble);

    // A row of hex cells along the top, like a board, cells given as colour numbers (0 leaves a gap).
    private static void Rows(Pen p, float top, params int[][] rows)
    {
        const float step = 0.6f;
        for (int r = 0; r < rows.Length; r++)
        {
            float shift = r % 2 == 1 ? step / 2f : 0f;
            // Each row is placed from its own length, so adding or dropping a cell moves the whole
            // row. Twelve cells in an even row start at -11 × 0.3 = -3.3; eleven in an odd row
            // start at -3.0 + 0.3 - 0.15 = -2.85.
            float left = -(rows[r].Length - 1) * step / 2f + shift - (r % 2 == 1 ? step / 4f : 0f);
            for (int i = 0; i < rows[r].Length; i++)
            {
                if (rows[r][i] > 0)
                {
                    // A step of 0.87, close to half the root of three, lets the rows nest as hex
                    // cells do: from a top of -2.05 they lie at -2.05, -1.528 and -1.006.
                    Bubble(p, new Vector2(left + i * step, top + r * step * 0.87f), rows[r][i]);
                }
            }
        }
    }

    private static void AimDots(Pen p, Vector2 from, Vector2 to, int dots)
    {
        // Both ends are left out, so no dot lands on the loaded bubble or the target: 8 gives
        // seven dots, at 1/8 to 7/8 of the way. The cast below keeps the division from rounding
        // down to 0.
        for (int i = 1; i < dots; i++)
        {
            Vector2 at = Vector2.Lerp(from, to, i / (float)dots);
            SoftShapes.Disc(p.P(at), p.L(0.06f), new Color(16, 28, 60, 170));
            SoftShapes.Disc(p.P(at), p.L(0.04f), Color.White);
        }
    }

    private static void Launcher(Pen p, Vector2 at, int color)
    {
        InterfaceArt.Launcher(new Pen(p.P(at), p.PixelsPerUnit * 0.55f));
        // Slightly smaller than a board bubble and painted over the launcher, so it looks loaded
        // in it.
        Bubble(p, at, color, 0.26f);
    }

    private static void Burst(Pen p, Vector2 at, float size)
    {
        SoftShapes.Glow(p.P(at), p.L(size), new Color(255, 250, 200, 220), new Color(255, 230, 120, 0));
        Paint.Star(p.P(at), p.L(size * 0.6f), p.L(size * 0.25f), 8, Color.White, GoldLight);
    }

    private static void Arrow(Pen p, Vector2 from, Vector2 to, Color color)
    {
        Paint.Stroke(p.P(from), p.P(to), p.L(0.14f), Shade.Darken(color, 0.4f));
        Paint.Stroke(p.P(from), p.P(to), p.L(0.09f), color);
        // The two points must differ, since a zero vector has no direction and normalizes to NaN.
        // The head's tip lies 0.22 beyond the end point, so callers stop short of what they point
        // at.
        Vector2 along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X);
        Vector2[] head = { p.P(to + along * 0.22f), p.P(to + across * 0.2f), p.P(to - across * 0.2f) };
        Paint.Polygon(head, color, Shade.Darken(color, 0.2f));
    }

    // Bubbles hold two dinos up; a purple shot pops the purple group beside one and it drops free.
    private static void TutorialDino(Pen p)
    {
        Scene(p, Shade.Hex(0x6EC3F5), Shade.Hex(0xCDEBFF));
        Rows(p, -2.05f,
            [1, 1, 6, 6, 3, 3, 7, 7, 2, 2, 1, 1],
            [5, 5, 0, 6, 3, 3, 7, 2, 2, 0, 1],
            [5, 5, 5, 0, 0, 3, 7, 0, 2, 2, 2, 0]);
        Dino(p, new Vector2(-1.9f, -1.0f));
        Dino(p, new Vector2(1.7f, -0.55f));
        Burst(p, new Vector2(-1.4f, -0.5f), 0.45f);
        AimDots(p, new Vector2(0f, 1.55f), new Vector2(-1.35f, -0.45f), 8);
        Launcher(p, new Vector2(0f, 1.7f), 5);
        // The freed dino is shown a second time, lower and smaller, and the arrow that follows
        // links the two places; its tip ends near (-2.59, 0.80), just above this one.
        Dino(p, new Vector2(-2.6f, 1.1f), 0.55f);
        Arrow(p, new Vector2(-2.1f, -0.3f), new Vector2(-2.5f, 0.6f), Shade.Hex(0xFFD34A));
    }

    // A hexagonal wheel of bubbles turns round the crowned dino in the middle.
    private static void TutorialRotate(Pen p)
    {
        Scene(p, Shade.Hex(0x8A7CF0), Shade.Hex(0xE4DCFF));
        var centre = new Vector2(-0.4f, -0.35f);
        const float step = 0.62f;
        for (int q = -2; q <= 2; q++)
        {
            for (int r = -2; r <= 2; r++)
            {
                // In these slanted hex coordinates a cell is within two steps of the middle when
                // q, r and q + r all lie between -2 and 2. That gives 19 cells, of which the
                // middle one is kept free for the crowned dino.
                if (Math.Abs(q + r) > 2 || (q == 0 && r == 0))
                {
                    continue;
                }

                Vector2 at = centre + new Vector2(step * (q + r / 2f), step * 0.87f * r);
                // Two opposite corners become stones. For the others, q * 5 + r * 3 is at least
                // -10, so adding 14 keeps the remainder from going negative and the colour within
                // 1 to 7, without changing the pattern, as 14 is twice 7. For q = 1, r = 0: 19 % 7
                // = 5, colour 6.
                int color = (q == 2 && r == -2) || (q == -2 && r == 2) ? 0 : 1 + ((q * 5 + r * 3 + 14) % 7);
                if (color == 0)
                {
                    ObstacleArt.Stone(new Pen(p.P(at), p.PixelsPerUnit * 0.62f));
                }
                else
                {
                    Bubble(p, at, color, 0.31f);
                }
            }
        }

        OrderArt.Creature(new Pen(p.P(centre), p.PixelsPerUnit * 0.66f), Shade.Hex(0xFFC94D), OrderArt.Frame.Crown);
        Color arrow = Shade.Hex(0xFFD34A);
        // A radius of 1.8 keeps the arrows clear of the wheel: the farthest bubbles end near 1.24
        // + 0.31 = 1.55, while the heads reach in to 1.8 - 0.28 × 0.72 = 1.6.
        TurnArrows(p.P(centre), p.L(1.8f), p.L(0.1f), -30f, 100f, p.L(0.28f), arrow, Shade.Darken(arrow, 0.4f));

        Burst(p, new Vector2(0.82f, 0.2f), 0.35f);
        AimDots(p, new Vector2(2.6f, 1.55f), new Vector2(0.95f, 0.3f), 7);
        Launcher(p, new Vector2(2.8f, 1.7f), 6);
    }

    // Colour dinos hang among bubbles of their colour; a shot of that colour takes them along.
    private static void TutorialColor(Pen p)
    {
        Scene(p, Shade.Hex(0xFF9CCB), Shade.Hex(0xFFE3F0));
        Rows(p, -2.05f,
            [2, 2, 1, 1, 6, 6, 6, 7, 7, 3, 3, 2],
            [2, 1, 1, 6, 0, 6, 7, 7, 3, 3, 2],
            [5, 5, 1, 0, 0, 0, 7, 7, 0, 5, 5, 5]);
        // These centres are the gaps (zeros) in the rows above, worked out by hand from Rows: the
        // fifth cell of the second row is at -2.85 + 4 × 0.6 = -0.45 and y -1.528. Changing the
        // rows, their top or the step means moving the dinos too.
        ColorDino(p, new Vector2(-0.45f, -1.53f), 6);
        ColorDino(p, new Vector2(-1.5f, -1.01f), 1);
        ColorDino(p, new Vector2(1.5f, -1.01f), 3);
        Burst(p, new Vector2(-0.2f, -1.12f), 0.3f);
        AimDots(p, new Vector2(0f, 1.55f), new Vector2(-0.3f, -0.95f), 8);
        // Colour 6 matches the dino at the end of the aim line and the bubbles around it; the
        // scene explains nothing if the two differ.
        Launcher(p, new Vector2(0f, 1.7f), 6);
    }

    // A creature of a colour in a clear bubble of that colour, as on the board.
    private static void ColorDino(Pen p, Vector2 at, int color)
    {
        Color tone = BubbleArt.Tone(color);
        // At this scale the outer disc of 0.5 comes to 0.31, about a bubble of Rows, so the
        // creature fills one cell.
        Pen c = new(p.P(at), p.PixelsPerUnit * 0.62f);
        SoftShapes.Disc(c.P(0, 0), c.L(0.5f), Shade.Darken(tone, 0.35f));
        SoftShapes.Ellipse(c.P(0, 0), c.L(0.46f), c.L(0.46f), 0f, c.P(-0.12f, -0.14f), Shade.Lighten(tone, 0.85f), Shade.Lighten(tone, 0.6f), 0.6f, Shade.Lighten(tone, 0.3f));
        SoftShapes.Ellipse(c.P(0, 0.06f), c.L(0.3f), c.L(0.27f), 0f, c.P(-0.08f, -0.04f), Shade.Lighten(tone, 0.35f), tone, 0.6f, Shade.Darken(tone, 0.2f));
        foreach (float side in new[] { -1f, 1f })
        {
            SoftShapes.Disc(c.P(side * 0.11f, 0.02f), c.L(0.08f), Color.White);
            SoftShapes.Disc(c.P(side * 0.11f, 0.03f), c.L(0.05f), Ink);
            // The glint moves left by 0.02 in both eyes rather than being mirrored, which keeps
            // the light coming from one side.
            SoftShapes.Disc(c.P(side * 0.11f - 0.02f, 0.0f), c.L(0.02f), Color.White);
        }

        Paint.Curve(c.P(-0.07f, 0.14f), c.P(0, 0.2f), c.P(0.07f, 0.14f), c.L(0.03f), Ink);
        BubbleArt.Highlight(c.P(0, 0), c.L(0.46f), 170);
    }

    // The top row shines: each of its bubbles that pops or drops becomes a gem for the counter.
    private static void TutorialRuby(Pen p)
    {
        Scene(p, Shade.Hex(0x5AA8E8), Shade.Hex(0xC4E6FF));
        // The shining strip must come before the rows to lie behind them. It spans y -2.4 to -1.7,
        // enough for the top row's bubbles at -2.05 ± 0.3.
        Paint.RoundedBox(p.P(-3.75f, -2.4f), new Vector2(p.L(7.5f), p.L(0.7f)), p.L(0.3f), Shade.Hex(0xFFF3B0), Shade.Hex(0xFFD34A));
        Rows(p, -2.05f,
            [2, 3, 3, 7, 0, 0, 6, 6, 1, 1, 5, 5],
            [2, 3, 7, 7, 6, 6, 6, 1, 1, 5, 5],
            [0, 2, 3, 0, 0, 0, 0, 0, 1, 5, 0, 0]);
        for (int i = 0; i < 12; i++)
        {
            // One sparkle for each of the twelve cells of the top row, gaps included, on the same
            // -3.3 + i × 0.6 grid and shifted to the upper right.
            Paint.Star(p.P(-3.3f + i * 0.6f + 0.2f, -2.3f), p.L(0.07f), p.L(0.03f), 4, Color.White, GoldLight);
        }

        // The gem flies from the second gap in the top row, x = -3.3 + 5 × 0.6 = -0.3, to the free
        // fourth cell of the third row.
        Vector2 gem = new(-1.5f, -1.0f);
        Burst(p, new Vector2(-0.3f, -2.05f), 0.45f);
        for (int i = 1; i <= 4; i++)
        {
            // Stars at one to four fifths of the way leave both ends free for the burst and the
            // gem, and grow from 0.075 to 0.12 towards the gem.
            Vector2 trail = Vector2.Lerp(new Vector2(-0.3f, -2.0f), gem, i / 5f);
            Paint.Star(p.P(trail), p.L(0.06f + i * 0.015f), p.L(0.025f), 4, Color.White, GoldLight);
        }

        ObstacleArt.Gem(new Pen(p.P(gem), p.PixelsPerUnit * 0.75f), 0.44f, Shade.Hex(0xE0245E), Shade.Hex(0xFFB3C8));
        // The tip ends near y 0.99, just above the counter's box, which starts at 1.0.
        Arrow(p, new Vector2(-1.8f, -0.7f), new Vector2(-2.75f, 0.8f), Shade.Hex(0xFFD34A));
        Paint.RoundedBox(p.P(-3.75f, 1.0f), new Vector2(p.L(1.7f), p.L(0.8f)), p.L(0.22f), Shade.Hex(0xFFF8EC), Shade.Hex(0xF6E7CD));
        ObstacleArt.Gem(new Pen(p.P(-3.3f, 1.4f), p.PixelsPerUnit * 0.6f), 0.44f, Shade.Hex(0xE0245E), Shade.Hex(0xFFB3C8));
        AimDots(p, new Vector2(0.8f, 1.55f), new Vector2(0.45f, -1.0f), 8);
        Launcher(p, new Vector2(0.8f, 1.7f), 6);
    }
}
