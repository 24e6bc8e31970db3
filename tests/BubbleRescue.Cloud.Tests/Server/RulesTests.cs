/*
 * Drives a running server over HTTP and checks what it refuses: foreign or malformed writes,
 * oversized bodies, stale conditional writes, bad leaderboards, and unknown or expired tokens. A
 * test starts its own TestServer over a fresh storage, signs guests or players in for an id and a
 * token, then sends requests and compares status and body. Profiles live under
 * UserData/UserProfile/ plus the id, the board under Leaderboard. Time stands still until a test
 * adds to server.Clock.Now, so expiry needs no waiting. Two tests run on both storage kinds, the
 * others on sqlite.
 */
using System.Net;
using System.Text.Json;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Tests;

/// <summary>The server's rules: own records only, valid leaderboards only, size and syntax limits, expiring tokens.</summary>
public sealed class RulesTests
{
    /// <summary>
    /// Written without spaces because ABadProfileIsRefusedAndTheStoredOneStays compares the text
    /// read back with this one character by character.
    /// </summary>
    private const string Profile = """{"m_CurrentLevel":40,"m_Gold":3}""";

    /// <summary>
    /// Two guests of one server hold two valid tokens, which separates the two refusals: 403
    /// answers a valid token, or none, on a path it may not reach; 401 answers a token that is
    /// unknown or has expired.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ATokenReachesItsOwnRecordOnly(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        (string? me, string? myToken) = await server.GuestAsync();
        (string? other, string? otherToken) = await server.GuestAsync();

        // The owner writes first, so the refused reads below concern a record that exists.
        Assert.Equal(HttpStatusCode.OK, (await server.Put("UserData/UserProfile/" + me, Profile, myToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Put("UserData/UserProfile/" + other, Profile, myToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Get("UserData/UserProfile/" + me, otherToken)).StatusCode);
        // Sending no token counts as lacking permission (403), not as a failed sign-in (401).
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Get("UserData/UserProfile/" + me, null)).StatusCode);
        // A sibling of UserProfile: a valid token opens its own profile, not the rest of UserData.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Put("UserData/Other", Profile, myToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Put("RemoteConfig", """{"ads_min_time_config":1}""", myToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Get("UserData/UserProfile/" + me, "forged")).StatusCode);
        // The other guest may read its own path, and the JSON text null shows that the refused
        // write to it above stored nothing.
        Assert.Equal("null", await (await server.Get("UserData/UserProfile/" + other, otherToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        // A guest may not write the leaderboard even with a valid board.
        string board = $$"""{"infos":[{"level":40,"userName":"x","facebookId":"{{me}}"}]}""";
        // The answer is 403, not the 400 that AnInvalidLeaderboardIsRefused gets for bad content,
        // so the guest's token is the reason.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Put("Leaderboard", board, myToken)).StatusCode);

        // The same token and path gave 200 on the write above; two hours later the token has
        // expired and is answered like a forged one.
        server.Clock.Now += TimeSpan.FromHours(2);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Get("UserData/UserProfile/" + me, myToken)).StatusCode);
    }

    /// <summary>
    /// A failed condition normally answers 412 with the current value and its ETag, as
    /// PriorityEtagsAndThe412Answer shows. On another player's record that answer would give the
    /// record away, so permission has to be decided before the tag is compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task AConditionalWriteToAnotherPlayersRecordShowsNothingOfIt(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create(kind));
        (string? ann, string? annToken) = await server.GuestAsync();
        (string _, string? eveToken) = await server.GuestAsync();
        (string _, string? evePlayer) = await server.PlayerAsync("Eve");
        string path = "UserData/UserProfile/" + ann;
        // The gold of 999 is a marker: finding it in an answer means the record leaked.
        await server.Put(path, """{"m_CurrentLevel":42,"m_Gold":999}""", annToken);

        // No token, another guest and a signed-in player, each with three conditions, make nine
        // refused writes.
        foreach (string? token in new[] { null, eveToken, evePlayer })
        {
            // "stale" matches no tag, "null_etag" asks for an absent record, and null sends no
            // if-match header, which makes it a plain write.
            foreach (string? ifMatch in new[] { "stale", "null_etag", null })
            {
                using HttpResponseMessage refused = await server.Put(path, """{"m_CurrentLevel":1}""", token, ifMatch);
                // A 412 here would already tell the caller that a record exists.
                Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
                Assert.Null(TestServer.ETagOf(refused));
                Assert.DoesNotContain("999", await refused.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
            }
        }

        // The owner still reads 999, so none of the nine writes got through, the unconditional
        // ones included.
        Assert.Contains("999", await (await server.Get(path, annToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The second argument is the priority text the storage must hold: null for none, "refused" for
    /// a 400. Numbers are stored in one plain form, so 1.0 becomes 1 and -2.5e3 becomes -2500,
    /// while a text keeps its quotes. 1e400 is valid JSON syntax but lies beyond the range of a
    /// double.
    /// </summary>
    [Theory]
    [InlineData("1", "1")]
    [InlineData("1.0", "1")]
    [InlineData("-2.5e3", "-2500")]
    [InlineData("\"a\"", "\"a\"")]
    [InlineData("null", null)]
    [InlineData("{\"junk\":1}", "refused")]
    [InlineData("[1]", "refused")]
    [InlineData("true", "refused")]
    [InlineData("1e400", "refused")]
    [InlineData("\"65 characters...................................................!\"", "refused")]
    public async Task APriorityIsANumberAShortTextOrNull(string priority, string? stored)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? me, string? token) = await server.GuestAsync();
        string path = "UserData/UserProfile/" + me;

        // The priority goes in as raw JSON, so a row for a text has to bring its own quotes.
        HttpResponseMessage answer = await server.Put(path, $$"""{"m_CurrentLevel":2,".priority":{{priority}}}""", token);

        Assert.Equal(stored == "refused" ? HttpStatusCode.BadRequest : HttpStatusCode.OK, answer.StatusCode);
        // Reads the storage directly, past the HTTP layer, because a plain GET leaves the priority
        // out. The request path without "db/" and ".json" is the storage key.
        StoredValue? value = await server.Storage.Storage.GetAsync(path);
        Assert.Equal(stored == "refused" ? null : stored, value?.Priority);
    }

    /// <summary>
    /// The first item is a label for the failure message, the second the body. The first body is
    /// cut off, the second is valid JSON but not an object, and the rest are objects with one wrong
    /// member. Level 3305 is refused here, while BodiesPast64KBAreRefusedWith413 has 3301 accepted.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "not JSON", "{\"m_CurrentLevel\":" },
        { "a text", "\"hello\"" },
        { "level as text", """{"m_CurrentLevel":"40"}""" },
        { "level past the last", """{"m_CurrentLevel":3305}""" },
        { "unknown member", """{"m_CurrentLevel":4,"admin":true}""" },
        { "stars not numbers", """{"m_CurrentLevel":4,"m_LevelStars":["a"]}""" },
    };

    /// <summary>
    /// A good profile is stored before the bad body goes to the same path with the same token, so
    /// the body alone can cause the refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task ABadProfileIsRefusedAndTheStoredOneStays(string why, string body)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? me, string? token) = await server.GuestAsync();
        await server.Put("UserData/UserProfile/" + me, Profile, token);

        HttpResponseMessage refused = await server.Put("UserData/UserProfile/" + me, body, token);

        // Assert.True takes a message, which puts the row's label beside the status that came
        // back.
        Assert.True(refused.StatusCode == HttpStatusCode.BadRequest, why + ": " + refused.StatusCode);
        // An exact comparison, so a partly applied body, such as a changed level beside an unknown
        // member, would fail here.
        Assert.Equal(Profile, await (await server.Get("UserData/UserProfile/" + me, token)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The two bodies differ in nothing but padding, which ties the 413 to size and not to content.
    /// </summary>
    [Fact]
    public async Task BodiesPast64KBAreRefusedWith413()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? me, string? token) = await server.GuestAsync();
        // 3300 digits and 3299 commas make 6599 characters, about a tenth of the limit.
        string stars = string.Join(',', Enumerable.Repeat("3", 3300));
        // JSON allows spaces before the closing brace, so the body stays valid. The padding alone
        // is 65536 bytes, and the text around it pushes the body past 64 KB.
        string padded = $$"""{"m_CurrentLevel":3301,"m_LevelStars":[{{stars}}]{{new string(' ', 64 * 1024)}}}""";

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.Put("UserData/UserProfile/" + me, padded, token)).StatusCode);
        // Without the padding the long star list is accepted, so the size limit leaves room for a
        // profile with 3300 stars.
        Assert.Equal(HttpStatusCode.OK, (await server.Put("UserData/UserProfile/" + me, $$"""{"m_CurrentLevel":3301,"m_LevelStars":[{{stars}}]}""", token)).StatusCode);
    }

    /// <summary>
    /// Follows one record from absent to created to replaced. The order matters, because a later
    /// condition relies on the tag the earlier steps left behind.
    /// </summary>
    [Fact]
    public async Task PriorityEtagsAndThe412Answer()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? me, string? token) = await server.GuestAsync();
        string path = "UserData/UserProfile/" + me;

        HttpResponseMessage empty = await server.Get(path, token, etag: true);
        // An absent record has a tag too. Sending it back as a condition means "write if nothing
        // is there yet".
        Assert.Equal("null_etag", TestServer.ETagOf(empty));
        Assert.Equal(HttpStatusCode.OK, (await server.Put(path, """{"m_CurrentLevel":2,".priority":1}""", token, "null_etag")).StatusCode);
        // The condition that held one step earlier fails now, because the record exists.
        Assert.Equal(HttpStatusCode.PreconditionFailed, (await server.Put(path, """{"m_CurrentLevel":9}""", token, "null_etag")).StatusCode);

        HttpResponseMessage read = await server.Get(path, token, etag: true);
        // A plain read hides the priority; the format=export read below shows it.
        Assert.Equal("""{"m_CurrentLevel":2}""", await read.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Contains("\".priority\":1", await (await server.Http.GetAsync($"db/{path}.json?auth={token}&format=export", TestContext.Current.CancellationToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        HttpResponseMessage stale = await server.Put(path, """{"m_CurrentLevel":3}""", token, "stale-tag");
        Assert.Equal(HttpStatusCode.PreconditionFailed, stale.StatusCode);
        // The 412 carries the current value and, in its header, the current tag, so a client can
        // merge and try again without another read.
        Assert.Equal("""{"m_CurrentLevel":2}""", await stale.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(TestServer.ETagOf(read), TestServer.ETagOf(stale));

        // The tag from the earlier read still fits, since the two refused writes changed nothing.
        Assert.Equal(HttpStatusCode.OK, (await server.Put(path, """{"m_CurrentLevel":3}""", token, TestServer.ETagOf(read))).StatusCode);
        // The last body named no priority, and that removed the old one: a write replaces the
        // priority together with the value.
        Assert.DoesNotContain(".priority", await (await server.Http.GetAsync($"db/{path}.json?auth={token}&format=export", TestContext.Current.CancellationToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The rows are functions because the ids exist only after sign-in; "me" is Ann, who sends the
    /// board, and "other" is Bob. The 51 entries fall from 3000 to 2951 and end with Ann at 12, so
    /// they are sorted and the count alone is wrong. In "own entry above the profile" Ann claims 13
    /// while her stored profile says 12.
    /// </summary>
    public static TheoryData<string, Func<string, string, string>> BadBoards => new()
    {
        { "not a board", (_, _) => """{"top":[]}""" },
        { "51 entries", (me, other) => Board(Enumerable.Range(0, 50).Select(i => (3000 - i, "p" + i, "id" + i)).Append((12, "Ann", me))) },
        { "unsorted", (me, other) => Board([(12, "Ann", me), (30, "Bob", other)]) },
        { "level 0", (me, other) => Board([(12, "Ann", me), (0, "Bob", other)]) },
        { "level 3305", (me, other) => Board([(3305, "Bob", other), (12, "Ann", me)]) },
        { "long name", (me, other) => Board([(30, new string('x', 65), other), (12, "Ann", me)]) },
        { "own entry above the profile", (me, other) => Board([(30, "Bob", other), (13, "Ann", me)]) },
        { "own entry under another name", (me, other) => Board([(30, "Bob", other), (12, "Bobby", me)]) },
        { "own entry missing", (me, other) => Board([(30, "Bob", other)]) },
    };

    [Theory]
    [MemberData(nameof(BadBoards))]
    public async Task AnInvalidLeaderboardIsRefused(string why, Func<string, string, string> board)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? bob, string? bobToken) = await server.PlayerAsync("Bob");
        (string? ann, string? annToken) = await server.PlayerAsync("Ann");
        // The profiles come first because a board is checked against the sender's stored level.
        await server.Put("UserData/UserProfile/" + bob, """{"m_CurrentLevel":30}""", bobToken);
        await server.Put("UserData/UserProfile/" + ann, """{"m_CurrentLevel":12}""", annToken);
        // Puts a valid board in place, so Ann's bad boards are sent as replacements for an
        // existing one.
        Assert.Equal(HttpStatusCode.OK, (await server.Put("Leaderboard", Board([(30, "Bob", bob)]), bobToken)).StatusCode);

        // The sender's id goes first, matching the (me, other) order of the rows.
        HttpResponseMessage refused = await server.Put("Leaderboard", board(ann, bob), annToken);

        Assert.True(refused.StatusCode == HttpStatusCode.BadRequest, why + ": " + refused.StatusCode);
        // The same sender succeeds with a correct board, so neither her token nor her profile
        // caused the refusal.
        Assert.Equal(HttpStatusCode.OK, (await server.Put("Leaderboard", Board([(30, "Bob", bob), (12, "Ann", ann)]), annToken)).StatusCode);
    }

    /// <summary>
    /// Walks the device login in order: code, pending poll, refused name, approval, one grant. It
    /// then uses the granted token on the graph, and ends with a second code that is left to
    /// expire.
    /// </summary>
    [Fact]
    public async Task TheDeviceLoginAndTheGraph()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        using JsonDocument code = JsonDocument.Parse(await (await server.Http.PostAsync("oauth/device/code", null, TestContext.Current.CancellationToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        string deviceCode = code.RootElement.GetProperty("device_code").GetString()!;
        string userCode = code.RootElement.GetProperty("user_code").GetString()!;
        Assert.Matches("^[A-Z]{4}-[A-Z]{4}$", userCode);
        // Compares the end alone, because the port in front of it differs from run to run.
        Assert.EndsWith("/device?user_code=" + userCode, code.RootElement.GetProperty("verification_uri_complete").GetString());

        Assert.Contains("authorization_pending", await (await server.Poll(deviceCode)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        // A refused name must not use the code up: the next line approves the same code.
        Assert.Contains("Pick a name", await server.Approve(userCode, "<script>", "secret"));
        Assert.Contains("signed in as Ann", await server.Approve(userCode, "Ann", "secret"));
        // The first poll after approval delivers the tokens and spends the device code, so the
        // poll two lines below gets invalid_grant.
        HttpResponseMessage granted = await server.Poll(deviceCode);
        using JsonDocument token = JsonDocument.Parse(await granted.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Contains("invalid_grant", await (await server.Poll(deviceCode)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        var me = new HttpRequestMessage(HttpMethod.Get, "graph/me?fields=id,name");
        // The graph takes the token as a bearer header, unlike the db paths, which take it in the
        // auth query parameter.
        me.Headers.Authorization = new("Bearer", token.RootElement.GetProperty("access_token").GetString());
        using JsonDocument who = JsonDocument.Parse(await (await server.Http.SendAsync(me, TestContext.Current.CancellationToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal("Ann", who.RootElement.GetProperty("name").GetString());
        Assert.Equal(token.RootElement.GetProperty("user_id").GetString(), who.RootElement.GetProperty("id").GetString());
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Http.GetAsync("graph/me?fields=id,name", TestContext.Current.CancellationToken)).StatusCode);

        // Sent without a token: the picture is open to a caller who knows the id.
        byte[] picture = await server.Http.GetByteArrayAsync("graph/" + who.RootElement.GetProperty("id").GetString() + "/picture?type=normal", TestContext.Current.CancellationToken);
        // These are the first four bytes of the PNG signature.
        Assert.Equal([137, 80, 78, 71], picture[..4]);
        // A PNG holds its width in bytes 16 to 19, highest byte first, so 0, 0, 0, 100 reads as
        // 100 pixels.
        Assert.Equal(100, (picture[16] << 24) | (picture[17] << 16) | (picture[18] << 8) | picture[19]);

        using JsonDocument late = JsonDocument.Parse(await (await server.Http.PostAsync("oauth/device/code", null, TestContext.Current.CancellationToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        // Eleven minutes outlast a code. The player's page and the device's poll must both report
        // that, so neither waits for the other.
        server.Clock.Now += TimeSpan.FromMinutes(11);
        Assert.Contains("expired", await server.Approve(late.RootElement.GetProperty("user_code").GetString()!, "Ann", "secret"));
        Assert.Contains("expired_token", await (await server.Poll(late.RootElement.GetProperty("device_code").GetString()!)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// TestServer keeps log lines from Trace level up, so the framework's own request logging is
    /// searched as well.
    /// </summary>
    [Fact]
    public async Task TokensAndSecretsNeverReachTheLog()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? me, string? token) = await server.GuestAsync();
        (string? ann, string? annToken) = await server.PlayerAsync("Ann", "hunter22");
        await server.Put("UserData/UserProfile/" + me, Profile, token);
        await server.Get("UserData/UserProfile/" + ann, annToken);
        await server.Get("UserData/UserProfile/" + me, "guessed-token");

        string[] lines = server.Logs.ToArray();
        // Proves first that requests are logged with their path; in an empty log, finding no token
        // would mean nothing.
        Assert.Contains(lines, l => l.Contains("/db/UserData/UserProfile/" + me + ".json"));
        Assert.DoesNotContain(lines, l => l.Contains(token) || l.Contains(annToken) || l.Contains("hunter22") || l.Contains("guessed-token"));
    }

    /// <summary>
    /// Keeps the order and values it is given and checks nothing, so the tests can build invalid
    /// boards with it. The member names of the anonymous types become the JSON names.
    /// </summary>
    public static string Board(IEnumerable<(int Level, string Name, string Id)> entries) =>
        JsonSerializer.Serialize(new { infos = entries.Select(e => new { level = e.Level, userName = e.Name, facebookId = e.Id }) });
}
