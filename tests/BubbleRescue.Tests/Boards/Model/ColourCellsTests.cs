using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class ColourCellsTests
{
    private static readonly PictureBoard Board = new("R..R", "RG.r", ".R..", "R...");

    [Theory]
    // Columns ascending and rows within them, whatever the kind; the rows outside the window are left out.
    [InlineData(OBJECT_COLOR.RED, 0, 4, "0,0 0,1 0,3 1,2 3,0 3,1")]
    [InlineData(OBJECT_COLOR.RED, 1, 3, "0,1 1,2 3,1")]
    [InlineData(OBJECT_COLOR.GREEN, 0, 4, "1,1")]
    [InlineData(OBJECT_COLOR.BLUE, 0, 4, "")]
    [InlineData(OBJECT_COLOR.NONE, 0, 4, "")]
    public void TheAreaIsTheColoursCellsInTheVisibleRows(OBJECT_COLOR colour, int firstRow, int rows, string expected)
    {
        Assert.Equal(expected, Walk(Board, colour, firstRow, rows));
    }

    [Fact]
    public void EachColumnIsWalkedDownToTheLastRowBeforeTheNextColumn()
    {
        // A lower cell comes before a higher one further right. Walked row by row, the same cells add up the bot's
        // closeness sums in another order, a rounding apart, and its closest choices part from the board's.
        var board = new PictureBoard("R...R", "R...R", ".RR..", ".R...", "..R.R");

        Assert.Equal("0,1 1,2 1,3 2,2 2,4 4,1 4,4", Walk(board, OBJECT_COLOR.RED, 1, 5));
    }

    private static string Walk(PictureBoard board, OBJECT_COLOR colour, int firstRow, int rows)
    {
        var seen = new List<(int X, int Y)>();
        foreach ((int X, int Y) cell in new ColourCells<PictureBoard>(board, colour, board.Width, firstRow, rows))
        {
            seen.Add(cell);
        }

        return string.Join(" ", seen.Select(c => $"{c.X},{c.Y}"));
    }
}
