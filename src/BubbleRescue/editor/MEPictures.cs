using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Editor;

/// <summary>The palette's pictures: one per code that places an object, drawn with the game's own art.</summary>
public static class MEPictures
{
    // The creatures and animated obstacles are skeletons on the board; the palette shows their order icons.
    private static readonly Dictionary<OBJECT_ID, string> Stills = new()
    {
        [OBJECT_ID.DINO] = SpriteNames.OrderDino,
        [OBJECT_ID.DINO_IN_CAGE] = SpriteNames.OrderDino,
        [OBJECT_ID.DINO_BUBBLE] = SpriteNames.OrderDino,
        [OBJECT_ID.DINO_ROTATE] = SpriteNames.OrderDinoRotate,
        [OBJECT_ID.DINO_BUBBLE_HEXA] = SpriteNames.OrderDinoHexa,
        [OBJECT_ID.DINO_BUBBLE_TRIANGLE] = SpriteNames.OrderDinoTriangle,
        [OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER] = SpriteNames.OrderDinoTriangleReverser,
        [OBJECT_ID.DINO_COLOR_DIAMOND] = SpriteNames.Diamond,
        [OBJECT_ID.BAT] = SpriteNames.BubbleNoColor,
        [OBJECT_ID.MOSS] = SpriteNames.Moss,
        [OBJECT_ID.THUNDER_CLOUD] = SpriteNames.Cloud,
        [OBJECT_ID.TORPEDO] = SpriteNames.Torpedo,
        [OBJECT_ID.BALLOON] = SpriteNames.BalloonIdle,
        [OBJECT_ID.BALLOON_2HP] = SpriteNames.Balloon2HpIdle,
    };

    private static readonly Dictionary<OBJECT_ID, string> Marks = new()
    {
        [OBJECT_ID.DINO_COLOR] = SpriteNames.OrderDinoColor,
        [OBJECT_ID.DINO_COLOR_DIAMOND] = SpriteNames.OrderDinoColor,
        [OBJECT_ID.DINO_IN_CAGE] = SpriteNames.Stone,
        [OBJECT_ID.DINO_BUBBLE] = SpriteNames.BubbleNoColor,
    };

    /// <summary>Every placeable code's picture, in code order.</summary>
    public static IReadOnlyList<EditorSprite> All { get; } = MapIdTable.Placeable.Select(Of).ToArray();

    /// <summary>The picture of a code.</summary>
    public static EditorSprite Of(int code)
    {
        OBJECT_ID kind = MapIdTable.KindOf(code);
        OBJECT_COLOR color = MapIdTable.ColorOf(code);
        string picture = Stills.TryGetValue(kind, out string? still)
            ? still
            : kind == OBJECT_ID.DINO_COLOR
                ? SpriteNames.Bubble(color)
                : SpriteNames.ForKind(kind, color) ?? SpriteNames.BubbleNoColor;
        return new EditorSprite(code.ToString(System.Globalization.CultureInfo.InvariantCulture), picture, Marks.GetValueOrDefault(kind));
    }
}
