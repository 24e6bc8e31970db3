/*
 * Plays house advertisements in a headless game, from loading to reward or close. Each test builds
 * a HouseGame, whose constructor returns only once a reward video and an interstitial are loaded,
 * then shows one through the ad controller and inspects the HouseAdsView. Two kinds of time are in
 * play: Ads.Run moves game time and the manual clock, while Settle really sleeps so that worker
 * threads can answer. A test therefore settles, or waits on a condition, before it checks what a
 * worker's answer decides.
 */
using BubbleRescue.Ads;
using BubbleRescue.Ads.House;
using BubbleRescue.Platform;
using BubbleRescue.Screens.HouseAds;

namespace BubbleRescue.Tests.Ads;

/// <summary>The house advertisements: loads answered on worker threads, shown and closed in the scene.</summary>
public sealed class HouseAdsTests
{
    /// <summary>
    /// The reward is counted half a second before the countdown ends and half a second after it,
    /// with nothing clicked, so the countdown alone pays.
    /// </summary>
    [Fact]
    public void AWatchedPanelEarnsItsRewardAfterTheCountdownAndCloses()
    {
        var game = new HouseGame();
        int rewards = 0;
        game.Ads.Controller.SetReward(RewardVideoType.CONTINUE, () => rewards++);

        game.Ads.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
        Assert.True(game.View.IsShowing);
        game.Ads.Run(HouseAdsView.VideoLength - 0.5f);
        Assert.Equal(0, rewards);
        game.Ads.Run(1f);
        game.Settle();
        Assert.Equal(1, rewards);

        // Still nothing is clicked: the panel closes by itself once CollectWithin has run out, and
        // another video gets loaded.
        game.Ads.Run(HouseAdsView.CollectWithin);
        game.Settle();
        Assert.False(game.View.IsShowing);
        game.WaitUntil(() => game.Ads.Controller.IsRewardVideoLoaded());
    }

    [Fact]
    public void ASkippedPanelForfeitsTheReward()
    {
        var game = new HouseGame();
        int rewards = 0;
        game.Ads.Controller.SetReward(RewardVideoType.CONTINUE, () => rewards++);
        game.Ads.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
        game.Ads.Run(2f);

        Assert.True(game.View.VideoSkipButton.Click());
        // Runs a whole countdown past the skip, so a timer that was still going would have paid by
        // now.
        game.Ads.Run(HouseAdsView.VideoLength);
        game.Settle();

        Assert.Equal(0, rewards);
        Assert.False(game.View.IsShowing);
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterThreeSeconds()
    {
        var game = new HouseGame();
        game.Ads.Controller.ForceShowInterstitial();
        Assert.True(game.View.IsShowing);

        // Click answers false while the button may not be used: it refuses after 1 s and accepts
        // after a further CloseAfter.
        game.Ads.Run(1f);
        Assert.False(game.View.CardCloseButton.Click());
        game.Ads.Run(HouseAdsView.CloseAfter);
        Assert.True(game.View.CardCloseButton.Click());
        game.Settle();

        Assert.False(game.View.IsShowing);
        game.WaitUntil(() => game.Ads.Controller.IsInterstialsLoaded());
    }

    [Fact]
    public void NoTipCardRepeatsATipBeforeEveryTipWasShown()
    {
        var game = new HouseGame();
        var titles = new List<string>();
        for (int card = 0; card < HouseTips.All.Count; card++)
        {
            game.WaitUntil(() => game.Ads.Controller.IsInterstialsLoaded());
            game.Ads.Controller.ForceShowInterstitial();
            titles.Add(game.View.CardTitle);
            game.Ads.Run(HouseAdsView.CloseAfter + 0.5f);
            Assert.True(game.View.CardCloseButton.Click());
            game.Settle();
        }

        Assert.Equal(HouseTips.All.Count, titles.Distinct().Count());
    }

    [Fact]
    public void TheKeysCloseTheCardOnceItMayCloseAndCollectOnlyAnEarnedReward()
    {
        var game = new HouseGame();
        game.Ads.Controller.ForceShowInterstitial();
        Press(game, Key.Enter);
        Assert.True(game.View.IsShowing);
        game.Ads.Run(HouseAdsView.CloseAfter);
        Press(game, Key.Space);
        game.Settle();
        Assert.False(game.View.IsShowing);

        int rewards = 0;
        game.Ads.Controller.SetReward(RewardVideoType.CONTINUE, () => rewards++);
        game.Ads.Controller.ShowRewardVideo(RewardVideoType.CONTINUE);
        Press(game, Key.Enter);
        Assert.True(game.View.IsShowing);
        // Stops just past the countdown, so that the close is put down to Enter and not to the
        // CollectWithin wait.
        game.Ads.Run(HouseAdsView.VideoLength + 0.1f);
        Press(game, Key.Enter);
        game.Settle();
        Assert.False(game.View.IsShowing);
        Assert.Equal(1, rewards);
    }

    /// <summary>
    /// Runs 0.02 s with the key down and 0.02 s with it up, so the game sees both states and a
    /// later press of the same key counts as new.
    /// </summary>
    private static void Press(HouseGame game, Key key)
    {
        game.Ads.Game.Host.Input.FeedKey(key, true);
        game.Ads.Run(0.02f);
        game.Ads.Game.Host.Input.FeedKey(key, false);
        game.Ads.Run(0.02f);
    }

    [Theory]
    [InlineData(1920, true)]
    [InlineData(2400, false)]
    public void TheBannerShowsOnceLoadedWhereTheScreenLeavesRoom(int height, bool shown)
    {
        var game = new HouseGame(height);
        game.Settle();

        Assert.Equal(shown, game.BannerShowing);
    }

    [Fact]
    public void ThePointerGoesThroughTheBannerToWhatLiesUnderIt()
    {
        var game = new HouseGame();
        game.Settle();
        // Without a banner on screen the last check would pass for nothing.
        Assert.True(game.BannerShowing);

        var bottom = new System.Numerics.Vector2(540f, 1900f);
        game.Ads.Game.Host.Input.FeedPointer(true, bottom);
        game.Ads.Run(0.05f);

        Assert.False(game.Ads.Game.Host.Input.IsPointerOverUi);
    }

    /// <summary>A game on house advertisements that answer at once (on a worker thread), every format loaded.</summary>
    private sealed class HouseGame
    {
        /// <summary>
        /// Null until HouseAds first asks for its view, then kept for the life of the game.
        /// </summary>
        private HouseAdsView? view;

        public HouseGame(int screenHeight = 1920)
        {
            var fill = new AdFill(AdsAvailability.Loaded, 1) { LoadDelay = 0f };
            // The view needs the scene of Ads, which is assigned only when the AdsGame constructor
            // returns, so it is made on demand; asking for it sooner would fail on null.
            Ads = new AdsGame(new HouseAds(fill, () => view ??= HouseAdsView.Create(Ads!.Game.Host.Scene)), 1, 1080, screenHeight);
            WaitUntil(() => Ads.Controller.IsRewardVideoLoaded() && Ads.Controller.IsInterstialsLoaded());
        }

        public AdsGame Ads { get; }

        public HouseAdsView View => view!;

        /// <summary>The banner strip is up; without a view nothing was ever shown.</summary>
        public bool BannerShowing => view?.IsBannerShowing == true;

        /// <summary>Lets the worker threads answer and the frame loop take their answers.</summary>
        public void Settle()
        {
            Thread.Sleep(50);
            Ads.Run(0.1f);
        }

        /// <summary>Settles until the condition holds; bounded by the wall clock, since a busy machine's thread pool can be seconds late.</summary>
        public void WaitUntil(Func<bool> condition)
        {
            // Measures real time, as the game's clock is manual. Each turn of the loop also moves
            // game time on by 0.1 s, so an advertisement's timers advance while a test waits.
            var deadline = System.Diagnostics.Stopwatch.StartNew();
            while (!condition() && deadline.Elapsed < TimeSpan.FromSeconds(30))
            {
                Settle();
            }

            Assert.True(condition());
        }
    }
}
