using System.Net;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Store;
using BubbleRescue.Online;

namespace BubbleRescue.Cloud.Tests;

/// <summary>
/// A leaderboard write merges the writer's own entry into the board as it stands: concurrent writers, on one server
/// or several over one database, are all merged in, and the board is ranked exactly as the game ranks it.
/// </summary>
public sealed class LeaderboardMergeTests
{
    [Theory]
    [MemberData(nameof(Storages.Kinds), MemberType = typeof(Storages))]
    public async Task ManyPlayersWritingAtOnceThroughTwoServersAreAllMergedIn(string kind)
    {
        TestStorage first = Storages.Create(kind);
        await using TestServer one = await TestServer.StartAsync(first);
        await using TestServer two = await TestServer.StartAsync(Storages.Create(kind, first.Place));
        const int count = 70;
        var players = new List<(TestServer Server, string Id, string Token, string Name, int Level)>();
        for (int i = 0; i < count; i++)
        {
            TestServer server = i % 2 == 0 ? one : two;
            string name = "Player" + i;
            (string id, string token) = await server.PlayerAsync(name);
            // Distinct levels, in no order: the top 50 are then one board whatever order the writes land in.
            int level = 1 + ((i * 37) % count) * 3;
            Assert.Equal(HttpStatusCode.OK, (await server.Put("UserData/UserProfile/" + id, $$"""{"m_CurrentLevel":{{level}}}""", token)).StatusCode);
            players.Add((server, id, token, name, level));
        }

        // Every writer read the empty board and writes itself into it, conditionally on that version.
        HttpResponseMessage[] answers = await Task.WhenAll(players.Select(p =>
            p.Server.Put("Leaderboard", RulesTests.Board([(p.Level, p.Name, p.Id)]), p.Token, ETags.Null)));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        IEnumerable<(int Level, string Name, string Id)> expected = players.OrderByDescending(p => p.Level).Take(LeaderboardRules.MaxEntries).Select(p => (p.Level, p.Name, p.Id));
        StoredValue board = (await first.Storage.GetAsync(StorePaths.Leaderboard))!;
        // PostgreSQL gives JSONB back in its own spelling: compared as the game reads it.
        Assert.Equal(RulesTests.Board(expected), LeaderboardData.Parse(board.Json)!.ToJsonString());
        Assert.Equal(board.ETag, TestServer.ETagOf(await two.Get("Leaderboard", null, etag: true)));
    }

    public static TheoryData<string, Func<string, string, string>> StaleCopies => new()
    {
        // why, the board Ann writes (her own entry, and her possibly outdated copy of everyone else)
        { "another player's level raised", (me, other) => RulesTests.Board([(31, "Bob", other), (12, "Ann", me)]) },
        { "another player dropped", (me, _) => RulesTests.Board([(12, "Ann", me)]) },
        { "an entry made up", (me, other) => RulesTests.Board([(30, "Bob", other), (20, "Eve", "someone"), (12, "Ann", me)]) },
        { "a stale version", (me, other) => RulesTests.Board([(30, "Bob", other), (12, "Ann", me)]) },
    };

    [Theory]
    [MemberData(nameof(StaleCopies))]
    public async Task OnlyTheWritersOwnEntryIsTakenFromTheBoardItWrites(string why, Func<string, string, string> written)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string? bob, string? bobToken) = await server.PlayerAsync("Bob");
        (string? ann, string? annToken) = await server.PlayerAsync("Ann");
        await server.Put("UserData/UserProfile/" + bob, """{"m_CurrentLevel":30}""", bobToken);
        await server.Put("UserData/UserProfile/" + ann, """{"m_CurrentLevel":12}""", annToken);
        Assert.Equal(HttpStatusCode.OK, (await server.Put("Leaderboard", RulesTests.Board([(30, "Bob", bob)]), bobToken)).StatusCode);

        HttpResponseMessage answer = await server.Put("Leaderboard", written(ann, bob), annToken, "a-version-long-gone");

        string merged = RulesTests.Board([(30, "Bob", bob), (12, "Ann", ann)]);
        Assert.True(answer.StatusCode == HttpStatusCode.OK, why + ": " + answer.StatusCode);
        Assert.Equal(merged, await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        StoredValue stored = (await server.Storage.Storage.GetAsync(StorePaths.Leaderboard))!;
        Assert.Equal(merged, stored.Json);
        Assert.Equal(stored.ETag, TestServer.ETagOf(answer));
    }

    [Fact]
    public async Task AFullBoardLetsItsLastEntryFallOffForABetterPlayerAndKeepsItForAnEqualOne()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        var full = Enumerable.Range(0, 50).Select(i => (170 - i, "p" + i, "id" + i)).ToList();
        await server.Storage.Storage.PutAsync(StorePaths.Leaderboard, RulesTests.Board(full), null, null);
        (string? ann, string? annToken) = await server.PlayerAsync("Ann");
        (string? bob, string? bobToken) = await server.PlayerAsync("Bob");
        await server.Put("UserData/UserProfile/" + ann, """{"m_CurrentLevel":150}""", annToken);
        await server.Put("UserData/UserProfile/" + bob, """{"m_CurrentLevel":122}""", bobToken);

        Assert.Equal(HttpStatusCode.OK, (await server.Put("Leaderboard", RulesTests.Board([(150, "Ann", ann)]), annToken)).StatusCode);
        // Bob is level with the last entry now: no place earned, the board stays, and the write is not refused.
        Assert.Equal(HttpStatusCode.OK, (await server.Put("Leaderboard", RulesTests.Board([(122, "Bob", bob)]), bobToken)).StatusCode);

        // Ann goes in after the 150 already there; the 121 at the end falls off.
        var expected = full.Take(21).Append((150, "Ann", ann)).Concat(full.Skip(21).Take(28)).ToList();
        Assert.Equal(RulesTests.Board(expected), (await server.Storage.Storage.GetAsync(StorePaths.Leaderboard))!.Json);
    }

    [Fact]
    public async Task AStoredBoardThatIsNotOneStartsAgainFromTheWritersEntry()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        await server.Storage.Storage.PutAsync(StorePaths.Leaderboard, """{"infos":"nobody"}""", null, null);
        (string? ann, string? token) = await server.PlayerAsync("Ann");
        await server.Put("UserData/UserProfile/" + ann, """{"m_CurrentLevel":7}""", token);

        HttpResponseMessage answer = await server.Put("Leaderboard", RulesTests.Board([(7, "Ann", ann)]), token);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(RulesTests.Board([(7, "Ann", ann)]), (await server.Storage.Storage.GetAsync(StorePaths.Leaderboard))!.Json);
        Assert.Contains(server.Logs, l => l.Contains("The stored leaderboard is not a board", StringComparison.Ordinal));
    }

    [Fact]
    public void TheServerRanksEveryMergeExactlyAsTheGameDoes()
    {
        // Few levels for many players: ties everywhere, where the order depends on the exchange procedure itself.
        var random = new Random(20);
        var server = new List<LeaderboardEntry>();
        var game = new LeaderboardData();
        for (int step = 0; step < 3000; step++)
        {
            var me = new LeaderboardEntry(1 + random.Next(12), "P" + random.Next(90), "id" + random.Next(90));
            List<LeaderboardEntry>? merged = LeaderboardRules.Merge(server, me);
            string before = game.ToJsonString();
            game.MergeIn(new LeaderboardInfo(me.Level, me.UserName, me.FacebookId));
            server = merged ?? server;

            Assert.Equal(game.ToJsonString(), LeaderboardRules.ToJson(server));
            Assert.Equal(merged is null, game.ToJsonString() == before);
        }

        Assert.Equal(LeaderboardRules.MaxEntries, server.Count);
    }
}
