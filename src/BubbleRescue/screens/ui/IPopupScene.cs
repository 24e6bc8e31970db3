namespace BubbleRescue.Screens.UI;

/// <summary>
/// The play scene as the popups reach it: whether pausing is allowed, the map's touch blocker, the pending leave
/// confirmation and the level-flow steps the buttons start. The play scene sets itself on the canvas with
/// <see cref="UICanvas.m_Scene"/>; without one the buttons that need it log a line and do nothing.
/// </summary>
public interface IPopupScene
{
    /// <summary>Where the pending leave confirmation goes: 0 home, 1 retry.</summary>
    int m_HomeType { get; set; }

    /// <summary>No result sequence runs and the board's opening camera move is over.</summary>
    bool CanPause();

    /// <summary>The map's full-screen touch blocker is up (map animations run).</summary>
    bool IsTouchBlocked();

    /// <summary>Starts the offered level.</summary>
    void PlayLevel();

    void OnHome();

    void OnRetry();

    /// <summary>Offers the profile's current level.</summary>
    void OnLetGo();

    /// <summary>Fills the lives (the reward of the full-lives video).</summary>
    void AddFullLife();

    /// <summary>Shows the short no-internet notice.</summary>
    void ShowNoInternet();
}
