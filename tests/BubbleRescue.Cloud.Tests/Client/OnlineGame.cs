using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Leaderboard;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>
/// A headless game with the profile's online half running against a server: its own preferences, device and data
/// folder, and a stand-in for the screens that records what the profile asks of them.
/// </summary>
public sealed class OnlineGame : IOnlineScene
{
    public const float Frame = 1f / 60f;

    /// <summary>Games run one test at a time: the event bus the login announces itself on is the process's.</summary>
    public const string Collection = "Online games";

    private OnlineGame(Uri? server, MemoryPreferences preferences, string? dataFolder)
    {
        Preferences = preferences;
        Device = new HeadlessDevice { IsNetworkReachable = true, UniqueId = "local-" + Guid.NewGuid().ToString("N") };
        Host = new GameHost(services: PlatformServices.InMemory() with { Preferences = preferences, Device = Device });
        DataFolder = dataFolder;
        Cloud = new CloudServices(server is null ? CloudAddresses.None : CloudAddresses.ForServer(server), dataFolder);
        Firebase = Host.Scene.CreateObject("Firebase").AddComponent<FirebaseManager>();
        Firebase.Cloud = Cloud;
        Player.UseStore(preferences);
    }

    public GameHost Host { get; }

    public MemoryPreferences Preferences { get; }

    public HeadlessDevice Device { get; }

    public CloudServices Cloud { get; }

    public string? DataFolder { get; }

    public FirebaseManager Firebase { get; }

    public PlayerInfo Player { get; } = new();

    /// <summary>Game time when the game appeared, or null.</summary>
    public float? AppearedAt { get; private set; }

    public int Refreshes { get; private set; }

    public bool? LoggedInButtons { get; private set; }

    public string FacebookId { get; set; } = "none";

    public string UniqueId => Device.UniqueId;

    /// <summary>A game whose stored profile is at the level, with the stars given for the levels before it.</summary>
    public static OnlineGame Start(Uri? server, int level = 1, int stars = 1, string? dataFolder = null, string? facebookId = null)
    {
        var preferences = new MemoryPreferences();
        if (facebookId is not null)
        {
            preferences.SetString(PlayerInfo.KEY_FACEBOOK_ID, facebookId);
        }

        preferences.SetInt(KeyString.KEY_CURRENT_LEVEL, level);
        preferences.SetInt(KeyString.KEY_FIRST_TIME, 1);
        for (int l = 1; l < level; l++)
        {
            preferences.SetInt(KeyString.KEY_STAR_LEVEL + l, stars);
        }

        var game = new OnlineGame(server, preferences, dataFolder);
        game.FacebookId = preferences.GetString(PlayerInfo.KEY_FACEBOOK_ID, "none");
        game.Host.MakeCurrent();
        game.Player.Load();
        game.Player.StartOnline(game);
        return game;
    }

    /// <summary>Runs frames until the condition holds or the game time runs out; answers arrive between frames.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 15f, int pauseMilliseconds = 1)
    {
        Host.MakeCurrent();
        double end = Host.Time.UnscaledTime + seconds;
        while (!condition())
        {
            if (Host.Time.UnscaledTime >= end)
            {
                return false;
            }

            Host.Step(Frame);
            Thread.Sleep(pauseMilliseconds);
        }

        return true;
    }

    /// <summary>Runs frames until the server holds the profile at the level.</summary>
    public bool RunUntilStored(TestServer server, string id, int level) =>
        RunUntil(() => SyncTests.Level(server.Storage.Storage.GetAsync("UserData/UserProfile/" + id).GetAwaiter().GetResult()) == level);

    /// <summary>Runs the given game time.</summary>
    public void Run(float seconds) => RunUntil(() => false, seconds);

    public void GameAppear()
    {
        AppearedAt ??= (float)Host.Time.UnscaledTime;
    }

    public bool IsAppear() => AppearedAt is not null;

    public void Refresh() => Refreshes++;

    public int NoInternetNotices { get; private set; }

    public void ShowNoInternet() => NoInternetNotices++;

    public void ShowLoginButtons(bool loggedIn) => LoggedInButtons = loggedIn;

    /// <summary>Whether the sign-in popup would show.</summary>
    public bool SigningIn { get; private set; }

    public void ShowSignIn() => SigningIn = true;

    public void HideSignIn() => SigningIn = false;

    /// <summary>The leaderboard answers handed to the screens, null for a failed read.</summary>
    public List<string?> LeaderboardAnswers { get; } = [];

    public void ShowLeaderboard(string? data)
    {
        LeaderboardAnswers.Add(data);
        PopupLeaderboard.Answer(data);
    }
}
