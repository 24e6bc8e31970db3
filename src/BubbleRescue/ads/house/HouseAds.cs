namespace BubbleRescue.Ads.House;

/// <summary>
/// The game's own advertisements behind the mobile-ads interface: tips about the board and the characters. Loads
/// answer on a worker thread after a short, varying time, as a network service's would; what shows is drawn by a
/// <see cref="IHouseAdsView"/> in the scene.
/// </summary>
public sealed class HouseAds : IMobileAds
{
    /// <summary>Seconds the service takes to start.</summary>
    public const float StartDelay = 0.2f;

    private readonly Func<IHouseAdsView> view;

    /// <param name="view">The view that shows the advertisements; asked for on the frame loop when first needed.</param>
    public HouseAds(AdFill fill, Func<IHouseAdsView> view)
    {
        Fill = fill;
        this.view = view;
    }

    public AdFill Fill { get; }

    internal IHouseAdsView View => view();

    public void Initialize(Action onComplete) => Later(StartDelay, onComplete);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBanner(this, size);
        View.Track(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    public IRewardedVideoAd CreateRewardedVideo(string unitId) => new HouseRewardedVideo(this);

    // Everything this service draws runs in its view's own frame updates.
    public void Update(float deltaTime)
    {
    }

    /// <summary>Runs the action on a worker thread after the delay.</summary>
    internal static void Later(float seconds, Action action) =>
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => action(), TaskScheduler.Default);
}
