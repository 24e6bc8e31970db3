namespace BubbleRescue.Boards.Model;

/// <summary>What the rules read of a board's cells: the scene's board and the bot's light copy both answer it.</summary>
public interface IBoardCells
{
    /// <summary>Whether an object stands in (or covers) the cell.</summary>
    bool IsOccupied(int x, int y);

    /// <summary>Kind of the object in the cell; NONE when empty.</summary>
    OBJECT_ID KindAt(int x, int y);

    /// <summary>Colour of the object in the cell; NONE when empty or colourless.</summary>
    OBJECT_COLOR ColourAt(int x, int y);

    /// <summary>The root cell of the object in the cell: the cell itself but for the other cells of a multi-cell object.</summary>
    (int X, int Y) RootOf(int x, int y);
}
