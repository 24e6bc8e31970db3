using BubbleRescue.Support;

namespace BubbleRescue.Online;

/// <summary>
/// The game's client of the cloud store: one profile record per player under "UserData"/"UserProfile"/id and one
/// shared leaderboard document. Every operation returns at once; completions run on a database thread.
/// </summary>
public sealed class FirebaseDB
{
    public const string USER_DATA_URL = "UserData";
    public const string LEADERBOARD_URL = "Leaderboard";
    private const string PROFILE_URL = "UserProfile";

    /// <summary>Conditional leaderboard writes tried before giving up to a busier board.</summary>
    public const int LeaderboardAttempts = 8;

    /// <summary>The longest wait before the second attempt; doubled before each further one.</summary>
    public const int LeaderboardBackOffMilliseconds = 50;

    private readonly Func<RealtimeDatabase?> connect;
    private readonly Action<string> log;
    private RealtimeDatabase? database;
    private volatile bool initialized;
    private volatile string leaderboardETag = DatabaseReference.NullETag;

    /// <summary>The store at the address the connection gives when initialised (none: the store never starts).</summary>
    public FirebaseDB(Func<RealtimeDatabase?> connect, Action<string>? log = null)
    {
        this.connect = connect;
        this.log = log ?? DebugLog.Log;
    }

    /// <summary>True once <see cref="InitializeFirebase"/> has run; set on a service thread, only ever false to true.</summary>
    public bool IsInitializeFirebase => initialized;

    /// <summary>The "UserData" node.</summary>
    public DatabaseReference? reference { get; private set; }

    /// <summary>The "Leaderboard" node.</summary>
    public DatabaseReference? referenceLeaderboard { get; private set; }

    public void InitializeFirebase()
    {
        log("Init Firebase Realtime Database");
        database = connect();
        if (database is null)
        {
            return;
        }

        reference = database.RootReference.Child(USER_DATA_URL);
        database.GoOffline();
        referenceLeaderboard = database.RootReference.Child(LEADERBOARD_URL);
        database.GoOffline();
        initialized = true;
    }

    public void RegisterNewUser(ICloudProfile userData, CloudCallBack callback)
    {
        log("Register New Cloud User");
        GoOnline();
        string json = userData.ToJsonString();
        // Create only: a record that exists already (written by another device, or not read because of a fault)
        // is never replaced by this device's profile.
        reference!.Child(PROFILE_URL).Child(userData.GetUniqueID()).SetRawJsonValueIfUnchangedAsync(json, DatabaseReference.NullETag, 1)
            .ContinueWith(task =>
            {
                log("Register New Cloud User Finished");
                if (task.IsFaulted || task.IsCanceled)
                {
                    log("Register New Cloud User Failed : " + ErrorText(task));
                    callback.OnException();
                }
                else
                {
                    log("Register New Cloud User Succeed");
                    callback.OnSuccess(json);
                }

                GoOffline();
            }, TaskScheduler.Default);
    }

    public void SaveUserDataToCloud(ICloudProfile userData) => SaveUserData(userData);

    /// <summary>The profile write; the task ends after its completion step.</summary>
    public Task SaveUserData(ICloudProfile userData)
    {
        log("Save Data To Cloud");
        GoOnline();
        return reference!.Child(PROFILE_URL).Child(userData.GetUniqueID()).SetRawJsonValueAsync(userData.ToJsonString())
            .ContinueWith(task =>
            {
                log("Save Data To Cloud Finished");
                log(task.IsFaulted || task.IsCanceled ? "Save Data To Cloud Failed : " + ErrorText(task) : "Save Data To Cloud Succeed");
                GoOffline();
            }, TaskScheduler.Default);
    }

    public void GetUserData(string id, CloudCallBack callback)
    {
        log("Get User Data");
        GoOnline();
        reference!.Child(PROFILE_URL).Child(id).GetValueAsync()
            .ContinueWith(task => Complete(task, callback, "Get Data Fault", "Get Data Complete - Exist", "Get Data Fault:Snapshot null",
                "Get Data Fault:NOT COMP"), TaskScheduler.Default);
    }

    public void DeleteUserData(string uid, Action<bool> callback)
    {
        GoOnline();
        reference!.Child(PROFILE_URL).Child(uid).RemoveValueAsync().ContinueWith(task =>
        {
            if (task.IsFaulted || task.IsCanceled)
            {
                log("Get Data Fault");
                callback(false);
            }
            else
            {
                callback(true);
            }

            GoOffline();
        }, TaskScheduler.Default);
    }

    public void GetLeaderboardData(CloudCallBack callback)
    {
        log("Get Leaderboar User Data");
        GoOnline();
        referenceLeaderboard!.GetValueAsync().ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully)
            {
                leaderboardETag = task.Result.ETag ?? DatabaseReference.NullETag;
            }

            Complete(task, callback, "Get Leaderboar Data Fault", "Get Leaderboar Data Complete - Exist",
                "Get Leaderboar Data Fault:Snapshot null", "Get Leaderboar Data Fault:NOT COMP");
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Writes the board over the version last read. When another player wrote first, the current board is read
    /// back, the player merged in again by <paramref name="remerge"/> (null: no longer earns a place) and the write
    /// tried again, a few times. With a profile given, it is saved first, so the board's entry matches it.
    /// </summary>
    public Task SubmitScoreToLeaderboard(LeaderboardData data, Func<LeaderboardData, LeaderboardData?>? remerge = null, ICloudProfile? profile = null)
    {
        log("Save Leaderboar Data To Cloud");
        GoOnline();
        (string Id, string Json)? record = profile is null ? null : (profile.GetUniqueID(), profile.ToJsonString());
        return SubmitAsync(data, remerge, record).ContinueWith(task =>
        {
            log("Save Leaderboar Data To Cloud Finished");
            log(task.IsFaulted || task.IsCanceled ? "Save Leaderboar Data To Cloud Failed : " + ErrorText(task) : "Save Leaderboar Data To Cloud Succeed");
            GoOffline();
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Puts the player into the board as read (in place, for showing) and, when the entry earns a place there,
    /// writes the board back, merging again over a board another player wrote meanwhile. Null when nothing is
    /// written: no place earned, or the board holds the player as they are already (a write would change nothing,
    /// and the one shared board is busy enough).
    /// </summary>
    public Task? SubmitPlayerToLeaderboard(LeaderboardData board, LeaderboardInfo me, ICloudProfile profile)
    {
        string read = board.ToJsonString();
        return board.MergeIn(me) && board.ToJsonString() != read && IsInitializeFirebase
            ? SubmitScoreToLeaderboard(board.Copy(), current => current.MergeIn(me) ? current : null, profile)
            : null;
    }

    /// <summary>A one-entry sample board; not used by the game.</summary>
    public static LeaderboardData GetFakeLeaderboard() => new() { infos = [new LeaderboardInfo(1, "Sample Player", "sample-player")] };

    public void SubmitFakeLeaderboard()
    {
        LeaderboardData data = GetFakeLeaderboard();
        log("Save Leaderboar Data To Cloud");
        log("json Leaderboard:" + data.ToJsonString());
        SubmitScoreToLeaderboard(data);
    }

    private async Task SubmitAsync(LeaderboardData data, Func<LeaderboardData, LeaderboardData?>? remerge, (string Id, string Json)? profile)
    {
        if (profile is { } record)
        {
            await reference!.Child(PROFILE_URL).Child(record.Id).SetRawJsonValueAsync(record.Json).ConfigureAwait(false);
        }

        LeaderboardData? board = data;
        string etag = leaderboardETag;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                await referenceLeaderboard!.SetRawJsonValueIfUnchangedAsync(board.ToJsonString(), etag).ConfigureAwait(false);
                return;
            }
            catch (ValueChangedException changed) when (attempt < LeaderboardAttempts && remerge is not null)
            {
                // Players who met on the board write again at random moments, not all at once again. Waiting longer
                // each time spreads a crowd out (the waiting ones all come back together after a server restart).
                await Task.Delay(Random.Shared.Next(LeaderboardBackOffMilliseconds << (attempt - 1))).ConfigureAwait(false);
                etag = changed.Current.ETag ?? DatabaseReference.NullETag;
                board = remerge(LeaderboardData.Parse(changed.Current.GetRawJsonValue()) ?? new LeaderboardData());
                if (board is null)
                {
                    return;
                }
            }
        }
    }

    private void Complete(Task<DataSnapshot> task, CloudCallBack callback, string fault, string complete, string nullSnapshot, string notComplete)
    {
        log("Get User Data Callback");
        log("TASK Faulted:" + (task.IsFaulted ? "True" : "False") + "- TASK C:" + (task.IsCompleted ? "True" : "False"));
        if (task.IsFaulted)
        {
            log(fault);
        }
        else if (task.IsCompletedSuccessfully)
        {
            log(complete);
            DataSnapshot? snapshot = task.Result;
            if (snapshot is null)
            {
                log(nullSnapshot);
            }
            else if (snapshot.Exists)
            {
                callback.OnSuccess(snapshot.GetRawJsonValue()!);
                GoOffline();
                return;
            }
        }
        else
        {
            log(notComplete);
        }

        callback.OnException();
        GoOffline();
    }

    private static string ErrorText(Task task) =>
        task.Exception?.InnerException?.Message ?? (task.IsCanceled ? "cancelled" : "unknown error");

    private void GoOnline() => database?.GoOnline();

    private void GoOffline() => database?.GoOffline();
}
