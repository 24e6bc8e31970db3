/*
 * Puts sqlite and PostgreSQL through the same calls on ICloudStorage, so a difference between them
 * shows as one failing row. The tests talk to the storage directly, except
 * ARestartedServerKeepsEveryRecord, which goes through TestServer. InitializeAsync has to run
 * before other calls, since it makes or upgrades the tables. Expiry is judged against a time
 * passed in as an argument, so no clock is involved. RunSql goes round the interface to lay out an
 * older schema.
 */
using System.Net;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Tests;

/// <summary>Both storages keep the same promises, and keep them across a restart of the server.</summary>
public sealed class StorageTests
{
    /// <summary>
    /// Conditions are reported through the result: PutAsync answers false when the tag does not fit
    /// and leaves the record as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ValuesPrioritiesAndConditionalWrites(string kind)
    {
        using TestStorage test = Storages.Create(kind);
        ICloudStorage storage = test.Storage;
        await storage.InitializeAsync();

        Assert.Null(await storage.GetAsync("a/b"));
        // ETags.Null as the condition means the key must not exist yet, so this creates the record
        // and the same condition fails on the next line.
        Assert.True(await storage.PutAsync("a/b", """{"x":1}""", "1", ETags.Null));
        Assert.False(await storage.PutAsync("a/b", """{"x":2}""", null, ETags.Null));
        StoredValue first = (await storage.GetAsync("a/b"))!;
        Assert.Equal("1", first.Priority);
        // The tag follows from the JSON and the priority, so it can be worked out here without
        // asking the storage.
        Assert.Equal(ETags.Of("""{"x":1}""", "1"), first.ETag);

        Assert.False(await storage.PutAsync("a/b", """{"x":3}""", null, "stale"));
        // first.ETag still fits, because the refused write before it changed nothing.
        Assert.True(await storage.PutAsync("a/b", """{"x":3}""", null, first.ETag));
        StoredValue second = (await storage.GetAsync("a/b"))!;
        // Writing with a null priority clears the old "1" instead of keeping it.
        Assert.Null(second.Priority);
        // Looks for the digit alone, so the check does not depend on how the storage spaces its
        // JSON.
        Assert.Contains("3", second.Json);

        // A null condition writes whatever is there.
        Assert.True(await storage.PutAsync("a/b", """{"x":4}""", null, null));
        Assert.True(await storage.DeleteAsync("a/b"));
        // The result tells whether a record was removed, so a second delete answers false and does
        // not throw.
        Assert.False(await storage.DeleteAsync("a/b"));
        Assert.Null(await storage.GetAsync("a/b"));
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task AccountsDevicesTokensAndDeviceLogins(string kind)
    {
        using TestStorage test = Storages.Create(kind);
        ICloudStorage storage = test.Storage;
        await storage.InitializeAsync();
        // A fixed start; the later times are offsets from it.
        var now = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        Assert.True(await storage.CreateAccountAsync(new Account("id1", "Ann", "hash")));
        // The id is new but the name is taken, and that is enough to refuse the account.
        Assert.False(await storage.CreateAccountAsync(new Account("id2", "Ann", "other")));
        Assert.Equal("id1", (await storage.FindAccountByNameAsync("Ann"))!.Id);
        Assert.Equal("Ann", (await storage.FindAccountAsync("id1"))!.Name);

        await storage.CreateDeviceAsync("dev", "secret-hash");
        Assert.Equal("secret-hash", await storage.FindDeviceSecretAsync("dev"));
        Assert.Null(await storage.FindDeviceSecretAsync("other"));

        await storage.SaveTokenAsync("th", new TokenGrant("id1", TokenKind.Social, now.AddHours(1)));
        // Compares whole grants by value, so subject, kind and expiry must all come back as they
        // were saved.
        Assert.Equal(new TokenGrant("id1", TokenKind.Social, now.AddHours(1)), await storage.FindTokenAsync("th"));

        // The null is the account, unknown until a player approves; the last argument is the time
        // of the last poll.
        await storage.CreateDeviceLoginAsync("ch", new DeviceLogin("BCDF-GHJK", now.AddMinutes(10), null, now));
        Assert.Null((await storage.PollDeviceLoginAsync("ch", now.AddSeconds(5)))!.AccountId);
        // The code ends at minute 10, so approval at minute 11 fails. It must also leave the login
        // untouched, or the approval below could not succeed.
        Assert.False(await storage.ApproveDeviceLoginAsync("BCDF-GHJK", "id1", now.AddMinutes(11)));
        Assert.True(await storage.ApproveDeviceLoginAsync("BCDF-GHJK", "id1", now.AddMinutes(1)));
        // An approved code is taken: a second account cannot put itself in place of id1.
        Assert.False(await storage.ApproveDeviceLoginAsync("BCDF-GHJK", "id2", now.AddMinutes(1)));
        DeviceLogin polled = (await storage.PollDeviceLoginAsync("ch", now.AddMinutes(2)))!;
        Assert.Equal("id1", polled.AccountId);
        // A poll stores its own time but returns the one before it. This poll is made at two
        // minutes and gives back five seconds, the time of the first poll, which lets a caller
        // measure the gap between polls.
        Assert.Equal(now.AddSeconds(5), polled.LastPoll);
        Assert.True(await storage.DeleteDeviceLoginAsync("ch"));
        Assert.False(await storage.DeleteDeviceLoginAsync("ch"));
        Assert.Null(await storage.PollDeviceLoginAsync("ch", now));

        await storage.SaveTokenAsync("old", new TokenGrant("id1", TokenKind.Device, now.AddMinutes(-1)));
        await storage.CreateDeviceLoginAsync("stale", new DeviceLogin("ZZZZ-ZZZZ", now.AddMinutes(-1), null, now));
        // Removes the token and the login that ended a minute ago; "th", with an hour left, must
        // survive.
        await storage.PurgeExpiredAsync(now);
        Assert.Null(await storage.FindTokenAsync("old"));
        Assert.Null(await storage.PollDeviceLoginAsync("stale", now));
        Assert.NotNull(await storage.FindTokenAsync("th"));
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task RefreshTokensAreSpentOnceAndAFamilyIsRevokedWhole(string kind)
    {
        using TestStorage test = Storages.Create(kind);
        ICloudStorage storage = test.Storage;
        await storage.InitializeAsync();
        var now = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        // The fourth value is the family that ties tokens together for RevokeFamilyAsync: r1 and
        // a1 are in f1, the other three in f2.
        var refresh = new TokenGrant("id1", TokenKind.Refresh, now.AddDays(1), "f1");
        await storage.SaveTokenAsync("r1", refresh);
        await storage.SaveTokenAsync("a1", new TokenGrant("id1", TokenKind.Social, now.AddHours(1), "f1"));
        await storage.SaveTokenAsync("a2", new TokenGrant("id1", TokenKind.Social, now.AddHours(1), "f2"));
        await storage.SaveTokenAsync("late", new TokenGrant("id1", TokenKind.Refresh, now.AddMinutes(-1), "f2"));
        await storage.SaveTokenAsync("access", new TokenGrant("id1", TokenKind.Social, now.AddDays(1), "f2"));

        // Null for an expired refresh token, and on the next line for a token that is live but of
        // another kind.
        Assert.Null(await storage.SpendRefreshTokenAsync("late", now));
        Assert.Null(await storage.SpendRefreshTokenAsync("access", now));
        // Eight calls race for one token and exactly one may win. Checking the token and marking
        // it spent must therefore be a single atomic step in the storage.
        TokenGrant?[] spent = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => storage.SpendRefreshTokenAsync("r1", now)));
        // The winner gets the grant as it was before spending, with Kind still Refresh.
        Assert.Equal(refresh, Assert.Single(spent, g => g is not null));
        // The token stays on record as Spent, so a second use can be told from a token that never
        // existed.
        Assert.Equal(refresh with { Kind = TokenKind.Spent }, await storage.FindTokenAsync("r1"));

        await storage.RevokeFamilyAsync("f1");
        // Revoking takes the spent token along with the live one, while a2 of family f2 stays.
        Assert.Null(await storage.FindTokenAsync("r1"));
        Assert.Null(await storage.FindTokenAsync("a1"));
        Assert.NotNull(await storage.FindTokenAsync("a2"));
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task AnOlderStoreGainsItsNewColumnsAndKeepsItsRecords(string kind)
    {
        using TestStorage test = Storages.Create(kind);
        await test.Storage.InitializeAsync();
        // Swaps three fresh tables for older ones that have no column for a token's family or a
        // login's denial. The expiry 4102444800000 is the start of 2100 in Unix milliseconds, well
        // after the "now" below. Kind 2 is read back as TokenKind.Refresh.
        await RunSql(test, """
            DROP TABLE tokens; DROP TABLE accounts; DROP TABLE device_logins;
            CREATE TABLE tokens (hash TEXT PRIMARY KEY, subject TEXT NOT NULL, kind INTEGER NOT NULL, expires BIGINT NOT NULL);
            CREATE TABLE accounts (id TEXT PRIMARY KEY, name TEXT NOT NULL UNIQUE, secret_hash TEXT NOT NULL);
            CREATE TABLE device_logins (code_hash TEXT PRIMARY KEY, user_code TEXT NOT NULL UNIQUE, expires BIGINT NOT NULL, account_id TEXT, last_poll BIGINT NOT NULL);
            INSERT INTO tokens VALUES ('old', 'a1', 2, 4102444800000);
            INSERT INTO accounts VALUES ('a1', 'Zed', 'h1'), ('a2', 'zed', 'h2'), ('a3', 'Ann', 'h3');
            INSERT INTO device_logins VALUES ('ch', 'BCDF-GHJK', 4102444800000, NULL, 0);
            """);
        var now = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        using TestStorage reopened = test.Reopen();
        ICloudStorage storage = reopened.Storage;
        await storage.InitializeAsync();
        // The second run meets tables that are already upgraded and must pass without an error.
        await storage.InitializeAsync();

        // A token saved before families existed can still be spent; its grant simply names no
        // family.
        Assert.Equal(new TokenGrant("a1", TokenKind.Refresh, DateTimeOffset.FromUnixTimeMilliseconds(4102444800000)),
            await storage.SpendRefreshTokenAsync("old", now));
        // Two older accounts of one name both stay reachable by their exact names; no third one is made.
        Assert.Equal("a1", (await storage.FindAccountByNameAsync("Zed"))!.Id);
        Assert.Equal("a2", (await storage.FindAccountByNameAsync("zed"))!.Id);
        // No account has exactly this spelling, so the search ignores case and settles on a1 out
        // of the two candidates.
        Assert.Equal("a1", (await storage.FindAccountByNameAsync("ZED"))!.Id);
        Assert.False(await storage.CreateAccountAsync(new Account("a4", "ZED", "h4")));
        // The first letter is a Cyrillic А, not a Latin A, so a name that merely looks like the
        // stored Ann counts as taken too.
        Assert.False(await storage.CreateAccountAsync(new Account("a5", "АNN", "h5")));
        // The older table had nowhere to record a denial, so this shows that an upgraded row can
        // take one.
        Assert.True(await storage.DenyDeviceLoginAsync("BCDF-GHJK", now));
        Assert.True((await storage.PollDeviceLoginAsync("ch", now))!.Denied);
    }

    /// <summary>Runs SQL straight on the storage, as an older server or an operator would have left it.</summary>
    internal static async Task RunSql(TestStorage test, string sql)
    {
        // For sqlite the place is the database file. For PostgreSQL the connection string carries
        // the test's schema as its search path, so bare table names land in that schema.
        await using System.Data.Common.DbConnection connection = test.Settings.Storage == "sqlite"
            ? new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + test.Place)
            : new Npgsql.NpgsqlConnection(test.Settings.Postgres);
        await connection.OpenAsync();
        await using System.Data.Common.DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ARestartedServerKeepsEveryRecord(string kind)
    {
        // Kept outside the first block, because the second server needs the place and the tokens
        // after the first is gone.
        string place;
        string profile = """{"m_CurrentLevel":7,"m_LevelStars":[3,2,1,3,3,2]}""";
        (string Id, string Token) guest;
        (string Id, string Token) player;
        // The end of this block stops the server and closes its storage before the second one
        // opens the same place.
        await using (TestServer server = await TestServer.StartAsync(Storages.Create(kind)))
        {
            place = server.Storage.Place;
            guest = await server.GuestAsync();
            player = await server.PlayerAsync("Ann");
            Assert.Equal(HttpStatusCode.OK, (await server.Put("UserData/UserProfile/" + guest.Id, profile, guest.Token)).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await server.Put("UserData/UserProfile/" + player.Id, """{"m_CurrentLevel":12}""", player.Token)).StatusCode);
            string board = $$"""{"infos":[{"level":12,"userName":"Ann","facebookId":"{{player.Id}}"}]}""";
            Assert.Equal(HttpStatusCode.OK, (await server.Put("Leaderboard", board, player.Token)).StatusCode);
        }

        await using (TestServer again = await TestServer.StartAsync(Storages.Create(kind, place)))
        {
            // Spaces are removed because the stored JSON may come back spaced differently.
            Assert.Contains("\"m_CurrentLevel\":7", (await (await again.Get("UserData/UserProfile/" + guest.Id, guest.Token)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken)).Replace(" ", string.Empty));
            Assert.Contains(player.Id, await (await again.Get("Leaderboard", null)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
            // The token from before the restart still works: tokens are in the storage, and the
            // new server's clock starts at the same fixed time, so it has not expired.
            Assert.Equal(HttpStatusCode.OK, (await again.Get("UserData/UserProfile/" + player.Id, player.Token)).StatusCode);
            Assert.Contains("signed in as Ann", await SignInAgain(again, "Ann", "secret"));
            // The wrong password is still recognised, so the secret survived too and the name
            // alone does not sign in.
            Assert.Contains("does not match", await SignInAgain(again, "Ann", "wrong"));
        }
    }

    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task InstancesStartedTogetherOverANewDatabaseAllStart(string kind)
    {
        using TestStorage first = Storages.Create(kind);
        // Five more storages over the first one's place make six. ToArray creates them once; a
        // lazy sequence would make new ones each time it is walked.
        TestStorage[] others = Enumerable.Range(0, 5).Select(_ => Storages.Create(kind, first.Place)).ToArray();

        // Task.Run puts the calls on pool threads, so they overlap even where an initialization
        // runs without yielding. Table creation has to stand this race.
        await Task.WhenAll(others.Append(first).Select(s => Task.Run(s.Storage.InitializeAsync)));

        Assert.True(await first.Storage.PutAsync("a", "1", null, ETags.Null));
        // Written through one instance and read through another, which shows that they share one
        // database.
        Assert.Equal("1", (await others[^1].Storage.GetAsync("a"))!.Json);
        // The using above covers the first storage alone, so the others are closed here.
        foreach (TestStorage other in others)
        {
            other.Dispose();
        }
    }

    /// <summary>
    /// Returns the text of the answer page instead of a token, so a refused password can be checked
    /// as well. It asks for a new code on each call.
    /// </summary>
    private static async Task<string> SignInAgain(TestServer server, string name, string password)
    {
        using var code = System.Text.Json.JsonDocument.Parse(await (await server.Http.PostAsync("oauth/device/code", null)).Content.ReadAsStringAsync());
        return await server.Approve(code.RootElement.GetProperty("user_code").GetString()!, name, password);
    }
}
