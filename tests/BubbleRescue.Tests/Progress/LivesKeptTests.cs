/*
 * Plays a win or the full-lives video on a game that keeps its preferences in a file, then starts
 * a new game on that file and expects five lives. One test starts again within the same process,
 * the other after a round that is killed, and both end in the same check.
 */
using BubbleRescue.Platform;
using BubbleRescue.SaveLoop;
using BubbleRescue.Tests.Platform;
using BubbleRescue.Tests.Screens;

namespace BubbleRescue.Tests.Progress;

/// <summary>Lives given back, by a win or by the full-lives video, are on disk the moment the player sees them.</summary>
public sealed class LivesKeptTests
{
    [Theory]
    [InlineData(LivesPlay.Win)]
    [InlineData(LivesPlay.Video)]
    public void LivesGivenBackAreThereWhenTheGameStartsAgain(string kind)
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0), TimeSpan.FromHours(2));
        // Each call opens the file anew, so the second game sees what reached the disk and not the
        // first game's memory. The clock is shared and stands still, so no refill by time can
        // account for the five lives.
        PlatformServices OnDisk() => PlatformServices.InMemory() with
        {
            Preferences = new FilePreferences(folder.File("preferences.json")),
            Clock = clock,
        };
        PlatformServices services = OnDisk();
        LivesPlay.Prepare(services.Preferences, kind, clock.UtcNow);
        var first = new FlowGame(secondStart: false, services: services);

        Assert.Equal(5, LivesPlay.Play(first.Host, first.Parts, kind));

        AssertFullAfterAStart(OnDisk());
    }

    [Theory]
    [InlineData(LivesPlay.Win)]
    [InlineData(LivesPlay.Video)]
    public void LivesGivenBackOutliveAKillRightAfter(string kind)
    {
        using var folder = new TempFolder();

        Assert.Null(KillRound.Kill(folder.Path, kind, TimeSpan.Zero, null, out string ready));

        Assert.Equal("ready 5", ready);
        AssertFullAfterAStart(PlatformServices.InMemory() with
        {
            Preferences = new FilePreferences(folder.File("preferences.json")),
            Clock = new SystemClock(),
        });
    }

    private static void AssertFullAfterAStart(PlatformServices services)
    {
        var game = new FlowGame(secondStart: false, services: services);
        // Half a second is far below the fifteen minutes one life takes, so the count read next
        // comes from the file.
        game.Run(0.5f);

        Assert.False(game.Playing);
        Assert.Equal(5, game.Lives);
        Assert.Equal("FULL", game.Parts.Play.GameManager.GetTimeToNextAddLife());
    }
}
