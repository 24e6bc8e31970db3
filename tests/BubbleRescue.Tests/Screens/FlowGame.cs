using BubbleRescue.Ads;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens;
using BubbleRescue.Screens.LevelPopups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Tests.Screens;

/// <summary>
/// The whole game built headless on a small archive (levels 1 to 60 and the last level), with a map that records
/// what the play scene asks of it. Popups of other screens that the flow opens stand in as plain popups.
/// </summary>
internal sealed class FlowGame
{
    public const float Frame = 1f / 60f;

    private static readonly PopupName[] FlowPopups =
        [PopupName.PopupMainMenu, PopupName.PopupIngame, PopupName.PopupComingSoon, PopupName.PopupRateUs, PopupName.PopupFillLife];

    /// <param name="secondStart">The player has started the game before, so it opens on the map.</param>
    /// <param name="services">The outside world, in memory unless given; the content is the small archive.</param>
    public FlowGame(bool secondStart = true, int seed = 1, Func<int, string>? level = null, PlatformServices? services = null)
    {
        Func<int, string> levelText = level ?? (_ => DinoLevel);
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (int n in Enumerable.Range(1, 60).Append(GlobalConfig.MAX_LEVEL))
        {
            entries["level_" + (n - 1)] = levelText(n);
        }

        Host = new GameHost(seed, (services ?? PlatformServices.InMemory()) with { Content = new MemoryContent().AddArchive("maps", entries) });
        if (secondStart)
        {
            Host.Services.Preferences.SetInt(KeyString.KEY_FIRST_TIME, 1);
        }

        Parts = new GameSceneBuilder(Host) { PreloadCount = kind => kind == OBJECT_ID.NONE ? 0 : 8 }.Build();
        foreach (PopupName name in FlowPopups)
        {
            if (Parts.Canvas.GetPopup(name) is null)
            {
                UIPopup popup = PopupKit.Screen<UIPopup>(Parts.Canvas, name);
                if (name == PopupName.PopupMainMenu)
                {
                    popup.SceneObject.SetActive(true);
                    Parts.Canvas.m_ListPopupOpening.Add(popup);
                }
            }
        }

        Scene.progressMap = Map;
    }

    /// <summary>A dino level of two rows with two dinos to rescue.</summary>
    public static readonly string DinoLevel = TestGame.Level("type_1", 2, (1, 0, 1), (136, 1, 1), (2, 2, 1), (136, 3, 1), (1, 4, 2));

    /// <summary>A rotating level: the dino in the middle of a small wheel.</summary>
    public static readonly string RotateLevel = TestGame.Level("type_2", 1, (1, 14, 16), (136, 15, 17), (2, 16, 16));

    public GameHost Host { get; }

    public GameSceneParts Parts { get; }

    public RecordingMap Map { get; } = new();

    public PlayScene Scene => Parts.PlayScene;

    public PlayerInfo Player => Parts.Play.GameManager.m_PlayerInfo;

    public UICanvas Canvas => Parts.Canvas;

    public HeadlessAds Ads => (HeadlessAds)AdmobController.Instance.Ads;

    public bool IsOpen(PopupName name) => Canvas.IsOpen(name);

    /// <summary>Whether the play screen (board camera, board, panel) is up.</summary>
    public bool Playing => Parts.Board.mainCamera.ActiveSelf;

    public int Lives => Parts.Play.GameManager.GetCurrentLife();

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Steps until the condition holds; fails after the limit.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds = 15f)
    {
        for (float t = 0f; !condition(); t += Frame)
        {
            Assert.True(t < limitSeconds, "The condition did not come true in time.");
            Host.Step(Frame);
        }
    }

    /// <summary>Offers a level on the map and plays it with the character the popup holds.</summary>
    public void Play(int level)
    {
        Scene.OnSelectLevel(level);
        Scene.m_PopupLevelInfo!.StartGame();
        Run(0.1f);
    }

    /// <summary>Ends the level being played and waits until the result popup is open.</summary>
    public void Finish(bool win, int stars = 1)
    {
        if (win)
        {
            LevelProgress order = Parts.Board.progress;
            order.m_Scores = [100, 200, 300];
            order.AddScore(order.m_Scores[stars - 1]);
        }

        Scene.ShowResult(win, 0f);
        RunUntil(() => IsOpen(PopupName.PopupResult));
    }
}

/// <summary>A progress map that only records the play scene's requests, in order.</summary>
internal sealed class RecordingMap : IProgressMap
{
    public List<string> Calls { get; } = new();

    public bool Visible { get; private set; } = true;

    public void Refresh() => Calls.Add("Refresh");

    public void Refresh2() => Calls.Add("Refresh2");

    public void FixCamera() => Calls.Add("FixCamera");

    public void PauseCamera(bool isPause) => Calls.Add("PauseCamera " + isPause);

    public void UpdateButtonStatus(int level) => Calls.Add("UpdateButtonStatus " + level);

    public void SetAvatarToPlayingLevel() => Calls.Add("SetAvatarToPlayingLevel");

    public void MoveAvatarToCurrent() => Calls.Add("MoveAvatarToCurrent");

    public void SetVisible(bool visible) => Visible = visible;
}
