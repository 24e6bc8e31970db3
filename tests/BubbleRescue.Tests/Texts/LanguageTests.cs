/*
 * Tables for the rules that belong to a language itself: which plural form a count takes, how
 * numbers are written, and which language a locale, the environment or a stored setting leads to.
 * They call Languages and LanguageChoice directly, without a game and without switching the
 * language in use, so the class needs no special collection.
 */
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Texts;

public class LanguageTests
{
    /// <summary>
    /// Counts and forms are paired by position. Polish and Russian part at 21, which takes form 2
    /// in Polish and form 0 in Russian, and 0 takes the plural in English but the singular in
    /// French.
    /// </summary>
    [Theory]
    [InlineData("en", new long[] { 0, 1, 2, 5, 21 }, new[] { 1, 0, 1, 1, 1 })]
    [InlineData("fr", new long[] { 0, 1, 2, 5, 21 }, new[] { 0, 0, 1, 1, 1 })]
    [InlineData("pt_BR", new long[] { 0, 1, 2, 101 }, new[] { 0, 0, 1, 1 })]
    [InlineData("pl", new long[] { 1, 2, 4, 5, 12, 14, 21, 22, 25, 102, 112 }, new[] { 0, 1, 1, 2, 2, 2, 2, 1, 2, 1, 2 })]
    [InlineData("ru", new long[] { 1, 2, 5, 11, 12, 21, 22, 25, 101, 111, 0 }, new[] { 0, 1, 2, 2, 2, 0, 1, 2, 0, 2, 2 })]
    [InlineData("uk", new long[] { 1, 3, 11, 31, 44, 114 }, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData("ja", new long[] { 0, 1, 2, 100 }, new[] { 0, 0, 0, 0 })]
    public void PluralFormsFollowEachLanguagesRule(string code, long[] counts, int[] forms)
    {
        Language language = Languages.Find(code)!;
        Assert.Equal(forms, counts.Select(language.Plural));
        // Ties the rule to the declared number of forms; a higher index would point past the end
        // of a catalogue entry.
        Assert.All(forms, f => Assert.InRange(f, 0, language.PluralForms - 1));
    }

    /// <summary>
    /// Four digits have a column of their own because Polish and Spanish start grouping only at
    /// five: 5290, but 12.345 in Spanish.
    /// </summary>
    [Theory]
    [InlineData("en", "12,345", "5,290", "2.5")]
    [InlineData("de", "12.345", "5.290", "2,5")]
    [InlineData("fr", "12\u00A0345", "5\u00A0290", "2,5")]
    [InlineData("ru", "12\u00A0345", "5\u00A0290", "2,5")]
    [InlineData("pl", "12\u00A0345", "5290", "2,5")]
    [InlineData("es", "12.345", "5290", "2,5")]
    [InlineData("zh_CN", "12,345", "5,290", "2.5")]
    public void NumbersAreWrittenTheLanguagesWay(string code, string thousands, string fourDigits, string half)
    {
        Language language = Languages.Find(code)!;
        Assert.Equal(thousands, language.Number(12345));
        Assert.Equal(fourDigits, language.Number(5290));
        // The minus is a plain hyphen in front, in each of these languages.
        Assert.Equal("-" + thousands, language.Number(-12345));
        Assert.Equal(half, 2.5.ToString("0.0", language.Numbers));
    }

    /// <summary>
    /// A region without its own translation falls to its base language, so pt_PT gives pt_BR and
    /// zh_SG gives zh_CN. zh_TW is an exception and gives nothing, as do C and POSIX.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT@euro", "de")]
    [InlineData("pt_BR.UTF-8", "pt_BR")]
    [InlineData("pt_PT", "pt_BR")]
    [InlineData("pt", "pt_BR")]
    [InlineData("pt-br", "pt_BR")]
    [InlineData("zh_CN.GB2312", "zh_CN")]
    [InlineData("zh_SG", "zh_CN")]
    [InlineData("zh_TW.UTF-8", null)]
    [InlineData("uk_UA", "uk")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("sv_SE", null)]
    [InlineData("", null)]
    public void ALocaleNameStandsForItsLanguageOrItsBaseLanguage(string locale, string? code)
    {
        Assert.Equal(code, LanguageChoice.FromLocale(locale)?.Code);
    }

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG. An empty value counts as unset and the search goes
    /// on, but C counts as set: it ends the search with English even though the next variable names
    /// German.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", "fr")]
    [InlineData("", "de_DE.UTF-8", "ru_RU.UTF-8", "de")]
    [InlineData(null, null, "pl_PL.UTF-8", "pl")]
    [InlineData("C", "de_DE.UTF-8", "ru_RU.UTF-8", "en")]
    [InlineData(null, null, "sv_SE.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    public void TheFirstLocaleVariableSetDecides(string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LanguageChoice.FromEnvironment(name => variables.GetValueOrDefault(name)).Code);
    }

    /// <summary>
    /// An empty or unknown stored code is passed over, so the German system locale decides in the
    /// first and last rows.
    /// </summary>
    [Theory]
    [InlineData(null, "", "de")]
    [InlineData(null, "ru", "ru")]
    [InlineData("it", "ru", "it")]
    [InlineData(null, "xx", "de")]
    public void ARunsLanguageBeatsTheRememberedOneWhichBeatsTheSystems(string? forRun, string stored, string expected)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(LanguageChoice.KEY_SETTING_LANGUAGE, stored);
        Language? run = forRun is null ? null : Languages.Find(forRun);
        Assert.Equal(expected, LanguageChoice.Resolve(run, preferences, name => name == "LANG" ? "de_DE.UTF-8" : null).Code);
    }
}
