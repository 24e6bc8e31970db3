namespace BubbleRescue.Platform;

/// <summary>Severity of a platform log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the platform log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, string? Context);

/// <summary>Receives the lines of the platform log.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>Writes log lines to standard error as plain text.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        string level = line.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        Console.Error.WriteLine(line.Context is null
            ? $"[{level}] {line.Message}"
            : $"[{level}] {line.Message} ({line.Context})");
    }
}

/// <summary>Keeps every line in memory; the headless sink for tests.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    public void Write(in LogLine line)
    {
        lock (gate)
        {
            lines.Add(line);
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}

/// <summary>The platform log: always written, whatever the game's debug setting.</summary>
public static class PlatformLog
{
    [ThreadStatic]
    private static ILogSink? threadSink;

    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    /// <summary>Sends this thread's lines to a recording sink until the result is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(threadSink);
        threadSink = capture.Sink;
        return capture;
    }

    public static void Log(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void LogWarning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void LogError(string message, object? context = null) => Write(LogLevel.Error, message, context);

    private static void Write(LogLevel level, string message, object? context)
    {
        (threadSink ?? Sink).Write(new LogLine(level, message, context?.ToString()));
    }

    /// <summary>A thread's captured log lines; disposing restores the previous sink.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly ILogSink? previous;

        internal LogCapture(ILogSink? previous)
        {
            this.previous = previous;
        }

        public RecordingLogSink Sink { get; } = new();

        public IReadOnlyList<LogLine> Lines => Sink.Lines;

        public void Dispose() => threadSink = previous;
    }
}
