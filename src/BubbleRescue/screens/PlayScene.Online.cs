using BubbleRescue.Online;

namespace BubbleRescue.Screens;

public partial class PlayScene : IOnlineScene
{
    string IOnlineScene.FacebookId
    {
        get => facebookId;
        set => facebookId = value;
    }

    string IOnlineScene.UniqueId => uniqueId;

    /// <summary>Shows the logout button when logged in, else the login button.</summary>
    public void ShowLoginButtons(bool loggedIn)
    {
        m_ButtonLogin?.SetActive(!loggedIn);
        m_ButtonLogout?.SetActive(loggedIn);
    }
}
