namespace BubbleRescue.Desktop;

/// <summary>
/// Turns the window's frame times into whole game frames of 1/60 s, so that play runs the same for the same inputs
/// whatever the display does (and a replay plays it again frame for frame). Time left over carries to the next
/// frame; after a long stall at most <see cref="MaxSteps"/> frames are caught up.
/// </summary>
internal sealed class FixedSteps
{
    public const float Step = 1f / 60f;

    public const int MaxSteps = 4;

    private float carry;

    /// <summary>The game frames due after a window frame of <paramref name="dt"/> seconds.</summary>
    public int Take(float dt)
    {
        // Half a frame early counts: at the display's own 60 Hz every window frame is one game frame.
        carry += dt;
        int steps = Math.Min(MaxSteps, (int)((carry / Step) + 0.5f));
        carry = steps == MaxSteps ? 0f : carry - (steps * Step);
        return steps;
    }
}
