namespace BubbleRescue.Boards;

/// <summary>One object of a level at the start of play: its map id and the cell it stands in.</summary>
public sealed class BubbleInfo
{
    /// <summary>Map id: object kind and colour in one code.</summary>
    public int id { get; set; }

    /// <summary>Column, 0 at the left.</summary>
    public int x { get; set; }

    /// <summary>Row, counted downwards; the first row of a level is 1.</summary>
    public int y { get; set; }

    /// <summary>An invalid entry is not placed; it still counts when the rows in play are measured.</summary>
    public bool is_invalid { get; set; }
}
