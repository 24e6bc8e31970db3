using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// Puts the game's popups on the popup canvas: the map's and the play screen's panels underneath, the dialogs
/// over them. <see cref="BuildMissing"/> then gives every name nothing else built a finished simple panel.
/// </summary>
public static class PopupsBuilder
{
    /// <summary>Builds the popups of this folder on the canvas.</summary>
    public static void Build(UICanvas canvas)
    {
        PopupMainMenu.Build(canvas);
        PopupIngame.Build(canvas);
        PopupSetting.Build(canvas);
        PopupLanguage.Build(canvas);
        PopupMoreSettings.Build(canvas);
        PopupKeys.Build(canvas);
        PopupShop.Build(canvas);
        PopupStats.Build(canvas);
        PopupPause.Build(canvas);
        PopupLoseLife.Build(canvas);
        PopupFillLife.Build(canvas);
        PopupRateUs.Build(canvas);
        PopupComingSoon.Build(canvas);
        PopupMessage.Build(canvas);
        PopupWaiting.Build(canvas);
    }

    /// <summary>A simple panel for every name the canvas has no popup for yet.</summary>
    public static void BuildMissing(UICanvas canvas)
    {
        foreach (PopupName name in Enum.GetValues<PopupName>())
        {
            if (canvas.GetPopup(name) is null)
            {
                SimplePanel.Build(canvas, name);
            }
        }
    }
}
