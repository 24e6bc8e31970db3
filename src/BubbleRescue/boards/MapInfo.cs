using System.Text.Json;
using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

/// <summary>One level: move budget, star thresholds, target and the objects on the board at the start.</summary>
/// <remarks>The members keep the key names and order of the level files.</remarks>
public sealed partial class MapInfo
{
    /// <summary>Move budget of the level.</summary>
    public int steps_num { get; set; }

    /// <summary>Score thresholds for one, two and three stars; none until a level names them.</summary>
    public List<int>? target_scores { get; set; }

    /// <summary>Written as 1; the game does not read it.</summary>
    public int id { get; set; }

    /// <summary>The level target: target kind ("type_1" … "type_4") → how many must be collected.</summary>
    public OrderedDictionary<string, int> target_bubbles { get; set; } = new();

    /// <summary>The same entries as <see cref="target_bubbles"/>; the game does not read it.</summary>
    public OrderedDictionary<string, int> targets { get; set; } = new();

    /// <summary>The objects on the board at the start, in file order.</summary>
    public List<BubbleInfo> bubbles { get; set; } = new();

    /// <summary>
    /// Reads a level text by key name. A text that is not a level gives null and one error line in the platform log.
    /// </summary>
    public static MapInfo? LoadFromJson(string text)
    {
        MapInfo? map;
        try
        {
            map = JsonSerializer.Deserialize(text ?? string.Empty, MapInfoJsonContext.Default.MapInfo);
        }
        catch (JsonException e)
        {
            PlatformLog.LogError($"Level text could not be read: {Describe(e)}");
            return null;
        }

        string? fault = map is null ? "the text is null, not a level object" : map.FindMissingBubble();
        if (fault is not null)
        {
            PlatformLog.LogError($"Level text could not be read: {fault}");
            return null;
        }

        return map;
    }

    /// <summary>The level as compact JSON, keys in file order.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, MapInfoJsonContext.Default.MapInfo);

    /// <summary>The parser's message, unless it quotes so much of a damaged text that the line would not read.</summary>
    private static string Describe(JsonException e) =>
        e.Message.Length <= LongestMessage && !e.Message.Contains('\n')
            ? e.Message
            : $"the text is not valid JSON at {ClipPath(e.Path ?? "$")} (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})";

    // A member name can be megabytes long, and the path quotes it whole.
    private static string ClipPath(string path) =>
        path.Length <= LongestPath ? path : path[..LongestPath] + "…";

    private const int LongestMessage = 300;

    private const int LongestPath = 100;

    private string? FindMissingBubble()
    {
        int index = bubbles.FindIndex(bubble => bubble is null);
        return index < 0 ? null : $"entry {index} of bubbles is null";
    }
}
