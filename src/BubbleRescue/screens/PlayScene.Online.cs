using BubbleRescue.Online;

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

    void IOnlineScene.ShowLoginButtons(bool loggedIn)
    {
        m_ButtonLogin?.SetActive(!loggedIn);
        m_ButtonLogout?.SetActive(loggedIn);
    }
}
