/*
 * Tests PlayFlow, which runs beside the game and handles the pause and hint keys, shots and a
 * popup given as options, and autoplay. It acts only in AfterFrame, so once a flow is under test,
 * frames go through Step, which advances the host first and the flow second. Each test makes a
 * flow with its own options over the shared game, brings play to a loaded launcher and watches the
 * aim, the moves and the open popups.
 */
using BubbleRescue.Bot;
using BubbleRescue.Platform;
using BubbleRescue.Screens;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;

namespace BubbleRescue.Tests.Screens;

public sealed class PlayFlowTests
{
    private readonly FlowGame game = new();

    private PlayFlow Flow(PlayFlowOptions? options = null) => new(game.Host, game.Parts, options ?? new PlayFlowOptions());

    private Gun Gun => game.Parts.Board.gun;

    private int Moves => game.Parts.Board.progress.m_Moves;

    /// <summary>
    /// The default length runs exactly one frame: the loop starts at 0, and after one step the time
    /// is no longer below the limit.
    /// </summary>
    private void Step(PlayFlow flow, float seconds = FlowGame.Frame)
    {
        for (float t = 0f; t < seconds; t += FlowGame.Frame)
        {
            game.Host.Step(FlowGame.Frame);
            flow.AfterFrame(FlowGame.Frame);
        }
    }

    /// <summary>
    /// Tests the condition before each frame, so it may run none at all, and fails after 15 seconds
    /// of game time instead of looping forever.
    /// </summary>
    private void StepUntil(PlayFlow flow, Func<bool> condition)
    {
        for (float t = 0f; !condition(); t += FlowGame.Frame)
        {
            Assert.True(t < 15f, "The condition did not come true in time.");
            Step(flow);
        }
    }

    private void Press(PlayFlow flow, Key key)
    {
        game.Host.Input.FeedKey(key, true);
        Step(flow);
        game.Host.Input.FeedKey(key, false);
        Step(flow);
    }

    private void PressStart(PlayFlow flow)
    {
        // The pad state is fed whole, one flag per button at the index of its enum value; feeding
        // all flags as false afterwards is the release.
        bool[] buttons = new bool[Enum.GetValues<PadButton>().Length];
        buttons[(int)PadButton.Start] = true;
        game.Host.Input.FeedPad(true, 0f, buttons);
        Step(flow);
        game.Host.Input.FeedPad(true, 0f, new bool[buttons.Length]);
        Step(flow);
    }

    /// <summary>
    /// Level 2 has no tutorial, so nothing but the badge delays the first shot.
    /// </summary>
    private void PlayUntilReady(PlayFlow flow)
    {
        game.Run(0.1f);
        game.Play(2);
        StepUntil(flow, () => flow.InPlay && flow.IsShotReady);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePauseKeyOrStartPausesPlayAndResumesItButNotOnTheMap(bool pad)
    {
        PlayFlow flow = Flow();
        game.Run(0.1f);
        Action pause = pad ? () => PressStart(flow) : () => Press(flow, Key.P);

        pause();
        Assert.False(game.IsOpen(PopupName.PopupPause));
        Assert.False(flow.InPlay);

        PlayUntilReady(flow);
        pause();
        Assert.True(game.IsOpen(PopupName.PopupPause));
        Assert.False(flow.InPlay);
        pause();
        Assert.False(game.IsOpen(PopupName.PopupPause));
        Assert.True(flow.InPlay);
    }

    [Fact]
    public void TheHintKeyAimsWhereTheBotWouldShootAndDoesNothingUnderThePause()
    {
        PlayFlow flow = Flow(new PlayFlowOptions(Hints: new BotPilot(5)));
        PlayUntilReady(flow);
        // A separate brain with the same seed and the careful strength works out the shot that the
        // hint should show.
        BotShot expected = new BotBrain(BotStrength.careful, 5).Choose(game.Parts.Board)!.Value;
        // The aim must differ beforehand, or the match at the end would prove nothing.
        Assert.NotEqual(expected.Angle, Gun.AimAngle, 1);

        Press(flow, Key.P);
        Press(flow, Key.H);
        Assert.NotEqual(expected.Angle, Gun.AimAngle, 1);

        Press(flow, Key.P);
        Press(flow, Key.H);
        Assert.Equal(expected.Angle, Gun.AimAngle, 1);
    }

    [Fact]
    public void TheCommandLinesShotsFireInTurnAndThenTheAimIsHeld()
    {
        PlayFlow flow = Flow(new PlayFlowOptions(Aim: 25f, Fire: [10f, -10f]));
        game.Run(0.1f);
        game.Play(2);
        int before = Moves;

        StepUntil(flow, () => Moves == before - 2 && flow.IsShotReady);
        // Half a second more shows that no third shot follows: the aim settles at 25 degrees and
        // the moves stay two below the start.
        Step(flow, 0.5f);

        Assert.Equal(before - 2, Moves);
        Assert.Equal(25f, Gun.AimAngle, 1);
    }

    [Fact]
    public void TheCommandLinesPopupOpensOnceAShotIsInTheLauncherAndOnlyOnce()
    {
        PlayFlow flow = Flow(new PlayFlowOptions(Popup: PopupName.PopupSetting));
        game.Run(0.1f);
        // A full second on the map must not open the popup, since no shot is in a launcher there.
        Step(flow, 1f);
        Assert.False(game.IsOpen(PopupName.PopupSetting));

        game.Play(2);
        StepUntil(flow, () => game.IsOpen(PopupName.PopupSetting));
        UIManager.Instance.HidePopup(PopupName.PopupSetting);
        // The launcher is loaded again during this second, so a popup that was not limited to one
        // opening would come back.
        Step(flow, 1f);

        Assert.False(game.IsOpen(PopupName.PopupSetting));
        Assert.True(flow.InPlay);
    }

    [Fact]
    public void AutoplayPlaysTheLevelAndStopsUnderThePause()
    {
        PlayFlow flow = Flow(new PlayFlowOptions(Autoplay: new BotPilot(1)));
        PlayUntilReady(flow);
        int before = Moves;
        StepUntil(flow, () => Moves < before);

        Press(flow, Key.P);
        // Counted after the pause has taken hold, so a move spent just before it does not upset
        // the comparison.
        int paused = Moves;
        Step(flow, 5f);

        Assert.Equal(paused, Moves);
        Assert.True(game.IsOpen(PopupName.PopupPause));
    }
}
