/*
 * Feeds gamepad states to a GameHost and follows them from the raw input up to the aim, the focus
 * in a popup and the hint text on the pause popup. Feed gives the whole state of the pad for one
 * frame and then steps the host; Tap is a frame with the button held and a frame with it released.
 * A press is the change from up to down between two frames, so the order of the feeds matters.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;
using BubbleRescue.Support;
using BubbleRescue.Tests.Screens;
using BubbleRescue.Tests.Screens.Focus;
using BubbleRescue.Tests.Shooter;
using static BubbleRescue.Tests.Shooter.LauncherGame;

namespace BubbleRescue.Tests.Platform;

/// <summary>The gamepad through the input layer, as the window feeds it.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// Used as an array length and indexed by enum value in Pressed, so the values must run from 0
    /// without gaps.
    /// </summary>
    private static readonly int Buttons = Enum.GetValues<PadButton>().Length;

    [Fact]
    public void PressesBackAndTheLastDeviceFollowTheFeedAndAPadPulledOutLetsGo()
    {
        var host = new GameHost();
        Feed(host, stick: 0.1f, PadButton.B, PadButton.A);
        Assert.True(host.Input.WasPadPressed(PadButton.A));
        Assert.True(host.Input.BackPressed);
        // A tilt of 0.1 is small enough to read as no tilt at all.
        Assert.Equal(0f, host.Input.StickX);
        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);

        // A stays held for a second frame, so it is down but no longer newly pressed.
        Feed(host, stick: -0.6f, PadButton.A);
        Assert.True(host.Input.IsPadDown(PadButton.A));
        Assert.False(host.Input.WasPadPressed(PadButton.A));
        Assert.Equal(-0.6f, host.Input.StickX, 3);

        // Pulled out while A is held: nothing stays held, and plugging it back in presses nothing by itself.
        host.Input.FeedPad(false, -0.6f, Pressed(PadButton.A));
        // The feed above still carries the tilt and a held A, so the zeros below come from the pad
        // being reported as gone.
        host.Step(TestGame.Frame);
        Assert.False(host.Input.IsPadConnected || host.Input.IsPadDown(PadButton.A));
        Assert.Equal(0f, host.Input.StickX);
        Feed(host, stick: 0f);
        Assert.False(host.Input.WasPadPressed(PadButton.A));

        host.Input.FeedKey(Key.Space, true);
        host.Step(TestGame.Frame);
        Assert.Equal(InputDevice.KeyboardAndMouse, host.Input.LastDevice);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(0.5f, -0.5f)]
    public void TheStickTurnsTheAimAsFastAsItIsTilted(float stick, float share)
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        KeyboardAim aim = game.Gun.SceneObject.GetComponent<KeyboardAim>()!;
        for (int i = 0; i < 30; i++)
        {
            Feed(game.Host, stick);
        }

        // The 30 frames count as half a second, hence the factor 0.5. Tilting left is negative but
        // turns the aim to a positive angle, and half the tilt gives half the turn. The comparison
        // is rounded to whole units.
        Assert.Equal(share * KeyboardAim.StickSpeed * 0.5f, aim.Angle, 0);
        Assert.True(game.Gun.IsLooking());
    }

    [Fact]
    public void TheDPadStepsTheAimXSwapsAndAFires()
    {
        var game = new LauncherGame(Layout((MapId.Blue, 4, 1), (MapId.Red, 6, 1)));
        KeyboardAim aim = game.Gun.SceneObject.GetComponent<KeyboardAim>()!;
        int moves = game.Board.progress.m_Moves;
        // Each Tap ends with a released frame, so the second one is a new press and not a longer
        // hold.
        Tap(game.Host, PadButton.Left);
        Tap(game.Host, PadButton.Left);
        Assert.Equal(2 * KeyboardAim.TurnStep, aim.Angle, 3);

        PlayerBubble? ready = game.Gun.playerBubble;
        Tap(game.Host, PadButton.X);
        // The bubble that was ready is now the very same object in the second slot.
        Assert.Same(ready, game.Gun.playerBubble2);
        Tap(game.Host, PadButton.A);
        Assert.NotNull(game.Gun.FlyingShot);
        // The count was read before any button, so exactly one less shows that turning and
        // swapping cost no move.
        Assert.Equal(moves - 1, game.Board.progress.m_Moves);
    }

    [Fact]
    public void TheDPadWalksTheFocusAPressesAndBGoesBack()
    {
        var game = new GamePopupsFixture();
        game.Show<UIPopup>(PopupName.PopupSetting);
        FocusRing ring = PopupFocusTests.Ring(game.Canvas);
        Tap(game.Host, PadButton.Down);
        Tap(game.Host, PadButton.Down);
        Assert.Equal("Music", ring.Focused!.SceneObject.Name);

        Tap(game.Host, PadButton.A);
        // The default of 1 makes a missing setting fail: 0 must really have been stored.
        Assert.Equal(0, game.Host.Services.Preferences.GetInt(SoundManager.KEY_SETTING_MUSIC, 1));
        Tap(game.Host, PadButton.B);
        game.Settle();
        Assert.False(game.Canvas.IsOpen(PopupName.PopupSetting));
    }

    [Fact]
    public void ThePausesControlsLineNamesTheButtonsOfTheDeviceLastUsed()
    {
        var game = new GamePopupsFixture();
        PopupPause pause = game.Show<PopupPause>(PopupName.PopupPause);
        Assert.Contains("Space", pause.ControlsText);

        // A tilt without any button is enough to make the pad the last device used.
        Feed(game.Host, stick: 0.9f);
        Assert.Contains("Start", pause.ControlsText);
        Keys.Press(game.Host, Key.Tab);
        Assert.Contains("Space", pause.ControlsText);
    }

    private static bool[] Pressed(params PadButton[] held)
    {
        bool[] buttons = new bool[Buttons];
        foreach (PadButton button in held)
        {
            buttons[(int)button] = true;
        }

        return buttons;
    }

    /// <summary>
    /// Buttons not passed in are released in this frame. The step belongs to the feed, as the tests
    /// read the input only after a frame has run.
    /// </summary>
    private static void Feed(GameHost host, float stick, params PadButton[] held)
    {
        host.Input.FeedPad(true, stick, Pressed(held));
        host.Step(TestGame.Frame);
    }

    private static void Tap(GameHost host, PadButton button)
    {
        Feed(host, 0f, button);
        Feed(host, 0f);
    }
}
