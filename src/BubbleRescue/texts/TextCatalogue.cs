using System.Globalization;

namespace BubbleRescue.Texts;

/// <summary>
/// The texts of one language: a key's translation, or its English text where the language lacks it, with the
/// placeholders filled and counts in the language's plural forms. The catalogues are read from the resources of
/// the assembly that carries them (the game's, or the server's for its page).
/// </summary>
public sealed class TextCatalogue
{
    /// <summary>Name of the English template among the resources.</summary>
    public const string TemplateName = "texts/messages.pot";

    private readonly PoCatalogue? translation;

    private TextCatalogue(Language language, PoCatalogue template, PoCatalogue? translation)
    {
        Language = language;
        Template = template;
        this.translation = translation;
    }

    public Language Language { get; }

    /// <summary>The English template: every key with its English text.</summary>
    public PoCatalogue Template { get; }

    /// <summary>The language's texts from the assembly's resources, with the template it shares with the others.</summary>
    public static TextCatalogue Of(Language language, System.Reflection.Assembly resources, PoCatalogue template) =>
        new(language, template, language == Languages.English ? null : Load(resources, CatalogueName(language)));

    /// <summary>The catalogue resource of a language.</summary>
    public static string CatalogueName(Language language) => $"texts/{language.Code}.po";

    /// <summary>Reads a catalogue of the resources, or null when there is none by that name.</summary>
    public static PoCatalogue? Load(System.Reflection.Assembly resources, string name)
    {
        using Stream? stream = resources.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return PoCatalogue.Parse(reader.ReadToEnd());
    }

    /// <summary>The text of the key.</summary>
    public string Get(string key) => Forms(key, 0);

    /// <summary>The text of the key with its placeholders filled; numbers are written the language's way.</summary>
    public string Format(string key, params object?[] args) => Fill(key, Get(key), args);

    /// <summary>The form of the key's text for the count, with the count in {0} and the other values after it.</summary>
    public string Count(string key, long count, params object?[] more) => Fill(key, Forms(key, count), [count, .. more]);

    private string Forms(string key, long count)
    {
        if (translation?[key] is { } entry && entry.Forms.Count == (entry.SourcePlural is null ? 1 : Language.PluralForms))
        {
            string form = entry.Forms[Math.Min(Language.Plural(count), entry.Forms.Count - 1)];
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

    private string Fill(string key, string text, object?[] args)
    {
        try
        {
            return string.Format(Language.Numbers, text, args);
        }
        catch (FormatException)
        {
            // A translation with a placeholder the English lacks; the catalogue tests keep this from shipping.
            return string.Format(CultureInfo.InvariantCulture, Template[key]?.Source ?? key, args);
        }
    }
}
