/*
 * Merges a folder of edited level files into an existing zip archive. Run reads the arguments and
 * turns file errors into exit codes, and Pack does the work in a fixed order: check every file,
 * stop if there is any problem, read the old archive into memory, lay the edited levels over it,
 * then write a new archive and swap it in. Files and archive entries are matched by the number in
 * their names, which counts from zero, while messages and validation use that number plus one.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using BubbleRescue.Boards;
using BubbleRescue.Editor;

namespace LevelForge;

/// <summary>
/// Puts edited level files ("level_N.txt" or ".json", entry N being level N + 1, as the editor saves them) into an
/// archive in place of the levels of the same numbers, after validating each; every other entry stays byte for
/// byte. A level that does not read or validate stops the pack before anything is written.
/// </summary>
public static partial class LevelPack
{
    public const string Usage =
        "usage: LevelForge pack --from DIR [--into ARCHIVE]\n" +
        "  --from DIR       folder of edited level files level_N.txt (the editor's Resources/Map)\n" +
        "  --into ARCHIVE   the archive to update (default: content/maps of the repository)";

    /// <summary>
    /// One fixed time for each entry; with the current time, packing the same levels twice would
    /// give different bytes.
    /// </summary>
    private static readonly DateTimeOffset EntryTime = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Runs the command; 0 when packed, 1 for bad files, 2 for bad arguments.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string? from = null;
        string? into = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Null when the option is the last argument; the guards below then fail, so a trailing
            // "--from" is reported as unexpected and ends with 2.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--from" when value is not null:
                    from = value;
                    // Steps over the value just used, which would otherwise be read as the next
                    // option.
                    i++;
                    break;
                case "--into" when value is not null:
                    into = value;
                    i++;
                    break;
                default:
                    error.WriteLine($"pack: unexpected argument '{args[i]}'");
                    error.WriteLine(Usage);
                    return 2;
            }
        }

        if (from is null)
        {
            error.WriteLine(Usage);
            return 2;
        }

        into ??= RepositoryLayout.FindRoot(Environment.CurrentDirectory) is { } root ? RepositoryLayout.ArchiveFile(root) : null;
        if (into is null)
        {
            error.WriteLine("pack: no repository found above the current folder; give the archive with --into");
            return 2;
        }

        // A missing archive arrives here as a FileNotFoundException, which is an IOException, and
        // a file that is not a zip as an InvalidDataException; both end with 1.
        try
        {
            return Pack(from, into, output, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"pack: {e.Message}");
            return 1;
        }
    }

    private static int Pack(string from, string into, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(from))
        {
            error.WriteLine($"pack: no folder '{from}'");
            return 2;
        }

        var edited = new SortedDictionary<int, string>();
        int problems = 0;
        // Ordinal order keeps the messages in the same sequence on every file system. It also
        // decides which duplicate is blamed: level_5.json sorts before level_5.txt, so the .txt
        // file is the one reported.
        foreach (string file in Directory.EnumerateFiles(from).Order(StringComparer.Ordinal))
        {
            Match match = LevelFileName().Match(Path.GetFileName(file));
            if (!match.Success)
            {
                continue;
            }

            // The name pattern allows at most four digits, so the number cannot overflow.
            int number = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            string text = File.ReadAllText(file);
            MapInfo? map = MapInfo.LoadFromJson(text);
            // The number counts from zero, so it must stay below MAX_LEVEL: with a maximum of 100,
            // level_99 is level 100 and passes, while level_100 is refused.
            IReadOnlyList<string> found = number >= BubbleRescue.Progress.GlobalConfig.MAX_LEVEL
                ? [$"level {number + 1} is past the last level {BubbleRescue.Progress.GlobalConfig.MAX_LEVEL}"]
                : map is null ? ["the file is not a level"] : LevelValidator.Validate(map, number + 1);
            foreach (string problem in found)
            {
                error.WriteLine($"{Path.GetFileName(file)}: {problem}");
            }

            problems += found.Count;
            // A level with problems is still recorded, so that a second file for it is noticed;
            // nothing is written in that case anyway. The entry gets the map serialised again, not
            // the text of the file.
            if (map is not null && !edited.TryAdd(number, map.ToJson()))
            {
                error.WriteLine($"{Path.GetFileName(file)}: level {number + 1} is given twice");
                problems++;
            }
        }

        // A folder without level files also stops here, reporting 0 problems in 0 levels.
        if (problems > 0 || edited.Count == 0)
        {
            error.WriteLine($"pack: {problems} {(problems == 1 ? "problem" : "problems")} in {Levels(edited.Count)}; nothing written");
            return 1;
        }

        var entries = new SortedDictionary<int, byte[]>();
        // The old archive is copied into memory and closed before the move below replaces the
        // file.
        using (ZipArchive old = ZipFile.OpenRead(into))
        {
            foreach (ZipArchiveEntry entry in old.Entries)
            {
                if (EntryName().Match(entry.FullName) is { Success: true } name)
                {
                    using Stream stream = entry.Open();
                    using var copy = new MemoryStream();
                    stream.CopyTo(copy);
                    entries[int.Parse(name.Groups[1].Value, CultureInfo.InvariantCulture)] = copy.ToArray();
                }
            }
        }

        // Counted before the edited levels are laid over the old ones, since afterwards every
        // edited number would be present. With 0, 1, 2 in the archive and 2, 3 edited, this gives
        // 1 replaced, 1 added and 4 in all.
        int replaced = edited.Keys.Count(entries.ContainsKey);
        foreach ((int number, string json) in edited)
        {
            entries[number] = Encoding.UTF8.GetBytes(json);
        }

        // Written beside the target first, so a failure while writing leaves the old archive as it
        // was.
        string temporary = into + ".tmp";
        File.WriteAllBytes(temporary, Write(entries));
        File.Move(temporary, into, overwrite: true);
        output.WriteLine($"{into}: {Levels(replaced)} replaced, {edited.Count - replaced} added, {entries.Count} in all "
            + $"(level {string.Join(", ", edited.Keys.Select(number => number + 1))})");
        return 0;
    }

    private static string Levels(int count) => count == 1 ? "1 level" : count + " levels";

    private static byte[] Write(SortedDictionary<int, byte[]> entries)
    {
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is read, because the zip directory is written
        // when the archive is disposed.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((int number, byte[] bytes) in entries)
            {
                ZipArchiveEntry entry = zip.CreateEntry("level_" + number, CompressionLevel.Optimal);
                entry.LastWriteTime = EntryTime;
                entry.ExternalAttributes = 0;
                using Stream stream = entry.Open();
                // The stream closes at the end of each pass, as a zip being created allows only
                // one open entry at a time.
                stream.Write(bytes);
            }
        }

        return buffer.ToArray();
    }

    [GeneratedRegex(@"^level_(\d{1,4})\.(txt|json)$")]
    private static partial Regex LevelFileName();

    /// <summary>
    /// Matched against the full entry name, so it has no extension and no folder, the same form
    /// that Write creates.
    /// </summary>
    [GeneratedRegex(@"^level_(\d{1,4})$")]
    private static partial Regex EntryName();
}
