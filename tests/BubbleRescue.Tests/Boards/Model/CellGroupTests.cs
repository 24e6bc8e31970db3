/*
 * Tests the flood fill that gathers touching cells into a CellGroup. The calls have a fixed order:
 * Clear sets the grid size and empties the group, Add puts in the starting cell, and a Flood
 * method then spreads from that cell. Boards are drawn as strings, one per row, where a letter
 * gives the colour. The helpers at the end supply a recursive fill as a yardstick for the order of
 * cells.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class CellGroupTests
{
    /// <summary>
    /// In the first case 0,1 leads to 1,1, and from that odd row the lower neighbours are 0,2 and
    /// 1,2, so 1,2 joins while 3,2 touches nothing in the group. In the third case three rows are
    /// in play, rows 0 to 2, so the red at 0,3 stays out.
    /// </summary>
    [Theory]
    // Down through the lower diagonal of an odd row; the lone red further right stays out.
    [InlineData(new[] { ".....", "RRB..", ".R.R.", "....." }, 5, 0, 1, "0,1 1,1 1,2")]
    // A red diamond joins the reds: the colour counts, not the kind.
    [InlineData(new[] { ".....", "RrR..", "....." }, 5, 0, 1, "0,1 1,1 2,1")]
    // The rows in play end the fill.
    [InlineData(new[] { ".....", "R....", "R....", "R...." }, 3, 0, 1, "0,1 0,2")]
    // A blue between two reds keeps them apart.
    [InlineData(new[] { ".....", "RBR..", "....." }, 5, 0, 1, "0,1")]
    public void TheColourGroupJoinsTouchingCellsOfTheShotsColour(string[] picture, int rows, int x, int y, string expected)
    {
        var board = new PictureBoard(picture);
        var group = new CellGroup();
        group.Clear(board.Width, board.Rows);
        group.Add(x, y);

        group.FloodColour(board, x, y, board.ColourAt(x, y), board.Width, rows);

        Assert.Equal(expected, PictureBoard.Describe(group));
    }

    [Fact]
    public void ACellAlreadyInTheGroupIsNeitherAddedAgainNorCrossed()
    {
        var board = new PictureBoard(".....", "RRR..", ".....");
        var group = new CellGroup();
        group.Clear(board.Width, board.Rows);
        group.Add(1, 1);

        // The fill starts at 0,1 but does not add that cell itself, which is why callers add the
        // start first. Its only occupied neighbour, 1,1, is already in the group and acts as a
        // wall, so 2,1 is not reached.
        group.FloodLinked(board, 0, 1, board.Width, board.Rows);

        Assert.Equal("1,1", PictureBoard.Describe(group));
        Assert.False(group.Contains(2, 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void BothOrdersReachTheSameCellsAndDepthFirstIsTheRecursiveOrder(int seed)
    {
        var random = new Random(seed);
        // Three of the five letters are R, so about 60 percent of the cells are red and large
        // groups form. ToArray fixes the picture; a lazy query would draw new random letters each
        // time it was read.
        string[] picture = Enumerable.Range(0, 12)
            .Select(_ => new string(Enumerable.Range(0, 11).Select(_ => ".RRRG"[random.Next(5)]).ToArray())).ToArray();
        var board = new PictureBoard(picture);
        (int x, int y) = FirstRed(board);

        List<(int X, int Y)> deep = Fill(board, x, y, FillOrder.DepthFirst);
        List<(int X, int Y)> wide = Fill(board, x, y, FillOrder.NeighboursFirst);

        var recursive = new List<(int X, int Y)> { (x, y) };
        Recurse(board, x, y, recursive);
        // Depth first must match the recursion cell by cell, while the other order only has to
        // reach the same set, so that comparison is sorted.
        Assert.Equal(recursive, deep);
        Assert.Equal(deep.Order(), wide.Order());
        // Without this check a seed that gave a tiny group would pass while proving nothing about
        // order.
        Assert.True(deep.Count > 3, "the fixture should hold a real group");
    }

    [Fact]
    public void ClearingForAnotherGridKeepsNothingOfTheLastFill()
    {
        var group = new CellGroup();
        group.Clear(5, 5);
        group.Add(4, 4);

        // The second Clear changes the grid size as well, so marks kept from the 5 by 5 grid would
        // show up at 4,4 or in the count.
        group.Clear(11, 12);
        group.Add(0, 0);

        Assert.False(group.Contains(4, 4));
        Assert.True(group.Contains(0, 0));
        Assert.Equal(1, group.Count);
    }

    private static List<(int X, int Y)> Fill(PictureBoard board, int x, int y, FillOrder order)
    {
        var group = new CellGroup();
        group.Clear(board.Width, board.Rows);
        group.Add(x, y);
        group.FloodColour(board, x, y, OBJECT_COLOR.RED, board.Width, board.Rows, order);
        return Enumerable.Range(0, group.Count).Select(i => group[i]).ToList();
    }

    // The plain recursive fill the board used to run.
    private static void Recurse(PictureBoard board, int x, int y, List<(int X, int Y)> seen)
    {
        foreach ((int nx, int ny) in HexGrid.Neighbours(x, y, board.Width, board.Rows))
        {
            // A cell is recorded before the recursion goes into it, which ends the recursion and
            // makes the list a depth-first visiting order.
            if (board.ColourAt(nx, ny) == OBJECT_COLOR.RED && !seen.Contains((nx, ny)))
            {
                seen.Add((nx, ny));
                Recurse(board, nx, ny, seen);
            }
        }
    }

    // The red with the most red neighbours, so that the fill has somewhere to go.
    private static (int X, int Y) FirstRed(PictureBoard board)
    {
        IEnumerable<(int x, int y)> reds = from y in Enumerable.Range(0, board.Rows)
                                           from x in Enumerable.Range(0, board.Width)
                                           where board.ColourAt(x, y) == OBJECT_COLOR.RED
                                           select (x, y);
        // Cells are ranked by the size of their whole fill, not by direct neighbours. All cells of
        // the largest group tie, and MaxBy keeps the first, in row order. A board without red
        // would make it throw.
        return reds.MaxBy(c => Fill(board, c.x, c.y, FillOrder.DepthFirst).Count);
    }
}
