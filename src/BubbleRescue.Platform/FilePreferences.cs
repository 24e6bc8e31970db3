using System.Globalization;
using System.Text.Json;

namespace BubbleRescue.Platform;

/// <summary>
/// The preferences store of the desktop game: one JSON object in a file, integers as numbers and strings as
/// strings. Changes stay in memory until <see cref="Save"/>, which writes a temporary file, flushes it to disk,
/// renames it over the old one and flushes the folder, so a crash or a power cut leaves the old or the new file. A file that cannot be parsed is renamed aside
/// and the game starts with defaults. No operation throws; problems are written to the platform log.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly PreferenceValues values = new();
    private bool dirty;

    public FilePreferences(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => dirty |= values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetString(string key, string value) => dirty |= values.SetString(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => dirty |= values.Delete(key);

    public void Save()
    {
        if (!dirty)
        {
            return;
        }

        string temporary = FilePath + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    Write(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            FolderSync.Flush(folder);
            dirty = false;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            PlatformLog.LogError($"Could not save preferences to '{FilePath}': {e.Message}");
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private void Write(Utf8JsonWriter writer)
    {
        var keys = new List<string>(values.Ints.Count + values.Strings.Count);
        keys.AddRange(values.Ints.Keys);
        keys.AddRange(values.Strings.Keys);
        keys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        foreach (string key in keys)
        {
            if (values.Ints.TryGetValue(key, out int number))
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, values.Strings[key]);
            }
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            PlatformLog.LogError($"Could not read preferences from '{FilePath}': {e.Message}; using defaults.");
            return;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("the top level is not an object");
                return;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                Read(property);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private void Read(JsonProperty property)
    {
        JsonElement value = property.Value;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            values.SetInt(property.Name, number);
        }
        else if (value.ValueKind == JsonValueKind.String)
        {
            values.SetString(property.Name, value.GetString() ?? string.Empty);
        }
        else
        {
            PlatformLog.LogWarning($"Preference '{property.Name}' in '{FilePath}' is neither an integer nor a string; ignoring it.");
            dirty = true;
        }
    }

    private void SetAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++)
        {
            target = $"{FilePath}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, target);
            PlatformLog.LogWarning($"Preferences file '{FilePath}' is damaged ({reason}); moved it to '{target}' and starting with defaults.");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            PlatformLog.LogError($"Preferences file '{FilePath}' is damaged ({reason}) and could not be moved aside: {e.Message}; starting with defaults.");
        }
    }
}
