using System.Globalization;
using System.Reflection;
using BubbleRescue.Platform;

namespace BubbleRescue.Texts;

/// <summary>
/// The game's texts in the current language: every text the player reads is asked for here by its key. A key the
/// language lacks gives the English text; English is the catalogue's template, so it has every key.
/// </summary>
public static class Tr
{
    /// <summary>Name of the English template among the game's resources.</summary>
    public const string TemplateName = "texts/messages.pot";

    private static readonly Lazy<PoCatalogue> template = new(() => Load(TemplateName)!);
    private static PoCatalogue? catalogue;

    /// <summary>The language texts are given in.</summary>
    public static Language Current { get; private set; } = Languages.English;

    /// <summary>The English template: every key with its English text.</summary>
    public static PoCatalogue Template => template.Value;

    /// <summary>Turns every text to the language; bound labels follow at once.</summary>
    public static void Use(Language language)
    {
        if (language == Current && (catalogue is not null || language == Languages.English))
        {
            return;
        }

        catalogue = language == Languages.English ? null : Load(CatalogueName(language));
        Current = language;
        LocalText.LanguageChanged();
    }

    /// <summary>A source that reads the key's text in the current language, for a label to bind to.</summary>
    public static Func<string> Of(string key) => () => Get(key);

    /// <summary>The English text of the key: names of objects that stay the same in every language.</summary>
    public static string English(string key) => Template[key]?.Source ?? key;

    /// <summary>The text of the key.</summary>
    public static string Get(string key) => Forms(key, 0);

    /// <summary>The text of the key with its placeholders filled; numbers are written the language's way.</summary>
    public static string Format(string key, params object?[] args) => Fill(key, Get(key), args);

    /// <summary>
    /// The form of the key's text for the count (one, few, many, other by the language's rule), with the count in
    /// {0} and the other values after it.
    /// </summary>
    public static string Count(string key, long count, params object?[] more)
    {
        string text = Forms(key, count);
        return Fill(key, text, [count, .. more]);
    }

    /// <summary>A whole number the language's way, with its thousands grouped.</summary>
    public static string Number(long value) => value.ToString("#,0", Current.Numbers);

    /// <summary>Every text of the language's catalogue, with every language's own name: the letters its font needs.</summary>
    public static IEnumerable<string> Glyphs(Language language)
    {
        PoCatalogue? texts = language == Languages.English ? Template : Load(CatalogueName(language));
        IEnumerable<string> english = Template.Entries.SelectMany(e => e.SourcePlural is null ? [e.Source] : new[] { e.Source, e.SourcePlural });
        return Languages.All.Select(l => l.NativeName).Concat(english).Concat(texts?.Entries.SelectMany(e => e.Forms) ?? []);
    }

    /// <summary>The catalogue resource of a language.</summary>
    public static string CatalogueName(Language language) => $"texts/{language.Code}.po";

    /// <summary>Reads a catalogue of the game's resources, or null when there is none by that name.</summary>
    public static PoCatalogue? Load(string name)
    {
        using Stream? stream = typeof(Tr).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return PoCatalogue.Parse(reader.ReadToEnd());
    }

    private static string Forms(string key, long count)
    {
        if (catalogue?[key] is { } entry && entry.Forms.Count == Current.PluralForms.Clamp(entry.SourcePlural))
        {
            string form = entry.Forms[Math.Min(Current.Plural(count), entry.Forms.Count - 1)];
            if (form.Length > 0)
            {
                return form;
            }
        }

        if (Template[key] is not { } source)
        {
            return key;
        }

        return source.SourcePlural is { } plural && Languages.English.Plural(count) != 0 ? plural : source.Source;
    }

    private static int Clamp(this int forms, string? plural) => plural is null ? 1 : forms;

    private static string Fill(string key, string text, object?[] args)
    {
        try
        {
            return string.Format(Current.Numbers, text, args);
        }
        catch (FormatException)
        {
            // A translation with a placeholder the English lacks; the catalogue tests keep this from shipping.
            string english = Template[key]?.Source ?? key;
            return string.Format(CultureInfo.InvariantCulture, english, args);
        }
    }
}
