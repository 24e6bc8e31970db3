using System.Globalization;

namespace BubbleRescue.Replays;

/// <summary>
/// Replays on disk: written through a temporary file and a rename, read with one clear message for anything wrong.
/// The data folder's <c>replays/</c> keeps the last <see cref="KeptRecent"/> levels played and each level's best.
/// </summary>
public static class ReplayFiles
{
    /// <summary>The folder in the data folder.</summary>
    public const string FolderName = "replays";

    public const int KeptRecent = 50;

    public const string Extension = ".replay";

    private const string BestPrefix = "best-level-";

    /// <summary>Writes the replay; an error of the disk is an <see cref="IOException"/> or an <see cref="UnauthorizedAccessException"/>.</summary>
    public static void Write(string path, Replay replay)
    {
        string temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            replay.Write(file);
            file.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a replay; anything that keeps it from being read throws <see cref="ReplayFormatException"/>.</summary>
    public static Replay Read(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            return Replay.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException($"cannot read {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps a level just played in the data folder: as the newest of the recent ones (named by the time it ended,
    /// so that a continued level replaces its own file) and as the level's best when it won more stars or score than
    /// the best kept. Returns the recent file's path.
    /// </summary>
    public static string Keep(string dataFolder, Replay replay, DateTime startedUtc)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        string name = startedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-level-"
            + replay.Level.ToString(CultureInfo.InvariantCulture) + Extension;
        string recent = Path.Combine(folder, name);
        Write(recent, replay);
        string best = BestPath(dataFolder, replay.Level);
        if (IsBetter(replay, TryRead(best)))
        {
            Write(best, replay);
        }

        Prune(folder);
        return recent;
    }

    /// <summary>Where the data folder keeps a level's best replay.</summary>
    public static string BestPath(string dataFolder, int level) =>
        Path.Combine(dataFolder, FolderName, BestPrefix + level.ToString(CultureInfo.InvariantCulture) + Extension);

    /// <summary>A win beats a loss, then more stars, then a higher score.</summary>
    public static bool IsBetter(Replay candidate, Replay? kept) =>
        kept is null || Rank(candidate.Outcome).CompareTo(Rank(kept.Outcome)) > 0;

    private static (bool Won, int Stars, int Score) Rank(ReplayOutcome outcome) =>
        (outcome.Result == ReplayResult.Won, outcome.Stars, outcome.Score);

    private static Replay? TryRead(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return Read(path);
        }
        catch (ReplayFormatException)
        {
            // A damaged best is replaced by the new one.
            return null;
        }
    }

    // The recent replays are named by time, so the oldest sort first.
    private static void Prune(string folder)
    {
        string[] recent = Directory.GetFiles(folder, "*" + Extension)
            .Where(path => !Path.GetFileName(path).StartsWith(BestPrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray();
        for (int i = 0; i < recent.Length - KeptRecent; i++)
        {
            File.Delete(recent[i]);
        }
    }
}
