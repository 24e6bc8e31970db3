using BubbleRescue.Ads;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Online;

/// <summary>Puts the online services into a built game scene: the manager, the popups, the buttons, the ad pacing.</summary>
public static class OnlineSetup
{
    /// <summary>
    /// Adds the cloud manager for the services, the sign-in and leaderboard popups on the canvas, the login and
    /// logout actions and the remote ad pacing, then starts the profile's online start-up (which lets the scene
    /// appear). Call once the scene and the profile are built.
    /// </summary>
    public static FirebaseManager Attach(Scene scene, CloudServices cloud, IOnlineScene playScene, PlayerInfo player, UICanvas canvas)
    {
        FirebaseManager manager = scene.CreateObject("FirebaseManager").AddComponent<FirebaseManager>();
        manager.Cloud = cloud;
        OnlinePopupsBuilder.Build(canvas, cloud.Social, player);
        UIManager.Instance.SocialLogin = player.LoginFacebook;
        UIManager.Instance.SocialLogout = player.LogoutFacebook;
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
