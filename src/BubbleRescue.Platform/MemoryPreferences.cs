namespace BubbleRescue.Platform;

/// <summary>A preferences store that lives only in memory; the headless store for tests and tools.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceValues values = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetString(string key, string value) => values.SetString(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => values.Delete(key);

    public void Save() => SaveCount++;
}
