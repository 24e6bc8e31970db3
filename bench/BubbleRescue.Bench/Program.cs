/*
 * Picks the benchmark named on the command line, or runs the standard set when none is named, and
 * prints each result as a line of text. Main tries the commands one after the other and returns at
 * the first match. The load and archive figures are measured here, while the others come from
 * their own classes. TallLevel and NewMap also supply made-up maps to the turn and chain
 * benchmarks, so a change to them changes those figures too.
 */
using System.Diagnostics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Bench;

internal static class Program
{
    /// <summary>
    /// The number of measured repetitions behind each load and archive figure. The medians read
    /// index Runs / 2 of the sorted times, which is the upper of the two middle values for 60.
    /// </summary>
    private const int Runs = 60;

    private const string Usage = """
        usage: BubbleRescue.Bench [COMMAND]
          (none)                every figure but the long runs: level loads, the archive, turns, the map, the bot
          kill N                N kills of a program saving the profile, each save checked after
          soak [P [LAST]]       the careful bot through levels 1 to LAST, in P processes
          map                   the map's scrolling
          win-times [A [B]]     how fast levels A to B can be won, in game seconds
          turn                  the turn's figures
          bot                   the careful and the casual bot's games

        """;

    private static int Main(string[] args)
    {
        // A non-null answer means the arguments were dealt with already, and it becomes the exit
        // code before any benchmark starts.
        if (ProgramLine.Answer(args, "BubbleRescue.Bench", () => Usage, Console.Out) is { } answered)
        {
            return answered;
        }
        // The child processes of the soak print this heading too. SoakFigures.Run is not disturbed
        // by it, because it picks out only lines that begin with "level " or "exception ".
        Console.WriteLine("Bubble Rescue benchmarks");
        if (args is ["kill", var times] && int.TryParse(times, out int kills) && kills > 0)
        {
            // The saved profile against a program killed at random moments.
            Console.WriteLine(KillFigures.Kills(kills));
            return 0;
        }

        // The command that SoakFigures.RunShare gives to its child processes. It is left out of
        // the usage text, and its name and the order of its two numbers must match what RunShare
        // passes.
        if (args is ["soak-share", var from, var to])
        {
            SoakFigures.Share(int.Parse(from, System.Globalization.CultureInfo.InvariantCulture), int.Parse(to, System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }

        if (args is ["soak", .. var range])
        {
            // The careful bot through the whole archive, one game per process.
            int workers = range.Length > 0 ? int.Parse(range[0], System.Globalization.CultureInfo.InvariantCulture) : Math.Max(1, Environment.ProcessorCount - 1);
            // Both numbers are optional: "soak 4 50" plays levels 1 to 50 in four processes, and
            // "soak" alone goes up to MAX_LEVEL with one process fewer than there are processors,
            // but at least one.
            int last = range.Length > 1 ? int.Parse(range[1], System.Globalization.CultureInfo.InvariantCulture) : BubbleRescue.Progress.GlobalConfig.MAX_LEVEL;
            Console.WriteLine(SoakFigures.Run(workers, 1, last));
            return 0;
        }

        if (args is ["map"])
        {
            Console.WriteLine(MapFigures.Scroll());
            return 0;
        }

        if (args is ["win-times", .. var levels])
        {
            // How fast levels can be won, in game seconds: what the server's bound on progress rests on.
            int first = levels.Length > 0 ? int.Parse(levels[0], System.Globalization.CultureInfo.InvariantCulture) : 1;
            int last = levels.Length > 1 ? int.Parse(levels[1], System.Globalization.CultureInfo.InvariantCulture) : BubbleRescue.Progress.GlobalConfig.MAX_LEVEL;
            // Uses a third of the processors, rounded down but at least one: 8 processors give 2
            // threads. The results are in game seconds, so the number of threads changes how long
            // the benchmark takes and not what it measures.
            Console.WriteLine(WinTimeFigures.Run(first, last, Math.Max(1, Environment.ProcessorCount / 3)));
            return 0;
        }

        if (args is ["turn"])
        {
            // The turn's figures alone.
            Console.WriteLine(TurnFigures.BusyTurn(TallLevel(allRed: true)));
            Console.WriteLine(TurnFigures.TurnsPerSecond());
            Console.WriteLine(AreaChainFigures.ChainTurn());
            return 0;
        }

        if (args is ["bot"])
        {
            // The bot's figures alone.
            Console.WriteLine(BotFigures.Games(BubbleRescue.Bot.BotStrength.careful));
            Console.WriteLine(BotFigures.Games(BubbleRescue.Bot.BotStrength.casual));
            return 0;
        }

        Console.WriteLine(LoadFigures("99-row level, every cell filled", TallFullLevel()));
        Console.WriteLine(LoadFigures("31x31 rotating level, every cell filled", FullRotatingLevel()));
        Console.WriteLine(ArchiveFigures());
        Console.WriteLine(TurnFigures.BusyTurn(TallLevel(allRed: true)));
        Console.WriteLine(TurnFigures.TurnsPerSecond());
        Console.WriteLine(AreaChainFigures.ChainTurn());
        Console.WriteLine(MapFigures.Scroll());
        Console.WriteLine(BotFigures.Games(BubbleRescue.Bot.BotStrength.careful));
        Console.WriteLine(BotFigures.Games(BubbleRescue.Bot.BotStrength.casual));
        return 0;
    }

    /// <summary>
    /// Times Board.OnPlay on one board that is loaded again and again, so the figure is that of a
    /// reload and not of the first load in a new process. The services are held in memory except
    /// for the content, which is read from the folder beside the program.
    /// </summary>
    private static string LoadFigures(string name, MapInfo map)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new GameHost(1, PlatformServices.InMemory() with { Content = new FolderContent(content) });
        PlaySceneParts parts = new PlaySceneBuilder(host).Build();
        // The map has to be in place before OnPlay, which is given only the character and not the
        // level.
        parts.PlayScene.m_CurrentMapInfo = map;
        host.Step(1f / 60f);
        // Warm up until the methods of a load are compiled at their final tier.
        for (int i = 0; i < 200; i++)
        {
            parts.Board.OnPlay(CHARACTER_TYPE.KESSA);
        }

        // Allocated before the loop, so the array is not counted among the bytes of a load.
        double[] times = new double[Runs];
        long bytes = 0;
        for (int i = 0; i < Runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            parts.Board.OnPlay(CHARACTER_TYPE.KESSA);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Counts the filled cells after the last load, which shows in the report how much of the
        // map really reached the board.
        int placed = 0;
        foreach (Tile tile in parts.Board.board)
        {
            placed += tile.BoardObject is null ? 0 : 1;
        }

        Array.Sort(times);
        return $"{name}: {placed} objects, Board.OnPlay median {times[Runs / 2]:0.000} ms "
            + $"(min {times[0]:0.000}, max {times[^1]:0.000}), {bytes / Runs} bytes allocated per load";
    }

    /// <summary>
    /// Each pass opens the archive anew, reads level_10 and parses it, and all three steps are
    /// inside the measured time. Closing the archive is not, as it happens at the end of the pass.
    /// There is no warm-up, so compilation in the first pass can show in the maximum but hardly
    /// moves the median.
    /// </summary>
    private static string ArchiveFigures()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", GameManager.ArchiveName);
        double[] times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            using IContentArchive archive = ZipContentArchive.Open(GameManager.ArchiveName, File.OpenRead(path))
                ?? throw new InvalidDataException("The level archive could not be opened.");
            MapInfo? map = MapInfo.LoadFromJson(archive.ReadEntry("level_10") ?? string.Empty);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (map is null)
            {
                return "archive: level_10 could not be read";
            }
        }

        Array.Sort(times);
        return $"archive: open and read one level median {times[Runs / 2]:0.000} ms (min {times[0]:0.000}, max {times[^1]:0.000})";
    }

    private static MapInfo TallFullLevel() => TallLevel(allRed: false);

    /// <summary>99 rows with every cell filled; all red makes one shot pop the whole board.</summary>
    internal static MapInfo TallLevel(bool allRed)
    {
        // The target count of 99 equals the number of rows. The 50 odd rows of 11 and the 49 even
        // rows of 10 make 1040 bubbles.
        MapInfo map = NewMap("type_1", 99);
        for (int y = 1; y <= 99; y++)
        {
            int width = y % 2 == 0 ? 10 : 11;
            for (int x = 0; x < width; x++)
            {
                // In the mixed level the ids run from 0 to 6 and go up by one along a row, so two
                // neighbours in a row never share an id: row 1 starts 1, 2, 3.
                map.bubbles.Add(new BubbleInfo { id = allRed ? 1 : (x + y) % 7, x = x, y = y });
            }
        }

        return map;
    }

    private static MapInfo FullRotatingLevel()
    {
        MapInfo map = NewMap("type_2", 1);
        // The centre is added on its own and the loops skip its cell, so each of the 31 x 31 = 961
        // cells gets exactly one entry. Rows count from 0 here and from 1 in the other made-up
        // levels.
        map.bubbles.Add(new BubbleInfo { id = MapIdTable.RotateCentre, x = 15, y = 17 });
        for (int y = 0; y < 31; y++)
        {
            for (int x = 0; x < 31; x++)
            {
                if (x != 15 || y != 17)
                {
                    map.bubbles.Add(new BubbleInfo { id = (x * 3 + y) % 7, x = x, y = y });
                }
            }
        }

        return map;
    }

    /// <summary>
    /// Makes a map without bubbles that the callers fill. The target is written to both
    /// dictionaries with the same count, so that the two agree.
    /// </summary>
    internal static MapInfo NewMap(string target, int count)
    {
        var map = new MapInfo { steps_num = 30, id = 1, target_scores = new List<int> { 1000, 2000, 3000 } };
        map.target_bubbles[target] = count;
        map.targets[target] = count;
        return map;
    }
}
