using System.Text.Json;

namespace BubbleRescue.Cloud.Store;

/// <summary>One leaderboard entry as stored.</summary>
public sealed record LeaderboardEntry(int Level, string UserName, string FacebookId);

/// <summary>
/// What a leaderboard document must be (at most 50 entries sorted by level, bounded texts, levels 1 to 3304, each
/// player once), and how a player's entry is merged into it.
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
                || !info.TryGetProperty("level", out JsonElement level) || level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out int value) || value is < 1 or > MaxLevel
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

    /// <summary>
    /// The board with the player merged in as the game ranks it: the player earns a place when some entry is lower
    /// or the board is not full; then the player's entry is updated in place or appended, the board sorted and cut
    /// to its size. Null when nothing changes (no place earned, or the board holds the player as they are).
    /// </summary>
    public static List<LeaderboardEntry>? Merge(IReadOnlyList<LeaderboardEntry> board, LeaderboardEntry me)
    {
        if (!board.Any(e => e.Level < me.Level) && board.Count >= MaxEntries)
        {
            return null;
        }

        var next = board.ToList();
        int own = next.FindIndex(e => e.FacebookId == me.FacebookId);
        if (own >= 0)
        {
            next[own] = me;
        }
        else
        {
            next.Add(me);
        }

        Sort(next);
        if (next.Count > MaxEntries)
        {
            next.RemoveRange(MaxEntries, next.Count - MaxEntries);
        }

        return next.SequenceEqual(board) ? null : next;
    }

    /// <summary>The board's document, the entries' members in the game's order.</summary>
    public static string ToJson(IEnumerable<LeaderboardEntry> entries) =>
        JsonSerializer.Serialize(new LeaderboardDocument(entries), CloudJson.Default.LeaderboardDocument);

    /// <summary>
    /// Highest level first, by exactly the exchange procedure the game sorts with: equal levels keep the order this
    /// procedure gives them, so every instance and every game shows the same order.
    /// </summary>
    private static void Sort(List<LeaderboardEntry> entries)
    {
        for (int p = 0; p < entries.Count - 1; p++)
        {
            for (int q = p + 1; q < entries.Count; q++)
            {
                if (entries[p].Level < entries[q].Level)
                {
                    (entries[p], entries[q]) = (entries[q], entries[p]);
                }
            }
        }
    }

    private static string? Text(JsonElement info, string name) =>
        info.TryGetProperty(name, out JsonElement text) && text.ValueKind == JsonValueKind.String && text.GetString()!.Length <= MaxText
            ? text.GetString()
            : null;
}
