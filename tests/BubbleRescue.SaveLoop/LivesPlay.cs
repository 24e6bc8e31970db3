using BubbleRescue.Ads;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.SaveLoop;

/// <summary>
/// The two ways a player gets lives back, played on a headless game: level 1 of a first start won, and the
/// full-lives video taken at 0 lives on the map. Both end with five lives on screen.
/// </summary>
public static class LivesPlay
{
    public const string Win = "win";
    public const string Video = "video";

    public static readonly string[] Kinds = [Win, Video];

    /// <summary>Preference keys of the lives counter and its clock.</summary>
    public const string LivesKey = "LifeRefill";
    public const string ClockKey = "LastTimeAddLifeRefill";

    private const float Frame = 1f / 60f;

    /// <summary>Sets up the store before the game is built: the video is taken on the map, at 0 lives.</summary>
    public static void Prepare(IPreferences store, string kind, DateTime utcNow)
    {
        if (kind == Video)
        {
            store.SetInt(KeyString.KEY_FIRST_TIME, 1);
            store.SetInt(LivesKey, 0);
            store.SetString(ClockKey, ClockText.Format(utcNow));
        }
    }

    /// <summary>Plays the way to the lives on a built game, stepping its host, and answers the lives shown at the end.</summary>
    public static int Play(GameHost host, GameSceneParts parts, string kind)
    {
        if (kind == Win)
        {
            RunUntil(host, () => parts.Board.mainCamera.ActiveSelf, "the first level to start");
            LevelProgress order = parts.Board.progress;
            order.m_Scores = [100, 200, 300];
            order.AddScore(order.m_Scores[0]);
            parts.PlayScene.ShowResult(true, 0f);
            RunUntil(host, () => UIManager.Instance.IsOpen(PopupName.PopupResult), "the result popup");
        }
        else
        {
            RunUntil(host, () => UIManager.Instance.IsOpen(PopupName.PopupMainMenu) && !parts.PlayScene.m_PanelLoading!.ActiveSelf, "the map");
            UIManager.Instance.ShowPopup(PopupName.PopupFillLife);
            host.Step(Frame);
            AdmobController.Instance.ShowRewardVideo(RewardVideoType.ADD_FULL_LIFE);
            RunUntil(host, () => GameManager.Instance.GetCurrentLife() == GlobalConfig.MAX_LIFE, "the video's lives");
        }

        return GameManager.Instance.GetCurrentLife();
    }

    /// <summary>The game of the save loop: on the data folder's services, with one small level for every level.</summary>
    public static int RunUntilKilled(PlatformServices services, string kind)
    {
        Prepare(services.Preferences, kind, services.Clock.UtcNow);
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (int n in Enumerable.Range(1, 60).Append(GlobalConfig.MAX_LEVEL))
        {
            entries["level_" + (n - 1)] = Level;
        }

        var host = new GameHost(1, services with { Content = new MemoryContent().AddArchive(GameManager.ArchiveName, entries) });
        GameSceneParts parts = new GameSceneBuilder(host) { PreloadCount = id => id == OBJECT_ID.NONE ? 0 : 8 }.Build();
        int lives = Play(host, parts, kind);
        Console.Out.WriteLine(Program.Ready + " " + lives);
        Console.Out.Flush();
        while (true)
        {
            host.Step(Frame);
            Thread.Sleep(16);
        }
    }

    // Two rows with two creatures to rescue.
    private const string Level = "{\"steps_num\":20,\"target_scores\":[100,200,300],\"id\":1,"
        + "\"target_bubbles\":{\"type_1\":2},\"targets\":{\"type_1\":2},\"bubbles\":["
        + "{\"id\":1,\"x\":0,\"y\":1},{\"id\":136,\"x\":1,\"y\":1},{\"id\":2,\"x\":2,\"y\":1},{\"id\":136,\"x\":3,\"y\":1},{\"id\":1,\"x\":4,\"y\":2}]}";

    private static void RunUntil(GameHost host, Func<bool> condition, string what)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame > 60 * 30)
            {
                throw new InvalidOperationException($"The game did not reach {what}.");
            }

            host.Step(Frame);
        }
    }
}
