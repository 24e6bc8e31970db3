namespace BubbleRescue.Ads;

/// <summary>The remote values that pace interstitials, with the values used until a fetch succeeds.</summary>
public static class AdPacing
{
    public const string MinLevelKey = "ads_min_level_config";
    public const string Tier2LevelKey = "ads_min_level_config_tier2";
    public const string MinTimeKey = "ads_min_time_config";
    public const string Tier2TimeKey = "ads_min_time_config_tier2";

    private static readonly Dictionary<string, double> defaults = new()
    {
        [MinLevelKey] = 3,
        [Tier2LevelKey] = 30,
        [MinTimeKey] = 90,
        [Tier2TimeKey] = 60,
    };

    /// <summary>The built-in value of a pacing key; 0 for a key that is not one.</summary>
    public static double Default(string key) => defaults.GetValueOrDefault(key);
}
