/*
 * Turns bot results into JSON text, one object per line. LevelLine folds a level's runs into sums,
 * adds those to the caller's RunTotals, then writes the means and each run's stars; ErrorLine
 * writes only a level's number and reason and leaves the totals alone. RunTotals gathers across
 * calls, so its Line belongs after the last LevelLine. All three hand a body to Json, which owns
 * the writer and the enclosing object.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Bot;

/// <summary>The lines of the bot command: one per level, one for a level that could not be played, the summary.</summary>
public static class BotReport
{
    // The lines go to a terminal or a file, never into a page.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The segment must hold at least one run and no null slot: a null entry throws, and 0 / 0
    /// gives NaN, which the JSON writer rejects. Calling this twice for a level counts it twice in
    /// the totals.
    /// </summary>
    public static string LevelLine(int level, MapInfo map, ArraySegment<BotRunResult?> runs, RunTotals totals)
    {
        // The last target in the map decides the mode, as in LevelCheck; an empty list or an
        // unknown key gives NONE.
        string mode = map.target_bubbles.Count > 0 && Board.TryGetGameMode(map.target_bubbles.GetAt(map.target_bubbles.Count - 1).Key, out GAME_MODE m)
            ? m.ToString()
            : "NONE";
        int wins = 0;
        double moves = 0;
        double score = 0;
        int shots = 0;
        string? error = null;
        foreach (BotRunResult? run in runs)
        {
            wins += run!.Won ? 1 : 0;
            moves += run.MovesLeft;
            score += run.Score;
            shots += run.Shots;
            // Only the first error is kept, and a run that failed still counts in the sums and
            // means.
            error ??= run.Error;
        }

        totals.Add(runs.Count, wins, shots, error is not null);
        return Json(json =>
        {
            json.WriteNumber("level", level);
            json.WriteString("mode", mode);
            json.WriteNumber("runs", runs.Count);
            json.WriteNumber("wins", wins);
            json.WriteNumber("meanMovesLeft", Math.Round(moves / runs.Count, 2));
            json.WriteNumber("meanScore", Math.Round(score / runs.Count, 1));
            // The cast keeps the fraction: 7 shots in 2 runs give 3.5, where integer division
            // would give 3.
            json.WriteNumber("meanShots", Math.Round((double)shots / runs.Count, 2));
            json.WriteNumber("moves", map.steps_num);
            json.WriteStartArray("stars");
            foreach (BotRunResult? run in runs)
            {
                json.WriteNumberValue(run!.Stars);
            }

            json.WriteEndArray();
            if (error is not null)
            {
                json.WriteString("error", error);
            }
        });
    }

    public static string ErrorLine(int level, string error) => Json(json =>
    {
        json.WriteNumber("level", level);
        json.WriteString("error", error);
    });

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // This block must end before the stream is read: disposing the writer flushes it, and
        // until then some text may still be buffered.
        using (var json = new Utf8JsonWriter(stream, WriterOptions))
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Totals over the levels played, for the last line.</summary>
    public sealed class RunTotals
    {
        private int levels;
        private int runs;
        private int wins;
        private int shots;
        private int failed;

        public void Add(int levelRuns, int levelWins, int levelShots, bool error)
        {
            levels++;
            runs += levelRuns;
            wins += levelWins;
            shots += levelShots;
            failed += error ? 1 : 0;
        }

        public string Line(BotStrength strength, int seed) => Json(json =>
        {
            json.WriteString("summary", strength.ToString());
            json.WriteNumber("levels", levels);
            json.WriteNumber("runs", runs);
            json.WriteNumber("wins", wins);
            // Rounded to four places, so 2 wins in 3 runs give 0.6667; with no runs it is 0 rather
            // than NaN.
            json.WriteNumber("winRate", runs == 0 ? 0 : Math.Round((double)wins / runs, 4));
            json.WriteNumber("shots", shots);
            json.WriteNumber("levelsWithErrors", failed);
            json.WriteNumber("seed", seed);
        });
    }
}
