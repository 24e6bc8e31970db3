using System.Runtime.CompilerServices;
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// The pose time each looping animation was last drawn at: held until the next ambient step, or until the
/// animation changes, so that loops move on together with the rest of the idle motion.
/// </summary>
internal sealed class HeldPoses
{
    private readonly ConditionalWeakTable<SkeletonAnimation, Held> poses = new();

    public float Pose(SkeletonAnimation animation, TrackEntry entry, bool step)
    {
        Held held = poses.GetOrCreateValue(animation);
        if (step || !ReferenceEquals(held.Entry, entry))
        {
            held.Entry = entry;
            held.Time = animation.PoseTime;
        }

        return held.Time;
    }

    private sealed class Held
    {
        public TrackEntry? Entry;
        public float Time;
    }
}
