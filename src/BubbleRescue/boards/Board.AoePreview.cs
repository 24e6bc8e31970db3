using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Boards;

public partial class Board
{
    // The launcher asks for a preview every frame while aiming, so one list serves every call.
    private readonly List<Tile> futureCells = new();

    /// <summary>The occupied cells a large bomb landing in tile would take. The list is reused by the next preview.</summary>
    public List<Tile> GetFutureAOEBombFive(Tile tile)
    {
        futureCells.Clear();
        CollectHexArea(tile, PopRule.BombFiveRadius, futureCells);
        return KeepOccupied(futureCells);
    }

    /// <summary>The occupied cells of the landing cell's row. The list is reused by the next preview.</summary>
    public List<Tile> GetFutureAOELighting(Tile tile)
    {
        futureCells.Clear();
        CollectRow(tile, futureCells);
        return KeepOccupied(futureCells);
    }

    /// <summary>The visible cells of the landing cell's first neighbour colour; none without one.</summary>
    public List<Tile> GetFutureAOEMeteor(Tile tile)
    {
        futureCells.Clear();
        CollectVisibleOfColor(GetNearbyColor(tile), futureCells);
        return futureCells;
    }

    /// <summary>The occupied cells of the column above the landing cell, up to six rows, never row 0.</summary>
    public List<Tile> GetFutureAOEBoomerang(Tile tile)
    {
        futureCells.Clear();
        CollectColumnAbove(tile, futureCells);
        return KeepOccupied(futureCells);
    }

    private static List<Tile> KeepOccupied(List<Tile> cells)
    {
        cells.RemoveAll(static t => t.BoardObject is null);
        return cells;
    }
}
