namespace BubbleRescue.Boards.Model;

/// <summary>
/// The meteors' area: the occupied cells of a colour in rows firstRow to rows − 1, columns ascending and rows within
/// them. It reads the board as it walks, so objects that leave on the way are passed over.
/// </summary>
public struct ColourCells<TCells>
    where TCells : IBoardCells
{
    private readonly TCells board;
    private readonly OBJECT_COLOR colour;
    private readonly int width;
    private readonly int firstRow;
    private readonly int rows;
    private int x;
    private int y;

    public ColourCells(TCells board, OBJECT_COLOR colour, int width, int firstRow, int rows)
    {
        this.board = board;
        this.colour = colour;
        this.width = width;
        this.firstRow = firstRow;
        this.rows = rows;
        x = colour == OBJECT_COLOR.NONE ? width : 0;
        y = firstRow - 1;
        Current = default;
    }

    public (int X, int Y) Current { get; private set; }

    public readonly ColourCells<TCells> GetEnumerator() => this;

    public bool MoveNext()
    {
        while (x < width)
        {
            if (++y >= rows)
            {
                x++;
                y = firstRow - 1;
                continue;
            }

            if (board.IsOccupied(x, y) && board.ColourAt(x, y) == colour)
            {
                Current = (x, y);
                return true;
            }
        }

        return false;
    }
}
