namespace BubbleRescue.Screens.UI;

/// <summary>Buttons that need no code of their own; <see cref="UIButton"/> carries out each one's action.</summary>
public enum ButtonName
{
    ButtonSound = 0,
    ButtonMusic = 1,
    ButtonVibrate = 2,
    ButtonSetting = 3,
    ButtonClose = 4,
    ButtonStart = 5,
    ButtonRetry = 6,
    ButtonLeaderboard = 7,
    ButtonHome = 10,
    ButtonPause = 11,
    ButtonShop = 12,
    ButtonMainMenu = 13,
    ButtonResume = 14,
    ButtonShare = 15,
    ButtonRate = 16,
    ButtonQuit = 17,
    ButtonAddLife = 18,
    ButtonAdsPreboost = 19,
    ButtonHomeRetry = 20,
    ButtonHomeConfirm = 21,
    ButtonPolicy = 22,
    ButtonRewardCoin = 24,
    ButtonFacebook = 25,
    ButtonFacebookLogout = 26,
    ButtonFacebookPage = 27,
    ButtonRewadLife = 28,
}
