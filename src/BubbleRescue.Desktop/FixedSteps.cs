namespace BubbleRescue.Desktop;

/// <summary>
/// Turns the window's frame times into whole game frames of 1/60 s, so that play runs the same for the same inputs
/// whatever the display does (and a replay plays it again frame for frame), and keeps real speed on a machine that
/// draws fewer frames: each window frame runs the game frames due by then, at most <see cref="MaxSteps"/>. Time left
/// over carries to the next frame, up to a backlog of <see cref="MaxSteps"/> frames that later frames catch up;
/// beyond that, after a long stall or below 15 drawn frames a second, time slips rather than piling up.
/// </summary>
internal sealed class FixedSteps
{
    public const float Step = 1f / 60f;

    public const int MaxSteps = 4;

    private const float MaxBacklog = MaxSteps * Step;

    private float carry;

    /// <summary>The game frames due after a window frame of <paramref name="dt"/> seconds.</summary>
    public int Take(float dt)
    {
        // Half a frame early counts: at the display's own 60 Hz every window frame is one game frame.
        carry += dt;
        int steps = Math.Min(MaxSteps, (int)((carry / Step) + 0.5f));
        carry = Math.Min(carry - (steps * Step), MaxBacklog);
        return steps;
    }
}
