using BubbleRescue.Platform;

namespace BubbleRescue;

/// <summary>
/// The sorting layers, back to front: backgrounds, untagged art, the board, effects over the board, the launcher
/// with its aim line and character, world-space interface art, and art lifted over a tutorial's veil. The play
/// scene hands them to the drawing model; unknown names sort as "Default".
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = Renderer.DefaultSortingLayer;
    public const string Board = "Board";
    public const string Effect = "Effect";
    public const string Shooter = "Shooter";
    public const string Ui = "UI";
    public const string OrderItem = "OrderItem";

    /// <summary>The layers back to front.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Background, Default, Board, Effect, Shooter, Ui, OrderItem };
}
