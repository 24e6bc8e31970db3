/*
 * Lays out a grid of tiles, each showing one sample level's starting board under three lines of
 * text, and returns it as a PNG. Draw lets Samples pick the levels, sizes the canvas to the number
 * of rows they need, and has Tile fill each cell, with BoardPainter drawing the board itself.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using LevelForge.Proof;

namespace LevelForge.Report;

/// <summary>Small pictures of sample levels side by side, with mode, budget and the casual bot's wins.</summary>
public static class ContactSheet
{
    private const int Columns = 7;
    private const int TileWidth = 220;
    private const int TileHeight = 300;
    private const int Gap = 14;
    private const int Header = 60;

    private static readonly Rgb Paper = Rgb.Hex(0x2A3244);
    private static readonly Rgb Board = Rgb.Hex(0x3B4660);
    private static readonly Rgb Text = Rgb.Hex(0xF4F1EA);

    /// <summary>
    /// The levels the sheet shows: the first, then one in every hundred, stepping one level further each time so that
    /// every mode of the ten-level cycle shows; a short range gets up to 35 spread evenly.
    /// </summary>
    public static IReadOnlyList<ProvenLevel> Samples(IReadOnlyList<ProvenLevel> levels)
    {
        // The last two digits must equal the last digit of the hundreds count, which picks 101,
        // 202, 909, 1000 and 1101.
        List<ProvenLevel> hundredths = levels.Where(level => level.Level == levels[0].Level || (level.Level % 100 == (level.Level / 100) % 10 && level.Level >= 100)).ToList();
        if (hundredths.Count >= 8)
        {
            return hundredths;
        }

        int count = Math.Min(35, levels.Count);
        // Spreads the indices from the first level to the last: 100 levels give 35 samples at 0,
        // 2, 5 and so on to 99. The long product cannot overflow, and the inner Max avoids
        // dividing by zero for a single level.
        return Enumerable.Range(0, count).Select(i => levels[(int)((long)i * (levels.Count - 1) / Math.Max(1, count - 1))]).Distinct().ToList();
    }

    public static byte[] Draw(IReadOnlyList<ProvenLevel> levels)
    {
        IReadOnlyList<ProvenLevel> samples = Samples(levels);
        // Rounds up, so 8 samples take 2 rows.
        int rows = (samples.Count + Columns - 1) / Columns;
        var canvas = new Canvas(Gap + (Columns * (TileWidth + Gap)), Header + (rows * (TileHeight + Gap)) + Gap, Paper);
        canvas.Text(Gap, 18, "SAMPLE LEVELS AS THEY START: THE FIRST AND ONE IN EVERY HUNDRED", 3, Text);
        for (int i = 0; i < samples.Count; i++)
        {
            // Sample 8 lands in column 1 of row 1, at x = 248 and y = 374.
            int x = Gap + (i % Columns * (TileWidth + Gap));
            int y = Header + (i / Columns * (TileHeight + Gap));
            Tile(canvas, samples[i], x, y);
        }

        return canvas.ToPng();
    }

    private static void Tile(Canvas canvas, ProvenLevel level, int x, int y)
    {
        canvas.FillRect(x, y, TileWidth, TileHeight, Board);
        canvas.Text(x + 8, y + 8, $"LEVEL {level.Level}", 2, Text);
        canvas.Text(x + 8, y + 28, $"{ModeName(level.Plan.Mode)}, {level.Map.steps_num} MOVES", 1, Text);
        canvas.Text(x + 8, y + 40, $"CASUAL WINS {level.Casual.WinRate * 100:0}%", 1, Text);
        int rows = BoardPainter.Rows(level.Map);
        float area = TileHeight - 64;
        // The tighter of two limits, width and height, so the board fits the tile both ways: 10
        // rows are held by the width (about 18.1), 15 rows by the height (about 17.9).
        float pitch = Math.Min((TileWidth - 12) / 11.5f, area / (rows * 0.866f + 0.2f));
        float left = x + ((TileWidth - (pitch * 11.5f)) / 2f);
        BoardPainter.Draw(canvas, level.Map, left, y + 58, pitch);
    }

    /// <summary>
    /// LevelReport uses these names in its tables too, so a change shows in both; a mode not listed
    /// here reads as "rotating".
    /// </summary>
    public static string ModeName(GAME_MODE mode) => mode switch
    {
        GAME_MODE.DINO => "rescue",
        GAME_MODE.DINO_COLOR => "colour dinos",
        GAME_MODE.RUBY => "rubies",
        _ => "rotating",
    };
}
