/*
 * Raises advertisement events by hand, in wrong orders, too often or too late, and checks how many
 * videos were shown and rewards given. A table maps each fault's name to its steps and the two
 * expected counts, and the theory runs each entry on a fresh RewardGame. That helper brings the
 * game to a state with an interstitial and a video loaded and counts rewards through the callback
 * it registers. Game time runs after the events, so the controller can act on them before anything
 * is asserted.
 */
using BubbleRescue.Ads;

namespace BubbleRescue.Tests.Ads;

/// <summary>Events out of order or out of place never give a reward twice or where it no longer belongs.</summary>
public sealed class AdFaultTests
{
    private static readonly Dictionary<string, (Action<ScriptedAds, AdsGame> Act, int Shows, int Rewards)> faults = new()
    {
        ["a show request while another advertisement shows"] = (
            (ads, game) =>
            {
                game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
                game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
                // The expected single show counts videos only, so this interstitial request does
                // not enter into it.
                game.Controller.ForceShowInterstitial2();
                ads.Video.RaiseEarnedReward();
            },
            1, 1),
        ["a reward event for a video that was never shown"] = (
            (ads, game) => ads.Video.RaiseEarnedReward(),
            0, 0),
        ["two reward events for one video"] = (
            (ads, game) =>
            {
                game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
                ads.Video.RaiseEarnedReward();
                ads.Video.RaiseEarnedReward();
                ads.Video.RaiseClosed();
                // Repeats are raised both before and after the close, and the total must still be
                // one.
                ads.Video.RaiseEarnedReward();
            },
            1, 1),
        ["a reward after the screen that asked for it was left"] = (
            (ads, game) =>
            {
                game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
                // Turns the condition given to SetReward false: the video still counts as shown,
                // but its reward is withheld.
                game.Left = true;
                ads.Video.RaiseEarnedReward();
            },
            1, 0),
        ["a reward from another thread"] = (
            (ads, game) =>
            {
                game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
                // Wait returns only when the event has been raised, so game time runs after it and
                // not beside it.
                Task.Run(ads.Video.RaiseEarnedReward).Wait();
            },
            1, 1),
        ["a video that fails to show"] = (
            (ads, game) =>
            {
                game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
                ads.Video.RaiseFailedToShow();
            },
            1, 0),
    };

    /// <summary>
    /// Only the names are theory data, since xUnit can serialise strings but not delegates; the
    /// test looks the steps up again by name.
    /// </summary>
    public static TheoryData<string> Faults => new(faults.Keys);

    [Theory]
    [MemberData(nameof(Faults))]
    public void NoRewardIsGivenTwiceOrOutOfPlace(string fault)
    {
        (Action<ScriptedAds, AdsGame> act, int shows, int rewards) = faults[fault];
        var ads = new ScriptedAds();
        var game = new RewardGame(ads);

        act(ads, game.Ads);
        game.Ads.Run(1f);

        Assert.True(shows == ads.Videos.Sum(v => v.Shows), fault);
        Assert.True(rewards == game.Rewards, fault);
        // The waiting popup may be up only while an advertisement shows, or the player would be
        // stuck behind it.
        Assert.False(game.Ads.Popups.Waiting && !game.Ads.Controller.IsShowing, fault);
    }

    [Fact]
    public void ACallbackAfterTheControllerIsGoneDoesNothing()
    {
        var ads = new ScriptedAds();
        var game = new RewardGame(ads);
        game.Ads.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
        // Kept before the controller is destroyed, so that the late events come from the very
        // video it showed.
        ScriptedAd video = ads.Video;

        game.Ads.Controller.SceneObject.Destroy();
        game.Ads.Run(0.1f);
        video.RaiseEarnedReward();
        video.RaiseClosed();
        video.RaiseFailedToLoad();
        // Longer than the five-second retry of failed loads, so a retry still alive would have
        // asked for a second video by now.
        game.Ads.Run(6f);

        Assert.Equal(0, game.Rewards);
        Assert.Single(ads.Videos);
    }

    /// <summary>A game whose service has initialised and loaded one of each format.</summary>
    private sealed class RewardGame
    {
        public RewardGame(ScriptedAds ads)
        {
            Ads = new AdsGame(ads);
            // The controller must have set this callback while AdsGame was built. The frames after
            // it let the loads be requested, before they are reported as loaded.
            ads.Initialized!();
            Ads.Run(0.1f);
            ads.Interstitial.RaiseLoaded();
            ads.Video.RaiseLoaded();
            Ads.Controller.SetReward(RewardVideoType.CONTINUE, () => Rewards++, () => !Ads.Left);
        }

        public AdsGame Ads { get; }

        public int Rewards { get; private set; }
    }
}
