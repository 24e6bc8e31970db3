namespace BubbleRescue.Online;

/// <summary>One leaderboard entry.</summary>
public sealed class LeaderboardInfo
{
    /// <summary>The player's current level when the entry was written.</summary>
    public int level;

    public string userName = string.Empty;

    /// <summary>The social-network user id; identifies the entry.</summary>
    public string facebookId = string.Empty;

    public LeaderboardInfo()
    {
    }

    public LeaderboardInfo(int level, string userName, string facebookId)
    {
        this.level = level;
        this.userName = userName;
        this.facebookId = facebookId;
    }
}
