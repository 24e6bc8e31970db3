/*
 * Tests when the advertisement controller shows, loads, retries and rewards, with HeadlessAds
 * answering and counting by itself and ScriptedAds leaving the events to the test. AdsGame hosts
 * the controller and has two ways to pass time: Run moves game time and the wall clock together,
 * while Clock.Advance moves the wall clock alone. The pacing tests jump ahead with Advance; the
 * tests of waiting, loading and retrying need Run, because those steps happen in game time.
 */
using BubbleRescue.Ads;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Ads;

public sealed class AdmobControllerTests
{
    /// <summary>
    /// The rows bracket the waits: at level 29 an interstitial is refused after 80 seconds and
    /// shown after 91, at level 30 refused after 59 and shown after 61. Level 2 gets none even
    /// after 1000.
    /// </summary>
    [Theory]
    [InlineData(2, 1000, false)]
    [InlineData(29, 80, false)]
    [InlineData(29, 91, true)]
    [InlineData(30, 61, true)]
    [InlineData(30, 59, false)]
    public void PacedInterstitialsFollowTheLevelAndTheTimeSinceTheLast(int level, int seconds, bool shown)
    {
        var ads = new HeadlessAds();
        var game = new AdsGame(ads, level);
        // Counts the time from this moment, so the seconds of the row are exactly the time since
        // the last show.
        game.Controller.lastTimeShow = game.Clock.Now;
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));

        game.Controller.ShowInterstitialDelay();

        Assert.Equal(shown ? 1 : 0, ads.InterstitialsShown);
    }

    /// <summary>
    /// Here lastTimeShow keeps the value the controller gave it. Level 12 then gets an interstitial
    /// at once, while level 5 gets none at first and one after 91 seconds.
    /// </summary>
    [Theory]
    [InlineData(12, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(5, 91, true)]
    public void AReturningPlayerMaySeeTheFirstInterstitialNinetySecondsSooner(int level, int seconds, bool shown)
    {
        var ads = new HeadlessAds();
        var game = new AdsGame(ads, level);
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));

        game.Controller.ShowInterstitialDelay();

        Assert.Equal(shown ? 1 : 0, ads.InterstitialsShown);
    }

    [Fact]
    public void AShownInterstitialResetsThePaceAndFewerAdsTurnsThePacedOnesOff()
    {
        var ads = new HeadlessAds();
        var game = new AdsGame(ads, 40);
        game.Clock.Advance(TimeSpan.FromSeconds(100));
        game.Controller.ShowInterstitialDelay();
        // Only a second has passed since the first show, so the next request must add nothing.
        game.Run(1f);
        game.Controller.ShowInterstitialDelay();
        Assert.Equal(1, ads.InterstitialsShown);

        game.Game.Host.Services.Preferences.SetInt(AdmobController.FewerAdsKey, 1);
        // The same 100 seconds were enough for the first show, so only the preference can hold
        // this one back.
        game.Clock.Advance(TimeSpan.FromSeconds(100));
        game.Controller.ShowInterstitialDelay();
        Assert.Equal(1, ads.InterstitialsShown);

        // A forced interstitial follows neither the pace nor the preference.
        game.Controller.ForceShowInterstitial2();
        Assert.Equal(2, ads.InterstitialsShown);
    }

    /// <summary>
    /// Height over width is about 2.22 for the first screen and 1.78 for the second, so the limit
    /// lies between them. Interstitial and video are requested on both.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, false)]
    [InlineData(1080, 1920, true)]
    public void OnlyScreensUpToTheBannerRatioGetABottomBanner(int width, int height, bool banner)
    {
        var ads = new ScriptedAds();
        var game = new AdsGame(ads, 1, width, height);
        ads.Initialized!();
        game.Run(0.1f);

        Assert.Equal(banner ? 1 : 0, ads.Banners.Count);
        Assert.Single(ads.Interstitials);
        Assert.Single(ads.Videos);
    }

    [Fact]
    public void AVideoThatLoadsAfterFourSecondsShowsAtTheFourthCheckAndFillsTheLives()
    {
        var ads = new HeadlessAds();
        ads.VideoFill.LoadDelay = 4f;
        var game = new AdsGame(ads);
        int fills = 0;
        game.Controller.SetReward(RewardVideoType.ADD_FULL_LIFE, () => fills++);
        game.Controller.ShowRewardVideo(RewardVideoType.ADD_FULL_LIFE);
        Assert.True(game.Popups.Waiting);

        // Checks come one second apart: three have run by 3.9 seconds, and the fourth, at about 4,
        // falls in the next 0.3.
        game.Run(3.9f);
        Assert.Equal(0, ads.RewardedVideosShown);
        Assert.True(game.Popups.Waiting);

        game.Run(0.3f);
        Assert.Equal(1, ads.RewardedVideosShown);
        game.Run(0.2f);
        Assert.Equal(1, fills);
        Assert.False(game.Popups.Waiting);
        Assert.Equal(new AnalyticsEvent("reward_video", "reward_type", "add_full_life"), Assert.Single(game.Events));
    }

    [Fact]
    public void AVideoThatNeverLoadsClosesTheWaitingPopupAfterTenChecksAndShowsTheMessage()
    {
        var ads = new HeadlessAds(AdsAvailability.None);
        var game = new AdsGame(ads);
        game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);

        // The tenth check comes about 10 seconds after the request, between the 9.9 run here and
        // the 10.1 reached below.
        game.Run(9.9f);
        Assert.True(game.Popups.Waiting);
        game.Run(0.2f);

        Assert.False(game.Popups.Waiting);
        Assert.Equal(1, game.Popups.Messages);
        Assert.Equal(0, ads.RewardedVideosShown);
    }

    [Theory]
    [InlineData(RewardVideoType.NONE, null)]
    [InlineData(RewardVideoType.DOUBLE_DAILY, null)]
    [InlineData(RewardVideoType.GOLD, null)]
    [InlineData(RewardVideoType.TIMECHEST, null)]
    [InlineData(RewardVideoType.AddLife, null)]
    [InlineData(RewardVideoType.CONTINUE, "continue")]
    [InlineData(RewardVideoType.PREBOOST, "preboost")]
    [InlineData(RewardVideoType.BOOST_INGAME, "boost_ingame")]
    [InlineData(RewardVideoType.ADD_FULL_LIFE, "add_full_life")]
    public void EachWatchedVideoLogsItsRewardTypeOrNothing(RewardVideoType type, string? logged)
    {
        var ads = new HeadlessAds();
        var game = new AdsGame(ads);

        game.Controller.ShowRewardVideo(type);
        game.Run(0.2f);

        Assert.Equal(1, ads.RewardedVideosShown);
        // Without an event SingleOrDefault gives a default AnalyticsEvent whose Value is null,
        // which matches the null rows; two events would make it throw.
        Assert.Equal(logged, game.Events.SingleOrDefault().Value);
    }

    [Fact]
    public void FailedLoadsAreRetriedEveryFiveSecondsOneRetryAtATime()
    {
        var ads = new HeadlessAds(AdsAvailability.None);
        var game = new AdsGame(ads);
        // One load each for the interstitial, the video and the banner, which the default 1080 by
        // 1920 screen has room for.
        Assert.Equal(3, ads.LoadsRequested);

        game.Run(5.1f);
        Assert.Equal(6, ads.LoadsRequested);
        game.Run(5f);
        Assert.Equal(9, ads.LoadsRequested);

        // The round at about 15 seconds succeeds and brings the count to 12. Nothing has failed
        // after that, so 20 more seconds add no load.
        ads.Availability = AdsAvailability.Loaded;
        game.Run(5.1f);
        Assert.Equal(12, ads.LoadsRequested);
        Assert.True(game.Controller.IsInterstialsLoaded());
        Assert.True(game.Controller.IsRewardVideoLoaded());
        game.Run(20f);
        Assert.Equal(12, ads.LoadsRequested);
    }

    [Fact]
    public void UnderAFlakyServiceEveryFormatLoadsInTheEndAndEachRewardIsGivenOnce()
    {
        // The fixed seed makes the same loads fail on each run.
        var ads = new HeadlessAds(AdsAvailability.Flaky, seed: 7);
        var game = new AdsGame(ads);
        int rewards = 0;
        game.Controller.SetReward(RewardVideoType.CONTINUE, () => rewards++);
        for (int i = 0; i < 40; i++)
        {
            // Twelve seconds before a request leave room for two retries, and twelve after it
            // outlast the ten checks, so each request is settled before the next.
            game.Run(12f);
            game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
            game.Run(12f);
        }

        Assert.InRange(ads.RewardedVideosShown, 20, 40);
        Assert.Equal(ads.RewardedVideosShown, rewards);
        // Proves that the service really failed during the run; without failures the other
        // assertions would show little.
        Assert.True(ads.LoadsFailed > 5);
        Assert.True(game.Controller.IsInterstialsLoaded());
        Assert.True(game.Controller.IsRewardVideoLoaded());
    }

    [Theory]
    [InlineData(AdsAvailability.Loaded)]
    [InlineData(AdsAvailability.Flaky)]
    public void TheServiceLetsGoOfEveryVideoOnceItIsSpent(AdsAvailability availability)
    {
        // The controller asks for a new video after each one; the spent ones must not pile up in the service,
        // which holds at most a load under way for each of the four kinds of advertisement.
        var ads = new HeadlessAds(availability, seed: 3);
        var game = new AdsGame(ads);
        for (int i = 0; i < 60; i++)
        {
            game.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
            game.Run(12f);
        }

        // Lets the last load and its retries finish, so that a video is ready again.
        game.Run(30f);
        // Makes sure that videos were really spent; otherwise a small InProgress would prove
        // nothing.
        Assert.True(ads.RewardedVideosShown >= 20);
        Assert.True(game.Controller.IsRewardVideoLoaded());
        Assert.InRange(ads.InProgress, 0, 4);
    }
}
