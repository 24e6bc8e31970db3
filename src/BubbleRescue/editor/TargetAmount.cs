namespace BubbleRescue.Editor;

/// <summary>How many objects a saved level's target asks for, counted from the cells by the target key.</summary>
public static class TargetAmount
{
    private static readonly HashSet<int> Dinos = [113, 128, 136, 206, 207, 4019];

    private static readonly HashSet<int> ColorDinos = [10, 11, 12, 13, 14, 15, 16, 115];

    /// <summary>The target amount of the placed codes under the key.</summary>
    public static int Count(string key, IEnumerable<int> codes) => key switch
    {
        "type_1" => codes.Count(Dinos.Contains),
        "type_2" => codes.Any() ? 1 : 0,
        "type_3" => codes.Count(ColorDinos.Contains),
        "type_4" => codes.Any() ? 6 : 0,
        _ => 0,
    };
}
