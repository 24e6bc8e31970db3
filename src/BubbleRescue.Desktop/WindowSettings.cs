using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Carries the settings that belong to the window out to it: fullscreen and the colour-blind symbols. A setting
/// is applied when it changes (the settings popup, F11); at start the command line's flags add to the stored ones.
/// </summary>
internal sealed class WindowSettings
{
    private readonly IPreferences preferences;
    private bool fullscreen;
    private bool colorBlind;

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

    /// <summary>Applies the settings that changed since the last frame.</summary>
    public void Follow(ArtSet art)
    {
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

    // Borderless fullscreen keeps the desktop's video mode, so switching is instant.
    private static void SetFullscreen(bool on)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != on)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
