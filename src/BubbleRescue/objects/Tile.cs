using System.Numerics;

namespace BubbleRescue.Objects;

/// <summary>One grid cell; a multi-cell object is referenced from every cell it covers.</summary>
public sealed class Tile
{
    public Tile(int x, int y, Vector2 position)
    {
        X = x;
        Y = y;
        Position = position;
        OriginalPosition = position;
    }

    public int X { get; }

    public int Y { get; }

    /// <summary>Current world position of the cell centre; changes when the rotating group turns.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Position given when the grid was built, before any rotation.</summary>
    public Vector2 OriginalPosition { get; private set; }

    /// <summary>Puts the cell back to a fresh, empty state at a new grid position.</summary>
    internal void Rebuild(Vector2 position)
    {
        Position = position;
        OriginalPosition = position;
        BoardObject = null;
    }

    public BoardObject? BoardObject { get; set; }

    public override string ToString() => $"({X}, {Y})";
}
