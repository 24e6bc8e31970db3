namespace BubbleRescue.Online;

/// <summary>What the profile's online half needs of the screens.</summary>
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

    /// <summary>Opens the sign-in popup with the code to enter while the login waits for the player.</summary>
    void ShowSignIn();

    /// <summary>Closes the sign-in popup once the login has ended either way.</summary>
    void HideSignIn();

    /// <summary>Hands the leaderboard's answer to the leaderboard popup if it is open; null when the read failed.</summary>
    void ShowLeaderboard(string? data);
}
