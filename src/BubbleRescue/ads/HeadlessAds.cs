namespace BubbleRescue.Ads;

/// <summary>Whether the headless ads service has an advertisement ready.</summary>
public enum AdsAvailability
{
    /// <summary>Both formats are loaded and can be shown at any time.</summary>
    Loaded,

    /// <summary>Nothing ever loads (no network).</summary>
    None,
}

/// <summary>
/// Ads that touch nothing outside the process: both formats exist, are loaded or not as <see cref="Availability"/>
/// says, and showing one only counts it. A shown advertisement is at once ready again.
/// </summary>
public sealed class HeadlessAds : IMobileAds
{
    public HeadlessAds(AdsAvailability availability = AdsAvailability.Loaded)
    {
        Availability = availability;
    }

    public AdsAvailability Availability { get; set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    public bool HasInterstitial => true;

    public bool IsInterstitialLoaded => Availability == AdsAvailability.Loaded;

    public bool HasRewardedVideo => true;

    public bool IsRewardedVideoLoaded => Availability == AdsAvailability.Loaded;

    public void ShowInterstitial()
    {
        if (IsInterstitialLoaded)
        {
            InterstitialsShown++;
        }
    }

    public void ShowRewardedVideo()
    {
        if (IsRewardedVideoLoaded)
        {
            RewardedVideosShown++;
        }
    }
}
