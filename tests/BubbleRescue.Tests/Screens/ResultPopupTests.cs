/*
 * Plays levels to a win or a loss through FlowGame and checks what the result popup records, pays,
 * shows and allows. A test starts with Played, which builds a saved progress and enters a level,
 * ends the level with Finish or ShowResult, then presses the popup's handlers directly. Stars,
 * unlocks and coins are checked while the popup is still open; the score, coin text, sounds and
 * advertisements follow as frames run. Some tests listen to or replace parts of process-wide
 * singletons, the sound manager and the ad controller, so they do that after the game is built.
 */
using BubbleRescue.Ads;
using BubbleRescue.Progress;
using BubbleRescue.Screens.LevelPopups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Screens;

public sealed class ResultPopupTests
{
    /// <summary>
    /// Fills one star entry for each level below current: the played level gets storedStars, the
    /// others get 1. With current 9, level 3 and 1 stored, eight entries are added and the third is
    /// 1. When level equals current the loop stops before it, so storedStars has no effect.
    /// </summary>
    private static FlowGame Played(int current, int level, int storedStars = 0)
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = current;
        for (int l = 1; l < current; l++)
        {
            game.Player.m_LevelStars.Add(l == level ? storedStars : 1);
        }

        game.Run(0.1f);
        game.Play(level);
        return game;
    }

    // The stars and the unlock are recorded when the popup opens, before any button: leaving keeps them.
    [Theory]
    [InlineData(5, 5, 0, 2, 2, 6)]
    [InlineData(5, 5, 0, 0, 1, 6)]
    [InlineData(9, 3, 3, 1, 3, 9)]
    [InlineData(9, 3, 1, 3, 3, 9)]
    public void AWinRecordsItsStarsAndUnlocksBeforeAnyButton(int current, int level, int stored, int earned, int kept, int currentAfter)
    {
        FlowGame game = Played(current, level, stored);
        // Adding exactly the threshold of the wanted star earns it: 2 stars means 200 points. With
        // 0 no score is added, and the win still counts as one star, hence the Math.Max below.
        if (earned > 0)
        {
            game.Parts.Board.progress.m_Scores = [100, 200, 300];
            game.Parts.Board.progress.AddScore(game.Parts.Board.progress.m_Scores[earned - 1]);
        }

        game.Scene.ShowResult(true, 0f);
        game.RunUntil(() => game.IsOpen(PopupName.PopupResult));

        // The better result is kept: 1 star won over 3 stored leaves 3, while 3 over 1 raises it
        // to 3. Replaying level 3 leaves the current level at 9; winning level 5 as the current
        // one moves it to 6.
        Assert.Equal(kept, game.Player.GetStarLevel(level));
        Assert.Equal(currentAfter, game.Player.m_CurrentLevel);
        Assert.Equal(Math.Max(1, earned), game.Scene.m_PopupResult!.Stars);
    }

    // A tip card would hide the stars: it waits until the player leaves the popup, whichever way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePacedInterstitialWaitsUntilTheResultPopupIsLeft(bool win)
    {
        FlowGame game = Played(12, 12);
        game.Finish(win);
        game.Run(3f);
        // Three seconds with the popup open must show no interstitial, so the single one counted
        // at the end comes from leaving.
        Assert.Equal(0, game.Ads.InterstitialsShown);

        PopupResult result = game.Scene.m_PopupResult!;
        if (win)
        {
            result.OnNext();
        }
        else
        {
            result.OnRetry();
        }

        Assert.False(game.IsOpen(PopupName.PopupResult));
        game.Run(0.2f);
        Assert.Equal(1, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void TheWinPlaysItsStarsInStepWithTheirSoundsAndCountsTheScoreUp()
    {
        FlowGame game = Played(5, 5);
        var sounds = new List<SoundName>();
        // Subscribed before Finish so that the first star's sound cannot be missed.
        SoundManager.Instance.Played += sounds.Add;
        game.Finish(win: true, stars: 3);
        PopupResult popup = game.Scene.m_PopupResult!;
        Assert.Equal("0", popup.m_TextScore!.Text);

        game.Run(0.8f);
        // At 0.8 seconds the count must still be short of 300, which rules out a score set in one
        // jump.
        Assert.NotEqual("300", popup.m_TextScore.Text);
        Assert.Equal("3star", popup.m_Anim!.PoseAnimation);
        game.Run(1.2f);

        Assert.Equal("300", popup.m_TextScore.Text);
        // The range filter drops other sounds but keeps order and repeats, so each star must sound
        // once, in sequence.
        Assert.Equal([SoundName.Star1, SoundName.Star2, SoundName.Star3], sounds.Where(s => s is >= SoundName.Star1 and <= SoundName.Star3));
        Assert.True(popup.m_Win!.ActiveSelf);
        Assert.False(popup.m_Lose!.ActiveSelf);
    }

    // current level, level played, stars stored, stars won, chest count before, coins, reasons shown
    [Theory]
    [InlineData(5, 5, 0, 3, 20, 35, "3 new stars\nThree stars")]
    [InlineData(5, 5, 0, 2, 1, 120, "Level chest!\n2 new stars")]
    [InlineData(9, 3, 1, 2, 1, 10, "1 new star")] // a replay never opens the chest
    [InlineData(9, 3, 2, 1, 20, 0, "")]
    public void AWinPaysItsCoinsAtOnceAndCountsThemUpAfterTheScore(
        int current, int level, int stored, int stars, int chestCount, int coins, string reasons)
    {
        FlowGame game = Played(current, level, stored);
        game.Player.m_LevelChestProgress = chestCount;
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;

        game.Finish(win: true, stars: stars);
        PopupResult popup = game.Scene.m_PopupResult!;

        // The gold is credited and stored while the popup still reads +0, so closing it in the
        // middle of the count loses nothing. In the last row 1 star against 2 stored is no gain: 0
        // coins, no reasons, a hidden coin row and no coin sound.
        Assert.Equal(coins, game.Player.m_Gold);
        Assert.Equal(coins, game.Host.Services.Preferences.GetInt(KeyString.KEY_GOLD));
        Assert.Equal(coins > 0, popup.m_Coins!.ActiveSelf);
        Assert.Equal(reasons, popup.m_TextCoinReasons!.Text);
        Assert.Equal("+0", popup.m_TextCoins!.Text);
        game.Run(3.5f);
        Assert.Equal("+" + coins, popup.m_TextCoins.Text);
        Assert.Equal(coins > 0, sounds.Contains(SoundName.Coin));
    }

    [Fact]
    public void PressingTwiceOrRetryAfterNextActsOnce()
    {
        FlowGame game = Played(5, 5);
        game.Finish(win: true);
        PopupResult popup = game.Scene.m_PopupResult!;

        popup.OnNext();
        popup.OnNext();
        popup.OnRetry();

        // The first press decides: coNextLevel runs, and the second OnNext and the OnRetry start
        // nothing more. The level goes from 5 to 6, not 7.
        Assert.True(game.Scene.IsSequenceRunning("coNextLevel"));
        Assert.False(game.Scene.IsSequenceRunning("coRetry"));
        Assert.Equal(6, game.Player.m_CurrentLevel);
    }

    [Fact]
    public void AfterAForcedLossTheContinueIsOff()
    {
        FlowGame game = Played(5, 5);
        // Set before Finish, because the popup decides whether its continue button is usable from
        // the state of the loss.
        game.Parts.Board.forceLose = true;

        game.Finish(win: false);

        Assert.False(game.Scene.m_PopupResult!.buttonContinue!.Interactable);
        Assert.True(game.Scene.m_PopupResult.m_Lose!.ActiveSelf);
    }

    [Fact]
    public void AContinueWatchesAVideoAndPlaysOnWithEightMoreMoves()
    {
        FlowGame game = Played(5, 5);
        // Starting from zero moves makes the 8 checked below exactly what the continue granted.
        game.Parts.Board.progress.m_Moves = 0;
        game.Finish(win: false);
        Assert.True(game.Scene.m_PopupResult!.buttonContinue!.Interactable);

        game.Scene.m_PopupResult.OnContinue();
        // The popup closes some frames after the press, once the video has run, so the test waits
        // for that and not for a fixed time.
        game.RunUntil(() => !game.IsOpen(PopupName.PopupResult));

        Assert.Equal(8, game.Parts.Board.progress.m_Moves);
        Assert.True(game.Playing);
        Assert.Equal(1, game.Ads.RewardedVideosShown);
    }

    [Fact]
    public void WithoutAdvertisementsTheContinueShowsTheNoticeAndTheResultStays()
    {
        FlowGame game = Played(5, 5);
        // Replaces the game's ads with a source that has none to offer, before the loss is shown.
        AdmobController.Instance.Ads = new HeadlessAds(AdsAvailability.None);
        game.Finish(win: false);

        game.Scene.m_PopupResult!.OnContinue();
        game.Run(0.5f);

        Assert.True(game.IsOpen(PopupName.PopupResult));
        Assert.True(game.Scene.m_NoInternet!.ActiveSelf);
        Assert.Equal(4, game.Lives);
    }
}
