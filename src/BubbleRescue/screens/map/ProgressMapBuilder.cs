using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Screens.Maps;

/// <summary>
/// Lays out the progress map: its camera and scroll panel, nine segments with their scenery, banner and fifteen
/// buttons, and the avatar. The map's renderers draw through its own camera, behind nothing of the play screen,
/// which is hidden while the map shows.
/// </summary>
public static class ProgressMapBuilder
{
    /// <summary>Distance of the camera in front of the map.</summary>
    public const float CameraZ = -10f;

    /// <summary>Size of the scenery picture of a segment, in world units.</summary>
    public static readonly Vector2 ScenerySize = new(MapLayout.MapWidth, MapLayout.MapHeight);

    public const string BannerSprite = "map_banner";

    /// <summary>Size of the land banner (a cloud bank across the map with a ribbon), in world units.</summary>
    public static readonly Vector2 BannerSize = new(MapLayout.MapWidth, 2.2f);

    /// <summary>Where the ribbon with the land's name sits on the banner: left of where the path crosses it.</summary>
    public const float BannerRibbonX = -1.9f;

    /// <summary>The room on the ribbon for the land's name, between the stars at its ends.</summary>
    public static readonly Vector2 BannerTextBox = new(4.3f, 0.7f);

    public const string AvatarFrameSprite = "map_avatar_frame";

    public static readonly Vector2 AvatarFrameSize = new(1.36f, 1.76f);

    /// <summary>Button size (diameter) in world units.</summary>
    public const float ButtonSize = 1.25f;

    /// <summary>Where the portrait's frame hangs from the avatar's point, when it hangs to the right.</summary>
    public static readonly Vector3 AvatarFrameOffset = new(0.85f, 0.15f, 0f);

    /// <summary>Where the character stands in the frame, from the frame's centre.</summary>
    public static readonly Vector3 AvatarCharacterOffset = new(0f, -0.42f, 0f);

    /// <summary>How much smaller than a character on the board the avatar's portrait shows it.</summary>
    public const float AvatarScale = 0.32f;

    public static ProgressMap Build(GameHost host, SceneObject? parent = null)
    {
        Scene scene = host.Scene;
        host.Drawing.RegisterSkeleton(LevelButton.Data);
        SceneObject root = scene.CreateObject("ProgressMap", parent);
        root.SetActive(false);

        SceneObject cameraObject = scene.CreateObject("MapCamera", root);
        cameraObject.Position = new Vector3(0f, 0f, CameraZ);
        Camera camera = cameraObject.AddComponent<Camera>();
        // The map keeps the layout's width on every screen shape; taller screens see more of the path.
        camera.OrthographicSize = MapLayout.MapWidth / 2f / host.Screen.Aspect;
        camera.BackgroundColor = new ColorF(0.45f, 0.75f, 0.4f);
        ProgMapCameraFollow follow = cameraObject.AddComponent<ProgMapCameraFollow>();

        ProgressMap map = root.AddComponent<ProgressMap>();
        map.m_Camera = follow;

        SceneObject panelObject = scene.CreateObject("MapPanel", root);
        MapScrollPanel panel = panelObject.AddComponent<MapScrollPanel>();
        panel.m_ProgressMap = map;
        // The sign after the last level can come down to the middle of the view.
        panel.m_MaxHeight = MapLayout.LevelPosition(GlobalConfig.MAX_LEVEL + 1).Y;
        follow.m_PanelRect = panel;

        for (int i = 0; i < MapLayout.MapCount; i++)
        {
            map.m_Maps.Add(BuildSegment(scene, root, map, i));
        }

        SceneObject avatarObject = scene.CreateObject("PlayerAvatar", root);
        map.m_PlayerAvatar = avatarObject.AddComponent<PlayerAvatar>();
        SceneObject frameObject = scene.CreateObject("Frame", avatarObject);
        SpriteRenderer frame = frameObject.AddComponent<SpriteRenderer>();
        map.m_PlayerAvatar.m_Frame = frame;
        frame.Sprite = AvatarFrameSprite;
        frame.Size = AvatarFrameSize;
        frame.SortingOrder = 29;
        SceneObject characterObject = scene.CreateObject("Character", avatarObject);
        map.m_PlayerAvatar.m_Character = characterObject;
        characterObject.LocalScale = new Vector3(AvatarScale, AvatarScale, 1f);
        SkeletonAnimation character = characterObject.AddComponent<SkeletonAnimation>();
        character.Skeleton = SkeletonNames.Kessa;
        character.SortingOrder = 30;
        character.SetAnimation(0, SkeletonNames.Idle1, true);

        SceneObject ringObject = scene.CreateObject("FocusRing", root);
        SpriteRenderer ring = ringObject.AddComponent<SpriteRenderer>();
        ring.Sprite = Screens.UI.UISprites.FocusRingRound;
        ring.Size = new Vector2(ButtonSize * MapFocus.RingScale, ButtonSize * MapFocus.RingScale);
        ring.SortingOrder = 11;
        ringObject.SetActive(false);
        map.m_Focus = root.AddComponent<MapFocus>();
        map.m_Focus.m_ProgressMap = map;
        map.m_Focus.m_Ring = ring;

        root.SetActive(true);
        return map;
    }

    private static Map BuildSegment(Scene scene, SceneObject root, ProgressMap progressMap, int index)
    {
        SceneObject segment = scene.CreateObject("Map " + index, root);
        segment.LocalPosition = new Vector3(0f, MapLayout.PageHeight(index), 0f);
        Map map = segment.AddComponent<Map>();
        map.m_Scenery = BuildScenery(scene, segment, "Scenery", MapLayout.SceneryOffset);
        // The lowest page has nothing below it: its own land goes on down, off the bottom of the view.
        float below = MapLayout.SceneryOffset - MapLayout.MapHeight;
        map.m_SceneryBelow = BuildScenery(scene, segment, "SceneryBelow", below);

        SceneObject banner = scene.CreateObject("Banner", segment);
        banner.LocalPosition = new Vector3(0f, MapLayout.SceneryOffset - MapLayout.MapHeight / 2f, 0f);
        SpriteRenderer ribbon = banner.AddComponent<SpriteRenderer>();
        ribbon.Sprite = BannerSprite;
        ribbon.Size = BannerSize;
        ribbon.SortingLayer = SortingLayers.Background;
        ribbon.SortingOrder = 1;
        SceneObject caption = scene.CreateObject("Name", banner);
        caption.LocalPosition = new Vector3(BannerRibbonX, 0.05f, 0f);
        TextRenderer name = caption.AddComponent<TextRenderer>();
        name.FontSize = 0.5f;
        name.Box = BannerTextBox;
        name.SortingLayer = SortingLayers.Background;
        name.SortingOrder = 2;
        map.m_Banner = banner;
        map.m_BannerText = name;

        for (int slot = 0; slot < MapLayout.ButtonsPerMap; slot++)
        {
            map.m_LevelButtons.Add(BuildButton(scene, segment, progressMap, slot));
        }

        return map;
    }

    private static SpriteRenderer BuildScenery(Scene scene, SceneObject segment, string name, float height)
    {
        SceneObject holder = scene.CreateObject(name, segment);
        holder.LocalPosition = new Vector3(0f, height, 0f);
        SpriteRenderer scenery = holder.AddComponent<SpriteRenderer>();
        scenery.Size = ScenerySize;
        scenery.SortingLayer = SortingLayers.Background;
        scenery.Sprite = MapLands.SpriteOf(0);
        return scenery;
    }

    private static LevelButton BuildButton(Scene scene, SceneObject segment, ProgressMap progressMap, int slot)
    {
        SceneObject holder = scene.CreateObject("Level " + slot, segment);
        holder.LocalPosition = MapLayout.SlotPosition(slot);
        LevelButton button = holder.AddComponent<LevelButton>();
        SkeletonAnimation look = holder.AddComponent<SkeletonAnimation>();
        look.Skeleton = LevelButton.SkeletonName;
        look.SortingOrder = 10;
        SceneObject label = scene.CreateObject("Text", holder);
        label.LocalPosition = new Vector3(0f, -0.02f, 0f);
        TextRenderer text = label.AddComponent<TextRenderer>();
        text.FontSize = LevelButton.FontSize;
        text.SortingOrder = 12;
        // The button's skeleton shows the number with the plate, so the label itself is not drawn.
        text.Visible = false;
        button.m_Anim = look;
        button.m_TextLevel = text;
        button.m_ProgressMap = progressMap;
        return button;
    }
}
