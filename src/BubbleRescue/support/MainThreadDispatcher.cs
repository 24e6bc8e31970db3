using System.Collections;
using BubbleRescue.Platform;

namespace BubbleRescue.Support;

/// <summary>Runs work posted from service threads on the frame-loop thread, once per frame.</summary>
public sealed class MainThreadDispatcher : Behaviour
{
    private readonly Queue<Action> queue = new();

    /// <summary>The dispatcher of the running game's scene.</summary>
    public static MainThreadDispatcher Instance()
    {
        GameHost host = GameHost.Current ?? throw new InvalidOperationException("No running game.");
        return host.Scene.FindObjectOfType<MainThreadDispatcher>()
            ?? throw new InvalidOperationException("The scene has no main-thread dispatcher.");
    }

    /// <summary>Queues a routine to start as a timed sequence on the dispatcher; callable from any thread.</summary>
    public void Enqueue(IEnumerator routine)
    {
        lock (queue)
        {
            queue.Enqueue(() => StartSequence(routine));
        }
    }

    /// <summary>Queues a plain action; callable from any thread.</summary>
    public void Enqueue(Action action) => Enqueue(Once(action));

    protected override void Update()
    {
        lock (queue)
        {
            while (queue.Count > 0)
            {
                queue.Dequeue().Invoke();
            }
        }
    }

    private static IEnumerator Once(Action action)
    {
        action();
        yield break;
    }
}
