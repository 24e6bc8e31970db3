namespace BubbleRescue.Platform;

/// <summary>Frame time, scaled game time and the fixed step of the host.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the host simulates; longer frames are clipped so physics cannot run away.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while the fixed-step callbacks run, so time reads give the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The frame time or, inside a fixed step, the fixed step.</summary>
    public float StepTime => InFixedStep ? FixedDeltaTime : DeltaTime;
}
