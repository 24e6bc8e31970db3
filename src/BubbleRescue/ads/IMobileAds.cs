namespace BubbleRescue.Ads;

/// <summary>
/// The mobile-ads service as the ad controller reaches it: initialisation, and the three formats as handles with
/// their own events. Events may arrive on any thread.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the service; <paramref name="onComplete"/> runs once it is ready, on any thread.</summary>
    void Initialize(Action onComplete);

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedVideoAd CreateRewardedVideo(string unitId);

    /// <summary>Advances what runs on the game's clock; a service with threads of its own may ignore it.</summary>
    void Update(float deltaTime);
}
