/*
 * Lets the bot play the first levels of the archive several times over on the calling thread and
 * sums up its speed. ArchiveLevels reads the maps once, and Games plays each one unmeasured, then
 * runs the measured rounds. Every measured brain appends to the same list of decision times, which
 * is sorted only after the last game to read the median and the 99th percentile from it.
 */
using System.Diagnostics;
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Platform;
using BubbleRescue.Sim;

namespace BubbleRescue.Bench;

/// <summary>Figures of the bot: the time of one decision and whole games per second on one core.</summary>
internal static class BotFigures
{
    private const int RunsPerLevel = 6;

    public static string Games(BotStrength strength)
    {
        List<(int Level, MapInfo Map)> levels = ArchiveLevels();
        // Warm up so that the figures are those of compiled code.
        foreach ((int level, MapInfo map) in levels)
        {
            BotPlayer.Play(map, level, strength, seed: 1000 + level);
        }

        var decisions = new List<double>();
        // runTimes gathers averages, as each run adds a sixth of its time, while runShots gathers
        // plain sums that are divided by RunsPerLevel only when printed.
        double[] runTimes = new double[levels.Count];
        int[] runShots = new int[levels.Count];
        int games = 0;
        int wins = 0;
        int shots = 0;
        long start = Stopwatch.GetTimestamp();
        for (int run = 0; run < RunsPerLevel; run++)
        {
            for (int i = 0; i < levels.Count; i++)
            {
                (int level, MapInfo map) = levels[i];
                long runStart = Stopwatch.GetTimestamp();
                // The brain's seed and the session's seed both follow from the run number, so the
                // six runs of a level differ from each other but use the same seeds at the next
                // start of the benchmark.
                var brain = new BotBrain(strength, run) { DecisionTimes = decisions };
                SimSession session = SimSession.Start(map, new SimOptions(PlayingLevel: level, Seed: run + 1));
                BotRunResult result = BotPlayer.Play(session, level, brain);
                runTimes[i] += Stopwatch.GetElapsedTime(runStart).TotalMilliseconds / RunsPerLevel;
                runShots[i] += result.Shots;
                games++;
                wins += result.Won ? 1 : 0;
                shots += result.Shots;
            }
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        decisions.Sort();
        double median = decisions[decisions.Count / 2];
        // With 200 decisions the index is 198, the second slowest. The cap keeps the index inside
        // the list.
        double p99 = decisions[Math.Min(decisions.Count - 1, (int)(decisions.Count * 0.99))];
        // The closing part names the two levels with the most shots over all runs, and gives each
        // one's average shots and time per run.
        return $"bot ({strength}), levels 1-{levels.Count} x {RunsPerLevel} on one core: {games / seconds:0.0} games per second, "
            + $"{seconds * 1000 / shots:0.00} ms per shot with the turn; decision median {median:0.000} ms, "
            + $"99th percentile {p99:0.000} ms ({decisions.Count} decisions, {wins}/{games} won); a whole run of "
            + string.Join(", ", Enumerable.Range(0, levels.Count).OrderByDescending(i => runShots[i]).Take(2)
                .Select(i => $"level {levels[i].Level} ({(double)runShots[i] / RunsPerLevel:0} shots) {runTimes[i]:0} ms"));
    }

    private static List<(int, MapInfo)> ArchiveLevels()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "maps");
        using IContentArchive archive = ZipContentArchive.Open("maps", File.OpenRead(path))
            ?? throw new InvalidDataException("The level archive could not be opened.");
        var levels = new List<(int, MapInfo)>();
        // Stops at the first level without an entry, so the list has no gaps and index i is always
        // level i + 1. That is what lets the report say "levels 1-N". The limit of 40 keeps the
        // rounds short.
        for (int level = 1; archive.ReadEntry(MapInfo.EntryName(level)) is { } text && level <= 40; level++)
        {
            levels.Add((level, MapInfo.LoadFromJson(text) ?? throw new InvalidDataException($"level {level} is damaged")));
        }

        return levels;
    }
}
