using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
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

    public PlaySceneParts Build()
    {
        Scene scene = host.Scene;
        GameManager gameManager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        scene.CreateObject("SoundManager").AddComponent<Support.SoundManager>();
        PreloadBoardObjects(scene);
        PreloadEffects(scene);
        PlayScene playScene = scene.CreateObject("PlayScene").AddComponent<PlayScene>();

        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Position = new Vector3(0f, SceneSettings.CameraStartPos, SceneSettings.CameraZ);
        CameraScaler cameraScaler = cameraObject.AddComponent<CameraScaler>();
        cameraScaler.screenOffset = SceneSettings.DefaultScreenOffset;

        SceneObject boardObject = scene.CreateObject("Board");
        boardObject.Position = new Vector3(SceneSettings.BoardOrigin, 0f);
        Board board = boardObject.AddComponent<Board>();

        SceneObject groupObject = scene.CreateObject("BubbleGroup", boardObject);
        groupObject.Position = new Vector3(SceneSettings.RotatePivot, 0f);
        BubbleGroup group = groupObject.AddComponent<BubbleGroup>();
        group.RotationChanged = board.UpdateTilePos;

        SceneObject gunObject = scene.CreateObject("Gun", cameraObject);
        gunObject.LocalPosition = new Vector3(0f, SceneSettings.GunStartPos - cameraScaler.screenOffset, 0f);
        Gun gun = gunObject.AddComponent<Gun>();

        SceneObject bottomWall = scene.CreateObject("Bot", boardObject);
        bottomWall.LocalPosition = new Vector3(0f, SceneSettings.BotStartPos - cameraScaler.screenOffset, 0f);
        bottomWall.SetActive(false);

        UIOrder uiOrder = scene.CreateObject("UIOrder").AddComponent<UIOrder>();
        CharacterManager characterManager = CharacterManager.Create(scene, cameraObject);

        board.bubbleGroup = group;
        board.bottomWall = bottomWall;
        board.gun = gun;
        board.uiOrder = uiOrder;
        board.characterManager = characterManager;
        board.cameraScaler = cameraScaler;
        board.mainCamera = cameraObject;
        return new PlaySceneParts(gameManager, playScene, board, gun, uiOrder, cameraScaler, characterManager);
    }

    /// <summary>Copies each effect's pool starts with.</summary>
    public Func<EFFECT_ID, int> EffectPreloadCount { get; init; } = static id => id == EFFECT_ID.NONE ? 0 : 30;

    private void PreloadEffects(Scene scene)
    {
        foreach (EFFECT_ID effect in Enum.GetValues<EFFECT_ID>())
        {
            int count = EffectPreloadCount(effect);
            if (count <= 0)
            {
                continue;
            }

            string name = GameManager.GetPoolNameByEffect(effect);
            host.Pools.Preload(name, () => scene.CreateObject(name), count);
        }
    }

    private void PreloadBoardObjects(Scene scene)
    {
        foreach (OBJECT_ID kind in Enum.GetValues<OBJECT_ID>())
        {
            int count = PreloadCount(kind);
            if (count <= 0)
            {
                continue;
            }

            OBJECT_ID captured = kind;
            host.Pools.Preload(GameManager.GetPoolNameById(kind), () => BoardObjectTemplates.Create(scene, captured), count);
        }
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
