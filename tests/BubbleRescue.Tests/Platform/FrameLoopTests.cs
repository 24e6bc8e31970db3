/*
 * Pins down the order and timing of one `GameHost.Step`: fixed updates, updates, sequences,
 * tweens, late updates, drawing and end-of-frame waits. Most tests attach a `Probe`, which writes
 * the name of each callback to a shared list, then step the host and inspect that list. The
 * iterators at the bottom add entries when a sequence resumes from its wait. Fixed steps follow
 * accumulated time and not the number of frames, so their counts are checked as ranges.
 */
using System.Collections;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class FrameLoopTests
{
    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        var host = new GameHost();
        var log = new List<string>();
        Probe probe = host.Create("probe").AddComponent<Probe>();
        probe.Log = log;
        // The first step gets `Start` and its entries out of the way, so after the clear the list
        // holds a single ordinary frame.
        host.Step(GameTime.FixedDeltaTime);
        log.Clear();

        probe.StartSequence(Repeat(log, "fixed wait", () => Wait.FixedStep));
        probe.StartSequence(Repeat(log, "frame wait", () => null));
        probe.StartSequence(Repeat(log, "end of frame", () => Wait.EndOfFrame));
        // Lasts 10 seconds, so it is still running and calls back in the one frame examined.
        host.Tweens.Value(probe.SceneObject, 0f, 1f, 10f, _ => log.Add("tween"));
        host.Step(GameTime.FixedDeltaTime, () => log.Add("draw"));

        Assert.Equal(
            new[] { "FixedUpdate", "fixed wait", "Update", "frame wait", "tween", "LateUpdate", "draw", "end of frame" },
            log);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdate()
    {
        var host = new GameHost();
        var log = new List<string>();
        Probe probe = host.Create("probe").AddComponent<Probe>();
        probe.Log = log;

        host.StepFrames(3);
        // Switching off and on again must not cause a second `Start`.
        probe.Enabled = false;
        probe.Enabled = true;
        host.StepFrames(2);

        Assert.Single(log, entry => entry == "Start");
        Assert.Equal("Start", log[0]);
    }

    [Fact]
    public void AStartThatDisablesAnEarlierBehaviourDoesNotSkipTheNextOne()
    {
        var host = new GameHost();
        var log = new List<string>();
        SceneObject holder = host.Create("holder");
        Probe first = holder.AddComponent<Probe>();
        Disabler disabler = holder.AddComponent<Disabler>();
        Probe last = holder.AddComponent<Probe>();
        first.Tag = "first ";
        last.Tag = "last ";
        first.Log = last.Log = log;
        // Must be set before the step, since `Disabler.Start` dereferences it. Disabling `first`
        // while the behaviours are being started must not shift `last` out of its turn.
        disabler.Target = first;

        host.Step(TestScene.Frame60);

        Assert.Contains("last Start", log);
        Assert.Contains("last Update", log);
        Assert.DoesNotContain("first Update", log);
    }

    [Fact]
    public void SixtyFramesASecondRunAboutFiveFixedStepsInSixFrames()
    {
        var host = new GameHost();
        var log = new List<string>();
        Probe probe = host.Create("probe").AddComponent<Probe>();
        probe.Log = log;
        int waits = 0;
        probe.StartSequence(CountFixedSteps(() => waits++));

        host.StepFrames(600);

        // 600 frames at 60 per second make 10 seconds, or 500 fixed steps of 0.02. The margin of
        // one allows for rounding in the accumulated time.
        int fixedUpdates = log.Count(entry => entry == "FixedUpdate");
        Assert.InRange(fixedUpdates, 499, 501);
        Assert.InRange(waits, 499, 501);
    }

    [Fact]
    public void ALongFrameIsClippedSoPhysicsCannotRunAway()
    {
        var host = new GameHost();
        var log = new List<string>();
        host.Create("probe").AddComponent<Probe>().Log = log;

        host.Step(5f);

        Assert.Equal(GameTime.MaximumDeltaTime, host.Time.DeltaTime);
        // Unclipped, 5 seconds would need 250 steps of 0.02; the clipped frame yields 4 or 5,
        // depending on rounding.
        Assert.InRange(log.Count(entry => entry == "FixedUpdate"), 4, 5);
    }

    private static IEnumerator Repeat(List<string> log, string entry, Func<object?> wait)
    {
        while (true)
        {
            // Yields before logging, so starting the sequence adds no entry and the first one
            // appears when the wait is over. The delegate is called again on each round.
            yield return wait();
            log.Add(entry);
        }
    }

    private static IEnumerator CountFixedSteps(Action count)
    {
        while (true)
        {
            yield return Wait.FixedStep;
            count();
        }
    }

    private sealed class Disabler : Behaviour
    {
        public Behaviour? Target { get; set; }

        protected internal override void Start() => Target!.Enabled = false;
    }
}
