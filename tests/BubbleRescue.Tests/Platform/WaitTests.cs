/*
 * Checks in which frame a sequence resumes after each kind of wait. Sequences are iterators
 * started with StartSequence, and the host's steps decide when they go on. WaitThen, LogAround and
 * Nested are the small iterators the tests run, and MakeWait turns a case name into the object to
 * yield. Starter begins its routine from Update, so frame counts are measured from within a frame.
 */
using System.Collections;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class WaitTests
{
    /// <summary>
    /// Frames last 0.05 seconds, so a quarter second takes five. A nested iterator or another
    /// sequence adds no frame of its own when it ends, and an object the runner does not know waits
    /// one frame like null.
    /// </summary>
    [Theory]
    [InlineData("next frame", 1)]
    [InlineData("zero seconds", 1)]
    [InlineData("quarter second", 5)]
    [InlineData("three frames", 3)]
    [InlineData("until the fourth frame", 4)]
    [InlineData("nested two frames", 2)]
    [InlineData("other sequence of four frames", 4)]
    [InlineData("unknown object", 1)]
    public void ASequenceResumesInTheFrameItsWaitEnds(string kind, int frames)
    {
        var host = new GameHost();
        Starter starter = host.Create("starter").AddComponent<Starter>();
        host.StepFrames(2, 0.05f);
        // The -1 marks a sequence that never resumed, which fails the comparison instead of
        // passing by chance.
        long start = -1;
        long resumed = -1;
        starter.Routine = () =>
        {
            // Must be set before MakeWait runs, because the "until" case counts from it. MakeWait
            // runs here as an argument, so the "other sequence" case starts its inner sequence
            // before the outer one.
            start = host.Time.FrameCount;
            return WaitThen(MakeWait(kind, starter, host, start), () => resumed = host.Time.FrameCount);
        };

        host.StepFrames(10, 0.05f);

        Assert.Equal(start + frames, resumed);
    }

    [Fact]
    public void EndOfFrameResumesInTheSameFrameAfterDrawing()
    {
        var host = new GameHost();
        var log = new List<string>();
        Starter starter = host.Create("starter").AddComponent<Starter>();
        starter.Routine = () => LogAround(log, Wait.EndOfFrame);

        host.Step(TestScene.Frame60, () => log.Add("draw"));

        Assert.Equal(new[] { "before", "draw", "after" }, log);
    }

    [Fact]
    public void WaitFixedStepSkipsFramesWithoutAFixedStep()
    {
        var host = new GameHost();
        Runner runner = host.Create("runner").AddComponent<Runner>();
        int resumes = 0;
        runner.StartSequence(WaitThen(Wait.FixedStep, () => resumes++));

        // One frame of 0.01 seconds is too short to bring a fixed step; the second makes 0.02 and
        // releases the wait.
        host.Step(0.01f);
        Assert.Equal(0, resumes);
        host.Step(0.01f);
        Assert.Equal(1, resumes);
    }

    [Fact]
    public void SecondsAreScaledGameTime()
    {
        var host = new GameHost();
        Runner runner = host.Create("runner").AddComponent<Runner>();
        bool done = false;
        host.Time.TimeScale = 0.5f;
        runner.StartSequence(WaitThen(Wait.Seconds(0.5f), () => done = true));

        // At half speed the wait needs 1 second of frame time. Nine frames give 0.45 of game time
        // and eleven give 0.55, which keeps the checks clear of the exact boundary.
        host.StepFrames(9, 0.1f);
        Assert.False(done);
        host.StepFrames(2, 0.1f);
        Assert.True(done);
    }

    private static object? MakeWait(string kind, Behaviour runner, GameHost host, long start) => kind switch
    {
        "next frame" => null,
        "zero seconds" => Wait.Seconds(0f),
        "quarter second" => Wait.Seconds(0.25f),
        "three frames" => Wait.Frames(3),
        "until the fourth frame" => Wait.Until(() => host.Time.FrameCount >= start + 4),
        "nested two frames" => Nested(),
        "other sequence of four frames" => runner.StartSequence(WaitThen(Wait.Frames(4), () => { })),
        "unknown object" => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static IEnumerator Nested()
    {
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Nothing in the body runs until the sequence is first advanced, so the callback marks the
    /// moment of resuming.
    /// </summary>
    private static IEnumerator WaitThen(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator LogAround(List<string> log, object wait)
    {
        log.Add("before");
        yield return wait;
        log.Add("after");
    }

    /// <summary>Starts its routine from its first Update, as game code does.</summary>
    private sealed class Starter : Behaviour
    {
        public Func<IEnumerator>? Routine { get; set; }

        protected internal override void Update()
        {
            if (Routine is not null)
            {
                StartSequence(Routine());
                // Cleared after the start, so later updates do not start the routine again.
                Routine = null;
            }
        }
    }
}
