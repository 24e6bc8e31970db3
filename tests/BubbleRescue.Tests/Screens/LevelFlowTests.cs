/*
 * Follows a player's path between map and play on a headless game: first start, level offer,
 * badge, tutorial, result, and the way home to the next offer. Each test builds its own FlowGame,
 * sets the profile before the first frames where the level matters, and then calls the same scene
 * and popup methods that buttons would. Results are read from the open popups, the lives, the
 * stored preferences and the map's recorded calls. Transitions take game time, so a check that
 * follows one comes only after enough frames have run.
 */
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Screens;

public sealed class LevelFlowTests
{
    [Fact]
    public void AFirstStartPlaysLevelOneAtOnce()
    {
        var game = new FlowGame(secondStart: false);
        // The loading panel is up before any frame has run; the first frame hides it and starts
        // level 1, which already costs a life.
        Assert.NotNull(game.Scene.m_PanelLoading);
        Assert.True(game.Scene.m_PanelLoading!.ActiveSelf);

        game.Run(FlowGame.Frame);

        Assert.True(game.Scene.IsAppear());
        Assert.False(game.Scene.m_PanelLoading.ActiveSelf);
        // The first start is marked in the preferences as soon as it has happened.
        Assert.Equal(1, game.Host.Services.Preferences.GetInt(KeyString.KEY_FIRST_TIME));
        Assert.True(game.Playing);
        Assert.False(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.Equal(1, game.Player.m_PlayingLevel);
        Assert.Equal(GlobalConfig.MAX_LIFE - 1, game.Lives);
        Assert.Contains(((RecordingAnalytics)game.Host.Services.Analytics).Events, e => e.Name == "play_level_1");
    }

    [Fact]
    public void ASecondStartStaysOnTheMap()
    {
        var game = new FlowGame(secondStart: true);
        game.Run(0.5f);

        Assert.True(game.Scene.IsAppear());
        Assert.False(game.Playing);
        Assert.True(game.Map.Visible);
        // Comparing the whole list also proves that the map got no other call, such as one that
        // moves the camera.
        Assert.Equal(["Refresh"], game.Map.Calls);
        Assert.Equal([PopupName.PopupMainMenu], game.Canvas.m_ListPopupOpening.Select(p => p.m_PopUpName));
        Assert.Equal(GlobalConfig.MAX_LIFE, game.Lives);
    }

    [Fact]
    public void PlayFromTheMapShowsTheBadgeThenStartsPlay()
    {
        var game = new FlowGame();
        game.Run(0.1f);
        game.Scene.OnSelectLevel(3);
        Assert.True(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.Equal(3, game.Player.m_PlayingLevel);

        game.Scene.m_PopupLevelInfo!.StartGame();
        Assert.True(game.Playing);
        Assert.False(game.Map.Visible);
        Assert.Contains("PauseCamera True", game.Map.Calls);
        Assert.Equal(3, game.Host.Services.Preferences.GetInt(KeyString.KEY_PLAYING_LEVEL));
        game.RunUntil(() => game.IsOpen(PopupName.PopupPreplay));
        // The launcher stays empty while the badge shows, so the player cannot shoot before it has
        // gone.
        Assert.Null(game.Parts.Board.gun.playerBubble);

        game.Run(PopupBadgeSeconds);
        Assert.False(game.IsOpen(PopupName.PopupPreplay));
        Assert.NotNull(game.Parts.Board.gun.playerBubble);
    }

    /// <summary>
    /// Seconds to run, counted from the moment the badge is open, until it has closed and what
    /// follows it has begun.
    /// </summary>
    private const float PopupBadgeSeconds = 2.1f;

    [Fact]
    public void ThePopupsDrawOverThePlayTopBarAfterGoingHomeAndPlayingAgain()
    {
        var game = new FlowGame();
        game.Run(0.1f);
        game.Play(3);
        // Going home and playing a second time is the point here: the canvas order must hold after
        // play has been shown again, not just the first time.
        game.Scene.OnHome();
        game.Run(0.1f);
        game.Play(3);

        IReadOnlyList<UiCanvas> canvases = game.Host.Drawing.Canvases;
        UiCanvas bar = game.Parts.Play.CameraScaler.m_TopBar!.Parent!.GetComponent<UiCanvas>()!;
        Assert.True(game.Parts.Play.CameraScaler.m_TopBar.ActiveInHierarchy);
        // Later canvases in the list draw over earlier ones, so the bar must come before the popup
        // canvas. The lower bound of 0 also fails the test if the bar is not in the list, as
        // IndexOf then gives -1.
        Assert.InRange(canvases.ToList().IndexOf(bar), 0, canvases.ToList().IndexOf(game.Canvas.SceneObject.GetComponent<UiCanvas>()!) - 1);
    }

    [Fact]
    public void ATeachingLevelWaitsForItsTutorial()
    {
        var game = new FlowGame(secondStart: false);
        game.RunUntil(() => game.IsOpen(PopupName.PopupPreplay));
        game.Run(PopupBadgeSeconds);

        Assert.True(game.IsOpen(PopupName.PopupTutorial));
        // The badge has gone by now, yet the first bubble is still held back until the tutorial
        // closes.
        Assert.Null(game.Parts.Board.gun.playerBubble);
        game.Scene.m_PopupTutorial!.OnClose();
        // Closing again with no frame in between must end the same way as closing once.
        game.Scene.m_PopupTutorial.OnClose();
        game.Run(0.5f);

        Assert.False(game.IsOpen(PopupName.PopupTutorial));
        Assert.NotNull(game.Parts.Board.gun.playerBubble);
    }

    /// <summary>
    /// The life is taken when play starts and given back on a win: 5 becomes 4 on play, then 5
    /// again after a win, while a loss leaves it at 4.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void ALossCostsOneLifeAndAWinNone(bool win, int livesAfter)
    {
        var game = new FlowGame();
        game.Run(0.1f);
        game.Play(4);
        Assert.Equal(4, game.Lives);

        game.Finish(win);

        Assert.Equal(livesAfter, game.Lives);
    }

    [Fact]
    public void WithoutLivesPlayOpensTheFillLivesPopupAndTakesNothing()
    {
        var game = new FlowGame();
        game.Run(0.1f);
        // Uses up every life, so that the start below has none left to take.
        for (int i = 0; i < GlobalConfig.MAX_LIFE; i++)
        {
            game.Parts.Play.GameManager.ConsumeLife();
        }

        game.Scene.OnSelectLevel(4);
        game.Scene.m_PopupLevelInfo!.StartGame();

        Assert.True(game.IsOpen(PopupName.PopupFillLife));
        Assert.False(game.Playing);
        Assert.Equal(0, game.Lives);
    }

    [Fact]
    public void RetryGoesHomeAndOffersTheSameLevelAgain()
    {
        var game = new FlowGame();
        game.Run(0.1f);
        game.Play(6);
        game.Finish(win: false);

        game.Scene.m_PopupResult!.OnRetry();
        Assert.False(game.Playing);
        // Touches are blocked on the way home, so nothing can be tapped before the offer opens;
        // the block has ended by the time it has.
        Assert.True(game.Scene.IsTouchBlocked());
        Assert.Contains("FixCamera", game.Map.Calls);
        game.Run(0.6f);

        Assert.False(game.Scene.IsTouchBlocked());
        Assert.True(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.Equal(6, game.Player.m_PlayingLevel);
    }

    [Fact]
    public void WinningTheNewestLevelWalksTheAvatarAndOffersTheNext()
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = 5;
        game.Run(0.1f);
        game.Play(5);
        game.Finish(win: true, stars: 2);
        // Drops the calls made by starting play, so the exact list below covers only the way home.
        game.Map.Calls.Clear();
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;

        game.Scene.m_PopupResult!.OnNext();
        game.Run(3.5f);

        // The order counts: the camera resumes first, then the won level 5 and the newly opened
        // level 6 update their buttons, and the avatar walks last.
        Assert.Equal(
            ["PauseCamera False", "FixCamera", "SetAvatarToPlayingLevel", "UpdateButtonStatus 5", "UpdateButtonStatus 6", "MoveAvatarToCurrent"],
            game.Map.Calls);
        // The win's coins still count up under the closing result popup.
        Assert.Equal([SoundName.ButtonClick, SoundName.Collected, SoundName.Unlocked], sounds.Where(s => s != SoundName.Coin));
        Assert.True(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.Equal(6, game.Player.m_PlayingLevel);
    }

    [Fact]
    public void WinningAnOlderLevelLeavesTheAvatarAndTheMapAsTheyAre()
    {
        var game = new FlowGame();
        // The newest level is 9, so a win on level 3 opens nothing: only button 3 is updated, no
        // offer follows and the current level stays at 9.
        game.Player.m_CurrentLevel = 9;
        game.Run(0.1f);
        game.Play(3);
        game.Finish(win: true);
        game.Map.Calls.Clear();

        game.Scene.m_PopupResult!.OnNext();
        game.Run(3.5f);

        Assert.Equal(["PauseCamera False", "FixCamera", "UpdateButtonStatus 3"], game.Map.Calls);
        Assert.False(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.False(game.Scene.IsTouchBlocked());
        Assert.Equal(9, game.Player.m_CurrentLevel);
    }

    /// <summary>
    /// The level that comes next decides: winning 24 or 49 leads to 25 or 50, both multiples of 25,
    /// while winning 25 leads to 26. A profile that has already rated gets the ordinary level offer
    /// even at 24.
    /// </summary>
    [Theory]
    [InlineData(24, 0, true)]
    [InlineData(49, 0, true)]
    [InlineData(24, 1, false)]
    [InlineData(25, 0, false)]
    public void TheRateUsPopupComesEveryTwentyFiveLevelsUntilRated(int won, int rated, bool rateUs)
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = won;
        game.Player.m_UserRate = rated;
        game.Run(0.1f);
        game.Play(won);
        game.Finish(win: true);

        game.Scene.m_PopupResult!.OnNext();
        game.Run(3.5f);

        // The two popups exclude each other: the rating request takes the place of the next
        // level's offer.
        Assert.Equal(rateUs, game.IsOpen(PopupName.PopupRateUs));
        Assert.Equal(!rateUs, game.IsOpen(PopupName.PopupLevelInfo));
    }

    [Fact]
    public void AfterTheLastLevelTheNextOfferIsComingSoon()
    {
        var game = new FlowGame();
        game.Player.m_CurrentLevel = GlobalConfig.MAX_LEVEL;
        game.Run(0.1f);
        game.Play(GlobalConfig.MAX_LEVEL);
        game.Finish(win: true);
        // The current level moves one past the last real level, which marks the whole game as won;
        // the playing level stays on the last one.
        Assert.Equal(GlobalConfig.MAX_LEVEL + 1, game.Player.m_CurrentLevel);

        game.Scene.m_PopupResult!.OnNext();
        game.Run(3.5f);

        Assert.True(game.IsOpen(PopupName.PopupComingSoon));
        Assert.False(game.IsOpen(PopupName.PopupLevelInfo));
        Assert.Equal(GlobalConfig.MAX_LEVEL, game.Player.m_PlayingLevel);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(GlobalConfig.MAX_LEVEL + 1, true)]
    [InlineData(61, true)]
    public void LevelsThatCannotBeOfferedChangeNothing(int level, bool comingSoon)
    {
        var game = new FlowGame();
        game.Run(0.1f);
        game.Scene.OnSelectLevel(level);

        Assert.Equal(comingSoon, game.IsOpen(PopupName.PopupComingSoon));
        Assert.False(game.IsOpen(PopupName.PopupLevelInfo));
        // A refused level must leave the profile's playing level as it was and load no map.
        Assert.Equal(1, game.Player.m_PlayingLevel);
        Assert.Null(game.Scene.m_CurrentMapInfo);
    }

    [Fact]
    public void TheFullLivesRewardFillsTheLivesWithItsFlourish()
    {
        var game = new FlowGame();
        game.Run(0.1f);
        // Two lives are taken first, so that a refill to the maximum can be told from doing
        // nothing.
        game.Parts.Play.GameManager.ConsumeLife();
        game.Parts.Play.GameManager.ConsumeLife();
        game.Scene.OnSelectLevel(2);

        game.Scene.AddFullLife();

        Assert.Equal(GlobalConfig.MAX_LIFE, game.Lives);
        Assert.Equal("AddLife", game.Scene.m_PopupLevelInfo!.m_EffectAddLife!.CurrentState);
    }

    [Fact]
    public void AStartLevelPlaysAtOnceAndComesBackOnRetry()
    {
        var game = new FlowGame(secondStart: false);
        MapInfo own = MapInfo.LoadFromJson(TestGame.Level("type_1", 1, (136, 0, 1), (1, 1, 1)))!;
        // Set before the first frame, because that is when the scene decides what to start with.
        game.Scene.m_StartLevel = (own, 100);
        game.Run(0.1f);

        Assert.True(game.Playing);
        Assert.Same(own, game.Scene.m_CurrentMapInfo);
        // Although this is a first start, playing a given level does not use it up: the mark stays
        // at 0.
        Assert.Equal(0, game.Host.Services.Preferences.GetInt(KeyString.KEY_FIRST_TIME));

        game.Finish(win: false);
        game.Scene.m_PopupResult!.OnRetry();
        game.Run(0.6f);

        Assert.True(game.IsOpen(PopupName.PopupLevelInfo));
        // The retry offers the very same map object, not a level loaded by its number.
        Assert.Same(own, game.Scene.m_CurrentMapInfo);
    }
}
