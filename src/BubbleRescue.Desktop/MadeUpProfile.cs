using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Desktop;

/// <summary>
/// A profile far along the path, for pictures of the map: the newest level is the one asked for, every level
/// before it has one to three stars, and the game starts on the map as on a second start. It lives in memory
/// only, so the stored profile is never touched.
/// </summary>
internal static class MadeUpProfile
{
    public static IPreferences At(int currentLevel, int seed)
    {
        var preferences = new MemoryPreferences();
        int level = Math.Clamp(currentLevel, 1, GlobalConfig.MAX_LEVEL);
        preferences.SetInt(KeyString.KEY_FIRST_TIME, 1);
        preferences.SetInt(KeyString.KEY_CURRENT_LEVEL, level);
        preferences.SetInt(KeyString.KEY_PLAYING_LEVEL, level);
        var random = new Random(seed);
        for (int won = 1; won < level; won++)
        {
            preferences.SetInt(KeyString.KEY_STAR_LEVEL + won, random.Next(10) switch { < 5 => 3, < 8 => 2, _ => 1 });
        }

        return preferences;
    }
}
