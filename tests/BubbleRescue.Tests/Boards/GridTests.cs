/*
 * Pins down the geometry of the board: where cells lie, which cells are neighbours, and how the
 * group turns. Each test sets up its own TestGame and changes the board before reading positions,
 * calling InitBoard after a new width or mode and UpdateTilePos after a new rotation.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;

namespace BubbleRescue.Tests.Boards;

public sealed class GridTests
{
    /// <summary>
    /// Columns are 0.98 apart around the middle one, and even rows sit half a pitch to the right:
    /// for width 11, x 9 in row 2 gives (9 - 5) * 0.98 + 0.49 = 4.41.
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
        // Column 15 is the middle of 31, so this cell must match the pivot exactly, without a
        // tolerance.
        Assert.Equal(SceneSettings.RotatePivot, board.GetTilePosition(15, 17));
    }

    [Fact]
    public void TheBoardsNeighboursAreTheGridsWithinTheRowsInPlay()
    {
        var game = new TestGame();
        Board board = game.Board;
        board.boardHeightAvailable = 10;

        // Goes two rows beyond the ten in play, so the cut at the lower edge is compared too. The
        // order of the neighbours counts as well as the set.
        for (int y = 0; y < 12; y++)
        {
            for (int x = 0; x < board.boardWidth; x++)
            {
                var expected = new List<(int X, int Y)>();
                foreach ((int X, int Y) cell in HexGrid.Neighbours(x, y, board.boardWidth, 10))
                {
                    expected.Add(cell);
                }

                Assert.Equal(expected, board.Neighbours(board.GetTile(x, y)).ToList().Select(t => (t.X, t.Y)));
            }
        }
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

        // A quarter turn takes (x, y) to (-y, x) about the pivot, so an offset of (3, -2) becomes
        // (2, 3).
        Vector2 relative = original - SceneSettings.RotatePivot;
        Vector2 expected = new Vector2(-relative.Y, relative.X) + SceneSettings.RotatePivot;
        Vector2 actual = board.GetTilePosition(7, 3);
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// A push of 100 slowed by 200 per second lasts 100 / 200 = 0.5 s and covers 100 * 100 / (2 *
    /// 200) = 25 degrees. The checks at 0.45 s and 0.55 s straddle the stop, and the range leaves
    /// room for frame steps.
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
        // Each triple is id, x, y, so the centre has 136 on its left and 1 on its right.
        game.Play(TestGame.Level("type_1", 1, (0, 3, 3), (1, 4, 3), (136, 2, 3)));
        Board board = game.Board;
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
    /// Copies the neighbours in the order they are walked, so that tests can compare sequences.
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
