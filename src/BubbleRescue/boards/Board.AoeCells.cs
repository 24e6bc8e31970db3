using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

public partial class Board
{
    /// <summary>Most cells a boomerang takes above its landing cell.</summary>
    public const int BoomerangReach = PopRule.BoomerangReach;

    /// <summary>
    /// Appends the cells within hex distance radius of centre, rows ascending then columns ascending, clipped to the
    /// grid and to the available rows. Empty cells are included.
    /// </summary>
    public void CollectHexArea(Tile centre, int radius, List<Tile> cells)
    {
        foreach ((int x, int y) in HexGrid.Area(centre.X, centre.Y, radius, Math.Min(boardWidth, board.GetLength(0)),
            Math.Min(boardHeightAvailable, board.GetLength(1))))
        {
            cells.Add(board[x, y]);
        }
    }

    /// <summary>Appends the whole row of the cell, columns ascending.</summary>
    public void CollectRow(Tile tile, List<Tile> cells)
    {
        int lastColumn = Math.Min(boardWidth, board.GetLength(0)) - 1;
        for (int column = 0; column <= lastColumn; column++)
        {
            cells.Add(board[column, tile.Y]);
        }
    }

    /// <summary>Appends the cells straight above the tile, nearest first: at most six, never row 0.</summary>
    public void CollectColumnAbove(Tile tile, List<Tile> cells)
    {
        (int first, int last) = HexGrid.ColumnAbove(tile.Y, BoomerangReach);
        for (int row = first; row >= last; row--)
        {
            cells.Add(board[tile.X, row]);
        }
    }

    /// <summary>Appends the visible cells whose object has the colour, columns ascending and rows within them.</summary>
    public void CollectVisibleOfColor(OBJECT_COLOR color, List<Tile> cells)
    {
        foreach ((int x, int y) in new ColourCells<TileCells>(new TileCells(this), color, NeighbourColumns, FirstVisibleRow, AvailableRows))
        {
            cells.Add(board[x, y]);
        }
    }
}
