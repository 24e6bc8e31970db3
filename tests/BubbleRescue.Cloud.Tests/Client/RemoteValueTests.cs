/*
 * Checks that a remote value stored on the server replaces the ad controller's default once the
 * Firebase manager has started up, and that values not set remotely keep theirs. The test stores
 * one value, builds a host with an ad controller and a loaded player, attaches the online part to
 * the scene, and reads the values before and after start-up.
 */
using BubbleRescue.Ads;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>The ad controller paces interstitials by the remote values once they are fetched, by the defaults before.</summary>
[Collection(OnlineGame.Collection)]
public sealed class RemoteValueTests
{
    [Fact]
    public async Task ARemote120ForAdsMinTimeConfigReachesTheAdPacing()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        // Stored before the manager exists, so its first fetch already finds the value.
        await RemoteValues.SetAsync(server.Storage.Storage, FirebaseManager.key_ads_min_time_config, 120);
        var host = new GameHost(services: PlatformServices.InMemory() with { Device = new HeadlessDevice { IsNetworkReachable = true } });
        AdmobController ads = host.Scene.CreateObject("Ads").AddComponent<AdmobController>();
        var player = new PlayerInfo();
        player.UseStore(host.Services.Preferences);
        player.Load();
        var scene = new StandInScene();
        FirebaseManager manager = OnlineSetup.Attach(host.Scene, new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null), scene, player);

        Assert.Equal(90, ads.RemoteValue(FirebaseManager.key_ads_min_time_config));
        // StartUp is awaited only after a frame has run, since the manager is a scene component
        // and gets going with the host's frames. Until then the default of 90 holds.
        host.Step(1f / 60f);
        await manager.StartUp;

        Assert.Equal(120, ads.RemoteValue(FirebaseManager.key_ads_min_time_config));
        // Only one key was stored, so these three must still give their defaults after the fetch.
        Assert.Equal(60, ads.RemoteValue(FirebaseManager.key_ads_min_time_config_tier2));
        Assert.Equal(3, ads.RemoteValue(FirebaseManager.key_ads_min_level_config));
        Assert.Equal(30, ads.RemoteValue(FirebaseManager.key_ads_min_level_config_tier2));
    }

    /// <summary>
    /// Gives the manager a guest with no account id and ignores what is asked of the screens, as
    /// this test looks only at the ad values.
    /// </summary>
    private sealed class StandInScene : IOnlineScene
    {
        public string FacebookId { get; set; } = "none";

        public string UniqueId => "stand-in";

        public void GameAppear()
        {
        }

        public bool IsAppear() => false;

        public void Refresh()
        {
        }

        public void ShowNoInternet()
        {
        }

        public void ShowLoginButtons(bool loggedIn)
        {
        }

        public void ShowSignIn()
        {
        }

        public void HideSignIn()
        {
        }

        public void ShowLeaderboard(string? data)
        {
        }
    }
}
