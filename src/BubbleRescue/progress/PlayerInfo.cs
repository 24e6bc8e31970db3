namespace BubbleRescue.Progress;

/// <summary>The player's profile: progress through the levels, stars, gold, boosters and counters.</summary>
public sealed class PlayerInfo
{
    /// <summary>Highest unlocked level, counted from 1.</summary>
    public int m_CurrentLevel = 1;

    /// <summary>Level chosen to play (or last played).</summary>
    public int m_PlayingLevel = 1;

    public int m_Gold;

    public int m_RewardProgress;

    public int m_DailyGiftDay;

    public int m_DailyGiftCount;

    /// <summary>1 once the player has answered the rate-us popup.</summary>
    public int m_UserRate;

    /// <summary>Stars per level; element i is level i + 1.</summary>
    public List<int> m_LevelStars = new();

    /// <summary>Stock per booster kind 0..8.</summary>
    public List<int> m_BoostAmount = new();

    public int m_StarChestProgress;

    public int m_LevelChestProgress = 20;

    public List<int> m_ChallengeProgress = new();

    public List<int> m_ChallengeCompleted = new();

    public int m_ChestCollected;

    public int m_UnlimitedLife;
}
