/*
 * Checks how the game's online classes behave when the cloud fails, is slow, has no record or has
 * no address. FaultyServer plays the fault chosen by a test, and RenewalAway replaces the network
 * inside HttpClient where single paths must answer differently. RecordingReceiver names the
 * callback that was reached, while a queue of log lines shows outcomes that no callback reports.
 * The last two tests need no server and look at how addresses are found and what follows when
 * there are none.
 */
using System.Collections.Concurrent;
using System.Net;
using BubbleRescue.Online;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>Every way the cloud can fail ends in the failure path of the request, with the defaults kept.</summary>
public sealed class CloudFaultTests
{
    /// <summary>
    /// The five faults that must all end alike. Slow and Body are left out, since they lead to a
    /// proper answer and have tests of their own.
    /// </summary>
    public static TheoryData<Fault> Faults => new() { Fault.Refused, Fault.Status500, Fault.Status401, Fault.Garbage, Fault.ClosedMidAnswer };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AFailingCloudFailsReadsAndWritesAndKeepsTheDefaults(Fault fault)
    {
        await using var server = new FaultyServer(fault);
        var logs = new ConcurrentQueue<string>();
        var services = new CloudServices(CloudAddresses.ForServer(server.Address), null);
        var db = new FirebaseDB(services.ConnectDatabase, logs.Enqueue);
        db.InitializeFirebase();
        var receiver = new RecordingReceiver();

        // One receiver serves all three requests, so each answer is awaited before the next
        // request starts; otherwise the names could not be matched to requests.
        db.GetUserData("dev-1", new CloudCallBack(RequestID.RQ_GETUSER, receiver, logs.Enqueue));
        Assert.Equal("OnGetCloudUserFailed", await receiver.Next);
        db.RegisterNewUser(new Profile("dev-1"), new CloudCallBack(RequestID.RQ_CREATEUSER, receiver, logs.Enqueue));
        Assert.Equal("OnRegisterNewCloudUserFailed", await receiver.Next);
        db.GetLeaderboardData(new CloudCallBack(RequestID.RQ_LEADERBOARD, receiver, logs.Enqueue));
        Assert.Equal("OnGetLeaderboardFailed", await receiver.Next);
        // A save has no receiver. It must complete without throwing even though the cloud fails,
        // and only the log tells that it failed.
        await db.SaveUserData(new Profile("dev-1"));

        Assert.Contains("Get Data Fault", logs);
        Assert.Contains("Get User Fail", logs);
        Assert.Contains(logs, l => l.StartsWith("Register New Cloud User Failed : ", StringComparison.Ordinal));
        Assert.DoesNotContain("Register New Cloud User Succeed", logs);
        Assert.Contains(logs, l => l.StartsWith("Save Data To Cloud Failed : ", StringComparison.Ordinal));
        Assert.DoesNotContain("Save Data To Cloud Succeed", logs);
        // The error texts are logged, so this makes sure that the server's token does not get into
        // the log with them.
        Assert.DoesNotContain(logs, l => l.Contains(FaultyServer.Token, StringComparison.Ordinal));

        var remote = new FirebaseRemoteConfigManager(services.ConnectDatabase, logs.Enqueue);
        remote.SetupDefaultConfigs(FirebaseManager.Defaults);
        // The callback writes into the same log, where its absence shows that a failed fetch does
        // not call it.
        await remote.FetchData(() => logs.Enqueue("callback"));
        Assert.Contains("Fetch encountered an error.", logs);
        Assert.Contains("Fetch failed for unknown reason", logs);
        Assert.DoesNotContain("callback", logs);
        // The defaults of 90 and 30 must still be readable after the failed fetch.
        Assert.Equal(90, remote.GetValues("ads_min_time_config").LongValue);
        Assert.Equal(30, remote.GetValues("ads_min_level_config_tier2").LongValue);
    }

    /// <summary>
    /// The player is signed in by stored credentials alone. When the renewal is refused, the save
    /// must fail rather than go out under a guest's identity.
    /// </summary>
    [Fact]
    public async Task ASignedInPlayerWhoseRenewalFailsSendsTheStoreNoGuestToken()
    {
        var requests = new ConcurrentQueue<string>();
        // The handler answers inside the process, so nothing goes over the network and the address
        // serves only to form paths and credential keys.
        using var http = new HttpClient(new RenewalAway(requests));
        var addresses = CloudAddresses.ForServer(new Uri("http://127.0.0.1:9/"));
        var services = new CloudServices(addresses, Directory.CreateTempSubdirectory("renewal").FullName, http);
        // The keys carry the login address, so the entries must be built from the same addresses
        // the services were given.
        services.Credentials.Set("refreshToken@" + addresses.Login, "kept-refresh");
        services.Credentials.Set("userId@" + addresses.Login, "acct-1");
        var logs = new ConcurrentQueue<string>();
        var db = new FirebaseDB(services.ConnectDatabase, logs.Enqueue);
        db.InitializeFirebase();

        await db.SaveUserData(new Profile("acct-1"));

        Assert.Contains(logs, l => l.StartsWith("Save Data To Cloud Failed : ", StringComparison.Ordinal));
        Assert.Contains("POST /oauth/token", requests);
        // RenewalAway would answer these paths with OK. Their absence therefore means that the
        // client did not ask, not that asking failed.
        Assert.DoesNotContain(requests, r => r.Contains("/auth/", StringComparison.Ordinal) || r.Contains("/db/", StringComparison.Ordinal));
        // A 503 says the service is away, not that the sign-in is invalid, so the player stays
        // logged in.
        Assert.True(services.Social.IsLoggedIn);
    }

    [Fact]
    public async Task ASlowAnswerHoldsNothingAndStillArrives()
    {
        await using var server = new FaultyServer(Fault.Slow, """{"m_CurrentLevel":52}""");
        var services = new CloudServices(CloudAddresses.ForServer(server.Address), null);
        var db = new FirebaseDB(services.ConnectDatabase, _ => { });
        db.InitializeFirebase();
        var receiver = new RecordingReceiver();

        db.GetUserData("dev-1", new CloudCallBack(RequestID.RQ_GETUSER, receiver));
        // Waits until the server has the request, so that Release frees an answer which is really
        // being held back.
        await WaitUntil(() => server.DatabaseRequests == 1);
        Assert.False(receiver.Next.IsCompleted);

        server.Release();
        Assert.Equal("OnGetCloudUserSuccess", await receiver.Next);
        Assert.Equal("""{"m_CurrentLevel":52}""", receiver.Data);
    }

    /// <summary>
    /// The body is JSON null, so the request itself succeeds and still ends in the failure
    /// callback.
    /// </summary>
    [Fact]
    public async Task AnAbsentRecordReadsAsAFailureAfterTheExistLine()
    {
        await using var server = new FaultyServer(Fault.Body, "null");
        var logs = new ConcurrentQueue<string>();
        var services = new CloudServices(CloudAddresses.ForServer(server.Address), null);
        var db = new FirebaseDB(services.ConnectDatabase, logs.Enqueue);
        db.InitializeFirebase();
        var receiver = new RecordingReceiver();

        db.GetUserData("dev-1", new CloudCallBack(RequestID.RQ_GETUSER, receiver, logs.Enqueue));

        Assert.Equal("OnGetCloudUserFailed", await receiver.Next);
        // The store and the callback write to one queue, so this fixes the order of their lines
        // together. "Faulted:False" and "C:True" show a task that completed normally.
        Assert.Equal(
            ["Init Firebase Realtime Database", "Get User Data", "Get User Data Callback", "TASK Faulted:False- TASK C:True", "Get Data Complete - Exist", "Get User Fail"],
            logs.ToArray());
    }

    [Fact]
    public void WithoutAnAddressNothingIsReachableAndTheStoreNeverStarts()
    {
        CloudAddresses none = CloudAddresses.Resolve(null, null, null);
        var services = new CloudServices(none, null);
        // The device reports a working network, so the missing address alone must make the cloud
        // unreachable.
        var device = new BubbleRescue.Platform.HeadlessDevice { IsNetworkReachable = true };

        Assert.False(services.IsReachable(device));
        Assert.Null(services.ConnectDatabase());
        var db = new FirebaseDB(services.ConnectDatabase, _ => { });
        db.InitializeFirebase();
        Assert.False(db.IsInitializeFirebase);
    }

    /// <summary>
    /// All three sources are filled at first and then taken away in order of rank, so each result
    /// shows which source wins among those left.
    /// </summary>
    [Fact]
    public void AddressesComeFromTheCommandLineThenTheEnvironmentThenTheSettingsFile()
    {
        string folder = Directory.CreateTempSubdirectory("cloud-settings").FullName;
        File.WriteAllText(Path.Combine(folder, CloudAddresses.SettingsFile), """{"cloud":"http://file.example:1/","graph":"http://pictures.example/g/"}""");

        // The base is given without a closing slash here and with one in the file; both must yield
        // a single slash before the service's own path.
        Assert.Equal("http://line.example:2/db/", CloudAddresses.Resolve("http://line.example:2", "http://env.example", folder).Database!.AbsoluteUri);
        Assert.Equal("http://env.example/db/", CloudAddresses.Resolve(null, "http://env.example", folder).Database!.AbsoluteUri);
        CloudAddresses fromFile = CloudAddresses.Resolve(null, null, folder);
        Assert.Equal("http://file.example:1/oauth/", fromFile.Login!.AbsoluteUri);
        // The picture address has its own entry in the file and is used as written, not derived
        // from the cloud address.
        Assert.Equal("http://pictures.example/g/", fromFile.Graph!.AbsoluteUri);
        Assert.False(CloudAddresses.Resolve("ftp://x", null, null).IsConfigured);

        // A damaged settings file must count as no address instead of throwing while the game
        // looks for one.
        File.WriteAllText(Path.Combine(folder, CloudAddresses.SettingsFile), "{ damaged");
        Assert.False(CloudAddresses.Resolve(null, null, folder).IsConfigured);
    }

    /// <summary>
    /// Polls up to 500 times with 10 ms between, about five seconds, then asserts the condition so
    /// that a timeout fails the test.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (int i = 0; i < 500 && !condition(); i++)
        {
            await Task.Delay(10);
        }

        Assert.True(condition());
    }

    private sealed record Profile(string Id) : ICloudProfile
    {
        public string GetUniqueID() => Id;

        public string ToJsonString() => """{"m_CurrentLevel":3}""";
    }
}

/// <summary>Records which receiver method each answer reached.</summary>
public sealed class RecordingReceiver : ICloudReceiver
{
    /// <summary>
    /// Continuations run asynchronously, so a waiting test does not resume inside the client's
    /// callback and hold it up.
    /// </summary>
    private TaskCompletionSource<string> next = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The next receiver call's name; a new one is armed after each call.</summary>
    public Task<string> Next => next.Task;

    public string? Data { get; private set; }

    public void OnGetCloudUserSuccess(string data) => Hit(nameof(OnGetCloudUserSuccess), data);

    public void OnGetCloudUserFailed() => Hit(nameof(OnGetCloudUserFailed));

    public void OnRegisterNewCloudUserSuccess(string data) => Hit(nameof(OnRegisterNewCloudUserSuccess), data);

    public void OnRegisterNewCloudUserFailed() => Hit(nameof(OnRegisterNewCloudUserFailed));

    public void OnGetLeaderboardSuccess(string data) => Hit(nameof(OnGetLeaderboardSuccess), data);

    public void OnGetLeaderboardFailed() => Hit(nameof(OnGetLeaderboardFailed));

    private void Hit(string name, string? data = null)
    {
        // Failures pass no data, so this also clears what an earlier success left behind.
        Data = data;
        TaskCompletionSource<string> hit = next;
        // The new source is armed before the old one completes; a test woken by this call then
        // finds Next waiting for the following one.
        next = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        hit.SetResult(name);
    }
}

/// <summary>A cloud whose sign-in renewal is away (503) while the rest would answer.</summary>
internal sealed class RenewalAway(ConcurrentQueue<string> requests) : HttpMessageHandler
{
    /// <summary>
    /// Records method and path before answering, as in "POST /oauth/token", so refused requests are
    /// listed too. Only that path gets 503; others get OK with a JSON null.
    /// </summary>
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string path = request.RequestUri!.AbsolutePath;
        requests.Enqueue(request.Method.Method + " " + path);
        HttpStatusCode status = path == "/oauth/token" ? System.Net.HttpStatusCode.ServiceUnavailable : System.Net.HttpStatusCode.OK;
        return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent("null") });
    }
}
