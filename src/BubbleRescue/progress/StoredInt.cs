using BubbleRescue.Platform;

namespace BubbleRescue.Progress;

/// <summary>
/// Reads stored integers that must lie in a range. A value of the wrong type or out of range gives the default,
/// one log line, and the default is written in its place, so a damaged value never goes back to disk.
/// </summary>
internal static class StoredInt
{
    public static int Read(IPreferences store, string key, int defaultValue, int min, int max)
    {
        if (!store.HasKey(key))
        {
            return defaultValue;
        }

        int value = store.GetInt(key, int.MinValue);
        if (value >= min && value <= max && value != int.MinValue)
        {
            return value;
        }

        const string NotText = "\0";
        string problem = store.GetString(key, NotText) != NotText
            ? "holds text, not a number"
            : $"holds {value}, outside {min}..{max}";
        PlatformLog.LogWarning($"Stored value '{key}' {problem}; using {defaultValue}.");
        store.SetInt(key, defaultValue);
        return defaultValue;
    }

    /// <summary>Whether the value lies in the range; otherwise one log line naming the field.</summary>
    public static bool Check(string name, int value, int min, int max)
    {
        if (value >= min && value <= max)
        {
            return true;
        }

        PlatformLog.LogWarning($"Profile value '{name}' is {value}, outside {min}..{max}; using the default.");
        return false;
    }
}
