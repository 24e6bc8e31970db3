namespace BubbleRescue.Ads;

/// <summary>How a simulated ads service fills its requests.</summary>
public enum AdsAvailability
{
    /// <summary>Every load succeeds at once and every show plays.</summary>
    Loaded,

    /// <summary>Nothing ever loads (no network).</summary>
    None,

    /// <summary>A share of the loads and of the shows fail.</summary>
    Flaky,

    /// <summary>Every load succeeds, after several seconds.</summary>
    Slow,
}

/// <summary>The command-line and settings names of the fill modes.</summary>
public static class AdsAvailabilityNames
{
    private static readonly Dictionary<string, AdsAvailability> byName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["always"] = AdsAvailability.Loaded,
        ["loaded"] = AdsAvailability.Loaded,
        ["never"] = AdsAvailability.None,
        ["none"] = AdsAvailability.None,
        ["flaky"] = AdsAvailability.Flaky,
        ["slow"] = AdsAvailability.Slow,
    };

    public static bool TryParse(string text, out AdsAvailability availability) =>
        byName.TryGetValue(text, out availability);
}
