/*
 * Runs a FlowGame until a popup or state is reached, presses a key and checks which popup is open
 * or how many moves are left. The half-second runs before a key matter, because a popup ignores
 * keys until it has grown in.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Screens.Focus;

/// <summary>A player with only a keyboard gets through the level flow.</summary>
public sealed class LevelFlowByKeysTests
{
    [Fact]
    public void SpaceClosesTheTutorialWithoutFiringAndThenFires()
    {
        var game = new FlowGame(secondStart: false);
        game.RunUntil(() => game.IsOpen(PopupName.PopupTutorial) && !game.IsOpen(PopupName.PopupPreplay));
        game.Run(0.5f);
        int moves = game.Parts.Board.progress.m_Moves;

        Keys.Press(game.Host, Key.Space);
        Assert.False(game.IsOpen(PopupName.PopupTutorial));
        // A second Space can fire once a single popup is left open and the gun holds a bubble. The
        // unchanged move count then proves that the first Space was not also taken as a shot.
        game.RunUntil(() => game.Canvas.m_ListPopupOpening.Count == 1 && game.Parts.Board.gun.playerBubble is not null);
        Assert.Equal(moves, game.Parts.Board.progress.m_Moves);

        Keys.Press(game.Host, Key.Space);
        Assert.Equal(moves - 1, game.Parts.Board.progress.m_Moves);
    }

    [Fact]
    public void EnterGoesFromAWonLevelThroughTheNextLevelsPopupIntoPlay()
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = 3;
        game.Run(0.1f);
        game.Play(3);
        game.Finish(win: true, stars: 2);
        game.Run(0.5f);

        Keys.Press(game.Host, Key.Enter);
        game.RunUntil(() => game.IsOpen(PopupName.PopupLevelInfo));
        // Level 3 was the highest open level, so winning it makes 4 the level on offer.
        Assert.Equal(4, game.Player.m_PlayingLevel);
        game.Run(0.5f);

        Keys.Press(game.Host, Key.Enter);
        Assert.True(game.Playing);
        game.RunUntil(() => game.IsOpen(PopupName.PopupPreplay));
    }
}
