/*
 * Runs many kill rounds against one temporary folder and reports how many left files that load.
 * Kills draws a random delay for each KillRound.Run, compares the returned round number with the
 * previous one, and collects a line for each kill that failed the check. The folder is shared on
 * purpose, since progress is judged from one kill to the next.
 */
using System.Diagnostics;
using BubbleRescue.SaveLoop;

namespace BubbleRescue.Bench;

/// <summary>Kills a program that saves the profile in a loop, many times, and counts the files that load whole.</summary>
internal static class KillFigures
{
    public static string Kills(int count)
    {
        string folder = Directory.CreateTempSubdirectory("bubble-rescue-kills-").FullName;
        // The fixed seed repeats the same delays, 0 to 59 ms, on every benchmark run.
        var random = new Random(1);
        int whole = 0;
        int duringSave = 0;
        int lastRound = 0;
        var problems = new List<string>();
        long start = Stopwatch.GetTimestamp();
        try
        {
            for (int kill = 0; kill < count; kill++)
            {
                KillResult result = KillRound.Run(folder, TimeSpan.FromMilliseconds(random.Next(0, 60)));
                // Files that load are not enough: the round must also have moved on. Rounds 12,
                // 30, 30 count two whole kills and one problem, as the third shows no new save.
                if (result.Problem is null && result.Round > lastRound)
                {
                    whole++;
                }
                else
                {
                    problems.Add($"kill {kill}: {result.Problem ?? "no save since the last kill"}");
                }

                duringSave += result.TemporaryLeft ? 1 : 0;
                lastRound = result.Round;
            }
        }
        finally
        {
            // Runs even when a round throws, so the folder does not stay behind.
            Directory.Delete(folder, recursive: true);
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        string report = $"{count} kills of a program saving the profile and three edited levels: {whole} left files that load whole, "
            + $"{duringSave} came during a save (a temporary file left), {lastRound} saves in all, {seconds:0} s";
        return problems.Count == 0 ? report : report + Environment.NewLine + string.Join(Environment.NewLine, problems.Take(10));
    }
}
