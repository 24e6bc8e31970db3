using System.Collections;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Ads;

/// <summary>The single owner of advertising: which advertisements are ready, and showing them.</summary>
public partial class AdmobController : SingleInstance<AdmobController>
{
    /// <summary>Checks, one second apart, for a rewarded video that was asked for while still loading.</summary>
    public const int RewardVideoChecks = 10;

    private static readonly WaitSeconds checkWait = new(1f);

    /// <summary>The type of the video most recently asked for.</summary>
    public RewardVideoType currentRewardType;

    /// <summary>The mobile-ads service; headless and always loaded unless the program sets another.</summary>
    public IMobileAds Ads { get; set; } = new HeadlessAds();

    public bool IsInterstialsLoaded() => Ads.HasInterstitial && Ads.IsInterstitialLoaded;

    public bool IsRewardVideoLoaded() => Ads.HasRewardedVideo && Ads.IsRewardedVideoLoaded;

    /// <summary>Shows the interstitial if one is loaded, without pacing.</summary>
    public void ForceShowInterstitial()
    {
        if (IsInterstialsLoaded())
        {
            Ads.ShowInterstitial();
        }
    }

    /// <summary>The fallback of the screens that grant a reward without a rewarded video.</summary>
    public void ForceShowInterstitial2() => ForceShowInterstitial();

    /// <summary>Shows a rewarded video for the purpose; one still loading is waited for up to ten seconds.</summary>
    public void ShowRewardVideo(RewardVideoType type)
    {
        if (!Ads.HasRewardedVideo)
        {
            DebugLog.LogWarning("No rewarded video to show for " + type + ".");
            return;
        }

        currentRewardType = type;
        if (Ads.IsRewardedVideoLoaded)
        {
            Ads.ShowRewardedVideo();
            return;
        }

        StartSequence(coTryShowReward(), nameof(coTryShowReward));
    }

    private IEnumerator coTryShowReward()
    {
        for (int i = 0; i < RewardVideoChecks; i++)
        {
            yield return checkWait;
            if (IsRewardVideoLoaded())
            {
                Ads.ShowRewardedVideo();
                yield break;
            }
        }

        DebugLog.LogWarning("The rewarded video did not load in time.");
    }
}
