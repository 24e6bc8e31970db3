using BubbleRescue.Boards.Model;

namespace BubbleRescue.Objects;

/// <summary>The names of the pools of board objects, effects and shots, built once from the kinds.</summary>
public static class PoolNames
{
    private const string PlayerBubblePoolPrefix = "PlayerBubble";

    // Pool names are asked for on every spawn, so they are built once.
    private static readonly string[] objectPoolNames = BuildNames<OBJECT_ID>(string.Empty);

    private static readonly string[] playerBubblePoolNames = BuildNames<OBJECT_ID>(PlayerBubblePoolPrefix);

    private static readonly string[] effectPoolNames = BuildNames<EFFECT_ID>(string.Empty);

    /// <summary>The pool of a board object: the kind's value name ("BUBBLE").</summary>
    public static string GetPoolNameById(OBJECT_ID id) =>
        (uint)id < (uint)objectPoolNames.Length ? objectPoolNames[(int)id] : id.ToString();

    /// <summary>The pool of an effect: the effect's value name ("ORDER_COLLECT").</summary>
    public static string GetPoolNameByEffect(EFFECT_ID id) =>
        (uint)id < (uint)effectPoolNames.Length ? effectPoolNames[(int)id] : id.ToString();

    /// <summary>The pool of a shot: "PlayerBubble" followed by the kind's value name ("PlayerBubbleBUBBLE").</summary>
    public static string GetPlayerBubbePoolNameById(OBJECT_ID id) =>
        (uint)id < (uint)playerBubblePoolNames.Length ? playerBubblePoolNames[(int)id] : PlayerBubblePoolPrefix + id;

    /// <summary>The coloured pop burst of a colour; <see cref="EFFECT_ID.NONE"/> for a colour outside blue..yellow.</summary>
    public static EFFECT_ID ColorBurstOf(OBJECT_COLOR color) =>
        color is >= OBJECT_COLOR.BLUE and <= OBJECT_COLOR.YELLOW
            ? EFFECT_ID.BUBBLE_BLUE + ((int)color - (int)OBJECT_COLOR.BLUE)
            : EFFECT_ID.NONE;

    private static string[] BuildNames<T>(string prefix) where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        string[] names = new string[values.Max(v => Convert.ToInt32(v)) + 1];
        foreach (T value in values)
        {
            names[Convert.ToInt32(value)] = prefix + value;
        }
        return names;
    }
}
