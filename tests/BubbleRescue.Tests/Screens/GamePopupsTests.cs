/*
 * Opens the game's popups on a play scene, clicks their buttons by object name and checks the
 * effects: the list of open popups, the game clock, the preferences, and the calls kept by the
 * recording scene, device and analytics. GamePopupsFixture carries most tests; the one about
 * asking again uses FlowGame, because it has to win levels. Settle or Run gives animations time to
 * finish before a check. UIManager, SoundManager and AdmobController are reached through a static
 * Instance, so a test builds its game before it uses them.
 */
using BubbleRescue.Ads;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Tests.Screens;

public class GamePopupsTests
{
    [Fact]
    public void EveryPopupNameOfTheGameOpensAndCloses()
    {
        var game = new GamePopupsFixture();
        // The names come from the enum itself, so a new PopupName without a popup on the canvas
        // fails here.
        foreach (PopupName name in Enum.GetValues<PopupName>())
        {
            UIPopup? popup = game.Canvas.GetPopup(name);
            Assert.True(popup is not null, "no popup " + name);
            game.UI.ShowPopup(name);
            game.Settle();
            Assert.True(popup.SceneObject.ActiveSelf, name.ToString());
            game.UI.HidePopup(name);
            game.Settle();
            Assert.False(popup.SceneObject.ActiveSelf, name.ToString());
            // The list must be empty before the next round, so that each popup is opened on an
            // empty canvas.
            Assert.Empty(game.Open);
        }

        // The pause popup is among those opened and it stops the clock, so a scale of 1 shows that
        // closing it set the clock going again.
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void ThePauseStopsTheGameClockUntilPlayResumes()
    {
        var game = new GamePopupsFixture();
        // The fixture hides the play panel, so it is opened again here; it is what must remain
        // once the pause has closed.
        game.UI.ShowPopup(PopupName.PopupIngame);
        game.UI.Pause();
        game.Settle();
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.True(game.Popup<PopupPause>(PopupName.PopupPause).m_Panel!.LocalScale.X > 0.99f, "its animation runs on unscaled time");

        game.Click(game.Find(PopupName.PopupPause, "Resume"));
        game.Settle();

        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal([PopupName.PopupIngame], game.Open);
    }

    [Fact]
    public void HomeFromThePauseKeepsTheClockStoppedThroughTheConfirmation()
    {
        var game = new GamePopupsFixture();
        game.UI.ShowPopup(PopupName.PopupIngame);
        game.Show<PopupPause>(PopupName.PopupPause);

        // Home swaps the pause for the confirmation, so the popup that stopped the clock is gone
        // from the list. The clock must stay at 0 even so, or play would go on behind the
        // question, and it runs again after Leave.
        game.Click(game.Find(PopupName.PopupPause, "Home"));
        game.Settle();
        Assert.Equal([PopupName.PopupIngame, PopupName.PopupLoseLife], game.Open);
        Assert.Equal(0f, game.Host.Time.TimeScale);

        game.Click(game.Find(PopupName.PopupLoseLife, "Leave"));
        game.Settle();
        Assert.Equal(["OnHome"], game.Scene.Calls);
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void SettingsAreRememberedAcrossARestart()
    {
        string folder = Directory.CreateTempSubdirectory("popups-settings").FullName;
        string path = Path.Combine(folder, "preferences.json");
        try
        {
            var first = new GamePopupsFixture(new FilePreferences(path));
            first.Show<PopupSetting>(PopupName.PopupSetting);
            // Sound and Music start on, the other two off, so one click on each gives two settings
            // turned off and two turned on. A restart that fell back to the defaults would fail on
            // all four.
            first.Click(first.Find(PopupName.PopupSetting, "Sound"));
            first.Click(first.Find(PopupName.PopupSetting, "Music"));
            first.Click(first.Find(PopupName.PopupSetting, "Colour symbols"));
            first.Click(first.Find(PopupName.PopupSetting, "Fullscreen"));
            // The second fixture reads the same path, so the settings have to be on disk before it
            // is built.
            first.Host.Services.Preferences.Save();

            var second = new GamePopupsFixture(new FilePreferences(path));
            IPreferences stored = second.Host.Services.Preferences;
            // The second fixture was built last, so these answers must come from the stored file
            // and not from the first game's clicks.
            Assert.False(SoundManager.Instance.IsSoundOn);
            Assert.False(SoundManager.Instance.IsMusicOn);
            Assert.True(PopupSetting.IsOn(stored, PopupSetting.KEY_SETTING_COLORBLIND));
            Assert.True(PopupSetting.IsOn(stored, PopupSetting.KEY_SETTING_FULLSCREEN));

            second.Show<PopupSetting>(PopupName.PopupSetting);
            // The icon object is found by the name IconSoundOn whichever sprite it shows; with
            // sound off its sprite must be SoundOff.
            Assert.Equal(SoundManager.Instance.SoundOff, second.Find(PopupName.PopupSetting, "Sound", UISprites.IconSoundOn).GetComponent<UiImage>()!.Sprite);
            Assert.All(new[] { "Sound", "Music", "Colour symbols", "Fullscreen" }, row =>
                Assert.Equal(row is "Sound" or "Music" ? UISprites.ToggleOff : UISprites.ToggleOn,
                    second.Find(PopupName.PopupSetting, row, "Switch").GetComponent<UiImage>()!.Sprite));
        }
        finally
        {
            // Stands in a finally block so that the temporary folder goes even when a check above
            // throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The question comes when the unlocked level is a multiple of 25 above zero and no answer is
    /// stored. So 50 asks, 26 does not, 25 with an answer of 1 does not, and 0 does not although it
    /// divides by 25.
    /// </summary>
    [Theory]
    [InlineData(25, 0, true)]
    [InlineData(50, 0, true)]
    [InlineData(3300, 0, true)]
    [InlineData(24, 0, false)]
    [InlineData(26, 0, false)]
    [InlineData(25, 1, false)]
    [InlineData(0, 0, false)]
    public void TheRateUsQuestionComesEvery25LevelsUntilAnswered(int unlocked, int userRate, bool asked) =>
        Assert.Equal(asked, PopupRateUs.ShouldAsk(unlocked, userRate));

    [Fact]
    public void ClosingRateUsAsksAgain25LevelsLaterAndAStarAnswerStopsItForGood()
    {
        var game = new FlowGame();
        // Wins the given level as the player's highest one, which unlocks the level after it: 24
        // leads to 25 and 49 to 50, the numbers that the question looks at. The 3.5 seconds after
        // OnNext leave time for the flow to reach either the question or the next level's popup.
        bool AskedAfterWinning(int level)
        {
            game.Player.m_CurrentLevel = level;
            game.Play(level);
            game.Finish(win: true);
            game.Scene.m_PopupResult!.OnNext();
            game.Run(3.5f);
            return game.IsOpen(PopupName.PopupRateUs);
        }

        SceneObject Button(string name) => game.Canvas.GetPopup(PopupName.PopupRateUs)!.m_Panel!.Find(name)!;

        Assert.True(AskedAfterWinning(24));
        // Close leaves no answer behind, which is why the win of level 49 below must bring the
        // question again.
        GamePopupsFixture.Click(game.Host, game.Canvas, Button("Close"));
        game.Run(0.5f);
        Assert.True(game.IsOpen(PopupName.PopupLevelInfo), "closing goes on to the next level's offer");
        Assert.Equal(25, game.Player.m_PlayingLevel);
        // The level popup is put away so that the next Play starts without it.
        game.Parts.Canvas.HidePopup(PopupName.PopupLevelInfo);
        game.Run(0.5f);

        Assert.True(AskedAfterWinning(49));
        GamePopupsFixture.Click(game.Host, game.Canvas, Button("Star3"));
        game.Run(0.5f);
        Assert.Equal(1, game.Player.m_UserRate);
        game.Parts.Canvas.HidePopup(PopupName.PopupLevelInfo);
        game.Run(0.5f);

        // The next advance onto a multiple of 25 (the small archive stops at 60, so level 25 once more).
        Assert.False(AskedAfterWinning(24));
        Assert.True(game.IsOpen(PopupName.PopupLevelInfo));
    }

    /// <summary>
    /// The star rows store 1 as the answer, but of them just Star5 opens the store page. Later and
    /// Close leave 0 and send no rating event, so the question can come back.
    /// </summary>
    [Theory]
    [InlineData("Star5", 1, true, PopupRateUs.FiveStarEvent)]
    [InlineData("Star4", 1, false, PopupRateUs.FewerStarsEvent)]
    [InlineData("Star1", 1, false, PopupRateUs.FewerStarsEvent)]
    [InlineData("Later", 0, false, null)]
    [InlineData("Close", 0, false, null)]
    public void RateUsAnswers(string button, int userRate, bool storeOpened, string? analyticsEvent)
    {
        var game = new GamePopupsFixture();
        game.Show<PopupRateUs>(PopupName.PopupRateUs);

        game.Click(game.Find(PopupName.PopupRateUs, button));
        // The second click comes while the popup is already closing and must have no effect: the
        // checks below want a single event, a single opened page and a single OnLetGo.
        game.Click(game.Find(PopupName.PopupRateUs, button));
        game.Settle();

        Assert.Equal(userRate, game.GameManager.m_PlayerInfo.m_UserRate);
        // The answer is held in the player info and in the preferences, and the two must agree.
        Assert.Equal(userRate, game.Host.Services.Preferences.GetInt(KeyString.KEY_RATE_US, 0));
        Assert.Equal(storeOpened ? ["market://details?id=" + game.Device.PackageId] : [], game.Device.OpenedUrls);
        // Other analytics events may be recorded as well, so only names beginning with "rate_" are
        // compared.
        Assert.Equal(analyticsEvent is null ? [] : [analyticsEvent],
            game.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("rate_", StringComparison.Ordinal)));
        Assert.Equal(["OnLetGo"], game.Scene.Calls);
        Assert.Empty(game.Open);
    }

    [Fact]
    public void RateUsOpensWithNoStarFilledAndFillsUpToTheStarTapped()
    {
        var game = new GamePopupsFixture();
        // Reads the sprites anew on each call, so it gives the stars as they are at that moment,
        // from Star1 to Star5.
        string[] Stars() => Enumerable.Range(1, 5).Select(n => game.Find(PopupName.PopupRateUs, "Star" + n).GetComponent<UiImage>()!.Sprite!).ToArray();
        game.Show<PopupRateUs>(PopupName.PopupRateUs);
        Assert.All(Stars(), star => Assert.Equal(SpriteNames.StarOff, star));

        game.Click(game.Find(PopupName.PopupRateUs, "Star3"));
        // Checked before Settle, while the answered popup is still on its way out: a tap on the
        // third star fills the first three.
        Assert.Equal([UISprites.IconStar, UISprites.IconStar, UISprites.IconStar, SpriteNames.StarOff, SpriteNames.StarOff], Stars());

        game.Settle();
        // Opening the popup again must clear the three stars filled by the earlier tap.
        game.Show<PopupRateUs>(PopupName.PopupRateUs);
        Assert.All(Stars(), star => Assert.Equal(SpriteNames.StarOff, star));
    }

    /// <summary>
    /// A null address means that the page opened, so no message may appear. With no browser the
    /// player gets the address to read instead.
    /// </summary>
    [Theory]
    [InlineData("Privacy", true, "https://bubblerescue.example/privacy")]
    [InlineData("Community", true, "https://bubblerescue.example/community")]
    [InlineData("Privacy", false, null)]
    public void APageThatDoesNotOpenShowsItsAddress(string button, bool noBrowser, string? shown)
    {
        var game = new GamePopupsFixture();
        game.Device.OpensUrls = !noBrowser;
        game.Show<PopupSetting>(PopupName.PopupSetting);

        game.Click(game.Find(PopupName.PopupSetting, button));
        game.Settle();

        PopupMessage message = game.Popup<PopupMessage>(PopupName.PopupMessage);
        Assert.Equal(shown is not null, game.UI.IsOpen(PopupName.PopupMessage));
        if (shown is not null)
        {
            // Comparing tuples checks title, text and address in one go. The expected texts pass
            // through Tr.Get, so the check does not depend on the language in use.
            Assert.Equal((Tr.Get(UIManager.NoBrowserTitle), Tr.Get(UIManager.NoBrowserText), shown), (message.Title, message.Text, message.Detail));
        }
    }

    [Fact]
    public void TheMainMenuFollowsTheLivesEveryFrame()
    {
        var game = new GamePopupsFixture();
        PopupMainMenu menu = game.Show<PopupMainMenu>(PopupName.PopupMainMenu);
        Assert.Equal("5", menu.m_LabelLife.Text);
        Assert.Equal("FULL", menu.m_LabelLifeCounter.Text);

        // The life is taken while the menu is already open, and one frame follows. The label can
        // be right only if the menu reads the lives again in that frame.
        game.GameManager.ConsumeLife();
        game.Run(GamePopupsFixture.Frame);

        Assert.Equal("4", menu.m_LabelLife.Text);
        Assert.Equal(game.GameManager.GetTimeToNextAddLife(), menu.m_LabelLifeCounter.Text);
    }

    /// <summary>
    /// With a video loaded, one is shown before the refill; with none, the refill comes all the
    /// same and the count stays at 0.
    /// </summary>
    [Theory]
    [InlineData(AdsAvailability.Loaded)]
    [InlineData(AdsAvailability.None)]
    public void FillLifeFillsTheLivesForAVideoOrWithoutOne(AdsAvailability videos)
    {
        var game = new GamePopupsFixture();
        AdmobController.Instance.Ads = new HeadlessAds(videos);
        // A life has to be missing first, because the menu's button does nothing when the lives
        // are full.
        game.GameManager.ConsumeLife();
        game.UI.ShowPopup(PopupName.PopupMainMenu);
        game.Run(1f);
        game.Click(game.Canvas.GetPopup(PopupName.PopupMainMenu)!.SceneObject.Find("AddLife")!);
        game.Settle();
        Assert.Equal([PopupName.PopupMainMenu, PopupName.PopupFillLife], game.Open);

        game.Click(game.Find(PopupName.PopupFillLife, "Refill"));
        // The long run leaves time for the video, where there is one, as well as for the popup to
        // close.
        game.Run(5f);

        Assert.Equal(["AddFullLife"], game.Scene.Calls);
        Assert.Equal([PopupName.PopupMainMenu], game.Open);
        Assert.Equal(videos == AdsAvailability.Loaded ? 1 : 0, ((HeadlessAds)AdmobController.Instance.Ads).RewardedVideosShown);
    }

    [Fact]
    public void TheMainMenusSignInAndOutButtonsAreThePlayScenesAndCallTheSocialLogin()
    {
        var game = new GamePopupsFixture();
        var calls = new List<string>();
        game.UI.SocialLogin = () => calls.Add("login");
        game.UI.SocialLogout = () => calls.Add("logout");
        PopupMainMenu menu = game.Show<PopupMainMenu>(PopupName.PopupMainMenu);
        // The play scene must hold the very same objects as the menu, so that hiding or showing a
        // button through one is seen in the other.
        Assert.Same(menu.m_ButtonLogin, game.Parts.PlayScene.m_ButtonLogin);
        Assert.Same(menu.m_ButtonLogout, game.Parts.PlayScene.m_ButtonLogout);

        game.Click(menu.m_ButtonLogin);
        // The two callbacks set above just note their call and do not swap the buttons, so the
        // swap is done by hand before the logout button can be clicked.
        menu.m_ButtonLogin.SetActive(false);
        menu.m_ButtonLogout.SetActive(true);
        game.Click(menu.m_ButtonLogout);

        Assert.Equal(["login", "logout"], calls);
    }

    [Fact]
    public void TheAddLifeButtonDoesNothingWithFullLives()
    {
        var game = new GamePopupsFixture();
        game.UI.ShowPopup(PopupName.PopupMainMenu);
        // No life has been used, so the player still has all five and the click must not add
        // PopupFillLife to the list.
        game.Click(game.Canvas.GetPopup(PopupName.PopupMainMenu)!.SceneObject.Find("AddLife")!);
        Assert.Equal([PopupName.PopupMainMenu], game.Open);
    }

    [Fact]
    public void TheMessageOpenedByNameSaysNoVideoIsAvailable()
    {
        var game = new GamePopupsFixture();
        PopupMessage message = game.Popup<PopupMessage>(PopupName.PopupMessage);
        // Leaves other words in the message popup, so that opening it by name proves they are
        // replaced by the no-video text.
        message.Show("Shop closed", "Later.");
        game.UI.HidePopup(PopupName.PopupMessage);
        game.Settle();

        game.UI.ShowPopup(PopupName.PopupMessage);

        Assert.Equal(Tr.Get(PopupMessage.NoVideoText), message.Text);
    }

    [Fact]
    public void StatsCountLevelsWonStarsAndBestScores()
    {
        var game = new GamePopupsFixture();
        IPreferences preferences = game.Host.Services.Preferences;
        // Five levels with 3, 1, 0, 2 and 3 stars: four are won, since 0 stars does not count, 9
        // of 5 x 3 = 15 stars are held, and two levels are perfect.
        game.GameManager.m_PlayerInfo.m_LevelStars.AddRange([3, 1, 0, 2, 3]);
        BestScores.Record(preferences, 1, 900);
        BestScores.Record(preferences, 4, 15000);
        // A lower score for the same level must not replace its best, so level 4 stays at 15,000.
        BestScores.Record(preferences, 4, 1200);
        BestScores.Record(preferences, 5, 2400);
        BestScores.Record(preferences, 2, 300);

        PopupStats stats = game.Show<PopupStats>(PopupName.PopupStats);

        Assert.Equal("4", stats.WonText);
        Assert.Equal("9 / 15", stats.StarsText);
        Assert.Equal("2", stats.PerfectText);
        // Four levels have a best score but the list holds the top three, highest first, so level
        // 2 with 300 is left out.
        Assert.Equal("Level 4:  15,000\nLevel 5:  2,400\nLevel 1:  900", stats.BestText);
    }
}
