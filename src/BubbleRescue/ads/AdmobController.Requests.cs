/*
 * Creates and loads the advertisements, and reacts to their events. Each request stores a new
 * object in its field, subscribes and loads; events pass through Post, so their handlers run on
 * the frame loop. A failed load starts a named sequence that waits retryWait and requests again,
 * while the end of a shown interstitial or video requests the next one. Handlers compare the
 * sender with the current or showing object, so late events from a replaced one change nothing
 * where that check is made.
 */
using System.Collections;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Support;

namespace BubbleRescue.Ads;

/// <summary>Loading each format, retrying failed loads, and the reward of a watched video.</summary>
public sealed partial class AdmobController
{
    /// <summary>
    /// Names of the pending retry sequences; stopping by name before starting keeps a second
    /// failure from stacking another retry on the first.
    /// </summary>
    private const string ReloadBanner = "ReloadBanner";
    private const string ReloadBigBanner = "ReloadBigBanner";
    private const string ReloadIntertitial = "ReloadIntertitial";
    private const string ReloadRewardVideo = "ReloadRewardVideo";

    /// <summary>Loads a new bottom banner, unless the screen is too tall to give it room.</summary>
    public void RequestBanner()
    {
        ScreenInfo screen = Host!.Screen;
        // The cast avoids whole-number division: 2340 by 1080 gives 2.17 and no banner, 2160 by
        // 1080 gives 2.0 and loads one.
        if (screen.Height / (float)screen.Width > BannerRatioLimit)
        {
            return;
        }

        AtEndOfFrame(() =>
        {
            bannerView?.Hide();
            bannerView?.Destroy();
            IBannerAd banner = Ads.CreateBanner(GlobalConfig.Ads.BannerUnitId, AdSize.Standard, AdPosition.Bottom);
            bannerView = banner;
            // Subscribed before Load, so that a failure raised during the call is not missed.
            banner.FailedToLoad += _ => Post(() => Retry(ReloadBanner, coReloadBanner));
            banner.Load();
            SizeBannerCover(banner);
        });
    }

    /// <summary>Loads a medium-rectangle banner at the top and hides it at once; nothing shows it.</summary>
    public void RequestBigBanner()
    {
        bigBannerView?.Hide();
        bigBannerView?.Destroy();
        IBannerAd banner = Ads.CreateBanner(GlobalConfig.Ads.MediumRectangleUnitId, AdSize.MediumRectangle, AdPosition.Top);
        bigBannerView = banner;
        // Restarts the retry directly, without the end-of-frame step that Retry adds.
        banner.FailedToLoad += _ => Post(() =>
        {
            StopSequence(ReloadBigBanner);
            StartSequence(coReloadBigBanner(), ReloadBigBanner);
        });
        ScreenInfo screen = Host!.Screen;
        if (screen.Height / (float)screen.Width > BigBannerRatioLimit)
        {
            banner.SetPosition(screen.SafeArea.XMax * 0.5f, screen.SafeArea.YMax - (banner.HeightInPixels * 0.5f));
        }

        banner.Load();
        banner.Hide();
    }

    /// <summary>Replaces the interstitial with a new one and loads it.</summary>
    public void RequestInterstitial() => AtEndOfFrame(() =>
    {
        interstitial?.Destroy();
        IInterstitialAd ad = Ads.CreateInterstitial(GlobalConfig.Ads.InterstitialUnitId);
        interstitial = ad;
        ad.FailedToLoad += _ => Post(() =>
        {
            // A failure of an interstitial that has since been replaced must not trigger a reload
            // of its successor.
            if (ReferenceEquals(ad, interstitial))
            {
                Retry(ReloadIntertitial, coReloadInterstitial);
            }
        });
        ad.Closed += () => Post(() => OnInterstitialClosed(ad));
        ad.Load();
    });

    /// <summary>Creates a new rewarded video and loads it.</summary>
    public void RequestRewardVideo() => AtEndOfFrame(() =>
    {
        // The earlier video is only dropped from the field, as its interface has no Destroy; one
        // still showing stays tracked by showingVideo.
        IRewardedVideoAd video = Ads.CreateRewardedVideo(GlobalConfig.Ads.RewardedUnitId);
        rewardBasedVideo = video;
        video.FailedToLoad += _ => Post(() =>
        {
            if (ReferenceEquals(video, rewardBasedVideo))
            {
                Retry(ReloadRewardVideo, coReloadRewardVideo);
            }
        });
        video.FailedToShow += _ => Post(() => OnVideoFailedToShow(video));
        video.EarnedReward += () => Post(() => OnVideoEarnedReward(video));
        video.Closed += () => Post(() => OnVideoClosed(video));
        video.Load();
    });

    private void SizeBannerCover(IBannerAd banner)
    {
        if (m_BannerCover is null || m_Canvas is null)
        {
            return;
        }

        // Pixels become a share of the screen, then canvas units: 150 pixels of 1920 on a canvas
        // 2560 high give 200.
        float height = banner.HeightInPixels / Host!.Screen.Height * m_Canvas.Height;
        m_BannerCover.Size = new System.Numerics.Vector2(BannerCoverWidth, height);
    }

    private void OnInterstitialClosed(IInterstitialAd ad)
    {
        // Also stops a repeated Closed, since the first one sets showingInterstitial to null.
        if (!ReferenceEquals(ad, showingInterstitial))
        {
            return;
        }

        showingInterstitial = null;
        RequestInterstitial();
        HideWaitingAtEndOfFrame();
    }

    private void OnVideoFailedToShow(IRewardedVideoAd video)
    {
        if (!ReferenceEquals(video, showingVideo))
        {
            return;
        }

        // Cleared without starting coReward, so a failed show grants nothing and IsShowing no
        // longer counts this video.
        showingVideo = null;
        HideWaitingAtEndOfFrame();
        RequestRewardVideo();
    }

    private void OnVideoEarnedReward(IRewardedVideoAd video)
    {
        // The reward must be handled before Closed, which clears showingVideo; rewardGiven, reset
        // at each show, lets one through per show.
        if (!ReferenceEquals(video, showingVideo) || rewardGiven)
        {
            DebugLog.LogWarning("A reward arrived for a video that is not showing; it is ignored.");
            return;
        }

        rewardGiven = true;
        StartSequence(coReward());
    }

    private void OnVideoClosed(IRewardedVideoAd video)
    {
        if (!ReferenceEquals(video, showingVideo))
        {
            return;
        }

        showingVideo = null;
        RequestRewardVideo();
        HideWaitingAtEndOfFrame();
    }

    /// <summary>
    /// The video may close during these two frames; the reward still arrives, because closing
    /// leaves shownRewardType as it was.
    /// </summary>
    private IEnumerator coReward()
    {
        yield return null;
        yield return null;
        Reward();
    }

    private void Reward()
    {
        // Set when the video was shown, so a newer request still waiting for its load does not
        // change what is granted.
        RewardVideoType type = shownRewardType;
        if (rewards.TryGetValue(type, out RewardHandler? handler))
        {
            // A dropped reward skips the analytics event as well, whereas a type without a handler
            // grants nothing but is still logged if it has a name.
            if (handler.StillWanted is not null && !handler.StillWanted())
            {
                DebugLog.LogWarning("The reward " + type + " came after its screen was left; it is dropped.");
                return;
            }

            handler.Grant();
        }

        string? name = RewardVideoTypes.AnalyticsName(type);
        if (name is not null)
        {
            Host!.Services.Analytics.LogEvent(RewardVideoEvent, RewardTypeParameter, name);
        }
    }

    private IEnumerator coReloadBanner()
    {
        yield return retryWait;
        RequestBanner();
    }

    private IEnumerator coReloadBigBanner()
    {
        yield return retryWait;
        RequestBigBanner();
    }

    private IEnumerator coReloadInterstitial()
    {
        yield return retryWait;
        // An interstitial may have loaded during the wait, and requesting again would destroy it.
        if (!IsInterstialsLoaded())
        {
            RequestInterstitial();
        }
    }

    private IEnumerator coReloadRewardVideo()
    {
        yield return retryWait;
        // Keeps a video that became ready during the wait instead of replacing it with an unloaded
        // one.
        if (!IsRewardVideoLoaded())
        {
            RequestRewardVideo();
        }
    }
}
