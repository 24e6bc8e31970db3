/*
 * Checks what the map and the leaderboard offer when the game has no server to sign in to. The
 * first test clicks through from the main menu to the leaderboard and reads its notice; the second
 * sets the server flag directly and asks the scene to show its buttons for each login state.
 */
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Screens.Leaderboard;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;

using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Screens;

/// <summary>A game started without a server says what a player needs and offers nothing to sign in to.</summary>
public sealed class NoServerTests
{
    [Fact]
    public void TheMapOffersNoSignInAndTheLeaderboardSaysWhatItNeeds()
    {
        // The network is made reachable, so the notice below must come from the missing server and
        // not from a lost connection.
        var game = new FlowGame();
        ((HeadlessDevice)game.Host.Services.Device).IsNetworkReachable = true;
        game.Run(0.2f);
        Assert.False(game.Scene.m_ButtonLogin!.ActiveSelf);
        Assert.False(game.Scene.m_ButtonLogout!.ActiveSelf);

        SceneObject side = game.Canvas.GetPopup(PopupName.PopupMainMenu)!.SceneObject.Find("SideButtons")!;
        GamePopupsFixture.Click(game.Host, game.Canvas, side.Find("Leaderboard")!);
        game.Run(0.5f);

        var board = (PopupLeaderboard)game.Canvas.GetPopup(PopupName.PopupLeaderboard)!;
        Assert.True(game.IsOpen(PopupName.PopupLeaderboard));
        Assert.True(board.m_OfflineNotice!.ActiveSelf);
        Assert.Equal(Tr.Get(OnlinePopupsBuilder.OfflineText), board.m_OfflineNotice.GetComponent<UiText>()!.Text);
        Assert.False(board.m_MyRank!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With a server exactly one button shows, login when signed out and logout when signed in.
    /// Without one both stay hidden, even if the scene is told that the player is logged in.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    public void TheSignInButtonsShowOnlyWithAServer(bool server, bool loggedIn, bool login, bool logout)
    {
        var game = new GamePopupsFixture();
        game.Parts.PlayScene.m_HasServer = server;

        ((IOnlineScene)game.Parts.PlayScene).ShowLoginButtons(loggedIn);

        Assert.Equal((login, logout), (game.Parts.PlayScene.m_ButtonLogin!.ActiveSelf, game.Parts.PlayScene.m_ButtonLogout!.ActiveSelf));
    }
}
