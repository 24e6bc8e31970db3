namespace BubbleRescue.Ads;

/// <summary>
/// The mobile-ads service as the ad controller reaches it: the current interstitial and rewarded video, whether
/// each exists and is loaded, and showing them.
/// </summary>
public interface IMobileAds
{
    bool HasInterstitial { get; }

    bool IsInterstitialLoaded { get; }

    bool HasRewardedVideo { get; }

    bool IsRewardedVideoLoaded { get; }

    void ShowInterstitial();

    void ShowRewardedVideo();
}
