using BubbleRescue.Platform;
using LevelForge.Design;

namespace LevelForge.Proof;

/// <summary>
/// Proves a range of levels on several threads. Each level has its own random streams, fixed by the seed and its
/// number, so the result does not depend on the number of threads or on the order they finish in.
/// </summary>
public static class Forge
{
    // The game's turn logic runs deep call chains in some chain reactions.
    private const int StackSize = 16 * 1024 * 1024;

    /// <summary>The proven levels <paramref name="first"/> to <paramref name="last"/>, in level order.</summary>
    /// <param name="progress">Called after each level with the number done so far, from the worker threads.</param>
    public static IReadOnlyList<ProvenLevel> Run(
        Prover prover, IReadOnlyList<LevelPlan> plans, int first, int last, int threads, Action<int>? progress = null)
    {
        var results = new ProvenLevel[last - first + 1];
        var failures = new List<Exception>();
        int next = -1;
        int done = 0;
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, results.Length)).Select(_ => new Thread(() =>
        {
            // Pool growth warnings and the like would interleave from all threads; the proof does not need them.
            using PlatformLog.LogCapture quiet = PlatformLog.Capture();
            while (true)
            {
                int index = Interlocked.Increment(ref next);
                if (index >= results.Length)
                {
                    return;
                }

                try
                {
                    results[index] = prover.Prove(plans[first - 1 + index]);
                }
                catch (InvalidOperationException e)
                {
                    lock (failures)
                    {
                        failures.Add(e);
                    }
                }

                quiet.Sink.Clear();
                progress?.Invoke(Interlocked.Increment(ref done));
            }
        }, StackSize)
        { IsBackground = true }).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        if (failures.Count > 0)
        {
            throw new AggregateException(failures.OrderBy(e => e.Message, StringComparer.Ordinal));
        }

        return results;
    }
}
