/*
 * Redraws one terminal line in place: Show starts with a carriage return to overwrite its last
 * text, and Finish ends the line once the work is over.
 */
namespace BubbleRescue.Bot;

/// <summary>A one-line bar on a terminal: levels done, levels per second and the time left.</summary>
internal sealed class ProgressBar
{
    private const int Cells = 30;

    private readonly TextWriter terminal;
    private readonly int total;

    public ProgressBar(TextWriter terminal, int total)
    {
        this.terminal = terminal;
        this.total = Math.Max(1, total);
    }

    public void Show(int done, TimeSpan elapsed)
    {
        // The long product keeps large counts from overflowing; 50 of 200 fills 50 * 30 / 200 = 7
        // cells. Keep done within 0 to total, since both string lengths derive from it.
        int filled = (int)((long)done * Cells / total);
        double rate = elapsed.TotalSeconds > 0 ? done / elapsed.TotalSeconds : 0;
        string left = rate > 0 ? TimeSpan.FromSeconds((total - done) / rate).ToString(@"hh\:mm\:ss") : "--:--:--";
        terminal.Write($"\r[{new string('#', filled)}{new string('.', Cells - filled)}] {done}/{total} levels, {rate:0.0}/s, {left} left ");
        terminal.Flush();
    }

    public void Finish()
    {
        terminal.WriteLine();
        terminal.Flush();
    }
}
