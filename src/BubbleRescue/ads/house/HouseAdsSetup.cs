using BubbleRescue.Platform;

namespace BubbleRescue.Ads.House;

/// <summary>Puts the house advertisements behind the game's ad controller.</summary>
public static class HouseAdsSetup
{
    /// <summary>Settings key of the fill mode ("always", "never", "flaky", "slow").</summary>
    public const string FillKey = "key_setting_ads_fill";

    /// <summary>
    /// Serves the controller with house advertisements filling as <paramref name="fill"/> says, else as the stored
    /// setting says, else always; the screens supply the waiting and message popups and the view, made when the
    /// first advertisement needs it.
    /// </summary>
    public static void Attach(GameHost host, AdsAvailability? fill, IAdPopups popups, Func<Scene, IHouseAdsView> createView)
    {
        AdsAvailability mode = fill ?? StoredFill(host.Services.Preferences);
        IHouseAdsView? view = null;
        AdmobController controller = AdmobController.Instance;
        controller.Popups = popups;
        controller.Ads = new HouseAds(new AdFill(mode, host.Seed, quickLoads: true), () => view ??= createView(host.Scene));
    }

    private static AdsAvailability StoredFill(IPreferences preferences)
    {
        string stored = preferences.GetString(FillKey, "always");
        if (AdsAvailabilityNames.TryParse(stored, out AdsAvailability mode))
        {
            return mode;
        }

        Support.DebugLog.LogWarning("Unknown advertisement fill '" + stored + "' in the settings; ads fill always.");
        return AdsAvailability.Loaded;
    }
}
