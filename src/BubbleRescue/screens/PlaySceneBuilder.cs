/*
 * Builds the play scene in one pass and returns its main pieces as a PlaySceneParts record. Build
 * first creates objects and components in dependency order, then links them by assigning fields,
 * because several of them refer to each other. The game manager and the main camera are created
 * inactive and switched on once what they need at start-up is in place. The gun and the background
 * hang from the camera, while the bubble group and the bottom wall hang from the board.
 */
using System.Numerics;
using BubbleRescue.Ads;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Shooter;

namespace BubbleRescue.Screens;

/// <summary>Lays out the play scene: managers, camera, board, walls, launcher and panels, with their pools.</summary>
public sealed partial class PlaySceneBuilder
{
    private readonly GameHost host;

    public PlaySceneBuilder(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Pool sizes per kind; tests may shrink them.</summary>
    public Func<OBJECT_ID, int> PreloadCount { get; init; } = BoardObjectTemplates.PreloadCount;

    /// <summary>
    /// The order of steps matters: the camera must be active before the gun and bottom wall are
    /// placed, and the board must exist before the group, gun and camera scaler can be pointed at
    /// it.
    /// </summary>
    public PlaySceneParts Build()
    {
        Scene scene = host.Scene;
        host.Drawing.SortingLayers = SortingLayers.Names;
        // Comes first, and is already activated when it returns, because its m_PlayerInfo is
        // handed to the background manager and later to the board.
        GameManager gameManager = BuildGameManager(scene);
        Support.SoundManager sound = scene.CreateObject("SoundManager").AddComponent<Support.SoundManager>();
        PlayScene playScene = scene.CreateObject("PlayScene").AddComponent<PlayScene>();
        AdmobController ads = scene.CreateObject("AdmobController").AddComponent<AdmobController>();

        // The camera fits the screen when it is first activated, once the top bars it moves exist.
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.SetActive(false);
        cameraObject.Position = new Vector3(0f, SceneSettings.CameraStartPos, SceneSettings.CameraZ);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = SceneSettings.CameraHalfHeight;
        camera.IsMain = true;
        CameraScaler cameraScaler = cameraObject.AddComponent<CameraScaler>();
        // A starting value. The gun and bottom wall read screenOffset again after the camera has
        // been activated, so they are placed by whatever it holds by then.
        cameraScaler.screenOffset = SceneSettings.DefaultScreenOffset;
        // Needs the CameraScaler to be on the camera object already, as BuildBackground fetches it
        // without a null check.
        gameManager.m_BackgroundManager = BuildBackground(scene, cameraObject, camera);
        gameManager.m_BackgroundManager.player = gameManager.m_PlayerInfo;
        UIOrder uiOrder = BuildPanel(scene, cameraScaler);
        UICanvas popups = BuildPopups(scene, playScene, cameraScaler);
        cameraObject.SetActive(true);

        SceneObject boardObject = scene.CreateObject("Board");
        boardObject.Position = new Vector3(SceneSettings.BoardOrigin, 0f);
        Board board = boardObject.AddComponent<Board>();

        SceneObject groupObject = scene.CreateObject("BubbleGroup", boardObject);
        groupObject.Position = new Vector3(SceneSettings.RotatePivot, 0f);
        BubbleGroup group = groupObject.AddComponent<BubbleGroup>();
        // The group reports its turning to the board through this callback, so the Board component
        // has to be added before the group is wired.
        group.RotationChanged = board.UpdateTilePos;

        SceneObject gunObject = scene.CreateObject("Gun", cameraObject);
        // Local to the camera, so the gun keeps its place on the screen while the camera moves
        // over the board.
        gunObject.LocalPosition = new Vector3(0f, SceneSettings.GunStartPos - cameraScaler.screenOffset, 0f);
        Gun gun = gunObject.AddComponent<Gun>();

        SceneObject bottomWall = scene.CreateObject("Bot", boardObject);
        bottomWall.LocalPosition = new Vector3(0f, SceneSettings.BotStartPos - cameraScaler.screenOffset, 0f);
        bottomWall.SetActive(false);

        CharacterManager characterManager = CharacterManager.Create(scene, cameraObject);
        playScene.m_NoInternet = PlayScene.CreateNoInternetNotice(scene);

        // The boost tutorial is drawn by the characters rather than on the popup canvas, and counts as one more.
        gun.openPopupCount = () => popups.m_ListPopupOpening.Count + (characterManager.IsTutorial ? 1 : 0);

        // Runs before the board's fields below are filled in, so the launcher step gets the
        // objects it works on as arguments instead of reading them from the board.
        BuildLauncher(gameManager, gun, boardObject, bottomWall, cameraObject);
        // From here on the finished objects are linked. Board and gun point at each other, as do
        // board and camera scaler, so neither side could be completed when it was created.
        board.bubbleGroup = group;
        board.bottomWall = bottomWall;
        board.gun = gun;
        board.uiOrder = uiOrder;
        board.progress = uiOrder.progress;
        board.characterManager = characterManager;
        board.player = gameManager.m_PlayerInfo;
        board.sound = sound;
        board.cameraScaler = cameraScaler;
        board.mainCamera = cameraObject;
        board.playScene = playScene;
        gun.board = board;
        gunObject.AddComponent<KeyboardAim>().gun = gun;
        cameraScaler.board = board;
        characterManager.board = board;
        characterManager.ads = ads;
        // Must follow the assignment of board.bottomWall, which it reads to find the object that
        // gets the Wall.
        BuildBottomWall(board);
        // When the in-game popup is absent or of another type, both booster links are skipped and
        // the rest of the scene is still built.
        if (popups.GetPopup(PopupName.PopupIngame) is PopupIngame panel)
        {
            BoosterBar bar = panel.m_BoosterBar;
            bar.board = board;
            // Worked out at each call rather than stored, so the answer matches where the button
            // and camera are at that moment.
            board.boosterButtonPosition = kind => cameraScaler.WorldPointOf(bar.ButtonOf(kind));
        }

        return new PlaySceneParts(gameManager, playScene, board, gun, uiOrder, cameraScaler, characterManager);
    }

    /// <summary>The bottom wall's trigger makes the board objects swept into it burst (rotating levels only).</summary>
    private static void BuildBottomWall(Board board) => board.bottomWall.AddComponent<Wall>().board = board;

    // The play background hangs from the camera, behind the board, so it stays in view as the camera scrolls.
    private static BackgroundManager BuildBackground(Scene scene, SceneObject cameraObject, Camera camera)
    {
        scene.CreateObject("LoadData").AddComponent<LoadData>();
        SceneObject picture = scene.CreateObject("BGIngame", cameraObject);
        // Subtracting the camera's own depth puts the picture at world depth 30 whatever CameraZ
        // is. With a CameraZ of -10, for example, the local depth is 40 and -10 + 40 gives 30.
        picture.LocalPosition = new Vector3(0f, 0f, 30f - SceneSettings.CameraZ);
        cameraObject.GetComponent<CameraScaler>()!.m_Background2 = picture;
        SpriteRenderer sprite = picture.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = SortingLayers.Background;
        BackgroundManager manager = scene.CreateObject("BackgroundManager").AddComponent<BackgroundManager>();
        manager.m_BGIngame = sprite;
        manager.m_MainCamera = camera;
        return manager;
    }

    // The manager starts up when it is first activated, so its pool lists are filled while it is inactive.
    private GameManager BuildGameManager(Scene scene)
    {
        SceneObject managerObject = scene.CreateObject("GameManager");
        managerObject.SetActive(false);
        GameManager gameManager = managerObject.AddComponent<GameManager>();
        foreach (OBJECT_ID kind in Enum.GetValues<OBJECT_ID>())
        {
            int count = PreloadCount(kind);
            // A count of zero or less registers no pool for that kind, so a test can leave a kind
            // out by returning 0 from PreloadCount.
            if (count > 0)
            {
                // The factory captures this iteration's own kind, since foreach makes a new
                // variable each time round, so each pool goes on creating the kind it was
                // registered for.
                gameManager.m_PoolBoardObjects.Add(
                    new PoolBoardObjectModel(kind, count, () => BoardObjectTemplates.Create(scene, kind)));
            }
        }

        // Also has to come before the activation below, for the same reason as the board object
        // pools.
        AddEffectPools(gameManager, scene);
        managerObject.SetActive(true);
        return gameManager;
    }
}

/// <summary>The pieces of a built play scene.</summary>
public sealed record PlaySceneParts(
    GameManager GameManager,
    PlayScene PlayScene,
    Board Board,
    Gun Gun,
    UIOrder UIOrder,
    CameraScaler CameraScaler,
    CharacterManager CharacterManager);
