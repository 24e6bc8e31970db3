/*
 * Plays the game's login, save and leaderboard clients against a test server that is restarted, or
 * whose storage fails, in the middle of their work. StartLogin and Reads turn the clients'
 * callbacks into tasks, so a test can begin an operation, disturb the server and then await the
 * outcome. RestartAsync hands back the server to use from then on, so each test that restarts
 * reassigns its variable and disposes only the last one. FailingStorage stands between a server
 * and a real storage to break one chosen call. Round is the repeated step of the database test,
 * and each Player carries its client and log from one round to the next.
 */
using System.Collections.Concurrent;
using System.Reflection;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Testing;
using BubbleRescue.Online;
using Microsoft.Data.Sqlite;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>The game's clients through restarts of the server and of its database: nothing acknowledged is lost, and they recover.</summary>
public sealed class RestartTests
{
    [Fact]
    public async Task ADeviceLoginWaitingWhileTheServerRestartsStillCompletes()
    {
        TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        (Task<DeviceCode> shown, Task<LoginResult> result) = StartLogin(services);
        // Waiting for the code first makes sure that the login is under way before the server goes
        // down.
        string code = (await shown).UserCode;

        // Away long enough for polls to fail (the game polls every 0.2 s here).
        server = await server.RestartAsync(() => Task.Delay(1000));
        // A using variable cannot be reassigned, so the server is put under disposal only after
        // the restart.
        await using (server)
        {
            // The code was issued before the restart and is approved after it, so the pending
            // login has to outlive the server that began it.
            await server.Approve(code, "Ann", "secret");
            Assert.True((await result).IsLoggedIn);
        }
    }

    [Fact]
    public async Task AGrantWhoseAnswerWasLostIsGivenAtTheNextPoll()
    {
        using TestStorage real = Storages.Create("sqlite");
        // The first player token cannot be kept: the poll that approved the login fails in the middle.
        ICloudStorage failing = FailingStorage.Wrap(real.Storage, (method, args) =>
            method.Name == nameof(ICloudStorage.SaveTokenAsync) && args is [_, TokenGrant { Kind: TokenKind.Social }]);
        // Declared after the real storage, so the server is disposed before the storage it works
        // on.
        await using TestServer server = await TestServer.StartAsync(new TestStorage(failing, real.Place, real.Settings));
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        (Task<DeviceCode> shown, Task<LoginResult> result) = StartLogin(services);

        await server.Approve((await shown).UserCode, "Ann", "secret");

        // The wrapper fails only once, so a later poll can keep its token and complete the login.
        LoginResult login = await result;
        Assert.True(login.IsLoggedIn, login.Error);
        // Shows that the fault was really met. If the filter stopped matching, for instance
        // because SaveTokenAsync took a third argument, the login alone would still pass.
        Assert.Contains(server.Logs, line => line.Contains("/oauth/token 503", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AKeptSignInWhoseRenewalFailedAtStartRenewsAtTheNextRequest()
    {
        TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        // The second client below gets only this folder and the addresses, so a sign-in it has
        // must come from what the first one kept here.
        string folder = Directory.CreateTempSubdirectory("cloud-restart").FullName;
        var addresses = CloudAddresses.ForServer(new Uri(server.Address));
        var first = new CloudServices(addresses, folder);
        (Task<DeviceCode> shown, Task<LoginResult> result) = StartLogin(first);
        await server.Approve((await shown).UserCode, "Ann", "secret");
        string id = (await result).AccessToken!.UserId;
        FirebaseDB db = Connect(first, _ => { });
        // The log is discarded here, so whether the save worked is shown only by the read at the
        // end.
        await db.SaveUserData(new Profile(id, """{"m_CurrentLevel":7}"""));

        // The next run starts while the server is away: the kept sign-in cannot be renewed then.
        CloudServices next = null!;
        // Init must have reported back before the callback ends. Otherwise the server could return
        // in time for the renewal to succeed at start, and the case would not be tested.
        server = await server.RestartAsync(async () =>
        {
            next = new CloudServices(addresses, folder);
            var ready = new TaskCompletionSource();
            next.Social.Init(ready.SetResult);
            await ready.Task;
        });
        await using (server)
        {
            // A renewal that failed for want of a server must not throw the kept sign-in away.
            Assert.True(next.Social.IsLoggedIn);
            var read = new Reads();
            // Nothing calls Init again, so this request has to bring about the renewal by itself.
            Connect(next, _ => { }).GetUserData(id, new CloudCallBack(RequestID.RQ_GETUSER, read));
            Assert.Equal("""{"m_CurrentLevel":7}""", await read.Next);
            var me = new TaskCompletionSource<GraphResult>();
            next.Social.API("/me?fields=id,name", me.SetResult);
            Assert.Contains("\"name\":\"Ann\"", (await me.Task).RawResult);
        }
    }

    [Fact]
    public async Task NothingAcknowledgedIsLostThroughAServerAndADatabaseRestart()
    {
        string? bin = PostgresCluster.FindInstalled();
        Assert.SkipWhen(bin is null, "no PostgreSQL is installed");
        // A cluster of its own: the one other tests share is not to be restarted.
        using PostgresCluster cluster = PostgresCluster.Start(bin);
        // The rounds climb 20 levels in no time: far faster than play could, so the bound on progress is off.
        var settings = new CloudSettings { Storage = "postgres", Postgres = cluster.ConnectionString, SecondsPerWin = 0 };
        // Passes itself along, so that a fresh storage on the same cluster can be opened from a
        // TestStorage.
        TestStorage Open() => new(new PostgresCloudStorage(cluster.ConnectionString), "postgres", settings, Open);
        TestServer server = await TestServer.StartAsync(Open());
        await CloudServer.PrepareAsync(server.Storage.Storage);
        var addresses = CloudAddresses.ForServer(new Uri(server.Address));
        var players = new List<Player>();
        // Players 0 and 2 are guests without a name. Players 1 and 3 are signed in, and they alone
        // are expected on the board at the end.
        for (int i = 0; i < 4; i++)
        {
            var services = new CloudServices(addresses, null);
            string id;
            if (i % 2 == 0)
            {
                // Called for its effect: DeviceId is read only after a token has been obtained.
                await services.Auth.DeviceTokenAsync();
                id = services.Auth.DeviceId!;
            }
            else
            {
                (id, string token) = await server.PlayerAsync("Player " + i);
                services.Auth.SetSocialToken(token, TimeSpan.FromHours(1));
            }

            players.Add(new Player(i % 2 == 0 ? null : "Player " + i, id, services));
        }

        // The levels rise from round to round (20, 40, 60, 70, 80), so a record left from an
        // earlier round cannot pass for the newest one.
        Assert.All(await Round(players, 20), Assert.True);
        server = await server.RestartAsync();
        Assert.All(await Round(players, 40), Assert.True);
        // Restarted with no request in between: every pooled connection of the server is dead now.
        cluster.Restart();
        Assert.All(await Round(players, 60), Assert.True);
        // PostgreSQL's immediate mode stops without a clean shutdown, so the next start has to
        // recover what was committed from its write-ahead log.
        cluster.Stop("immediate");
        // With the database gone no client may report success, so level 70 is never counted as
        // acknowledged.
        Assert.All(await Round(players, 70), acknowledged => Assert.False(acknowledged));
        Assert.Contains(players.SelectMany(p => p.Log), line => line.Contains("503", StringComparison.Ordinal));
        cluster.Start();
        Assert.All(await Round(players, 80), Assert.True);

        await using (server)
        {
            foreach (Player player in players)
            {
                // Read from the storage itself, not through a client. A lost record would count as
                // level 0 and fail here.
                Assert.Equal(80, SyncTests.Level(await server.Storage.Storage.GetAsync("UserData/UserProfile/" + player.Id)));
            }

            LeaderboardData board = LeaderboardData.Parse((await server.Storage.Storage.GetAsync("Leaderboard"))!.Json)!;
            Assert.Equal(["Player 1", "Player 3"], board.infos.Select(e => e.userName).Order());
            Assert.All(board.infos, e => Assert.Equal(80, e.level));
        }
    }

    /// <summary>Every player saves at the level, and the signed-in ones write themselves into the board; true where all was acknowledged.</summary>
    private static async Task<bool[]> Round(List<Player> players, int level) =>
        await Task.WhenAll(players.Select(async player =>
        {
            var profile = new Profile(player.Id, $$"""{"m_CurrentLevel":{{level}}}""");
            FirebaseDB db = Connect(player.Services, player.Log.Enqueue);
            await db.SaveUserData(profile);
            // Success is known only from the client's log text, compared exactly. It is taken now
            // because the leaderboard calls below add lines of their own.
            bool acknowledged = player.Log.Last() == "Save Data To Cloud Succeed";
            if (player.Name is null)
            {
                return acknowledged;
            }

            var read = new Reads();
            db.GetLeaderboardData(new CloudCallBack(RequestID.RQ_LEADERBOARD, read));
            if (LeaderboardData.Parse(await read.Next) is not { } board)
            {
                return false;
            }

            // The submit may return null, which cannot be awaited. The log line checked next
            // decides in either case.
            await (db.SubmitPlayerToLeaderboard(board, new LeaderboardInfo(level, player.Name, player.Id), profile) ?? Task.CompletedTask);
            return acknowledged && player.Log.Last() == "Save Leaderboar Data To Cloud Succeed";
        }));

    private static FirebaseDB Connect(CloudServices services, Action<string> log)
    {
        var db = new FirebaseDB(services.ConnectDatabase, log);
        db.InitializeFirebase();
        return db;
    }

    internal static (Task<DeviceCode> Shown, Task<LoginResult> Result) StartLogin(CloudServices services)
    {
        // The handler is attached before the login starts, or a code issued at once would be
        // missed. TrySetResult lets a repeated callback pass without an exception.
        var codes = new TaskCompletionSource<DeviceCode>();
        services.Social.CodeIssued += code => codes.TrySetResult(code);
        var result = new TaskCompletionSource<LoginResult>();
        services.Social.LogInWithReadPermissions(["public_profile"], r => result.TrySetResult(r));
        return (codes.Task, result.Task);
    }

    private sealed record Player(string? Name, string Id, CloudServices Services)
    {
        /// <summary>
        /// A concurrent queue, because the client may log from another thread than the one that
        /// reads the last line.
        /// </summary>
        public ConcurrentQueue<string> Log { get; } = new();
    }

    private sealed record Profile(string Id, string Json) : ICloudProfile
    {
        public string GetUniqueID() => Id;

        public string ToJsonString() => Json;
    }

    /// <summary>The data of each successful read, or null for a failed one.</summary>
    private sealed class Reads : ICloudReceiver
    {
        /// <summary>
        /// Completes once, with the first callback to arrive, so each read needs a Reads of its
        /// own. The waiting test resumes outside the client's callback.
        /// </summary>
        private readonly TaskCompletionSource<string?> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<string?> Next => done.Task;

        public void OnGetCloudUserSuccess(string data) => done.TrySetResult(data);

        public void OnGetCloudUserFailed() => done.TrySetResult(null);

        public void OnRegisterNewCloudUserSuccess(string data) => done.TrySetResult(data);

        public void OnRegisterNewCloudUserFailed() => done.TrySetResult(null);

        public void OnGetLeaderboardSuccess(string data) => done.TrySetResult(data);

        public void OnGetLeaderboardFailed() => done.TrySetResult(null);
    }

    /// <summary>A storage whose first call that matches fails as a broken database would; every other call goes through.</summary>
    public class FailingStorage : DispatchProxy
    {
        private ICloudStorage inner = null!;
        private Func<MethodInfo, object?[]?, bool> fails = null!;
        private int failed;

        public static ICloudStorage Wrap(ICloudStorage inner, Func<MethodInfo, object?[]?, bool> fails)
        {
            // The object created is both an ICloudStorage and a FailingStorage. Its constructor
            // takes no arguments, so the fields are filled in here before anyone can call it.
            ICloudStorage proxy = Create<ICloudStorage, FailingStorage>();
            var self = (FailingStorage)(object)proxy;
            self.inner = inner;
            self.fails = fails;
            return proxy;
        }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // The filter is asked first, so calls that do not match leave the one failure unspent.
            // The exchange returns 0 to the first matching call and 1 to later ones, even when
            // calls run at the same time.
            if (fails(targetMethod!, args) && Interlocked.Exchange(ref failed, 1) == 0)
            {
                // Returned as a faulted task, as an async method would fail. The chosen method
                // must return a plain Task, since this object cannot be cast to a Task with a
                // result.
                return Task.FromException(new SqliteException("disk I/O error", 10));
            }

            return targetMethod!.Invoke(inner, args);
        }
    }
}
