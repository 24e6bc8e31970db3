namespace BubbleRescue.Platform;

/// <summary>
/// The values of a preferences store in memory, with a note of whether they changed since they were last stored;
/// <see cref="Save"/> hands changed values to <see cref="Write"/>.
/// </summary>
public abstract class PreferenceStore : IPreferences
{
    private protected PreferenceValues Values { get; } = new();

    /// <summary>Values changed since they were last stored.</summary>
    protected bool Dirty { get; set; }

    public int GetInt(string key, int defaultValue = 0) => Values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Dirty |= Values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => Values.GetString(key, defaultValue);

    public void SetString(string key, string value) => Dirty |= Values.SetString(key, value);

    public bool HasKey(string key) => Values.HasKey(key);

    public void DeleteKey(string key) => Dirty |= Values.Delete(key);

    public void Save()
    {
        if (Dirty && Write())
        {
            Dirty = false;
        }
    }

    /// <summary>Stores every value; false when that failed and the values are still to be stored.</summary>
    protected abstract bool Write();
}
