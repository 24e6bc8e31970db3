/*
 * Checks which cells the board collects for area shots: the hexagon round a centre and the column
 * above a cell. The tests set boardHeightAvailable first and then let the board fill an empty
 * list. Two of them compare that list with coordinates written as text by Describe, so order
 * counts as well as content. The third checks the hexagon against a breadth-first search over the
 * board's neighbour rule.
 */
using BubbleRescue.Boards;

namespace BubbleRescue.Tests.Objects.AreaEffects;

public sealed class AoeCellTests
{
    /// <summary>
    /// Row parity shifts the columns: at radius 1, (5,5) reaches columns 4 and 5 of the rows above
    /// and below, while (5,4) reaches 5 and 6. In the last case 3 available rows mean rows 0 to 2,
    /// so row 3 is cut, and column 11 is off the grid.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 2, 20, "4,3 5,3 6,3 3,4 4,4 5,4 6,4 3,5 4,5 5,5 6,5 7,5 3,6 4,6 5,6 6,6 4,7 5,7 6,7")]
    [InlineData(5, 4, 2, 20, "4,2 5,2 6,2 4,3 5,3 6,3 7,3 3,4 4,4 5,4 6,4 7,4 4,5 5,5 6,5 7,5 4,6 5,6 6,6")]
    [InlineData(5, 5, 1, 20, "4,4 5,4 4,5 5,5 6,5 4,6 5,6")]
    [InlineData(5, 4, 1, 20, "5,3 6,3 4,4 5,4 6,4 5,5 6,5")]
    [InlineData(0, 1, 2, 20, "0,0 1,0 0,1 1,1 2,1 0,2 1,2 0,3 1,3")]
    [InlineData(10, 2, 1, 3, "10,1 9,2 10,2")]
    public void HexAreasWalkRowsThenColumnsClippedToTheGridAndTheAvailableRows(
        int x, int y, int radius, int available, string expected)
    {
        var game = new TestGame();
        game.Board.boardHeightAvailable = available;
        var cells = new List<Tile>();

        game.Board.CollectHexArea(game.Board.GetTile(x, y), radius, cells);

        Assert.Equal(expected, Describe(cells));
    }

    [Fact]
    public void EveryCellOfABombAreaIsWithinTwoStepsOfItsCentre()
    {
        var game = new TestGame();
        Board board = game.Board;
        board.boardHeightAvailable = 20;
        foreach (int y in new[] { 6, 7 })
        {
            Tile centre = board.GetTile(5, y);
            var area = new List<Tile>();
            board.CollectHexArea(centre, 2, area);

            // Unclipped, radius 2 gives rows of 3, 4, 5, 4 and 3 cells, 19 in all.
            Assert.Equal(19, area.Count);
            Assert.All(area, t => Assert.True(StepsBetween(board, centre, t) <= 2, $"{t} from {centre}"));
        }
    }

    [Theory]
    [InlineData(4, 8, "4,7 4,6 4,5 4,4 4,3 4,2")]
    [InlineData(4, 4, "4,3 4,2 4,1")]
    [InlineData(4, 1, "")]
    public void TheBoomerangTakesUpToSixCellsAboveAndNeverRowZero(int x, int y, string expected)
    {
        var game = new TestGame();
        game.Board.boardHeightAvailable = 20;
        var cells = new List<Tile>();

        game.Board.CollectColumnAbove(game.Board.GetTile(x, y), cells);

        Assert.Equal(expected, Describe(cells));
    }

    internal static string Describe(IEnumerable<Tile> cells) => string.Join(" ", cells.Select(t => $"{t.X},{t.Y}"));

    // Breadth-first steps over the board's own neighbour rule.
    private static int StepsBetween(Board board, Tile from, Tile to)
    {
        var seen = new Dictionary<Tile, int> { [from] = 0 };
        var queue = new Queue<Tile>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            Tile tile = queue.Dequeue();
            if (tile == to)
            {
                return seen[tile];
            }

            foreach (Tile near in board.Neighbours(tile))
            {
                // TryAdd keeps the first count a tile gets, which in breadth-first order is the
                // shortest, and stops a tile from being queued twice.
                if (seen.TryAdd(near, seen[tile] + 1))
                {
                    queue.Enqueue(near);
                }
            }
        }

        // An unreachable tile gets a count that fails the two-step limit.
        return int.MaxValue;
    }
}
