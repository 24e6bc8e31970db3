using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests;

/// <summary>Map ids of level files by kind and colour, looked up in the game's own map-id table.</summary>
internal static class MapId
{
    public static readonly int Blue = Bubble(OBJECT_COLOR.BLUE);
    public static readonly int Red = Bubble(OBJECT_COLOR.RED);
    public static readonly int Orange = Bubble(OBJECT_COLOR.ORANGE);
    public static readonly int Green = Bubble(OBJECT_COLOR.GREEN);
    public static readonly int Purple = Bubble(OBJECT_COLOR.PURPLE);
    public static readonly int Pink = Bubble(OBJECT_COLOR.PINK);
    public static readonly int Yellow = Bubble(OBJECT_COLOR.YELLOW);
    public static readonly int NoColor = Of(OBJECT_ID.BUBBLE_NO_COLOR);
    public static readonly int Dino = Of(OBJECT_ID.DINO);
    public static readonly int DinoRotate = Of(OBJECT_ID.DINO_ROTATE);
    public static readonly int Stone = Of(OBJECT_ID.STONE);

    /// <summary>The plain bubble of a colour.</summary>
    public static int Bubble(OBJECT_COLOR color) => Of(OBJECT_ID.BUBBLE, color);

    /// <summary>The lowest map id that places the kind, in the colour when one is given.</summary>
    public static int Of(OBJECT_ID kind, OBJECT_COLOR? color = null)
    {
        foreach (int code in MapIdTable.Placeable)
        {
            if (MapIdTable.KindOf(code) == kind && (color is null || MapIdTable.ColorOf(code) == color))
            {
                return code;
            }
        }

        throw new ArgumentException($"No map id places {kind} in {color?.ToString() ?? "any colour"}.");
    }
}
