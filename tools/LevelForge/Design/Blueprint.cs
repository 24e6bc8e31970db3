using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Editor;

namespace LevelForge.Design;

/// <summary>A level being laid out: which map id stands in which cell; the cells a large object covers are kept too.</summary>
public sealed class Blueprint
{
    private readonly Dictionary<Cell, int> codes = new();
    private readonly Dictionary<Cell, Cell> coveredBy = new();

    /// <summary>The anchor cells with their map ids.</summary>
    public IReadOnlyDictionary<Cell, int> Codes => codes;

    public bool IsFree(Cell cell) => !codes.ContainsKey(cell) && !coveredBy.ContainsKey(cell);

    public bool IsTaken(Cell cell) => !IsFree(cell);

    public int? CodeAt(Cell cell) => codes.TryGetValue(cell, out int code) ? code : null;

    /// <summary>Whether the cell holds a plain bubble, the stuff every other object replaces.</summary>
    public bool IsPlain(Cell cell) => codes.TryGetValue(cell, out int code) && code is >= 0 and <= 6;

    public OBJECT_COLOR ColorAt(Cell cell) => codes.TryGetValue(cell, out int code) ? MapIdTable.ColorOf(code) : OBJECT_COLOR.NONE;

    /// <summary>Puts a one-cell object into a cell, replacing what stood there.</summary>
    public void Set(Cell cell, int code)
    {
        Clear(cell);
        codes[cell] = code;
    }

    /// <summary>Puts a large object with its anchor in <paramref name="anchor"/>, replacing what stood in its cells.</summary>
    public void SetLarge(Cell anchor, int code)
    {
        Cell[] cells = LevelGrid.Footprint(MapIdTable.KindOf(code), anchor);
        foreach (Cell cell in cells)
        {
            Clear(cell);
        }

        codes[anchor] = code;
        foreach (Cell cell in cells.Skip(1))
        {
            coveredBy[cell] = anchor;
        }
    }

    /// <summary>Whether a large object fits with its anchor there: every cell on the board and held only plain bubbles.</summary>
    public bool FitsLarge(Cell anchor, int code, LevelGrid grid) =>
        LevelGrid.Footprint(MapIdTable.KindOf(code), anchor).All(cell => grid.Contains(cell) && IsPlain(cell));

    public void Clear(Cell cell)
    {
        if (coveredBy.Remove(cell, out Cell anchor))
        {
            Clear(anchor);
            return;
        }

        if (codes.Remove(cell, out int code))
        {
            foreach (Cell covered in LevelGrid.Footprint(MapIdTable.KindOf(code), cell).Skip(1))
            {
                coveredBy.Remove(covered);
            }
        }
    }

    /// <summary>Every cell an object covers, anchors and covered cells alike.</summary>
    public IEnumerable<Cell> Occupied => codes.Keys.Concat(coveredBy.Keys);

    /// <summary>The plain bubbles, in row order.</summary>
    public IEnumerable<Cell> PlainCells => codes.Keys.Where(IsPlain).OrderBy(cell => cell.Y).ThenBy(cell => cell.X);

    /// <summary>
    /// The entries of a level file in row order. A shape that reaches one row further down comes first in its row, so
    /// the loader counts the row it reaches into.
    /// </summary>
    public List<BubbleInfo> ToEntries() => codes
        .OrderBy(pair => pair.Key.Y)
        .ThenBy(pair => MapIdTable.ReachesRowBelow(pair.Value) ? 0 : 1)
        .ThenBy(pair => pair.Key.X)
        .Select(pair => new BubbleInfo { id = pair.Value, x = pair.Key.X, y = pair.Key.Y })
        .ToList();
}
