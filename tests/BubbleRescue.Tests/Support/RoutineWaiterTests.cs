/*
 * Tests a waiter that holds two counts: SetNumberTaskToWait and AddTask build up the expected one,
 * OnTaskComplete the finished one, and IsCompleted compares them.
 */
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Support;

public class RoutineWaiterTests
{
    /// <summary>
    /// With nothing to wait for the waiter is complete at once. A set count of 2 plus one added
    /// task needs 3 finishes, and finishing 4 of 1 still counts as complete, with the surplus kept
    /// in the count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(3, 0, 2, false)]
    [InlineData(3, 0, 3, true)]
    [InlineData(2, 1, 2, false)]
    [InlineData(2, 1, 3, true)]
    [InlineData(1, 0, 4, true)]
    public void CompletesOnceFinishedReachesTheCount(int set, int added, int finished, bool completed)
    {
        var waiter = new RoutineWaiter("fall");
        waiter.SetNumberTaskToWait(set);
        for (int i = 0; i < added; i++)
        {
            waiter.AddTask();
        }
        for (int i = 0; i < finished; i++)
        {
            waiter.OnTaskComplete();
        }

        Assert.Equal(set + added, waiter.GetTaskCount());
        Assert.Equal(finished, waiter.GetTaskFinished());
        Assert.Equal(completed, waiter.IsCompleted());
    }

    /// <summary>
    /// After Reset the waiter reads as completed, being 0 of 0; its name stays.
    /// </summary>
    [Fact]
    public void ResetClearsBothCounts()
    {
        var waiter = new RoutineWaiter("fall");
        waiter.SetNumberTaskToWait(4);
        waiter.OnTaskComplete();

        waiter.Reset();

        Assert.Equal(0, waiter.GetTaskCount());
        Assert.Equal(0, waiter.GetTaskFinished());
        Assert.True(waiter.IsCompleted());
        Assert.Equal("fall", waiter.name);
    }
}
