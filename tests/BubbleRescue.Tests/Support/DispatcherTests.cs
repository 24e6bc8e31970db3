/*
 * Steps a GameHost by hand to check work that depends on frames: actions and coroutines queued on
 * MainThreadDispatcher run on the thread that calls Step, and FPSDisplay settles on the frame time
 * it is fed. The Yielders test needs no host and checks that wait objects are shared.
 */
using System.Collections;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Support;

public sealed class DispatcherTests
{
    [Fact]
    public void WorkFromOtherThreadsRunsInOrderOnTheNextFrame()
    {
        var host = new GameHost();
        host.Scene.CreateObject("Dispatcher").AddComponent<MainThreadDispatcher>();
        MainThreadDispatcher dispatcher = MainThreadDispatcher.Instance();
        var seen = new List<int>();
        int frameThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        host.Step(1f / 60f);

        Parallel.For(0, 4, i => dispatcher.Enqueue(() =>
        {
            lock (seen)
            {
                seen.Add(i);
            }

            threads.Add(Environment.CurrentManagedThreadId);
        }));
        dispatcher.Enqueue(Counted(seen));
        Assert.Empty(seen);
        host.Step(1f / 60f);

        // The parallel loop may enqueue its four actions in any order, so they are sorted before
        // the comparison. The coroutine is queued after the loop has returned, so its 100 must
        // come fifth.
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Take(4).Order());
        Assert.Equal(100, seen[4]);
        Assert.All(threads, t => Assert.Equal(frameThread, t));
        host.Step(1f / 60f);
        // Counted yields null after its first number, so 101 appears one step later.
        Assert.Equal(101, seen[^1]);
    }

    [Fact]
    public void YieldersShareOneWaitPerDuration()
    {
        Assert.Same(Yielders.Get(0.3f), Yielders.Get(0.3f));
        Assert.Equal(0.05f, Yielders.ExplosionStep.Seconds);
        Assert.Same(Wait.EndOfFrame, Yielders.EndOfFrame);
    }

    [Fact]
    public void TheFrameRateOverlaySmoothsTheFrameTime()
    {
        var host = new GameHost();
        FPSDisplay display = host.Scene.CreateObject("FPS").AddComponent<FPSDisplay>();
        for (int i = 0; i < 300; i++)
        {
            host.Step(1f / 60f);
        }

        // 300 equal frames give the smoothing time to settle; 1000 / 60 is 16.67, shown as 16.7.
        Assert.Equal("16.7 ms (60 fps)", display.Text);
        Assert.Equal((0f, 1720f, 1080f, 38.4f, 38), FPSDisplay.Layout(1080, 1920));
    }

    private static IEnumerator Counted(List<int> seen)
    {
        seen.Add(100);
        yield return null;
        seen.Add(101);
    }
}
