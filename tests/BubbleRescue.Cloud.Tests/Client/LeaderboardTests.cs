/*
 * Drives the leaderboard popup of a headless game against a real test server and compares the
 * stored board with what the popup shows. Each test stores a board under "Leaderboard", either
 * opens the popup through ShowAndWait or requests the data directly, and then reads storage and
 * the popup's slots. Open gives a logged-in player whose profile has already reached the server;
 * the guest tests start the game themselves and call Build. A popup has to be built before it is
 * shown, and the game has to have appeared before either.
 */
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Screens.Leaderboard;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>The leaderboard popup as a player opens it: who earns a place, what is written back, ranks and medals.</summary>
[Collection(OnlineGame.Collection)]
public sealed class LeaderboardTests
{
    /// <summary>
    /// An expected rank of 0 means the rank is taken from the stored board with RankOf, and -1
    /// means the row shows "?". In the second case the levels run 169, 168 down to 121 and then
    /// 120, so 49 entries stand at 121 or above; the player's 121 goes behind them at rank 50 and
    /// pushes the 120 out.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Cases => new()
    {
        // why, entries before (levels from 169 down), player level, player's stored entry level (0: none),
        // expected entries after, expected own rank
        { "full board lowest 120, player 119: nothing written", 50, 119, 0, 50, -1 },
        { "full board lowest 120, player 121: in after the other 121, the last 120 out", 50, 121, 0, 50, 50 },
        { "already on the board at 80, now 95: updated in place", 50, 95, 80, 50, 0 },
        { "on a board of ten at 95, still 95: nothing to write", 10, 95, 95, 10, 0 },
        { "ten entries all above: still added", 10, 119, 0, 11, 11 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ALoggedInPlayerEarnsAPlaceOrNot(string why, int entries, int level, int stored, int after, int rank)
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (OnlineGame game, PopupLeaderboard popup, string id) = await Open(server, level);
        var board = new LeaderboardData();
        for (int i = 0; i < entries; i++)
        {
            // A player who already has a stored entry takes the last place of the generated board,
            // under the real account id. With 50 entries and a stored level of 80, the others run
            // from 169 down to 121 and the player's 80 closes the list.
            bool mine = stored > 0 && i == entries - 1;
            board.infos.Add(mine ? new LeaderboardInfo(stored, "Ann", id) : new LeaderboardInfo(169 - i, "p" + i, "id" + i));
        }

        if (entries == 50 && stored == 0)
        {
            board.infos[^1].level = 120;
        }

        // Storing the board already in order means that a write seen later comes from the player's
        // entry and not from the list being put in order.
        board.Sort();
        await server.Storage.Storage.PutAsync("Leaderboard", board.ToJsonString(), null, null);

        ShowAndWait(game, popup);
        // An unchanged board keeps its tag even when written again: the request log tells whether it was.
        bool written = game.RunUntil(() => server.Logs.Any(l => l.StartsWith("PUT /db/Leaderboard.json 200", StringComparison.Ordinal)), 2f);

        LeaderboardData now = LeaderboardData.Parse((await server.Storage.Storage.GetAsync("Leaderboard"))!.Json)!;
        // With a stored entry, only a higher level is worth writing: 80 to 95 is written, 95 to 95
        // is not. Without one, the player must beat the lowest level of 120 or find a board with
        // fewer than 50 entries, so 119 is written on a board of ten but not on a full one.
        Assert.True(written == (stored > 0 ? stored < level : level > 120 || entries < 50), why);
        Assert.Equal(after, now.infos.Count);
        Assert.Equal(now.infos.OrderByDescending(e => e.level).Select(e => e.level), now.infos.Select(e => e.level));
        // A rank below 1 stands for a player who is not on the board, which the row shows as "?".
        int expectedRank = rank == 0 ? now.RankOf(id) : rank;
        Assert.Equal(expectedRank < 1 ? "?" : expectedRank.ToString(), popup.m_MyRank!.m_TextRank!.Text);
        Assert.False(popup.m_MyRank.m_LoginObject!.ActiveSelf);
        if (stored > 0)
        {
            Assert.Equal(level, now.infos.Single(e => e.facebookId == id).level);
        }

        Assert.Equal(Math.Min(after, 50), popup.m_Slots.Count(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public async Task NotLoggedInTheListIsSortedForShowAndNothingIsWritten()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 33);
        Assert.True(game.RunUntil(() => game.IsAppear()));
        PopupLeaderboard popup = Build(game);
        // The entries are deliberately out of order, so the sorted list expected in the slots can
        // only come from sorting for display, and writing that list back would change the stored
        // content and its tag.
        var board = new LeaderboardData { infos = [new(10, "low", "a"), new(90, "top", "b"), new(40, "mid", "c"), new(60, "four", "d")] };
        await server.Storage.Storage.PutAsync("Leaderboard", board.ToJsonString(), null, null);
        string before = (await server.Storage.Storage.GetAsync("Leaderboard"))!.ETag;

        ShowAndWait(game, popup);
        // The extra half second gives a write sent after the popup filled time to reach the server
        // before the tags are compared.
        game.Run(0.5f);

        Assert.Equal(before, (await server.Storage.Storage.GetAsync("Leaderboard"))!.ETag);
        Assert.Equal(["top", "four", "mid", "low"], popup.m_Slots.Where(s => s.SceneObject.ActiveSelf).Select(s => s.m_TextName!.Text));
        Assert.Equal("?", popup.m_MyRank!.m_TextRank!.Text);
        Assert.Equal("Guess", popup.m_MyRank.m_TextName!.Text);
        Assert.Equal("Level 33", popup.m_MyRank.m_TextLevel!.Text);
        Assert.True(popup.m_MyRank.m_LoginObject!.ActiveSelf);

        // Ranks 1 to 3 wear medals, rank 4 its number.
        Assert.Equal([true, true, true, false], popup.m_Slots.Take(4).Select(s => s.m_Medal!.SceneObject.ActiveSelf));
        Assert.Equal("4", popup.m_Slots[3].m_TextRank!.Text);
        Assert.True(popup.m_Slots[3].m_TextRank!.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task ABoardThatIsNotOneShowsTheGuestRowAndIsLeftAlone()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (OnlineGame game, PopupLeaderboard popup, _) = await Open(server, 50);
        // This is valid JSON whose infos is a string instead of a list, so it can't be read as a
        // board. The popup must still finish loading, show no entries and leave the stored text
        // exactly as it was.
        await server.Storage.Storage.PutAsync("Leaderboard", """{"infos":"nobody"}""", null, null);

        ShowAndWait(game, popup);
        game.Run(0.5f);

        Assert.Equal("""{"infos":"nobody"}""", (await server.Storage.Storage.GetAsync("Leaderboard"))!.Json);
        Assert.Equal("Guess", popup.m_MyRank!.m_TextName!.Text);
        Assert.DoesNotContain(popup.m_Slots, s => s.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task TheBoardsAnswerGoesToTheScreensAndIsDroppedWhileThePopupIsClosed()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 12);
        Assert.True(game.RunUntil(() => game.IsAppear()));
        PopupLeaderboard popup = Build(game);
        var board = new LeaderboardData { infos = [new(40, "mid", "c")] };
        await server.Storage.Storage.PutAsync("Leaderboard", board.ToJsonString(), null, null);

        // The request goes straight to the database and not through the popup, which was built but
        // never shown. The answer reaches OnlineGame.ShowLeaderboard, which records it and passes
        // it to PopupLeaderboard.Answer, so the recorded text proves delivery while the inactive
        // slots prove the popup ignored it.
        game.Firebase.firebaseDB.GetLeaderboardData(new CloudCallBack(RequestID.RQ_LEADERBOARD, game.Player));
        Assert.True(game.RunUntil(() => game.LeaderboardAnswers.Count == 1));

        Assert.Contains("mid", game.LeaderboardAnswers[0]);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.DoesNotContain(popup.m_Slots, s => s.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Waits in turn for the game to appear, the login, the profile to be stored at its level and
    /// the name to arrive. Only then is the popup built, so that a test starts with id, level and
    /// name settled and the login's own requests don't decide its outcome.
    /// </summary>
    private static async Task<(OnlineGame, PopupLeaderboard, string)> Open(TestServer server, int level)
    {
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: level, dataFolder: Directory.CreateTempSubdirectory("board").FullName);
        Assert.True(game.RunUntil(() => game.IsAppear()));
        string id = await LoginTests.LogIn(game, server, "Ann");
        Assert.True(game.RunUntilStored(server, id, level));
        Assert.True(game.RunUntil(() => game.Player.GetFacebookName() == "Ann"));
        return (game, Build(game), id);
    }

    private static PopupLeaderboard Build(OnlineGame game)
    {
        // Several games can exist in one process, so the host is made current before canvas and
        // popups are created in its scene.
        game.Host.MakeCurrent();
        UICanvas canvas = PopupKit.CreateCanvas(game.Host.Scene);
        OnlinePopupsBuilder.Build(canvas, game.Cloud.Social, game.Player);
        return (PopupLeaderboard)canvas.GetPopup(PopupName.PopupLeaderboard)!;
    }

    private static void ShowAndWait(OnlineGame game, PopupLeaderboard popup)
    {
        game.Host.MakeCurrent();
        UIManager.Instance.ShowPopup(PopupName.PopupLeaderboard);
        // The icon must be on right after the popup is shown, because no frame has run yet to
        // deliver the answer. Its going off is then the sign that the answer was handled, whether
        // or not it held a usable board.
        Assert.True(popup.m_LoadingIcon!.ActiveSelf);
        Assert.True(game.RunUntil(() => !popup.m_LoadingIcon.ActiveSelf));
        // A few more frames, about six at 60 a second, let the rows settle before a test reads
        // them.
        game.Run(0.1f);
    }
}
