using System.Diagnostics;

namespace LevelForge;

/// <summary>
/// Levels done, the rate and the time left, on one line of standard error: redrawn in place on a terminal, a new line
/// every ten seconds otherwise.
/// </summary>
public sealed class ProgressLine(int total, TextWriter writer) : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool terminal = !Console.IsErrorRedirected;
    private readonly object gate = new();
    private TimeSpan? shown;

    /// <summary>Reports that <paramref name="done"/> levels are finished; safe from any thread.</summary>
    public void Done(int done)
    {
        lock (gate)
        {
            TimeSpan now = clock.Elapsed;
            if (done < total && shown is TimeSpan last && now - last < TimeSpan.FromSeconds(terminal ? 0.5 : 10))
            {
                return;
            }

            shown = now;
            double rate = done / Math.Max(0.001, now.TotalSeconds);
            TimeSpan left = TimeSpan.FromSeconds((total - done) / Math.Max(0.001, rate));
            string line = $"generate: {done}/{total} levels, {rate:0.0} per second, {left:m\\:ss} left";
            writer.Write(terminal ? $"\r{line}   " : line + Environment.NewLine);
        }
    }

    public void Finish()
    {
        if (terminal)
        {
            writer.WriteLine();
        }
    }

    public void Dispose() => writer.Flush();
}
