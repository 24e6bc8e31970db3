/*
 * Compares the board's hex area with HexGrid.Area, called with the same centre, radius and row
 * limit. The second case lies near the edge, where the area is cut off.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Tests.Objects.AreaEffects;

public sealed class AoeCellTests
{
    [Theory]
    [InlineData(5, 5, 2, 20)]
    [InlineData(10, 2, 1, 3)]
    public void TheBoardsHexAreaIsTheGridsWithinTheRowsInPlay(int x, int y, int radius, int available)
    {
        var game = new TestGame();
        game.Board.boardHeightAvailable = available;
        var cells = new List<Tile>();
        var expected = new List<(int X, int Y)>();
        foreach ((int X, int Y) cell in HexGrid.Area(x, y, radius, game.Board.boardWidth, available))
        {
            expected.Add(cell);
        }

        game.Board.CollectHexArea(game.Board.GetTile(x, y), radius, cells);

        // Without this, two empty lists would count as agreement.
        Assert.NotEmpty(expected);
        // The sequences are compared in order, not as sets.
        Assert.Equal(expected, cells.Select(t => (t.X, t.Y)));
    }

    internal static string Describe(IEnumerable<Tile> cells) => string.Join(" ", cells.Select(t => $"{t.X},{t.Y}"));
}
