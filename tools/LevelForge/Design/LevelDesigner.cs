/*
 * Turns a level plan, a hardness and a random stream into a finished map. Design returns a
 * hand-made lesson when the plan has one; otherwise it builds a Blueprint, either around a
 * rotating centre or hanging from the top row, and sets the target once that board is complete.
 * Both builders paint plain bubbles first and then let creatures, stones and special kinds replace
 * them, so each step depends on the plain cells still left. The choices come from the one Random
 * passed along, so adding or reordering a draw changes the layout that follows for the same seed.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Editor;
using BubbleRescue.Level;
using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace LevelForge.Design;

/// <summary>
/// Lays a level out from its plan: a symmetric outline, colour clusters, creatures where a clever drop frees them,
/// and the plan's other kinds where they matter. The move budget and the star thresholds are left to the proof.
/// </summary>
public static class LevelDesigner
{
    /// <summary>The budget a level carries before the proof sets it.</summary>
    public const int UnprovenBudget = 99;

    /// <summary>
    /// Ruby boards draw their outline from this list. They are not raised to Shapes.MinimumRows,
    /// and none of the shapes that ask for ten rows is listed.
    /// </summary>
    private static readonly Shape[] RubyShapes = [Shape.Block, Shape.Funnel, Shape.Arch, Shape.Wave, Shape.Castle, Shape.Stairs, Shape.Hourglass, Shape.Pillars, Shape.Crown];

    /// <summary>
    /// The level laid out from <paramref name="plan"/> with the given random stream. <paramref name="hardness"/> (0 to 1)
    /// sets how deep the creatures sit, how many colours mix and how large the board is; it starts at the plan's
    /// difficulty and moves when the proof finds a layout too easy or too hard.
    /// </summary>
    public static MapInfo Design(LevelPlan plan, float hardness, Random random)
    {
        // A lesson bypasses the generator: hardness goes unused and nothing is drawn from random.
        if (Lessons.Of(plan.Lesson) is MapInfo lesson)
        {
            // The budget and thresholds in the level file are overwritten, so a lesson goes to the
            // proof in the same state as a generated level.
            lesson.steps_num = UnprovenBudget;
            lesson.target_scores = [1, 2, 3];
            return lesson;
        }

        // The row, colour and creature counts below are scaled for 0 to 1, so a hardness pushed
        // outside that range must be clamped first.
        float h = Math.Clamp(hardness, 0f, 1f);
        Blueprint blueprint = plan.Mode == GAME_MODE.DINO_ROTATE ? RotatingBoard(plan, h, random) : HangingBoard(plan, h, random);
        // The target is counted from the finished board, because islands and specials can add
        // creatures or change the top row. A rotating board has just its centre to free. Rubies
        // use the plan's difficulty rather than h, so moving the hardness does not move their
        // allowance.
        int target = plan.Mode switch
        {
            GAME_MODE.DINO_ROTATE => 1,
            GAME_MODE.RUBY => RubyTarget(blueprint, plan.Difficulty),
            GAME_MODE.DINO_COLOR => blueprint.Codes.Values.Count(code => MapIdTable.KindOf(code) is DINO_COLOR or DINO_COLOR_DIAMOND),
            _ => blueprint.Codes.Values.Count(code => Curriculum.RescueCreatures.Contains(MapIdTable.KindOf(code))),
        };
        string key = TargetKey(plan.Mode);
        var map = new MapInfo { steps_num = UnprovenBudget, target_scores = [1, 2, 3], id = 1, bubbles = blueprint.ToEntries() };
        map.target_bubbles.Add(key, target);
        map.targets.Add(key, target);
        return map;
    }

    /// <summary>
    /// Design stores the target under this key in both target_bubbles and targets. Ruby levels take
    /// the last arm, as does any mode not named here.
    /// </summary>
    public static string TargetKey(GAME_MODE mode) => mode switch
    {
        GAME_MODE.DINO => "type_1",
        GAME_MODE.DINO_ROTATE => "type_2",
        GAME_MODE.DINO_COLOR => "type_3",
        _ => "type_4",
    };

    /// <summary>
    /// Builds a board held from the top row. The order matters: islands are placed below the lowest
    /// bubble before creatures are chosen, and the other specials come last because they look for
    /// the creatures already on the board.
    /// </summary>
    private static Blueprint HangingBoard(LevelPlan plan, float d, Random random)
    {
        // The cast relies on Shape and ColorScheme numbering their members from 0 without gaps.
        // The row count is then 15 to 20 for tall levels, 5 or 6 up to level 11, 5 to 10 for
        // rubies and 5 to 13 otherwise, growing with d in the last two.
        Shape shape = plan.Mode == GAME_MODE.RUBY ? RubyShapes[random.Next(RubyShapes.Length)] : (Shape)random.Next(Enum.GetValues<Shape>().Length);
        int rows = plan.Tall ? 15 + random.Next(6)
            : plan.Level <= 11 ? 5 + random.Next(2)
            : plan.Mode == GAME_MODE.RUBY ? 5 + (int)(d * 4) + random.Next(2)
            : 5 + (int)(d * 6) + random.Next(3);
        if (!plan.Tall && plan.Mode != GAME_MODE.RUBY && random.NextDouble() < 0.6)
        {
            // Six times in ten a short board is stretched until its outline is readable; otherwise
            // the squashed form stays as a variation.
            rows = Math.Max(rows, Shapes.MinimumRows(shape));
        }

        HashSet<Cell> cells = Shapes.Mask(shape, rows);
        if (cells.Count < 24)
        {
            // Some outlines lose nearly everything when loose cells are dropped. A Ring over 20
            // rows is limited by the walls and begins at row 4, so just the 21 cells of rows 1 and
            // 2 stay held; a full Block replaces it.
            shape = Shape.Block;
            cells = Shapes.Mask(shape, rows);
        }

        if (plan.Mode == GAME_MODE.RUBY)
        {
            // Rubies are counted in row 1, so all 11 of its cells are filled even where the
            // outline leaves gaps.
            cells.UnionWith(Geometry.Rows(1));
        }

        List<OBJECT_COLOR> palette = Palette(plan, d, random);
        var scheme = (ColorScheme)random.Next(Enum.GetValues<ColorScheme>().Length);
        // Painting works with palette indexes, not colours, until the blueprint is filled. Roughen
        // then recolours a 3 to 15 percent share, and the number given to Split falls from 7 at d
        // 0 to 3 at d 1.
        Dictionary<Cell, int> painted = ColorSchemes.Paint(scheme, cells, palette.Count, random);
        Roughen(painted, 0.03f + (0.12f * d), random);
        painted = Clusters.Split(painted, 7 - (int)MathF.Round(d * 4f), palette.Count, random);
        var blueprint = new Blueprint();
        foreach ((Cell cell, int index) in painted)
        {
            blueprint.Set(cell, Codes.Bubble(palette[index]));
        }

        IReadOnlyList<OBJECT_COLOR> tutorial = Board.TutorialColorsOf(plan.Level);
        if (tutorial.Count == 2)
        {
            // Palette puts the tutorial colours first, so both are already among the colours of
            // this board.
            BringToBottom(blueprint, tutorial);
        }

        var placement = new Placement(blueprint, random, mirrored: true);
        var specials = new SpecialPlacer(blueprint, placement, random, plan, d, rows);
        specials.PlaceIslands();
        switch (plan.Mode)
        {
            case GAME_MODE.DINO:
                PlaceCreatures(blueprint, placement, plan, d, rows, random);
                break;
            case GAME_MODE.DINO_COLOR:
                PlaceColorCreatures(blueprint, placement, plan, d, rows, random);
                break;
        }

        specials.PlaceAll();
        return blueprint;
    }

    /// <summary>
    /// Builds a hexagon of bubbles around the creature in the centre. No islands are placed, and
    /// Placement runs unmirrored, since this board need not be symmetric.
    /// </summary>
    private static Blueprint RotatingBoard(LevelPlan plan, float d, Random random)
    {
        // Column 5 of an odd row lies exactly on the middle line. With the largest radius, 5, the
        // hexagon spans columns 0 to 10 and rows 2 to 12, so it just fits the board.
        var centre = new Cell(5, 7);
        int radius = plan.Lesson == Lesson.Rotation ? 3 : 3 + (d > 0.3f ? 1 : 0) + (d > 0.6f && random.NextDouble() < 0.7 ? 1 : 0);
        int style = random.Next(3);
        var cells = Geometry.Rows(centre.Y + radius)
            .Where(cell => cell != centre && Geometry.Distance(cell, centre) is int steps && steps <= radius)
            .Where(cell => style switch
            {
                // A gap ring crossed by spokes, or a star of six arms, besides the full hexagon.
                1 => Geometry.Distance(cell, centre) != radius - 1 || IsSpoke(cell, centre),
                2 => Geometry.Distance(cell, centre) <= radius - 2 || IsSpoke(cell, centre) || Geometry.Distance(cell, centre) == radius,
                _ => true,
            })
            .ToList();
        List<OBJECT_COLOR> palette = Palette(plan, d, random);
        bool sectors = random.NextDouble() < 0.5;
        int turn = random.Next(6);
        var blueprint = new Blueprint();
        foreach (Cell cell in cells)
        {
            // The angle runs from -pi to pi; adding a full turn before scaling keeps the sector
            // number positive. A cell straight right of the centre has angle 0, giving 6, and with
            // turn 2 that is (6 + 2) % 6 = 2. Without sectors the colour follows the ring, and the
            // final remainder wraps either index into the palette.
            float angle = MathF.Atan2(Geometry.Down(cell) - Geometry.Down(centre), Geometry.Across(cell) - Geometry.Across(centre));
            int index = sectors
                ? ((int)MathF.Floor(((angle / (2f * MathF.PI)) + 1f) * 6f) + turn) % 6
                : Geometry.Distance(cell, centre) + turn;
            blueprint.Set(cell, Codes.Bubble(palette[index % palette.Count]));
        }

        blueprint.Set(centre, MapIdTable.RotateCentre);
        if (d > 0.4f)
        {
            // The six tips of the hexagon become stone; they exist in each style because spokes
            // are always kept.
            foreach (Cell corner in cells.Where(cell => Geometry.Distance(cell, centre) == radius && IsSpoke(cell, centre)))
            {
                blueprint.Set(corner, Codes.Of(STONE));
            }
        }

        // Everything hangs from the creature: stones beside it keep one cleared ring from dropping the whole board.
        List<Cell> inner = centre.Neighbours().OrderBy(cell => cell.Y).ThenBy(cell => cell.X).ToList();
        // The sorted neighbours are left and right of the row above, then of the same row, then of
        // the row below. The index visits them as 0, 2, 4, 1, 3, 5, so stones fill the left side
        // before the right. At d 0.5 there are 4 stones; from about 0.7 all six cells are stone.
        int stones = Math.Min(6, (int)MathF.Round(d * 8f));
        for (int i = 0; i < stones; i++)
        {
            blueprint.Set(inner[(i * 2 % 6) + (i >= 3 ? 1 : 0)], Codes.Of(STONE));
        }

        var placement = new Placement(blueprint, random, mirrored: false);
        new SpecialPlacer(blueprint, placement, random, plan, d, centre.Y + radius).PlaceAll();
        return blueprint;
    }

    // The six straight lines out of the centre of a hexagon.
    private static bool IsSpoke(Cell cell, Cell centre)
    {
        // Along a spoke the straight distance equals the step count times the tile size, while any
        // other cell is nearer than its steps suggest. Diagonal steps measure about 0.975 instead
        // of 0.98, an error of 0.026 after five steps, which the 0.05 tolerance absorbs. The
        // centre itself, at 0 steps, is no spoke.
        int steps = Geometry.Distance(cell, centre);
        float dx = Geometry.Across(cell) - Geometry.Across(centre);
        float dy = Geometry.Down(cell) - Geometry.Down(centre);
        float length = MathF.Sqrt((dx * dx) + (dy * dy));
        return steps > 0 && MathF.Abs(length - (steps * Geometry.TileSize)) < 0.05f;
    }

    /// <summary>
    /// Gives 4 colours up to level 11 and 4 to 6 later, without duplicates because each pick leaves
    /// the list. Codes.Colors must hold enough colours to reach the count, or the pick from an
    /// empty list throws.
    /// </summary>
    private static List<OBJECT_COLOR> Palette(LevelPlan plan, float d, Random random)
    {
        int count = plan.Level <= 11 ? 4
            : 4 + (d > 0.45f ? 1 : 0) + (d > 0.8f && random.NextDouble() < 0.5 ? 1 : 0);
        var palette = new List<OBJECT_COLOR>(Board.TutorialColorsOf(plan.Level));
        List<OBJECT_COLOR> others = Codes.Colors.Where(color => !palette.Contains(color)).ToList();
        while (palette.Count < count)
        {
            int pick = random.Next(others.Count);
            palette.Add(others[pick]);
            others.RemoveAt(pick);
        }

        return palette;
    }

    // Some cells take a neighbour's colour, mirror cells alike: the clusters lose their straight edges.
    private static void Roughen(Dictionary<Cell, int> painted, float share, Random random)
    {
        // Sorting makes the picks independent of dictionary order. The middle line belongs to this
        // half, and its cells are their own mirror.
        List<Cell> half = painted.Keys.Where(cell => Geometry.Across(cell) >= 0f).OrderBy(cell => cell.Y).ThenBy(cell => cell.X).ToList();
        int changes = (int)(half.Count * share);
        for (int i = 0; i < changes; i++)
        {
            // Cells are drawn with replacement, so one may change twice and a colour may travel
            // along several cells.
            Cell cell = half[random.Next(half.Count)];
            Cell[] neighbours = cell.Neighbours().Where(painted.ContainsKey).ToArray();
            if (neighbours.Length == 0)
            {
                continue;
            }

            int index = painted[neighbours[random.Next(neighbours.Length)]];
            painted[cell] = index;
            // This needs a symmetric board: writing to a mirror cell that was not painted would
            // add a bubble outside the outline.
            painted[Geometry.Mirror(cell)] = index;
        }
    }

    // The first two shots of a tutorial level match the lowest bubbles: the two colours take turns along the bottom edge.
    private static void BringToBottom(Blueprint blueprint, IReadOnlyList<OBJECT_COLOR> colors)
    {
        // The list is fixed before the loop because the loop rewrites cells of the same blueprint.
        var bottom = blueprint.PlainCells.Where(cell => IsBottomEdge(blueprint, cell)).ToList();
        foreach (Cell cell in bottom)
        {
            // Cells less than 2.5 units from the middle take the first colour and those farther
            // out the second: 0 gives 0, while 3.92 gives 1. The absolute value keeps both sides
            // alike.
            OBJECT_COLOR color = colors[(int)(MathF.Abs(Geometry.Across(cell)) / 2.5f) % 2];
            blueprint.Set(cell, Codes.Bubble(color));
            foreach (Cell above in cell.Neighbours().Where(next => next.Y == cell.Y - 1 && blueprint.IsPlain(next)).Take(1))
            {
                // One plain bubble in the row above takes the same colour, so the edge bubble has
                // a partner to match with.
                blueprint.Set(above, Codes.Bubble(color));
            }
        }
    }

    /// <summary>Whether nothing stands in the two cells below.</summary>
    public static bool IsBottomEdge(Blueprint blueprint, Cell cell) =>
        cell.Neighbours().Where(next => next.Y == cell.Y + 1).All(blueprint.IsFree);

    /// <summary>
    /// Places creatures in up to three turns per wanted creature, cycling through the plan's kinds,
    /// which must not be empty. A mirror pair can take the total one above the count.
    /// </summary>
    private static void PlaceCreatures(Blueprint blueprint, Placement placement, LevelPlan plan, float d, int rows, Random random)
    {
        int count = plan.Lesson == Lesson.Swap ? 3 : 2 + (int)(d * 4) + random.Next(2) + (plan.Tall ? 3 : 0);
        // Caps creatures at one for every eight filled cells, but never below 2: 53 cells allow 6.
        count = Math.Min(count, Math.Max(2, blueprint.Codes.Count / 8));
        // A snapshot, so scores keep measuring the board as it stood before any creature was
        // placed.
        var occupied = new HashSet<Cell>(blueprint.Occupied);
        var kinds = plan.Creatures.ToList();
        int lowest = Math.Max(2, rows / 3);
        var placed = new List<Cell>();
        for (int i = 0; placed.Count < count && i < count * 3; i++)
        {
            OBJECT_ID kind = kinds[i % kinds.Count];
            int code = Codes.Of(kind);
            var candidates = blueprint.PlainCells
                .Where(cell => cell.Y >= lowest && Fits(blueprint, cell, code) && placed.All(other => Geometry.Distance(other, cell) >= 3))
                .ToList();
            // Deep creatures want a drop; those on the edge want a bank shot beside them.
            List<Cell> cells = placement.Pick(candidates, kind is DINO_BUBBLE_HEXA ? 1 : 2, cell => DropValue(blueprint, occupied, cell, d));
            if (cells.Count == 0)
            {
                continue;
            }

            // The filter runs lazily, just before each placement, so the second cell is tested
            // again after the first creature has taken its space.
            foreach (Cell cell in cells.Where(cell => Fits(blueprint, cell, code)))
            {
                blueprint.SetLarge(cell, code);
                placed.Add(cell);
            }
        }

        if (placed.Count == 0)
        {
            // A dino level needs something to rescue, so when no creature found room a single dino
            // replaces the last plain bubble.
            Cell fallback = blueprint.PlainCells.Last();
            blueprint.Set(fallback, Codes.Of(DINO));
        }
    }

    /// <summary>
    /// The whole footprint must stay out of the top row, and a hexa creature must also be centred
    /// on the middle line, where it is its own mirror image.
    /// </summary>
    private static bool Fits(Blueprint blueprint, Cell cell, int code) =>
        blueprint.FitsLarge(cell, code, LevelGrid.Editor)
        && LevelGrid.Footprint(MapIdTable.KindOf(code), cell).All(part => part.Y >= 2)
        && (MapIdTable.KindOf(code) is not DINO_BUBBLE_HEXA || Geometry.Mirror(cell) == cell);

    // Easy creatures wait on the bottom edge; hard ones sit deep, with bubbles below them and many ties to the top.
    private static float DropValue(Blueprint blueprint, HashSet<Cell> occupied, Cell cell, float d)
    {
        // At d 0 an edge cell scores 3 and any other 0, more than the random 0.5 Pick adds. At d 1
        // the edge counts for nothing: 6 bubbles below and 4 paths give 2.1 + 3.2 = 5.3.
        float edge = IsBottomEdge(blueprint, cell) ? 3f : 0f;
        int below = occupied.Count(other => other.Y > cell.Y && Geometry.Distance(other, cell) <= 3);
        int paths = Support.Paths(occupied, cell, 4);
        return ((1f - d) * edge) + (d * 0.35f * below) + (d * 0.8f * paths);
    }

    /// <summary>
    /// Takes all cells in one pick, without the spacing PlaceCreatures keeps between its creatures.
    /// </summary>
    private static void PlaceColorCreatures(Blueprint blueprint, Placement placement, LevelPlan plan, float d, int rows, Random random)
    {
        int count = plan.Lesson == Lesson.ColorDinos ? 4 : 4 + (int)(d * 5) + random.Next(3);
        bool gems = plan.Creatures.Contains(DINO_COLOR_DIAMOND);
        var occupied = new HashSet<Cell>(blueprint.Occupied);
        var candidates = blueprint.PlainCells.Where(cell => cell.Y >= Math.Max(2, rows / 3)).ToList();
        List<Cell> cells = placement.Pick(candidates, count, cell => DropValue(blueprint, occupied, cell, d));
        for (int i = 0; i < cells.Count; i++)
        {
            Cell cell = cells[i];
            // Unless gems are being introduced, when all become gems, halving i chooses them two
            // at a time: cells 2, 3, 8 and 9. A dino keeps the colour of the bubble it replaces,
            // which is read before the cell is overwritten.
            bool gem = gems && (plan.Introduces == DINO_COLOR_DIAMOND || (i / 2) % 3 == 1);
            blueprint.Set(cell, gem ? Codes.Of(DINO_COLOR_DIAMOND) : Codes.Of(DINO_COLOR, blueprint.ColorAt(cell)));
        }
    }

    // Rubies are the objects of the top row; shots that stick there take one back, so easy levels ask for fewer.
    private static int RubyTarget(Blueprint blueprint, float d)
    {
        // A full row of 11 asks for 9 rubies below difficulty 0.3 and 10 from there on; the target
        // never falls below 1.
        int counted = blueprint.Codes.Count(pair => pair.Key.Y == 1 && MapIdTable.KindOf(pair.Value) is not (BAT or BALLOON or DINO_ROTATE));
        return Math.Max(1, counted - (d < 0.3f ? 2 : 1));
    }
}
