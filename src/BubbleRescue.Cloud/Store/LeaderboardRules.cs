using System.Text.Json;

namespace BubbleRescue.Cloud.Store;

/// <summary>One leaderboard entry as stored.</summary>
public sealed record LeaderboardEntry(int Level, string UserName, string FacebookId);

/// <summary>
/// What a leaderboard write must be: at most 50 entries sorted by level, bounded texts, levels 1 to 3304, the
/// writer's own entry at the level of its stored profile under its own name, and everyone else as they were (an
/// entry may only fall off the end of a full board).
/// </summary>
public static class LeaderboardRules
{
    public const int MaxEntries = 50;
    public const int MaxLevel = 3304;
    public const int MaxText = 64;

    /// <summary>The board of a store no player has written yet.</summary>
    public const string EmptyBoard = """{"infos":[]}""";

    /// <summary>The entries of a well-formed document, or null with the reason.</summary>
    public static List<LeaderboardEntry>? Parse(JsonElement document, out string? reason)
    {
        reason = null;
        if (document.ValueKind != JsonValueKind.Object || !document.TryGetProperty("infos", out JsonElement infos)
            || infos.ValueKind != JsonValueKind.Array)
        {
            reason = "a leaderboard is an object with the list \"infos\"";
            return null;
        }

        if (document.EnumerateObject().Count() != 1 || infos.GetArrayLength() > MaxEntries)
        {
            reason = $"a leaderboard holds only \"infos\", with at most {MaxEntries} entries";
            return null;
        }

        var entries = new List<LeaderboardEntry>();
        foreach (JsonElement info in infos.EnumerateArray())
        {
            if (info.ValueKind != JsonValueKind.Object
                || !info.TryGetProperty("level", out JsonElement level) || !level.TryGetInt32(out int value) || value is < 1 or > MaxLevel
                || Text(info, "userName") is not { } name || Text(info, "facebookId") is not { Length: > 0 } id
                || info.EnumerateObject().Count() != 3)
            {
                reason = $"each entry has \"level\" (1 to {MaxLevel}), \"userName\" and \"facebookId\" (at most {MaxText} characters)";
                return null;
            }

            entries.Add(new LeaderboardEntry(value, name, id));
        }

        for (int i = 1; i < entries.Count; i++)
        {
            if (entries[i].Level > entries[i - 1].Level)
            {
                reason = "the entries are sorted by level, highest first";
                return null;
            }
        }

        if (entries.Select(e => e.FacebookId).Distinct().Count() != entries.Count)
        {
            reason = "each player appears once";
            return null;
        }

        return entries;
    }

    /// <summary>Null when the writer may replace the current board with the new one, else the reason.</summary>
    public static string? CheckWrite(IReadOnlyList<LeaderboardEntry> next, IReadOnlyList<LeaderboardEntry> current,
        string writerId, string writerName, int writerLevel)
    {
        LeaderboardEntry? own = next.FirstOrDefault(e => e.FacebookId == writerId);
        if (own is null || own.Level != writerLevel || own.UserName != writerName)
        {
            return "the writer's own entry must carry its name and the level of its stored profile";
        }

        var kept = next.Where(e => e.FacebookId != writerId).ToDictionary(e => e.FacebookId);
        int lowest = next.Min(e => e.Level);
        foreach (LeaderboardEntry other in current.Where(e => e.FacebookId != writerId))
        {
            if (kept.Remove(other.FacebookId, out LeaderboardEntry? mine))
            {
                if (mine != other)
                {
                    return "another player's entry was changed";
                }
            }
            else if (next.Count < MaxEntries || other.Level > lowest)
            {
                return "another player's entry was dropped";
            }
        }

        return kept.Count == 0 ? null : "an entry was added for another player";
    }

    private static string? Text(JsonElement info, string name) =>
        info.TryGetProperty(name, out JsonElement text) && text.ValueKind == JsonValueKind.String && text.GetString()!.Length <= MaxText
            ? text.GetString()
            : null;
}
