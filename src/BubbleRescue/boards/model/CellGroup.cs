namespace BubbleRescue.Boards.Model;

/// <summary>
/// Cells gathered by flood fills over the hex grid, in the order the fills reached them, with membership by cell so
/// that fills stay linear on big boards. Reused from fill to fill: nothing is allocated once it has grown.
/// </summary>
public sealed class CellGroup
{
    // A cell on the fill's stack is its index times eight plus the next neighbour to look at.
    private const int StepBits = 3;
    private const int StepMask = (1 << StepBits) - 1;

    private int[] marks = [];
    private int[] order = [];
    private int[] stack = [];
    private int gridWidth;
    private int stamp;

    public int Count { get; private set; }

    public (int X, int Y) this[int index] => (order[index] % gridWidth, order[index] / gridWidth);

    /// <summary>Empties the group for a grid array of width × height cells; its storage only grows.</summary>
    public void Clear(int width, int height)
    {
        if (width != gridWidth || marks.Length < width * height)
        {
            marks = new int[width * height];
            order = new int[width * height];
            stack = new int[(width * height) + 1];
            gridWidth = width;
            stamp = 0;
        }

        Clear();
    }

    /// <summary>Empties the group, keeping its grid.</summary>
    public void Clear()
    {
        Count = 0;
        stamp++;
    }

    /// <summary>Appends the cell.</summary>
    public void Add(int x, int y)
    {
        int cell = (y * gridWidth) + x;
        order[Count++] = cell;
        marks[cell] = stamp;
    }

    public bool Contains(int x, int y) => marks[(y * gridWidth) + x] == stamp;

    /// <summary>
    /// The colour group: from (x, y), every occupied cell of <paramref name="colour"/>, whatever its kind, joined to it
    /// through cells of that colour and not yet in the group, within columns below width and rows below rows.
    /// </summary>
    public void FloodColour<TCells>(TCells board, int x, int y, OBJECT_COLOR colour, int width, int rows, FillOrder order = FillOrder.DepthFirst)
        where TCells : IBoardCells => Flood(board, x, y, colour, anyColour: false, width, rows, order);

    /// <summary>From (x, y), every occupied cell joined to it and not yet in the group.</summary>
    public void FloodLinked<TCells>(TCells board, int x, int y, int width, int rows, FillOrder order = FillOrder.DepthFirst)
        where TCells : IBoardCells => Flood(board, x, y, OBJECT_COLOR.NONE, anyColour: true, width, rows, order);

    private void Flood<TCells>(TCells board, int x, int y, OBJECT_COLOR colour, bool anyColour, int width, int rows, FillOrder order)
        where TCells : IBoardCells
    {
        int top = 0;
        stack[top++] = ((y * gridWidth) + x) << StepBits;
        while (top > 0)
        {
            int entry = stack[top - 1];
            int cell = entry >> StepBits;
            int step = entry & StepMask;
            int cx = cell % gridWidth;
            int cy = cell / gridWidth;
            if (order == FillOrder.NeighboursFirst)
            {
                // Every new neighbour of the cell joins before any of theirs.
                top--;
                for (int i = 0; i < HexGrid.NeighbourCount; i++)
                {
                    (int nx, int ny) = HexGrid.Neighbour(cx, cy, i);
                    if (Joins(board, nx, ny, colour, anyColour, width, rows))
                    {
                        Add(nx, ny);
                        stack[top++] = ((ny * gridWidth) + nx) << StepBits;
                    }
                }

                continue;
            }

            if (step == HexGrid.NeighbourCount)
            {
                top--;
                continue;
            }

            // Down at once into each new neighbour, as a recursive fill goes.
            stack[top - 1] = entry + 1;
            (int mx, int my) = HexGrid.Neighbour(cx, cy, step);
            if (Joins(board, mx, my, colour, anyColour, width, rows))
            {
                Add(mx, my);
                stack[top++] = ((my * gridWidth) + mx) << StepBits;
            }
        }
    }

    private bool Joins<TCells>(TCells board, int x, int y, OBJECT_COLOR colour, bool anyColour, int width, int rows)
        where TCells : IBoardCells =>
        x >= 0 && x < width && y >= 0 && y < rows && !Contains(x, y) && board.IsOccupied(x, y)
        && (anyColour || board.ColourAt(x, y) == colour);
}

/// <summary>The order in which a fill lists the cells it reaches; the cells are the same either way.</summary>
public enum FillOrder
{
    /// <summary>Each new cell is followed at once by the cells reached through it (a recursive fill).</summary>
    DepthFirst,

    /// <summary>All new neighbours of a cell join before the cells reached through them; the last joined goes on first.</summary>
    NeighboursFirst,
}
