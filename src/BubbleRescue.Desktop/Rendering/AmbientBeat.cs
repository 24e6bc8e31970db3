namespace BubbleRescue.Desktop.Rendering;

/// <summary>The time idle motion is drawn at, and whether it moved on in this frame.</summary>
internal readonly record struct Ambient(float Seconds, bool Tick);

/// <summary>
/// Idle motion (breathing, blinks, bobbing, glows, looping poses) needs far fewer steps than play: it moves on
/// together a few times a second, so that a screen at rest changes in few frames and draws nothing in between.
/// </summary>
internal sealed class AmbientBeat
{
    /// <summary>Steps a second of idle motion in play.</summary>
    public const int PlayRate = 12;

    private readonly int framesPerSecond;
    private readonly int framesPerStep;

    public AmbientBeat(int framesPerSecond, int stepsPerSecond)
    {
        this.framesPerSecond = framesPerSecond;
        framesPerStep = Math.Max(1, framesPerSecond / Math.Max(1, stepsPerSecond));
    }

    /// <summary>Idle motion at a frame: the time of the last step at or before it.</summary>
    public Ambient At(int frame)
    {
        int offset = frame % framesPerStep;
        return new Ambient((frame - offset) / (float)framesPerSecond, offset == 0);
    }
}
