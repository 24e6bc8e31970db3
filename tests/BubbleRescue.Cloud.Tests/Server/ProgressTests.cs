/*
 * Checks how far a profile write may raise level and stars, given the free wins and the time that
 * has passed. Bounded starts a server with a known pace and Record builds the profile JSON, so a
 * test can step the clock by a number of wins and write a record just within or just past the
 * allowance. Most of the writes go straight to the server over HTTP, but the guest test goes
 * through the game's own client classes, to cover the login and what the game logs on a refusal.
 */
using System.Collections.Concurrent;
using System.Net;
using BubbleRescue.Cloud.Tests.Client;
using BubbleRescue.Online;

namespace BubbleRescue.Cloud.Tests;

/// <summary>A profile's level and stars grow only as fast as levels can be won.</summary>
public sealed class ProgressTests
{
    /// <summary>
    /// Turns wins into clock steps: ten wins take 50 seconds. Bounded gives the server the same
    /// value, so the two cannot drift apart.
    /// </summary>
    private const double SecondsPerWin = 5;

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task AProfileGrowsOnlyAsFastAsLevelsCanBeWon(string kind)
    {
        await using TestServer server = await Bounded(kind);
        (string? me, string? token) = await server.GuestAsync();
        string path = "UserData/UserProfile/" + me;
        int free = server.Storage.Settings.FreeWins;

        // A new player starts at level 1, so level 1 + free takes exactly the free wins and the
        // next level is one too many.
        Assert.Equal(HttpStatusCode.OK, (await server.Put(path, Record(1 + free), token)).StatusCode);
        using HttpResponseMessage ahead = await server.Put(path, Record(2 + free), token);
        Assert.Equal(HttpStatusCode.Forbidden, ahead.StatusCode);
        Assert.Contains("more than play can give", await ahead.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Single(server.Logs, line => line.Contains("write refused") && line.Contains(me));
        // The refused write left the stored record as it was.
        Assert.Equal(1 + free, SyncTests.Level(await server.Storage.Storage.GetAsync(path)));

        // Ten wins' time: ten levels more, or three stars for each of ten levels played again.
        server.Clock.Now += TimeSpan.FromSeconds(10 * SecondsPerWin);
        // Thirty stars at three a win are ten wins, all that the 50 seconds give. Record puts them
        // on the last ten levels won, so FreeWins must be at least 10 here.
        Assert.Equal(HttpStatusCode.OK, (await server.Put(path, Record(1 + free, stars: 3 * 10), token)).StatusCode);
        // The stars have used up the ten wins, so even one more level is refused.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Put(path, Record(2 + free, stars: 3 * 10), token)).StatusCode);

        // Time not played is kept: after a week away the whole game may be through.
        server.Clock.Now += TimeSpan.FromDays(7);
        // Seven days are 604,800 seconds, or 120,960 wins, far more than 3,303 levels with three
        // stars each need.
        Assert.Equal(HttpStatusCode.OK, (await server.Put(path, Record(3304, stars: 3 * 3303), token)).StatusCode);
        // Level 3305 is out of range whatever the time, hence a bad request and not the Forbidden
        // given for going too fast.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Put(path, Record(3305), token)).StatusCode);
    }

    /// <summary>
    /// At level 3, levels 1 and 2 are won, so only the first two entries may hold stars, from 0 to
    /// 3 each.
    /// </summary>
    [Theory]
    [InlineData("""{"m_CurrentLevel":3,"m_LevelStars":[3,4]}""", "0 to 3 stars")]
    [InlineData("""{"m_CurrentLevel":3,"m_LevelStars":[3,-1]}""", "0 to 3 stars")]
    [InlineData("""{"m_CurrentLevel":3,"m_LevelStars":[3,3,1]}""", "not won yet")]
    public async Task StarsArePastNoLevelsLimits(string record, string reason)
    {
        await using TestServer server = await Bounded("sqlite");
        (string? me, string? token) = await server.GuestAsync();

        using HttpResponseMessage refused = await server.Put("UserData/UserProfile/" + me, record, token);

        Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
        Assert.Contains(reason, await refused.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        // The third entry itself is allowed as long as it is 0, and the refusal before does not
        // keep a proper record out.
        Assert.Equal(HttpStatusCode.OK, (await server.Put("UserData/UserProfile/" + me, """{"m_CurrentLevel":3,"m_LevelStars":[3,3,0]}""", token)).StatusCode);
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ARecordFromBeforeTheBoundGrowsFromWhereItStands(string kind)
    {
        await using TestServer server = await Bounded(kind);
        (string? me, string? token) = await server.GuestAsync();
        string path = "UserData/UserProfile/" + me;
        // Written before progress was kept: only the record is known.
        await server.Storage.Storage.PutAsync(path, Record(500), null, null);
        await StorageTests.RunSql(server.Storage, "DELETE FROM progress");
        int free = server.Storage.Settings.FreeWins;

        // The write that goes too far comes first: it must use up none of the allowance, or the
        // next one, which needs all of it, would fail.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Put(path, Record(501 + free), token)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Put(path, Record(500 + free), token)).StatusCode);
        server.Clock.Now += TimeSpan.FromSeconds(SecondsPerWin);
        Assert.Equal(HttpStatusCode.OK, (await server.Put(path, Record(501 + free), token)).StatusCode);
    }

    [Fact]
    public async Task AGuestsProgressGoesWithThePlayerIntoANewAccount()
    {
        await using TestServer server = await Bounded("sqlite");
        var services = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        string guestToken = await services.Auth.DeviceTokenAsync();
        string guest = services.Auth.DeviceId!;
        // An hour gives 720 wins, enough for the 399 that level 400 takes.
        server.Clock.Now += TimeSpan.FromHours(1);
        Assert.Equal(HttpStatusCode.OK, (await server.Put("UserData/UserProfile/" + guest, Record(400), guestToken)).StatusCode);

        // The game asks for its code with the guest's token, so the new account starts where the guest stands.
        (Task<DeviceCode> shown, Task<LoginResult> result) = RestartTests.StartLogin(services);
        // The login result completes only once the code is approved, so awaiting it before this
        // line would hang.
        await server.Approve((await shown).UserCode, "Ann", "secret");
        LoginResult login = await result;
        var logs = new ConcurrentQueue<string>();
        var db = new FirebaseDB(services.ConnectDatabase, logs.Enqueue);
        db.InitializeFirebase();
        // Level 401 is one win past the guest's record. Bob is refused the same level below with
        // the clock unchanged, so it is the guest's progress that lets Ann's through.
        await db.SaveUserData(new ClientTests.Profile(login.AccessToken!.UserId, Record(401)));
        Assert.Contains("Save Data To Cloud Succeed", logs);

        // A player asking without a guest's progress starts from level 1; a refused write is logged and the game goes on.
        var other = new CloudServices(CloudAddresses.ForServer(new Uri(server.Address)), null);
        (shown, result) = RestartTests.StartLogin(other);
        await server.Approve((await shown).UserCode, "Bob", "secret");
        string bob = (await result).AccessToken!.UserId;
        var refusedDb = new FirebaseDB(other.ConnectDatabase, logs.Enqueue);
        refusedDb.InitializeFirebase();
        await refusedDb.SaveUserData(new ClientTests.Profile(bob, Record(401)));
        // SaveUserData does not throw on a refusal, so the log is where the status and the
        // server's reason can be seen.
        Assert.Contains(logs, line => line.StartsWith("Save Data To Cloud Failed : 403", StringComparison.Ordinal) && line.Contains("more than play can give"));
        Assert.Null(await server.Storage.Storage.GetAsync("UserData/UserProfile/" + bob));
    }

    private static async Task<TestServer> Bounded(string kind)
    {
        TestStorage storage = Storages.Create(kind);
        // Tokens last 30 days because a test moves the clock on by a week and then writes with the
        // same token.
        return await TestServer.StartAsync(new TestStorage(storage.Storage, storage.Place, storage.Settings with { SecondsPerWin = SecondsPerWin, TokenLifetime = TimeSpan.FromDays(30) }));
    }

    /// <summary>
    /// Stars may be at most 3 * (level - 1); beyond that the index below turns negative and throws.
    /// </summary>
    private static string Record(int level, int stars = 0)
    {
        // The stars on the last levels won, three at most a level.
        int[] list = Enumerable.Repeat(0, level - 1).ToArray();
        for (int i = 0; i < stars; i++)
        {
            // Fills from the end, three to a level: level 4 with 4 stars gives [0,1,3].
            list[level - 2 - (i / 3)]++;
        }

        return $$"""{"m_CurrentLevel":{{level}},"m_LevelStars":[{{string.Join(',', list)}}]}""";
    }
}
