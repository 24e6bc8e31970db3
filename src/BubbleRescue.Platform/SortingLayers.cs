namespace BubbleRescue.Platform;

/// <summary>
/// The sorting layers, back to front: backgrounds, untagged art, the board, effects over the board, the launcher
/// with its aim line and character, world-space interface art, and art lifted over a tutorial's veil. Unknown names
/// sort as "Default".
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Board = "Board";
    public const string Effect = "Effect";
    public const string Shooter = "Shooter";
    public const string Ui = "UI";
    public const string OrderItem = "OrderItem";

    private static readonly string[] Order = { Background, Default, Board, Effect, Shooter, Ui, OrderItem };

    /// <summary>The layers back to front.</summary>
    public static IReadOnlyList<string> Names => Order;

    /// <summary>Position of the layer back to front, or −1 for a name that is not in the table.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < Order.Length; i++)
        {
            if (string.Equals(Order[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
