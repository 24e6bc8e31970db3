/*
 * Tests how raw pointer, key and back-button events become a stable state for each frame. Events
 * fed between steps are queued and applied by the next `host.Step`, after which `host.Input` keeps
 * the same answers until the following step. When several pointer events fall between two steps,
 * presses and releases may be spread over later frames so that no tap is lost. `Feed` wraps this
 * cycle of samples, one step and the recorded phase.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class InputStateTests
{
    private static readonly Vector2 A = new(100f, 200f);
    private static readonly Vector2 B = new(120f, 260f);

    [Fact]
    public void AHeldPointerBeginsStaysMovesAndEnds()
    {
        var host = new GameHost();
        var phases = new List<PointerPhase>();

        Feed(host, phases, (true, A));
        Feed(host, phases, (true, A));
        Feed(host, phases, (true, B));
        // A frame without samples keeps the pointer held and reports it as stationary, so a front
        // end need not repeat an unchanged position.
        Feed(host, phases);
        Feed(host, phases, (false, B));
        Feed(host, phases);

        Assert.Equal(
            new[] { PointerPhase.Began, PointerPhase.Stationary, PointerPhase.Moved, PointerPhase.Stationary, PointerPhase.Ended, PointerPhase.None },
            phases);
        // The last position remains readable after the release, even in a frame whose phase is
        // `None`.
        Assert.Equal(B, host.Input.PointerPosition);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameEndInThatFrameAsATap()
    {
        var host = new GameHost();
        var phases = new List<PointerPhase>();
        var pressed = new List<bool>();

        // Five samples hold two complete taps. The first frame takes the tap that moves from A to
        // B and ends there; the second tap waits for the next frame, although nothing more is fed.
        Feed(host, phases, (true, A), (true, B), (false, B), (true, A), (false, A));
        pressed.Add(host.Input.WasPointerPressed);
        Assert.Equal(B, host.Input.PointerPosition);
        Feed(host, phases);
        pressed.Add(host.Input.WasPointerPressed);
        Feed(host, phases);
        pressed.Add(host.Input.WasPointerPressed);

        Assert.Equal(new[] { PointerPhase.Ended, PointerPhase.Ended, PointerPhase.None }, phases);
        // Each tap frame reports a press even though its phase is already `Ended`, so code that
        // watches for presses still sees a quick tap.
        Assert.Equal(new[] { true, true, false }, pressed);
        Assert.False(host.Input.IsPointerDown);
    }

    [Fact]
    public void AReleaseAndANewPressWithinOneFrameGiveEndedThenBegan()
    {
        var host = new GameHost();
        var phases = new List<PointerPhase>();

        Feed(host, phases, (true, A));
        // Ending one touch and beginning another cannot share a frame, since there is one phase
        // per frame. `Ended` is reported now and the press at B is carried over as `Began`.
        Feed(host, phases, (false, A), (true, B));
        Feed(host, phases);
        Feed(host, phases);

        Assert.Equal(new[] { PointerPhase.Began, PointerPhase.Ended, PointerPhase.Began, PointerPhase.Stationary }, phases);
        Assert.True(host.Input.IsPointerDown);
    }

    [Fact]
    public void TheReleaseFrameStillCountsOneTouchButNotDown()
    {
        var host = new GameHost();
        host.Input.FeedPointer(true, A);
        host.Step(TestScene.Frame60);
        Assert.Equal(1, host.Input.TouchCount);
        Assert.True(host.Input.IsPointerDown);
        Assert.True(host.Input.WasPointerPressed);

        host.Input.FeedPointer(false, B);
        host.Step(TestScene.Frame60);

        // The touch that ends still counts in its last frame, so code that loops over touches can
        // see the `Ended` phase. The count falls to 0 one step later.
        Assert.Equal(1, host.Input.TouchCount);
        Assert.False(host.Input.IsPointerDown);
        Assert.True(host.Input.WasPointerReleased);
        Assert.Equal(B, host.Input.PointerPosition);
        host.Step(TestScene.Frame60);
        Assert.Equal(0, host.Input.TouchCount);
    }

    [Fact]
    public void AFloodOfClicksNeverLeavesThePointerStuck()
    {
        var host = new GameHost();
        for (int i = 0; i < 100; i++)
        {
            host.Input.FeedPointer(true, A);
            host.Input.FeedPointer(false, B);
        }

        // At one tap per frame, 100 taps would need 100 frames, but the pointer must be idle after
        // 40. The backlog therefore has to be cut short, and the final state must still be the
        // last release, at B.
        host.StepFrames(40);

        Assert.Equal(PointerPhase.None, host.Input.Phase);
        Assert.False(host.Input.IsPointerDown);
        Assert.Equal(B, host.Input.PointerPosition);
    }

    [Fact]
    public void UpdateSeesTheInputFedBeforeTheStep()
    {
        var host = new GameHost();
        InputReader reader = host.Create("reader").AddComponent<InputReader>();
        // Gets the reader's first frame over with before any input, so the phase seen later comes
        // from the press fed for the second step.
        host.Step(TestScene.Frame60);

        host.Input.FeedPointer(true, A);
        host.Step(TestScene.Frame60);

        Assert.Equal(PointerPhase.Began, reader.Seen);
    }

    [Fact]
    public void KeysArePressedForOneFrameAndHeldUntilReleased()
    {
        var host = new GameHost();
        host.Input.FeedKey(Key.R, true);
        host.Input.FeedKey(Key.N, true);
        // `N` goes down and up before any step, so it counts as pressed in that frame but not as
        // held; `R` is both.
        host.Input.FeedKey(Key.N, false);
        host.Step(TestScene.Frame60);

        Assert.True(host.Input.WasKeyPressed(Key.R));
        Assert.True(host.Input.IsKeyDown(Key.R));
        Assert.True(host.Input.WasKeyPressed(Key.N));
        Assert.False(host.Input.IsKeyDown(Key.N));
        Assert.False(host.Input.WasKeyPressed(Key.Space));

        host.Step(TestScene.Frame60);
        Assert.False(host.Input.WasKeyPressed(Key.R));
        Assert.True(host.Input.IsKeyDown(Key.R));
        // A value that is not a defined key gives false instead of an exception.
        Assert.False(host.Input.IsKeyDown((Key)999));
    }

    [Fact]
    public void TheBackKeyCountsInTheNextFrameOnly()
    {
        var host = new GameHost();
        host.Input.FeedBackPressed();

        host.Step(TestScene.Frame60);
        Assert.True(host.Input.BackPressed);
        host.Step(TestScene.Frame60);
        Assert.False(host.Input.BackPressed);
    }

    [Fact]
    public void TwoHostsKeepTheirOwnInput()
    {
        // Guards against input state being shared between hosts, for instance through a static
        // field.
        var first = new GameHost();
        var second = new GameHost();

        first.Input.FeedPointer(true, A);
        first.Step(TestScene.Frame60);
        second.Step(TestScene.Frame60);

        Assert.True(first.Input.IsPointerDown);
        Assert.False(second.Input.IsPointerDown);
    }

    private static void Feed(GameHost host, List<PointerPhase> phases, params (bool Down, Vector2 At)[] samples)
    {
        // All samples go in before the single step, so they belong to one frame. With no samples
        // the step still runs and a phase is still recorded.
        foreach ((bool down, Vector2 at) in samples)
        {
            host.Input.FeedPointer(down, at);
        }

        host.Step(TestScene.Frame60);
        phases.Add(host.Input.Phase);
    }

    private sealed class InputReader : Behaviour
    {
        public PointerPhase Seen { get; private set; }

        /// <summary>
        /// Copies the phase during `Update`, which shows what game code sees inside the step and
        /// not what remains after it.
        /// </summary>
        protected internal override void Update() => Seen = Host!.Input.Phase;
    }
}
