using BubbleRescue.Platform;

namespace BubbleRescue.Texts;

/// <summary>
/// The game's texts in the current language: every text the player reads is asked for here by its key. A key the
/// language lacks gives the English text; English is the catalogue's template, so it has every key.
/// </summary>
public static class Tr
{
    private static readonly Lazy<PoCatalogue> template = new(() => Load(TextCatalogue.TemplateName)!);
    private static TextCatalogue? current;

    /// <summary>The language texts are given in.</summary>
    public static Language Current => Spoken.Language;

    /// <summary>The English template: every key with its English text.</summary>
    public static PoCatalogue Template => template.Value;

    private static TextCatalogue Spoken => current ??= TextCatalogue.Of(Languages.English, typeof(Tr).Assembly, Template);

    /// <summary>Turns every text to the language; bound labels follow at once.</summary>
    public static void Use(Language language)
    {
        if (language == Spoken.Language)
        {
            return;
        }

        current = TextCatalogue.Of(language, typeof(Tr).Assembly, Template);
        LocalText.LanguageChanged();
    }

    /// <summary>A source that reads the key's text in the current language, for a label to bind to.</summary>
    public static Func<string> Of(string key) => () => Get(key);

    /// <summary>The English text of the key: names of objects that stay the same in every language.</summary>
    public static string English(string key) => Template[key]?.Source ?? key;

    /// <summary>The text of the key.</summary>
    public static string Get(string key) => Spoken.Get(key);

    /// <summary>The text of the key with its placeholders filled; numbers are written the language's way.</summary>
    public static string Format(string key, params object?[] args) => Spoken.Format(key, args);

    /// <summary>
    /// The form of the key's text for the count (one, few, many, other by the language's rule), with the count in
    /// {0} and the other values after it.
    /// </summary>
    public static string Count(string key, long count, params object?[] more) => Spoken.Count(key, count, more);

    /// <summary>A whole number the language's way, with its thousands grouped.</summary>
    public static string Number(long value) => Current.Number(value);

    /// <summary>Every text of the language's catalogue, with every language's own name: the letters its font needs.</summary>
    public static IEnumerable<string> Glyphs(Language language)
    {
        PoCatalogue? texts = language == Languages.English ? Template : Load(CatalogueName(language));
        IEnumerable<string> english = Template.Entries.SelectMany(e => e.SourcePlural is null ? [e.Source] : new[] { e.Source, e.SourcePlural });
        return Languages.All.Select(l => l.NativeName).Concat(english).Concat(texts?.Entries.SelectMany(e => e.Forms) ?? []);
    }

    /// <summary>The catalogue resource of a language.</summary>
    public static string CatalogueName(Language language) => TextCatalogue.CatalogueName(language);

    /// <summary>Reads a catalogue of the game's resources, or null when there is none by that name.</summary>
    public static PoCatalogue? Load(string name) => TextCatalogue.Load(typeof(Tr).Assembly, name);
}
