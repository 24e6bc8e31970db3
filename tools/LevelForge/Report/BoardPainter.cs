/*
 * Paints a small picture of a level's starting board onto a canvas, with every size scaled from
 * one cell pitch. Draw goes over the bubble list twice: glass under the objects that span several
 * cells, then one picture per bubble at its own cell. Paint chooses that picture by kind and
 * composes it from Bubble, Ring, Face and Mark. Shapes cover what was drawn before them, so the
 * order of calls is the layering. Rows throws on a map without bubbles, while Draw then paints
 * nothing.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Editor;
using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace LevelForge.Report;

/// <summary>Draws a level's starting board small: every object as a little picture of its kind in its cell.</summary>
public static class BoardPainter
{
    /// <summary>
    /// Draw looks up a tint for each bubble, even where Paint ignores it, so a colour without an
    /// entry here throws KeyNotFoundException. NONE needs its grey for the same reason.
    /// </summary>
    private static readonly Dictionary<OBJECT_COLOR, Rgb> Tints = new()
    {
        [OBJECT_COLOR.BLUE] = Rgb.Hex(0x2F80ED), [OBJECT_COLOR.GREEN] = Rgb.Hex(0x27AE60), [OBJECT_COLOR.ORANGE] = Rgb.Hex(0xF2994A),
        [OBJECT_COLOR.PINK] = Rgb.Hex(0xFF6FB5), [OBJECT_COLOR.PURPLE] = Rgb.Hex(0x9B51E0), [OBJECT_COLOR.RED] = Rgb.Hex(0xEB5757),
        [OBJECT_COLOR.YELLOW] = Rgb.Hex(0xF2C94C), [OBJECT_COLOR.NONE] = Rgb.Hex(0xC8C8C8),
    };

    private static readonly Rgb Black = Rgb.Hex(0x22201E);
    private static readonly Rgb White = Rgb.Hex(0xFFFFFF);
    private static readonly Rgb Glass = Rgb.Hex(0xA9E4F5);
    private static readonly Rgb Creature = Rgb.Hex(0x8BD17C);

    /// <summary>Rows a board needs on paper: its lowest object, or the cell a large object reaches.</summary>
    public static int Rows(MapInfo map) => map.bubbles.Max(bubble => LevelGrid.Footprint(MapIdTable.KindOf(bubble.id), new Cell(bubble.x, bubble.y)).Max(cell => cell.Y));

    /// <summary>Draws the board with cell pitch <paramref name="pitch"/>, row 1 of column 0 near (x, y).</summary>
    public static void Draw(Canvas canvas, MapInfo map, float x, float y, float pitch)
    {
        // Neighbours in a row are one pitch apart, so 0.46 leaves a thin gap: at pitch 20 the
        // radius is 9.2 and the gap 1.6. Centre puts rows 0.866 pitch apart and even rows half a
        // pitch further right, which makes diagonal neighbours one pitch apart too: 10 across and
        // 17.32 down is a distance of 20.
        float radius = pitch * 0.46f;
        (float X, float Y) Centre(Cell cell) => (x + ((cell.X + (cell.IsEvenRow ? 1f : 0.5f)) * pitch), y + ((cell.Y - 0.5f) * pitch * 0.866f));

        // Glass needs a pass of its own: in a single loop, a large object late in the list would
        // cover pictures already painted in its cells.
        foreach (BubbleInfo bubble in map.bubbles)
        {
            OBJECT_ID kind = MapIdTable.KindOf(bubble.id);
            Cell[] cells = LevelGrid.Footprint(kind, new Cell(bubble.x, bubble.y));
            if (cells.Length > 1)
            {
                foreach (Cell cell in cells)
                {
                    (float cx, float cy) = Centre(cell);
                    canvas.FillCircle(cx, cy, radius, Glass, 0.85f);
                    canvas.FillCircle(cx - (radius * 0.3f), cy - (radius * 0.3f), radius * 0.25f, White, 0.6f);
                }
            }
        }

        // A large object gets its picture only at the cell it is stored under; its other cells
        // show just the glass.
        foreach (BubbleInfo bubble in map.bubbles)
        {
            (float cx, float cy) = Centre(new Cell(bubble.x, bubble.y));
            Paint(canvas, MapIdTable.KindOf(bubble.id), Tints[MapIdTable.ColorOf(bubble.id)], cx, cy, radius);
        }
    }

    /// <summary>
    /// The tint matters only to the kinds that share the first case, to DINO_COLOR and to the
    /// default; the other cases use fixed colours.
    /// </summary>
    private static void Paint(Canvas canvas, OBJECT_ID kind, Rgb tint, float x, float y, float r)
    {
        switch (kind)
        {
            case BUBBLE or BUBBLE_CONSUME_MOVE or BUBBLE_ADD_MOVE or BUBBLE_ADD_5_MOVE or BUBBLE_TREE or BUBBLE_MAGNET:
                Bubble(canvas, tint, x, y, r);
                // BUBBLE has no case in Mark and stays a plain ball, as would a kind added to this
                // label without a mark of its own.
                Mark(canvas, kind, x, y, r);
                break;
            case DINO_COLOR:
                Bubble(canvas, tint, x, y, r);
                Face(canvas, x, y, r);
                break;
            case DINO or DINO_BUBBLE or DINO_IN_CAGE:
                Bubble(canvas, Creature, x, y, r);
                Face(canvas, x, y, r);
                if (kind == DINO_BUBBLE)
                {
                    Ring(canvas, x, y, r, Glass, 0.22f);
                }
                else if (kind == DINO_IN_CAGE)
                {
                    // Bars stand at -0.5r, 0 and 0.5r. The ball is 0.866r high on either side of
                    // its centre at the outer two, so bars of 0.85r end just inside its edge.
                    for (int bar = -1; bar <= 1; bar++)
                    {
                        canvas.Line(x + (bar * r * 0.5f), y - (r * 0.85f), x + (bar * r * 0.5f), y + (r * 0.85f), Math.Max(1f, r * 0.14f), Rgb.Hex(0x5A5A66));
                    }
                }

                break;
            case DINO_BUBBLE_HEXA or DINO_BUBBLE_TRIANGLE or DINO_BUBBLE_TRIANGLE_REVERSER:
                Bubble(canvas, Creature, x, y, r);
                Face(canvas, x, y, r);
                break;
            case DINO_COLOR_DIAMOND:
                Bubble(canvas, Rgb.Hex(0x56CCF2), x, y, r);
                Face(canvas, x, y, r);
                break;
            case DINO_ROTATE:
                // At 1.15r the radius is about 0.53 pitch, so this ball reaches slightly into
                // neighbouring cells; the later of the two in the bubble list lies on top.
                Bubble(canvas, Rgb.Hex(0xF2C94C), x, y, r * 1.15f);
                Face(canvas, x, y, r * 1.15f);
                break;
            case STONE:
                Bubble(canvas, Rgb.Hex(0x8A8F98), x, y, r);
                break;
            case DIAMOND:
                canvas.FillCircle(x, y, r, Rgb.Hex(0x56CCF2));
                canvas.Line(x - (r * 0.6f), y, x, y - (r * 0.6f), r * 0.3f, White);
                canvas.Line(x, y - (r * 0.6f), x + (r * 0.6f), y, r * 0.3f, White);
                break;
            case BUBBLE_SECRET:
                Bubble(canvas, Rgb.Hex(0x4B3F72), x, y, r);
                canvas.FillCircle(x, y, r * 0.3f, Rgb.Hex(0xBBA8F0));
                break;
            case BOMB_FIVE or BOMB_THREE:
                // The spark keeps its place and size from the full r, so on the smaller BOMB_THREE
                // it sticks out past the edge.
                Bubble(canvas, Black, x, y, kind == BOMB_FIVE ? r : r * 0.85f);
                canvas.FillCircle(x + (r * 0.45f), y - (r * 0.55f), r * 0.3f, Rgb.Hex(0xFF8A1F));
                break;
            case LIGHTING:
                Bubble(canvas, Rgb.Hex(0xFFE066), x, y, r);
                canvas.Line(x + (r * 0.2f), y - (r * 0.6f), x - (r * 0.2f), y, r * 0.22f, Black);
                canvas.Line(x - (r * 0.2f), y, x + (r * 0.2f), y + (r * 0.6f), r * 0.22f, Black);
                break;
            case METEOR:
                Bubble(canvas, Rgb.Hex(0xE0562B), x, y, r);
                canvas.FillCircle(x, y, r * 0.4f, Rgb.Hex(0xFFD166));
                break;
            case RAINBOW_THREE:
                // Largest disc first: each smaller one leaves a band of the one below visible.
                canvas.FillCircle(x, y, r, Rgb.Hex(0xEB5757));
                canvas.FillCircle(x, y, r * 0.7f, Rgb.Hex(0xF2C94C));
                canvas.FillCircle(x, y, r * 0.4f, Rgb.Hex(0x2F80ED));
                break;
            case FIRE_FLY_BUBBLE:
                canvas.FillCircle(x, y, r, Rgb.Hex(0xD4F06A), 0.6f);
                canvas.FillCircle(x, y, r * 0.5f, Rgb.Hex(0xF7FFB0));
                break;
            case POISON_BUBBLE:
                Bubble(canvas, Rgb.Hex(0x6FCF97), x, y, r);
                canvas.FillCircle(x - (r * 0.3f), y + (r * 0.2f), r * 0.2f, Rgb.Hex(0x5B2A86));
                canvas.FillCircle(x + (r * 0.3f), y - (r * 0.1f), r * 0.15f, Rgb.Hex(0x5B2A86));
                break;
            case BUBBLE_NO_COLOR:
                Bubble(canvas, Rgb.Hex(0xE8E6E1), x, y, r);
                break;
            case BALLOON or BALLOON_2HP:
                // The string goes first so the ball hides its upper part; the ball ends at 0.8r
                // below the centre, leaving 0.8r to 1.2r in view.
                canvas.Line(x, y, x, y + (r * 1.2f), Math.Max(1f, r * 0.1f), Black);
                Bubble(canvas, kind == BALLOON ? Rgb.Hex(0xFF4D6D) : Rgb.Hex(0x4D7CFF), x, y - (r * 0.1f), r * 0.9f);
                break;
            case MOSS:
                canvas.FillCircle(x - (r * 0.35f), y, r * 0.6f, Rgb.Hex(0x3F7D3A));
                canvas.FillCircle(x + (r * 0.35f), y + (r * 0.1f), r * 0.6f, Rgb.Hex(0x4E9A45));
                canvas.FillCircle(x, y - (r * 0.35f), r * 0.55f, Rgb.Hex(0x5FB052));
                break;
            case BAT:
                Bubble(canvas, Rgb.Hex(0x3B2F4A), x, y, r);
                canvas.FillCircle(x - (r * 0.3f), y - (r * 0.1f), r * 0.16f, White);
                canvas.FillCircle(x + (r * 0.3f), y - (r * 0.1f), r * 0.16f, White);
                break;
            case BLACK_HOLE:
                canvas.FillCircle(x, y, r, Rgb.Hex(0x7A4FD0));
                canvas.FillCircle(x, y, r * 0.7f, Black);
                break;
            case THUNDER_CLOUD:
                canvas.FillCircle(x - (r * 0.35f), y + (r * 0.1f), r * 0.6f, Rgb.Hex(0x505663));
                canvas.FillCircle(x + (r * 0.35f), y + (r * 0.1f), r * 0.6f, Rgb.Hex(0x505663));
                canvas.FillCircle(x, y - (r * 0.25f), r * 0.65f, Rgb.Hex(0x5F6675));
                canvas.FillCircle(x, y + (r * 0.1f), r * 0.22f, Rgb.Hex(0xFFE066));
                break;
            case TORPEDO:
                Bubble(canvas, Rgb.Hex(0x7D8A99), x, y, r);
                // The casts drop fractions, so at r = 3 the height 0.9 would become 0; the minimum
                // of 1 keeps the stripe visible.
                canvas.FillRect((int)(x - (r * 0.7f)), (int)(y - (r * 0.15f)), (int)(r * 1.4f), Math.Max(1, (int)(r * 0.3f)), Rgb.Hex(0xEB5757));
                break;
            case BUBBLE_TRIANGLE or BUBBLE_HEXA:
                // Only an outline, so the glass from the first pass stays visible inside it.
                Ring(canvas, x, y, r, White, 0.25f);
                break;
            default:
                // A kind without a case still appears, as a ball in its tint, instead of failing.
                Bubble(canvas, tint, x, y, r);
                break;
        }
    }

    // A glossy ball: dark rim, the body, a highlight at the upper left.
    private static void Bubble(Canvas canvas, Rgb color, float x, float y, float r)
    {
        // The full disc is the rim: the body covers all but the outer 0.16r, which is 1.6 at r =
        // 10.
        canvas.FillCircle(x, y, r, color.Mix(Black, 0.35f));
        canvas.FillCircle(x, y, r * 0.84f, color);
        canvas.FillCircle(x - (r * 0.32f), y - (r * 0.34f), r * 0.24f, White, 0.75f);
    }

    /// <summary>
    /// The width is a share of the r passed in, not a length on the canvas, and the line never gets
    /// thinner than 1.
    /// </summary>
    private static void Ring(Canvas canvas, float x, float y, float r, Rgb color, float width)
    {
        // Twenty-four chords of 15 degrees each; the last ends at a full turn and closes the ring.
        for (int i = 0; i < 24; i++)
        {
            float a0 = i * MathF.PI / 12f;
            float a1 = (i + 1) * MathF.PI / 12f;
            canvas.Line(x + (MathF.Cos(a0) * r), y + (MathF.Sin(a0) * r), x + (MathF.Cos(a1) * r), y + (MathF.Sin(a1) * r), Math.Max(1f, r * width), color);
        }
    }

    private static void Face(Canvas canvas, float x, float y, float r)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.FillCircle(x + (side * r * 0.32f), y - (r * 0.05f), r * 0.24f, White);
            // The pupil sits a little inward and lower than the white but wholly within it, and
            // must be drawn after it.
            canvas.FillCircle(x + (side * r * 0.3f), y - (r * 0.02f), r * 0.13f, Black);
        }
    }

    // Move bubbles carry their sign, shells a brown ring, magnets a grey core.
    private static void Mark(Canvas canvas, OBJECT_ID kind, float x, float y, float r)
    {
        float w = Math.Max(1f, r * 0.22f);
        switch (kind)
        {
            case BUBBLE_ADD_MOVE or BUBBLE_ADD_5_MOVE:
                canvas.Line(x - (r * 0.45f), y, x + (r * 0.45f), y, w, White);
                canvas.Line(x, y - (r * 0.45f), x, y + (r * 0.45f), w, White);
                if (kind == BUBBLE_ADD_5_MOVE)
                {
                    // The ring alone tells this kind from BUBBLE_ADD_MOVE; at 0.75r it clears the
                    // plus, whose arms end at 0.45r.
                    Ring(canvas, x, y, r * 0.75f, White, 0.12f);
                }

                break;
            case BUBBLE_CONSUME_MOVE:
                canvas.Line(x - (r * 0.45f), y, x + (r * 0.45f), y, w * 1.2f, Black);
                break;
            case BUBBLE_TREE:
                Ring(canvas, x, y, r * 0.95f, Rgb.Hex(0x8B5A2B), 0.22f);
                break;
            case BUBBLE_MAGNET:
                canvas.FillCircle(x, y, r * 0.35f, Rgb.Hex(0x4F4F4F));
                break;
        }
    }
}
