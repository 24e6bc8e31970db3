using System.Numerics;
using BubbleRescue.Progress;

namespace BubbleRescue.Screens.Maps;

/// <summary>
/// Where the map's pieces stand. Page p holds levels 15p + 1 to 15p + 15 and stands at height 2.5 + 24p; its buttons
/// climb the segment one every 1.6 units along a path that swings from side to side and joins the next page's path.
/// </summary>
public static class MapLayout
{
    public const int ButtonsPerMap = 15;

    /// <summary>Segments loaded at once.</summary>
    public const int MapCount = 9;

    /// <summary>Height of one segment in world units.</summary>
    public const float MapHeight = 24f;

    /// <summary>Height of page 0's segment.</summary>
    public const float FirstAnchor = 2.5f;

    /// <summary>Width of a segment: the width of the 16:9 view.</summary>
    public const float MapWidth = 10.8f;

    /// <summary>Height between two buttons.</summary>
    public const float SlotStep = MapHeight / ButtonsPerMap;

    /// <summary>Height of slot 0 above the segment's centre (negative: below it).</summary>
    public const float FirstSlotY = -MapHeight / 2f + SlotStep * 0.75f;

    /// <summary>The avatar stands this far above its button.</summary>
    public const float AvatarLift = 1.5f;

    /// <summary>Highest page any level sits on.</summary>
    public static int LastPage => PageOf(GlobalConfig.MAX_LEVEL);

    public static int PageOf(int level) => (level - 1) / ButtonsPerMap;

    public static int SlotOf(int level) => (level - 1) % ButtonsPerMap;

    /// <summary>Height of the segment showing a page.</summary>
    public static float PageHeight(int page) => FirstAnchor + MapHeight * page;

    /// <summary>
    /// A point of the path within a segment, t in slots from slot 0 (any real number; 15 is the next page's slot 0).
    /// The swing repeats every 15 slots, so the path runs on across segments.
    /// </summary>
    public static Vector2 PathPoint(float t)
    {
        float phase = MathF.Tau * t / ButtonsPerMap;
        float x = 2.55f * MathF.Sin(2f * phase + 2.6f) + 0.75f * MathF.Sin(3f * phase + 1.8f);
        return new Vector2(x, FirstSlotY + SlotStep * t);
    }

    /// <summary>A button's position within its segment.</summary>
    public static Vector3 SlotPosition(int slot)
    {
        Vector2 point = PathPoint(slot);
        return new Vector3(point, 0f);
    }

    /// <summary>A level's button position in the world, whichever segment shows it.</summary>
    public static Vector3 LevelPosition(int level) =>
        SlotPosition(SlotOf(level)) + new Vector3(0f, PageHeight(PageOf(level)), 0f);
}
