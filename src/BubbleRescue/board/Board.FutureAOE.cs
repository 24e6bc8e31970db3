using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

public partial class Board
{
    // The previews run every aiming frame, so they fill one buffer instead of making lists.
    private readonly List<Tile> futureTiles = new(32);

    /// <summary>The occupied cells a five-bomb landing in the cell would hit; the buffer is reused by the next preview.</summary>
    public List<Tile> GetFutureAOEBombFive(Tile tile)
    {
        futureTiles.Clear();
        int x = tile.X;
        int y = tile.Y;
        for (int j = y - 2; j <= y + 2; j++)
        {
            for (int i = x - 2; i <= x + 2; i++)
            {
                if (IsInBombFive(x, y, i, j))
                {
                    AddFutureTile(i, j);
                }
            }
        }

        return futureTiles;
    }

    /// <summary>The occupied cells of the landing cell's row.</summary>
    public List<Tile> GetFutureAOELighting(Tile tile)
    {
        futureTiles.Clear();
        for (int i = 0; i < boardWidth; i++)
        {
            AddFutureTile(i, tile.Y);
        }

        return futureTiles;
    }

    /// <summary>The visible cells of the landing cell's first neighbouring colour; none without one.</summary>
    public List<Tile> GetFutureAOEMeteor(Tile tile)
    {
        futureTiles.Clear();
        OBJECT_COLOR color = GetNearbyColor(tile);
        if (color == OBJECT_COLOR.NONE)
        {
            return futureTiles;
        }

        int firstVisible = boardHeightAvailable - boardHeightViewSize;
        int height = Math.Min(boardHeightAvailable, board.GetLength(1));
        for (int i = 0; i < boardWidth; i++)
        {
            for (int j = Math.Max(0, firstVisible); j < height; j++)
            {
                if (board[i, j].BoardObject?.m_Color == color)
                {
                    futureTiles.Add(board[i, j]);
                }
            }
        }

        return futureTiles;
    }

    /// <summary>The occupied cells straight up from the landing cell, at most six rows, never row 0.</summary>
    public List<Tile> GetFutureAOEBoomerang(Tile tile)
    {
        futureTiles.Clear();
        for (int j = tile.Y - 1; j >= 1 && j >= tile.Y - 6; j--)
        {
            AddFutureTile(tile.X, j);
        }

        return futureTiles;
    }

    /// <summary>Whether (i, j) lies within two neighbour steps of (x, y).</summary>
    private static bool IsInBombFive(int x, int y, int i, int j)
    {
        int rows = Math.Abs(j - y);
        if (rows == 2)
        {
            return Math.Abs(i - x) <= 1;
        }

        if (rows == 1)
        {
            return y % 2 == 1 ? i != x + 2 : i != x - 2;
        }

        return true;
    }

    private void AddFutureTile(int i, int j)
    {
        if (i < 0 || j < 0 || i >= boardWidth || j >= boardHeightAvailable || !IsInGrid(i, j))
        {
            return;
        }

        Tile tile = board[i, j];
        if (tile.BoardObject is not null)
        {
            futureTiles.Add(tile);
        }
    }
}
