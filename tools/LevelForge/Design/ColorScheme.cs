using BubbleRescue.Editor;

namespace LevelForge.Design;

/// <summary>How the colours of a level are spread over its cells; every scheme is mirror-symmetric.</summary>
public enum ColorScheme
{
    Bands,
    Stripes,
    Rings,
    Chevrons,
    Patches,
}

/// <summary>Gives every cell of a shape an index into the level's palette.</summary>
public static class ColorSchemes
{
    /// <summary>
    /// Palette indexes (0 to <paramref name="colors"/> − 1) for the cells; patches are seeded from <paramref name="random"/>.
    /// Mirror cells always get the same index.
    /// </summary>
    public static Dictionary<Cell, int> Paint(ColorScheme scheme, IReadOnlyCollection<Cell> cells, int colors, Random random)
    {
        int rows = cells.Max(cell => cell.Y);
        float middle = Geometry.Down(new Cell(0, 1 + (rows / 2)));
        int bandHeight = 1 + random.Next(2);
        float width = 1.2f + ((float)random.NextDouble() * 1.0f);
        int offset = random.Next(colors);
        List<(float X, float Y, int Color)> seeds = PatchSeeds(rows, colors, random);
        var painted = new Dictionary<Cell, int>();
        foreach (Cell cell in cells)
        {
            float a = MathF.Abs(Geometry.Across(cell));
            float y = Geometry.Down(cell);
            int index = scheme switch
            {
                ColorScheme.Bands => (cell.Y - 1) / bandHeight,
                ColorScheme.Stripes => (int)(a / width),
                ColorScheme.Rings => (int)(MathF.Sqrt((a * a) + ((y - middle) * (y - middle))) / width),
                ColorScheme.Chevrons => (int)((a + y) / (width * 1.2f)),
                _ => Nearest(seeds, a, y),
            };
            painted[cell] = (index + offset) % colors;
        }

        return painted;
    }

    // Seeds on the right half only: the distance uses the absolute offset, so the left half mirrors it.
    private static List<(float X, float Y, int Color)> PatchSeeds(int rows, int colors, Random random)
    {
        int count = Math.Max(colors, 2 + (rows * 2 / 3));
        var seeds = new List<(float, float, int)>();
        for (int i = 0; i < count; i++)
        {
            seeds.Add(((float)random.NextDouble() * Geometry.HalfWidth, (float)random.NextDouble() * rows * Geometry.RowPitch, i % colors));
        }

        return seeds;
    }

    private static int Nearest(List<(float X, float Y, int Color)> seeds, float a, float y)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        foreach ((float sx, float sy, int color) in seeds)
        {
            float distance = ((sx - a) * (sx - a)) + ((sy - y) * (sy - y));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = color;
            }
        }

        return best;
    }
}
