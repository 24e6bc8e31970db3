/*
 * Checks the geometry of the bubble grid: where cells lie, which cells touch, and how the group
 * turns about its pivot. Each test builds its own game and works on the real board. Neighbour
 * order is pinned down here because the cell queries in the last test depend on it.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;

namespace BubbleRescue.Tests.Boards;

public sealed class GridTests
{
    /// <summary>
    /// The pitch is 0.98, the middle column of an odd row lies at 0, and even rows are shifted
    /// right by half a pitch. At width 11, cell (9, 2) gives (9 - 5) * 0.98 + 0.49 = 4.41.
    /// </summary>
    [Theory]
    [InlineData(11, 5, 1, 0f)]
    [InlineData(11, 5, 2, 0.49f)]
    [InlineData(11, 0, 1, -4.9f)]
    [InlineData(11, 9, 2, 4.41f)]
    [InlineData(31, 15, 17, 0f)]
    public void ColumnsLieAtTheirPitchFromTheOrigin(int width, int x, int y, float expectedX)
    {
        var game = new TestGame();
        // The width is set before InitBoard, which lays the cells out from it.
        game.Board.boardWidth = width;
        game.Board.InitBoard();

        Assert.Equal(expectedX, game.Board.GetTilePosition(x, y).X, 4);
    }

    [Fact]
    public void RowsHangFromTheTopAndTheRotatingCentreSitsOnThePivot()
    {
        var game = new TestGame();
        Board board = game.Board;
        Assert.Equal(125.8f, board.GetTilePosition(0, 0).Y, 3);
        Assert.Equal(125.8f - 0.8428f, board.GetTilePosition(0, 1).Y, 3);

        board.gameMode = GAME_MODE.DINO_ROTATE;
        board.boardWidth = 31;
        board.InitBoard();
        Assert.Equal(SceneSettings.RotatePivot, board.GetTilePosition(15, 17));
    }

    /// <summary>
    /// Cells of the same row come first. In the rows above and below, an even row touches columns x
    /// and x + 1, an odd row x - 1 and x. With ten rows available, (4, 9) loses its two neighbours
    /// on row 10, and (4, 0) those above the top.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "4,4 2,4 3,5 3,3 4,3 4,5")]
    [InlineData(3, 3, "4,3 2,3 3,4 3,2 2,2 2,4")]
    [InlineData(0, 2, "1,2 0,3 0,1 1,1 1,3")]
    [InlineData(0, 3, "1,3 0,4 0,2")]
    [InlineData(4, 9, "5,9 3,9 4,8 3,8")]
    [InlineData(4, 0, "5,0 3,0 4,1 5,1")]
    public void NeighboursComeInTheFixedOrderAndStopAtTheAvailableRows(int x, int y, string expected)
    {
        var game = new TestGame();
        game.Board.boardHeightAvailable = 10;

        string seen = string.Join(" ", game.Board.Neighbours(game.Board.GetTile(x, y)).ToList().Select(t => $"{t.X},{t.Y}"));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void TurningTheGroupTurnsTheCellsAboutThePivot()
    {
        var game = new TestGame();
        Board board = game.Board;
        board.boardHeightAvailable = 20;
        Vector2 original = board.GetTile(7, 3).OriginalPosition;

        board.bubbleGroup.Rotation = 90f;
        board.UpdateTilePos();

        Vector2 relative = original - SceneSettings.RotatePivot;
        // A quarter turn takes an offset (x, y) from the pivot to (-y, x).
        Vector2 expected = new Vector2(-relative.Y, relative.X) + SceneSettings.RotatePivot;
        Vector2 actual = board.GetTilePosition(7, 3);
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// A push of 100 against a deceleration of 200 lasts 100 / 200 = 0.5 seconds, so the group
    /// still turns at 0.45 and rests at 0.55. It covers 100 * 100 / (2 * 200) = 25 degrees; the
    /// range leaves room for stepping in frames.
    /// </summary>
    [Fact]
    public void APushTurnsAgainstItsDecelerationAndStops()
    {
        var game = new TestGame();
        BubbleGroup group = game.Board.bubbleGroup;
        group.m_RotateAcceleration = 200f;

        group.Push(100f);
        Assert.Equal(-1, group.direction);
        game.Run(0.45f);
        Assert.True(group.IsRotating);
        game.Run(0.1f);

        Assert.False(group.IsRotating);
        Assert.InRange(group.Rotation, 24f, 26.5f);
    }

    [Fact]
    public void CellQueriesLookAtTheFirstNeighbourInOrder()
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, (0, 3, 3), (1, 4, 3), (136, 2, 3)));
        Board board = game.Board;
        // The centre is blue, but its first neighbour (4, 3) is red, so red is the answer. The
        // dino at (2, 3) comes second in the order and is still found by its kind.
        Tile centre = board.GetTile(3, 3);

        Assert.True(board.CheckNearbyLink(centre));
        Assert.Equal(OBJECT_COLOR.RED, board.GetNearbyColor(centre));
        Assert.Same(board.GetTile(2, 3), board.IsNearbyObject(centre, OBJECT_ID.DINO));
        Assert.Null(board.IsNearbyObject(centre, OBJECT_ID.STONE));
        Assert.False(board.CheckNearbyLink(board.GetTile(8, 8)));
    }
}

internal static class NeighbourList
{
    /// <summary>
    /// Keeps the order of enumeration, so that a test can compare it and run LINQ over the result.
    /// </summary>
    public static List<Tile> ToList(this Board.NeighbourEnumerator neighbours)
    {
        var list = new List<Tile>();
        foreach (Tile tile in neighbours)
        {
            list.Add(tile);
        }

        return list;
    }
}
