/*
 * Turns the proven levels and the seed into the report's files: a Markdown overview, a table of
 * every level, a JSON summary and two PNG charts. Files yields them one by one, building each only
 * when the caller reaches it. Overview and Summary each measure the levels through their own
 * Goals, so both state the same results, one for people and one for programs. The small helpers at
 * the end fix how rates, runs and kinds are written. The list of levels must not be empty, since
 * its first and last entries give the range.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using LevelForge.Proof;

namespace LevelForge.Report;

/// <summary>
/// The report of a generated archive: the goals and how they were met, the kinds and modes, a table of every level,
/// and the two pictures. Everything in it follows from the levels, so the same seed writes the same bytes.
/// </summary>
public sealed class LevelReport(int seed, IReadOnlyList<ProvenLevel> levels)
{
    public const string SummaryFile = "summary.json";

    /// <summary>
    /// Passed to the formatting calls so that decimal signs do not follow the machine's culture,
    /// which would change the bytes of the report.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The report's files by name.</summary>
    public IEnumerable<(string Name, byte[] Bytes)> Files()
    {
        // Overview links to levels.md, difficulty.png and contact-sheet.png by these names, so a
        // rename here must be made there as well.
        yield return ("README.md", Encoding.UTF8.GetBytes(Overview()));
        yield return ("levels.md", Encoding.UTF8.GetBytes(LevelTable()));
        yield return (SummaryFile, Summary());
        yield return ("difficulty.png", DifficultyChart.Draw(levels));
        yield return ("contact-sheet.png", ContactSheet.Draw(levels));
    }

    private string Overview()
    {
        var goals = new Goals(levels);
        var text = new StringBuilder();
        text.Append(Invariant, $"# Level report\n\nLevels {levels[0].Level}–{levels[^1].Level}, generated with `dotnet run --project tools/LevelForge -- generate --seed {seed}`")
            .Append(" and proven by the bot through the real rules. Each level was laid out from its plan, played by the careful bot on a ")
            .Append("generous budget to learn the moves it needs, given a budget from those moves and its planned difficulty, and accepted once the ")
            .Append("careful bot won at least 9 of 10 runs on that budget; otherwise it was laid out again. The casual and novice bots then played ")
            .Append("it to estimate how hard it is for a person. Star thresholds come from the scores of those runs.\n\n");
        text.Append("## Goals\n\n| Goal | Measured | Met |\n|---|---|---|\n");
        // When the range has no such levels the rate is NaN: Percent shows a dash, and as NaN
        // fails the comparison the row says "no". The same holds for the later levels in the next
        // row.
        Row(text, $"casual win rate on levels 1–{Goals.FirstLevels} near 100 %", Percent(goals.EarlyCasualWinRate), goals.EarlyCasualWinRate >= 0.9);
        Row(text, $"casual win rate after level {DifficultyChart.LaterLevels} between 40 % and 80 %", Percent(goals.LaterCasualWinRate),
            goals.LaterCasualWinRate is >= 0.4 and <= 0.8);
        IReadOnlyList<int> trivial = goals.TrivialLevels;
        // The measured column lists at most the first 20 offending levels to keep the row short,
        // while the verdict counts them all. The limits themselves come from Prover through Goals,
        // so the wording must follow a change there.
        Row(text, $"no level after {Goals.NoTrivialAfter} won by the careful bot with more than half its moves left, none before with more than three quarters (the first lesson aside)",
            trivial.Count == 0 ? "none" : string.Join(", ", trivial.Take(20)), trivial.Count == 0);
        IReadOnlyList<int> quick = goals.ShortLevels;
        Row(text, $"no level but the first lesson won by the careful bot in fewer than {Prover.ShortestLevel} shots or given fewer than {Prover.ShortestLevel} moves",
            quick.Count == 0 ? "none" : string.Join(", ", quick.Take(20)), quick.Count == 0);
        // A kind that never appears counts as absent for the whole range. The verdict also asks
        // for a first appearance, so the two can differ: over levels 1 to 200 an unseen kind shows
        // an absence of 200, within the limit, yet the goal is not met.
        Row(text, $"every placeable kind by level {Goals.IntroducedBy} and again within every {Goals.LongestGap} levels",
            $"longest absence {goals.Kinds().Max(use => use.LongestGap)} levels", goals.KindsMet);
        text.Append("\nThe casual bot aims with a little noise and plans no further than the shot in hand; the novice aims worse and never swaps.\n\n");
        text.Append("## Pictures\n\n![Difficulty across the levels](difficulty.png)\n\n![Sample levels](contact-sheet.png)\n\n");
        text.Append("## Modes\n\n| Mode | Levels | Casual win rate |\n|---|---|---|\n");
        // Sorted by enum value; otherwise the rows would follow the order in which the modes first
        // appear. A group holds at least one level, so the average below has something to work on.
        foreach (IGrouping<GAME_MODE, ProvenLevel>? group in levels.GroupBy(level => level.Plan.Mode).OrderBy(group => group.Key))
        {
            text.Append(Invariant, $"| {ContactSheet.ModeName(group.Key)} | {group.Count()} | {Percent(group.Average(level => level.Casual.WinRate))} |\n");
        }

        text.Append("\n## Kinds\n\n| Kind | First level | Levels with it | Longest absence |\n|---|---|---|---|\n");
        foreach (KindUse use in goals.Kinds())
        {
            // A kind that was never placed has no first level and gets a dash.
            text.Append(Invariant, $"| {Name(use.Kind)} | {use.First?.ToString(Invariant) ?? "—"} | {use.Levels} | {use.LongestGap} |\n");
        }

        text.Append("\nEvery level, with its kinds, budget, thresholds and the runs of each strength: [levels.md](levels.md).\n");
        return text.ToString();
    }

    private string LevelTable()
    {
        var text = new StringBuilder("# Every level\n\n");
        text.Append("Wins out of the runs of each strength, with the mean moves left on the won runs; for the careful bot also the shots of its middle win. ")
            .Append("Tries: layouts designed before one passed.\n\n");
        text.Append("| Level | Mode | Kinds | Moves | Stars at | Careful | Casual | Novice | Tries |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (ProvenLevel level in levels)
        {
            // Plain bubbles are left out and each other kind is named once, in enum order rather
            // than board order; a level of plain bubbles alone gets an empty cell.
            string kinds = string.Join(", ", level.Map.bubbles.Select(bubble => MapIdTable.KindOf(bubble.id)).Where(kind => kind != OBJECT_ID.BUBBLE).Distinct().Order().Select(Name));
            text.Append(Invariant, $"| {level.Level} | {ContactSheet.ModeName(level.Plan.Mode)} | {kinds} | {level.Map.steps_num} | ")
                .Append(string.Join(" / ", level.Map.target_scores!))
                .Append(Invariant, $" | {Runs(level.Careful)}, {level.Careful.MedianShots} shots | {Runs(level.Casual)} | {Runs(level.Novice)} | {level.Attempts} |\n");
        }

        return text.ToString();
    }

    private byte[] Summary()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes what it still holds into the
        // buffer; reading the buffer before that could return cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            var goals = new Goals(levels);
            json.WriteStartObject();
            json.WriteNumber("seed", seed);
            json.WriteNumber("first", levels[0].Level);
            json.WriteNumber("last", levels[^1].Level);
            Rate(json, "earlyCasualWinRate", goals.EarlyCasualWinRate);
            Rate(json, "laterCasualWinRate", goals.LaterCasualWinRate);
            json.WriteNumber("trivialLevels", goals.TrivialLevels.Count);
            json.WriteNumber("shortLevels", goals.ShortLevels.Count);
            json.WriteBoolean("kindsMet", goals.KindsMet);
            // How each layout was reached, so a test can lay it out again without the bot.
            json.WriteStartArray("layouts");
            // One path per level in list order, so the entry at index 0 belongs to the level given
            // as "first".
            foreach (ProvenLevel level in levels)
            {
                json.WriteStringValue(level.Path);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    // A range without early or later levels has no rate to give.
    private static void Rate(Utf8JsonWriter json, string name, double rate)
    {
        // JSON has no NaN and the writer throws on it, so a missing rate is written as null and
        // the property stays present.
        if (double.IsNaN(rate))
        {
            json.WriteNull(name);
        }
        else
        {
            // Three decimals are kept, so 0.98765 is written as 0.988.
            json.WriteNumber(name, Math.Round(rate, 3));
        }
    }

    /// <summary>
    /// The goal and measured texts go in unescaped, so they must hold no pipe or line break, which
    /// would split the table row.
    /// </summary>
    private static void Row(StringBuilder text, string goal, string measured, bool met) =>
        text.Append(Invariant, $"| {goal} | {measured} | {(met ? "yes" : "no")} |\n");

    /// <summary>
    /// Nine wins in ten runs with a mean of 3.46 moves left reads "9/10, 3.5 left".
    /// </summary>
    private static string Runs(StrengthRecord record) =>
        string.Create(Invariant, $"{record.Wins}/{record.Runs.Count}, {record.MeanMovesLeft:0.0} left");

    /// <summary>
    /// Takes a share from 0 to 1 and rounds to whole percent, so 0.456 becomes "46 %". The verdicts
    /// in Overview compare the unrounded share, so 0.804 shows as "80 %" and still misses a limit
    /// of 0.8.
    /// </summary>
    private static string Percent(double share) => double.IsNaN(share) ? "—" : string.Create(Invariant, $"{share * 100:0} %");

    private static string Name(OBJECT_ID kind) => kind.ToString().ToLowerInvariant().Replace('_', ' ');
}
