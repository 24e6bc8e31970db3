namespace BubbleRescue.Platform;

/// <summary>One animation set or queued on a track of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class TrackEntry
{
    private bool completedOnce;

    internal TrackEntry(int trackIndex, string name, bool loop, float delay, float duration)
    {
        TrackIndex = trackIndex;
        Name = name;
        Loop = loop;
        Delay = delay;
        Duration = duration;
    }

    /// <summary>Called each time a looping animation finishes a loop, or once when a single play reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    public int TrackIndex { get; }

    /// <summary>Name of the animation.</summary>
    public string Name { get; }

    public bool Loop { get; }

    /// <summary>The delay it was queued with (see <see cref="SkeletonAnimation.AddAnimation"/>).</summary>
    public float Delay { get; }

    /// <summary>Length of the animation in seconds.</summary>
    public float Duration { get; }

    /// <summary>Seconds it has played since it became current.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Where in the animation it is: wraps when looping, holds the last frame otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            if (Duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % Duration : MathF.Min(TrackTime, Duration);
        }
    }

    /// <summary>Whether a single play has reached its end; a looping animation never has.</summary>
    public bool IsComplete => !Loop && TrackTime >= Duration;

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Track time of the entry before this one at which this one takes over.</summary>
    internal float StartAt { get; set; }

    /// <summary>Seconds still to wait before it starts playing, when it was queued on an empty track.</summary>
    internal float Waiting { get; set; }

    /// <summary>Track time at which the entry will next have played through: the end of the current loop.</summary>
    internal float CompletionTime
    {
        get
        {
            if (Duration <= 0f)
            {
                return TrackTime;
            }

            if (Loop)
            {
                return Duration * (1f + MathF.Floor(TrackTime / Duration));
            }

            return MathF.Max(Duration, TrackTime);
        }
    }

    /// <summary>Raises the completions passed while the track time went from one value to another.</summary>
    internal void RaiseCompletions(float from, float to)
    {
        if (Duration <= 0f || !Loop)
        {
            if (!completedOnce && to >= Duration)
            {
                completedOnce = true;
                Complete?.Invoke(this);
            }

            return;
        }

        int loops = (int)MathF.Floor(to / Duration) - (int)MathF.Floor(from / Duration);
        for (int i = 0; i < loops; i++)
        {
            Complete?.Invoke(this);
        }
    }
}
