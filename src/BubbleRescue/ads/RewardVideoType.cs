namespace BubbleRescue.Ads;

/// <summary>What a rewarded video is watched for.</summary>
public enum RewardVideoType
{
    NONE = 0,
    DOUBLE_DAILY = 1,
    CONTINUE = 2,
    GOLD = 3,
    TIMECHEST = 4,
    AddLife = 5,
    PREBOOST = 6,
    BOOST_INGAME = 7,
    ADD_FULL_LIFE = 8,
}

/// <summary>The "reward_type" value logged for each rewarded video that has one.</summary>
public static class RewardVideoTypes
{
    private static readonly Dictionary<RewardVideoType, string> analyticsNames = new()
    {
        [RewardVideoType.CONTINUE] = "continue",
        [RewardVideoType.PREBOOST] = "preboost",
        [RewardVideoType.BOOST_INGAME] = "boost_ingame",
        [RewardVideoType.ADD_FULL_LIFE] = "add_full_life",
    };

    /// <summary>The analytics value of the type, or null for the types that log nothing.</summary>
    public static string? AnalyticsName(RewardVideoType type) => analyticsNames.GetValueOrDefault(type);
}
