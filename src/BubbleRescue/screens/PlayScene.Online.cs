using BubbleRescue.Online;
using BubbleRescue.Screens.Leaderboard;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens;

/// <summary>The play scene as the profile's online half sees it.</summary>
public partial class PlayScene : IOnlineScene
{
    string IOnlineScene.FacebookId
    {
        get => facebookId;
        set => facebookId = value;
    }

    string IOnlineScene.UniqueId => uniqueId;

    // Without a server there is nothing to sign in to: neither button shows.
    void IOnlineScene.ShowLoginButtons(bool loggedIn)
    {
        m_ButtonLogin?.SetActive(m_HasServer && !loggedIn);
        m_ButtonLogout?.SetActive(m_HasServer && loggedIn);
    }

    void IOnlineScene.ShowSignIn() => UIManager.Instance.ShowPopup(PopupName.PopupSignIn);

    void IOnlineScene.HideSignIn() => UIManager.Instance.HidePopup(PopupName.PopupSignIn);

    void IOnlineScene.ShowLeaderboard(string? data) => PopupLeaderboard.Answer(data);
}
