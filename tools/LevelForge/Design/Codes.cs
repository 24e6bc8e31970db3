using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;

namespace LevelForge.Design;

/// <summary>Map ids by kind and colour, the reverse of the game's map-id table.</summary>
public static class Codes
{
    /// <summary>The seven bubble colours in the order of the map ids' last digit.</summary>
    public static readonly IReadOnlyList<OBJECT_COLOR> Colors = Enumerable.Range(0, 7).Select(MapIdTable.ColorOf).ToArray();

    private static readonly Dictionary<OBJECT_ID, int> Firsts = MapIdTable.Placeable
        .Where(code => code != MapIdTable.RandomColorBubble)
        .GroupBy(MapIdTable.KindOf)
        .ToDictionary(group => group.Key, group => group.Min());

    /// <summary>Whether objects of the kind carry a colour (their map ids come in runs of seven).</summary>
    public static bool IsColored(OBJECT_ID kind) => MapIdTable.ColorOf(Firsts[kind]) != OBJECT_COLOR.NONE;

    /// <summary>The map id of a kind; coloured kinds take <paramref name="color"/>.</summary>
    public static int Of(OBJECT_ID kind, OBJECT_COLOR color = OBJECT_COLOR.NONE)
    {
        int first = Firsts[kind];
        if (!IsColored(kind))
        {
            return first;
        }

        int digit = Array.IndexOf(Colors.ToArray(), color);
        if (digit < 0)
        {
            throw new ArgumentException($"{kind} needs a colour", nameof(color));
        }

        return first + digit;
    }

    /// <summary>The plain bubble of a colour.</summary>
    public static int Bubble(OBJECT_COLOR color) => Of(OBJECT_ID.BUBBLE, color);
}
