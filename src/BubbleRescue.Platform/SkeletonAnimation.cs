namespace BubbleRescue.Platform;

/// <summary>
/// The model of a skeletal animation: which skeleton and skin, and per track the current animation with the ones
/// queued after it. It advances with the frame's game time; the desktop renderer poses the skeleton from
/// <see cref="PoseAnimation"/> and <see cref="PoseTime"/> (track 0) or from the tracks themselves.
/// </summary>
/// <remarks>
/// Queue timing follows the usual skeletal runtimes: an entry queued with <see cref="AddAnimation"/> takes over
/// when the entry before it has played through — the end of the loop it is in when it was queued, if it loops —
/// plus the delay. A negative delay starts it that much before that end, but never before the entry before it
/// started. On an empty track a queued entry becomes current at once and waits a positive delay before playing.
/// Animation lengths come from the <see cref="SkeletonData"/> registered under <see cref="Skeleton"/>; names it
/// does not list last <see cref="SkeletonData.DefaultDuration"/>.
/// </remarks>
public sealed class SkeletonAnimation : Renderer
{
    private readonly List<TrackEntry?> tracks = new(1);
    private string? heldAnimation;
    private float heldTime;

    /// <summary>Name of the skeleton (and of its registered <see cref="SkeletonData"/>).</summary>
    public string? Skeleton { get; set; }

    /// <summary>The skin set by name, or null for the default skin.</summary>
    public string? Skin { get; private set; }

    /// <summary>Tint multiplied into the whole skeleton.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Speed of every track; 0 freezes the animation.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of tracks ever used; tracks above it are empty.</summary>
    public int TrackCount => tracks.Count;

    /// <summary>
    /// The animation track 0 poses the skeleton with: its current entry, or after <see cref="ClearTracks"/> the
    /// pose it was left in, or null for the set-up pose.
    /// </summary>
    public string? PoseAnimation => GetCurrent(0)?.Name ?? heldAnimation;

    /// <summary>The time within <see cref="PoseAnimation"/>.</summary>
    public float PoseTime => GetCurrent(0)?.AnimationTime ?? heldTime;

    public void SetSkin(string? skin) => Skin = string.IsNullOrEmpty(skin) ? null : skin;

    /// <summary>Forgets the pose left by cleared tracks; animations still on a track pose it again.</summary>
    public void SetToSetupPose()
    {
        heldAnimation = null;
        heldTime = 0f;
    }

    /// <summary>Empties every track; the skeleton keeps the pose it was in until <see cref="SetToSetupPose"/>.</summary>
    public void ClearTracks()
    {
        HoldPose();
        tracks.Clear();
    }

    public void ClearTrack(int track)
    {
        if (track == 0)
        {
            HoldPose();
        }

        if (track >= 0 && track < tracks.Count)
        {
            tracks[track] = null;
        }
    }

    /// <summary>The entry playing on the track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays the animation on the track now, dropping what was playing and queued there.</summary>
    public TrackEntry SetAnimation(int track, string animation, bool loop)
    {
        TrackEntry entry = CreateEntry(track, animation, loop, 0f);
        tracks[track] = entry;
        Model?.StartSimulating(this);
        return entry;
    }

    /// <summary>Queues the animation after the last one on the track (timing in the class remarks).</summary>
    public TrackEntry AddAnimation(int track, string animation, bool loop, float delay = 0f)
    {
        TrackEntry entry = CreateEntry(track, animation, loop, delay);
        TrackEntry? last = tracks[track];
        if (last is null)
        {
            entry.Waiting = MathF.Max(0f, delay);
            tracks[track] = entry;
        }
        else
        {
            while (last.Next is not null)
            {
                last = last.Next;
            }

            entry.StartAt = MathF.Max(0f, last.CompletionTime + delay);
            last.Next = entry;
        }

        Model?.StartSimulating(this);
        return entry;
    }

    internal override void Simulate(float dt)
    {
        float scaled = dt * TimeScale;
        bool playing = false;
        for (int i = 0; i < tracks.Count; i++)
        {
            AdvanceTrack(i, scaled);
            playing |= GetCurrent(i) is not null;
        }

        if (!playing)
        {
            Model?.StopSimulating(this);
        }
    }

    protected override void OnBecameLive()
    {
        base.OnBecameLive();
        foreach (TrackEntry? entry in tracks)
        {
            if (entry is not null)
            {
                Model?.StartSimulating(this);
                return;
            }
        }
    }

    private void AdvanceTrack(int track, float dt)
    {
        TrackEntry? entry = GetCurrent(track);
        if (entry is null || dt <= 0f)
        {
            return;
        }

        if (entry.Waiting > 0f)
        {
            entry.Waiting -= dt;
            if (entry.Waiting > 0f)
            {
                return;
            }

            dt = -entry.Waiting;
            entry.Waiting = 0f;
        }

        while (true)
        {
            float before = entry.TrackTime;
            float after = before + dt;
            TrackEntry? next = entry.Next;
            if (next is null || after < next.StartAt)
            {
                entry.TrackTime = after;
                entry.RaiseCompletions(before, after);
                return;
            }

            float handOver = MathF.Max(before, next.StartAt);
            entry.TrackTime = handOver;
            entry.RaiseCompletions(before, handOver);
            if (!ReferenceEquals(GetCurrent(track), entry))
            {
                return;
            }

            entry.Next = null;
            tracks[track] = next;
            dt = after - handOver;
            entry = next;
        }
    }

    private TrackEntry CreateEntry(int track, string animation, bool loop, float delay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }

        float duration = Host?.Drawing.FindSkeleton(Skeleton)?.DurationOf(animation) ?? SkeletonData.DefaultDuration;
        return new TrackEntry(track, animation, loop, delay, duration);
    }

    private void HoldPose()
    {
        TrackEntry? current = GetCurrent(0);
        if (current is not null)
        {
            heldAnimation = current.Name;
            heldTime = current.AnimationTime;
        }
    }
}
