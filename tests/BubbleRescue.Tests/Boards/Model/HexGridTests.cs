/*
 * Pins the geometry of the hex grid: neighbour order, areas, footprints, the column above a cell
 * and the cells off the field. Odd rows sit half a cell left of even ones, so the cases try both
 * parities. Area and Describe turn cells into text that fixes their order too. StepsBetween
 * measures distance from the neighbour rule alone, as a second opinion on the shapes that areas
 * and footprints give.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class HexGridTests
{
    private const int Width = 11;

    /// <summary>
    /// The order is right, left, same column below, same column above, then the diagonal cells
    /// above and below. The diagonal column is x + 1 on an even row and x - 1 on an odd one: 3,4
    /// reaches 4,3 and 4,5, while 3,3 reaches 2,2 and 2,4. Cells past an edge are skipped and the
    /// rest keep their order.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "4,4 2,4 3,5 3,3 4,3 4,5")]
    [InlineData(3, 3, "4,3 2,3 3,4 3,2 2,2 2,4")]
    [InlineData(0, 2, "1,2 0,3 0,1 1,1 1,3")]
    [InlineData(0, 3, "1,3 0,4 0,2")]
    [InlineData(10, 3, "9,3 10,4 10,2 9,2 9,4")]
    [InlineData(4, 9, "5,9 3,9 4,8 3,8")]
    [InlineData(4, 0, "5,0 3,0 4,1 5,1")]
    public void NeighboursComeInTheFixedOrderAndStopAtTheGridsEdges(int x, int y, string expected)
    {
        var seen = new List<(int X, int Y)>();
        foreach ((int X, int Y) cell in HexGrid.Neighbours(x, y, Width, rows: 10))
        {
            seen.Add(cell);
        }

        Assert.Equal(expected, Describe(seen));
    }

    [Fact]
    public void NeighbourhoodIsSymmetric()
    {
        // Neighbour takes no grid size, so edge cells step outside: row 0 leads to row -1, which
        // must count as odd for the way back to exist.
        for (int y = 0; y < 12; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                for (int i = 0; i < HexGrid.NeighbourCount; i++)
                {
                    (int nx, int ny) = HexGrid.Neighbour(x, y, i);
                    var back = new List<(int, int)>();
                    for (int j = 0; j < HexGrid.NeighbourCount; j++)
                    {
                        back.Add(HexGrid.Neighbour(nx, ny, j));
                    }

                    Assert.Contains((x, y), back);
                }
            }
        }
    }

    /// <summary>
    /// A whole area of radius 2 has rows of 3, 4, 5, 4 and 3 cells. Around 0,1 clipping leaves 2,
    /// 3, 2 and 2, because row -1 and the negative columns drop out.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 2, 20, "4,3 5,3 6,3 3,4 4,4 5,4 6,4 3,5 4,5 5,5 6,5 7,5 3,6 4,6 5,6 6,6 4,7 5,7 6,7")]
    [InlineData(5, 4, 2, 20, "4,2 5,2 6,2 4,3 5,3 6,3 7,3 3,4 4,4 5,4 6,4 7,4 4,5 5,5 6,5 7,5 4,6 5,6 6,6")]
    [InlineData(5, 5, 1, 20, "4,4 5,4 4,5 5,5 6,5 4,6 5,6")]
    [InlineData(5, 4, 1, 20, "5,3 6,3 4,4 5,4 6,4 5,5 6,5")]
    [InlineData(0, 1, 2, 20, "0,0 1,0 0,1 1,1 2,1 0,2 1,2 0,3 1,3")]
    [InlineData(10, 2, 1, 3, "10,1 9,2 10,2")]
    [InlineData(5, 5, 0, 20, "5,5")]
    public void HexAreasWalkRowsThenColumnsClippedToTheGrid(int x, int y, int radius, int rows, string expected)
    {
        Assert.Equal(expected, Describe(Area(x, y, radius, rows)));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryCellOfABombAreaIsWithinTwoStepsOfItsCentre(int y)
    {
        List<(int X, int Y)> area = Area(5, y, 2, rows: 20);

        // 19 is 1 + 6 + 12, the number of cells within two steps, so an area without duplicates
        // can miss none of them.
        Assert.Equal(19, area.Count);
        Assert.All(area, cell => Assert.True(StepsBetween((5, y), cell) <= 2, $"{cell} from (5, {y})"));
    }

    [Theory]
    [InlineData(Footprint.Single, 4, 3, "")]
    [InlineData(Footprint.Hexa, 4, 3, "3,3 5,3 3,2 4,2 3,4 4,4")]
    [InlineData(Footprint.Hexa, 4, 4, "3,4 5,4 4,3 5,3 4,5 5,5")]
    [InlineData(Footprint.TriangleDown, 4, 3, "3,4 4,4")]
    [InlineData(Footprint.TriangleUp, 4, 4, "4,3 5,3")]
    public void FootprintsCoverTheirNeighboursOnTheRightSide(Footprint footprint, int x, int y, string expected)
    {
        Span<(int X, int Y)> cells = stackalloc (int, int)[HexGrid.NeighbourCount];
        int count = HexGrid.Covered(footprint, x, y, cells);

        Assert.Equal(expected, Describe(cells[..count].ToArray()));
        // Every covered cell touches the anchor: the shapes are whole.
        Assert.All(cells[..count].ToArray(), cell => Assert.Equal(1, StepsBetween((x, y), cell)));
    }

    [Theory]
    [InlineData(8, "7 6 5 4 3 2")]
    [InlineData(4, "3 2 1")]
    [InlineData(1, "")]
    public void AColumnAboveTakesUpToItsReachAndNeverRowZero(int y, string expected)
    {
        (int first, int last) = HexGrid.ColumnAbove(y, reach: 6);
        var rows = new List<int>();
        // The last row is included and the walk goes up the board. From row 1 the first row must
        // come out below the last, which leaves the range empty.
        for (int row = first; row >= last; row--)
        {
            rows.Add(row);
        }

        Assert.Equal(expected, string.Join(" ", rows));
    }

    [Theory]
    [InlineData(10, 2, true)]
    [InlineData(10, 3, false)]
    [InlineData(9, 2, false)]
    public void OnlyTheLastColumnOfAnEvenRowIsOffTheField(int x, int y, bool off)
    {
        Assert.Equal(off, HexGrid.IsOffField(x, y, Width));
    }

    private static List<(int X, int Y)> Area(int x, int y, int radius, int rows)
    {
        var cells = new List<(int X, int Y)>();
        foreach ((int X, int Y) cell in HexGrid.Area(x, y, radius, Width, rows))
        {
            cells.Add(cell);
        }

        return cells;
    }

    private static string Describe(IEnumerable<(int X, int Y)> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));

    // Breadth-first steps over the neighbour rule on an unbounded grid.
    private static int StepsBetween((int X, int Y) from, (int X, int Y) to)
    {
        // Serves as both the visited set and the distance table. TryAdd keeps the first distance
        // found, which is the shortest because the queue works outwards.
        var seen = new Dictionary<(int, int), int> { [from] = 0 };
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            (int X, int Y) cell = queue.Dequeue();
            if (cell == to)
            {
                return seen[cell];
            }

            // The limit of 4 keeps the search finite on a grid without edges. A target farther off
            // gives int.MaxValue, which fails the callers' checks for one or two steps.
            for (int i = 0; i < HexGrid.NeighbourCount && seen[cell] < 4; i++)
            {
                (int X, int Y) near = HexGrid.Neighbour(cell.X, cell.Y, i);
                if (seen.TryAdd(near, seen[cell] + 1))
                {
                    queue.Enqueue(near);
                }
            }
        }

        return int.MaxValue;
    }
}
