/*
 * Checks the marks that show which cells an area shot would hit, read from the active entries of
 * the gun's futureObjects. Each test swaps the ready shot for the kind it needs, aims, and then
 * looks at the marks, since aiming is what sets the landing cell and updates them. Expected works
 * out the same cells separately from the grid, so the preview is compared with a second
 * calculation.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

public sealed class PreviewTests
{
    /// <summary>Rows 1 to 4 full, in two colours, and a lone bubble further down in column 8.</summary>
    private static readonly string Block = TestGame.Level("type_1", 1,
        Enumerable.Range(1, 4)
            .SelectMany(y => Enumerable.Range(0, y % 2 == 0 ? 10 : 11).Select(x => ((x + y) % 2 == 0 ? MapId.Blue : MapId.Red, x, y)))
            .Append((MapId.Green, 8, 5))
            .ToArray());

    [Theory]
    [InlineData(OBJECT_ID.BOMB_FIVE)]
    [InlineData(OBJECT_ID.LIGHTING)]
    [InlineData(OBJECT_ID.METEOR)]
    [InlineData(OBJECT_ID.BOOMERANG)]
    public void AnAreaShotMarksTheCellsItWouldHit(OBJECT_ID kind)
    {
        var game = new LauncherGame(Block);
        FlightTests.ReplaceReady(game, kind);

        Assert.True(game.Gun.AimAtAngle(0f));

        // With rows 1 to 4 full the shot comes to rest in row 5, where the lone green bubble gives
        // a row shot something to hit.
        Tile landing = game.Gun.LandingTile!;
        // Both sides are sorted by place because the order in which marks are handed out does not
        // matter.
        Vector2[] expected = Expected(game, kind, landing).Select(t => t.Position).Order(ByPlace).ToArray();
        Vector2[] marked = game.Gun.futureObjects.Where(m => m.ActiveSelf).Select(m => Flat(m.Position)).Order(ByPlace).ToArray();
        // Without this check, two empty lists would compare equal and the test would pass with no
        // marks at all.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, marked);
    }

    [Fact]
    public void APlainShotMarksNothingAndTheMarksGoWithTheAim()
    {
        var game = new LauncherGame(Block);
        game.Gun.AimAtAngle(0f);
        Assert.DoesNotContain(game.Gun.futureObjects, m => m.ActiveSelf);
        FlightTests.ReplaceReady(game, OBJECT_ID.BOMB_FIVE);
        game.Gun.AimAtAngle(0f);
        Assert.Contains(game.Gun.futureObjects, m => m.ActiveSelf);

        // 85 degrees lies beyond the 79.9 at which AngleFor starts its scan; the marks of the
        // earlier aim must not linger.
        game.Gun.AimAtAngle(85f);

        Assert.DoesNotContain(game.Gun.futureObjects, m => m.ActiveSelf);
    }

    [Fact]
    public void AMeteorWithoutAColouredNeighbourMarksNothing()
    {
        // The blue bubble in column 0 gives the level a colour to draw shots from, yet is too far
        // from the landing cell to count as its neighbour.
        var game = new LauncherGame(Layout((MapId.Dino, 5, 1), (MapId.Blue, 0, 1)));
        FlightTests.ReplaceReady(game, OBJECT_ID.METEOR);

        game.Gun.AimAtAngle(0f);

        Assert.NotNull(game.Gun.LandingTile);
        Assert.DoesNotContain(game.Gun.futureObjects, m => m.ActiveSelf);
    }

    private static readonly Comparer<Vector2> ByPlace =
        Comparer<Vector2>.Create((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));

    /// <summary>The hit cells worked out from the grid itself: steps through neighbours, rows and columns.</summary>
    private static IEnumerable<Tile> Expected(LauncherGame game, OBJECT_ID kind, Tile landing)
    {
        Board board = game.Board;
        IEnumerable<Tile> occupied = board.board.Cast<Tile>().Where(t => t.BoardObject is not null);
        switch (kind)
        {
            case OBJECT_ID.BOMB_FIVE:
                var near = new HashSet<Tile> { landing };
                for (int step = 0; step < 2; step++)
                {
                    // The copy is needed because the set grows inside the loop. Two rounds reach
                    // every cell at most two steps from the landing cell.
                    foreach (Tile tile in near.ToArray())
                    {
                        foreach (Tile next in board.Neighbours(tile))
                        {
                            near.Add(next);
                        }
                    }
                }

                return occupied.Where(near.Contains);
            case OBJECT_ID.LIGHTING:
                return occupied.Where(t => t.Y == landing.Y);
            case OBJECT_ID.BOOMERANG:
                // The shot reaches up to six rows above the landing cell and stops at row 1:
                // landing in row 9 gives rows 3 to 8, landing in row 5 gives rows 1 to 4.
                return occupied.Where(t => t.X == landing.X && t.Y < landing.Y && t.Y >= Math.Max(1, landing.Y - 6));
            default:
                OBJECT_COLOR color = board.GetNearbyColor(landing);
                return occupied.Where(t => t.BoardObject!.m_Color == color);
        }
    }
}
