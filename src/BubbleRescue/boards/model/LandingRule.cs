using System.Numerics;

namespace BubbleRescue.Boards.Model;

/// <summary>A board a shot lands on: its cells, the bounds the neighbour rule reaches, and where each cell lies.</summary>
public interface ILandingBoard : IBoardCells
{
    /// <summary>Columns of the play field.</summary>
    int Columns { get; }

    /// <summary>Rows in play; neighbours lie above them.</summary>
    int Rows { get; }

    /// <summary>Centre of the cell in the world.</summary>
    Vector2 PositionOf(int x, int y);
}

/// <summary>The landing rule: which cell a shot whose path ends at a point sticks in.</summary>
public static class LandingRule
{
    /// <summary>A landing cell's centre lies less than this from the path's end along each axis.</summary>
    public const float SnapSquare = 1.2f;

    /// <summary>A shot may take a free cell, or one whose colourless bubble or plain creature it pushes aside.</summary>
    public static bool CanTake(OBJECT_ID kind) => kind is OBJECT_ID.NONE or OBJECT_ID.BUBBLE_NO_COLOR or OBJECT_ID.DINO;

    /// <summary>Whether some neighbour of (x, y) within the board's bounds holds an object.</summary>
    public static bool Touches<TCells>(TCells board, int x, int y, int width, int rows)
        where TCells : IBoardCells
    {
        foreach ((int nx, int ny) in HexGrid.Neighbours(x, y, width, rows))
        {
            if (board.IsOccupied(nx, ny))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The nearest cell to <paramref name="point"/> that the shot may take, whose centre lies in the square around the
    /// point, and that is in row 1 or touches an object; (-1, -1) when none does. Only columns firstColumn to
    /// endColumn − 1 and rows lastRow down to firstRow are looked at, and on a tie the first cell found wins.
    /// </summary>
    public static (int X, int Y) Landing<TBoard>(TBoard board, Vector2 point, int firstColumn, int endColumn, int firstRow, int lastRow)
        where TBoard : ILandingBoard
    {
        (int X, int Y) best = (-1, -1);
        float bestDistance = float.PositiveInfinity;
        for (int x = firstColumn; x < endColumn; x++)
        {
            for (int y = lastRow; y >= firstRow; y--)
            {
                if (HexGrid.IsOffField(x, y, board.Columns))
                {
                    continue;
                }

                Vector2 centre = board.PositionOf(x, y);
                if (MathF.Abs(centre.X - point.X) >= SnapSquare || MathF.Abs(centre.Y - point.Y) >= SnapSquare
                    || !CanTake(board.KindAt(x, y)) || (y != 1 && !Touches(board, x, y, board.Columns, board.Rows)))
                {
                    continue;
                }

                float distance = Vector2.Distance(centre, point);
                if (distance < bestDistance)
                {
                    best = (x, y);
                    bestDistance = distance;
                }
            }
        }

        return best;
    }
}
