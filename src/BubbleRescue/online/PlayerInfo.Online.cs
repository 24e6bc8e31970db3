using System.Collections;
using System.Text.Json;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Progress;

/// <summary>
/// The profile's online half: the social login, the start-up check of the cloud record and the rule that keeps
/// whichever profile is further ahead, registration, the uploads and the leaderboard answers.
/// </summary>
public sealed partial class PlayerInfo : ICloudReceiver, ICloudProfile
{
    public const string KEY_FACEBOOK_ID = "FacebookID";
    public const string KEY_FACEBOOK_NAME = "FacebookName";
    public const string KEY_FIRST_TIME_LOGIN = "key_first_time_login";
    public const string NoFacebookId = "none";
    public const string GuestName = "Guess";

    /// <summary>Seconds after which the game appears whatever the cloud has answered.</summary>
    public const float AppearAnywaySeconds = 5f;

    private static readonly WaitSeconds appearAnyway = new(AppearAnywaySeconds);
    private static readonly WaitSeconds waitingSync = new(0.02f);

    /// <summary>Seconds before a failed profile query is asked again.</summary>
    public const float MyInfoRetrySeconds = 10f;

    private static readonly WaitSeconds myInfoRetry = new(MyInfoRetrySeconds);
    private bool retryingMyInfo;

    private GameHost? host;
    private MainThreadDispatcher? dispatcher;

    private FirebaseManager Firebase => FirebaseManager.Instance;

    private SocialSdk FB => Firebase.Cloud.Social;

    private IOnlineScene? scene;

    private IOnlineScene Scene => scene!;

    private bool IsReachable => Firebase.Cloud.IsReachable(host!.Services.Device);

    /// <summary>The cloud id of the profile: the social id when logged in, else the device's id.</summary>
    public string GetUniqueID() =>
        Scene.FacebookId != NoFacebookId ? Scene.FacebookId : Firebase.Cloud.Auth.DeviceId ?? Scene.UniqueId;

    public bool IsFacebookLogedIn() => FB.IsLoggedIn;

    public string GetFacebookId() => store.GetString(KEY_FACEBOOK_ID, NoFacebookId);

    public string GetFacebookName() => store.GetString(KEY_FACEBOOK_NAME, GuestName);

    /// <summary>Starts the social SDK and the cloud check; runs at the end of <see cref="Load"/>, on the main thread.</summary>
    public void StartOnline(IOnlineScene playScene)
    {
        scene = playScene;
        host = GameHost.Current ?? throw new InvalidOperationException("No running game.");
        dispatcher = host.Scene.FindObjectOfType<MainThreadDispatcher>()
            ?? host.Scene.CreateObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        MainThreadDispatcher posts = dispatcher;
        FB.Post = action => posts.Enqueue(action);
        if (FB.IsInitialized)
        {
            InitCallback();
        }
        else
        {
            FB.Init(InitCallback, OnHideGame);
        }
    }

    private void InitCallback()
    {
        if (FB.IsInitialized)
        {
            if (FB.IsLoggedIn && FB.CurrentAccessToken is { } token)
            {
                store.SetString(KEY_FACEBOOK_ID, token.UserId);
                GetMyInfo();
            }

            FB.ActivateApp();
        }
        else
        {
            DebugLog.Log("Failed to Initialize the Facebook SDK");
        }

        host!.Run(coGetCloudUser());
    }

    private IEnumerator coGetCloudUser()
    {
        yield return Wait.EndOfFrame;
        if (!IsReachable)
        {
            Scene.GameAppear();
            yield break;
        }

        host!.Run(coGameAppearAnyway());
        GetCloudUser();
    }

    private IEnumerator coGameAppearAnyway()
    {
        yield return appearAnyway;
        Scene.GameAppear();
    }

    private void GetCloudUser()
    {
        if (!Firebase.firebaseDB.IsInitializeFirebase)
        {
            host!.Run(OnWaitingSyncData());
            return;
        }

        ReadCloudUser();
    }

    private IEnumerator OnWaitingSyncData()
    {
        while (!Firebase.firebaseDB.IsInitializeFirebase)
        {
            // A server that could not be reached: no need to wait out the five seconds. The store may still start
            // when it is back, and the record is read then, before anything is saved over it.
            if (Firebase.IsUnavailable)
            {
                Scene.GameAppear();
            }

            if (Firebase.HasGivenUp)
            {
                yield break;
            }

            yield return waitingSync;
        }

        ReadCloudUser();
    }

    private void ReadCloudUser() => Firebase.firebaseDB.GetUserData(GetUniqueID(), new CloudCallBack(RequestID.RQ_GETUSER, this));

    /// <summary>Keeps whichever profile has reached the higher level; only the current level decides.</summary>
    public void SyncData(string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return;
        }

        DebugLog.Log("Sync Data : " + data);
        UserData? cloud = UserData.FromJson(data);
        if (cloud is null)
        {
            PlatformLog.LogWarning("The cloud profile is not a profile record; the local profile stays as it is.");
        }
        else if (m_CurrentLevel < cloud.m_CurrentLevel)
        {
            TakeOver(cloud);
            store.SetInt(KeyString.KEY_FIRST_TIME, 1);
            store.Save();
            DebugLog.Log("Using Cloud Data");
            if (Scene.IsAppear())
            {
                Scene.Refresh();
            }
        }
        else if (m_CurrentLevel == cloud.m_CurrentLevel)
        {
            DebugLog.Log("Same Level. Using Local Data");
        }
        else
        {
            DebugLog.Log("Using Local Data");
            SaveUserDataToCloud();
        }

        Scene.GameAppear();
    }

    private IEnumerator coSyncData(string data)
    {
        SyncData(data);
        yield return null;
    }

    private IEnumerator coOnGetCloudUserFailed()
    {
        if (IsReachable)
        {
            RegisterNewCloudUser();
        }

        Scene.GameAppear();
        yield return null;
    }

    private void RegisterNewCloudUser() => Firebase.firebaseDB.RegisterNewUser(this, new CloudCallBack(RequestID.RQ_CREATEUSER, this));

    /// <summary>Mirrors the profile to the cloud when the network and the store are there.</summary>
    public void SaveUserDataToCloud()
    {
        if (IsReachable && Firebase.firebaseDB.IsInitializeFirebase)
        {
            Firebase.firebaseDB.SaveUserDataToCloud(this);
        }
    }

    /// <summary>Logs in (showing the sign-in code), or logs out when already logged in.</summary>
    public void LoginFacebook()
    {
        if (FB.IsLoggedIn)
        {
            LogoutFacebook();
            return;
        }

        if (!IsReachable)
        {
            Scene.ShowNoInternet();
            return;
        }

        FB.LogInWithReadPermissions(["public_profile"], FBLoginCallback);
        Scene.ShowSignIn();
    }

    public void FBLoginCallback(LoginResult result)
    {
        if (result.IsLoggedIn)
        {
            if (store.GetInt(KEY_FIRST_TIME_LOGIN, 0) == 0)
            {
                store.SetInt(KEY_FIRST_TIME_LOGIN, 1);
            }

            string userId = result.AccessToken!.UserId;
            DebugLog.Log("LOGGED IN CALLBACK: " + userId);
            store.SetString(KEY_FACEBOOK_ID, userId);
            store.Save();
            Scene.FacebookId = userId;
            GetMyInfo();
            Scene.HideSignIn();
            host!.Run(coGetCloudUser());
            EventManager.TriggerEvent("OnFacebookLogin");
            Scene.ShowLoginButtons(loggedIn: true);
        }
        else
        {
            DebugLog.Log("FB LOGIN FAILED: " + result.Error);
            Scene.HideSignIn();
        }
    }

    public void LogoutFacebook()
    {
        store.SetString(KEY_FACEBOOK_ID, NoFacebookId);
        store.Save();
        Scene.FacebookId = NoFacebookId;
        FB.LogOut();
        Scene.ShowLoginButtons(loggedIn: false);
    }

    /// <summary>Asks the graph for the player's name and keeps it under "FacebookName".</summary>
    public void GetMyInfo() => FB.API("/me?fields=id,name", GetInfoCallback);

    private void GetInfoCallback(GraphResult result)
    {
        if (result.RawResult is null)
        {
            DebugLog.Log("Profile query failed: " + result.Error);
            // Asked again while signed in: without the account's name the player's leaderboard entry is refused.
            if (FB.IsLoggedIn && !retryingMyInfo)
            {
                retryingMyInfo = true;
                host!.Run(coGetMyInfoAgain());
            }

            return;
        }

        try
        {
            using JsonDocument answer = JsonDocument.Parse(result.RawResult);
            if (answer.RootElement.ValueKind == JsonValueKind.Object && answer.RootElement.TryGetProperty("name", out JsonElement name)
                && name.ValueKind == JsonValueKind.String)
            {
                store.SetString(KEY_FACEBOOK_NAME, name.GetString()!);
                store.Save();
            }
        }
        catch (JsonException)
        {
            DebugLog.Log("The profile answer is not JSON; the stored name stays.");
        }
    }

    private IEnumerator coGetMyInfoAgain()
    {
        yield return myInfoRetry;
        retryingMyInfo = false;
        if (FB.IsLoggedIn)
        {
            GetMyInfo();
        }
    }

    /// <summary>The game's clock stands still while the social SDK's own screen covers it.</summary>
    public void OnHideGame(bool isGameShown) => host!.Time.TimeScale = isGameShown ? 1f : 0f;

    public void OnGetCloudUserSuccess(string data) => dispatcher!.Enqueue(coSyncData(data));

    public void OnGetCloudUserFailed() => dispatcher!.Enqueue(coOnGetCloudUserFailed());

    public void OnRegisterNewCloudUserSuccess(string data) => DebugLog.Log("Using Local Data");

    public void OnRegisterNewCloudUserFailed() => DebugLog.Log("Using Local Data");

    public void OnGetLeaderboardSuccess(string data) => dispatcher!.Enqueue(coGetLeaderboard(data));

    public void OnGetLeaderboardFailed() => dispatcher!.Enqueue(coGetLeaderboard(null));

    private IEnumerator coGetLeaderboard(string? data)
    {
        Scene.ShowLeaderboard(data);
        yield return null;
    }
}
