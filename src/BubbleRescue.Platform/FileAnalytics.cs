using System.Globalization;
using System.Text.Json;

namespace BubbleRescue.Platform;

/// <summary>
/// The desktop's analytics: each event appended as one JSON line (time, event, parameter, value) to a log file in
/// the data folder. A file that cannot be written is reported once in the platform log; the game goes on.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    private readonly IClock clock;
    private bool reportedFailure;

    public FileAnalytics(string path, IClock clock)
    {
        FilePath = path;
        this.clock = clock;
    }

    public string FilePath { get; }

    public void LogEvent(string name) => Append(name, null, null);

    public void LogEvent(string name, string parameter, string value) => Append(name, parameter, value);

    public void LogAppOpen() => Append(RecordingAnalytics.AppOpenEvent, null, null);

    private void Append(string name, string? parameter, string? value)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writer.WriteString("time", clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                writer.WriteString("event", name);
                if (parameter is not null)
                {
                    writer.WriteString("parameter", parameter);
                    writer.WriteString("value", value);
                }

                writer.WriteEndObject();
            }

            stream.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!reportedFailure)
            {
                reportedFailure = true;
                PlatformLog.LogError($"Could not write analytics to '{FilePath}': {e.Message}");
            }
        }
    }
}
