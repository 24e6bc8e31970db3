namespace BubbleRescue.Screens.UI;

/// <summary>
/// The outside pages the game links to. They are settings of the build: the program may replace them at start-up.
/// The store page is the package's page in the store; "{package}" in it stands for the application's package id.
/// </summary>
public sealed record PageLinks(string StorePage, string PrivacyPage, string SocialPage)
{
    public const string PackagePlaceholder = "{package}";

    public static readonly PageLinks Default = new(
        "market://details?id=" + PackagePlaceholder,
        "https://bubblerescue.example/privacy",
        "https://bubblerescue.example/community");

    /// <summary>The store page for the package.</summary>
    public string StorePageFor(string packageId) =>
        StorePage.Replace(PackagePlaceholder, Uri.EscapeDataString(packageId), StringComparison.Ordinal);
}
