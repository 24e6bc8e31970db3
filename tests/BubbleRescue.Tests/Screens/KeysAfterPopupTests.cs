/*
 * Drives a headless game until a popup lies over play, closes it in one of four ways, then checks
 * that the first Left press turns the aim and the first Space press spends a move. The tutorial
 * case starts level 1 and waits for the tutorial to open by itself; the others start level 3 and
 * open the pause popup directly. Both paths meet in one wait for a running clock and a loaded
 * launcher, so the key checks are shared.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;

namespace BubbleRescue.Tests.Screens;

/// <summary>However a popup over play is closed, the keys aim and fire at once afterwards.</summary>
public sealed class KeysAfterPopupTests
{
    public enum Closing
    {
        ResumeClicked,
        CloseClicked,
        BackKey,
        TutorialClicked,
    }

    [Theory]
    [InlineData(Closing.ResumeClicked)]
    [InlineData(Closing.CloseClicked)]
    [InlineData(Closing.BackKey)]
    [InlineData(Closing.TutorialClicked)]
    public void KeysAimAndFireRightAfterThePopupCloses(Closing closing)
    {
        var game = new FlowGame();
        game.Run(0.1f);
        if (closing == Closing.TutorialClicked)
        {
            game.Play(1);
            game.RunUntil(() => game.IsOpen(PopupName.PopupTutorial) && !game.IsOpen(PopupName.PopupPreplay));
            game.Run(0.5f);
            GamePopupsFixture.Click(game.Host, game.Canvas, Panel(game, PopupName.PopupTutorial).Find("Ok")!);
        }
        else
        {
            game.Play(3);
            game.RunUntil(() => game.Parts.Board.gun.playerBubble is not null && game.Parts.Board.IsFirstScroll());
            UIManager.Instance.ShowPopup(PopupName.PopupPause);
            game.Run(0.5f);
            Close(game, closing);
        }

        // The hide animation holds the clock still until it ends.
        game.RunUntil(() => game.Canvas.m_ListPopupOpening.Count == 1 && game.Host.Time.TimeScale > 0f
            && game.Parts.Board.gun.playerBubble is not null && game.Parts.Board.IsFirstScroll());
        // Read before the keys are pressed, because the last check expects exactly one move fewer.
        int moves = game.Parts.Board.progress.m_Moves;

        Keys.Press(game.Host, Key.Left);
        Assert.True(game.Parts.Board.gun.IsLooking());
        // A press lasts one frame down and one frame up, and must turn the aim by a single step.
        Assert.Equal(KeyboardAim.TurnStep, game.Parts.Board.gun.SceneObject.GetComponent<KeyboardAim>()!.Angle, 3);
        Keys.Press(game.Host, Key.Space);
        Assert.Equal(moves - 1, game.Parts.Board.progress.m_Moves);
    }

    private static void Close(FlowGame game, Closing closing)
    {
        switch (closing)
        {
            case Closing.ResumeClicked:
                GamePopupsFixture.Click(game.Host, game.Canvas, Panel(game, PopupName.PopupPause).Find("Resume")!);
                break;
            case Closing.CloseClicked:
                GamePopupsFixture.Click(game.Host, game.Canvas, Panel(game, PopupName.PopupPause).Find("Close")!);
                break;
            case Closing.BackKey:
                game.Host.Input.FeedBackPressed();
                // Feeding the back press only records input; a frame has to run before the popup
                // can react to it.
                game.Host.Step(FlowGame.Frame);
                break;
        }

        // TutorialClicked needs no case above, since the test clicks that popup's own button and
        // does not call this method.
        Assert.False(game.IsOpen(PopupName.PopupPause));
    }

    private static SceneObject Panel(FlowGame game, PopupName name) => game.Canvas.GetPopup(name)!.m_Panel!;
}
