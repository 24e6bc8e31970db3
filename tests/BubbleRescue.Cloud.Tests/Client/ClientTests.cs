/*
 * Runs the game's online classes against a test server started anew in each test on sqlite
 * storage, and checks what was stored as well as what the client reported. A test builds
 * CloudServices from the server's address, obtains a device or social token, and hands
 * ConnectDatabase to a FirebaseDB that is initialized before its first request. Answers arrive
 * through callbacks, which Receiver and task completion sources turn into awaitable results.
 * Stored values are read straight from the server's storage, so a mistake in the client's reading
 * cannot hide one in its writing.
 */
using System.Collections.Concurrent;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Tests;
using BubbleRescue.Online;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>The game's clients against the real server: the store, the leaderboard writes, the login, remote values.</summary>
public sealed class ClientTests
{
    /// <summary>
    /// Follows one record through three writes: the registration stores priority 1, the save
    /// replaces the text and leaves no priority, and the second registration is refused.
    /// </summary>
    [Fact]
    public async Task RegistrationWritesPriority1AndALaterSaveNone()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        // The profile is stored under the device's id, so the device must have its token, and with
        // it an id, before the profile is built.
        string id = (await Register(services)).Id;
        var logs = new ConcurrentQueue<string>();
        var db = new FirebaseDB(services.ConnectDatabase, logs.Enqueue);
        db.InitializeFirebase();
        var profile = new Profile(id, """{"m_CurrentLevel":3}""");
        var done = new TaskCompletionSource<bool>();

        db.RegisterNewUser(profile, new CloudCallBack(RequestID.RQ_CREATEUSER, new Receiver(done)));
        // The callback has to come first; reading the storage earlier could meet a record that is
        // not written yet.
        Assert.True(await done.Task);
        Assert.Equal("1", (await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id))!.Priority);

        await db.SaveUserData(profile with { Json = """{"m_CurrentLevel":4}""" });
        StoredValue saved = (await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id))!;
        Assert.Null(saved.Priority);
        Assert.Equal("""{"m_CurrentLevel":4}""", saved.Json);
        Assert.Contains("Save Data To Cloud Succeed", logs);

        // A second registration never replaces the record.
        var again = new TaskCompletionSource<bool>();
        // Level 1 is sent while level 4 is stored, so a registration that overwrote the record
        // would show in the last check, even if it reported failure.
        db.RegisterNewUser(profile with { Json = """{"m_CurrentLevel":1}""" }, new CloudCallBack(RequestID.RQ_CREATEUSER, new Receiver(again)));
        Assert.False(await again.Task);
        Assert.Equal("""{"m_CurrentLevel":4}""", (await server.Storage.Storage.GetAsync("UserData/UserProfile/" + id))!.Json);
    }

    /// <summary>
    /// The record is put while the token is still valid. Then time moves on, and the read must
    /// succeed without the test signing in again.
    /// </summary>
    [Fact]
    public async Task ATokenTheServerCallsExpiredIsRenewedAndTheRequestSentAgain()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        (string id, string token) = await Register(services);
        await server.Put("UserData/UserProfile/" + id, """{"m_CurrentLevel":8}""", token);
        var db = new FirebaseDB(services.ConnectDatabase, _ => { });
        db.InitializeFirebase();

        // Moves the server's clock alone. The client is told nothing, so it can learn of the
        // expiry only from the server's answer.
        server.Clock.Now += TimeSpan.FromHours(3);
        var receiver = new TaskCompletionSource<bool>();
        db.GetUserData(id, new CloudCallBack(RequestID.RQ_GETUSER, new Receiver(receiver)));

        Assert.True(await receiver.Task);
        // Renewal must keep the device id, because the record is stored under it; a fresh identity
        // would look for its data at another path.
        Assert.Equal(id, services.Auth.DeviceId);
    }

    [Fact]
    public async Task ASignInDeniedOnThePageEndsTheLoginAsTheirAnswer()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        (Task<DeviceCode> shown, Task<LoginResult> result) = RestartTests.StartLogin(services);

        // The form needs the code the login was given, so the shown task is awaited first. The
        // post plays the player who presses deny on the page.
        await server.Http.PostAsync("device", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["user_code"] = (await shown).UserCode, ["action"] = "deny",
        }), TestContext.Current.CancellationToken);

        LoginResult login = await result;
        Assert.False(login.IsLoggedIn);
        // A denial counts as a cancel, like CancelLogin in ACancelledLoginReportsACancel; the
        // error text is what tells of the denial.
        Assert.True(login.Cancelled);
        Assert.Contains("denied", login.Error);
        Assert.False(services.Social.IsLoggedIn);
    }

    [Fact]
    public async Task RequestsThatAllNeedARenewedSignInRenewItOnce()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), Directory.CreateTempSubdirectory("renew").FullName);
        (Task<DeviceCode> shown, Task<LoginResult> result) = RestartTests.StartLogin(services);
        await server.Approve((await shown).UserCode, "Ann", "secret");
        Assert.True((await result).IsLoggedIn);

        // Dropping the tokens forces a renewal in each round, and later rounds must work with
        // whatever sign-in the earlier renewal left behind.
        for (int round = 0; round < 3; round++)
        {
            services.Auth.DropTokens();
            // Task.Run puts the eight calls on pool threads so that they overlap; called one after
            // another they would not put the sharing of a renewal to the test.
            string?[] tokens = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(services.Auth.SocialTokenAsync)));
            Assert.All(tokens, Assert.NotNull);
            Assert.True(services.Social.IsLoggedIn);
        }

        // Getting eight tokens does not yet show that the renewal was shared. The server's log is
        // searched for a sign-in that was used again, which separate renewals could cause.
        Assert.DoesNotContain(server.Logs, line => line.Contains("used again"));
    }

    [Fact]
    public async Task TwoPlayersSubmittingAtOnceBothStayOnTheBoard()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var players = new List<(FirebaseDB Db, LeaderboardInfo Me, Profile Profile)>();
        foreach ((string name, int level) in new[] { ("Ann", 30), ("Bob", 45) })
        {
            (string id, string token) = await server.PlayerAsync(name);
            var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
            // Hands the client a token made by the test server, valid for one hour, so no device
            // login has to be played through.
            services.Auth.SetSocialToken(token, TimeSpan.FromHours(1));
            var db = new FirebaseDB(services.ConnectDatabase, _ => { });
            db.InitializeFirebase();
            players.Add((db, new LeaderboardInfo(level, name, id), new Profile(id, $$"""{"m_CurrentLevel":{{level}}}""")));
        }

        // Both read the empty board, then both write: the second write meets a changed board, reads it and merges again.
        Task[] writes = players.Select(p =>
        {
            var board = new LeaderboardData();
            board.MergeIn(p.Me);
            // The function is given the board as it now stands and merges the player into it. It
            // returns null when the merge changes nothing.
            return p.Db.SubmitScoreToLeaderboard(board, current => current.MergeIn(p.Me) ? current : null, p.Profile);
        }).ToArray();
        await Task.WhenAll(writes);

        LeaderboardData stored = LeaderboardData.Parse((await server.Storage.Storage.GetAsync("Leaderboard"))!.Json)!;
        // The higher level stands first, so Bob with 45 precedes Ann with 30 whichever write came
        // through first.
        Assert.Equal(["Bob", "Ann"], stored.infos.Select(e => e.userName));
        Assert.Equal([45, 30], stored.infos.Select(e => e.level));
    }

    [Fact]
    public async Task ABoardOf50IsWrittenExactly()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string id, string token) = await server.PlayerAsync("Ann");
        var full = new LeaderboardData();
        // Levels run from 500 down to 452, so the player merged later with 121 belongs at the end,
        // as the fiftieth entry.
        for (int i = 0; i < 49; i++)
        {
            full.infos.Add(new LeaderboardInfo(500 - i, "p" + i, "id" + i));
        }

        // Stored before the merge below: the server holds 49 entries while full becomes the
        // expected board of 50.
        await server.Storage.Storage.PutAsync("Leaderboard", full.ToJsonString(), null, null);
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        services.Auth.SetSocialToken(token, TimeSpan.FromHours(1));
        var db = new FirebaseDB(services.ConnectDatabase, _ => { });
        db.InitializeFirebase();
        var me = new LeaderboardInfo(121, "Ann", id);
        Assert.True(full.MergeIn(me));

        // A copy is sent so that full stays the expected text, even if the client changes the
        // board it is given.
        await db.SubmitScoreToLeaderboard(full.Copy(), current => current.MergeIn(me) ? current : null, new Profile(id, """{"m_CurrentLevel":121}"""));

        Assert.Equal(full.ToJsonString(), (await server.Storage.Storage.GetAsync("Leaderboard"))!.Json);
        // Of the two paths AllPaths looks at, only the board may exist; the write must not have
        // made a RemoteConfig value.
        Assert.Single(await AllPaths(server));
    }

    [Fact]
    public async Task ANewStoresBoardTakesItsFirstPlayerAndAnExistingBoardIsKept()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        // Prepares the fresh storage first, so that the read below succeeds and gives a board that
        // can be parsed although nobody has played.
        await CloudServer.PrepareAsync(server.Storage.Storage);
        (string id, string token) = await server.PlayerAsync("Ann");
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        services.Auth.SetSocialToken(token, TimeSpan.FromHours(1));
        var db = new FirebaseDB(services.ConnectDatabase, _ => { });
        db.InitializeFirebase();
        var read = new Receiver(new TaskCompletionSource<bool>());

        db.GetLeaderboardData(new CloudCallBack(RequestID.RQ_LEADERBOARD, read));
        Assert.True(await read.Done.Task);
        LeaderboardData board = LeaderboardData.Parse(read.Data)!;
        await db.SubmitPlayerToLeaderboard(board, new LeaderboardInfo(12, "Ann", id), new Profile(id, """{"m_CurrentLevel":12}"""))!;

        // Replace is case-sensitive, so it fills only the placeholder "ID" and leaves the property
        // name "facebookId" alone.
        string written = """{"infos":[{"level":12,"userName":"Ann","facebookId":"ID"}]}""".Replace("ID", id);
        Assert.Equal(written, (await server.Storage.Storage.GetAsync("Leaderboard"))!.Json);
        // Preparing again stands for a later start over the same storage, which must leave the
        // player's board as it is.
        await CloudServer.PrepareAsync(server.Storage.Storage);
        Assert.Equal(written, (await server.Storage.Storage.GetAsync("Leaderboard"))!.Json);
    }

    [Fact]
    public async Task RemoteValuesComeIntoForceAfterTheFetch()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        await RemoteValues.SetAsync(server.Storage.Storage, "ads_min_time_config", 120);
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        var remote = new FirebaseRemoteConfigManager(services.ConnectDatabase, _ => { });
        remote.SetupDefaultConfigs(FirebaseManager.Defaults);
        // The server already holds 120, yet the default 90 counts until the fetch has finished.
        Assert.Equal(90, remote.GetValues("ads_min_time_config").LongValue);

        bool called = false;
        await remote.FetchData(() => called = true);

        Assert.True(called);
        Assert.Equal(120, remote.GetValues("ads_min_time_config").LongValue);
        // No value was stored for this key, so its default of 60 must outlast a fetch that changed
        // its neighbour.
        Assert.Equal(60, remote.GetValues("ads_min_time_config_tier2").DoubleValue);
    }

    /// <summary>
    /// Three CloudServices on one folder stand for three runs of the game: the first signs in, the
    /// second finds the login and logs out, the third must find none.
    /// </summary>
    [Fact]
    public async Task TheDeviceLoginLastsAcrossRunsUntilLogout()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        string folder = Directory.CreateTempSubdirectory("cloud-login").FullName;
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), folder);
        var codes = new TaskCompletionSource<DeviceCode>();
        // Subscribed before the login begins, so the code cannot be missed. TrySetResult keeps the
        // first code and tolerates further ones.
        services.Social.CodeIssued += code => codes.TrySetResult(code);
        var result = new TaskCompletionSource<LoginResult>();

        services.Social.LogInWithReadPermissions(["public_profile"], r => result.SetResult(r));
        DeviceCode shown = await codes.Task;
        Assert.StartsWith(server.Address + "/device", shown.VerificationUri);
        await server.Approve(shown.UserCode, "Ann", "secret");
        LoginResult login = await result.Task;
        Assert.True(login.IsLoggedIn);

        var next = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), folder);
        var ready = new TaskCompletionSource();
        next.Social.Init(ready.SetResult);
        await ready.Task;
        Assert.True(next.Social.IsLoggedIn);
        Assert.Equal(login.AccessToken!.UserId, next.Social.CurrentAccessToken!.UserId);
        var me = new TaskCompletionSource<GraphResult>();
        next.Social.API("/me?fields=id,name", me.SetResult);
        Assert.Contains("\"name\":\"Ann\"", (await me.Task).RawResult);

        next.Social.LogOut();
        Assert.False(new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), folder).Social.IsLoggedIn);
        // Being logged out is not enough: the token's text must also be gone from the credentials
        // file on disk.
        Assert.DoesNotContain(login.AccessToken.TokenString, await File.ReadAllTextAsync(Path.Combine(folder, CredentialFile.FileName), TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task ACancelledLoginReportsACancel()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        var codes = new TaskCompletionSource<DeviceCode>();
        services.Social.CodeIssued += code => codes.TrySetResult(code);
        var result = new TaskCompletionSource<LoginResult>();

        services.Social.LogInWithReadPermissions(["public_profile"], r => result.SetResult(r));
        // Waiting for the code makes sure that the cancel meets a login already under way and not
        // one still starting.
        await codes.Task;
        services.Social.CancelLogin();

        LoginResult cancelled = await result.Task;
        Assert.False(cancelled.IsLoggedIn);
        Assert.True(cancelled.Cancelled);
        Assert.False(services.Social.IsLoggedIn);
    }

    /// <summary>
    /// Asks for the device token first and reads DeviceId only afterwards; the null-forgiving mark
    /// relies on that order.
    /// </summary>
    private static async Task<(string Id, string Token)> Register(CloudServices services)
    {
        string token = await services.Auth.DeviceTokenAsync();
        return (services.Auth.DeviceId!, token);
    }

    /// <summary>
    /// Looks at two fixed paths only, so records elsewhere, such as user profiles, do not show in
    /// the result.
    /// </summary>
    private static async Task<List<string>> AllPaths(TestServer server)
    {
        var paths = new List<string>();
        foreach (string path in new[] { "Leaderboard", "RemoteConfig" })
        {
            if (await server.Storage.Storage.GetAsync(path) is not null)
            {
                paths.Add(path);
            }
        }

        return paths;
    }

    internal sealed record Profile(string Id, string Json) : ICloudProfile
    {
        public string GetUniqueID() => Id;

        public string ToJsonString() => Json;
    }

    /// <summary>
    /// Turns a callback into a task: true for a success, false for a failure. TrySetResult keeps
    /// the first answer, so a new request needs a new receiver.
    /// </summary>
    private sealed class Receiver(TaskCompletionSource<bool> done) : ICloudReceiver
    {
        public TaskCompletionSource<bool> Done => done;

        public string Data { get; private set; } = string.Empty;

        public void OnGetCloudUserSuccess(string data) => done.TrySetResult(true);

        public void OnGetCloudUserFailed() => done.TrySetResult(false);

        public void OnRegisterNewCloudUserSuccess(string data) => done.TrySetResult(true);

        public void OnRegisterNewCloudUserFailed() => done.TrySetResult(false);

        public void OnGetLeaderboardSuccess(string data)
        {
            // Data is set before the task completes, because a waiting test may resume inside
            // TrySetResult and read it at once.
            Data = data;
            done.TrySetResult(true);
        }

        public void OnGetLeaderboardFailed() => done.TrySetResult(false);
    }
}
