using System.Globalization;

namespace BubbleRescue.Texts;

/// <summary>
/// A language the game speaks: its catalogue's code, its name in itself, how it picks a plural form and how it
/// writes numbers. The game carries these few facts itself, so it needs no culture data from the system.
/// </summary>
/// <param name="Code">The catalogue's code, as in a locale name: "de", "pt_BR".</param>
/// <param name="Plural">The plural form's index for a count, in the order of the catalogue's forms.</param>
/// <param name="NeedsCjkFont">Whether its letters come from a CJK font rather than the game's own.</param>
/// <param name="MinimumGroupingDigits">
/// How many digits the highest group needs before thousands are set apart: 2 writes 5290 but 12 345, as Polish and
/// Spanish do.
/// </param>
public sealed record Language(string Code, string NativeName, int PluralForms, Func<long, int> Plural,
    string GroupSeparator, string DecimalSeparator, bool NeedsCjkFont = false, int MinimumGroupingDigits = 1)
{

    /// <summary>Whether its CJK characters take the Chinese shapes rather than the Japanese.</summary>
    public bool UsesChineseShapes => Code == "zh_CN";

    /// <summary>A whole number with its thousands grouped the language's way.</summary>
    public string Number(long value) =>
        value.ToString(Math.Abs(value) < GroupedFrom ? "0" : "#,0", Numbers);

    // The smallest number whose thousands are set apart.
    private long GroupedFrom => MinimumGroupingDigits > 1 ? 10_000 : 1_000;

    /// <summary>Number formatting for string.Format and ToString: the language's separators, invariant otherwise.</summary>
    public NumberFormatInfo Numbers { get; } = NumberFormatInfo.ReadOnly(new NumberFormatInfo
    {
        NumberGroupSeparator = GroupSeparator,
        NumberDecimalSeparator = DecimalSeparator,
        PercentGroupSeparator = GroupSeparator,
        PercentDecimalSeparator = DecimalSeparator,
        NegativeSign = "-",
    });
}

/// <summary>The languages of the game's catalogue, English first; plural rules as the common locale data gives them.</summary>
public static class Languages
{
    // A no-break space, as French and the Slavic languages group thousands.
    private const string Thin = "\u00A0";

    public static readonly Language English = new("en", "English", 2, OneOther, ",", ".");

    /// <summary>Every language with a catalogue, in the order the settings list them.</summary>
    public static readonly IReadOnlyList<Language> All =
    [
        English,
        new("de", "Deutsch", 2, OneOther, ".", ","),
        new("es", "Español", 2, OneOther, ".", ",", MinimumGroupingDigits: 2),
        new("fr", "Français", 2, ZeroOneOther, Thin, ","),
        new("it", "Italiano", 2, OneOther, ".", ","),
        new("nl", "Nederlands", 2, OneOther, ".", ","),
        new("pl", "Polski", 3, Polish, Thin, ",", MinimumGroupingDigits: 2),
        new("pt_BR", "Português (Brasil)", 2, ZeroOneOther, ".", ","),
        new("ru", "Русский", 3, EastSlavic, Thin, ","),
        new("uk", "Українська", 3, EastSlavic, Thin, ","),
        new("ja", "日本語", 1, None, ",", ".", NeedsCjkFont: true),
        new("zh_CN", "简体中文", 1, None, ",", ".", NeedsCjkFont: true),
    ];

    /// <summary>The language with this code (any case, "-" or "_"), or null.</summary>
    public static Language? Find(string code) =>
        All.FirstOrDefault(l => string.Equals(l.Code, code.Replace('-', '_'), StringComparison.OrdinalIgnoreCase));

    // Locales whose base language falls back to another catalogue, and those whose script that catalogue lacks.
    private static readonly Dictionary<string, string> Variants = new(StringComparer.OrdinalIgnoreCase)
    {
        ["pt"] = "pt_BR",
        ["zh"] = "zh_CN",
        ["zh_SG"] = "zh_CN",
    };

    private static readonly HashSet<string> OtherScript = new(StringComparer.OrdinalIgnoreCase) { "zh_TW", "zh_HK", "zh_MO" };

    /// <summary>The language of those given that a locale name such as "de_DE.UTF-8" or "pt-BR" stands for, or null.</summary>
    public static Language? FromLocale(string? locale, IReadOnlyList<Language> among)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        string name = locale.Trim().Split('.', '@')[0].Replace('-', '_');
        if (OtherScript.Contains(name))
        {
            return null;
        }

        string language = name.Split('_')[0];
        foreach (string code in new[] { name, language })
        {
            Language? found = Among(among, code) ?? (Variants.TryGetValue(code, out string? variant) ? Among(among, variant) : null);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The language of those given with the code (any case), or null.</summary>
    public static Language? Among(IReadOnlyList<Language> languages, string code) =>
        code.Length == 0 ? null : languages.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    private static int OneOther(long n) => n == 1 ? 0 : 1;

    private static int ZeroOneOther(long n) => n is 0 or 1 ? 0 : 1;

    private static int None(long n) => 0;

    private static int Polish(long n)
    {
        long units = n % 10, tens = n % 100;
        return n == 1 ? 0 : units is >= 2 and <= 4 && tens is < 12 or > 14 ? 1 : 2;
    }

    private static int EastSlavic(long n)
    {
        long units = n % 10, tens = n % 100;
        return units == 1 && tens != 11 ? 0 : units is >= 2 and <= 4 && tens is < 12 or > 14 ? 1 : 2;
    }
}
