/*
 * Exercises the automatic answers that keep an unattended game moving through its popups. The
 * helper steps the game and then the answers by the same frame time, so their waiting time runs
 * with the game's clock. The tests look on both sides of the wait: a popup must still be there
 * shortly before it ends and be gone after it, with the expected effect on the level, the rating
 * or the lives.
 */
using BubbleRescue.Ads;
using BubbleRescue.Ads.House;
using BubbleRescue.Screens;
using BubbleRescue.Screens.HouseAds;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Screens;

public sealed class AutoplayAnswersTests
{
    private readonly AutoplayAnswers answers = new();

    private void Answer(FlowGame game, float seconds)
    {
        // The game steps first, so the answers see the popups as they are at the end of that
        // frame.
        for (float t = 0f; t < seconds; t += FlowGame.Frame)
        {
            game.Host.Step(FlowGame.Frame);
            answers.Update(game.Host, game.Parts, FlowGame.Frame);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultIsAnsweredAfterAWhileWithNextOrRetry(bool win)
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = 2;
        game.Run(0.1f);
        game.Play(2);
        game.Finish(win);

        Answer(game, AutoplayAnswers.PopupSeconds - 0.5f);
        Assert.True(game.IsOpen(PopupName.PopupResult));
        // Half a second was left of the wait, so this second carries it past the end.
        Answer(game, 1f);
        game.RunUntil(() => !game.IsOpen(PopupName.PopupResult) && game.IsOpen(PopupName.PopupLevelInfo), 5f);
        // Next after a win moves on to level 3, and retry after a loss stays on level 2.
        Assert.Equal(win ? 3 : 2, game.Player.m_PlayingLevel);
    }

    [Fact]
    public void ATipCardOverTheResultIsClosedOnceItMayCloseAndTheBotWaitsUnderIt()
    {
        var game = new FlowGame();
        HouseAdsView? view = null;
        // The view is created on first use and then reused, so later calls give the same card.
        AdmobController.Instance.Ads = new HouseAds(new AdFill(AdsAvailability.Loaded, 1) { LoadDelay = 0f },
            () => view ??= HouseAdsView.Create(game.Host.Scene));
        Settle(game, () => AdmobController.Instance.IsInterstialsLoaded());
        game.Player.m_CurrentLevel = 2;
        game.Play(2);
        game.Finish(win: true);

        AdmobController.Instance.ForceShowInterstitial();
        Assert.True(answers.Covered(game.Host));
        Answer(game, HouseAdsView.CloseAfter);
        Assert.True(answers.Covered(game.Host));
        // Together with the step above this makes the popup wait plus 0.1 seconds, so the card has
        // just been closed. The result below is still open, which shows that it was not answered
        // during that same time.
        Answer(game, AutoplayAnswers.PopupSeconds - HouseAdsView.CloseAfter + 0.1f);

        Assert.False(answers.Covered(game.Host));
        Assert.True(game.IsOpen(PopupName.PopupResult));
    }

    [Fact]
    public void AMessageGetsItsOkTheRatingIsPutOffAndNoLivesTakeTheRefillVideo()
    {
        var game = new FlowGame();
        game.Run(0.1f);
        game.Canvas.ShowPopup(PopupName.PopupMessage);
        Answer(game, AutoplayAnswers.PopupSeconds + 0.5f);
        Assert.False(game.IsOpen(PopupName.PopupMessage));

        game.Canvas.ShowPopup(PopupName.PopupRateUs);
        Answer(game, AutoplayAnswers.PopupSeconds + 0.5f);
        Assert.False(game.IsOpen(PopupName.PopupRateUs));
        Assert.Equal(0, game.Player.m_UserRate);

        for (int i = 0; i < 5; i++)
        {
            game.Parts.Play.GameManager.ConsumeLife();
        }

        game.Canvas.ShowPopup(PopupName.PopupFillLife);
        // Allows more time than the other popups, because the lives come back through the refill
        // video and not at the press itself.
        Answer(game, AutoplayAnswers.PopupSeconds + 2f);
        Assert.Equal(5, game.Lives);
    }

    // The house advertisements load on worker threads: steps until they have answered, bounded by the wall clock.
    private static void Settle(FlowGame game, Func<bool> condition)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            // Real time has to pass for the worker threads, since stepping the game does not wait
            // for them.
            Thread.Sleep(20);
            game.Run(0.1f);
        }

        Assert.True(condition());
    }
}
