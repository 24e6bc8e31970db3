namespace BubbleRescue.Level;

/// <summary>What the pet's boost asks of the advertisements: one is shown with it when one is ready.</summary>
public interface IPetAds
{
    bool IsRewardVideoLoaded();

    bool IsInterstialsLoaded();

    /// <summary>The rewarded video of the in-game boost.</summary>
    void ShowBoostVideo();

    void ForceShowInterstitial2();
}
