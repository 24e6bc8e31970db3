namespace BubbleRescue.Platform;

/// <summary>A preferences store that lives only in memory; the headless store for tests and tools.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceValues values = new();
    private bool dirty;

    /// <summary>How many times <see cref="Save"/> found changes to store.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => dirty |= values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetString(string key, string value) => dirty |= values.SetString(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => dirty |= values.Delete(key);

    public void Save()
    {
        if (dirty)
        {
            dirty = false;
            SaveCount++;
        }
    }
}
