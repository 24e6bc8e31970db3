/*
 * Checks what popup buttons do when pressed, using a PopupFixture whose fake scene records the
 * calls it receives. Some tests click a button inside an open popup through real pointer input.
 * Others use Press, which makes a loose button with a given ButtonName and calls OnClick, so the
 * action depends on the name alone. Results are read from the list of open popups, the recorded
 * calls and the headless device.
 */
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Screens;

public class UIButtonTests
{
    [Fact]
    public void ACloseButtonClosesItsOwnPopupWhateverItsName()
    {
        var game = new PopupFixture();
        game.UI.ShowPopup(PopupName.PopupStats);
        game.UI.ShowPopup(PopupName.PopupRateUs);
        game.Settle();

        // Both dialogs are built alike, each with its own Close button, so the click must reach
        // the newer one and close only that.
        game.Click(game.Canvas.GetPopup(PopupName.PopupRateUs)!.m_Panel!.Find("Close")!);

        Assert.Equal([PopupName.PopupStats], game.Open);
    }

    [Fact]
    public void AButtonPressedTwiceWhileItsPopupClosesActsOnce()
    {
        // The default dialogs have no confirm button, so this canvas is built by hand with only
        // the two popups the test needs.
        var game = new PopupFixture(canvas =>
        {
            PopupKit.Screen<UIPopup>(canvas, PopupName.PopupIngame);
            UIPopup confirm = PopupKit.Popup<UIPopup>(canvas, PopupName.PopupLoseLife, new(800f, 700f), "Leave?");
            PopupKit.Button(confirm.m_Panel!, "Yes", new(0f, -200f), "Leave", ButtonColor.Red, ButtonName.ButtonHomeConfirm);
        });
        game.UI.ShowPopup(PopupName.PopupIngame);
        game.UI.ShowPopup(PopupName.PopupLoseLife);
        // The confirm button reads this value to choose its way: 0 goes home, 1 retries. It has to
        // be set before the click.
        game.Scene.m_HomeType = 0;
        game.Settle();
        SceneObject yes = game.Canvas.GetPopup(PopupName.PopupLoseLife)!.m_Panel!.Find("Yes")!;

        game.Click(yes);
        // A click takes two frames, so this one arrives while the popup is still shrinking away
        // and its button still exists.
        game.Click(yes);

        Assert.Equal(["OnHome"], game.Scene.Calls);
    }

    [Fact]
    public void EveryClickPlaysTheClickSoundFirst()
    {
        var game = new PopupFixture();
        var played = new List<SoundName>();
        // The listener is added before the shop opens, so the single expected entry also proves
        // that opening and closing add no sound.
        SoundManager.Instance.Played += played.Add;
        game.UI.ShowPopup(PopupName.PopupShop);
        game.Settle();

        game.Click(game.Canvas.GetPopup(PopupName.PopupShop)!.m_Panel!.Find("Close")!);

        Assert.Equal([SoundName.ButtonClick], played);
    }

    [Theory]
    [InlineData(ButtonName.ButtonHome, 0)]
    [InlineData(ButtonName.ButtonHomeRetry, 1)]
    public void HomeAndRetryFromPauseAskFirstThenGoWhereAsked(ButtonName button, int homeType)
    {
        var game = new PopupFixture();
        game.UI.ShowPopup(PopupName.PopupIngame);
        game.UI.ShowPopup(PopupName.PopupPause);

        // The first press replaces the pause popup with the question and notes the destination in
        // m_HomeType; the scene is not called until the confirm.
        Press(game, button);
        Assert.Equal(homeType, game.Scene.m_HomeType);
        Assert.Equal([PopupName.PopupIngame, PopupName.PopupLoseLife], game.Open);
        Assert.Empty(game.Scene.Calls);

        Press(game, ButtonName.ButtonHomeConfirm);
        Assert.Equal([homeType == 0 ? "OnHome" : "OnRetry"], game.Scene.Calls);
    }

    [Fact]
    public void ButtonsThatNeedTheNetworkShowTheNoticeWithoutIt()
    {
        var game = new PopupFixture();
        // The headless device starts without a network, so the press ends in the notice and opens
        // no popup.
        Press(game, ButtonName.ButtonLeaderboard);
        Assert.Equal(["ShowNoInternet"], game.Scene.Calls);
        Assert.Empty(game.Open);

        ((HeadlessDevice)game.Host.Services.Device).IsNetworkReachable = true;
        // The same button opens its popup once the device reports a network.
        Press(game, ButtonName.ButtonLeaderboard);
        Assert.Equal([PopupName.PopupLeaderboard], game.Open);
    }

    [Fact]
    public void TheRatePrivacyAndSocialButtonsOpenTheirPages()
    {
        var game = new PopupFixture();
        // The addresses must be in place before the presses. {package} is filled in with the
        // device's package id when the store page opens.
        game.UI.m_Links = new PageLinks("https://store.test/app?id={package}", "https://privacy.test/", "https://social.test/");
        Press(game, ButtonName.ButtonRate);
        Press(game, ButtonName.ButtonPolicy);
        Press(game, ButtonName.ButtonFacebookPage);

        Assert.Equal(
            ["https://store.test/app?id=" + game.Host.Services.Device.PackageId, "https://privacy.test/", "https://social.test/"],
            ((HeadlessDevice)game.Host.Services.Device).OpenedUrls);
    }

    [Fact]
    public void ThePageAddressesAreSettingsWithDefaults()
    {
        var store = new MemoryPreferences();
        store.SetString(PageLinks.KEY_SETTING_STORE_PAGE, "https://games.test/app/{package}");
        // A blank setting counts as missing, so the default social page is used, just as for the
        // privacy page, which is not set at all.
        store.SetString(PageLinks.KEY_SETTING_SOCIAL_PAGE, "  ");
        PageLinks links = PageLinks.From(store);

        Assert.Equal("https://games.test/app/com.bubblerescue.game", links.StorePageFor("com.bubblerescue.game"));
        Assert.Equal(PageLinks.Default.PrivacyPage, links.PrivacyPage);
        Assert.Equal(PageLinks.Default.SocialPage, links.SocialPage);
        Assert.Equal("market://details?id=com.bubblerescue.game", PageLinks.Default.StorePageFor("com.bubblerescue.game"));
    }

    [Fact]
    public void TheSoundButtonTogglesTheStoredSettingAndItsPicture()
    {
        var game = new PopupFixture();
        UIButton sound = Named(game, ButtonName.ButtonSound);
        Assert.Equal(SoundManager.Instance.SoundOn, sound.Image()!.Sprite);

        sound.OnClick();

        // The fallback of 1 means a setting that was never written would read as on and fail the
        // check.
        Assert.Equal(0, game.Host.Services.Preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 1));
        Assert.Equal(SoundManager.Instance.SoundOff, sound.Image()!.Sprite);
    }

    /// <summary>
    /// Makes a button outside the popup canvas, so no popup has to be open. The button and image
    /// components are added before the name, and one frame runs so that they are ready for the
    /// caller.
    /// </summary>
    private static UIButton Named(PopupFixture game, ButtonName name)
    {
        SceneObject holder = game.Host.Scene.CreateObject(name.ToString());
        holder.AddComponent<UiButton>();
        holder.AddComponent<UiImage>();
        UIButton button = PopupKit.Name(holder, name);
        game.Host.Step(PopupFixture.Frame);
        return button;
    }

    private static void Press(PopupFixture game, ButtonName name) => Named(game, name).OnClick();
}
