/*
 * Drives the launcher with the keyboard in a headless game and reads back the angle in
 * KeyboardAim, the aiming state of the gun and the move count. Keys go in through the host's input
 * and take effect only when frames run, so each check feeds first and steps afterwards. Tap covers
 * single presses, while the held-key test feeds a press with no release and lets time pass.
 */
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Shooter;

public sealed class KeyboardAimTests
{
    /// <summary>
    /// Left counts as positive and Right as negative, so three presses of Right end at -3 *
    /// TurnStep.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, false, 1, KeyboardAim.TurnStep)]
    [InlineData(Key.Right, false, 3, -3 * KeyboardAim.TurnStep)]
    [InlineData(Key.Left, true, 2, 2 * KeyboardAim.FineStep)]
    public void EachPressTurnsTheAimOneStepAndShiftMakesItFine(Key key, bool shift, int presses, float expected)
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        KeyboardAim keys = game.Gun.SceneObject.GetComponent<KeyboardAim>()!;
        game.Host.Input.FeedKey(Key.Shift, shift);
        for (int i = 0; i < presses; i++)
        {
            Tap(game, key);
        }

        Assert.Equal(expected, keys.Angle, 3);
        Assert.True(game.Gun.IsLooking());
    }

    [Fact]
    public void AHeldKeyKeepsTurningAfterTheDelayButStopsInsideTheLimit()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        KeyboardAim keys = game.Gun.SceneObject.GetComponent<KeyboardAim>()!;
        game.Host.Input.FeedKey(Key.Left, true);
        // Running just the repeat delay must still show the single step of the first press;
        // repeats show up only in the second that follows.
        game.Game.Run(KeyboardAim.RepeatDelay);
        Assert.Equal(KeyboardAim.TurnStep, keys.Angle, 3);

        game.Game.Run(1f);
        Assert.InRange(keys.Angle, 40f, 50f);
        game.Game.Run(5f);
        Assert.Equal(KeyboardAim.MaxAngle, keys.Angle, 3);
        Assert.True(game.Gun.IsLooking());
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    public void SpaceOrUpFiresAlongTheKeyboardAimEvenBeforeAnyTurn(Key fire)
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        int moves = game.Board.progress.m_Moves;

        Tap(game, fire);

        Assert.NotNull(game.Gun.FlyingShot);
        Assert.Equal(moves - 1, game.Board.progress.m_Moves);
    }

    [Fact]
    public void TabSwapsTheShotsAndAHeldPointerTakesOverFromTheKeys()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        PlayerBubble? ready = game.Gun.playerBubble;
        Tap(game, Key.Tab);
        Assert.Same(ready, game.Gun.playerBubble2);

        // The pointer stays down here, so Space must fire nothing while the pointer's aim stays
        // active.
        game.Pointer(true, game.Gun.AimPoint(30f));
        Tap(game, Key.Space);
        Assert.Null(game.Gun.FlyingShot);
        Assert.True(game.Gun.IsLooking());
    }

    [Fact]
    public void WhilePlayIsPausedTheKeysDoNothing()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        int moves = game.Board.progress.m_Moves;
        game.Host.Time.TimeScale = 0f;

        Tap(game, Key.Left);
        Tap(game, Key.Space);

        Assert.False(game.Gun.IsLooking());
        Assert.Equal(moves, game.Board.progress.m_Moves);
    }

    /// <summary>
    /// Press and release are both fed before the one frame, so the press must still count although
    /// the key is already up.
    /// </summary>
    private static void Tap(LauncherGame game, Key key)
    {
        game.Host.Input.FeedKey(key, true);
        game.Host.Input.FeedKey(key, false);
        game.Host.Step(TestGame.Frame);
    }
}
