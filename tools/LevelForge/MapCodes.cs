using BubbleRescue.Level;
using BubbleRescue.Objects;

namespace LevelForge;

/// <summary>The map ids a level file may use and the target keys it may name.</summary>
public static class MapCodes
{
    private static readonly Dictionary<int, OBJECT_ID> Kinds = BuildKinds();

    private static readonly Dictionary<string, GAME_MODE> TargetModes = new()
    {
        ["type_1"] = GAME_MODE.DINO,
        ["type_2"] = GAME_MODE.DINO_ROTATE,
        ["type_3"] = GAME_MODE.DINO_COLOR,
        ["type_4"] = GAME_MODE.RUBY,
    };

    /// <summary>Every map id that places an object, in ascending order.</summary>
    public static IReadOnlyList<int> Placeable { get; } = Kinds.Keys.Order().ToArray();

    /// <summary>Kind placed by a map id; <c>NONE</c> for an id that places nothing.</summary>
    public static OBJECT_ID KindOf(int code) => Kinds.GetValueOrDefault(code, OBJECT_ID.NONE);

    /// <summary>Game mode selected by a target key, or null for a key the game does not know.</summary>
    public static GAME_MODE? ModeOf(string targetKey) =>
        TargetModes.TryGetValue(targetKey, out GAME_MODE mode) ? mode : null;

    private static Dictionary<int, OBJECT_ID> BuildKinds()
    {
        var kinds = new Dictionary<int, OBJECT_ID>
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
            [171] = OBJECT_ID.BUBBLE,
            [173] = OBJECT_ID.BUBBLE_SECRET,
            [174] = OBJECT_ID.DINO_ROTATE,
            [201] = OBJECT_ID.BUBBLE_TRIANGLE,
            [203] = OBJECT_ID.BUBBLE_HEXA,
            [205] = OBJECT_ID.BLACK_HOLE,
            [206] = OBJECT_ID.DINO_BUBBLE_HEXA,
            [207] = OBJECT_ID.DINO_BUBBLE_TRIANGLE,
            [208] = OBJECT_ID.BALLOON,
            [210] = OBJECT_ID.TORPEDO,
            [4019] = OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER,
        };

        // Coloured ranges: the last digit 0–6 is the colour; 7–9 place nothing.
        (int First, OBJECT_ID Kind)[] coloured =
        {
            (0, OBJECT_ID.BUBBLE),
            (10, OBJECT_ID.DINO_COLOR),
            (20, OBJECT_ID.BUBBLE_CONSUME_MOVE),
            (30, OBJECT_ID.BUBBLE_ADD_MOVE),
            (1250, OBJECT_ID.BUBBLE_TREE),
            (1260, OBJECT_ID.BUBBLE_ADD_5_MOVE),
            (1270, OBJECT_ID.BUBBLE_MAGNET),
        };
        foreach ((int first, OBJECT_ID kind) in coloured)
        {
            for (int digit = 0; digit <= 6; digit++)
            {
                kinds[first + digit] = kind;
            }
        }

        return kinds;
    }
}
