/*
 * Keeps each key in one of two dictionaries, so a key holds an integer or a string but not both:
 * storing it as one type removes it from the other. The setters and Delete report whether anything
 * changed, which PreferenceStore gathers in Dirty to decide whether Save has to write.
 */
namespace BubbleRescue.Platform;

/// <summary>The values of a preferences store in memory, each an integer or a string.</summary>
internal sealed class PreferenceValues
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, string> Strings => strings;

    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out int value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        strings.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>Stores the value; returns whether anything changed.</summary>
    public bool SetInt(string key, int value)
    {
        // A key that was a string counts as changed whatever the new value, so only an equal
        // integer returns false.
        bool removed = strings.Remove(key);
        if (!removed && ints.TryGetValue(key, out int old) && old == value)
        {
            return false;
        }

        ints[key] = value;
        return true;
    }

    public bool SetString(string key, string value)
    {
        bool removed = ints.Remove(key);
        if (!removed && strings.TryGetValue(key, out string? old) && old == value)
        {
            return false;
        }

        strings[key] = value;
        return true;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>
    /// The single | runs both removals; || would skip the second after a success.
    /// </summary>
    public bool Delete(string key) => ints.Remove(key) | strings.Remove(key);

    public void Clear()
    {
        ints.Clear();
        strings.Clear();
    }
}
