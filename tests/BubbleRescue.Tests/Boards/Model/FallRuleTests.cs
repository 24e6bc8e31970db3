/*
 * Checks which cells FallRule marks as held, on boards drawn as text through PictureBoard. A test
 * clears a CellGroup to the board's size, lets the rule fill it and then looks at what it holds.
 * The expected text lists cells in the order they were added, so a changed walk order fails as
 * well as a wrong cell.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class FallRuleTests
{
    [Fact]
    public void TheTopRowAndTheBalloonsHoldWhatTouchesThemAndNothingElse()
    {
        var board = new PictureBoard(
            ".....",
            ".B...",
            ".G...",
            ".....",
            "...R.",
            "...o.",
            ".R...");
        var held = new CellGroup();
        held.Clear(board.Width, board.Rows);

        FallRule.HoldFromTopAndBalloons(board, board.Width, board.Rows, held);

        // Colour plays no part in holding: G hangs from B, and R from the balloon at 3,5.
        Assert.Equal("1,1 1,2 3,5 3,4", PictureBoard.Describe(held));
        Assert.False(held.Contains(1, 6));
    }

    [Fact]
    public void RowZeroHoldsNothingOnItsOwn()
    {
        var board = new PictureBoard("R....", ".....", ".....");
        var held = new CellGroup();
        held.Clear(board.Width, board.Rows);

        FallRule.HoldFromTopAndBalloons(board, board.Width, board.Rows, held);

        Assert.Equal(0, held.Count);
    }

    /// <summary>
    /// R at 2,2 does not touch the centre, because the lower neighbours of 1,1 are 1,2 and 0,2, so
    /// even the creature is left out. With rows 1 the centre itself lies outside the rows looked
    /// at.
    /// </summary>
    [Theory]
    [InlineData(new[] { "...", ".DB", "..." }, 3, "1,1 2,1")]
    [InlineData(new[] { "...", ".D.", "..R" }, 3, "")]
    [InlineData(new[] { "...", "...", "R.." }, 3, "")]
    [InlineData(new[] { "...", ".DB", "..." }, 1, "")]
    public void TheRotatingCreatureHoldsOnlyWhenSomethingHangsFromIt(string[] picture, int rows, string expected)
    {
        var board = new PictureBoard(picture);
        var held = new CellGroup();
        held.Clear(board.Width, board.Rows);

        FallRule.HoldFromCentre(board, 1, 1, board.Width, rows, held);

        Assert.Equal(expected, PictureBoard.Describe(held));
    }
}
