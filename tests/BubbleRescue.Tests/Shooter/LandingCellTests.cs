/*
 * Checks which cell Board.IsThisPosSnap picks for a point, using small levels where the right
 * answer can be read off the layout. The tests cover ties between two cells, occupied cells that
 * may still be taken, the need for support, and points with no cell in reach. The last test goes
 * through the gun instead, so that aiming and the board's choice are checked together.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

public sealed class LandingCellTests
{
    [Fact]
    public void BetweenTwoFreeCellsOfARowTheLowerColumnWins()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1)));
        Vector2 left = game.Tile(4, 2).Position;
        Vector2 right = game.Tile(5, 2).Position;
        var between = new Vector2((left.X + right.X) / 2f, left.Y);
        // The tie has to be exact, or the nearer cell would win and the column rule would go
        // untested.
        Assert.Equal(Vector2.Distance(left, between), Vector2.Distance(right, between));

        Tile? landing = game.Board.IsThisPosSnap(between);

        Assert.Equal((4, 2), (landing!.X, landing.Y));
    }

    [Fact]
    public void BetweenTwoFreeCellsOfAColumnTheLowerRowWins()
    {
        // The blue bubble at (4, 2) supports both the cell above it and the one below. The lower
        // row is the one with the larger Y, so row 3 wins over row 1.
        var game = new LauncherGame(Layout((MapId.Blue, 3, 2), (MapId.Blue, 4, 2), (MapId.Red, 9, 4)));
        Vector2 above = game.Tile(4, 1).Position;
        Vector2 below = game.Tile(4, 3).Position;
        Vector2 between = ExactlyBetween(above, below);

        Tile? landing = game.Board.IsThisPosSnap(between);

        Assert.Equal((4, 3), (landing!.X, landing.Y));
    }

    /// <summary>A point on the segment's vertical whose float distances to both ends are equal.</summary>
    private static Vector2 ExactlyBetween(Vector2 upper, Vector2 lower)
    {
        // Rounding can leave the computed middle slightly nearer one end, so y is moved one float
        // at a time towards the farther end, for at most 16 tries.
        float y = (upper.Y + lower.Y) / 2f;
        for (int step = 0; step < 16; step++)
        {
            var candidate = new Vector2(upper.X, y);
            float toUpper = Vector2.Distance(upper, candidate);
            float toLower = Vector2.Distance(lower, candidate);
            if (toUpper == toLower)
            {
                return candidate;
            }

            y = toUpper > toLower ? MathF.BitIncrement(y) : MathF.BitDecrement(y);
        }

        throw new InvalidOperationException("No exact middle between the two cells.");
    }

    [Theory]
    [InlineData(OBJECT_ID.DINO, OBJECT_COLOR.NONE, 5, 3, 5, 3)]
    [InlineData(OBJECT_ID.BUBBLE_NO_COLOR, OBJECT_COLOR.NONE, 5, 3, 5, 3)]
    [InlineData(OBJECT_ID.BUBBLE, OBJECT_COLOR.RED, 5, 3, 4, 3)]
    public void AShotMayTakeTheCellOfADinoOrAColourlessBubble(
        OBJECT_ID occupant, OBJECT_COLOR color, int x, int y, int expectedX, int expectedY)
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 2), (MapId.Of(occupant, color), x, y)));

        // The small shift to the left makes (4, 3) the next choice when the red bubble at (5, 3)
        // blocks its own cell.
        Tile? landing = game.Board.IsThisPosSnap(game.Tile(x, y).Position + new Vector2(-0.1f, 0f));

        Assert.Equal((expectedX, expectedY), (landing!.X, landing.Y));
    }

    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(5, 4, false)]
    [InlineData(5, 3, true)]
    public void AFreeCellNeedsRowOneOrAnOccupiedNeighbour(int x, int y, bool qualifies)
    {
        // The red bubble in row 5 keeps row 4 among the available rows, so (5, 4) is turned down
        // for having no occupied neighbour. (5, 3) hangs under the blue bubble at (5, 2).
        var game = new LauncherGame(Layout((MapId.Blue, 0, 1), (MapId.Blue, 5, 2), (MapId.Red, 10, 5)));

        Tile? landing = game.Board.IsThisPosSnap(game.Tile(x, y).Position);

        Assert.Equal(qualifies, landing is not null && landing.X == x && landing.Y == y);
    }

    [Fact]
    public void TheRowJustBelowTheAvailableRowsIsACandidate()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1), (MapId.Red, 5, 2)));
        Assert.Equal(3, game.Board.boardHeightAvailable);

        Tile? landing = game.Board.IsThisPosSnap(game.Tile(5, 3).Position);

        Assert.Equal((5, 3), (landing!.X, landing.Y));
    }

    [Fact]
    public void APointFarFromEveryCellHasNoLandingCell()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1)));

        Assert.Null(game.Board.IsThisPosSnap(game.Start));
    }

    [Fact]
    public void AimingStraightUpUnderABubbleLandsInTheCellBelowIt()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 5, 1), (MapId.Red, 5, 3)));

        Assert.True(game.Gun.AimAtAngle(0f));

        Tile landing = game.Gun.LandingTile!;
        Assert.Equal(landing, game.Gun.playerBubble!.snapTile);
        Assert.Equal(4, landing.Y);
        // Rows are staggered, so two cells of row 4 touch the bubble at (5, 3) from below and
        // either is accepted.
        Assert.InRange(landing.X, 4, 5);
    }
}
