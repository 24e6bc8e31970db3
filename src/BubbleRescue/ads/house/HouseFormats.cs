namespace BubbleRescue.Ads.House;

/// <summary>A strip of rotating tips at the bottom of the screen.</summary>
public sealed class HouseBanner : HouseAd, IBannerAd
{
    /// <summary>Height of the standard banner in canvas units; the medium rectangle is taller.</summary>
    public const float StandardHeight = 84f;

    public const float MediumRectangleHeight = 250f;

    public HouseBanner(HouseAds service, AdSize size)
        : base(service)
    {
        Size = size;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public AdSize Size { get; }

    /// <summary>Not hidden by the controller; it shows once loaded.</summary>
    public bool Wanted { get; private set; } = true;

    public float HeightInPixels => Service.View.BannerPixels(Size == AdSize.Standard ? StandardHeight : MediumRectangleHeight);

    public void Show() => Wanted = true;

    public void Hide() => Wanted = false;

    public void SetPosition(float x, float y)
    {
    }

    protected override void OnLoaded()
    {
        Loaded?.Invoke();
    }

    protected override void OnFailedToLoad(string message) => FailedToLoad?.Invoke(message);

    internal bool Visible => IsLoaded && Wanted && !IsDestroyed && Size == AdSize.Standard;
}

/// <summary>A full-screen tip card that can be closed after a few seconds.</summary>
public sealed class HouseInterstitial : HouseAd, IInterstitialAd
{
    public HouseInterstitial(HouseAds service)
        : base(service)
    {
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    // The house card never sends the player away from the game.
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    public void Show()
    {
        if (!TakeLoaded())
        {
            return;
        }

        if (!Service.Fill.NextShow())
        {
            HouseAds.Later(0.1f, () => Closed?.Invoke());
            return;
        }

        Service.View.ShowInterstitial(this);
        Opening?.Invoke();
    }

    internal void Close() => Closed?.Invoke();

    protected override void OnLoaded() => Loaded?.Invoke();

    protected override void OnFailedToLoad(string message) => FailedToLoad?.Invoke(message);
}

/// <summary>A short animated panel with a countdown; watched to the end it earns the reward, skipped it does not.</summary>
public sealed class HouseRewardedVideo : HouseAd, IRewardedVideoAd
{
    public HouseRewardedVideo(HouseAds service)
        : base(service)
    {
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action<string>? FailedToShow;

    public event Action? EarnedReward;

    public event Action? Closed;

    public void Show()
    {
        if (!TakeLoaded())
        {
            return;
        }

        if (!Service.Fill.NextShow())
        {
            HouseAds.Later(0.3f, () => FailedToShow?.Invoke("The video could not play."));
            return;
        }

        Service.View.ShowVideo(this);
        Opening?.Invoke();
    }

    internal void Earn() => EarnedReward?.Invoke();

    internal void Close() => Closed?.Invoke();

    protected override void OnLoaded() => Loaded?.Invoke();

    protected override void OnFailedToLoad(string message) => FailedToLoad?.Invoke(message);
}
