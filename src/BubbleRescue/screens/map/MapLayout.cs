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

    /// <summary>
    /// Height of slot 0 above the segment's centre (negative: below it): high enough that level 1 clears the
    /// panels at the bottom of the screen when the camera stands at the bottom of the map.
    /// </summary>
    public const float FirstSlotY = -10f;

    /// <summary>
    /// How far the scenery of a segment stands above the segment: its edges, where one land may give way to the
    /// next, fall halfway between the last button of a page and the first of the next.
    /// </summary>
    public const float SceneryOffset = FirstSlotY - SlotStep / 2f + MapHeight / 2f;

    /// <summary>The avatar stands this far above its button.</summary>
    public const float AvatarLift = 1.5f;

    /// <summary>Highest page any level sits on.</summary>
    public static int LastPage => PageOf(GlobalConfig.MAX_LEVEL);

    public static int PageOf(int level) => (level - 1) / ButtonsPerMap;

    public static int SlotOf(int level) => (level - 1) % ButtonsPerMap;

    /// <summary>Height of the segment showing a page.</summary>
    public static float PageHeight(int page) => FirstAnchor + MapHeight * page;

    /// <summary>
    /// A point of the path within a segment, t in slots from slot 0 (any real number; 15 is the next page's slot 0):
    /// a smooth curve through the buttons. The swing repeats every page, so the path runs on across segments.
    /// </summary>
    public static Vector2 PathPoint(float t)
    {
        int i = (int)MathF.Floor(t);
        float u = t - i;
        Vector2 p0 = Slot(i - 1);
        Vector2 p1 = Slot(i);
        Vector2 p2 = Slot(i + 1);
        Vector2 p3 = Slot(i + 2);
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    /// <summary>A button's position within its segment.</summary>
    public static Vector3 SlotPosition(int slot) => new(Slot(slot), 0f);

    // Slot n of the path counted from slot 0 of this page, into the pages above and below.
    private static Vector2 Slot(int n)
    {
        int page = (int)MathF.Floor(n / (float)ButtonsPerMap);
        int slot = n - page * ButtonsPerMap;
        float phase = MathF.Tau * slot / ButtonsPerMap;
        float x = 2.55f * MathF.Sin(2f * phase + 2.6f) + 0.75f * MathF.Sin(3f * phase + 1.8f);
        return new Vector2(x, FirstSlotY + SlotStep * slot + MapHeight * page);
    }

    /// <summary>A level's button position in the world, whichever segment shows it.</summary>
    public static Vector3 LevelPosition(int level) =>
        SlotPosition(SlotOf(level)) + new Vector3(0f, PageHeight(PageOf(level)), 0f);
}
