/*
 * Opens a dialog over a running BoosterScenario and checks what input still gets through, by
 * keyboard for the launcher and by pointer for the pet and preboost. Both tests start play first,
 * show the dialog through UIManager and let half a second pass before any input. The outcome is
 * read from the flying shot, the move counter, the advertisement counts and the energy-dot pool.
 */
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Level.Characters;

/// <summary>While a dialog is open over play, neither the launcher nor the pet and the preboost answer.</summary>
public sealed class OpenPopupTests
{
    // Far outside the window, as when the mouse has left it: nothing on any canvas is under the pointer.
    private static readonly Vector2 Outside = new(-500f, -500f);

    [Theory]
    [InlineData(PopupName.PopupPause)]
    [InlineData(PopupName.PopupWaiting)]
    [InlineData(PopupName.PopupMessage)]
    public void AShotIsRefusedWhileADialogIsOpenAndAllowedOnceItCloses(PopupName dialog)
    {
        var play = new BoosterScenario();
        play.StartPlay();
        int moves = play.Board.progress.m_Moves;
        play.Game.Host.Input.FeedPointer(false, Outside);

        UIManager.Instance.ShowPopup(dialog);
        play.Game.Run(0.5f);
        // Play by itself counts as one open popup, so the dialog raises the count to 2 and closing
        // it brings back 1, the value at which the gun fires.
        Assert.Equal(2, play.Gun.openPopupCount());
        PressKey(play, Key.Space);
        Assert.Null(play.Gun.FlyingShot);
        Assert.Equal(moves, play.Board.progress.m_Moves);

        UIManager.Instance.HidePopup(dialog);
        play.Game.Run(0.5f);
        Assert.Equal(1, play.Gun.openPopupCount());
        PressKey(play, Key.Space);
        Assert.NotNull(play.Gun.FlyingShot);
        Assert.Equal(moves - 1, play.Board.progress.m_Moves);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TapsOnThePetAndThePreboostThroughThePausePopupDoNothing(bool paused)
    {
        var play = new BoosterScenario(CHARACTER_TYPE.BRUNK, level: 20);
        play.StartPlay();
        if (paused)
        {
            UIManager.Instance.ShowPopup(PopupName.PopupPause);
            play.Game.Run(0.5f);
        }

        string dots = GameManager.GetPoolNameByEffect(EFFECT_ID.ENERGY_DOT);
        int dotsBefore = play.Game.Host.Pools.SpawnCount(dots);

        play.Tap(play.Pet);
        play.Tap(play.Preboost);

        Assert.Equal(paused ? 0 : 1, play.Ads.RewardedVideosShown);
        Assert.Equal(paused, play.Gauge.IsFullProgress());
        // Unpaused, the pet's boost launches one dot and the preboost PreboostDots more.
        // Subtracting the count taken before the taps leaves only the dots they launched.
        Assert.Equal(paused ? 0 : 1 + CharacterManager.PreboostDots, play.Game.Host.Pools.SpawnCount(dots) - dotsBefore);
    }

    /// <summary>
    /// Press and release get a frame each, so the game steps once with the key down and once with
    /// it up.
    /// </summary>
    private static void PressKey(BoosterScenario play, Key key)
    {
        play.Game.Host.Input.FeedKey(key, true);
        play.Game.Host.Step(TestGame.Frame);
        play.Game.Host.Input.FeedKey(key, false);
        play.Game.Host.Step(TestGame.Frame);
    }
}
