using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects;

/// <summary>Rescue levels that keep a yellow bubble in row 1, so that the last-colours drop never runs.</summary>
internal static class AnchoredLevel
{
    /// <summary>Column of the yellow anchor.</summary>
    public const int AnchorColumn = 10;

    /// <summary>A rescue level of the entries (map id, column, row) plus the yellow anchor in row 1.</summary>
    public static string Of(params (int Id, int X, int Y)[] entries) => Of(1, entries);

    public static string Of(int dinos, params (int Id, int X, int Y)[] entries) =>
        TurnScenario.Level("type_1", dinos, [.. entries, (MapId.Yellow, AnchorColumn, 1)]);
}
