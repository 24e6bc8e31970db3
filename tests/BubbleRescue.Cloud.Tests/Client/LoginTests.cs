/*
 * Runs whole games against a test server to check login, logout, retry and what happens when
 * several games share an account or a board. LogIn is the common path: it starts the device login,
 * waits for the code, approves it on the server and runs frames until the profile has an id;
 * LeaderboardTests uses it too. Answers arrive only while frames run, so nearly every check of a
 * server result goes through RunUntil or RunUntilStored. Tests with more than one game rely on
 * those helpers, and on Submit, to make the right host current first.
 */
using BubbleRescue.Online;
using BubbleRescue.Progress;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>Logging in and out from the game, and two games of one player or of two players on one server.</summary>
[Collection(OnlineGame.Collection)]
public sealed class LoginTests
{
    [Fact]
    public async Task AFirstLoginAfterGuestPlayRegistersTheGuestProfileUnderTheSocialId()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        (string folder, _) = await SyncTests.Guest(server, null);
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 17, dataFolder: folder);
        Assert.True(game.RunUntil(() => game.IsAppear()));

        string id = await LogIn(game, server, "Ann");

        Assert.Equal(id, game.Player.GetFacebookId());
        Assert.Equal(id, game.Player.GetUniqueID());
        Assert.True(game.LoggedInButtons);
        Assert.True(game.RunUntilStored(server, id, 17));
        Assert.True(game.RunUntil(() => game.Player.GetFacebookName() == "Ann"));
        Assert.Equal(1, game.Preferences.GetInt(PlayerInfo.KEY_FIRST_TIME_LOGIN));

        // Pressing login while logged in logs out.
        game.Player.LoginFacebook();
        // No frame runs between the call and these checks, so logging out has to take effect at
        // once, without waiting for the server. The unique id must also stop being the account's.
        Assert.False(game.Player.IsFacebookLogedIn());
        Assert.Equal("none", game.Player.GetFacebookId());
        Assert.False(game.LoggedInButtons);
        Assert.NotEqual(id, game.Player.GetUniqueID());
    }

    [Fact]
    public async Task TheSignInPopupShowsWhileTheLoginWaitsAndClosesWhenItEndsEitherWay()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 5, dataFolder: Directory.CreateTempSubdirectory("sign").FullName);
        Assert.True(game.RunUntil(() => game.IsAppear()));

        game.Player.LoginFacebook();
        Assert.True(game.SigningIn);
        // The login is cancelled before a code is approved. The popup closes over the following
        // frames, and the later count of zero notices shows that a cancelled login isn't reported
        // as a lost connection.
        game.Cloud.Social.CancelLogin();
        Assert.True(game.RunUntil(() => !game.SigningIn));
        Assert.False(game.Player.IsFacebookLogedIn());

        await LogIn(game, server, "Ann");
        Assert.False(game.SigningIn);
        Assert.Equal(0, game.NoInternetNotices);
    }

    [Fact]
    public void WithoutAServerLoginShowsTheNoInternetNoticeInsteadOfTheSignIn()
    {
        // A null server gives the game no cloud addresses, while its device still reports the
        // network as reachable. The notice therefore has to come from the missing server and not
        // from the device's network state.
        OnlineGame game = OnlineGame.Start(null);
        Assert.True(game.RunUntil(() => game.IsAppear()));

        game.Player.LoginFacebook();

        Assert.Equal(1, game.NoInternetNotices);
        Assert.False(game.SigningIn);
    }

    [Fact]
    public async Task AProfileQueryThatMeetsTheServerAwayIsAskedAgain()
    {
        // Not declared with await using, because RestartAsync returns the server to use from then
        // on; that one is disposed by the block at the end.
        TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        OnlineGame game = OnlineGame.Start(new Uri(server.Address), level: 17, dataFolder: Directory.CreateTempSubdirectory("name").FullName);
        Assert.True(game.RunUntil(() => game.IsAppear()));
        await LogIn(game, server, "Ann");
        Assert.True(game.RunUntil(() => game.Player.GetFacebookName() == "Ann"));
        // Puts the guest name back over the fetched one, so that seeing "Ann" again proves that a
        // new query was answered.
        game.Preferences.SetString(PlayerInfo.KEY_FACEBOOK_NAME, PlayerInfo.GuestName);

        // The callback runs while the server is away: the query is sent and a second of game time
        // passes without an answer. Afterwards the name is still the guest's, and the wait covers
        // the retry interval plus five seconds for the answer itself.
        server = await server.RestartAsync(() =>
        {
            game.Host.MakeCurrent();
            game.Player.GetMyInfo();
            game.Run(1f);
            return Task.CompletedTask;
        });
        await using (server)
        {
            Assert.Equal(PlayerInfo.GuestName, game.Player.GetFacebookName());
            Assert.True(game.RunUntil(() => game.Player.GetFacebookName() == "Ann", PlayerInfo.MyInfoRetrySeconds + 5f));
        }
    }

    [Fact]
    public async Task TwoGamesOfOnePlayerKeepTheOneFurtherAheadAndTwoPlayersBothReachTheBoard()
    {
        await using TestServer server = await TestServer.StartAsync(Storages.Create("sqlite"));
        OnlineGame behind = OnlineGame.Start(new Uri(server.Address), level: 30, dataFolder: Directory.CreateTempSubdirectory("g1").FullName);
        OnlineGame ahead = OnlineGame.Start(new Uri(server.Address), level: 45, dataFolder: Directory.CreateTempSubdirectory("g2").FullName);
        Assert.True(behind.RunUntil(() => behind.IsAppear()));
        Assert.True(ahead.RunUntil(() => ahead.IsAppear()));

        string ann = await LogIn(behind, server, "Ann");
        Assert.True(behind.RunUntilStored(server, ann, 30));
        // The same name gives the same account id, so this login meets a stored profile at level
        // 30 while the game is at 45. The higher level must win on the server and stay in the
        // game.
        Assert.Equal(ann, await LogIn(ahead, server, "Ann"));
        Assert.True(ahead.RunUntilStored(server, ann, 45));
        Assert.Equal(45, ahead.Player.m_CurrentLevel);

        // The game behind learns of the further profile at its next start.
        OnlineGame again = OnlineGame.Start(new Uri(server.Address), level: 30, dataFolder: behind.DataFolder, facebookId: ann);
        Assert.True(again.RunUntil(() => again.Player.m_CurrentLevel == 45));

        // A second player at once: both submit to the board they read, empty, and both stay on it.
        OnlineGame bob = OnlineGame.Start(new Uri(server.Address), level: 38, dataFolder: Directory.CreateTempSubdirectory("g3").FullName);
        Assert.True(bob.RunUntil(() => bob.IsAppear()));
        await LogIn(bob, server, "Bob");
        // Both submissions are started before either is awaited, so each may be working from a
        // board that lacks the other's entry.
        Task first = Submit(ahead, "Ann");
        Task second = Submit(bob, "Bob");
        await Task.WhenAll(first, second);

        LeaderboardData board = LeaderboardData.Parse((await server.Storage.Storage.GetAsync("Leaderboard"))!.Json)!;
        Assert.Equal([("Ann", 45), ("Bob", 38)], board.infos.Select(e => (e.userName, e.level)));
    }

    /// <summary>
    /// Sends a board holding only this player's entry, as if the board read before had been empty.
    /// The callback merges the same entry into whatever board it is handed, which keeps other
    /// players' entries, and returns null when MergeIn reports false.
    /// </summary>
    private static Task Submit(OnlineGame game, string name)
    {
        game.Host.MakeCurrent();
        var me = new LeaderboardInfo(game.Player.m_CurrentLevel, name, game.Player.GetFacebookId());
        var board = new LeaderboardData();
        board.MergeIn(me);
        return game.Firebase.firebaseDB.SubmitScoreToLeaderboard(board, current => current.MergeIn(me) ? current : null, game.Player);
    }

    /// <summary>Logs the game in through the device login, approving the code it shows; the account id.</summary>
    internal static async Task<string> LogIn(OnlineGame game, TestServer server, string name)
    {
        // The handler is attached before the login starts, so the code can't be missed. It stays
        // attached afterwards, and TrySetResult lets a later login of the same game raise the
        // event again without throwing.
        var code = new TaskCompletionSource<DeviceCode>();
        game.Cloud.Social.CodeIssued += shown => code.TrySetResult(shown);
        game.Host.MakeCurrent();
        game.Player.LoginFacebook();
        Assert.True(game.SigningIn);
        Assert.True(game.RunUntil(() => code.Task.IsCompleted));
        await server.Approve(code.Task.Result.UserCode, name, "secret");
        // The id reads "none" until the login completes, so a change from it marks the end.
        Assert.True(game.RunUntil(() => game.Player.GetFacebookId() != "none"));
        return game.Player.GetFacebookId();
    }
}
