/*
 * Runs each new sequence up to its first wait, then parks it in one of three queues chosen by the
 * kind of wait it yielded. The host drains each queue in its own phase: sequences whose wait is
 * over are advanced and placed again, perhaps in another queue. All of them share the one game
 * time.
 */
using System.Collections;

namespace BubbleRescue.Platform;

/// <summary>Holds the waiting timed sequences and resumes them in their phase of the frame.</summary>
internal sealed class SequenceScheduler
{
    private readonly GameTime time;
    private readonly List<TimedSequence?> frame = new();
    private readonly List<TimedSequence?> endOfFrame = new();
    private readonly List<TimedSequence?> fixedStep = new();

    public SequenceScheduler(GameTime time)
    {
        this.time = time;
    }

    /// <summary>Waiting sequences of every phase; for checks that the game is idle.</summary>
    public int Count => frame.Count + endOfFrame.Count + fixedStep.Count;

    public TimedSequence Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var sequence = new TimedSequence(owner, routine, name);
        // Remembered before the first advance, because a routine that ends at once makes its owner
        // forget it during that call.
        owner.RememberSequence(sequence);
        sequence.Advance(time);
        Place(sequence);
        return sequence;
    }

    public void RunFrame() => Run(frame);

    public void RunEndOfFrame() => Run(endOfFrame);

    public void RunFixedStep() => Run(fixedStep);

    private void Place(TimedSequence sequence)
    {
        if (!sequence.IsRunning)
        {
            return;
        }

        List<TimedSequence?> queue = sequence.Phase switch
        {
            WaitPhase.EndOfFrame => endOfFrame,
            WaitPhase.FixedStep => fixedStep,
            _ => frame,
        };
        queue.Add(sequence);
    }

    private void Run(List<TimedSequence?> queue)
    {
        // The count is fixed up front, so sequences queued during this pass, whether placed again
        // or newly started, wait for the next one.
        int due = queue.Count;
        for (int i = 0; i < due; i++)
        {
            TimedSequence? sequence = queue[i];
            if (sequence is null)
            {
                continue;
            }

            if (!sequence.IsRunning)
            {
                queue[i] = null;
                continue;
            }

            if (!sequence.IsReady(time))
            {
                continue;
            }

            // Emptying the slot rather than removing it keeps later indexes valid, and doing it
            // before placing keeps the sequence from being queued twice.
            queue[i] = null;
            sequence.Advance(time);
            Place(sequence);
        }

        queue.RemoveAll(static s => s is null || !s.IsRunning);
    }
}
