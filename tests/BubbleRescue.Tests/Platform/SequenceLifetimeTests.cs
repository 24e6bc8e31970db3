/*
 * Pins down when coroutine-like sequences stop, and that stopping them leaves nothing waiting in
 * the host. A sequence started on a Runner is tied to that behaviour and its object, while one
 * passed to host.Run is tied to no object. The iterators at the bottom supply the bodies: Tick
 * counts resumed frames, and the other two end their own run from inside. Starting a sequence runs
 * it up to its first yield, so the first frame after the start already resumes it.
 */
using System.Collections;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class SequenceLifetimeTests
{
    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("behaviour disabled")]
    [InlineData("stopped by name")]
    [InlineData("all stopped")]
    public void AStoppedSequenceNeverResumes(string how)
    {
        var host = new GameHost();
        SceneObject parent = host.Create("parent");
        SceneObject child = host.Create("child");
        child.SetParent(parent);
        Runner runner = child.AddComponent<Runner>();
        int ticks = 0;
        runner.StartSequence(Tick(() => ticks++), "coTick");
        // Two frames give exactly two ticks, because the start itself already reached the first
        // yield.
        host.StepFrames(2);

        switch (how)
        {
            case "object deactivated":
                child.SetActive(false);
                break;
            case "parent deactivated":
                parent.SetActive(false);
                break;
            case "behaviour disabled":
                runner.Enabled = false;
                break;
            case "stopped by name":
                runner.StopSequence("coTick");
                break;
            // Covers the "all stopped" case.
            default:
                runner.StopAllSequences();
                break;
        }

        host.StepFrames(3);
        // Everything is switched back on to show that reactivation does not revive a stopped
        // sequence; the count has to stay at 2.
        child.SetActive(true);
        parent.SetActive(true);
        runner.Enabled = true;
        host.StepFrames(3);

        Assert.Equal(2, ticks);
        Assert.False(runner.IsSequenceRunning("coTick"));
        Assert.Equal(0, host.WaitingSequenceCount);
    }

    [Fact]
    public void StopSequenceByNameLeavesTheOthersRunning()
    {
        var host = new GameHost();
        Runner runner = host.Create("runner").AddComponent<Runner>();
        int kept = 0;
        int stopped = 0;
        runner.StartSequence(Tick(() => kept++), "coKept");
        runner.StartSequence(Tick(() => stopped++), "coStopped");

        // Stopped before any frame has run, so its counter stays at 0 while the other one reaches
        // 3.
        runner.StopSequence("coStopped");
        host.StepFrames(3);

        Assert.Equal(3, kept);
        Assert.Equal(0, stopped);
        Assert.Equal(1, runner.RunningSequenceCount);
    }

    [Fact]
    public void ASequenceThatDeactivatesItsOwnObjectEndsQuietly()
    {
        var host = new GameHost();
        SceneObject bubble = host.Create("bubble");
        Runner runner = bubble.AddComponent<Runner>();
        bool ranOn = false;

        // The callback sits after the deactivation with no yield between them.
        runner.StartSequence(DeactivateSelf(bubble, () => ranOn = true));
        host.StepFrames(3);

        Assert.False(bubble.ActiveSelf);
        // Deactivation cannot interrupt an iterator in the middle of a step. The code up to the
        // next yield or the end still runs, and only further resumes are cancelled.
        Assert.True(ranOn);
        Assert.Equal(0, host.WaitingSequenceCount);
    }

    [Fact]
    public void ASequenceThatStopsItselfByNameEndsQuietly()
    {
        var host = new GameHost();
        Runner runner = host.Create("runner").AddComponent<Runner>();

        runner.StartSequence(StopSelf(runner), "coSelf");
        // The first frame makes the sequence stop itself while the host is resuming it; the second
        // shows that no stale entry is left to resume.
        host.StepFrames(2);

        Assert.False(runner.IsSequenceRunning("coSelf"));
        Assert.Equal(0, host.WaitingSequenceCount);
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefused()
    {
        var host = new GameHost();
        SceneObject holder = host.Create("holder");
        Runner runner = holder.AddComponent<Runner>();
        holder.SetActive(false);

        // Refusal is an exception and not a silent no-op, so callers must check that the object is
        // active before starting a sequence.
        Assert.Throws<InvalidOperationException>(() => runner.StartSequence(Tick(() => { })));
    }

    [Fact]
    public void AHostRunSurvivesDeactivatingEverySceneObject()
    {
        var host = new GameHost();
        SceneObject holder = host.Create("holder");
        int ticks = 0;
        // Started on the host, so the state of scene objects has no influence on it.
        host.Run(Tick(() => ticks++));

        holder.SetActive(false);
        host.StepFrames(3);

        Assert.Equal(3, ticks);
    }

    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            // Yielding before the tick means that the start alone counts nothing and each later
            // frame counts one.
            yield return null;
            tick();
        }
    }

    private static IEnumerator DeactivateSelf(SceneObject self, Action afterwards)
    {
        yield return null;
        self.SetActive(false);
        afterwards();
    }

    private static IEnumerator StopSelf(Behaviour owner)
    {
        yield return null;
        owner.StopSequence("coSelf");
    }
}
