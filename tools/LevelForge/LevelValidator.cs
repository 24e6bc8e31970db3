/*
 * Collects the problems of a level in one shared list instead of stopping at the first. Validate
 * reads the target before placing anything, because the game mode decides which board the entries
 * are laid on. Place then turns the file entries into Placed records, and the later checks for
 * support, target count and tutorial colours see only the entries it accepted. One rejected entry
 * can therefore cause further messages, for instance about objects that hung from it. PlacedCells
 * shows the accepted objects to FallRule, which works out what is held.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;

namespace LevelForge;

/// <summary>
/// Checks that a level can be laid out and won: move budget and star thresholds, a known target, known map ids,
/// every covered cell inside the board and taken once, everything held up, a target count the board can meet, and
/// on a tutorial level the colours of its fixed first shots.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Kinds that count towards the target in DINO mode.
    /// </summary>
    private static readonly HashSet<OBJECT_ID> DinoOrder =
    [
        OBJECT_ID.DINO, OBJECT_ID.DINO_IN_CAGE, OBJECT_ID.DINO_BUBBLE, OBJECT_ID.DINO_BUBBLE_HEXA,
        OBJECT_ID.DINO_BUBBLE_TRIANGLE, OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER,
    ];

    private static readonly HashSet<OBJECT_ID> ColourOrder = [OBJECT_ID.DINO_COLOR, OBJECT_ID.DINO_COLOR_DIAMOND];

    // These leave the first row without being counted: they fly away or cannot be destroyed.
    private static readonly HashSet<OBJECT_ID> NeverRuby = [OBJECT_ID.BAT, OBJECT_ID.BALLOON, OBJECT_ID.DINO_ROTATE];

    /// <summary>
    /// The map id by which RotationOffset finds the creature that the whole layout is moved around.
    /// </summary>
    private const int RotatingCode = MapIdTable.RotateCentre;

    /// <summary>
    /// The problems found, each a short sentence; empty for a good level. <paramref name="level"/> is the level the map
    /// is played as, counted from 1; without it the checks that depend on the level are left out.
    /// </summary>
    public static IReadOnlyList<string> Validate(MapInfo map, int? level = null)
    {
        var problems = new List<string>();
        CheckBudget(map, problems);
        GAME_MODE? mode = CheckTarget(map, problems);
        // False as well when the target could not be read; the level is then checked on the
        // ordinary board.
        bool rotating = mode == GAME_MODE.DINO_ROTATE;
        List<Placed> placed = Place(map, rotating, problems);
        CheckHeld(placed, rotating, problems);
        if (mode is GAME_MODE known)
        {
            // A known mode means that CheckTarget found exactly one target, so entry 0 exists.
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
            problems.Add($"steps_num {map.steps_num}: a level needs at least one move");
        }

        List<int>? scores = map.target_scores;
        // The count is tested first so that the three indexes below exist. Equal thresholds fail
        // too: in [100, 200, 200] the third is not above the second.
        if (scores is null || scores.Count != 3)
        {
            problems.Add("target_scores: a level needs three star thresholds");
        }
        else if (scores[0] < 1 || scores[1] <= scores[0] || scores[2] <= scores[1])
        {
            problems.Add($"target_scores [{string.Join(", ", scores)}]: thresholds must be positive and increasing");
        }
    }

    private static GAME_MODE? CheckTarget(MapInfo map, List<string> problems)
    {
        // Compares pair by pair in order, so the same entries in a different order are also
        // reported.
        if (!map.targets.SequenceEqual(map.target_bubbles))
        {
            problems.Add("targets: must hold the same entries as target_bubbles");
        }

        // Returning null here makes Validate skip the target count check, which needs a single
        // target.
        if (map.target_bubbles.Count != 1)
        {
            problems.Add($"target_bubbles: a level names exactly one target, not {map.target_bubbles.Count}");
            return null;
        }

        (string key, int count) = map.target_bubbles.GetAt(0);
        // A bad count is reported without giving up the mode, so the remaining checks still run.
        if (count < 1)
        {
            problems.Add($"target {key}: the count must be at least 1, not {count}");
        }

        GAME_MODE? mode = Board.TryGetGameMode(key, out GAME_MODE known) ? known : null;
        if (mode is null)
        {
            problems.Add($"target {key}: unknown target key");
        }

        return mode;
    }

    private static List<Placed> Place(MapInfo map, bool rotating, List<string> problems)
    {
        Cell offset = rotating ? RotationOffset(map, problems) : new Cell(0, 0);
        LevelGrid board = rotating ? LevelGrid.Rotating : LevelGrid.Editor;
        // An exclusive bound: with 20 rows in play, row 19 is the last one accepted. A rotating
        // level may use its whole board, while an ordinary one is limited to the rows the loader
        // would keep in play.
        int rowsInPlay = rotating ? LevelGrid.Rotating.LastRow + 1 : RowsInPlay(map);
        // Maps each taken cell to the index of the entry holding it, so that an overlap message
        // can name both bubbles.
        var owners = new Dictionary<Cell, int>();
        var placed = new List<Placed>();
        for (int index = 0; index < map.bubbles.Count; index++)
        {
            BubbleInfo bubble = map.bubbles[index];
            // Skipped without a message, but the index still counts it, so the numbers in messages
            // match positions in the file.
            if (bubble.is_invalid)
            {
                continue;
            }

            string entry = $"bubble {index} (id {bubble.id} at {bubble.x}, {bubble.y})";
            OBJECT_ID kind = MapIdTable.KindOf(bubble.id);
            var fileCell = new Cell(bubble.x, bubble.y);
            if (kind == OBJECT_ID.NONE)
            {
                problems.Add($"{entry}: unknown map id");
                continue;
            }

            // Checks the position as written in the file, before the offset is added; otherwise
            // the shift of a rotating level could carry an entry from outside the grid onto the
            // board.
            if (!LevelGrid.Editor.Contains(fileCell))
            {
                problems.Add($"{entry}: outside the grid (columns 0-10, 0-9 on even rows, rows 1-99)");
                continue;
            }

            // The first cell of the footprint serves as the object's root in CheckHeld.
            Cell[] cells = LevelGrid.Footprint(kind, new Cell(fileCell.X + offset.X, fileCell.Y + offset.Y));
            // Remembers how many problems there were, so that any growth during the loop marks
            // this entry as faulty.
            int faults = problems.Count;
            foreach (Cell cell in cells)
            {
                // The tests exclude one another, so a cell gives at most one message, but an
                // object covering several cells can give several.
                if (!board.Contains(cell))
                {
                    problems.Add($"{entry}: covers board cell {cell}, outside the board");
                }
                else if (cell.Y >= rowsInPlay)
                {
                    problems.Add($"{entry}: covers board cell {cell}, below the {rowsInPlay} rows in play");
                }
                else if (owners.TryGetValue(cell, out int owner))
                {
                    problems.Add($"{entry}: covers board cell {cell}, already taken by bubble {owner}");
                }
            }

            if (problems.Count > faults)
            {
                continue;
            }

            // Cells are claimed only once the whole object fits. An object that sticks out of the
            // board takes none, so a later bubble on one of its inner cells is still placed and
            // not reported as overlapping.
            foreach (Cell cell in cells)
            {
                owners[cell] = index;
            }

            placed.Add(new Placed(bubble, kind, cells));
        }

        return placed;
    }

    /// <summary>
    /// The shift that brings the rotating creature to the centre of the rotating board, applied to
    /// every entry. If the centre were (10, 11) and the creature stood at (4, 5), all entries would
    /// move by (6, 6).
    /// </summary>
    private static Cell RotationOffset(MapInfo map, List<string> problems)
    {
        // Takes the first match in file order; a second creature shows up later in the count made
        // by CheckReachable.
        BubbleInfo? centre = map.bubbles.Find(bubble => bubble.id == RotatingCode);
        if (centre is null)
        {
            // Without a creature a fixed shift lets the other checks go on; its absence is
            // reported by CheckReachable, which demands exactly one.
            return new Cell(10, 10);
        }

        if ((centre.y & 1) == 0)
        {
            problems.Add($"rotating creature at ({centre.x}, {centre.y}): must stand on an odd row, "
                + "or moving it to the centre changes which rows are shifted");
        }

        return new Cell(LevelGrid.RotatingCentre.X - centre.x, LevelGrid.RotatingCentre.Y - centre.y);
    }

    // The starts differ from the board's: an entry of the file's first row holds, not any cell in row 1, and a lone
    // rotating creature counts as held.
    private static void CheckHeld(List<Placed> placed, bool rotating, List<string> problems)
    {
        LevelGrid grid = rotating ? LevelGrid.Rotating : LevelGrid.Editor;
        int rows = grid.LastRow + 1;
        // Cells that no object fills keep the default OBJECT_ID, so IsOccupied depends on NONE
        // being that default.
        var cells = new PlacedCells(new OBJECT_ID[grid.Width, rows], new OBJECT_COLOR[grid.Width, rows], new Cell[grid.Width, rows]);
        foreach (Placed item in placed)
        {
            foreach (Cell cell in item.Cells)
            {
                cells.Kinds[cell.X, cell.Y] = item.Kind;
                cells.Colours[cell.X, cell.Y] = MapIdTable.ColorOf(item.Entry.id);
                // Each cell of an object points to the same root, which ties a large object
                // together as one.
                cells.Roots[cell.X, cell.Y] = item.Cells[0];
            }
        }

        var held = new CellGroup();
        // Cleared once before the first start; the same group then gathers what is held from each
        // start in turn.
        held.Clear(grid.Width, rows);
        if (rotating)
        {
            // On a rotating board the centre is the only start, so entries in the first row get no
            // support from their row.
            FallRule.HoldFrom(cells, LevelGrid.RotatingCentre.X, LevelGrid.RotatingCentre.Y, grid.Width, rows, held);
        }
        else
        {
            foreach (Placed item in placed.Where(item => item.Entry.y == 1 || FallRule.Holds(item.Kind)))
            {
                FallRule.HoldFrom(cells, item.Cells[0].X, item.Cells[0].Y, grid.Width, rows, held);
            }
        }

        // Testing the root is enough, since it stands for all cells of the object.
        foreach (Placed item in placed.Where(item => !held.Contains(item.Cells[0].X, item.Cells[0].Y)))
        {
            // Gives the coordinates of the file, not of the shifted board, so the entry can be
            // found in the editor.
            problems.Add($"bubble at ({item.Entry.x}, {item.Entry.y}): hangs from nothing and would fall at the first shot");
        }
    }

    private static void CheckReachable(
        KeyValuePair<string, int> target, GAME_MODE mode, List<Placed> placed, List<string> problems)
    {
        // Counts what can score for the mode. RUBY goes by the file's first row rather than by
        // kind, leaving out the kinds in NeverRuby; the last arm serves the rotating mode.
        int counted = mode switch
        {
            GAME_MODE.DINO => placed.Count(item => DinoOrder.Contains(item.Kind)),
            GAME_MODE.DINO_COLOR => placed.Count(item => ColourOrder.Contains(item.Kind)),
            GAME_MODE.RUBY => placed.Count(item => item.Entry.y == 1 && !NeverRuby.Contains(item.Kind)),
            _ => placed.Count(item => item.Kind == OBJECT_ID.DINO_ROTATE),
        };

        if (mode == GAME_MODE.DINO_ROTATE)
        {
            // The match must be exact here, while the other modes only need enough objects: a
            // target of 5 passes with 8 on the board and fails with 4.
            if (counted != 1 || target.Value != 1)
            {
                problems.Add($"target {target.Key} {target.Value}: a rotating level has one rotating creature and a target of 1, "
                    + $"found {counted} creatures");
            }
        }
        else if (target.Value > counted)
        {
            problems.Add($"target {target.Key} {target.Value}: only {counted} objects on the board count for it");
        }
    }

    // The first two shots of a tutorial level come in fixed colours; a colour missing from the board makes one of
    // them match nothing.
    private static void CheckTutorialColors(int level, List<Placed> placed, List<string> problems)
    {
        IReadOnlyList<OBJECT_COLOR> tutorial = Board.TutorialColorsOf(level);
        // Adds one problem for each missing colour; an empty list of tutorial colours adds none.
        foreach (OBJECT_COLOR color in tutorial.Where(color => !placed.Any(item => MapIdTable.ColorOf(item.Entry.id) == color)))
        {
            problems.Add($"level {level} opens with {string.Join(" and ", tutorial)} shots, but no {color} object is on the board");
        }
    }

    /// <summary>
    /// Entry keeps the file coordinates while Cells holds board coordinates; in a rotating level
    /// the two differ by the offset.
    /// </summary>
    private sealed record Placed(BubbleInfo Entry, OBJECT_ID Kind, Cell[] Cells);

    // The objects laid out by the file, cell by cell.
    private readonly record struct PlacedCells(OBJECT_ID[,] Kinds, OBJECT_COLOR[,] Colours, Cell[,] Roots) : IBoardCells
    {
        public bool IsOccupied(int x, int y) => Kinds[x, y] != OBJECT_ID.NONE;

        public OBJECT_ID KindAt(int x, int y) => Kinds[x, y];

        public OBJECT_COLOR ColourAt(int x, int y) => Colours[x, y];

        /// <summary>
        /// An empty cell is its own root, because Roots is filled only for cells that an object
        /// covers.
        /// </summary>
        public (int X, int Y) RootOf(int x, int y) => IsOccupied(x, y) ? (Roots[x, y].X, Roots[x, y].Y) : (x, y);
    }
}
