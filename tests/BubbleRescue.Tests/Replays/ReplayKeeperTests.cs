/*
 * Checks the keeper that stores finished levels and passes on the request to watch one. It must be
 * attached before a level is played, and here it takes its folder, a failure callback and, in one
 * test, a fixed clock. A lost level is enough to have a file written, and a folder that cannot be
 * used leads to one reported failure while the result popup still opens.
 */
using BubbleRescue.Replays;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Platform;
using BubbleRescue.Tests.Screens;

namespace BubbleRescue.Tests.Replays;

public sealed class ReplayKeeperTests
{
    private readonly FlowGame game = new();
    private readonly List<string> failures = [];

    private void PlayAndLose(int level)
    {
        game.Run(0.1f);
        game.Play(level);
        game.Finish(win: false);
        game.Run(0.5f);
    }

    [Fact]
    public void ALevelPlayedIsKeptUnderTheTimeItStartedAndWatchHandsItOverOnce()
    {
        using var folder = new TempFolder();
        var started = new DateTime(2027, 1, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        ReplayKeeper keeper = ReplayKeeper.Attach(game.Parts, folder.Path, failures.Add, () => started);

        PlayAndLose(3);

        // The name is the start time to the millisecond in digits, then the level; the pattern
        // picks names that begin with the year.
        Assert.Equal(
            ["20270104-050607-890-level-3" + ReplayFiles.Extension],
            Directory.GetFiles(Path.Combine(folder.Path, ReplayFiles.FolderName), "2*").Select(Path.GetFileName));
        Assert.Null(keeper.TakeWatchRequest());
        GamePopupsFixture.Click(game.Host, game.Canvas, game.Scene.m_PopupResult!.m_Watch!);
        Assert.Equal(3, keeper.TakeWatchRequest()?.Level);
        // Taking the request clears it, so a second call gives null.
        Assert.Null(keeper.TakeWatchRequest());
        Assert.Empty(failures);
    }

    [Fact]
    public void AFolderThatCannotHoldReplaysGivesOneLineAndTheGameGoesOn()
    {
        using var folder = new TempFolder();
        string taken = Path.Combine(folder.Path, "taken");
        // A plain file at this path makes it impossible to create a folder there.
        File.WriteAllText(taken, "not a folder");
        ReplayKeeper.Attach(game.Parts, taken, failures.Add);

        PlayAndLose(2);

        Assert.Contains("could not be kept in " + taken, Assert.Single(failures), StringComparison.Ordinal);
        Assert.True(game.IsOpen(PopupName.PopupResult));
    }
}
