using System.Collections;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Ads;

/// <summary>
/// The single owner of advertising: keeps a banner, an interstitial and a rewarded video loaded, retries failed
/// loads, paces interstitials and hands the reward of a watched video to the screen that asked for it.
/// </summary>
public sealed partial class AdmobController : SingleInstance<AdmobController>, IPetAds
{
    /// <summary>Checks, one second apart, for a rewarded video that was asked for while still loading.</summary>
    public const int RewardVideoChecks = 10;

    /// <summary>Seconds between a failed load and the next attempt.</summary>
    public const float RetryDelay = 5f;

    /// <summary>Seconds the waiting popup stays up at most once an advertisement shows.</summary>
    public const float WaitingShownFor = 3f;

    /// <summary>Screens taller than this height-to-width ratio get no bottom banner.</summary>
    public const float BannerRatioLimit = 2.01f;

    /// <summary>Above this ratio the medium rectangle moves under the safe area's top edge.</summary>
    public const float BigBannerRatioLimit = 2.1f;

    public const float BannerCoverWidth = 1440f;

    /// <summary>Seconds the pacing clock is set back at start for a returning player.</summary>
    public const float ReturningPlayerHeadStart = 90f;

    public const int ReturningPlayerLevel = 10;

    /// <summary>Settings key: 1 turns the paced interstitials off.</summary>
    public const string FewerAdsKey = "key_setting_fewer_ads";

    public const string RewardVideoEvent = "reward_video";

    public const string RewardTypeParameter = "reward_type";

    private static readonly WaitSeconds checkWait = new(1f);
    private static readonly WaitSeconds retryWait = new(RetryDelay);
    private static readonly WaitSeconds waitingWait = new(WaitingShownFor);

    private readonly Dictionary<RewardVideoType, RewardHandler> rewards = new();
    private MainThreadDispatcher? dispatcher;
    private volatile bool gone;
    private IInterstitialAd? showingInterstitial;
    private IRewardedVideoAd? showingVideo;
    private bool rewardGiven;
    private RewardVideoType shownRewardType;
    private IMobileAds ads = new HeadlessAds();
    private bool started;

    public IBannerAd? bannerView;

    public IBannerAd? bigBannerView;

    public IInterstitialAd? interstitial;

    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>The type of the video most recently asked for.</summary>
    public RewardVideoType currentRewardType;

    /// <summary>When the last paced interstitial was shown, on the local clock.</summary>
    public DateTime lastTimeShow;

    /// <summary>The strip behind the bottom banner, sized to it.</summary>
    public UiRect? m_BannerCover;

    /// <summary>The interface canvas whose height converts banner pixels to canvas units.</summary>
    public UiCanvas? m_Canvas;

    /// <summary>
    /// The mobile-ads service; headless and always loaded unless the program sets another. A service set after
    /// start-up is started over: initialised, with the pacing clock set as at start.
    /// </summary>
    public IMobileAds Ads
    {
        get => ads;
        set
        {
            ads = value;
            if (started)
            {
                StartService();
            }
        }
    }

    /// <summary>The waiting and message popups.</summary>
    public IAdPopups Popups { get; set; } = NoAdPopups.Instance;

    /// <summary>A remote pacing value by key; the built-in defaults until remote configuration supplies them.</summary>
    public Func<string, double> RemoteValue { get; set; } = AdPacing.Default;

    /// <summary>A full-screen advertisement is on the screen.</summary>
    public bool IsShowing => showingInterstitial is not null || showingVideo is not null;

    private DateTime Now => Host!.Services.Clock.Now;

    private static int CurrentLevel => GameManager.Instance.m_PlayerInfo.m_CurrentLevel;

    /// <summary>
    /// Sets what the reward of a video of this type does; <paramref name="stillWanted"/>, when given, is asked
    /// when the reward arrives, so that a reward for a screen already left is dropped.
    /// </summary>
    public void SetReward(RewardVideoType type, Action grant, Func<bool>? stillWanted = null) =>
        rewards[type] = new RewardHandler(grant, stillWanted);

    void IPetAds.ShowBoostVideo() => ShowRewardVideo(RewardVideoType.BOOST_INGAME);

    public bool IsInterstialsLoaded() => interstitial is not null && interstitial.IsLoaded;

    public bool IsRewardVideoLoaded() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded;

    /// <summary>The paced interstitial; the time argument is not used.</summary>
    public void ShowInterstitial(float time) => ShowInterstitialDelay();

    /// <summary>Shows the interstitial when the level and the time since the last one allow it.</summary>
    public void ShowInterstitialDelay()
    {
        int level = CurrentLevel;
        long minLevel = (long)RemoteValue(AdPacing.MinLevelKey);
        long tier2Level = (long)RemoteValue(AdPacing.Tier2LevelKey);
        double minTime = RemoteValue(level < tier2Level ? AdPacing.MinTimeKey : AdPacing.Tier2TimeKey);
        double elapsed = (Now - lastTimeShow).TotalSeconds;
        if (FewerAds || level < minLevel || elapsed < minTime || !IsInterstialsLoaded() || !CanShow())
        {
            return;
        }

        ShowLoadedInterstitial();
        lastTimeShow = Now;
    }

    /// <summary>Shows the interstitial if one is loaded, without pacing.</summary>
    public void ForceShowInterstitial()
    {
        if (IsInterstialsLoaded() && CanShow())
        {
            ShowLoadedInterstitial();
        }
    }

    /// <summary>The fallback of the screens that grant a reward without a rewarded video.</summary>
    public void ForceShowInterstitial2() => ForceShowInterstitial();

    /// <summary>Shows a rewarded video for the purpose; one still loading is waited for up to ten seconds.</summary>
    public void ShowRewardVideo(RewardVideoType type)
    {
        if (rewardBasedVideo is null)
        {
            Popups.ShowMessage();
            return;
        }

        if (!CanShow())
        {
            return;
        }

        currentRewardType = type;
        if (rewardBasedVideo.IsLoaded)
        {
            ShowLoadedVideo();
            Popups.ShowWaiting();
            StartSequence(coHideWaiting(WaitingShownFor));
            return;
        }

        StopSequence(nameof(coTryShowReward));
        StartSequence(coTryShowReward(), nameof(coTryShowReward));
    }

    /// <summary>Gives the reward of the video most recently asked for, two frames from now.</summary>
    public void OnRewardVideoCompleted()
    {
        shownRewardType = currentRewardType;
        StartSequence(coReward());
    }

    public void ShowAdBanner() => bannerView?.Show();

    public void HideAdBanner() => bannerView?.Hide();

    /// <summary>Called before the program is left for another; nothing to do on the desktop.</summary>
    public void NotGoodToShowFocus()
    {
    }

    public void PauseApp(bool pause)
    {
    }

    public void LoadNativeAd()
    {
    }

    public void ShowTestSuite()
    {
    }

    protected override void AwakeInstance()
    {
        lastTimeShow = Now;
        dispatcher = Host!.Scene.FindObjectOfType<MainThreadDispatcher>()
            ?? Host.Scene.CreateObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
    }

    protected override void Start()
    {
        started = true;
        StartService();
    }

    protected override void Update() => Ads.Update(Host!.Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        gone = true;
        base.OnDestroy();
    }

    private void StartService()
    {
        bannerView = bigBannerView = null;
        interstitial = null;
        rewardBasedVideo = null;
        showingInterstitial = null;
        showingVideo = null;
        IMobileAds service = ads;
        service.Initialize(() => Post(() =>
        {
            if (ReferenceEquals(service, ads))
            {
                OnInitialized();
            }
        }));
        lastTimeShow = CurrentLevel >= ReturningPlayerLevel ? Now.AddSeconds(-ReturningPlayerHeadStart) : Now;
    }

    private bool FewerAds => Host!.Services.Preferences.GetInt(FewerAdsKey) == 1;

    private bool CanShow()
    {
        if (!IsShowing)
        {
            return true;
        }

        DebugLog.LogWarning("An advertisement is already showing.");
        return false;
    }

    private void OnInitialized()
    {
        RequestInterstitial();
        RequestBanner();
        RequestRewardVideo();
    }

    // Service events may come from any thread: whatever they cause runs on the frame loop.
    private void Post(Action action)
    {
        if (!gone)
        {
            dispatcher?.Enqueue(() =>
            {
                if (!gone)
                {
                    action();
                }
            });
        }
    }

    private void AtEndOfFrame(Action action) => StartSequence(coAtEndOfFrame(action));

    private void HideWaitingAtEndOfFrame() => AtEndOfFrame(Popups.HideWaiting);

    private void Retry(string name, Func<IEnumerator> reload) => AtEndOfFrame(() =>
    {
        StopSequence(name);
        StartSequence(reload(), name);
    });

    private void ShowLoadedInterstitial()
    {
        showingInterstitial = interstitial;
        interstitial!.Show();
        Popups.ShowWaiting();
        StartSequence(coHideWaiting(WaitingShownFor));
    }

    private void ShowLoadedVideo()
    {
        showingVideo = rewardBasedVideo;
        shownRewardType = currentRewardType;
        rewardGiven = false;
        rewardBasedVideo!.Show();
    }

    private IEnumerator coAtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    private IEnumerator coHideWaiting(float seconds)
    {
        yield return seconds == WaitingShownFor ? waitingWait : new WaitSeconds(seconds);
        Popups.HideWaiting();
    }

    private IEnumerator coTryShowReward()
    {
        Popups.ShowWaiting();
        for (int i = 0; i < RewardVideoChecks; i++)
        {
            yield return checkWait;
            if (IsRewardVideoLoaded())
            {
                ShowLoadedVideo();
                StartSequence(coHideWaiting(WaitingShownFor));
                yield break;
            }
        }

        Popups.HideWaiting();
        Popups.ShowMessage();
    }

    private sealed record RewardHandler(Action Grant, Func<bool>? StillWanted);
}
