namespace BubbleRescue.Progress;

/// <summary>Game-wide settings, fixed when the program starts.</summary>
public static class GlobalConfig
{
    public const int MAX_LEVEL = 3304;
    public const int MAX_LIFE = 5;
    public const int MAX_CHALLENGE = 10;
    public const int MAX_CHALLENGE_LEVEL = 5;
    public const int MAX_LEADERBOARD = 50;

    /// <summary>Level-editor build: levels come from editable text files.</summary>
    public static bool isLevelEditor;

    /// <summary>Enables the output of <c>DebugLog</c>.</summary>
    public static bool isDebugMode;

    public static bool isCollect;

    public static string LEADERBOARD_ID = string.Empty;

    public static string IOS_APP_ID = string.Empty;

    /// <summary>Advertising identifiers; set from configuration at start-up.</summary>
    public static AdIds Ads = new();
}

/// <summary>The ad controller's application and unit identifiers.</summary>
public sealed record AdIds
{
    public string AppId { get; init; } = string.Empty;

    public string BannerUnitId { get; init; } = string.Empty;

    public string MediumRectangleUnitId { get; init; } = string.Empty;

    public string InterstitialUnitId { get; init; } = string.Empty;

    public string RewardedUnitId { get; init; } = string.Empty;
}
