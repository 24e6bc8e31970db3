/*
 * Runs the bots on a snapshot of the level and reports the outcome by polling. StartTest builds
 * the map from the inputs and grid, replaces any earlier run and returns at once; FollowTest,
 * called from Update ahead of Show, copies the progress to the bar and text and writes the outcome
 * once the run is done. Later edits don't reach the run, because it holds the map built at the
 * start.
 */
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Editor;

/// <summary>The bots' test run of the level as it stands: started in the background, followed every frame.</summary>
public sealed partial class MapEditor
{
    public UiImage? m_TestBar;
    public UiText? m_TestText;

    private LevelTestRun? testRun;
    /// <summary>
    /// The run whose outcome has already been written, so that each is reported once.
    /// </summary>
    private LevelTestRun? reported;
    /// <summary>
    /// Kept from the start of the run, since the level input may change before it ends.
    /// </summary>
    private int testLevel;

    /// <summary>The test run under way or last finished, if any.</summary>
    public LevelTestRun? m_TestRun => testRun;

    /// <summary>Starts the careful and casual bots on the level as it stands; any run under way stops.</summary>
    public bool StartTest()
    {
        if (!TryReadInputs(out int level, out MapInfo map))
        {
            return false;
        }

        // Cancelled only after the inputs were read, so a refused input leaves the current run
        // going.
        testRun?.Cancel();
        testLevel = level;
        testRun = LevelTestRun.Start(map, level);
        m_Message = Tr.Format("editor.test.started", level);
        return true;
    }

    private void FollowTest()
    {
        if (testRun is null)
        {
            return;
        }

        if (m_TestBar is not null)
        {
            m_TestBar.FillAmount = testRun.Progress;
        }

        if (m_TestText is not null && !testRun.IsDone)
        {
            // The finished share is cut to a whole number: 0.5 of 25 shows 12.
            m_TestText.Text = Tr.Count("editor.test.progress", testRun.Total, testLevel, (int)(testRun.Progress * testRun.Total));
        }

        // Without the second check a finished run would overwrite m_Message every frame and hide
        // later messages, such as that of a save.
        if (!testRun.IsDone || reported == testRun)
        {
            return;
        }

        reported = testRun;
        if (testRun.Results.IsFaulted)
        {
            m_Message = Tr.Format("editor.test.failed", testLevel, testRun.Results.Exception!.GetBaseException().Message);
            SetTestText(Tr.Get("editor.test.stopped"));
            return;
        }

        // Result throws on a cancelled task, so cancellation becomes an empty list; faults have
        // returned above.
        IReadOnlyList<StrengthResult> results = testRun.Results.IsCanceled ? [] : testRun.Results.Result;
        m_Message = Tr.Format("editor.test.done", testLevel, string.Join("; ", results.Select(Describe)));
        SetTestText(Tr.Format("editor.test.done", testLevel, string.Join(", ", results.Select(result => Tr.Format("editor.test.rate", Strength(result), Percent(result.WinRate))))));
    }

    private void SetTestText(string text)
    {
        if (m_TestText is not null)
        {
            m_TestText.Text = text;
        }
    }

    /// <summary>
    /// Math.Round takes halves to the even number, so 0.125 gives 12.
    /// </summary>
    private static string Percent(double rate) => Tr.Format("editor.test.percent", (int)Math.Round(rate * 100));

    private static string Strength(StrengthResult result) => Tr.Get(StrengthKeys[result.Strength]);

    /// <summary>
    /// Strength indexes this directly, so a strength without an entry throws.
    /// </summary>
    private static readonly Dictionary<BotStrength, string> StrengthKeys = new()
    {
        [BotStrength.careful] = "editor.bot.careful",
        [BotStrength.casual] = "editor.bot.casual",
        [BotStrength.novice] = "editor.bot.novice",
    };

    private static string Describe(StrengthResult result)
    {
        string wins = Tr.Format("editor.test.result", Strength(result), Percent(result.WinRate), result.MeanMovesLeft.ToString("0.0", Tr.Current.Numbers));
        return result.Error is { } error ? Tr.Format("editor.test.result_error", wins, error) : wins;
    }
}
