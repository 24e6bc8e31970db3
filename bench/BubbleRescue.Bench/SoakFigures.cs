/*
 * Runs the bot through a long range of levels in several child processes and looks for exceptions,
 * leaks and growth of the heap. Run cuts the range into shares, and RunShare starts this same
 * program once per share with the soak-share command, which leads to Share in the child. Share
 * keeps one game alive from level to level and prints a line for each, and Run splits those lines
 * at spaces and adds them up. The text line is the only link between the two sides, so its columns
 * and the indexes in Run must change together.
 */
using System.Diagnostics;
using System.Globalization;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Bot;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Sim;

namespace BubbleRescue.Bench;

/// <summary>
/// The careful bot plays every level of the archive, one game per process and a share of the levels each, and
/// counts exceptions, objects left out of their pools, and the heap and pools at the start and the end of each share.
/// </summary>
internal static class SoakFigures
{
    /// <summary>
    /// The number of levels at each end of a share whose heap and pool figures are averaged and
    /// compared.
    /// </summary>
    private const int Window = 100;

    public static string Run(int workers, int first, int last)
    {
        var clock = Stopwatch.StartNew();
        // The number of levels per share, rounded up. Levels 1 to 5 with 4 workers give (4 + 4) /
        // 4 = 2, so the shares are 1-2, 3-4 and 5-5. The fourth would run from 7 to 5 and is
        // dropped by the Where below.
        int per = (last - first + workers) / workers;
        (int From, int To)[] shares = Enumerable.Range(0, workers)
            .Select(w => (From: first + w * per, To: Math.Min(last, first + (w + 1) * per - 1)))
            .Where(s => s.From <= s.To)
            .ToArray();
        // Each worker thread does little but wait for its child process, so the degree of
        // parallelism is set to the number of shares and not left to the number of processors.
        string[][] outputs = shares.AsParallel().WithDegreeOfParallelism(shares.Length)
            .Select(share => RunShare(share.From, share.To)).ToArray();
        double seconds = clock.Elapsed.TotalSeconds;
        var lines = new List<string>();
        int levels = 0, won = 0, exceptions = 0, leftover = 0, strays = 0;
        long recorded = 0;
        for (int i = 0; i < shares.Length; i++)
        {
            // The columns of a row are 0 the word "level", 1 its number, 2 the result, 3 objects
            // out of their pools, 4 heap bytes, 5 pooled objects, 6 records, 7 strays and 8 the
            // names of pools with objects out.
            string[][] rows = outputs[i].Where(l => l.StartsWith("level ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToArray();
            // At most five exceptions of a share are quoted, to keep the report short, while the
            // total further down counts them all.
            foreach (string problem in outputs[i].Where(l => l.StartsWith("exception ", StringComparison.Ordinal)).Take(5))
            {
                lines.Add("  " + problem);
            }

            levels += rows.Length;
            won += rows.Count(r => r[2] == "won");
            exceptions += outputs[i].Count(l => l.StartsWith("exception ", StringComparison.Ordinal));
            // The pools are the same game's from level to level, so the count after the last level holds every leak.
            leftover += rows.Length == 0 ? 0 : int.Parse(rows[^1][3], CultureInfo.InvariantCulture);
            // With nothing out of the pools the line ends in a space and the split leaves an empty
            // ninth column, so both the length and the text are checked.
            if (rows.Length > 0 && rows[^1].Length > 8 && rows[^1][8].Length > 0)
            {
                lines.Add($"  levels {shares[i].From}-{shares[i].To}: out of their pools after the last level: {rows[^1][8]}");
            }

            foreach (string[] row in rows.Where(r => r[7] != "0").Take(5))
            {
                lines.Add($"  level {row[1]}: {row[7]} objects on the board held by no cell once its effects had run out");
            }

            // Summed over all rows, unlike the pool count: Share counts strays afresh for each
            // level just before it resets the board.
            strays += rows.Sum(r => int.Parse(r[7], CultureInfo.InvariantCulture));

            recorded += rows.Sum(r => long.Parse(r[6], CultureInfo.InvariantCulture));
            // Two full windows are needed, so that the first 100 rows and the last 100 have no
            // level in common. Shorter shares get no heap line.
            if (rows.Length >= 2 * Window)
            {
                lines.Add($"  levels {shares[i].From}-{shares[i].To}: heap {Mean(rows.Take(Window), 4) / 1e6:F2} MB over the first " +
                    $"{Window}, {Mean(rows.TakeLast(Window), 4) / 1e6:F2} MB over the last; pooled objects " +
                    $"{Mean(rows.Take(Window), 5):F0} and {Mean(rows.TakeLast(Window), 5):F0}; over the last {Window} the heap " +
                    $"grew {Slope(rows.TakeLast(Window).ToArray(), 4):F0} bytes a level");
            }
        }

        int missing = last - first + 1 - levels;
        // Put in front of the details gathered above, because its totals are known only after the
        // loop.
        lines.Insert(0, $"soak: the careful bot played {levels} levels ({won} won) on {shares.Length} processes in {seconds:F0} s; " +
            $"{exceptions} exceptions, {strays} objects held by no cell at a level's end, {leftover} objects out of their pools " +
            "after the last level of each process" +
            (missing > 0 ? $", {missing} levels not played (a process died)" : "") +
            $"; the headless recorders held {recorded / (double)Math.Max(1, levels):F0} sounds and events a level, emptied after each");
        return string.Join(Environment.NewLine, lines);
    }

    private static double Mean(IEnumerable<string[]> rows, int column) =>
        rows.Average(r => double.Parse(r[column], CultureInfo.InvariantCulture));

    /// <summary>The least-squares growth of a column per level.</summary>
    private static double Slope(string[][] rows, int column)
    {
        // Uses the level numbers and not the row positions, so a level without a row leaves a gap
        // and does not bend the slope.
        double[] x = rows.Select(r => double.Parse(r[1], CultureInfo.InvariantCulture)).ToArray();
        double[] y = rows.Select(r => double.Parse(r[column], CultureInfo.InvariantCulture)).ToArray();
        double mx = x.Average(), my = y.Average();
        double spread = x.Sum(v => (v - mx) * (v - mx));
        // Levels 1, 2, 3 with heaps of 10, 20, 30 give 20 / 2 = 10 bytes a level. A single row has
        // no spread and gives 0 instead of a division by zero.
        return spread == 0 ? 0 : x.Zip(y).Sum(p => (p.First - mx) * (p.Second - my)) / spread;
    }

    private static string[] RunShare(int from, int to)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is that of the host, which needs the assembly as
        // its first argument. A program with its own executable takes the command directly.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SoakFigures).Assembly.Location);
        }

        foreach (string argument in new[] { "soak-share", from.ToString(CultureInfo.InvariantCulture), to.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start)!;
        var lines = new List<string>();
        string? line;
        // The output is read to its end before the wait. In the other order a child that fills the
        // pipe would block on writing while this side waits for it to exit.
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            lines.Add(line);
        }

        process.WaitForExit();
        return lines.ToArray();
    }

    /// <summary>Plays levels from..to in one game and writes a line per level: result, leftovers, heap, pooled objects, records, strays.</summary>
    public static void Share(int from, int to)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        IContentArchive archive = new FolderContent(content).OpenArchive("maps")
            ?? throw new InvalidOperationException("The level archive is missing.");
        SimSession? session = null;
        for (int level = from; level <= to; level++)
        {
            // Lies outside the try, so a level that does not load ends the share and is not
            // reported as an exception of the game.
            MapInfo map = MapInfo.LoadFromJson(archive.ReadEntry(MapInfo.EntryName(level)) ?? "")
                ?? throw new InvalidOperationException($"Level {level} does not load.");
            string result;
            int strays;
            try
            {
                // Only the first level, or the first after an exception, starts a new session. The
                // others go on in the same one, so objects that are not returned to their pools
                // add up and become visible.
                if (session is null)
                {
                    session = SimSession.Start(map, new SimOptions(PlayingLevel: level, Seed: level));
                }
                else
                {
                    session.Play(map, level, CHARACTER_TYPE.KESSA);
                }

                BotRunResult run = BotPlayer.Play(session, level, new BotBrain(BotStrength.careful, level));
                result = run.Error is null ? (run.Won ? "won" : "lost") : "stopped";
                // Three simulated seconds let the effects of the last shot run out, as an object
                // still in its animation would count as a stray. Strays has to look before Reset,
                // while the board still stands as the level left it. The second wait gives the
                // reset time to finish before the pools are counted.
                session.Handle("{\"cmd\":\"wait\",\"seconds\":3}");
                strays = Strays(session.Board);
                session.Board.Reset();
                session.Handle("{\"cmd\":\"wait\",\"seconds\":3}");
            }
            catch (Exception e)
            {
                Console.Out.WriteLine($"exception level {level}: {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n')[0].Trim()}");
                // The game may be left half way through a turn, so it is dropped and the next
                // level starts a new one. The failed level gets no "level" line.
                session = null;
                continue;
            }

            (int outside, int pooled, string names) = PoolCounts(session.Host.Pools);
            int recorded = ForgetRecordings(session.Host.Services);
            // Read after the recorders have been emptied, so their records are not taken for
            // growth. A full collection is forced only near the ends of the share: for levels 1 to
            // 500 that is 1 to 100 and 401 to 500, the stretches Run compares. The levels between
            // are spared its cost.
            long heap = GC.GetTotalMemory(forceFullCollection: level - from < Window || to - level < Window);
            // The names come last because they may be empty, which would otherwise shift the
            // columns after them.
            Console.Out.WriteLine($"level {level} {result} {outside} {heap} {pooled} {recorded} {strays} {names}");
        }
    }

    /// <summary>Board objects still shown under the board's group that no cell holds, once a level's effects are over.</summary>
    private static int Strays(Board board)
    {
        var held = new HashSet<BoardObject>();
        foreach (Tile tile in board.board)
        {
            if (tile.BoardObject is { } boardObject)
            {
                held.Add(boardObject);
            }
        }

        // A child counts as a stray when it came from a pool, is active and carries a BoardObject
        // that no tile refers to. Other children of the group are passed over.
        return board.bubbleGroup.SceneObject.Children.Count(child =>
            child.PoolName is not null && child.ActiveSelf && child.GetComponent<BoardObject>() is { } shown && !held.Contains(shown));
    }

    /// <summary>
    /// Empties the headless recorders of sounds and analytics events, which keep everything for the tests' sake, so
    /// the heap is what the game itself keeps; returns how many records they held.
    /// </summary>
    private static int ForgetRecordings(PlatformServices services)
    {
        // The casts hold only for a host with the recording services, and any other kind throws
        // here.
        var audio = (RecordingAudioOutput)services.Audio;
        var analytics = (RecordingAnalytics)services.Analytics;
        int records = audio.Requests.Count + analytics.Events.Count;
        audio.ClearRequests();
        analytics.ClearEvents();
        return records;
    }

    private static (int Outside, int Pooled, string Names) PoolCounts(ObjectPool pools)
    {
        int outside = 0, pooled = 0;
        var left = new List<string>();
        // Several ids can lead to the same pool name, and without Distinct such a pool would be
        // counted more than once.
        IEnumerable<string> names = Enum.GetValues<OBJECT_ID>().Select(GameManager.GetPoolNameById)
            .Concat(Enum.GetValues<OBJECT_ID>().Select(GameManager.GetPlayerBubbePoolNameById))
            .Concat(Enum.GetValues<EFFECT_ID>().Select(GameManager.GetPoolNameByEffect))
            .Distinct();
        foreach (string name in names.Where(pools.Has))
        {
            // Objects made less objects idle are those still in use: 12 made and 10 idle give 2,
            // listed as the pool's name with ":2".
            int away = pools.TotalCount(name) - pools.IdleCount(name);
            outside += away;
            pooled += pools.TotalCount(name);
            if (away > 0)
            {
                left.Add($"{name}:{away}");
            }
        }

        // Joined by commas without a space, since Run splits the whole line at spaces.
        return (outside, pooled, string.Join(',', left));
    }
}
