namespace BubbleRescue.Platform;

/// <summary>
/// A label's text, either set as it is or bound to a source that reads the current language: a bound text is read
/// again only after the language changed, so labels follow a change at once and cost nothing in between.
/// </summary>
public struct LocalText
{
    private static int language;

    private string value;
    private Func<string>? source;
    private int seen;

    /// <summary>Marks every bound text as stale; each reads its source again the next time it is drawn.</summary>
    public static void LanguageChanged() => Interlocked.Increment(ref language);

    /// <summary>The text, read again from its source when the language changed since the last read.</summary>
    public string Get()
    {
        if (source is not null && seen != Volatile.Read(ref language))
        {
            seen = Volatile.Read(ref language);
            value = source();
        }

        return value ?? string.Empty;
    }

    /// <summary>Sets the text as it is, dropping any source.</summary>
    public void Set(string text)
    {
        value = text;
        source = null;
    }

    /// <summary>Binds the text to a source, read at once.</summary>
    public void Bind(Func<string> text)
    {
        source = text;
        seen = Volatile.Read(ref language);
        value = text();
    }
}
