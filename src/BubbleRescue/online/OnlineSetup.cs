using BubbleRescue.Ads;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Online;

/// <summary>Puts the online services into a built game scene: the manager and the ad pacing.</summary>
public static class OnlineSetup
{
    /// <summary>
    /// Adds the cloud manager for the services and the remote ad pacing, then starts the profile's online start-up
    /// (which lets the scene appear). Call once the scene, its popups and the profile are built.
    /// </summary>
    public static FirebaseManager Attach(Scene scene, CloudServices cloud, IOnlineScene playScene, PlayerInfo player)
    {
        FirebaseManager manager = scene.CreateObject("FirebaseManager").AddComponent<FirebaseManager>();
        manager.Cloud = cloud;
        if (AdmobController.HasInstance)
        {
            AdmobController.Instance.RemoteValue = key => manager.GetConfigValue(key).DoubleValue;
        }

        if (player.IsLoaded)
        {
            player.StartOnline(playScene);
        }
        else
        {
            player.Loaded += loaded => loaded.StartOnline(playScene);
        }

        return manager;
    }
}
