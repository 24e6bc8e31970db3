using System.Diagnostics;
using System.Globalization;

namespace BubbleRescue.Desktop;

/// <summary>Figures of a run for --stats: start-up time, frame rate, memory and processor use.</summary>
internal sealed class FrameStats
{
    private readonly List<double> frameMs = new(4096);
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private static readonly List<(string Step, double Ms)> Steps = new();
    private static bool marking;
    private static double windowOpenMs = -1;
    private double firstFrameMs = -1;
    private long lastTicks;
    private bool looping;
    private int drawnFrames;

    /// <summary>Starts noting the steps of start-up, for a run that reports its figures.</summary>
    public static void Begin() => marking = true;

    /// <summary>Notes the moment the window is open, before anything is painted.</summary>
    public static void WindowOpened()
    {
        windowOpenMs = SinceStart();
        StartupStep("window");
    }

    /// <summary>Notes when a step of start-up is done, for the report; nothing unless <see cref="Begin"/> was called.</summary>
    public static void StartupStep(string step)
    {
        if (marking)
        {
            Steps.Add((step, SinceStart()));
        }
    }

    // The process's start is read once; later moments count from it on the monotonic clock.
    private static readonly Lazy<long> Started = new(() =>
    {
        using Process self = Process.GetCurrentProcess();
        return Stopwatch.GetTimestamp() - (long)((DateTime.Now - self.StartTime).TotalSeconds * Stopwatch.Frequency);
    });

    private static double SinceStart() => Stopwatch.GetElapsedTime(Started.Value).TotalMilliseconds;

    /// <summary>Notes that a picture was put on the screen before the frame loop began: the first frame.</summary>
    public void Shown()
    {
        if (firstFrameMs < 0)
        {
            firstFrameMs = SinceStart();
        }
    }

    /// <summary>
    /// Notes the end of a frame of the loop, drawn or not: the frame rate and its percentiles count every frame
    /// from the first drawn one, so that a frame late to draw shows as late however few frames draw.
    /// </summary>
    public void Frame(bool drawn)
    {
        long now = Stopwatch.GetTimestamp();
        if (!looping)
        {
            if (!drawn)
            {
                return;
            }

            looping = true;
            StartupStep("game shown");
            if (firstFrameMs < 0)
            {
                firstFrameMs = SinceStart();
            }
        }
        else
        {
            frameMs.Add(Stopwatch.GetElapsedTime(lastTicks, now).TotalMilliseconds);
        }

        drawnFrames += drawn ? 1 : 0;
        lastTicks = now;
    }

    public string Report()
    {
        using Process self = Process.GetCurrentProcess();
        double cpu = self.TotalProcessorTime.TotalMilliseconds / Math.Max(1, wall.Elapsed.TotalMilliseconds) * 100;
        double[] sorted = frameMs.Order().ToArray();
        double mean = sorted.Length == 0 ? 0 : sorted.Average();
        double worstPercent = sorted.Length == 0 ? 0 : sorted[Math.Max(0, (int)(sorted.Length * 0.99) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: window open {windowOpenMs:F0} ms, first frame {firstFrameMs:F0} ms after start; {sorted.Length + 1} frames, "
            + $"mean {(mean > 0 ? 1000 / mean : 0):F1} fps, 99th percentile frame {worstPercent:F1} ms "
            + $"({(worstPercent > 0 ? 1000 / worstPercent : 0):F1} fps), worst {(sorted.Length == 0 ? 0 : sorted[^1]):F1} ms, {drawnFrames} drawn; "
            + $"peak resident memory {PeakResidentMegabytes():F0} MB (managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0):F0} MB committed); "
            + $"processor {cpu:F0}% of one core over the run{StartupReport()}");
    }

    private static string StartupReport() => Steps.Count == 0
        ? string.Empty
        : "; start-up: " + string.Join(", ", Steps.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Step} {s.Ms:F0} ms")));

    // The kernel keeps the high-water mark of the resident set; elsewhere the peak working set stands in.
    private static double PeakResidentMegabytes()
    {
        const string StatusFile = "/proc/self/status";
        if (File.Exists(StatusFile))
        {
            foreach (string line in File.ReadLines(StatusFile))
            {
                // The line holds a label, padding, a number and a unit in kB: 204800 kB comes out
                // as 200 MB. If it is missing or does not parse, the working set below is used.
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && double.TryParse(line[6..].Trim().Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double kb))
                {
                    return kb / 1024;
                }
            }
        }

        using Process self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
