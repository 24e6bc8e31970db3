namespace BubbleRescue.Boards.Model;

/// <summary>How a shot that has just landed is resolved.</summary>
public enum ShotResolution
{
    /// <summary>A bat next to a plain shot that touches nothing else eats it.</summary>
    EatenByBat,

    /// <summary>A black hole next to a plain shot with no group and nothing else around swallows it.</summary>
    SwallowedByHole,

    /// <summary>The shot's colour group is big enough: it pops.</summary>
    GroupPops,

    /// <summary>No group and nothing around reacts to the shot: specials go off on their own.</summary>
    Lone,

    /// <summary>No group, but objects next to the shot react to it.</summary>
    ByNearby,
}

/// <summary>The matching rule: which resolution a landed shot gets.</summary>
public static class MatchRule
{
    /// <summary>Smallest colour group that pops, the shot included.</summary>
    public const int GroupSize = 3;

    /// <summary>The resolution of a shot of the kind whose colour group (the shot included) has groupSize cells.</summary>
    /// <param name="nearbyCount">Objects next to the shot that a shot landing beside them sets off.</param>
    public static ShotResolution Resolve(OBJECT_ID shot, int groupSize, int nearbyCount, bool batNearby, bool holeNearby)
    {
        if (shot == OBJECT_ID.BUBBLE && nearbyCount == 0)
        {
            if (batNearby)
            {
                return ShotResolution.EatenByBat;
            }

            if (holeNearby && groupSize < GroupSize)
            {
                return ShotResolution.SwallowedByHole;
            }
        }

        if (groupSize >= GroupSize)
        {
            return ShotResolution.GroupPops;
        }

        return nearbyCount == 0 ? ShotResolution.Lone : ShotResolution.ByNearby;
    }

    /// <summary>
    /// Writes the neighbours of (x, y) that a shot landing there sets off, in scan order, a multi-cell object once;
    /// returns how many (at most six).
    /// </summary>
    public static int Nearby<TCells>(TCells board, int x, int y, int width, int rows, Span<(int X, int Y)> into)
        where TCells : IBoardCells
    {
        int count = 0;
        foreach ((int nx, int ny) in HexGrid.Neighbours(x, y, width, rows))
        {
            OBJECT_ID kind = board.KindAt(nx, ny);
            if (!Kinds.IsDestroyByNearby(kind) || Listed(board, into[..count], nx, ny, kind))
            {
                continue;
            }

            into[count++] = (nx, ny);
        }

        return count;
    }

    /// <summary>Whether a lone plain shot in (x, y) that is still on the board turns into moss: moss grows from a neighbour.</summary>
    public static bool GrowsMoss<TCells>(TCells board, int x, int y, int width, int rows)
        where TCells : IBoardCells
    {
        foreach ((int nx, int ny) in HexGrid.Neighbours(x, y, width, rows))
        {
            if (board.KindAt(nx, ny) == OBJECT_ID.MOSS)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Listed<TCells>(TCells board, ReadOnlySpan<(int X, int Y)> listed, int x, int y, OBJECT_ID kind)
        where TCells : IBoardCells
    {
        (int X, int Y) root = board.RootOf(x, y);
        foreach ((int lx, int ly) in listed)
        {
            if (board.RootOf(lx, ly) == root && board.KindAt(lx, ly) == kind)
            {
                return true;
            }
        }

        return false;
    }
}
