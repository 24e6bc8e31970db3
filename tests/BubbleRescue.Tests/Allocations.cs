namespace BubbleRescue.Tests;

/// <summary>Counts what a piece of work allocates on the calling thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes the work allocated over a few runs. Work that allocates every time shows in each run; a
    /// collection another test's thread sets off can disturb one run's count, but not all of them.
    /// </summary>
    public static long Least(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
