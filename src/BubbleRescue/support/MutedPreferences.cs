using BubbleRescue.Platform;

namespace BubbleRescue.Support;

/// <summary>
/// A preferences store that reads the sound and music settings as off for one run without writing them.
/// Once the player toggles a setting, that choice is stored as usual and read back from the store.
/// </summary>
public sealed class MutedPreferences : IPreferences
{
    private readonly IPreferences inner;
    private readonly HashSet<string> muted = new(StringComparer.Ordinal)
    {
        SoundManager.KEY_SETTING_SOUND,
        SoundManager.KEY_SETTING_MUSIC,
    };

    public MutedPreferences(IPreferences inner)
    {
        this.inner = inner;
    }

    public int GetInt(string key, int defaultValue = 0) => muted.Contains(key) ? 0 : inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        muted.Remove(key);
        inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") =>
        muted.Contains(key) ? defaultValue : inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        muted.Remove(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => muted.Contains(key) || inner.HasKey(key);

    public void DeleteKey(string key)
    {
        muted.Remove(key);
        inner.DeleteKey(key);
    }

    public void Save() => inner.Save();
}
