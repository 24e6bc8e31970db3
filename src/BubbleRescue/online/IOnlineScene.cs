namespace BubbleRescue.Online;

/// <summary>What the profile's online half needs of the play scene.</summary>
public interface IOnlineScene
{
    /// <summary>The stored social id, "none" when logged out.</summary>
    string FacebookId { get; set; }

    /// <summary>The device's own identifier.</summary>
    string UniqueId { get; }

    /// <summary>Reveals the game; only the first call does anything.</summary>
    void GameAppear();

    bool IsAppear();

    /// <summary>Shows the login state and lightly refreshes the map, after the profile changed.</summary>
    void Refresh();

    /// <summary>Shows the short no-internet notice.</summary>
    void ShowNoInternet();

    /// <summary>Shows the logout button when logged in, else the login button.</summary>
    void ShowLoginButtons(bool loggedIn);
}
