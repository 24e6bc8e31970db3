/*
 * Gives tests an ad service that does nothing by itself. Creating an ad only adds a new ScriptedAd
 * to the list of its kind, and the calls made on that ad are kept as counts and flags. The test
 * then calls a Raise method to play the service's part, and the handlers run at once on the
 * calling thread.
 */
using BubbleRescue.Ads;

namespace BubbleRescue.Tests.Ads;

/// <summary>An ads service whose every event the test raises by hand, from any thread.</summary>
internal sealed class ScriptedAds : IMobileAds
{
    /// <summary>
    /// Kept, not invoked, so start-up stays pending until the test calls it. Null before Initialize
    /// runs.
    /// </summary>
    public Action? Initialized { get; private set; }

    public List<ScriptedAd> Interstitials { get; } = new();

    public List<ScriptedAd> Videos { get; } = new();

    public List<ScriptedAd> Banners { get; } = new();

    /// <summary>
    /// The newest one created; throws while the list is empty.
    /// </summary>
    public ScriptedAd Interstitial => Interstitials[^1];

    public ScriptedAd Video => Videos[^1];

    public void Initialize(Action onComplete) => Initialized = onComplete;

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => Add(Banners);

    public IInterstitialAd CreateInterstitial(string unitId) => Add(Interstitials);

    public IRewardedVideoAd CreateRewardedVideo(string unitId) => Add(Videos);

    public void Update(float deltaTime)
    {
    }

    private static ScriptedAd Add(List<ScriptedAd> list)
    {
        var ad = new ScriptedAd();
        list.Add(ad);
        return ad;
    }
}

internal sealed class ScriptedAd : IBannerAd, IInterstitialAd, IRewardedVideoAd
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public event Action<string>? FailedToShow;

    public event Action? EarnedReward;

    public bool IsLoaded { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool Visible { get; private set; }

    public bool Destroyed { get; private set; }

    public float HeightInPixels => 150f;

    public void Load() => Loads++;

    /// <summary>
    /// Works whether or not IsLoaded is set and raises nothing, so Opening and Closed need their
    /// own Raise calls.
    /// </summary>
    public void Show()
    {
        Shows++;
        Visible = true;
    }

    public void Hide() => Visible = false;

    public void Destroy() => Destroyed = true;

    public void SetPosition(float x, float y)
    {
    }

    /// <summary>
    /// The flag is set before the event, so a handler that reads IsLoaded sees true. Showing or
    /// closing does not clear it; the test does that through the setter.
    /// </summary>
    public void RaiseLoaded()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void RaiseFailedToLoad() => FailedToLoad?.Invoke("no fill");

    public void RaiseOpening() => Opening?.Invoke();

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseLeaving() => LeavingApplication?.Invoke();

    public void RaiseFailedToShow() => FailedToShow?.Invoke("cannot play");

    public void RaiseEarnedReward() => EarnedReward?.Invoke();
}
