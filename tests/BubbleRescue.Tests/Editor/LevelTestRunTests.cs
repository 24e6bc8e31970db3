/*
 * Tests trying out a level with the bots from the editor: a run over a map read from the inputs,
 * and a start refused because an input is bad. The run works in the background, and its results
 * are awaited as a task.
 */
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Editor;

namespace BubbleRescue.Tests.Editor;

public sealed class LevelTestRunTests
{
    [Fact]
    public async Task TheBotsPlayTheLevelAsItStandsInTheBackgroundAndReportBothStrengths()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(1);
        Assert.True(editor.TryReadInputs(out int level, out MapInfo? map));

        LevelTestRun run = LevelTestRun.Start(map, level, seed: 1, runs: 2);
        // Emptying the editor while the bots may still be playing shows that they use the map as
        // it was read, not the editor's current state.
        editor.ClearAll();
        // The time limit turns a run that never ends into a failure.
        IReadOnlyList<StrengthResult> results = await run.Results.WaitAsync(TimeSpan.FromMinutes(2), TestContext.Current.CancellationToken);

        Assert.Equal(1f, run.Progress);
        Assert.Equal([BotStrength.careful, BotStrength.casual], results.Select(result => result.Strength));
        Assert.All(results, result =>
        {
            Assert.Equal(2, result.Runs);
            Assert.Null(result.Error);
            Assert.True(result.Wins > 0, "level 1 is won by both bots");
        });
    }

    [Fact]
    public void ATestWithABadInputDoesNotStart()
    {
        using var fixture = new EditorFixture();
        fixture.Editor.m_InputStar2!.text_value = "lots";

        Assert.False(fixture.Editor.StartTest());
        // The input is checked before a run is created, so none is left behind.
        Assert.Null(fixture.Editor.m_TestRun);
        Assert.StartsWith("Star 2 must be", fixture.Editor.m_Message);
    }
}
