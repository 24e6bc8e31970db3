using BubbleRescue.Platform;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// The outside pages the game links to. They are settings: each has a preference key that replaces its default.
/// The store page is the package's page in the store; "{package}" in it stands for the application's package id.
/// </summary>
public sealed record PageLinks(string StorePage, string PrivacyPage, string SocialPage)
{
    public const string PackagePlaceholder = "{package}";

    public const string KEY_SETTING_STORE_PAGE = "key_setting_store_page";
    public const string KEY_SETTING_PRIVACY_PAGE = "key_setting_privacy_page";
    public const string KEY_SETTING_SOCIAL_PAGE = "key_setting_social_page";

    public static readonly PageLinks Default = new(
        "market://details?id=" + PackagePlaceholder,
        "https://bubblerescue.example/privacy",
        "https://bubblerescue.example/community");

    /// <summary>The pages as the settings give them; a setting left empty keeps its default.</summary>
    public static PageLinks From(IPreferences preferences) => new(
        Setting(preferences, KEY_SETTING_STORE_PAGE, Default.StorePage),
        Setting(preferences, KEY_SETTING_PRIVACY_PAGE, Default.PrivacyPage),
        Setting(preferences, KEY_SETTING_SOCIAL_PAGE, Default.SocialPage));

    /// <summary>The store page for the package.</summary>
    public string StorePageFor(string packageId) =>
        StorePage.Replace(PackagePlaceholder, Uri.EscapeDataString(packageId), StringComparison.Ordinal);

    private static string Setting(IPreferences preferences, string key, string fallback)
    {
        string value = preferences.GetString(key, string.Empty).Trim();
        return value.Length > 0 ? value : fallback;
    }
}
