using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Carries the settings that belong to the window out to it: fullscreen and the colour-blind symbols. A setting
/// is applied when it changes (the settings popup, F11); at start the command line's flags add to the stored ones.
/// The window's size is remembered too: stored once a resize has settled, and given back at the next start.
/// </summary>
internal sealed class WindowSettings
{
    public const string KEY_WINDOW_WIDTH = "key_window_width";
    public const string KEY_WINDOW_HEIGHT = "key_window_height";

    /// <summary>Frames without a resize before a new size is stored, so a drag writes the file once.</summary>
    private const int SettleFrames = 30;

    private readonly IPreferences preferences;
    private bool fullscreen;
    private bool colorBlind;
    private int framesSinceResize = -1;

    /// <summary>Gives the window the size it last had, unless the command line names one.</summary>
    public static void RestoreSize(IPreferences preferences, CommandLine line)
    {
        if (line.Window is not null)
        {
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (WindowSize.Remembered(preferences.GetInt(KEY_WINDOW_WIDTH), preferences.GetInt(KEY_WINDOW_HEIGHT),
                monitorWidth, monitorHeight) is not { } size)
        {
            return;
        }
        Raylib.SetWindowSize(size.Width, size.Height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (monitorWidth - size.Width) / 2, (int)origin.Y + (monitorHeight - size.Height) / 2);
        }
    }

    public WindowSettings(IPreferences preferences, CommandLine line, ArtSet art)
    {
        this.preferences = preferences;
        fullscreen = On(PopupSetting.KEY_SETTING_FULLSCREEN);
        colorBlind = On(PopupSetting.KEY_SETTING_COLORBLIND);
        SetFullscreen(fullscreen || line.Fullscreen);
        art.Use(colorBlind || line.ColorBlind);
    }

    /// <summary>F11: turns the stored setting over, which the next frame applies.</summary>
    public void ToggleFullscreen() => PopupSetting.Toggle(preferences, PopupSetting.KEY_SETTING_FULLSCREEN);

    /// <summary>Applies the settings that changed since the last frame, and stores a windowed size that settled.</summary>
    public void Follow(ArtSet art)
    {
        FollowSize();

        bool wantFullscreen = On(PopupSetting.KEY_SETTING_FULLSCREEN);
        if (wantFullscreen != fullscreen)
        {
            fullscreen = wantFullscreen;
            SetFullscreen(wantFullscreen);
        }

        bool wantSymbols = On(PopupSetting.KEY_SETTING_COLORBLIND);
        if (wantSymbols != colorBlind)
        {
            colorBlind = wantSymbols;
            art.Use(wantSymbols);
        }
    }

    private bool On(string key) => PopupSetting.IsOn(preferences, key);

    private void FollowSize()
    {
        if (Raylib.IsWindowResized())
        {
            framesSinceResize = 0;
            return;
        }
        if (framesSinceResize < 0 || ++framesSinceResize < SettleFrames)
        {
            return;
        }
        framesSinceResize = -1;
        if (!fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
        {
            preferences.SetInt(KEY_WINDOW_WIDTH, Raylib.GetScreenWidth());
            preferences.SetInt(KEY_WINDOW_HEIGHT, Raylib.GetScreenHeight());
        }
    }

    // Borderless fullscreen keeps the desktop's video mode, so switching is instant.
    private static void SetFullscreen(bool on)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != on)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
