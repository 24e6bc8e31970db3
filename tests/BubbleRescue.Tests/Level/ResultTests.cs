/*
 * Measures how long the play scene takes to open the win or loss result, and what happens around
 * it. TimeToResult listens to ResultShown, calls ShowResult and steps the game until the event
 * arrives, turning the frame count into seconds. The expected times are sums of the requested
 * delay and the waits that follow it, with a few frames of tolerance because time only advances in
 * whole frames.
 */
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Tests.Level;

public sealed class ResultTests
{
    private static TestGame Playing(string level, CHARACTER_TYPE character = CHARACTER_TYPE.KESSA)
    {
        var game = new TestGame();
        game.Play(MapInfo.LoadFromJson(level)!, 100, character);
        game.Run(0.1f);
        return game;
    }

    /// <summary>Seconds from ShowResult until the result opens.</summary>
    private static float TimeToResult(TestGame game, bool isWin, float delay)
    {
        // Null means that no result has opened yet. If 20 s pass without the event it stays null
        // and the assertion below fails.
        bool? shown = null;
        game.Parts.PlayScene.ResultShown += won => shown = won;
        game.Parts.PlayScene.ShowResult(isWin, delay);
        int frames = game.RunUntil(() => shown is not null, 20f);
        Assert.Equal(isWin, shown);
        return frames * TestGame.Frame;
    }

    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA, 1.2f)]
    [InlineData(CHARACTER_TYPE.GARRON, 1.2f)]
    [InlineData(CHARACTER_TYPE.BRUNK, 1.5f)]
    [InlineData(CHARACTER_TYPE.VELDRIN, 3f)]
    public void ALossWaitsForTheLosingCharacter(CHARACTER_TYPE character, float wait)
    {
        TestGame game = Playing(PanelFixtures.ShortLevel, character);

        // For VELDRIN the result is due at 0.5 + 3 = 3.5 s, and at most two frames later.
        Assert.InRange(TimeToResult(game, isWin: false, delay: 0.5f), 0.5f + wait, 0.5f + wait + (2 * TestGame.Frame));
        Assert.Contains(((RecordingAnalytics)game.Host.Services.Analytics).Events, e => e.Name == "level_failed");
    }

    [Fact]
    public void AWinOpensAfterTheDelayAndGivesTheLifeBack()
    {
        TestGame game = Playing(PanelFixtures.ShortLevel);
        // A life is spent first, so that the count of 5 below proves the win returned it.
        game.Parts.GameManager.ConsumeLife();

        Assert.InRange(TimeToResult(game, isWin: true, delay: 0.7f), 0.7f, 0.7f + (2 * TestGame.Frame));
        Assert.Equal(5, game.Parts.GameManager.GetCurrentLife());
        Assert.Contains(((RecordingAnalytics)game.Host.Services.Analytics).Events, e => e.Name == "level_completed");
    }

    // Waits after the delay: 1 s (not on ruby levels), 1.3 s, then whatever stagger is left and 1 s more.
    [Theory]
    [InlineData("type_1", 0f, 3.5f)]
    [InlineData("type_4", 0f, 2.5f)]
    [InlineData("type_1", 5f, 6f)]
    [InlineData("type_4", 5f, 6f)]
    public void IconsStillFlyingAreWaitedFor(string target, float stagger, float total)
    {
        TestGame game = Playing(TestGame.Level(target, 3, (0, 0, 1), (136, 1, 1)));
        // One item is counted but its icon never lands, which keeps the order waiting for its
        // collection.
        game.Parts.UIOrder.progress.ReportOrder(game.Parts.UIOrder.progress.m_OrderId);
        // The stagger runs down during the earlier waits. For type_1 with 5 s, 0.2 + 1 + 1.3 = 2.5
        // s have passed, 2.5 s are left, and the last second makes 6.
        game.Board.timeCollectRemaining = stagger;

        float time = TimeToResult(game, isWin: true, delay: 0.2f);

        Assert.InRange(time, total - (2 * TestGame.Frame), total + (3 * TestGame.Frame));
    }

    [Fact]
    public void NoPauseDuringTheResultOrBeforeTheOpeningMoveArrives()
    {
        var game = new TestGame();
        // Thirty rows are taller than the window, so the level opens with a camera move that
        // blocks pausing until it ends.
        game.Play(PanelFixtures.TallLevel(30));
        Assert.False(game.Parts.PlayScene.CanPause());
        game.Parts.CameraScaler.FinishScroll();
        Assert.True(game.Parts.PlayScene.CanPause());

        game.Parts.PlayScene.ShowResult(false, 0f);
        Assert.False(game.Parts.PlayScene.CanPause());
        game.Run(1.5f);
        Assert.True(game.Parts.PlayScene.CanPause());
    }
}
