using BubbleRescue.Editor;

namespace LevelForge.Design;

/// <summary>Where cells of the normal 11-column board lie, measured in world units from the top middle.</summary>
public static class Geometry
{
    public const float TileSize = 0.98f;
    public const float RowPitch = 0.8428f;

    /// <summary>Half the width of the play field, from the middle to a wall.</summary>
    public const float HalfWidth = 5.39f;

    /// <summary>Horizontal distance of a cell's centre from the middle of the board.</summary>
    public static float Across(Cell cell) => (cell.X + (cell.IsEvenRow ? 0.5f : 0f) - 5f) * TileSize;

    /// <summary>Vertical distance of a cell's centre below row 1.</summary>
    public static float Down(Cell cell) => (cell.Y - 1) * RowPitch;

    /// <summary>The cell seen in a mirror standing in the middle of the board.</summary>
    public static Cell Mirror(Cell cell) => new((cell.IsEvenRow ? 9 : 10) - cell.X, cell.Y);

    /// <summary>Steps between two cells on the hex grid.</summary>
    public static int Distance(Cell a, Cell b)
    {
        (int aq, int ar) = Axial(a);
        (int bq, int br) = Axial(b);
        int dq = aq - bq;
        int dr = ar - br;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>Every cell of rows 1 to <paramref name="rows"/> of the normal board, row by row.</summary>
    public static IEnumerable<Cell> Rows(int rows)
    {
        for (int y = 1; y <= rows; y++)
        {
            int width = (y & 1) == 0 ? 10 : 11;
            for (int x = 0; x < width; x++)
            {
                yield return new Cell(x, y);
            }
        }
    }

    // Even rows are shifted right, so the column of the axial system moves with every second row.
    private static (int Q, int R) Axial(Cell cell) => (cell.X - ((cell.Y + (cell.Y & 1)) / 2), cell.Y);
}
