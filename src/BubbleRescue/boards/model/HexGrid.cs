namespace BubbleRescue.Boards.Model;

/// <summary>
/// The hex grid's geometry: column X, row Y counted downwards, odd rows shifted half a cell left of even rows. Every
/// board, the bot's copy and the level tools ask it which cells touch, what a multi-cell object covers and which
/// cells an area takes.
/// </summary>
public static class HexGrid
{
    /// <summary>Neighbours of a cell inside an unbounded grid.</summary>
    public const int NeighbourCount = 6;

    /// <summary>Whether the row is odd; odd rows reach their diagonal neighbours to the left.</summary>
    public static bool IsOddRow(int y) => (y & 1) == 1;

    /// <summary>The column of a cell's diagonal neighbours in the rows above and below.</summary>
    public static int DiagonalColumn(int x, int y) => IsOddRow(y) ? x - 1 : x + 1;

    /// <summary>
    /// The neighbour number <paramref name="index"/> (0 to 5) of a cell, in the boards' scan order: right, left,
    /// below, above, upper diagonal, lower diagonal. The cell may lie outside any grid.
    /// </summary>
    public static (int X, int Y) Neighbour(int x, int y, int index) => index switch
    {
        0 => (x + 1, y),
        1 => (x - 1, y),
        2 => (x, y + 1),
        3 => (x, y - 1),
        4 => (DiagonalColumn(x, y), y - 1),
        _ => (DiagonalColumn(x, y), y + 1),
    };

    /// <summary>The neighbours of (x, y) that lie in columns 0 to width − 1 and rows 0 to rows − 1, in scan order.</summary>
    public static NeighbourCells Neighbours(int x, int y, int width, int rows) => new(x, y, width, rows);

    /// <summary>The last column of an even row lies outside the play field.</summary>
    public static bool IsOffField(int x, int y, int width) => !IsOddRow(y) && x == width - 1;

    /// <summary>The cells a footprint anchored at (x, y) covers besides the anchor; the number written.</summary>
    public static int Covered(Footprint footprint, int x, int y, Span<(int X, int Y)> cells)
    {
        int low = IsOddRow(y) ? x - 1 : x;
        switch (footprint)
        {
            case Footprint.Hexa:
                cells[0] = (x - 1, y);
                cells[1] = (x + 1, y);
                cells[2] = (low, y - 1);
                cells[3] = (low + 1, y - 1);
                cells[4] = (low, y + 1);
                cells[5] = (low + 1, y + 1);
                return 6;
            case Footprint.TriangleDown:
                cells[0] = (low, y + 1);
                cells[1] = (low + 1, y + 1);
                return 2;
            case Footprint.TriangleUp:
                cells[0] = (low, y - 1);
                cells[1] = (low + 1, y - 1);
                return 2;
            default:
                return 0;
        }
    }

    /// <summary>
    /// The cells within hex distance <paramref name="radius"/> of (x, y), rows ascending then columns ascending,
    /// clipped to columns 0 to width − 1 and rows 0 to rows − 1.
    /// </summary>
    public static AreaCells Area(int x, int y, int radius, int width, int rows) => new(x, y, radius, width, rows);

    /// <summary>The rows straight above row y that a reach of <paramref name="reach"/> takes, nearest first; never row 0.</summary>
    public static (int First, int Last) ColumnAbove(int y, int reach) => (y - 1, Math.Max(1, y - reach));

    /// <summary>Walks a cell's neighbours inside the grid without allocating.</summary>
    public struct NeighbourCells
    {
        private readonly int x;
        private readonly int y;
        private readonly int width;
        private readonly int rows;
        private int step;

        internal NeighbourCells(int x, int y, int width, int rows)
        {
            this.x = x;
            this.y = y;
            this.width = width;
            this.rows = rows;
            step = 0;
            Current = default;
        }

        public (int X, int Y) Current { get; private set; }

        public readonly NeighbourCells GetEnumerator() => this;

        public bool MoveNext()
        {
            while (step < NeighbourCount)
            {
                (int nx, int ny) = Neighbour(x, y, step++);
                if (nx >= 0 && nx < width && ny >= 0 && ny < rows)
                {
                    Current = (nx, ny);
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Walks the cells of a hex area without allocating.</summary>
    public struct AreaCells
    {
        private readonly int centreX;
        private readonly int centreY;
        private readonly int radius;
        private readonly int width;
        private readonly int lastRow;
        private int row;
        private int column;
        private int rowEnd;

        internal AreaCells(int x, int y, int radius, int width, int rows)
        {
            centreX = x;
            centreY = y;
            this.radius = radius;
            this.width = width;
            lastRow = Math.Min(rows - 1, y + radius);
            row = Math.Max(0, y - radius) - 1;
            column = 0;
            rowEnd = -1;
            Current = default;
        }

        public (int X, int Y) Current { get; private set; }

        public readonly AreaCells GetEnumerator() => this;

        public bool MoveNext()
        {
            while (column > rowEnd)
            {
                if (++row > lastRow)
                {
                    return false;
                }

                // Rows of the other parity sit half a column to the right, so the span leans right from an odd row.
                int dy = Math.Abs(row - centreY);
                int half = dy / 2;
                int rest = dy - half;
                bool odd = IsOddRow(centreY);
                column = Math.Max(0, centreX - radius + (odd ? half : rest));
                rowEnd = Math.Min(width - 1, centreX + radius - (odd ? rest : half));
            }

            Current = (column++, row);
            return true;
        }
    }
}
