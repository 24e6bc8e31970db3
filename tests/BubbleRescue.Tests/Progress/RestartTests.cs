/*
 * Plays a short game on a data folder, drops it and builds a second one on the same folder to show
 * that progress, lives and the event log carry over. Both games share one manual clock, so the
 * time between them is exact.
 */
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Platform;
using BubbleRescue.Tests.Screens;

namespace BubbleRescue.Tests.Progress;

public sealed class RestartTests
{
    [Fact]
    public void AGamePlayedStoppedAndStartedAgainOnItsDataFolderComesBackAsItWasLeft()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0), TimeSpan.FromHours(2));
        // Each call opens the files anew, so the second game can know the first one's progress
        // only from disk.
        PlatformServices OnDisk() => PlatformServices.InMemory() with
        {
            Preferences = new FilePreferences(folder.File("preferences.json")),
            Analytics = new FileAnalytics(folder.File("analytics.log"), clock),
            Clock = clock,
        };

        var first = new FlowGame(secondStart: false, services: OnDisk());
        first.Run(FlowGame.Frame);
        Assert.True(first.Playing);
        first.Finish(win: true, stars: 3);
        first.Scene.m_PopupResult!.OnNext();
        first.RunUntil(() => first.IsOpen(PopupName.PopupLevelInfo));
        first.Scene.m_PopupLevelInfo!.StartGame();
        first.Run(0.1f);
        first.Finish(win: false);
        first.Run(0.1f);
        string profile = first.Player.ToJsonString();
        // The win unlocked level 2, and the loss cost one of the five lives.
        Assert.Equal((2, 4), (first.Player.m_CurrentLevel, first.Lives));

        clock.Advance(TimeSpan.FromMinutes(10));
        var second = new FlowGame(secondStart: false, services: OnDisk());
        second.Run(0.5f);

        // FlowGame sets no first-start key here, so opening on the map instead of in play must
        // come from what the first game stored.
        Assert.False(second.Playing);
        Assert.Equal(profile, second.Player.ToJsonString());
        Assert.Equal([3], second.Player.m_LevelStars);
        Assert.Equal(4, second.Lives);
        // A life takes 15 minutes to come back; 10 have passed, so 5 remain and the count is still
        // 4.
        Assert.Equal("05:00", second.Parts.Play.GameManager.GetTimeToNextAddLife());
        string[] events = File.ReadAllLines(folder.File("analytics.log"));
        Assert.Contains(events, line => line.Contains("\"play_level_1\""));
        Assert.Contains(events, line => line.Contains("\"level_completed\""));
        Assert.Contains(events, line => line.Contains("\"level_failed\""));
    }
}
