namespace BubbleRescue.Progress;

/// <summary>Stand-ins for the profile's star and save operations until the stored profile exists.</summary>
internal static class PlayerInfoPending
{
    public static int GetStarLevel(this PlayerInfo info, int level) =>
        level >= 1 && level <= info.m_LevelStars.Count ? info.m_LevelStars[level - 1] : 0;

    public static void SetStarLevel(this PlayerInfo info, int level, int star)
    {
        if (info.m_LevelStars.Count < level)
        {
            info.m_LevelStars.Add(star);
        }
        else
        {
            info.m_LevelStars[level - 1] = star;
        }
    }

    public static void Save(this PlayerInfo info)
    {
    }
}
