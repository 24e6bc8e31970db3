namespace BubbleRescue.Platform;

/// <summary>
/// The folder that holds a player's files: the preferences, the analytics log and saved levels. One program at a
/// time owns it: opening takes an exclusive lock on a lock file inside it, held until disposed and released by the
/// system when the process ends, however it ends.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>Name of the lock file inside the folder.</summary>
    public const string LockName = "lock";

    private readonly FileStream lockFile;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    public string Path { get; }

    /// <summary>The preferences file.</summary>
    public string PreferencesFile => System.IO.Path.Combine(Path, "preferences.json");

    /// <summary>The analytics log.</summary>
    public string AnalyticsFile => System.IO.Path.Combine(Path, "analytics.log");

    /// <summary>
    /// The platform's data folder for the application: $XDG_DATA_HOME/<paramref name="unixName"/>, else
    /// ~/.local/share/<paramref name="unixName"/>; %APPDATA%\<paramref name="windowsName"/> on Windows.
    /// </summary>
    public static string DefaultPath(string unixName, string windowsName)
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), windowsName);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, unixName);
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", unixName);
    }

    /// <summary>
    /// Creates the folder if needed and takes its lock; null with the reason when the folder cannot be made or
    /// another program holds it.
    /// </summary>
    public static DataFolder? Open(string path, out string problem)
    {
        string full = System.IO.Path.GetFullPath(path);
        string lockPath = System.IO.Path.Combine(full, LockName);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot use the data folder '{full}': {e.Message}";
            return null;
        }

        try
        {
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            using (var writer = new StreamWriter(stream, leaveOpen: true))
            {
                writer.Write(Environment.ProcessId);
            }

            stream.Flush();
            problem = string.Empty;
            return new DataFolder(full, stream);
        }
        catch (IOException)
        {
            problem = $"another copy of the game is using the data folder '{full}'; close it first, or start with --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"cannot use the data folder '{full}': {e.Message}";
            return null;
        }
    }

    /// <summary>The services of a game that keeps its files here: preferences, analytics, the device and the wall clock.</summary>
    public PlatformServices Services(IContent content, IAudioOutput audio, string packageId)
    {
        var clock = new SystemClock();
        var preferences = new FilePreferences(PreferencesFile);
        return new PlatformServices(
            preferences,
            content,
            audio,
            clock,
            new DesktopDevice(preferences, packageId),
            new FileAnalytics(AnalyticsFile, clock));
    }

    public void Dispose() => lockFile.Dispose();
}
