namespace BubbleRescue.Boards.Model;

/// <summary>
/// What stays on the board after a resolution: objects joined to the top row or to a balloon, or on a rotating
/// level to the rotating creature; the rest falls. With no colour left to match, everything falls.
/// </summary>
public static class FallRule
{
    /// <summary>Whether the kind's colour can still be matched; while one is on the board, held objects stay.</summary>
    public static bool KeepsColoursInPlay(OBJECT_ID id) =>
        id is OBJECT_ID.BUBBLE or OBJECT_ID.BUBBLE_TREE or OBJECT_ID.DINO_COLOR or OBJECT_ID.BUBBLE_MAGNET;

    /// <summary>Whether an object in columns below width and rows below rows keeps colours in play; without one, everything falls.</summary>
    public static bool ColoursInPlay<TCells>(TCells board, int width, int rows)
        where TCells : IBoardCells
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                if (KeepsColoursInPlay(board.KindAt(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Kinds that hold what hangs from them wherever they are.</summary>
    public static bool Holds(OBJECT_ID id) => id is OBJECT_ID.BALLOON or OBJECT_ID.BALLOON_2HP;

    /// <summary>Fills <paramref name="held"/> (already cleared) with the objects row 1 and the balloons hold.</summary>
    public static void HoldFromTopAndBalloons<TCells>(TCells board, int width, int rows, CellGroup held)
        where TCells : IBoardCells
    {
        if (rows > 1)
        {
            for (int x = 0; x < width; x++)
            {
                HoldFrom(board, x, 1, width, rows, held);
            }
        }

        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                if (Holds(board.KindAt(x, y)))
                {
                    HoldFrom(board, x, y, width, rows, held);
                }
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="held"/> (already cleared) with what the creature in the centre cell holds: nothing when
    /// the centre is empty, outside the rows in play, or the creature stands alone.
    /// </summary>
    public static void HoldFromCentre<TCells>(TCells board, int centreX, int centreY, int width, int rows, CellGroup held)
        where TCells : IBoardCells
    {
        if (centreX >= width || centreY >= rows || !board.IsOccupied(centreX, centreY))
        {
            return;
        }

        HoldFrom(board, centreX, centreY, width, rows, held);
        if (held.Count <= 1)
        {
            held.Clear();
        }
    }

    /// <summary>Adds to <paramref name="held"/> the object in (x, y) and everything joined to it, unless the cell is empty or held.</summary>
    public static void HoldFrom<TCells>(TCells board, int x, int y, int width, int rows, CellGroup held)
        where TCells : IBoardCells
    {
        if (!board.IsOccupied(x, y) || held.Contains(x, y))
        {
            return;
        }

        held.Add(x, y);
        held.FloodLinked(board, x, y, width, rows);
    }
}
