namespace BubbleRescue.Platform;

/// <summary>The key-value preferences store: integers and strings under text keys, with defaults.</summary>
public interface IPreferences
{
    /// <summary>The integer under the key, or the default when the key is missing or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The string under the key, or the default when the key is missing or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes pending changes to lasting storage; does nothing when nothing changed.</summary>
    void Save();
}
