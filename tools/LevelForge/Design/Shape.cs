/*
 * Computes which cells of a hanging board are filled for a given outline. Mask tests each cell of
 * the requested rows against the outline's formula in Inside, then passes the result to Held,
 * which floods down from row 1 and drops whatever is not connected. The formulas give the same
 * answer left and right of the middle, which the mirrored colouring and placement of the designer
 * rely on.
 */
using BubbleRescue.Editor;

namespace LevelForge.Design;

/// <summary>The outlines a hanging level can take; every one is mirror-symmetric.</summary>
public enum Shape
{
    /// <summary>
    /// The designer picks a shape by casting a random number below the member count, so values must
    /// run from 0 without gaps, and reordering members changes the shape a seed gives.
    /// </summary>
    Block,
    Funnel,
    Heart,
    Diamond,
    Pillars,
    Arch,
    Hourglass,
    Wave,
    Ring,
    Smile,
    Butterfly,
    Chevron,
    Castle,
    Stairs,
    Crown,
    Flower,
}

/// <summary>Turns a <see cref="Shape"/> into the cells it fills, held from the top row.</summary>
public static class Shapes
{
    /// <summary>The rows a shape reads best in; fewer rows squash it.</summary>
    public static int MinimumRows(Shape shape) => shape switch
    {
        Shape.Heart or Shape.Ring or Shape.Smile or Shape.Flower or Shape.Butterfly => 10,
        Shape.Diamond or Shape.Hourglass or Shape.Pillars or Shape.Chevron or Shape.Crown => 8,
        _ => 5,
    };

    /// <summary>
    /// The cells of rows 1 to <paramref name="rows"/> inside the outline, keeping only those held from the top row
    /// through their neighbours. The result is its own mirror image.
    /// </summary>
    public static HashSet<Cell> Mask(Shape shape, int rows)
    {
        // Counting at least one row step keeps the height above zero, since Inside divides by it.
        float height = Math.Max(1, rows - 1) * Geometry.RowPitch;
        var inside = new HashSet<Cell>(Geometry.Rows(rows).Where(cell => Inside(shape, cell, height, rows)));
        return Held(inside);
    }

    /// <summary>The cells of <paramref name="cells"/> joined to the top row through each other.</summary>
    public static HashSet<Cell> Held(IReadOnlySet<Cell> cells)
    {
        var held = new HashSet<Cell>();
        var pending = new Stack<Cell>(cells.Where(cell => cell.Y == 1));
        while (pending.TryPop(out Cell cell))
        {
            // Neighbours are pushed unchecked; this test discards those outside the mask and those
            // already visited, which also ends the loop. Without any cell in row 1 the result is
            // empty.
            if (!cells.Contains(cell) || !held.Add(cell))
            {
                continue;
            }

            foreach (Cell next in cell.Neighbours())
            {
                pending.Push(next);
            }
        }

        return held;
    }

    private static bool Inside(Shape shape, Cell cell, float height, int rows)
    {
        // u runs from -1 at the left wall to 1 at the right one, v from 0 in the top row to 1 in the last.
        float u = Geometry.Across(cell) / Geometry.HalfWidth;
        // Most outlines use the distance from the middle, which makes them symmetric. Cell centres
        // reach 0.91 at most, so Funnel's limit of 1.08 admits the whole top row, while 0.23
        // leaves 3 cells in an odd last row.
        float a = MathF.Abs(u);
        float v = Geometry.Down(cell) / height;
        // World units keep round shapes round whatever the row count, while u and v stretch with
        // the board.
        float x = Geometry.Across(cell);
        float y = Geometry.Down(cell);
        // Several outlines fill rows 1 and 2 whole so that the figure below has something to hang
        // from. Heart instead leaves a notch at the middle of row 1.
        return shape switch
        {
            Shape.Block => true,
            Shape.Funnel => a <= 1.08f - (0.85f * v),
            Shape.Heart => cell.Y == 1 ? a < 0.9f && a > 0.1f : IsHeart(u * 1.25f, 1.05f - (2.25f * v)),
            Shape.Diamond => cell.Y <= 2 || a + MathF.Abs((v - 0.55f) / 0.45f) <= 1.05f,
            Shape.Pillars => v < 0.3f || a < 0.13f || MathF.Abs(a - 0.68f) < 0.15f,
            Shape.Arch => (u / 0.5f * (u / 0.5f)) + ((v - 1.05f) / 0.62f * ((v - 1.05f) / 0.62f)) > 1f,
            Shape.Hourglass => a <= 0.3f + (0.75f * MathF.Abs((2f * v) - 1f)),
            Shape.Wave => v <= 0.72f + (0.28f * MathF.Cos(3f * MathF.PI * u)),
            Shape.Ring => cell.Y <= 2 || InRing(x, y - (height / 2f), Math.Min(Geometry.HalfWidth, height / 2f)),
            Shape.Smile => IsSmile(x, y, height),
            Shape.Butterfly => v < 0.15f || a < 0.1f
                || Sq((a - 0.52f) / 0.46f) + Sq((v - 0.38f) / 0.3f) <= 1f
                || Sq((a - 0.4f) / 0.3f) + Sq((v - 0.8f) / 0.2f) <= 1f,
            Shape.Chevron => cell.Y <= 2 || (v >= 0.9f * (1f - a) - 0.05f && v <= (0.9f * (1f - a)) + 0.42f),
            Shape.Castle => v < 0.7f || (((int)MathF.Floor((u + 1f) * 3.5f)) & 1) == 0,
            Shape.Stairs => v <= 1.02f - (MathF.Floor(a * 4f) / 4f * 0.85f),
            Shape.Crown => v < 0.45f || a < 0.12f || MathF.Abs(a - 0.62f) < 0.13f && v < 1.02f - (0.25f * MathF.Abs(a - 0.62f) / 0.13f),
            Shape.Flower => cell.Y <= 1 && a < 0.2f || IsFlower(x, y - (height / 2f), Math.Min(Geometry.HalfWidth, height / 2f)),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        } && rows > 0;
    }

    private static float Sq(float value) => value * value;

    /// <summary>
    /// The heart is where (x² + y² - 1)³ - x²y³ is not positive, with y pointing up; the caller
    /// therefore maps the top row to 1.05 and the last to -1.2.
    /// </summary>
    private static bool IsHeart(float x, float y)
    {
        float t = (x * x) + (y * y) - 1f;
        return (t * t * t) - (x * x * y * y * y) <= 0f;
    }

    /// <summary>
    /// The extra 0.3 admits cells just beyond the circle. Over 10 rows the radius is 3.79, and the
    /// two middle cells of the last row lie at 3.82.
    /// </summary>
    private static bool InRing(float x, float y, float radius)
    {
        float r = MathF.Sqrt((x * x) + (y * y));
        return r <= radius + 0.3f && r >= radius * 0.45f;
    }

    private static bool IsSmile(float x, float y, float height)
    {
        // The disc starts 0.2 above the top row, so a few cells of row 1 fall inside and carry the
        // face: 3 of them over 10 rows.
        float radius = Math.Min(Geometry.HalfWidth + 0.3f, height / 2f + 0.3f);
        float cy = y - radius + 0.2f;
        if ((x * x) + (cy * cy) > radius * radius)
        {
            return false;
        }

        // Taking |x| tests both eyes at once. Eyes and mouth are holes cut from the disc, and
        // negative cy is above its centre.
        float eyeX = MathF.Abs(x) - (radius * 0.38f);
        float eyeY = cy + (radius * 0.3f);
        bool eye = (eyeX * eyeX) + (eyeY * eyeY) < Sq(radius * 0.16f);
        float mouthR = MathF.Sqrt((x * x) + Sq(cy + (radius * 0.05f)));
        bool mouth = cy > radius * 0.1f && mouthR > radius * 0.5f && mouthR < radius * 0.68f;
        return !eye && !mouth;
    }

    private static bool IsFlower(float x, float y, float radius)
    {
        float r = MathF.Sqrt((x * x) + (y * y));
        if (r <= radius * 0.42f)
        {
            return true;
        }

        for (int petal = 0; petal < 6; petal++)
        {
            // Petals stand at 30, 90, 150 degrees and so on, so one points straight up. It ends at
            // 0.98 of the radius, short of the top row, which is why Inside adds three middle
            // cells there as a stem.
            float angle = petal * MathF.PI / 3f + (MathF.PI / 6f);
            float px = x - (MathF.Cos(angle) * radius * 0.62f);
            float py = y - (MathF.Sin(angle) * radius * 0.62f);
            if ((px * px) + (py * py) <= Sq(radius * 0.36f))
            {
                return true;
            }
        }

        return false;
    }
}
