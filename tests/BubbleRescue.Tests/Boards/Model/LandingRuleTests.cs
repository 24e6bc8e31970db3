using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class LandingRuleTests
{
    // Each case: the board (rows split by '/'), the cell whose centre the path ends at, a nudge of the end in
    // cells, and the landing cell, or -1,-1 for none.
    [Theory]
    // A free cell next to an object takes the shot; the nearest of two wins.
    [InlineData("...../.RG../.....", 1, 2, 0.1f, 0f, "1,2")]
    [InlineData("...../.RG../.....", 1, 2, 0.6f, 0f, "2,2")]
    // A plain bubble's cell is never taken: the nearest free cell touching something is.
    [InlineData("...../.RG../.....", 1, 1, 0.1f, -0.3f, "1,2")]
    // A colourless bubble or a plain creature is pushed aside; a stone is not.
    [InlineData("...../.Rn../.....", 2, 1, 0f, 0f, "2,1")]
    [InlineData("...../.Rd../.....", 2, 1, 0f, 0f, "2,1")]
    [InlineData("...../.RS../.....", 2, 1, 0.5f, 0f, "3,1")]
    // Row 1 holds a shot on its own; lower rows need a neighbour.
    [InlineData("...../...../.....", 2, 1, 0f, 0f, "2,1")]
    [InlineData("...../...../...../.....", 2, 3, 0f, 0f, "-1,-1")]
    // The last column of an even row is off the field.
    [InlineData("...../....R/.....", 4, 2, 0f, 0f, "3,2")]
    public void AShotLandsInTheNearestCellItMayTake(string picture, int x, int y, float dx, float dy, string expected)
    {
        var board = new DrawnBoard(OBJECT_COLOR.NONE, picture.Split('/'));
        Vector2 end = board.PositionOf(x, y) + new Vector2(dx * SceneSettings.TileSize, dy * SceneSettings.OffsetY);

        (int lx, int ly) = LandingRule.Landing(board, end, 0, board.Columns, 0, board.Rows - 1);

        Assert.Equal(expected, $"{lx},{ly}");
    }

    [Fact]
    public void OnlyTheCellsOfTheWindowAreLookedAt()
    {
        var board = new DrawnBoard(OBJECT_COLOR.NONE, ".....", ".RG..", ".....");

        Assert.Equal((1, 2), LandingRule.Landing(board, board.PositionOf(1, 2), 0, board.Columns, 0, board.Rows - 1));
        Assert.Equal((-1, -1), LandingRule.Landing(board, board.PositionOf(1, 2), 3, board.Columns, 0, board.Rows - 1));
    }
}
