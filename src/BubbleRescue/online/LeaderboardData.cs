using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleRescue.Progress;

namespace BubbleRescue.Online;

/// <summary>The shared leaderboard document: the entries, highest level first, at most 50.</summary>
public sealed class LeaderboardData
{
    public List<LeaderboardInfo> infos = new();

    public string ToJsonString()
    {
        var list = new JsonArray();
        foreach (LeaderboardInfo info in infos)
        {
            list.Add((JsonNode)new JsonObject { ["level"] = info.level, ["userName"] = info.userName, ["facebookId"] = info.facebookId });
        }

        return new JsonObject { ["infos"] = list }.ToJsonString();
    }

    /// <summary>
    /// The document read member by member; null when the text is not a leaderboard at all. Entries that are not
    /// objects are skipped, and a member of the wrong type leaves its field empty.
    /// </summary>
    public static LeaderboardData? Parse(string? json)
    {
        if (json is null)
        {
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var data = new LeaderboardData();
            if (!root.TryGetProperty("infos", out JsonElement infos))
            {
                return data;
            }

            if (infos.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            foreach (JsonElement entry in infos.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                data.infos.Add(new LeaderboardInfo(
                    entry.TryGetProperty("level", out JsonElement level) && level.TryGetInt32(out int l) ? l : 0,
                    entry.TryGetProperty("userName", out JsonElement name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : string.Empty,
                    entry.TryGetProperty("facebookId", out JsonElement id) && id.ValueKind == JsonValueKind.String ? id.GetString()! : string.Empty));
            }

            return data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Overwrites the name and level of the entry with the same id, or appends the entry.</summary>
    public void AddOrUpdate(LeaderboardInfo info)
    {
        LeaderboardInfo? found = infos.Find(e => e.facebookId == info.facebookId);
        if (found is null)
        {
            infos.Add(info);
            return;
        }

        found.userName = info.userName;
        found.level = info.level;
    }

    /// <summary>Orders by level, highest first, by exactly the exchange procedure the shown order depends on.</summary>
    public void Sort()
    {
        for (int p = 0; p < infos.Count - 1; p++)
        {
            for (int q = p + 1; q < infos.Count; q++)
            {
                if (infos[p].level < infos[q].level)
                {
                    (infos[p], infos[q]) = (infos[q], infos[p]);
                }
            }
        }
    }

    /// <summary>
    /// Puts the player in when their level earns a place (some entry is lower, or the board is not full), sorts
    /// and trims to the board's size; true when it did. A board the player does not earn is only sorted.
    /// </summary>
    public bool MergeIn(LeaderboardInfo me)
    {
        bool earned = infos.Exists(e => e.level < me.level) || infos.Count < GlobalConfig.MAX_LEADERBOARD;
        if (!earned)
        {
            Sort();
            return false;
        }

        AddOrUpdate(me);
        Sort();
        if (infos.Count > GlobalConfig.MAX_LEADERBOARD)
        {
            infos.RemoveRange(GlobalConfig.MAX_LEADERBOARD, infos.Count - GlobalConfig.MAX_LEADERBOARD);
        }

        return true;
    }

    /// <summary>1 + the position of the entry with this id, or -1.</summary>
    public int RankOf(string facebookId)
    {
        int index = infos.FindIndex(e => e.facebookId == facebookId);
        return index < 0 ? -1 : index + 1;
    }

    /// <summary>A copy to hand to another thread.</summary>
    public LeaderboardData Copy() =>
        new() { infos = infos.ConvertAll(e => new LeaderboardInfo(e.level, e.userName, e.facebookId)) };
}
