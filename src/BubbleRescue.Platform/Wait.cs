namespace BubbleRescue.Platform;

/// <summary>What a timed sequence yields to pause; <c>null</c> waits for the next frame.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction()
    {
    }
}

/// <summary>Waits a number of seconds of scaled game time; immutable, so one object can be shared.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Waits until the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame()
    {
    }
}

/// <summary>Waits until after the next fixed step.</summary>
public sealed class WaitFixedStep : WaitInstruction
{
    internal WaitFixedStep()
    {
    }
}

/// <summary>Waits a number of frames.</summary>
public sealed class WaitFrames : WaitInstruction
{
    public WaitFrames(int frames)
    {
        Frames = frames;
    }

    public int Frames { get; }
}

/// <summary>Waits, checking once per frame, until the condition holds.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}

/// <summary>The waits a timed sequence can yield.</summary>
public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();

    public static readonly WaitFixedStep FixedStep = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitFrames Frames(int frames) => new(frames);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
