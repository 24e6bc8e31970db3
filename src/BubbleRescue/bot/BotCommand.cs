/*
 * Has the bot play a range of levels, or one level file, and prints a line per level and then a
 * summary. Run goes through the steps in order: Parse checks the arguments, OpenSource yields a
 * function from level number to map, the maps are loaded and checked on the calling thread, and
 * Play runs the games. Worker threads in Play claim level-and-run pairs through a shared counter
 * and store results under one lock. A level's line waits for those before it, and seeds depend on
 * level and run rather than thread, so scheduling does not change the order or the seeds.
 */
using System.Diagnostics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Replays;

namespace BubbleRescue.Bot;

/// <summary>
/// The `bot` command: plays each level of a range (or one level file) several times on every core and prints one
/// JSON line per level, then a summary line. The same arguments always print the same lines.
/// </summary>
public static class BotCommand
{
    public const string Synopsis =
        "--levels A-B [--runs N] [--seed S] [--strength careful|casual|novice] [--archive FILE] [--level FILE] [--record DIR]";

    public const string Summary =
        "let the bot play levels headlessly and print one JSON line per level, then a summary line";

    /// <summary>Each option with its meaning, for the command's help.</summary>
    public static readonly IReadOnlyList<(string Option, string Meaning)> Options =
    [
        ("--levels A-B", $"the levels to play, or one level N (1 to {GlobalConfig.MAX_LEVEL}; required unless --level is given)"),
        ("--runs N", $"games per level, spread over every core (1 to {MaxRuns}, default {DefaultRuns})"),
        ("--seed S", "seed of the runs (default 1); the same arguments always print the same lines"),
        ("--strength careful|casual|novice", "how well the bot plays (default careful)"),
        ("--archive FILE", "the level archive to read (default the game's content/maps)"),
        ("--level FILE", "play this level file instead, as level 100 or the one --levels N names"),
        ("--record DIR", "write a replay of every run into DIR, as level-N-run-R.replay"),
    ];

    private const int DefaultRuns = 10;
    private const int MaxRuns = 1000;
    /// <summary>
    /// Level number a --level file is played as when --levels is absent. It also goes into RunSeed,
    /// so the same file played under another number gets other run seeds.
    /// </summary>
    private const int FilePlayingLevel = 100;

    /// <summary>The parsed arguments of one command.</summary>
    public sealed record Arguments(
        int First, int Last, int Runs, int Seed, BotStrength Strength, string? Archive, string? LevelFile, string? Record = null);

    /// <summary>Runs the command; 0 when every level ran, 1 for a missing or damaged archive or level file, 2 for bad arguments.</summary>
    public static int Run(IReadOnlyList<string> args, string defaultArchive, TextWriter output, TextWriter errors, bool showProgress)
    {
        if (Parse(args, out string? fault) is not { } arguments)
        {
            errors.WriteLine($"bot: {fault}");
            errors.WriteLine("bot " + Synopsis);
            return 2;
        }

        Func<int, (MapInfo? Map, string? Error)>? source = OpenSource(arguments, defaultArchive, out IDisposable? owner, out string? failure);
        if (source is null)
        {
            errors.WriteLine($"bot: {failure}");
            return 1;
        }

        // The folder is made before any game starts, so an unusable path ends the command at once
        // instead of after the first finished run.
        if (arguments.Record is { } folder && RecordFolder(folder) is { } unusable)
        {
            errors.WriteLine($"bot: {unusable}");
            return 1;
        }

        // The source reads archive entries on demand, so the archive has to stay open while the
        // maps load. For a level file the owner is null, which using accepts.
        using (owner)
        {
            int levels = arguments.Last - arguments.First + 1;
            var maps = new (MapInfo? Map, string? Error)[levels];
            for (int i = 0; i < levels; i++)
            {
                maps[i] = source(arguments.First + i);
                // A map that parses but fails the check is replaced by its problem. From here on
                // an entry holds either a map or an error, and Play relies on that to decide
                // between playing and printing an error line.
                if (maps[i].Map is { } map && LevelCheck.Problem(map) is { } problem)
                {
                    maps[i] = (null, problem);
                }
            }

            // A level file fills just maps[0], so its error ends the command with 1. A bad level
            // in an archive range gets an error line among the others and leaves the exit code at
            // 0.
            if (arguments.LevelFile is not null && maps[0].Error is { } bad)
            {
                errors.WriteLine($"bot: {arguments.LevelFile}: {bad}");
                return 1;
            }

            // Progress goes to the error writer, which keeps the output writer to JSON lines.
            Play(arguments, maps, output, showProgress ? errors : null);
        }

        return 0;
    }

    /// <summary>Makes the folder replays are written to; the reason when it cannot be made.</summary>
    private static string? RecordFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot make the replay folder {folder}: {e.Message}";
        }
    }

    /// <summary>The name of a run's replay in the --record folder.</summary>
    public static string ReplayName(int level, int run) => $"level-{level}-run-{run + 1}.replay";

    /// <summary>The arguments, or null and the reason they are refused.</summary>
    public static Arguments? Parse(IReadOnlyList<string> args, out string? fault)
    {
        // Null means --levels was not given; last has a meaning only once first is set.
        int? first = null;
        int last = 0;
        int runs = DefaultRuns;
        int seed = 1;
        BotStrength strength = BotStrength.careful;
        string? archive = null;
        string? levelFile = null;
        string? record = null;
        fault = null;
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            // Every option takes a value, so a name in last place is refused here, even an unknown
            // one.
            if (i + 1 >= args.Count)
            {
                fault = $"{option} needs a value";
                return null;
            }

            string value = args[++i];
            switch (option)
            {
                // When the guard fails, the plain case below gives the specific message. --seed
                // and --strength have no such second case, so their bad values end in default.
                case "--levels" when ParseRange(value, out int from, out int to):
                    first = from;
                    last = to;
                    break;
                case "--levels":
                    fault = $"--levels must be A-B or N with 1 <= A <= B <= {GlobalConfig.MAX_LEVEL}, not '{value}'";
                    return null;
                case "--runs" when int.TryParse(value, out int count) && count >= 1 && count <= MaxRuns:
                    runs = count;
                    break;
                case "--runs":
                    fault = $"--runs must be a whole number from 1 to {MaxRuns}, not '{value}'";
                    return null;
                case "--seed" when int.TryParse(value, out int s):
                    seed = s;
                    break;
                // Enum.TryParse also accepts numbers, so "0" would pass as a strength; the
                // int.TryParse test turns such input away and leaves the names, in their exact
                // case.
                case "--strength" when Enum.TryParse(value, ignoreCase: false, out BotStrength chosen)
                    && Enum.IsDefined(chosen) && !int.TryParse(value, out _):
                    strength = chosen;
                    break;
                case "--archive":
                    archive = value;
                    break;
                case "--level":
                    levelFile = value;
                    break;
                case "--record":
                    record = value;
                    break;
                default:
                    fault = $"bad option or value: {option} {value}";
                    return null;
            }
        }

        if (levelFile is not null)
        {
            // With a file, --levels only names the number it is played as: "7" or "7-7" is
            // accepted, "7-9" is refused.
            if (first is not null && first != last)
            {
                fault = "--level FILE plays one level: give --levels N (the level number it is played as) or none";
                return null;
            }

            return new Arguments(first ?? FilePlayingLevel, first ?? FilePlayingLevel, runs, seed, strength, archive, levelFile, record);
        }

        if (first is null)
        {
            fault = "--levels A-B is required";
            return null;
        }

        return new Arguments(first.Value, last, runs, seed, strength, archive, null, record);
    }

    /// <summary>The seed of one run: every level and run of a command gets its own, all fixed by the command's seed.</summary>
    public static int RunSeed(int seed, int level, int run) =>
        (int)((uint)seed * 2654435761u ^ (uint)level * 40503u ^ (uint)run * 2246822519u) & int.MaxValue;

    private static bool ParseRange(string text, out int from, out int to)
    {
        // Splits at the first dash: "3-8" gives 3 and 8, and "5" gives 5 and 5. "-5" and "5-" fail
        // because one side is empty, and "1-2-3" fails because "2-3" is not a number.
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        bool parsed = dash < 0
            ? int.TryParse(text, out from)
            : int.TryParse(text.AsSpan(0, dash), out from);
        to = from;
        // The &= does not short-circuit, so a failed first half stays failed whatever the second
        // half gives.
        parsed &= dash < 0 || int.TryParse(text.AsSpan(dash + 1), out to);
        return parsed && from >= 1 && from <= to && to <= GlobalConfig.MAX_LEVEL;
    }

    /// <summary>
    /// Returns null with failure set when nothing can be read at all. A problem with a single
    /// archive level comes back later, as the error half of that call's result. The caller must
    /// dispose owner, and only after its last call to the returned function.
    /// </summary>
    private static Func<int, (MapInfo?, string?)>? OpenSource(
        Arguments arguments, string defaultArchive, out IDisposable? owner, out string? failure)
    {
        owner = null;
        failure = null;
        if (arguments.LevelFile is { } file)
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = $"cannot read the level file {file}: {e.Message}";
                return null;
            }

            MapInfo? map = MapInfo.LoadFromJson(text);
            if (map is null)
            {
                failure = $"{file}: the level file does not parse as a level";
                return null;
            }

            // The level number is ignored: whichever number is asked for, the answer is the one
            // parsed map.
            return _ => (map, null);
        }

        string path = arguments.Archive ?? defaultArchive;
        IContentArchive? archive;
        try
        {
            archive = ZipContentArchive.Open(GameManager.ArchiveName, File.OpenRead(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = $"cannot open the level archive {path}: {e.Message}";
            return null;
        }

        if (archive is null)
        {
            failure = $"the level archive {path} is damaged";
            return null;
        }

        owner = archive;
        return level =>
        {
            string? text = archive.ReadEntry(MapInfo.EntryName(level));
            if (text is null)
            {
                return (null, $"the archive has no readable entry {MapInfo.EntryName(level)}");
            }

            MapInfo? map = MapInfo.LoadFromJson(text);
            return map is null ? (null, "the level does not parse") : (map, null);
        };
    }

    private static void Play(Arguments arguments, (MapInfo? Map, string? Error)[] maps, TextWriter output, TextWriter? progress)
    {
        int levels = maps.Length;
        int runs = arguments.Runs;
        // One flat array for all runs: level index i, run r sits at i * runs + r. With 10 runs,
        // level index 2 and run 3 share slot 23, and a worker gets them back as 23 / 10 and 23 %
        // 10.
        var results = new BotRunResult?[levels * runs];
        int[] done = new int[levels];
        int next = 0;
        int printed = 0;
        int finishedLevels = 0;
        object gate = new object();
        var clock = Stopwatch.StartNew();
        var totals = new BotReport.RunTotals();
        ProgressBar? bar = progress is null ? null : new ProgressBar(progress, levels);
        var jobs = new List<int>();
        for (int i = 0; i < levels; i++)
        {
            // A level without a map gets no jobs; PrintReady recognises it by the missing map, not
            // by its count in done.
            if (maps[i].Map is not null)
            {
                for (int r = 0; r < runs; r++)
                {
                    jobs.Add((i * runs) + r);
                }
            }
        }

        // Call only while holding gate, since it advances printed and writes output. It stops at
        // the first level still being played: if the third level finishes before the second, its
        // line waits and both come out when the second is done.
        void PrintReady()
        {
            while (printed < levels && (maps[printed].Map is null || done[printed] == runs))
            {
                int level = arguments.First + printed;
                string line = maps[printed].Map is null
                    ? BotReport.ErrorLine(level, maps[printed].Error!)
                    : BotReport.LevelLine(level, maps[printed].Map!, new ArraySegment<BotRunResult?>(results, printed * runs, runs), totals);
                output.WriteLine(line);
                printed++;
                finishedLevels++;
                bar?.Show(finishedLevels, clock.Elapsed);
            }
        }

        // Prints error levels at the head of the range right away. If no level has a map, no job
        // will ever trigger printing, and this call writes all the lines.
        lock (gate)
        {
            PrintReady();
        }

        // No more threads than jobs: 8 cores and 3 jobs give 3 workers. With no jobs the single
        // worker finds the list exhausted and returns.
        int workers = Math.Max(1, Math.Min(Environment.ProcessorCount, jobs.Count));
        var threads = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            threads[w] = new Thread(() =>
            {
                while (true)
                {
                    // The atomic increment hands each index to exactly one worker without taking
                    // the lock; jobs is no longer changed once the threads start.
                    int index = Interlocked.Increment(ref next) - 1;
                    if (index >= jobs.Count)
                    {
                        return;
                    }

                    // All runs of a level use the same MapInfo object, possibly at the same time,
                    // so play must not write to the map.
                    int job = jobs[index];
                    int level = job / runs;
                    int run = job % runs;
                    int playing = arguments.First + level;
                    (BotRunResult result, Replay? replay) = BotPlayer.PlayRecorded(maps[level].Map!, playing, arguments.Strength,
                        RunSeed(arguments.Seed, playing, run), arguments.Record is not null);
                    // Written outside the lock so that disk work does not hold up other workers;
                    // the name contains level and run, so no two jobs share a file.
                    if (replay is not null)
                    {
                        ReplayFiles.Write(Path.Combine(arguments.Record!, ReplayName(playing, run)), replay);
                    }

                    // The result must be stored before done is raised, because a full count lets
                    // PrintReady read that level's whole slice.
                    lock (gate)
                    {
                        results[job] = result;
                        done[level]++;
                        PrintReady();
                    }
                }
            })
            { IsBackground = true };
            threads[w].Start();
        }

        // The summary needs the totals of all levels, so every worker must have ended first.
        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        lock (gate)
        {
            PrintReady();
        }

        bar?.Finish();
        output.WriteLine(totals.Line(arguments.Strength, arguments.Seed));
        output.Flush();
    }
}
