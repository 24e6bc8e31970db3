/*
 * Lets the bot play each level once on several threads and reports how many game seconds its wins
 * took. Run first loads all the maps, and its threads then claim levels one by one through a
 * shared counter. Each thread plays in sessions of its own and writes only to the array slots of
 * the levels it claimed, so the results need no lock. The figures are worked out after all threads
 * have ended.
 */
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Platform;
using BubbleRescue.Sim;

namespace BubbleRescue.Bench;

/// <summary>
/// How fast levels can be won: the careful bot's wins in game seconds, from the first frame of the level to its
/// result, with every turn's animations. The bot aims at once, so a person takes longer.
/// </summary>
internal static class WinTimeFigures
{
    public static string Run(int first, int last, int workers)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "maps");
        var maps = new List<(int Level, MapInfo Map)>();
        using (IContentArchive archive = ZipContentArchive.Open("maps", File.OpenRead(path))
                   ?? throw new InvalidDataException("The level archive could not be opened."))
        {
            // Stops at the first missing entry, so neighbouring indexes are always neighbouring
            // levels, which the search for ten levels in a row relies on.
            for (int level = first; level <= last && archive.ReadEntry(MapInfo.EntryName(level)) is { } text; level++)
            {
                maps.Add((level, MapInfo.LoadFromJson(text) ?? throw new InvalidDataException($"level {level} is damaged")));
            }
        }

        double[] seconds = new double[maps.Count];
        int[] shots = new int[maps.Count];
        // Starts at -1 because Increment returns the new value: the first thread to call it gets
        // index 0. No index is handed out twice.
        int next = -1;
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            for (int i = Interlocked.Increment(ref next); i < maps.Count; i = Interlocked.Increment(ref next))
            {
                (int level, MapInfo map) = maps[i];
                SimSession session = SimSession.Start(map, new SimOptions(PlayingLevel: level, Seed: 1));
                double start = session.Host.Time.UnscaledTime;
                BotRunResult result = BotPlayer.Play(session, level, new BotBrain(BotStrength.careful, 1));
                // NaN marks a level that was not won. A zero would sort as the fastest win.
                seconds[i] = result.Won ? session.Host.Time.UnscaledTime - start : double.NaN;
                shots[i] = result.Shots;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // The results may be read only once every thread has ended.
        threads.ForEach(t => t.Join());

        var wins = Enumerable.Range(0, maps.Count).Where(i => !double.IsNaN(seconds[i])).OrderBy(i => seconds[i]).ToList();
        if (wins.Count == 0)
        {
            return "win times: no level was won";
        }

        string Win(int i) => $"level {maps[i].Level} {seconds[i]:0.0} s ({shots[i]} shots)";
        // Takes the quantile among wins only. With 150 wins, 0.01 gives index 1, the second
        // fastest, and 0.5 gives index 75.
        double Quantile(double q) => seconds[wins[Math.Min(wins.Count - 1, (int)(wins.Count * q))]];
        // The quickest stretch of ten levels in a row: what a player in luck could keep up.
        double bestTen = Enumerable.Range(0, Math.Max(0, maps.Count - 9))
            .Select(i => Enumerable.Range(i, 10).Sum(j => double.IsNaN(seconds[j]) ? double.PositiveInfinity : seconds[j]) / 10)
            .DefaultIfEmpty(double.NaN).Min();
        // A level that was not won counts as infinite in bestTen, so a stretch containing it loses
        // to any stretch won throughout. With fewer than ten levels there is no stretch and the
        // value is NaN. The range printed ends at the last level found, which may lie below the
        // one asked for.
        return $"win times of the careful bot, levels {first}-{maps[^1].Level} ({wins.Count} of {maps.Count} won), game seconds: "
            + $"fastest {string.Join(", ", wins.Take(3).Select(Win))}; 1st percentile {Quantile(0.01):0.0} s, median {Quantile(0.5):0.0} s; "
            + $"fastest ten levels in a row {bestTen:0.0} s a level";
    }
}
