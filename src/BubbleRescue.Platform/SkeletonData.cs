namespace BubbleRescue.Platform;

/// <summary>What the logic needs to know of a skeleton's content: its name and the lengths of its animations.</summary>
public sealed class SkeletonData
{
    /// <summary>Length given to an animation the data does not list.</summary>
    public const float DefaultDuration = 1f;

    private readonly Dictionary<string, float> durations = new(StringComparer.Ordinal);

    public SkeletonData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Sets an animation's length in seconds; returns this data for chaining.</summary>
    public SkeletonData WithAnimation(string animation, float seconds)
    {
        durations[animation] = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>The animation's length in seconds, or <see cref="DefaultDuration"/> when it is not listed.</summary>
    public float DurationOf(string animation) =>
        durations.TryGetValue(animation, out float seconds) ? seconds : DefaultDuration;
}
