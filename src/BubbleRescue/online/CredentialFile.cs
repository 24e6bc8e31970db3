/*
 * Keeps string pairs in a dictionary that is read from disk once, at construction, and served from
 * memory afterwards. Set swaps in a changed copy and rewrites the whole file under the lock that
 * Get also takes. Read and write faults are logged instead of thrown, so sign-in goes on with what
 * memory holds. CloudAuth puts the sign-in address into its keys, so one file can hold credentials
 * for several servers.
 */
using System.Text.Json;
using BubbleRescue.Platform;

namespace BubbleRescue.Online;

/// <summary>
/// The secrets a device keeps for the online services (its device id and secret, the sign-in's refresh token),
/// in a file of the data folder that only the player's account may read. Without a file they live in memory.
/// </summary>
public sealed class CredentialFile
{
    public const string FileName = "cloud-credentials.json";

    private readonly string? path;
    private readonly object gate = new();
    private Dictionary<string, string> values;

    public CredentialFile(string? dataFolder)
    {
        path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        values = Read(path);
    }

    public string? Get(string key)
    {
        lock (gate)
        {
            return values.GetValueOrDefault(key);
        }
    }

    /// <summary>Sets (or with null removes) the value and writes the file at once.</summary>
    public void Set(string key, string? value)
    {
        lock (gate)
        {
            var next = new Dictionary<string, string>(values);
            if (value is null)
            {
                next.Remove(key);
            }
            else
            {
                next[key] = value;
            }

            values = next;
            // Memory is updated first, so a value that fails to reach the disk still serves this
            // run, and the next successful Set writes it along with the rest.
            Write(next);
        }
    }

    private void Write(Dictionary<string, string> next)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside the target and then moved over it, so a write that breaks off leaves
            // the previous file whole.
            string temporary = path + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                // Applied as the file is created, so the secrets are not first written under wider
                // rights; on Windows this setter throws.
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temporary, options))
            {
                JsonSerializer.Serialize(stream, next, OnlineJson.Default.DictionaryStringString);
                // Forces the bytes to disk before the move puts them in place of the old file.
                stream.Flush(true);
            }

            File.Move(temporary, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.LogWarning("The online sign-in could not be kept on disk: " + e.Message);
        }
    }

    private static Dictionary<string, string> Read(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return new Dictionary<string, string>();
        }

        try
        {
            // A file holding just the JSON literal null deserializes to null and counts as empty.
            return JsonSerializer.Deserialize(File.ReadAllText(path), OnlineJson.Default.DictionaryStringString) ?? new Dictionary<string, string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            PlatformLog.LogWarning("The online sign-in on disk could not be read; signing in afresh: " + e.Message);
            return new Dictionary<string, string>();
        }
    }
}
