using System.Text.Json;
using BubbleRescue.Online;
using BubbleRescue.Progress;

namespace BubbleRescue.Cloud.Bench.Faults;

/// <summary>
/// One player's game, run without a window through the game's own online clients: each session starts the services
/// from the player's data folder (the kept sign-in renewed, the guest sign-in as the start-up check), reads the cloud
/// record and keeps whichever profile is further ahead, then climbs, saving at every 20th level as the game does;
/// a signed-in player opens the leaderboard now and then and writes itself in. What the server acknowledged is kept.
/// </summary>
public sealed class SimulatedPlayer
{
    private const int SaveEvery = 20;

    private readonly CloudAddresses addresses;
    private readonly RequestTally tally;
    private readonly Browser browser;
    private readonly string folder;
    private readonly Random random;
    private readonly TimeSpan stepTime;
    private string facebookId = PlayerInfo.NoFacebookId;
    private string facebookName = PlayerInfo.GuestName;
    private string lastLog = string.Empty;

    public SimulatedPlayer(int number, bool signsIn, CloudAddresses addresses, RequestTally tally, Browser browser, string runFolder, double pace = 1)
    {
        Number = number;
        SignsIn = signsIn;
        this.addresses = addresses;
        this.tally = tally;
        this.browser = browser;
        folder = Path.Combine(runFolder, "players", number.ToString("000"));
        Directory.CreateDirectory(folder);
        random = new Random(number);
        stepTime = TimeSpan.FromSeconds((1 + (3 * random.NextDouble())) * pace);
        Level = 1 + random.Next(800);
    }

    public int Number { get; }

    public bool SignsIn { get; }

    /// <summary>The name the player signs in with on the approval page.</summary>
    public string AccountName => $"Player {Number:000}";

    /// <summary>The local profile's current level.</summary>
    public int Level { get; private set; }

    /// <summary>The cloud id of the profile, once known.</summary>
    public string? CloudId { get; private set; }

    /// <summary>Every profile record sent to the store, in order, and the index of the newest one acknowledged.</summary>
    public List<string> Sent { get; } = new();

    public int NewestAcknowledged { get; private set; } = -1;

    /// <summary>The highest level a leaderboard submit was acknowledged at (0: none).</summary>
    public int BestSubmitAcknowledged { get; private set; }

    /// <summary>The local profile as the game would write it.</summary>
    public string LocalRecord => Record(Level);

    public PlayerCounts Counts { get; } = new();

    /// <summary>Plays sessions until told to stop.</summary>
    public async Task PlayAsync(TimeSpan delay, CancellationToken stop)
    {
        try
        {
            await Task.Delay(delay, stop);
            while (!stop.IsCancellationRequested)
            {
                await SessionAsync(4 + random.Next(9), stop);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
    }

    /// <summary>
    /// Starts the game once more with nothing left to climb: true when the cloud then holds the local profile and,
    /// for a signed-in player, the leaderboard holds what the player's level earns.
    /// </summary>
    public async Task<bool> SettleAsync()
    {
        using var ending = new CancellationTokenSource();
        try
        {
            Session session = await StartAsync(ending.Token);
            return session.Db is not null && session.InStep && (!SignsIn || await OpenLeaderboardAsync(session, settling: true));
        }
        finally
        {
            // The run ends: its start-up check stops trying.
            ending.Cancel();
        }
    }

    private async Task SessionAsync(int steps, CancellationToken stop)
    {
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(stop);
        try
        {
            await StepsAsync(await StartAsync(ending.Token), steps, stop);
        }
        finally
        {
            ending.Cancel();
        }
    }

    private async Task StepsAsync(Session session, int steps, CancellationToken stop)
    {
        for (int step = 1; step <= steps; step++)
        {
            await Task.Delay(stepTime * (0.75 + (0.5 * random.NextDouble())), stop);
            if (Level >= GlobalConfig.MAX_LEVEL)
            {
                continue;
            }

            Level = Math.Min(GlobalConfig.MAX_LEVEL, ((Level / SaveEvery) + 1) * SaveEvery);
            if (!await StoreUpAsync(session, stop))
            {
                Counts.SavesSkipped++;
                continue;
            }

            await SaveAsync(session.Db!);
            if (step % 3 == 0)
            {
                await OpenLeaderboardAsync(session, settling: false);
            }
        }
    }

    /// <summary>The start of a run: the kept sign-in renewed, the start-up check (tried again while the server is away), the sync.</summary>
    private async Task<Session> StartAsync(CancellationToken ending)
    {
        Counts.Sessions++;
        var services = new CloudServices(addresses, folder, CloudHttp.Create(tally.Handler()));
        if (facebookId != PlayerInfo.NoFacebookId && !services.Social.IsLoggedIn)
        {
            Counts.SignInsLost++;
        }

        if (services.Social.IsLoggedIn)
        {
            var initialised = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            services.Social.Init(initialised.SetResult);
            await initialised.Task;
            if (services.Social.CurrentAccessToken is { } kept)
            {
                facebookId = kept.UserId;
                await GetMyInfoAsync(services);
            }
            else
            {
                // The renewal was refused (its refresh token spent by an earlier renewal whose answer was lost): signed out.
                Counts.SignInsLost++;
            }
        }

        var failedOnce = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<DependencyStatus> check = FirebaseManager.WaitForDependenciesAsync(services, TimeSpan.FromSeconds(5), _ => { }, () => failedOnce.TrySetResult(), ending);
        await Task.WhenAny(check, failedOnce.Task);
        var session = new Session(services, check);
        if (!await StoreUpAsync(session, ending))
        {
            Counts.OfflineSessions++;
            session.StartedOffline = true;
        }

        return session;
    }

    /// <summary>Starts the store once the check has passed (late, when the run began with the server away), and reads the record first.</summary>
    private async Task<bool> StoreUpAsync(Session session, CancellationToken stop)
    {
        if (session.Db is not null)
        {
            return true;
        }

        if (!session.Check.IsCompletedSuccessfully || session.Check.Result != DependencyStatus.Available)
        {
            return false;
        }

        if (session.StartedOffline)
        {
            Counts.LateStarts++;
        }

        var db = new FirebaseDB(session.Services.ConnectDatabase, line => lastLog = line);
        db.InitializeFirebase();
        session.Db = db;
        if (SignsIn && !session.Services.Social.IsLoggedIn)
        {
            await LogInAsync(session.Services, stop);
        }

        CloudId = facebookId != PlayerInfo.NoFacebookId ? facebookId : session.Services.Auth.DeviceId;
        await SyncAsync(session);
        return true;
    }

    /// <summary>The start-up read and the rule that keeps whichever profile has reached the higher level.</summary>
    private async Task SyncAsync(Session session)
    {
        var read = new Answer();
        session.Db!.GetUserData(CloudId!, new CloudCallBack(RequestID.RQ_GETUSER, read, _ => { }));
        (bool found, string data) = await read.Task;
        if (!found)
        {
            Counts.ReadsFailed++;
            int index = Send();
            Counts.Registrations++;
            var registered = new Answer();
            session.Db!.RegisterNewUser(new CloudProfile(CloudId!, Sent[index]), new CloudCallBack(RequestID.RQ_CREATEUSER, registered, _ => { }));
            if ((await registered.Task).Success)
            {
                Acknowledge(index);
                session.InStep = true;
            }
            else
            {
                // Create-only: refused when a record exists that the read did not get.
                Counts.RegistrationsFailed++;
            }

            return;
        }

        UserData? cloud = UserData.FromJson(data);
        int cloudLevel = cloud?.m_CurrentLevel ?? 0;
        if (NewestAcknowledged >= 0 && cloudLevel < LevelOf(Sent[NewestAcknowledged]))
        {
            Counts.LostSeenAtStart++;
        }

        if (cloud is not null && Level < cloudLevel)
        {
            Counts.CloudAhead++;
            Level = cloudLevel;
            session.InStep = true;
        }
        else if (cloud is not null && Level == cloudLevel)
        {
            session.InStep = true;
        }
        else
        {
            session.InStep = await SaveAsync(session.Db!);
        }
    }

    private async Task<bool> SaveAsync(FirebaseDB db)
    {
        int index = Send();
        Counts.Saves++;
        await db.SaveUserData(new CloudProfile(CloudId!, Sent[index]));
        if (lastLog == "Save Data To Cloud Succeed")
        {
            Acknowledge(index);
            return true;
        }

        Counts.SavesFailed++;
        return false;
    }

    /// <summary>The leaderboard popup: read the board, put the player in if the level earns a place, write it back.</summary>
    private async Task<bool> OpenLeaderboardAsync(Session session, bool settling)
    {
        Counts.BoardsOpened++;
        if (SignsIn && facebookName == PlayerInfo.GuestName)
        {
            // The game asks for a name it could not get every ten seconds; by now it would have asked again.
            await GetMyInfoAsync(session.Services);
        }

        var read = new Answer();
        session.Db!.GetLeaderboardData(new CloudCallBack(RequestID.RQ_LEADERBOARD, read, _ => { }));
        (bool success, string data) = await read.Task;
        LeaderboardData? board = success ? LeaderboardData.Parse(data) : null;
        if (board is null)
        {
            Counts.BoardReadsFailed++;
            return false;
        }

        if (!session.Services.Social.IsLoggedIn)
        {
            return !settling;
        }

        int index = Send();
        int level = Level;
        Task? submit = session.Db!.SubmitPlayerToLeaderboard(board, new LeaderboardInfo(level, facebookName, facebookId), new CloudProfile(CloudId!, Sent[index]));
        if (submit is null)
        {
            Sent.RemoveAt(index);
            return true;
        }

        Counts.Submits++;
        await submit;
        if (lastLog == "Save Leaderboar Data To Cloud Succeed")
        {
            // The profile is written before the board, so an acknowledged submit acknowledges it too.
            Acknowledge(index);
            BestSubmitAcknowledged = Math.Max(BestSubmitAcknowledged, level);
            return true;
        }

        Counts.SubmitsFailed++;
        Counts.SubmitFailureTimes.Add(tally.Now);
        Counts.SubmitFailures.Add(lastLog.Replace("Save Leaderboar Data To Cloud Failed : ", string.Empty));
        return false;
    }

    /// <summary>The sign-in button: the code is shown, the player approves it in the browser; pressed again when it fails.</summary>
    private async Task LogInAsync(CloudServices services, CancellationToken stop)
    {
        while (true)
        {
            Counts.Logins++;
            var result = new TaskCompletionSource<LoginResult>(TaskCreationOptions.RunContinuationsAsynchronously);
            void Approve(DeviceCode code) => _ = browser.ApproveAsync(code.UserCode, AccountName, "pw-" + AccountName);
            services.Social.CodeIssued += Approve;
            services.Social.LogInWithReadPermissions(["public_profile"], r => result.TrySetResult(r));
            LoginResult login = await result.Task;
            services.Social.CodeIssued -= Approve;
            if (login.IsLoggedIn)
            {
                facebookId = login.AccessToken!.UserId;
                await GetMyInfoAsync(services);
                return;
            }

            Counts.LoginsFailed++;
            Counts.LoginFailures.Add(login.Error ?? "no reason");
            await Task.Delay(TimeSpan.FromSeconds(1), stop);
        }
    }

    /// <summary>The profile query; the name stays as it was when it fails.</summary>
    private async Task GetMyInfoAsync(CloudServices services)
    {
        var answer = new TaskCompletionSource<GraphResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        services.Social.API("/me?fields=id,name", answer.SetResult);
        GraphResult result = await answer.Task;
        if (result.RawResult is null)
        {
            Counts.ProfileQueriesFailed++;
            return;
        }

        using JsonDocument document = JsonDocument.Parse(result.RawResult);
        if (document.RootElement.TryGetProperty("name", out JsonElement name) && name.GetString() is { } text)
        {
            facebookName = text;
        }
    }

    private int Send()
    {
        Sent.Add(LocalRecord);
        return Sent.Count - 1;
    }

    private void Acknowledge(int index)
    {
        Counts.Acknowledged++;
        NewestAcknowledged = Math.Max(NewestAcknowledged, index);
    }

    /// <summary>The profile record at a level: its stars and gold follow from the player and the level.</summary>
    private string Record(int level) => new UserData
    {
        m_CurrentLevel = level,
        m_PlayingLevel = level,
        m_Gold = 100 + (((level * 7) + Number) % 5000),
        m_LevelStars = Enumerable.Range(1, level - 1).Select(l => 1 + ((l + Number) % 3)).ToList(),
        m_BoostAmount = Enumerable.Range(0, 9).Select(b => (level + b) % 5).ToList(),
        m_ChestCollected = level / 100,
    }.ToJsonString();

    public static int LevelOf(string record) => UserData.FromJson(record)?.m_CurrentLevel ?? 0;

    /// <summary>The record as the game reads it, written again: the same for equal profiles whatever the storage's spelling.</summary>
    public static string Canonical(string record) => UserData.FromJson(record)?.ToJsonString() ?? record;

    /// <summary>One run of the game: its services, its start-up check and, once that passed, its store client.</summary>
    private sealed class Session(CloudServices services, Task<DependencyStatus> check)
    {
        public CloudServices Services { get; } = services;

        public Task<DependencyStatus> Check { get; } = check;

        public FirebaseDB? Db { get; set; }

        public bool StartedOffline { get; set; }

        /// <summary>The start-up exchange left the cloud holding the local profile.</summary>
        public bool InStep { get; set; }
    }

    private sealed record CloudProfile(string Id, string Json) : ICloudProfile
    {
        public string GetUniqueID() => Id;

        public string ToJsonString() => Json;
    }

    /// <summary>The receiver of one cloud answer.</summary>
    private sealed class Answer : ICloudReceiver
    {
        private readonly TaskCompletionSource<(bool Success, string Data)> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<(bool Success, string Data)> Task => done.Task;

        public void OnGetCloudUserSuccess(string data) => done.TrySetResult((true, data));

        public void OnGetCloudUserFailed() => done.TrySetResult((false, string.Empty));

        public void OnRegisterNewCloudUserSuccess(string data) => done.TrySetResult((true, data));

        public void OnRegisterNewCloudUserFailed() => done.TrySetResult((false, string.Empty));

        public void OnGetLeaderboardSuccess(string data) => done.TrySetResult((true, data));

        public void OnGetLeaderboardFailed() => done.TrySetResult((false, string.Empty));
    }
}

/// <summary>What one player's games did.</summary>
public sealed class PlayerCounts
{
    public int Sessions;
    public int OfflineSessions;
    public int LateStarts;
    public int Saves;
    public int SavesFailed;
    public int SavesSkipped;
    public int Acknowledged;
    public int ReadsFailed;
    public int Registrations;
    public int RegistrationsFailed;
    public int LostSeenAtStart;
    public int CloudAhead;
    public int BoardsOpened;
    public int BoardReadsFailed;
    public int Submits;
    public int SubmitsFailed;
    public int Logins;
    public int SignInsLost;
    public int LoginsFailed;
    public int ProfileQueriesFailed;
    public List<string> SubmitFailures { get; } = new();
    public List<TimeSpan> SubmitFailureTimes { get; } = new();
    public List<string> LoginFailures { get; } = new();
}
