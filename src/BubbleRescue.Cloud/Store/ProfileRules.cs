/*
 * Decides whether a profile record may be stored and reads the current level out of a stored one.
 * Check works from two tables of allowed names, one for integers and one for lists, and refuses
 * any name in neither. CurrentLevel supplies the level that a player's own leaderboard entry must
 * match.
 */
using System.Text.Json;

namespace BubbleRescue.Cloud.Store;

/// <summary>What a stored profile record may hold: the game's fifteen members, integers and lists of integers.</summary>
public static class ProfileRules
{
    /// <summary>
    /// LeaderboardRules has its own limit with the same number, and the two must change together: a
    /// profile at 3305 could not be matched by any accepted entry.
    /// </summary>
    private const int MaxLevel = 3304;

    /// <summary>
    /// Maps each list member to the greatest length it may have.
    /// </summary>
    private static readonly Dictionary<string, int> lists = new()
    {
        ["m_LevelStars"] = MaxLevel,
        ["m_BoostAmount"] = 64,
        ["m_ChallengeProgress"] = 64,
        ["m_ChallengeCompleted"] = 64,
    };

    private static readonly HashSet<string> integers =
    [
        "m_CurrentLevel", "m_PlayingLevel", "m_Gold", "m_RewardProgress", "m_DailyGiftDay", "m_DailyGiftCount", "m_UserRate",
        "m_StarChestProgress", "m_LevelChestProgress", "m_ChestCollected", "m_UnlimitedLife",
    ];

    /// <summary>Null when the record is acceptable, else the reason.</summary>
    public static string? Check(JsonElement record)
    {
        if (record.ValueKind != JsonValueKind.Object)
        {
            return "a profile is an object";
        }

        foreach (JsonProperty member in record.EnumerateObject())
        {
            if (integers.Contains(member.Name))
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // gives false for 1.5 or 3000000000.
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out _))
                {
                    return member.Name + " must be an integer";
                }
            }
            else if (lists.TryGetValue(member.Name, out int longest))
            {
                if (member.Value.ValueKind != JsonValueKind.Array || member.Value.GetArrayLength() > longest
                    || member.Value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out _)))
                {
                    return member.Name + " must be a list of at most " + longest + " integers";
                }
            }
            else
            {
                return "unknown member " + member.Name;
            }
        }

        // The one member that must be present and in range. GetInt32 cannot fail here, as the loop
        // has already found the value to be a 32-bit integer.
        return record.TryGetProperty("m_CurrentLevel", out JsonElement level) && level.GetInt32() is >= 1 and <= MaxLevel
            ? null
            : "m_CurrentLevel must be a level from 1 to " + MaxLevel;
    }

    /// <summary>The stored record's current level, or 0 when it has none.</summary>
    public static int CurrentLevel(string? json)
    {
        if (json is null)
        {
            return 0;
        }

        using JsonDocument document = JsonDocument.Parse(json);
        // The fallback of 0 lies below the lowest leaderboard level, 1, so a player without a
        // stored level cannot match any valid entry.
        return document.RootElement.ValueKind == JsonValueKind.Object
               && document.RootElement.TryGetProperty("m_CurrentLevel", out JsonElement level) && level.TryGetInt32(out int value)
            ? value
            : 0;
    }
}
