using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

/// <summary>
/// A board drawn as text, one line a row from row 0: '.' empty, R, G and B plain bubbles of that colour, r a red
/// diamond (a kind other than a bubble), o a balloon, S a stone (no colour), D the rotating creature.
/// </summary>
internal readonly struct PictureBoard : IBoardCells
{
    private readonly string[] rows;

    public PictureBoard(params string[] rows)
    {
        this.rows = rows;
    }

    public int Width => rows[0].Length;

    public int Rows => rows.Length;

    public bool IsOccupied(int x, int y) => rows[y][x] != '.';

    public OBJECT_ID KindAt(int x, int y) => rows[y][x] switch
    {
        '.' => OBJECT_ID.NONE,
        'r' => OBJECT_ID.DIAMOND,
        'o' => OBJECT_ID.BALLOON,
        'S' => OBJECT_ID.STONE,
        'D' => OBJECT_ID.DINO_ROTATE,
        _ => OBJECT_ID.BUBBLE,
    };

    public OBJECT_COLOR ColourAt(int x, int y) => rows[y][x] switch
    {
        'R' or 'r' => OBJECT_COLOR.RED,
        'G' => OBJECT_COLOR.GREEN,
        'B' => OBJECT_COLOR.BLUE,
        _ => OBJECT_COLOR.NONE,
    };

    public (int X, int Y) RootOf(int x, int y) => (x, y);

    /// <summary>The group's cells as "x,y" in the order they came.</summary>
    public static string Describe(CellGroup group) =>
        string.Join(" ", Enumerable.Range(0, group.Count).Select(i => $"{group[i].X},{group[i].Y}"));
}
