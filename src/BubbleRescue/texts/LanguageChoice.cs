using BubbleRescue.Platform;

namespace BubbleRescue.Texts;

/// <summary>
/// Which language the game speaks: the one chosen in the settings (remembered in the preferences), else the
/// system's from the locale variables; a language without its font on the machine is not offered.
/// </summary>
public static class LanguageChoice
{
    /// <summary>Preference key of the chosen language's code; absent: follow the system.</summary>
    public const string KEY_SETTING_LANGUAGE = "key_setting_language";

    /// <summary>The locale variables in the order the system reads them for messages.</summary>
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The languages the player can choose from.</summary>
    public static IReadOnlyList<Language> Offered { get; private set; } = Languages.All;

    /// <summary>Offers every language, or, without a CJK font, all but Japanese and Chinese (said in one line).</summary>
    public static void Offer(bool cjkFont, Action<string>? log = null)
    {
        Offered = cjkFont ? Languages.All : Languages.All.Where(l => !l.NeedsCjkFont).ToArray();
        if (!cjkFont)
        {
            log?.Invoke("no CJK font found through fontconfig: Japanese and Chinese are not offered (install fonts-noto-cjk)");
        }
    }

    /// <summary>The offered language a locale name such as "de_DE.UTF-8" or "pt-BR" stands for, or null.</summary>
    public static Language? FromLocale(string? locale) => Languages.FromLocale(locale, Offered);

    /// <summary>The system's language: the first locale variable set decides; C, POSIX or an unknown one is English.</summary>
    public static Language FromEnvironment(Func<string, string?> variable)
    {
        string? locale = LocaleVariables.Select(variable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        return FromLocale(locale) ?? Languages.English;
    }

    /// <summary>
    /// The language to start in: the one given for this run, else the remembered choice, else the system's; a
    /// remembered code that is no longer offered is ignored.
    /// </summary>
    public static Language Resolve(Language? forRun, IPreferences preferences, Func<string, string?> variable)
    {
        if (forRun is not null)
        {
            return forRun;
        }

        string stored = preferences.GetString(KEY_SETTING_LANGUAGE);
        return Offer(stored) ?? FromEnvironment(variable);
    }

    /// <summary>Speaks the language from now on and remembers it.</summary>
    public static void Choose(IPreferences preferences, Language language)
    {
        preferences.SetString(KEY_SETTING_LANGUAGE, language.Code);
        preferences.Save();
        Tr.Use(language);
    }

    private static Language? Offer(string code) => Languages.Among(Offered, code);
}
