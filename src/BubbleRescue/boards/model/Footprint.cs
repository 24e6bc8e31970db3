namespace BubbleRescue.Boards.Model;

/// <summary>Which cells a board object covers besides its root cell (<c>m_X</c>, <c>m_Y</c>).</summary>
public enum Footprint
{
    /// <summary>The root cell only.</summary>
    Single,

    /// <summary>The root cell and its six neighbours.</summary>
    Hexa,

    /// <summary>The root cell and the two diagonal cells of row Y+1: a triangle with its point up.</summary>
    TriangleDown,

    /// <summary>The root cell and the two diagonal cells of row Y−1: a triangle with its point down.</summary>
    TriangleUp,
}
