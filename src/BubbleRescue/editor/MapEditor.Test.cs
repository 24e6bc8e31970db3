/*
 * Plays a copy of the level with the bots and turns the outcome into texts. StartTest builds the
 * copy and starts the run; FollowTest then polls that run, moves the bar and writes the outcome
 * once. The fields testRun, testLevel and reported carry the state between the two.
 */
using BubbleRescue.Boards;
using BubbleRescue.Platform;

namespace BubbleRescue.Editor;

/// <summary>The bots' test run of the level as it stands: started in the background, followed every frame.</summary>
public sealed partial class MapEditor
{
    public UiImage? m_TestBar;
    public UiText? m_TestText;

    private LevelTestRun? testRun;
    /// <summary>
    /// The run whose outcome was already written; a new run differs from it, so its own outcome is
    /// written in turn.
    /// </summary>
    private LevelTestRun? reported;
    /// <summary>
    /// Kept from the start of the run, since the level input may change while it goes on.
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

        // Comes after the inputs are read, so a refused input leaves the run under way alone.
        testRun?.Cancel();
        testLevel = level;
        testRun = LevelTestRun.Start(map, level);
        m_Message = "Testing level " + level + " with the careful and the casual bot; keep editing meanwhile";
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
            m_TestText.Text = $"Testing level {testLevel}: {(int)(testRun.Progress * testRun.Total)} of {testRun.Total} runs";
        }

        // Stops at a run already reported, or the same outcome would overwrite newer messages at
        // each call.
        if (!testRun.IsDone || reported == testRun)
        {
            return;
        }

        reported = testRun;
        if (testRun.Results.IsFaulted)
        {
            m_Message = "The test of level " + testLevel + " stopped: " + testRun.Results.Exception!.GetBaseException().Message;
            SetTestText("Test stopped");
            return;
        }

        // Reading the result of a cancelled task throws, so a cancelled run counts as having no
        // results.
        IReadOnlyList<StrengthResult> results = testRun.Results.IsCanceled ? [] : testRun.Results.Result;
        m_Message = "Level " + testLevel + ": " + string.Join("; ", results.Select(Describe));
        SetTestText("Level " + testLevel + ": " + string.Join(", ", results.Select(result => $"{result.Strength} {Percent(result.WinRate)}")));
    }

    private void SetTestText(string text)
    {
        if (m_TestText is not null)
        {
            m_TestText.Text = text;
        }
    }

    /// <summary>
    /// 0.456 becomes 46%; an exact half goes to the even number, so 0.125 becomes 12%.
    /// </summary>
    private static string Percent(double rate) => ((int)Math.Round(rate * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static string Describe(StrengthResult result) =>
        $"the {result.Strength} bot wins {Percent(result.WinRate)} with {result.MeanMovesLeft.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} moves left"
        + (result.Error is { } error ? $" ({error})" : string.Empty);
}
