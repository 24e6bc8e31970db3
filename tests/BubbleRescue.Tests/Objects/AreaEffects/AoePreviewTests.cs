/*
 * Checks the lists of cells that the aiming preview marks for each special shot, on one fixed
 * level and without firing. Expected cells are written as text through AoeCellTests.Describe, so
 * their order counts as well.
 */
using BubbleRescue.Boards;
using BubbleRescue.Objects;

namespace BubbleRescue.Tests.Objects.AreaEffects;

public sealed class AoePreviewTests
{
    // Red 1, blue 0, stone 102; rows 1 to 3.
    private static readonly (int Id, int X, int Y)[] Fixture =
    {
        (1, 3, 1), (1, 4, 1), (0, 5, 1), (102, 6, 1), (1, 9, 1), (0, 4, 2), (1, 4, 3), (102, 4, 4),
    };

    /// <summary>
    /// The boomerang lists its column from the landing cell upward. The meteor takes the colour of
    /// a neighbour: beside (3,1) it lists all four reds, and at (7,3), with no neighbour, it lists
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("bomb", 5, 2, "4,1 5,1 6,1 4,2 4,3 4,4")]
    [InlineData("lightning", 5, 2, "4,2")]
    [InlineData("boomerang", 4, 5, "4,4 4,3 4,2 4,1")]
    [InlineData("meteor", 2, 1, "3,1 4,1 4,3 9,1")]
    [InlineData("meteor", 5, 2, "4,2 5,1")]
    [InlineData("meteor", 7, 3, "")]
    public void PreviewsListOnlyTheOccupiedCellsTheShotWouldTake(string kind, int x, int y, string expected)
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, Fixture));
        Board board = game.Board;
        Tile landing = board.GetTile(x, y);

        List<Tile> cells = kind switch
        {
            "bomb" => board.GetFutureAOEBombFive(landing),
            "lightning" => board.GetFutureAOELighting(landing),
            "boomerang" => board.GetFutureAOEBoomerang(landing),
            _ => board.GetFutureAOEMeteor(landing),
        };

        Assert.Equal(expected, AoeCellTests.Describe(cells));
    }

    [Fact]
    public void TheMeteorPreviewOnlyCountsTheRowsInView()
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, Fixture));
        // With two rows in view, the reds of row 1 drop out and only (4,3) is left.
        game.Board.boardHeightViewSize = 2;

        Assert.Equal("4,3", AoeCellTests.Describe(game.Board.GetFutureAOEMeteor(game.Board.GetTile(5, 3))));
    }
}
