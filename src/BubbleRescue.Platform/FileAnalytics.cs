using System.Globalization;
using System.Text.Json;

namespace BubbleRescue.Platform;

/// <summary>
/// The desktop's analytics: each event appended as one JSON line (time, name, and the parameter with its value when
/// there is one) to a log file in the data folder. Each line goes out in one write, so a killed program leaves
/// whole lines. Once the file reaches its cap it becomes the one older file (".1") and a new one starts. A file that
/// cannot be written is reported once in the platform log; the game goes on.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    /// <summary>Size at which the log is rotated.</summary>
    public const long DefaultCapBytes = 1024 * 1024;

    private readonly IClock clock;
    private readonly long capBytes;
    private readonly MemoryStream line = new();
    private bool reportedFailure;

    public FileAnalytics(string path, IClock clock, long capBytes = DefaultCapBytes)
    {
        FilePath = path;
        this.clock = clock;
        this.capBytes = capBytes;
    }

    public string FilePath { get; }

    /// <summary>The older file the log is rotated into.</summary>
    public string OlderFilePath => FilePath + ".1";

    public void LogEvent(string name) => Append(name, null, null);

    public void LogEvent(string name, string parameter, string value) => Append(name, parameter, value);

    public void LogAppOpen() => Append(RecordingAnalytics.AppOpenEvent, RecordingAnalytics.VersionParameter, ProgramLine.Version);

    private void Append(string name, string? parameter, string? value)
    {
        Compose(name, parameter, value);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length + line.Length > capBytes)
            {
                File.Move(FilePath, OlderFilePath, overwrite: true);
            }

            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line.GetBuffer(), 0, (int)line.Length);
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

    private void Compose(string name, string? parameter, string? value)
    {
        line.SetLength(0);
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("name", name);
            if (parameter is not null)
            {
                writer.WriteString("parameter", parameter);
                writer.WriteString("value", value);
            }

            writer.WriteEndObject();
        }

        line.WriteByte((byte)'\n');
    }
}
