namespace BubbleRescue.Boards.Model;

/// <summary>
/// A board an area chain runs on. The rules decide which cells are hit and in what order; the board carries each
/// step out: the scene's board with delays, effects and sounds, the bot's copy at once.
/// </summary>
public interface IAreaBoard : IBoardCells
{
    /// <summary>Columns the areas reach.</summary>
    int Columns { get; }

    /// <summary>Rows in play.</summary>
    int Rows { get; }

    /// <summary>First row the camera shows; the meteors fall on the rows shown.</summary>
    int FirstVisibleRow { get; }

    /// <summary>Colour of the shot being resolved; NONE for special shots.</summary>
    OBJECT_COLOR ShotColour { get; }

    /// <summary>When a hit spreading from (fromX, fromY) at <paramref name="delay"/> reaches (x, y).</summary>
    float WaveAt(int fromX, int fromY, int x, int y, float delay);

    /// <summary>A power-up of the kind is set off, whether or not it finds anything to act on.</summary>
    void SetsOff(OBJECT_ID kind);

    /// <summary>The object in the cell pops after the delay, by its kind's pop rule.</summary>
    void Pop(int x, int y, float delay);

    /// <summary>The turn goes on at least until the delay.</summary>
    void Reaches(float delay);

    /// <summary>A new object of the kind and colour takes the single cell after the delay.</summary>
    void Swap(int x, int y, OBJECT_ID kind, OBJECT_COLOR colour, float delay);

    /// <summary>The rainbow's sparkle over the cell after the delay.</summary>
    void Sparkle(int x, int y, float delay);

    /// <summary>A meteor falls on the cell, leaving after the delay.</summary>
    void MeteorOn(int x, int y, float delay);

    /// <summary>The fireflies of a firefly bubble in the cell pick their cells; a board that cannot foresee them skips it.</summary>
    void Fireflies(int x, int y, float delay);
}

/// <summary>The area power-ups: which cells each one takes, what the chain does there, and the special shots' own areas.</summary>
public static class AreaRule
{
    /// <summary>The power-up of the kind in (x, y) goes off; kinds without an area do nothing.</summary>
    public static void GoOff<TBoard>(TBoard board, OBJECT_ID kind, int x, int y, float delay)
        where TBoard : IAreaBoard
    {
        if (!Kinds.IsAOE(kind))
        {
            return;
        }

        board.SetsOff(kind);
        switch (kind)
        {
            case OBJECT_ID.BOMB_FIVE:
                OwnCell(board, x, y, delay);
                foreach ((int cx, int cy) in HexGrid.Area(x, y, PopRule.BombFiveRadius, board.Columns, board.Rows))
                {
                    HitInWave(board, x, y, cx, cy, delay);
                }

                break;
            case OBJECT_ID.BOMB_THREE:
                OwnCell(board, x, y, delay);
                foreach ((int cx, int cy) in HexGrid.Area(x, y, PopRule.BombThreeRadius, board.Columns, board.Rows))
                {
                    HitInWave(board, x, y, cx, cy, delay);
                }

                break;
            case OBJECT_ID.LIGHTING:
                OwnCell(board, x, y, delay);
                for (int column = 0; column < board.Columns; column++)
                {
                    HitInWave(board, x, y, column, y, delay);
                }

                break;
            case OBJECT_ID.METEOR:
                OwnCell(board, x, y, delay);
                Meteors(board, board.ShotColour, delay);
                break;
            case OBJECT_ID.RAINBOW_THREE:
                Rainbow(board, x, y, delay);
                break;
            case OBJECT_ID.FIRE_FLY_BUBBLE:
                OwnCell(board, x, y, delay);
                board.Fireflies(x, y, delay);
                break;
        }
    }

    /// <summary>An area reaches the object in (x, y): power-ups go off, the rotating creature stays, the rest pops.</summary>
    public static void Hit<TBoard>(TBoard board, int x, int y, float delay)
        where TBoard : IAreaBoard
    {
        OBJECT_ID kind = board.KindAt(x, y);
        if (kind == OBJECT_ID.NONE)
        {
            return;
        }

        if (Kinds.IsAOE(kind))
        {
            GoOff(board, kind, x, y, delay);
        }
        else if (!Kinds.IsObjectEnternal(kind))
        {
            board.Pop(x, y, delay);
        }

        board.Reaches(delay);
    }

    /// <summary>
    /// A neighbour of the landing cell that the shot sets off: power-ups go off (one that takes the shot's colour just
    /// pops when the shot has none), the rest of the kinds a shot nearby destroys pop.
    /// </summary>
    public static void SetOff<TBoard>(TBoard board, int x, int y, float delay)
        where TBoard : IAreaBoard
    {
        OBJECT_ID kind = board.KindAt(x, y);
        if (Kinds.IsAOE(kind))
        {
            if (kind is OBJECT_ID.METEOR or OBJECT_ID.RAINBOW_THREE && board.ShotColour == OBJECT_COLOR.NONE)
            {
                board.SetsOff(kind);
                board.Pop(x, y, delay);
            }
            else
            {
                GoOff(board, kind, x, y, delay);
            }
        }
        else if (Kinds.IsDestroyByNearby(kind))
        {
            board.Pop(x, y, delay);
        }
    }

    /// <summary>
    /// A special shot in (x, y) that makes no group and touches nothing that reacts: the bomb and the lightning go off,
    /// the meteor falls on the colour of its first coloured neighbour, the boomerang flies up its column. Whether the
    /// shot was one of these.
    /// </summary>
    public static bool LoneShot<TBoard>(TBoard board, OBJECT_ID shot, int x, int y, float delay)
        where TBoard : IAreaBoard
    {
        switch (shot)
        {
            case OBJECT_ID.BOMB_FIVE:
            case OBJECT_ID.LIGHTING:
                GoOff(board, shot, x, y, delay);
                return true;
            case OBJECT_ID.METEOR:
                OBJECT_COLOR colour = NeighbourColour(board, x, y, board.Columns, board.Rows);
                OwnCell(board, x, y, delay);
                Meteors(board, colour, delay);
                return true;
            case OBJECT_ID.BOOMERANG:
                OwnCell(board, x, y, delay);
                (int first, int last) = HexGrid.ColumnAbove(y, PopRule.BoomerangReach);
                for (int row = first; row >= last; row--)
                {
                    HitInWave(board, x, y, x, row, delay);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>The colour of the first neighbour of (x, y), in scan order, that has one; NONE without.</summary>
    public static OBJECT_COLOR NeighbourColour<TCells>(TCells board, int x, int y, int width, int rows)
        where TCells : IBoardCells
    {
        foreach ((int nx, int ny) in HexGrid.Neighbours(x, y, width, rows))
        {
            if (board.IsOccupied(nx, ny) && board.ColourAt(nx, ny) != OBJECT_COLOR.NONE)
            {
                return board.ColourAt(nx, ny);
            }
        }

        return OBJECT_COLOR.NONE;
    }

    // The effect's own object pops first, so that no chain comes back to it.
    private static void OwnCell<TBoard>(TBoard board, int x, int y, float delay)
        where TBoard : IAreaBoard
    {
        if (!board.IsOccupied(x, y))
        {
            return;
        }

        board.Pop(x, y, delay);
        board.Reaches(delay);
    }

    // Cells of an area are hit in walk order, each later by its distance from the origin.
    private static void HitInWave<TBoard>(TBoard board, int fromX, int fromY, int x, int y, float delay)
        where TBoard : IAreaBoard
    {
        if (board.IsOccupied(x, y))
        {
            Hit(board, x, y, board.WaveAt(fromX, fromY, x, y, delay));
        }
    }

    private static void Meteors<TBoard>(TBoard board, OBJECT_COLOR colour, float delay)
        where TBoard : IAreaBoard
    {
        foreach ((int x, int y) in new ColourCells<TBoard>(board, colour, board.Columns, board.FirstVisibleRow, board.Rows))
        {
            board.MeteorOn(x, y, delay);
        }
    }

    // The rainbow takes the shot's colour and passes it to the bubbles, stones, bats, moss and gems around it; other
    // rainbows there do the same. Without a shot colour it just pops.
    private static void Rainbow<TBoard>(TBoard board, int x, int y, float delay)
        where TBoard : IAreaBoard
    {
        OBJECT_COLOR colour = board.ShotColour;
        if (colour == OBJECT_COLOR.NONE)
        {
            board.Pop(x, y, delay);
            board.Reaches(delay);
            return;
        }

        board.Swap(x, y, OBJECT_ID.BUBBLE, colour, delay);
        foreach ((int cx, int cy) in HexGrid.Area(x, y, PopRule.RainbowRadius, board.Columns, board.Rows))
        {
            OBJECT_ID kind = board.KindAt(cx, cy);
            if (kind == OBJECT_ID.NONE)
            {
                continue;
            }

            float at = board.WaveAt(x, y, cx, cy, delay);
            if (Kinds.IsEatByRainbow(kind) && board.ColourAt(cx, cy) != colour)
            {
                board.Sparkle(cx, cy, at);
                board.Swap(cx, cy, OBJECT_ID.BUBBLE, colour, at);
            }
            else if (kind == OBJECT_ID.RAINBOW_THREE)
            {
                board.Sparkle(cx, cy, at);
                board.SetsOff(kind);
                Rainbow(board, cx, cy, at);
            }

            board.Reaches(at);
        }
    }
}
