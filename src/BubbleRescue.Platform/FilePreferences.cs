using System.Globalization;
using System.Text.Json;

namespace BubbleRescue.Platform;

/// <summary>
/// The preferences store of the desktop game: one JSON object in a file, integers as numbers and strings as
/// strings. Changes stay in memory until <see cref="Save"/>, which writes a temporary file, flushes it to disk,
/// renames it over the old one and flushes the folder, so a crash or a power cut leaves the old or the new file. A file that cannot be parsed is renamed aside
/// and the game starts with defaults. No operation throws; problems are written to the platform log.
/// </summary>
public sealed class FilePreferences : PreferenceStore
{
    private bool failing;

    public FilePreferences(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    protected override bool Write()
    {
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
                    WriteJson(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            FolderSync.Flush(folder);
            failing = false;
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // The store is saved every frame that changes it: one line until a save goes through again.
            if (!failing)
            {
                failing = true;
                PlatformLog.LogError($"Could not save preferences to '{FilePath}': {e.Message}");
            }

            return false;
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private void WriteJson(Utf8JsonWriter writer)
    {
        var keys = new List<string>(Values.Ints.Count + Values.Strings.Count);
        keys.AddRange(Values.Ints.Keys);
        keys.AddRange(Values.Strings.Keys);
        keys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        foreach (string key in keys)
        {
            if (Values.Ints.TryGetValue(key, out int number))
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, Values.Strings[key]);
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
            Values.Clear();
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
            Values.SetInt(property.Name, number);
        }
        else if (value.ValueKind == JsonValueKind.String)
        {
            Values.SetString(property.Name, value.GetString() ?? string.Empty);
        }
        else
        {
            PlatformLog.LogWarning($"Preference '{property.Name}' in '{FilePath}' is neither an integer nor a string; ignoring it.");
            Dirty = true;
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
