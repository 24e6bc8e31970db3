/*
 * Checks a level record before play and reports the first problem met, so a level with several
 * shows only one. Problem tests the target and the move count, then walks the objects once,
 * shifting each to its board position, testing bounds and overlap, and counting through Reaches
 * those that could serve the target. That count is compared with the target's only after the whole
 * walk has passed.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;

namespace BubbleRescue.Bot;

/// <summary>What keeps a level record from being played: objects outside the grid, or a target it cannot reach.</summary>
public static class LevelCheck
{
    private const int EditorLastRow = 99;

    /// <summary>A one-line reason the level cannot be played, or null when it can.</summary>
    public static string? Problem(MapInfo map)
    {
        if (map.target_bubbles.Count == 0)
        {
            return "the level has no target";
        }

        (string key, int count) = (map.target_bubbles.GetAt(map.target_bubbles.Count - 1).Key,
            map.target_bubbles.GetAt(map.target_bubbles.Count - 1).Value);
        if (!Board.TryGetGameMode(key, out GAME_MODE mode))
        {
            return $"the level's target '{key}' is not a known target";
        }

        if (count <= 0)
        {
            return "the level's target count is not positive";
        }

        if (map.steps_num <= 0)
        {
            return "the level has no moves";
        }

        bool rotating = mode == GAME_MODE.DINO_ROTATE;
        int offsetX = 0;
        int offsetY = 0;
        // A rotating level is shifted so that its centre object lands on the board's centre cell:
        // a centre at (3, 4) gives offsets CenterX - 3 and CenterY - 4. Without one, both offsets
        // are 10.
        if (rotating)
        {
            BubbleInfo? centre = map.bubbles.Find(b => b.id == MapIdTable.RotateCentre);
            offsetX = centre is null ? 10 : Board.CenterX - centre.x;
            offsetY = centre is null ? 10 : Board.CenterY - centre.y;
        }

        int width = rotating ? SceneSettings.RotateBoardWidth : SceneSettings.BoardWidth;
        int lastRow = rotating ? SceneSettings.RotateBoardHeightAvailable - 1 : EditorLastRow;
        int reachable = 0;
        var taken = new HashSet<(int, int)>();
        Span<(int X, int Y)> covered = stackalloc (int, int)[6];
        foreach (BubbleInfo entry in map.bubbles)
        {
            OBJECT_ID kind = MapIdTable.KindOf(entry.id);
            // Skipped entries take no cell and count towards no target.
            if (entry.is_invalid || kind == OBJECT_ID.NONE)
            {
                continue;
            }

            int x = entry.x + offsetX;
            int y = entry.y + offsetY;
            int cells = Kinds.CoveredCells(kind, x, y, covered);
            bool inside = Inside(x, y, width, lastRow);
            for (int i = 0; i < cells; i++)
            {
                // Covered cells may lie one row lower than the object's own cell may: on a board
                // that does not rotate, row 99 is the last for the object and row 100 for its
                // parts.
                inside &= Inside(covered[i].X, covered[i].Y, width, lastRow + 1);
            }

            if (!inside)
            {
                return $"object {entry.id} at ({entry.x}, {entry.y}) lies outside the board";
            }

            // An object laid over another leaves the first one in play but in no cell.
            bool free = taken.Add((x, y));
            for (int i = 0; i < cells; i++)
            {
                // Add returns false for a cell already taken, so a single shared cell is enough to
                // reject the object.
                free &= taken.Add(covered[i]);
            }

            if (!free)
            {
                return $"object {entry.id} at ({entry.x}, {entry.y}) overlaps another object";
            }

            reachable += Reaches(mode, kind, entry.y) ? 1 : 0;
        }

        // A rotating level needs just one reachable object, whatever its count; other modes need
        // the full count, so 2 objects for a target of 3 is a problem.
        return reachable >= count || (rotating && reachable > 0)
            ? null
            : $"no reachable target: the level holds {reachable} of the {count} objects its target needs";
    }

    private static bool Inside(int x, int y, int width, int lastRow) => x >= 0 && x < width && y >= 0 && y <= lastRow;

    /// <summary>
    /// RUBY goes by the row alone, whatever the kind. The default arm takes the order kinds but
    /// leaves out the two creatures that have modes of their own.
    /// </summary>
    private static bool Reaches(GAME_MODE mode, OBJECT_ID kind, int row) => mode switch
    {
        GAME_MODE.RUBY => row == 1,
        GAME_MODE.DINO_ROTATE => kind == OBJECT_ID.DINO_ROTATE,
        GAME_MODE.DINO_COLOR => kind is OBJECT_ID.DINO_COLOR or OBJECT_ID.DINO_COLOR_DIAMOND,
        _ => Kinds.IsOrder(kind) && kind is not (OBJECT_ID.DINO_ROTATE or OBJECT_ID.DINO_COLOR),
    };
}
