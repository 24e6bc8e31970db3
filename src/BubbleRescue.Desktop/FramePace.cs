using System.Diagnostics;

namespace BubbleRescue.Desktop;

/// <summary>
/// Keeps the frame loop at a steady rate by sleeping until each frame's moment comes, drawn or not, and tells the
/// time that passed since the last frame. A loop that fell behind by more than a frame starts counting anew
/// instead of hurrying to catch up.
/// </summary>
internal sealed class FramePace
{
    /// <summary>A window that shows nothing new is still shown again this often, in case it lost its pixels.</summary>
    private const double RefreshSeconds = 1.0;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double period;
    private double next;
    private double last;
    private double shown;

    public FramePace(int framesPerSecond)
    {
        period = 1.0 / framesPerSecond;
    }

    /// <summary>Seconds since the last call: the time a frame of play covers.</summary>
    public float Step()
    {
        double now = clock.Elapsed.TotalSeconds;
        double passed = now - last;
        last = now;
        return (float)passed;
    }

    /// <summary>Whether the window has not been shown for long enough to be shown again, unchanged.</summary>
    public bool RefreshDue => clock.Elapsed.TotalSeconds - shown >= RefreshSeconds;

    /// <summary>Notes that the window was shown now.</summary>
    public void Shown() => shown = clock.Elapsed.TotalSeconds;

    /// <summary>Sleeps until the next frame is due.</summary>
    public void Wait()
    {
        next += period;
        double now = clock.Elapsed.TotalSeconds;
        if (now - next > period)
        {
            next = now;
            return;
        }

        if (next > now)
        {
            Thread.Sleep(TimeSpan.FromSeconds(next - now));
        }
    }
}
