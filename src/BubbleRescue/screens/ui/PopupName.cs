/*
 * Identifies panels and dialogs; PopupKit.Screen stores the value on the popup and names its scene
 * object after the member, so renaming one renames that object.
 */
namespace BubbleRescue.Screens.UI;

/// <summary>Every panel and dialog of the game, opened and closed by name through <see cref="UIManager"/>.</summary>
public enum PopupName
{
    PopupSetting = 0,
    /// <summary>
    /// FocusRing lets the focus reach the map's levels only under this popup, and never falls back
    /// to its first button.
    /// </summary>
    PopupMainMenu = 1,
    PopupResult = 2,
    /// <summary>
    /// While this is topmost, FocusRing parks its ring and leaves the menu keys untaken.
    /// </summary>
    PopupIngame = 3,
    PopupShop = 4,
    PopupConfirm = 5,
    PopupPause = 6,
    PopupStats = 7,
    PopupMessage = 8,
    PopupWaiting = 9,
    PopupLevelInfo = 10,
    PopupLoseLife = 11,
    PopupPreplay = 12,
    PopupPreresult = 13,
    PopupHeart = 14,
    PopupRateUs = 15,
    PopupOpenChest = 16,
    PopupBuyBoost = 17,
    PopupMessageChest = 18,
    PopupDailyGift = 19,
    PopupLeaderboard = 20,
    PopupLifeShop = 21,
    PopupTutorialBoost = 22,
    PopupTutorial = 23,
    PopupComingSoon = 24,
    PopupFillLife = 25,
    PopupSignIn = 26,
    PopupLanguage = 27,
}
