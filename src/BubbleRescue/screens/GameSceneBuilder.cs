using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.LevelPopups;
using BubbleRescue.Screens.Maps;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens;

/// <summary>
/// Builds the whole game on top of the play scene: the level popups on the popup canvas, the progress map, the
/// touch blocker and the loading cover, and starts it on the map screen with the loading cover up until the game
/// appears.
/// </summary>
public sealed class GameSceneBuilder
{
    private readonly GameHost host;

    public GameSceneBuilder(GameHost host)
    {
        this.host = host;
    }

    /// <summary>The online services; offline unless the program names a server.</summary>
    public CloudServices Cloud { get; init; } = CloudServices.Offline;

    /// <summary>Pool sizes per kind; tests may shrink them.</summary>
    public Func<OBJECT_ID, int> PreloadCount { get; init; } = BoardObjectTemplates.PreloadCount;

    /// <summary>Builds the game; it appears at the end of the first frame.</summary>
    public GameSceneParts Build()
    {
        PlaySceneParts parts = new PlaySceneBuilder(host) { PreloadCount = PreloadCount }.Build();
        host.ReducedMotion |= Popups.PopupMoreSettings.IsMotionReduced(host.Services.Preferences);
        PlayScene scene = parts.PlayScene;
        Board board = parts.Board;
        scene.board = board;

        UICanvas canvas = UIManager.Instance.m_CurrentCanvas
            ?? throw new InvalidOperationException("The play scene was built without its popup canvas.");
        canvas.m_Scene = scene;
        LevelPopupsBuilder.Build(canvas, scene, board);
        ProgressMap map = ProgressMapBuilder.Build(host);
        map.m_Scene = scene;
        canvas.SceneObject.GetComponent<FocusRing>()!.m_Area = map.m_Focus;
        scene.progressMap = new MapScreen(map);
        board.PreplayRequested += scene.OnBoardReady;
        canvas.Init();

        // The notice is listed again so that it draws over the popups.
        SceneObject? noticeCanvas = scene.m_NoInternet?.Parent;
        noticeCanvas?.SetActive(false);
        noticeCanvas?.SetActive(true);

        BuildOverlay(scene);
        scene.m_PlayScreen.Add(board.mainCamera);
        scene.m_PlayScreen.Add(board.SceneObject);
        // The bar comes and goes, not its canvas: the canvas stays listed under the popups' one, so the pause
        // button and the dialogs draw over the bar.
        if (parts.CameraScaler.m_TopBar is { } topBar)
        {
            scene.m_PlayScreen.Add(topBar);
        }

        foreach (SceneObject part in scene.m_PlayScreen)
        {
            part.SetActive(false);
        }

        OpenStartScreen(canvas);
        // The online start-up lets the game appear: at the end of the first frame when no server is reachable.
        PlayerInfo player = GameManager.Instance.m_PlayerInfo;
        scene.m_HasServer = Cloud.Addresses.IsConfigured;
        // Only the host: an address may carry a name and password that the screen must not show.
        UIManager.Instance.m_Server = Cloud.Addresses.Database is { } database ? database.Authority.Split('@')[^1] : null;
        OnlinePopupsBuilder.Build(canvas, Cloud.Social, player);
        UIManager.Instance.SocialLogin = player.LoginFacebook;
        UIManager.Instance.SocialLogout = player.LogoutFacebook;
        OnlineSetup.Attach(host.Scene, Cloud, scene, player);
        scene.CloudUploadRequested += player.SaveUserDataToCloud;
        return new GameSceneParts(parts, canvas, map);
    }

    // The map screen starts with its main-menu panel open, as the scene holds it, instead of the play screen's.
    private static void OpenStartScreen(UICanvas canvas)
    {
        canvas.HidePopup(PopupName.PopupIngame);
        if (canvas.GetPopup(PopupName.PopupMainMenu) is { } menu)
        {
            menu.SceneObject.SetActive(true);
            canvas.m_ListPopupOpening.Add(menu);
        }
    }

    // Over everything: the touch blocker of the map's animations and the loading cover.
    private void BuildOverlay(PlayScene scene)
    {
        SceneObject overlay = host.Scene.CreateObject("OverlayCanvas");
        overlay.AddComponent<UiCanvas>();
        scene.m_BlockTouch = FullScreen(overlay, "BlockTouch");
        scene.m_BlockTouch.SetActive(false);
        scene.m_PanelLoading = FullScreen(overlay, "PanelLoading");
    }

    private static SceneObject FullScreen(SceneObject canvas, string name)
    {
        UiRect rect = UiRect.CreateChild(canvas, name, Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, 4000f));
        UiImage image = rect.SceneObject.AddComponent<UiImage>();
        image.Color = ColorF.White.WithAlpha(0f);
        image.RaycastTarget = true;
        return rect.SceneObject;
    }
}

/// <summary>The pieces of a built game.</summary>
public sealed record GameSceneParts(PlaySceneParts Play, UICanvas Canvas, ProgressMap Map)
{
    public PlayScene PlayScene => Play.PlayScene;

    public Board Board => Play.Board;
}
