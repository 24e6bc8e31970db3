using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>
/// Checks that a level can be laid out and won: move budget and star thresholds, a known target, known map ids,
/// every covered cell inside the board and taken once, everything held up, a target count the board can meet, and
/// on a tutorial level the colours of its fixed first shots.
/// </summary>
public static class LevelValidator
{
    // These leave the first row without being counted: they fly away or cannot be destroyed.
    private static readonly HashSet<OBJECT_ID> NeverRuby = [OBJECT_ID.BAT, OBJECT_ID.BALLOON, OBJECT_ID.DINO_ROTATE];

    private const int RotatingCode = MapIdTable.RotateCentre;

    private static readonly Dictionary<OBJECT_COLOR, string> ColourKeys = new()
    {
        [OBJECT_COLOR.BLUE] = "editor.colour.blue",
        [OBJECT_COLOR.GREEN] = "editor.colour.green",
        [OBJECT_COLOR.ORANGE] = "editor.colour.orange",
        [OBJECT_COLOR.PINK] = "editor.colour.pink",
        [OBJECT_COLOR.PURPLE] = "editor.colour.purple",
        [OBJECT_COLOR.RED] = "editor.colour.red",
        [OBJECT_COLOR.YELLOW] = "editor.colour.yellow",
    };

    /// <summary>
    /// The problems found, each a short sentence in the current language; empty for a good level. <paramref name="level"/>
    /// is the level the map is played as, counted from 1; without it the checks that depend on the level are left out.
    /// </summary>
    public static IReadOnlyList<string> Validate(MapInfo map, int? level = null)
    {
        var problems = new List<string>();
        CheckBudget(map, problems);
        GAME_MODE? mode = CheckTarget(map, problems);
        bool rotating = mode == GAME_MODE.DINO_ROTATE;
        List<Placed> placed = Place(map, rotating, problems);
        CheckHeld(placed, rotating, problems);
        if (mode is GAME_MODE known)
        {
            CheckReachable(map.target_bubbles.GetAt(0), known, placed, problems);
        }

        if (level is int number)
        {
            CheckTutorialColors(number, placed, problems);
        }

        return problems;
    }

    /// <summary>Rows in play after loading, measured as the loader does from the file order of the entries.</summary>
    public static int RowsInPlay(MapInfo map) => Board.RowsInPlay(map.bubbles);

    private static void CheckBudget(MapInfo map, List<string> problems)
    {
        if (map.steps_num < 1)
        {
            problems.Add(Tr.Format("editor.check.no_moves", map.steps_num));
        }

        List<int>? scores = map.target_scores;
        if (scores is null || scores.Count != 3)
        {
            problems.Add(Tr.Get("editor.check.three_thresholds"));
        }
        else if (scores[0] < 1 || scores[1] <= scores[0] || scores[2] <= scores[1])
        {
            problems.Add(Tr.Format("editor.check.rising_thresholds", string.Join(", ", scores)));
        }
    }

    private static GAME_MODE? CheckTarget(MapInfo map, List<string> problems)
    {
        if (!map.targets.SequenceEqual(map.target_bubbles))
        {
            problems.Add(Tr.Get("editor.check.targets_differ"));
        }

        if (map.target_bubbles.Count != 1)
        {
            problems.Add(Tr.Format("editor.check.one_target", map.target_bubbles.Count));
            return null;
        }

        (string key, int count) = map.target_bubbles.GetAt(0);
        if (count < 1)
        {
            problems.Add(Tr.Format("editor.check.target_count", key, count));
        }

        GAME_MODE? mode = Board.TryGetGameMode(key, out GAME_MODE known) ? known : null;
        if (mode is null)
        {
            problems.Add(Tr.Format("editor.check.unknown_target", key));
        }

        return mode;
    }

    private static List<Placed> Place(MapInfo map, bool rotating, List<string> problems)
    {
        Cell offset = rotating ? RotationOffset(map, problems) : new Cell(0, 0);
        LevelGrid board = rotating ? LevelGrid.Rotating : LevelGrid.Editor;
        int rowsInPlay = rotating ? LevelGrid.Rotating.LastRow + 1 : RowsInPlay(map);
        var owners = new Dictionary<Cell, int>();
        var placed = new List<Placed>();
        for (int index = 0; index < map.bubbles.Count; index++)
        {
            BubbleInfo bubble = map.bubbles[index];
            if (bubble.is_invalid)
            {
                continue;
            }

            string entry = Tr.Format("editor.check.entry", index, bubble.id, bubble.x, bubble.y);
            OBJECT_ID kind = MapIdTable.KindOf(bubble.id);
            var fileCell = new Cell(bubble.x, bubble.y);
            if (kind == OBJECT_ID.NONE)
            {
                problems.Add(Tr.Format("editor.check.unknown_id", entry));
                continue;
            }

            if (!LevelGrid.Editor.Contains(fileCell))
            {
                problems.Add(Tr.Format("editor.check.off_grid", entry));
                continue;
            }

            Cell[] cells = LevelGrid.Footprint(kind, new Cell(fileCell.X + offset.X, fileCell.Y + offset.Y));
            int faults = problems.Count;
            foreach (Cell cell in cells)
            {
                if (!board.Contains(cell))
                {
                    problems.Add(Tr.Format("editor.check.off_board", entry, cell));
                }
                else if (cell.Y >= rowsInPlay)
                {
                    problems.Add(Tr.Count("editor.check.below_rows", rowsInPlay, entry, cell));
                }
                else if (owners.TryGetValue(cell, out int owner))
                {
                    problems.Add(Tr.Format("editor.check.cell_taken", entry, cell, owner));
                }
            }

            if (problems.Count > faults)
            {
                continue;
            }

            foreach (Cell cell in cells)
            {
                owners[cell] = index;
            }

            placed.Add(new Placed(bubble, kind, cells));
        }

        return placed;
    }

    private static Cell RotationOffset(MapInfo map, List<string> problems)
    {
        BubbleInfo? centre = map.bubbles.Find(bubble => bubble.id == RotatingCode);
        if (centre is null)
        {
            return new Cell(10, 10);
        }

        if ((centre.y & 1) == 0)
        {
            problems.Add(Tr.Format("editor.check.rotating_row", centre.x, centre.y));
        }

        return new Cell(LevelGrid.RotatingCentre.X - centre.x, LevelGrid.RotatingCentre.Y - centre.y);
    }

    // The starts differ from the board's: an entry of the file's first row holds, not any cell in row 1, and a lone
    // rotating creature counts as held.
    private static void CheckHeld(List<Placed> placed, bool rotating, List<string> problems)
    {
        LevelGrid grid = rotating ? LevelGrid.Rotating : LevelGrid.Editor;
        int rows = grid.LastRow + 1;
        var cells = new PlacedCells(new OBJECT_ID[grid.Width, rows], new OBJECT_COLOR[grid.Width, rows], new Cell[grid.Width, rows]);
        foreach (Placed item in placed)
        {
            foreach (Cell cell in item.Cells)
            {
                cells.Kinds[cell.X, cell.Y] = item.Kind;
                cells.Colours[cell.X, cell.Y] = MapIdTable.ColorOf(item.Entry.id);
                cells.Roots[cell.X, cell.Y] = item.Cells[0];
            }
        }

        var held = new CellGroup();
        held.Clear(grid.Width, rows);
        if (rotating)
        {
            FallRule.HoldFrom(cells, LevelGrid.RotatingCentre.X, LevelGrid.RotatingCentre.Y, grid.Width, rows, held);
        }
        else
        {
            foreach (Placed item in placed.Where(item => item.Entry.y == 1 || FallRule.Holds(item.Kind)))
            {
                FallRule.HoldFrom(cells, item.Cells[0].X, item.Cells[0].Y, grid.Width, rows, held);
            }
        }

        foreach (Placed item in placed.Where(item => !held.Contains(item.Cells[0].X, item.Cells[0].Y)))
        {
            problems.Add(Tr.Format("editor.check.hangs", item.Entry.x, item.Entry.y));
        }
    }

    private static void CheckReachable(
        KeyValuePair<string, int> target, GAME_MODE mode, List<Placed> placed, List<string> problems)
    {
        int counted = mode switch
        {
            GAME_MODE.DINO => placed.Count(item => OrderRule.Accepts(OBJECT_ID.DINO, item.Kind)),
            GAME_MODE.DINO_COLOR => placed.Count(item => OrderRule.Accepts(OBJECT_ID.DINO_COLOR, item.Kind)),
            GAME_MODE.RUBY => placed.Count(item => item.Entry.y == 1 && !NeverRuby.Contains(item.Kind)),
            _ => placed.Count(item => item.Kind == OBJECT_ID.DINO_ROTATE),
        };

        if (mode == GAME_MODE.DINO_ROTATE)
        {
            if (counted != 1 || target.Value != 1)
            {
                problems.Add(Tr.Count("editor.check.rotating_target", counted, target.Key, target.Value));
            }
        }
        else if (target.Value > counted)
        {
            problems.Add(Tr.Count("editor.check.out_of_reach", counted, target.Key, target.Value));
        }
    }

    // The first two shots of a tutorial level come in fixed colours; a colour missing from the board makes one of
    // them match nothing.
    private static void CheckTutorialColors(int level, List<Placed> placed, List<string> problems)
    {
        IReadOnlyList<OBJECT_COLOR> tutorial = Board.TutorialColorsOf(level);
        foreach (OBJECT_COLOR color in tutorial.Where(color => !placed.Any(item => MapIdTable.ColorOf(item.Entry.id) == color)))
        {
            problems.Add(Tr.Format("editor.check.tutorial_colours", level, ColourName(tutorial[0]), ColourName(tutorial[^1]), ColourName(color)));
        }
    }

    private static string ColourName(OBJECT_COLOR color) => Tr.Get(ColourKeys[color]);

    private sealed record Placed(BubbleInfo Entry, OBJECT_ID Kind, Cell[] Cells);

    // The objects laid out by the file, cell by cell.
    private readonly record struct PlacedCells(OBJECT_ID[,] Kinds, OBJECT_COLOR[,] Colours, Cell[,] Roots) : IBoardCells
    {
        public bool IsOccupied(int x, int y) => Kinds[x, y] != OBJECT_ID.NONE;

        public OBJECT_ID KindAt(int x, int y) => Kinds[x, y];

        public OBJECT_COLOR ColourAt(int x, int y) => Colours[x, y];

        public (int X, int Y) RootOf(int x, int y) => IsOccupied(x, y) ? (Roots[x, y].X, Roots[x, y].Y) : (x, y);
    }
}
