/*
 * Drives an iterator across frames as a small state machine. Advance runs the routine until it
 * yields a wait, recording that wait, its frame and its phase. IsReady then tells whether the wait
 * is over, so it should be asked before the next Advance. Once the routine ends or Stop is called,
 * IsRunning stays false and the sequence cannot be restarted.
 */
using System.Collections;

namespace BubbleRescue.Platform;

/// <summary>A routine that runs over several frames, resumed by the host after each wait.</summary>
public sealed class TimedSequence
{
    /// <summary>
    /// Innermost routine last: a yielded IEnumerator is pushed and runs to its end before the one
    /// beneath it continues.
    /// </summary>
    private readonly List<IEnumerator> stack = new(2);

    internal TimedSequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Add(routine);
    }

    public string? Name { get; }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitPhase Phase { get; private set; }

    internal object? Current { get; private set; }

    internal long YieldFrame { get; private set; }

    internal double ResumeAt { get; private set; }

    /// <summary>
    /// Clearing the stack is safe during MoveNext only because Advance tests IsRunning before
    /// touching the stack again.
    /// </summary>
    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
        Current = null;
    }

    /// <summary>Whether the wait the sequence yielded is over, checked in its phase.</summary>
    internal bool IsReady(GameTime time)
    {
        // Frame counts are relative to the yield: WaitFrames of 2 yielded in frame 10 is ready
        // from frame 12. An unrecognised value waits like null, until a later frame.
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
            IEnumerator top = stack[^1];
            bool yielded = top.MoveNext();
            if (!IsRunning)
            {
                // The routine stopped its own sequence, for example by returning its object to a pool.
                return;
            }

            if (!yielded)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    IsRunning = false;
                    Current = null;
                    Owner.ForgetSequence(this);
                    return;
                }

                // The parent resumes in this same call, so finishing a nested routine costs no
                // extra frame.
                continue;
            }

            object? wait = top.Current;
            if (wait is IEnumerator nested)
            {
                stack.Add(nested);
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
