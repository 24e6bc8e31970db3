using BubbleRescue.Platform;

namespace BubbleRescue.Screens.Popups;

/// <summary>The best score of each level won, kept in the preferences beside the stars.</summary>
public static class BestScores
{
    /// <summary>Prefix of the key of a level's best score; the level number (from 1) follows.</summary>
    public const string KEY_BEST_SCORE = "key_best_score_";

    public static int Get(IPreferences preferences, int level) => Math.Max(0, preferences.GetInt(KEY_BEST_SCORE + level, 0));

    /// <summary>Keeps the score when it beats the level's best; true when it did.</summary>
    public static bool Record(IPreferences preferences, int level, int score)
    {
        if (level < 1 || score <= Get(preferences, level))
        {
            return false;
        }

        preferences.SetInt(KEY_BEST_SCORE + level, score);
        return true;
    }

    /// <summary>The highest best scores of levels 1..levels, highest first, at most count of them.</summary>
    public static IReadOnlyList<(int Level, int Score)> Top(IPreferences preferences, int levels, int count)
    {
        var scores = new List<(int Level, int Score)>();
        for (int level = 1; level <= levels; level++)
        {
            int score = Get(preferences, level);
            if (score > 0)
            {
                scores.Add((level, score));
            }
        }

        return scores.OrderByDescending(s => s.Score).ThenBy(s => s.Level).Take(count).ToArray();
    }
}
