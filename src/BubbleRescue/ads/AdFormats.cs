namespace BubbleRescue.Ads;

public enum AdSize
{
    Standard,
    MediumRectangle,
}

public enum AdPosition
{
    Bottom,
    Top,
}

/// <summary>A banner view: loads once asked, shows itself when loaded.</summary>
public interface IBannerAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    /// <summary>Height of the banner on the screen, in pixels.</summary>
    float HeightInPixels { get; }

    void Load();

    void Show();

    void Hide();

    void Destroy();

    void SetPosition(float x, float y);
}

/// <summary>A full-screen advertisement the player closes.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}

/// <summary>A video that grants a reward when watched to its end.</summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action<string>? FailedToShow;

    event Action? EarnedReward;

    event Action? Closed;

    bool IsLoaded { get; }

    void Load();

    void Show();
}
