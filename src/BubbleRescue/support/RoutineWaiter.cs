namespace BubbleRescue.Support;

/// <summary>Counts the tasks a timed sequence waits for and those already finished.</summary>
public sealed class RoutineWaiter
{
    public readonly string name;

    private int m_TaskCount;
    private int m_TaskFinished;

    public RoutineWaiter(string name)
    {
        this.name = name;
    }

    public void SetNumberTaskToWait(int count) => m_TaskCount = count;

    public void AddTask() => m_TaskCount++;

    public void OnTaskComplete() => m_TaskFinished++;

    /// <summary>True once as many tasks have finished as were counted (at once when none were).</summary>
    public bool IsCompleted() => m_TaskFinished >= m_TaskCount;

    public void Reset()
    {
        m_TaskCount = 0;
        m_TaskFinished = 0;
    }

    public int GetTaskCount() => m_TaskCount;

    public int GetTaskFinished() => m_TaskFinished;
}
