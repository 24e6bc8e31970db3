/*
 * Plots bot results and planned difficulty against level number in two panels of one PNG. Draw
 * paints the title and legend, then calls Panel twice: smoothed curves over the whole range, and
 * bars with a lightly smoothed line for at most the first 240 levels. Panel sets up the two
 * mappings from level and share to pixels, which the grid, goal band, bars and curves all use, so
 * they line up. It paints from back to front, so the order of its calls decides what stays
 * visible. The list must hold at least one level and be in ascending order.
 */
using LevelForge.Proof;

namespace LevelForge.Report;

/// <summary>
/// The difficulty curve: across every level the win rates of the casual and novice bots and the careful bot's share of
/// moves left, smoothed, with the planned difficulty behind them; below, the first levels one by one, where the
/// waves and their breathers show.
/// </summary>
public static class DifficultyChart
{
    private const int Width = 1600;
    private const int Height = 980;
    private const int Left = 80;
    private const int Right = 30;
    // Three waves of twelve levels, so the smoothed curves keep the trend and lose the ripple.
    private const int Window = 36;

    private static readonly Rgb Paper = Rgb.Hex(0xFBF8F2);
    private static readonly Rgb Ink = Rgb.Hex(0x33302B);
    private static readonly Rgb Grid = Rgb.Hex(0xE2DDD3);
    private static readonly Rgb Casual = Rgb.Hex(0x2F80ED);
    private static readonly Rgb Novice = Rgb.Hex(0xF2994A);
    private static readonly Rgb Careful = Rgb.Hex(0x27AE60);
    private static readonly Rgb Planned = Rgb.Hex(0x9B9489);
    private static readonly Rgb Band = Rgb.Hex(0x9B51E0);

    /// <summary>Levels from which the casual win rate should stay between 40 % and 80 %.</summary>
    public const int LaterLevels = 300;

    public static byte[] Draw(IReadOnlyList<ProvenLevel> levels)
    {
        var canvas = new Canvas(Width, Height, Paper);
        canvas.Text(Left, 18, $"DIFFICULTY OF LEVELS {levels[0].Level}-{levels[^1].Level}", 3, Ink);
        Legend(canvas, Left, 52);
        Panel(canvas, levels, top: 90, height: 460, smooth: true);
        int detail = Math.Min(levels.Count, 240);
        canvas.Text(Left, 600, $"LEVELS {levels[0].Level}-{levels[detail - 1].Level} ONE BY ONE: CASUAL WIN RATE (BARS, LINE OVER 5) AND PLANNED DIFFICULTY", 2, Ink);
        Panel(canvas, levels.Take(detail).ToList(), top: 630, height: 300, smooth: false);
        return canvas.ToPng();
    }

    private static void Legend(Canvas canvas, int x, int y)
    {
        foreach ((string label, Rgb color) in new[]
        {
            ("CASUAL WIN RATE", Casual), ("NOVICE WIN RATE", Novice), ("CAREFUL MOVES LEFT / BUDGET", Careful),
            ("PLANNED DIFFICULTY", Planned), ("GOAL 40-80% FROM LEVEL 300", Band),
        })
        {
            canvas.FillRect(x, y + 3, 24, 8, color);
            // Text returns the width it drew, so the next entry starts clear of this label: a
            // label 100 pixels wide moves x on by 160.
            x += 32 + canvas.Text(x + 32, y, label, 2, Ink) + 28;
        }
    }

    private static void Panel(Canvas canvas, IReadOnlyList<ProvenLevel> levels, int top, int height, bool smooth)
    {
        int width = Width - Left - Right;
        int first = levels[0].Level;
        int last = levels[^1].Level;
        // Level numbers, not list positions, set the horizontal place: with levels 1 to 1001,
        // level 501 falls at 80 + 0.5 * 1490 = 825. The Max keeps a single level from dividing by
        // zero and puts it at the left edge.
        float X(float level) => Left + ((level - first) / Math.Max(1f, last - first) * width);
        // Pixel rows grow downwards, so a share of 1 is at top and 0 at top + height; in the upper
        // panel 0.5 falls at 320.
        float Y(double share) => top + height - (float)(share * height);

        for (int percent = 0; percent <= 100; percent += 20)
        {
            canvas.FillRect(Left, (int)Y(percent / 100.0), width, 1, Grid);
            canvas.Text(Left - 52, (int)Y(percent / 100.0) - 7, $"{percent}%", 2, Ink);
        }

        int step = NiceStep(last - first);
        // Starts at the first multiple of step above the first level: from level 1 with step 20
        // the lines stand at 20, 40, 60 and so on.
        for (int level = (first / step * step) + step; level <= last; level += step)
        {
            canvas.FillRect((int)X(level), top, 1, height, Grid);
            string label = level.ToString();
            canvas.Text((int)X(level) - (PixelFont.Measure(label, 2) / 2), top + height + 8, label, 2, Ink);
        }

        if (last > LaterLevels)
        {
            // The goal applies only to later levels, so the band starts at LaterLevels, or at the
            // left edge when the range begins after it.
            float from = X(Math.Max(first, LaterLevels));
            // The rectangle hangs from the 80 % line, which has the smaller y, down to the 40 %
            // line. It is painted faintly and before the data, so the grid and curves stay
            // readable.
            canvas.FillRect((int)from, (int)Y(0.8), (int)(X(last) - from), (int)(Y(0.4) - Y(0.8)), Band, 0.12f);
        }

        double[] casual = levels.Select(level => level.Casual.WinRate).ToArray();
        double[] difficulty = levels.Select(level => (double)level.Plan.Difficulty).ToArray();
        if (smooth)
        {
            // The unsmoothed rates go in as faint dots, so dense spots darken and show the scatter
            // that the curves average away.
            for (int i = 0; i < levels.Count; i++)
            {
                canvas.FillCircle(X(levels[i].Level), Y(casual[i]), 1.6f, Casual, 0.25f);
            }

            Curve(canvas, levels, Smooth(difficulty), X, Y, Planned, 2f);
            // Moves left become a share of the level's budget so that they fit the 0 to 100 %
            // axis; the Max guards against a budget of 0.
            Curve(canvas, levels, Smooth(levels.Select(level => level.Careful.MeanMovesLeft / Math.Max(1, level.Map.steps_num)).ToArray()), X, Y, Careful, 3f);
            Curve(canvas, levels, Smooth(levels.Select(level => level.Novice.WinRate).ToArray()), X, Y, Novice, 3f);
            // Drawn last and widest, so the casual curve stays on top where the curves cross.
            Curve(canvas, levels, Smooth(casual), X, Y, Casual, 4f);
        }
        else
        {
            // Each level gets an equal slot less a pixel of gap, but never under one pixel: 240
            // levels give 1490 / 240 - 1, about 5.2.
            float bar = Math.Max(1f, (width / (float)levels.Count) - 1f);
            for (int i = 0; i < levels.Count; i++)
            {
                float x = X(levels[i].Level) - (bar / 2f);
                canvas.FillRect((int)x, (int)Y(casual[i]), (int)Math.Ceiling(bar), (int)(Y(0) - Y(casual[i])), Casual, 0.55f);
            }

            Curve(canvas, levels, difficulty, X, Y, Planned, 2.5f);
            Curve(canvas, levels, Smooth(casual, 5), X, Y, Casual, 2.5f);
        }

        // The axes come last to cover the ends of bars and curves; the first bar, centred on its
        // level, reaches left of the panel's edge.
        canvas.FillRect(Left, top + height, width, 2, Ink);
        canvas.FillRect(Left, top, 2, height, Ink);
    }

    private static void Curve(Canvas canvas, IReadOnlyList<ProvenLevel> levels, double[] values, Func<float, float> x, Func<double, float> y, Rgb color, float width)
    {
        // Joins each value to the one before, so values must match levels index by index, and a
        // single value draws nothing.
        for (int i = 1; i < values.Length; i++)
        {
            canvas.Line(x(levels[i - 1].Level), y(values[i - 1]), x(levels[i].Level), y(values[i]), width, color);
        }
    }

    private static double[] Smooth(double[] values, int window = Window)
    {
        double[] smoothed = new double[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            // The window is centred and cut off at the ends of the list. Window 5 averages up to 5
            // values, but an even window takes one more than its size: 36 reaches 18 to each side,
            // 37 values in all.
            int from = Math.Max(0, i - (window / 2));
            int to = Math.Min(values.Length - 1, i + (window / 2));
            double sum = 0;
            for (int j = from; j <= to; j++)
            {
                sum += values[j];
            }

            // Dividing by the number of values actually summed keeps the ends from sagging towards
            // zero.
            smoothed[i] = sum / (to - from + 1);
        }

        return smoothed;
    }

    /// <summary>
    /// Picks the smallest round step that keeps the labels to about a dozen: a span of 239 gives 20
    /// (239 / 20 = 11), a span of 999 gives 100. Spans of 13000 and more fall through to 2000.
    /// </summary>
    private static int NiceStep(int span)
    {
        foreach (int step in new[] { 1, 2, 5, 10, 20, 25, 50, 100, 200, 250, 500, 1000 })
        {
            if (span / step <= 12)
            {
                return step;
            }
        }

        return 2000;
    }
}
