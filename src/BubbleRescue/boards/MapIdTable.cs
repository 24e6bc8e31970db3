using BubbleRescue.Boards.Model;

namespace BubbleRescue.Boards;

/// <summary>The map ids of level files: object kind and colour in one code.</summary>
public static class MapIdTable
{
    /// <summary>The code whose colour is drawn from the level's start colours.</summary>
    public const int RandomColorBubble = 171;

    /// <summary>The creature at the centre of a rotating level.</summary>
    public const int RotateCentre = 174;

    // Colour of the last decimal digit in the coloured ranges.
    private static readonly OBJECT_COLOR[] DigitColors =
    {
        OBJECT_COLOR.BLUE, OBJECT_COLOR.RED, OBJECT_COLOR.ORANGE, OBJECT_COLOR.GREEN,
        OBJECT_COLOR.PURPLE, OBJECT_COLOR.PINK, OBJECT_COLOR.YELLOW,
    };

    // Coloured ranges: first code of the range → kind.
    private static readonly (int First, OBJECT_ID Kind)[] ColoredRanges =
    {
        (0, OBJECT_ID.BUBBLE),
        (10, OBJECT_ID.DINO_COLOR),
        (20, OBJECT_ID.BUBBLE_CONSUME_MOVE),
        (30, OBJECT_ID.BUBBLE_ADD_MOVE),
        (1250, OBJECT_ID.BUBBLE_TREE),
        (1260, OBJECT_ID.BUBBLE_ADD_5_MOVE),
        (1270, OBJECT_ID.BUBBLE_MAGNET),
    };

    private static readonly Dictionary<int, OBJECT_ID> Singles = new()
    {
        [101] = OBJECT_ID.LIGHTING,
        [102] = OBJECT_ID.STONE,
        [103] = OBJECT_ID.DIAMOND,
        [106] = OBJECT_ID.METEOR,
        [107] = OBJECT_ID.THUNDER_CLOUD,
        [109] = OBJECT_ID.BOMB_FIVE,
        [111] = OBJECT_ID.BOMB_THREE,
        [113] = OBJECT_ID.DINO_IN_CAGE,
        [115] = OBJECT_ID.DINO_COLOR_DIAMOND,
        [119] = OBJECT_ID.FIRE_FLY_BUBBLE,
        [128] = OBJECT_ID.DINO_BUBBLE,
        [129] = OBJECT_ID.BAT,
        [130] = OBJECT_ID.POISON_BUBBLE,
        [131] = OBJECT_ID.BUBBLE_NO_COLOR,
        [132] = OBJECT_ID.BALLOON_2HP,
        [135] = OBJECT_ID.BUBBLE_NO_COLOR,
        [136] = OBJECT_ID.DINO,
        [137] = OBJECT_ID.MOSS,
        [138] = OBJECT_ID.RAINBOW_THREE,
        [RandomColorBubble] = OBJECT_ID.BUBBLE,
        [173] = OBJECT_ID.BUBBLE_SECRET,
        [RotateCentre] = OBJECT_ID.DINO_ROTATE,
        [201] = OBJECT_ID.BUBBLE_TRIANGLE,
        [203] = OBJECT_ID.BUBBLE_HEXA,
        [205] = OBJECT_ID.BLACK_HOLE,
        [206] = OBJECT_ID.DINO_BUBBLE_HEXA,
        [207] = OBJECT_ID.DINO_BUBBLE_TRIANGLE,
        [208] = OBJECT_ID.BALLOON,
        [210] = OBJECT_ID.TORPEDO,
        [4019] = OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER,
    };

    /// <summary>Every map id that places an object, ascending.</summary>
    public static IReadOnlyList<int> Placeable { get; } = Singles.Keys
        .Concat(ColoredRanges.SelectMany(range => Enumerable.Range(range.First, 7)))
        .Order()
        .ToArray();

    /// <summary>The kind a map id places; NONE for codes outside the table.</summary>
    public static OBJECT_ID KindOf(int code)
    {
        if (Singles.TryGetValue(code, out OBJECT_ID single))
        {
            return single;
        }

        return ColoredRange(code, out OBJECT_ID kind) ? kind : OBJECT_ID.NONE;
    }

    /// <summary>The colour a map id carries; code 171 and codes outside the coloured ranges give NONE.</summary>
    public static OBJECT_COLOR ColorOf(int code) =>
        ColoredRange(code, out _) ? DigitColors[code % 10] : OBJECT_COLOR.NONE;

    /// <summary>Codes of shapes that reach one row below their anchor.</summary>
    public static bool ReachesRowBelow(int code) => code is 201 or 203 or 206 or 207;

    private static bool ColoredRange(int code, out OBJECT_ID kind)
    {
        foreach ((int first, OBJECT_ID rangeKind) in ColoredRanges)
        {
            if (code >= first && code <= first + 6)
            {
                kind = rangeKind;
                return true;
            }
        }

        kind = OBJECT_ID.NONE;
        return false;
    }
}
