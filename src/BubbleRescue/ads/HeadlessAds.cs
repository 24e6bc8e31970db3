namespace BubbleRescue.Ads;

/// <summary>
/// Ads that touch nothing outside the process, on the game's clock: loads answer after the fill's delay in
/// <see cref="Update"/>, and a shown advertisement plays and closes at the next update, giving its reward. Counts
/// what was shown.
/// </summary>
public sealed class HeadlessAds : IMobileAds
{
    private readonly List<HeadlessAd> ads = new();
    private Action? pendingInitialize;

    public HeadlessAds(AdsAvailability availability = AdsAvailability.Loaded, int seed = 1)
    {
        Fill = new AdFill(availability, seed);
        VideoFill = new AdFill(availability, seed + 1);
    }

    /// <summary>How banners and interstitials fill.</summary>
    public AdFill Fill { get; }

    /// <summary>How rewarded videos fill.</summary>
    public AdFill VideoFill { get; }

    /// <summary>The fill of every format; setting it sets both.</summary>
    public AdsAvailability Availability
    {
        get => Fill.Availability;
        set => Fill.Availability = VideoFill.Availability = value;
    }

    public AdsAvailability VideoAvailability
    {
        get => VideoFill.Availability;
        set => VideoFill.Availability = value;
    }

    public int InterstitialsShown { get; internal set; }

    public int RewardedVideosShown { get; internal set; }

    /// <summary>Loads asked for so far, of every format.</summary>
    public int LoadsRequested { get; internal set; }

    public int LoadsFailed { get; internal set; }

    public void Initialize(Action onComplete) => pendingInitialize = onComplete;

    /// <summary>Advertisements with a load or a show under way; the service keeps no others.</summary>
    public int InProgress => ads.Count;

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new HeadlessBanner(this);

    public IInterstitialAd CreateInterstitial(string unitId) => new HeadlessInterstitial(this);

    public IRewardedVideoAd CreateRewardedVideo(string unitId) => new HeadlessRewardedVideo(this);

    public void Update(float deltaTime)
    {
        Action? initialized = pendingInitialize;
        pendingInitialize = null;
        initialized?.Invoke();
        for (int i = 0; i < ads.Count; i++)
        {
            ads[i].Advance(deltaTime);
        }

        // A spent video has no destroy call, so an ad is let go of as soon as nothing is under way for it.
        ads.RemoveAll(static ad => !ad.Busy);
    }

    internal void Follow(HeadlessAd ad)
    {
        if (!ads.Contains(ad))
        {
            ads.Add(ad);
        }
    }
}

/// <summary>One simulated advertisement: a load that answers after a delay, and a show that ends a frame later.</summary>
internal abstract class HeadlessAd
{
    private float loadLeft = -1f;
    private bool loadSucceeds;
    private bool showing;

    protected HeadlessAd(HeadlessAds service, AdFill fill)
    {
        Service = service;
        this.fill = fill;
    }

    private readonly AdFill fill;

    public bool IsLoaded { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>Whether a load or a show is under way, so the service must advance it.</summary>
    public bool Busy => !Destroyed && (showing || loadLeft >= 0f);

    protected HeadlessAds Service { get; }

    public void Load()
    {
        Service.LoadsRequested++;
        IsLoaded = false;
        (loadLeft, loadSucceeds) = fill.NextLoad();
        Service.Follow(this);
    }

    public void Show()
    {
        if (!IsLoaded || showing)
        {
            return;
        }

        IsLoaded = false;
        if (!fill.NextShow())
        {
            ShowFailed();
            return;
        }

        showing = true;
        Service.Follow(this);
        Opened();
    }

    public void Destroy() => Destroyed = true;

    public void Advance(float deltaTime)
    {
        if (Destroyed)
        {
            return;
        }

        if (showing)
        {
            showing = false;
            Finished();
        }

        if (loadLeft < 0f)
        {
            return;
        }

        loadLeft -= deltaTime;
        if (loadLeft > 0f)
        {
            return;
        }

        loadLeft = -1f;
        IsLoaded = loadSucceeds;
        if (loadSucceeds)
        {
            LoadSucceeded();
        }
        else
        {
            Service.LoadsFailed++;
            LoadFailed("No fill.");
        }
    }

    protected abstract void LoadSucceeded();

    protected abstract void LoadFailed(string message);

    protected abstract void Opened();

    protected abstract void ShowFailed();

    protected abstract void Finished();
}

internal sealed class HeadlessBanner : HeadlessAd, IBannerAd
{
    public HeadlessBanner(HeadlessAds service)
        : base(service, service.Fill)
    {
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public float HeightInPixels => 150f;

    public bool Visible { get; private set; } = true;

    public void Hide() => Visible = false;

    void IBannerAd.Show() => Visible = true;

    public void SetPosition(float x, float y)
    {
    }

    protected override void LoadSucceeded() => Loaded?.Invoke();

    protected override void LoadFailed(string message) => FailedToLoad?.Invoke(message);

    protected override void Opened()
    {
    }

    protected override void ShowFailed()
    {
    }

    protected override void Finished()
    {
    }
}

internal sealed class HeadlessInterstitial : HeadlessAd, IInterstitialAd
{
    public HeadlessInterstitial(HeadlessAds service)
        : base(service, service.Fill)
    {
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    // A simulated advertisement never sends the player away.
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    protected override void LoadSucceeded() => Loaded?.Invoke();

    protected override void LoadFailed(string message) => FailedToLoad?.Invoke(message);

    protected override void Opened()
    {
        Service.InterstitialsShown++;
        Opening?.Invoke();
    }

    // An interstitial has no failed-to-show event: it closes at once.
    protected override void ShowFailed() => Closed?.Invoke();

    protected override void Finished() => Closed?.Invoke();
}

internal sealed class HeadlessRewardedVideo : HeadlessAd, IRewardedVideoAd
{
    public HeadlessRewardedVideo(HeadlessAds service)
        : base(service, service.VideoFill)
    {
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action<string>? FailedToShow;

    public event Action? EarnedReward;

    public event Action? Closed;

    protected override void LoadSucceeded() => Loaded?.Invoke();

    protected override void LoadFailed(string message) => FailedToLoad?.Invoke(message);

    protected override void Opened()
    {
        Service.RewardedVideosShown++;
        Opening?.Invoke();
    }

    protected override void ShowFailed() => FailedToShow?.Invoke("The video could not play.");

    protected override void Finished()
    {
        EarnedReward?.Invoke();
        Closed?.Invoke();
    }
}
