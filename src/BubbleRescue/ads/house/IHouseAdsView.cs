namespace BubbleRescue.Ads.House;

/// <summary>What the house advertisements need of the screen that draws them.</summary>
public interface IHouseAdsView
{
    /// <summary>Canvas units in screen pixels.</summary>
    float BannerPixels(float canvasUnits);

    /// <summary>Lists a banner; the strip shows while a listed banner is loaded and wanted.</summary>
    void Track(HouseBanner banner);

    /// <summary>Covers the screen with a tip card until it is closed.</summary>
    void ShowInterstitial(HouseInterstitial ad);

    /// <summary>Covers the screen with a rewarded panel that earns or is skipped, then closes.</summary>
    void ShowVideo(HouseRewardedVideo ad);
}
