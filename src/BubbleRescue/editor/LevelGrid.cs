using BubbleRescue.Boards.Model;

namespace BubbleRescue.Editor;

/// <summary>A cell of the hex grid: column <c>X</c>, row <c>Y</c> counted downwards.</summary>
public readonly record struct Cell(int X, int Y)
{
    /// <summary>Even rows are shifted right by half a cell.</summary>
    public bool IsEvenRow => !HexGrid.IsOddRow(Y);

    /// <summary>The six neighbours, in the board's scan order: right, left, below, above, upper and lower diagonal.</summary>
    public Cell[] Neighbours()
    {
        var cells = new Cell[HexGrid.NeighbourCount];
        for (int i = 0; i < cells.Length; i++)
        {
            (int x, int y) = HexGrid.Neighbour(X, Y, i);
            cells[i] = new Cell(x, y);
        }

        return cells;
    }

    public override string ToString() => $"({X}, {Y})";
}

/// <summary>
/// A board grid as level files use it: columns 0 to <c>Width</c> − 1, but the last column is absent on even rows.
/// </summary>
public sealed record LevelGrid(int Width, int FirstRow, int LastRow)
{
    /// <summary>The grid the level editor offers: columns 0–10, rows 1–99.</summary>
    public static readonly LevelGrid Editor = new(11, 1, 99);

    /// <summary>The grid of a rotating level; the level is moved so that its rotating creature stands in <see cref="RotatingCentre"/>.</summary>
    public static readonly LevelGrid Rotating = new(31, 0, 30);

    public static readonly Cell RotatingCentre = new(15, 17);

    public bool Contains(Cell cell) =>
        cell.Y >= FirstRow && cell.Y <= LastRow && cell.X >= 0 && cell.X < Width && !HexGrid.IsOffField(cell.X, cell.Y, Width);

    /// <summary>The cells an object of <paramref name="kind"/> covers with its anchor in <paramref name="anchor"/>, anchor first.</summary>
    public static Cell[] Footprint(OBJECT_ID kind, Cell anchor)
    {
        Span<(int X, int Y)> covered = stackalloc (int, int)[6];
        int count = Kinds.CoveredCells(kind, anchor.X, anchor.Y, covered);
        var cells = new Cell[count + 1];
        cells[0] = anchor;
        for (int i = 0; i < count; i++)
        {
            cells[i + 1] = new Cell(covered[i].X, covered[i].Y);
        }

        return cells;
    }
}
