/*
 * Tests that ColourCells lists the cells of one colour within a window of rows, column by column.
 * The board is shared by the cases and only read.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class ColourCellsTests
{
    private static readonly PictureBoard Board = new("R..R", "RG.r", ".R..", "R...");

    /// <summary>
    /// The last number is the row to stop before, not a count: 1 and 3 cover rows 1 and 2, so the
    /// red at 0,3 is left out. Asking for NONE gives nothing, although the board has empty cells.
    /// </summary>
    [Theory]
    // Columns ascending and rows within them, whatever the kind; the rows outside the window are left out.
    [InlineData(OBJECT_COLOR.RED, 0, 4, "0,0 0,1 0,3 1,2 3,0 3,1")]
    [InlineData(OBJECT_COLOR.RED, 1, 3, "0,1 1,2 3,1")]
    [InlineData(OBJECT_COLOR.GREEN, 0, 4, "1,1")]
    [InlineData(OBJECT_COLOR.BLUE, 0, 4, "")]
    [InlineData(OBJECT_COLOR.NONE, 0, 4, "")]
    public void TheAreaIsTheColoursCellsInTheVisibleRows(OBJECT_COLOR colour, int firstRow, int rows, string expected)
    {
        var seen = new List<(int X, int Y)>();
        foreach ((int X, int Y) cell in new ColourCells<PictureBoard>(Board, colour, Board.Width, firstRow, rows))
        {
            seen.Add(cell);
        }

        Assert.Equal(expected, string.Join(" ", seen.Select(c => $"{c.X},{c.Y}")));
    }
}
