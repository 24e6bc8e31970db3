using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

/// <summary>
/// A board drawn as text that area chains and landings run on, writing down each step they take. One line a row from
/// row 0: '.' empty, R, G and B plain bubbles, 3 and 5 the small and big bomb, L lightning, M meteor, W rainbow,
/// F firefly bubble, O boomerang, D the rotating creature, d a creature to rescue, S a stone, m moss, n a colourless
/// bubble, T the root of a triangle bubble and t its other cells, g a gem, ? a hidden bubble, o a two-hit balloon.
/// Every object has one hit point; drawn colours are green.
/// </summary>
internal sealed class DrawnBoard : IReactionBoard, ILandingBoard
{
    private readonly OBJECT_ID[,] kinds;
    private readonly OBJECT_COLOR[,] colours;
    private readonly HashSet<(int X, int Y)> reacted = new();
    private (int X, int Y) triangle = (-1, -1);

    public DrawnBoard(OBJECT_COLOR shotColour, params string[] rows)
    {
        ShotColour = shotColour;
        Columns = rows[0].Length;
        Rows = rows.Length;
        kinds = new OBJECT_ID[Columns, Rows];
        colours = new OBJECT_COLOR[Columns, Rows];
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                char c = rows[y][x];
                kinds[x, y] = KindOf(c);
                colours[x, y] = c switch
                {
                    'R' => OBJECT_COLOR.RED,
                    'G' => OBJECT_COLOR.GREEN,
                    'B' => OBJECT_COLOR.BLUE,
                    _ => OBJECT_COLOR.NONE,
                };
                triangle = c == 'T' ? (x, y) : triangle;
            }
        }
    }

    /// <summary>The steps taken, in order, one "step x,y" each; pops and meteors empty the cell.</summary>
    public List<string> Steps { get; } = new();

    public int Columns { get; }

    public int Rows { get; }

    public int FirstVisibleRow => 0;

    public OBJECT_COLOR ShotColour { get; }

    public string Described => string.Join(" | ", Steps);

    public bool IsOccupied(int x, int y) => kinds[x, y] != OBJECT_ID.NONE;

    public OBJECT_ID KindAt(int x, int y) => kinds[x, y];

    public OBJECT_COLOR ColourAt(int x, int y) => colours[x, y];

    public (int X, int Y) RootOf(int x, int y) => kinds[x, y] == OBJECT_ID.BUBBLE_TRIANGLE ? triangle : (x, y);

    // Odd rows sit half a cell left of even rows, as on the board.
    public Vector2 PositionOf(int x, int y) =>
        new((x * SceneSettings.TileSize) + (HexGrid.IsOddRow(y) ? 0f : SceneSettings.TileSize / 2f), -y * SceneSettings.OffsetY);

    public float WaveAt(int fromX, int fromY, int x, int y, float delay) => delay + 1f;

    public void SetsOff(OBJECT_ID kind) => Steps.Add($"off {kind}");

    public void Pop(int x, int y, float delay)
    {
        Steps.Add($"pop {x},{y}");
        kinds[x, y] = OBJECT_ID.NONE;
    }

    public void Reaches(float delay)
    {
    }

    public void Swap(int x, int y, OBJECT_ID kind, OBJECT_COLOR colour, float delay)
    {
        Steps.Add($"swap {x},{y} {kind} {colour}");
        kinds[x, y] = kind;
        colours[x, y] = colour;
    }

    public void Sparkle(int x, int y, float delay)
    {
    }

    public void MeteorOn(int x, int y, float delay)
    {
        Steps.Add($"meteor {x},{y}");
        kinds[x, y] = OBJECT_ID.NONE;
    }

    public void Fireflies(int x, int y, float delay) => Steps.Add($"fireflies {x},{y}");

    public bool TakesTurn(int x, int y) => reacted.Add((x, y));

    public bool Wears(int x, int y)
    {
        Steps.Add($"wear {x},{y}");
        return true;
    }

    public OBJECT_COLOR DrawnColour() => OBJECT_COLOR.GREEN;

    private static OBJECT_ID KindOf(char c) => c switch
    {
        '.' => OBJECT_ID.NONE,
        '3' => OBJECT_ID.BOMB_THREE,
        '5' => OBJECT_ID.BOMB_FIVE,
        'L' => OBJECT_ID.LIGHTING,
        'M' => OBJECT_ID.METEOR,
        'W' => OBJECT_ID.RAINBOW_THREE,
        'F' => OBJECT_ID.FIRE_FLY_BUBBLE,
        'O' => OBJECT_ID.BOOMERANG,
        'D' => OBJECT_ID.DINO_ROTATE,
        'd' => OBJECT_ID.DINO,
        'S' => OBJECT_ID.STONE,
        'm' => OBJECT_ID.MOSS,
        'g' => OBJECT_ID.DIAMOND,
        '?' => OBJECT_ID.BUBBLE_SECRET,
        'o' => OBJECT_ID.BALLOON_2HP,
        'n' => OBJECT_ID.BUBBLE_NO_COLOR,
        'T' or 't' => OBJECT_ID.BUBBLE_TRIANGLE,
        _ => OBJECT_ID.BUBBLE,
    };
}
