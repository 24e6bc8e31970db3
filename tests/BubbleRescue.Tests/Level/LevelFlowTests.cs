/*
 * Drives a LevelFlow attached to a test board through its stages. Play moves it to Opening,
 * running frames brings it to Playing, and a spent last move ends in Result, from where Next and
 * Retry lead on. The second test asks for a level number that cannot be started.
 */
using BubbleRescue.Screens;

namespace BubbleRescue.Tests.Level;

public sealed class LevelFlowTests
{
    [Fact]
    public void ALevelOpensShowsTheBadgePlaysAndGoesOnToTheNext()
    {
        var game = new TestGame();
        LevelFlow flow = game.Host.Scene.CreateObject("Flow").AddComponent<LevelFlow>();
        flow.Attach(game.Board, game.Parts.PlayScene);

        Assert.True(flow.Play(1));
        Assert.Equal(LevelStage.Opening, flow.Stage);
        game.Run(10f);
        Assert.Equal(LevelStage.Playing, flow.Stage);
        Assert.NotNull(game.Board.gun.playerBubble);
        Assert.False(flow.Next());

        // With one move left, this single shot ends the level with its order unfilled, which is
        // how the flow reaches a lost Result.
        game.Board.uiOrder.m_Moves = 1;
        game.Board.gun.AimAtAngle(75f);
        game.Board.gun.Release();
        game.Run(15f);

        Assert.Equal(LevelStage.Result, flow.Stage);
        Assert.False(flow.Won);
        Assert.True(flow.Next());
        Assert.Equal(2, flow.Level);
        Assert.Equal(LevelStage.Opening, flow.Stage);
        Assert.True(flow.Retry());
        Assert.Equal(2, flow.Level);
    }

    [Fact]
    public void ALevelNotInTheArchiveIsNotStarted()
    {
        var game = new TestGame();
        LevelFlow flow = game.Host.Scene.CreateObject("Flow").AddComponent<LevelFlow>();
        flow.Attach(game.Board, game.Parts.PlayScene);

        Assert.False(flow.Play(3000));
        Assert.Equal(LevelStage.Opening, flow.Stage);
        Assert.Null(game.Parts.PlayScene.m_CurrentMapInfo);
    }
}
