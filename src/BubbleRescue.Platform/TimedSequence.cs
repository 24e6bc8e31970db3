using System.Collections;

namespace BubbleRescue.Platform;

/// <summary>A routine that runs over several frames, resumed by the host after each wait.</summary>
public sealed class TimedSequence
{
    // The running routine; the routines it runs nested wait below it, made only when one nests.
    private IEnumerator? top;
    private Stack<IEnumerator>? callers;

    internal TimedSequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        top = routine;
    }

    public string? Name { get; }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitPhase Phase { get; private set; }

    internal object? Current { get; private set; }

    internal long YieldFrame { get; private set; }

    internal double ResumeAt { get; private set; }

    internal void Stop()
    {
        IsRunning = false;
        top = null;
        callers?.Clear();
        Current = null;
    }

    /// <summary>Whether the wait the sequence yielded is over, checked in its phase.</summary>
    internal bool IsReady(GameTime time)
    {
        return Current switch
        {
            null => time.FrameCount > YieldFrame,
            WaitSeconds => time.FrameCount > YieldFrame && time.TimeAsDouble >= ResumeAt,
            WaitFrames frames => time.FrameCount >= YieldFrame + frames.Frames,
            WaitUntil until => until.Condition(),
            TimedSequence other => !other.IsRunning,
            WaitEndOfFrame or WaitFixedStep => true,
            _ => time.FrameCount > YieldFrame,
        };
    }

    /// <summary>Runs the routine to its next wait.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning)
        {
            IEnumerator routine = top!;
            bool yielded = routine.MoveNext();
            if (!IsRunning)
            {
                // The routine stopped its own sequence, for example by returning its object to a pool.
                return;
            }

            if (!yielded)
            {
                if (callers is null || !callers.TryPop(out top))
                {
                    top = null;
                    IsRunning = false;
                    Current = null;
                    Owner.ForgetSequence(this);
                    return;
                }

                continue;
            }

            object? wait = routine.Current;
            if (wait is IEnumerator nested)
            {
                (callers ??= new Stack<IEnumerator>(2)).Push(routine);
                top = nested;
                continue;
            }

            Current = wait;
            YieldFrame = time.FrameCount;
            Phase = wait switch
            {
                WaitEndOfFrame => WaitPhase.EndOfFrame,
                WaitFixedStep => WaitPhase.FixedStep,
                _ => WaitPhase.Frame,
            };
            if (wait is WaitSeconds seconds)
            {
                ResumeAt = time.TimeAsDouble + seconds.Seconds;
            }

            return;
        }
    }
}

internal enum WaitPhase
{
    Frame,
    EndOfFrame,
    FixedStep,
}
