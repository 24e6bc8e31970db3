using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// The one entry point the game uses to open and close popups; it forwards to the current canvas. It also holds
/// what the buttons reach outside the screens: the page addresses and the social-login hooks.
/// </summary>
public class UIManager : SingleInstance<UIManager>
{
    /// <summary>The canvas that receives requests: the play scene's.</summary>
    public UICanvas? m_CurrentCanvas;

    /// <summary>The store, privacy and social pages the buttons open; read from the settings at start-up.</summary>
    public PageLinks m_Links = PageLinks.Default;

    /// <summary>Where the progress is kept, for the settings to show; null when it lives in memory only.</summary>
    public string? m_DataFolder;

    /// <summary>The host of the online server, for the settings to show; null when none is set up.</summary>
    public string? m_Server;

    /// <summary>Social login and logout, set by the online services; unset they do nothing.</summary>
    public Action? SocialLogin;

    public Action? SocialLogout;

    public override void Init() => m_Links = PageLinks.From(Host!.Services.Preferences);

    public void ShowPopup(PopupName name)
    {
        if (m_CurrentCanvas is null)
        {
            DebugLog.LogWarning("No canvas to show " + name + " on.");
            return;
        }

        m_CurrentCanvas.ShowPopup(name);
    }

    public void HidePopup(PopupName name) => m_CurrentCanvas?.HidePopup(name);

    /// <summary>Whether the named popup is open on the current canvas.</summary>
    public bool IsOpen(PopupName name) => m_CurrentCanvas?.IsOpen(name) ?? false;

    /// <summary>Number of open popups, the panel of the current screen included.</summary>
    public int OpenCount => m_CurrentCanvas?.m_ListPopupOpening.Count ?? 0;

    /// <summary>Opens the pause popup, when play may pause: the P key and losing the window's focus come here.</summary>
    public void Pause()
    {
        if (IsOpen(PopupName.PopupIngame) && OpenCount == 1)
        {
            ShowPopup(PopupName.PopupPause);
        }
    }

    public void ExitGame() => Host!.Services.Device.Quit();

    /// <summary>Hands an address to the device; one it cannot open is a log line.</summary>
    public void OpenUrl(string url) => Host!.Services.Device.OpenUrl(url);

    /// <summary>Keys of the title, and the text above the address, of the message that a page did not open.</summary>
    public const string NoBrowserTitle = "message.no_browser_title";

    public const string NoBrowserText = "message.no_browser_text";

    /// <summary>Opens one of the game's pages; when nothing opens it, a message shows its address instead.</summary>
    public void OpenPage(string url)
    {
        GameHost host = Host!;
        MainThreadDispatcher dispatcher = host.Scene.FindObjectOfType<MainThreadDispatcher>()
            ?? host.Scene.CreateObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        host.Services.Device.OpenUrl(url, () => dispatcher.Enqueue(() =>
            (m_CurrentCanvas?.GetPopup(PopupName.PopupMessage) as PopupMessage)?.Show(NoBrowserTitle, NoBrowserText, url)));
    }

    /// <summary>Opens another scene by name (the level editor's "MapEditor"); set by the program that can.</summary>
    public Action<string>? SceneLoader;

    /// <summary>Opens a scene by name; without a loader, asking for one is a log line.</summary>
    public void LoadScene(string name)
    {
        if (SceneLoader is null)
        {
            DebugLog.LogWarning("There is no scene '" + name + "' in this build.");
            return;
        }

        SceneLoader(name);
    }
}
