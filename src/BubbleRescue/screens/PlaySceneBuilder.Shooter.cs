/*
 * Builds what the player shoots with: the walls around the board, the launcher's anchors, markers,
 * aim lines and sparkles, and the pools of shots. BuildLauncher runs the whole sequence and stores
 * each part in a field of the Gun, which uses them during play; the helpers below it create one
 * kind of part each. It expects the game manager's bubble colours to be filled and the camera
 * scaler's top bar to be set, which BuildPanel does. Shots are not made directly but through a
 * factory given to the host's pools, one pool per shot kind.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens;

public sealed partial class PlaySceneBuilder
{
    /// <summary>Shots each shot pool starts with: the queue, one in flight and one being handed to the board.</summary>
    private static readonly (OBJECT_ID Kind, int Count)[] ShotPools =
    {
        (OBJECT_ID.BUBBLE, 6),
        (OBJECT_ID.BOMB_FIVE, 2),
        (OBJECT_ID.LIGHTING, 2),
        (OBJECT_ID.METEOR, 2),
        (OBJECT_ID.BOOMERANG, 2),
    };

    /// <summary>The walls the aim bounces off, the launcher's parts and the shot pools.</summary>
    private void BuildLauncher(GameManager gameManager, Gun gun, SceneObject boardObject, SceneObject bottomWall,
        SceneObject cameraObject)
    {
        Scene scene = host.Scene;
        BuildWalls(scene, boardObject, bottomWall);
        // The launcher hangs under the camera; in front of it by the camera's distance, shots fly in the board's plane.
        SceneObject launcher = gun.SceneObject;
        // X and Y are kept. With the camera at a local Z of -10 the launcher gets 10, and the two
        // cancel to 0.
        launcher.LocalPosition = launcher.LocalPosition with { Z = -cameraObject.LocalPosition.Z };
        gun.anchorDots = Anchor(scene, launcher, "AnchorDots", SceneSettings.AnchorDots);
        gun.anchorBubble2 = Anchor(scene, launcher, "AnchorBubble2", SceneSettings.AnchorBubble2);
        gun.anchorBubble22 = Anchor(scene, launcher, "AnchorBubble22", SceneSettings.AnchorBubble22);
        gun.anchorBubble32 = Anchor(scene, launcher, "AnchorBubble32", SceneSettings.AnchorBubble32);
        gun.bigCircle = Marker(scene, launcher, "BigCircle", SpriteNames.Launcher, SortingLayers.Shooter, 1.1f);
        gun.bigCircle.LocalPosition = new Vector3(SceneSettings.AnchorBubble2, 0f);
        gun.snap = Marker(scene, launcher, "Snap", SpriteNames.LandingMarker, SortingLayers.Effect, SceneSettings.BubbleSize);
        // Markers that depend on the aim or on a tutorial are created hidden, so the launcher
        // starts with none of them on view.
        gun.snap.SetActive(false);
        // Creates as many markers as Gun declares in FutureObjectCount, so the list and that
        // constant stay in step.
        for (int i = 0; i < Gun.FutureObjectCount; i++)
        {
            SceneObject marker = Marker(scene, launcher, "FutureObject", "aim_future", SortingLayers.Effect,
                SceneSettings.BubbleSize);
            marker.SetActive(false);
            gun.futureObjects.Add(marker);
        }

        gun.shootTutorial = Marker(scene, launcher, "ShootTutorial", "tutorial_shoot", SortingLayers.Ui, 2f);
        gun.shootTutorial.LocalPosition = new Vector3(0f, 2.5f, 0f);
        gun.shootTutorial.SetActive(false);
        gun.tutorialSwap = Marker(scene, launcher, "TutorialSwap", "tutorial_swap", SortingLayers.Ui, 2f);
        // The hand floats 1.5 units above the second bubble's anchor.
        gun.tutorialSwap.LocalPosition = new Vector3(SceneSettings.AnchorBubble2 + new Vector2(0f, 1.5f), 0f);
        // The text is a child of the hand, so hiding the hand on the next line hides the text too.
        SwapLine(scene, gun.tutorialSwap);
        gun.tutorialSwap.SetActive(false);

        gun.playerDirectLine = AimLine(scene, launcher, "PlayerDirectLine");
        gun.playerDirectLine2 = AimLine(scene, launcher, "PlayerDirectLine2");
        gun.effectLooking = Sparkle(scene, launcher, "EffectLooking", 10);
        gun.effectCoverDirectLeft = Sparkle(scene, launcher, "EffectCoverDirectLeft", 8);
        gun.effectCoverDirectRight = Sparkle(scene, launcher, "EffectCoverDirectRight", 8);
        gun.effectCoverDirect2 = Sparkle(scene, launcher, "EffectCoverDirect2", 8);
        // One entry for each colour except NONE, all with the same picture; the length follows the
        // enum when a colour is added.
        gun.playerDirectLineSprite = Enum.GetValues<OBJECT_COLOR>()
            .Where(static color => color != OBJECT_COLOR.NONE)
            .Select(static _ => SpriteNames.AimLine)
            .ToArray();
        // ToArray takes a snapshot, so colours added to the game manager afterwards do not reach
        // the gun.
        gun.effectColorsA = gameManager.m_BubbleColors.ToArray();
        // The second set is the same colours moved 60 percent of the way to white: a channel of
        // 0.5 becomes 0.8. Both arrays keep the same order.
        gun.effectColorsB = gameManager.m_BubbleColors.Select(static tint => ColorF.Lerp(tint, ColorF.White, 0.6f)).ToArray();
        gun.HideDots();

        // The panel's top bar fades while the aim shows a landing cell with the top of the board out of view.
        SceneObject topBar = cameraObject.GetComponent<CameraScaler>()!.m_TopBar!;
        // Reuses a group already on the bar, so that the bar does not end up with two.
        gun.topbar = topBar.GetComponent<UiGroup>() ?? topBar.AddComponent<UiGroup>();

        foreach ((OBJECT_ID kind, int count) in ShotPools)
        {
            // The pool's key and the name of the objects in it come from the same function, so
            // they agree for each kind.
            host.Pools.Preload(GameManager.GetPlayerBubbePoolNameById(kind), () => CreateShot(scene, kind), count);
        }
    }

    /// <summary>
    /// Places the walls by their inner faces, the side the play field touches, and pushes each
    /// centre outwards by half a thickness.
    /// </summary>
    private static void BuildWalls(Scene scene, SceneObject boardObject, SceneObject bottomWall)
    {
        float height = SceneSettings.WallTopY - SceneSettings.WallBottomY;
        float middle = (SceneSettings.WallTopY + SceneSettings.WallBottomY) / 2f;
        // With an inner X of 5 and a thickness of 1, the side walls are centred at 5.5 and the
        // horizontal walls are 12 wide, reaching the outer edges of the side walls so that the
        // corners are closed.
        float sideX = SceneSettings.WallInnerX + (SceneSettings.WallThickness / 2f);
        float width = 2f * (SceneSettings.WallInnerX + SceneSettings.WallThickness);
        Wall(scene, boardObject, "Left", Layers.Wall, new Vector2(-sideX, middle), new Vector2(SceneSettings.WallThickness, height));
        Wall(scene, boardObject, "Right", Layers.Wall, new Vector2(sideX, middle), new Vector2(SceneSettings.WallThickness, height));

        // Row one lies BoardHeight - 1 row steps from the board's origin.
        float rowOneY = SceneSettings.BoardOrigin.Y + (SceneSettings.OffsetY * (SceneSettings.BoardHeight - 1));
        float topY = rowOneY + SceneSettings.TopWallGap + (SceneSettings.WallThickness / 2f);
        // The top wall has a layer of its own, which lets a hit on it be told apart from a bounce
        // off a side wall.
        Wall(scene, boardObject, "Top", Layers.WallTop, new Vector2(0f, topY), new Vector2(width, SceneSettings.WallThickness));

        // The bottom wall's height is a world height, but the wall hangs under the board, which sits at the board
        // origin: its box is shifted back by that much.
        bottomWall.Layer = Layers.Wall;
        BoxCollider2D bottom = bottomWall.AddComponent<BoxCollider2D>();
        bottom.Size = new Vector2(width, SceneSettings.WallThickness);
        // With the board origin at Y -4 the offset is 4, which cancels the board's position.
        bottom.Offset = new Vector2(0f, -SceneSettings.BoardOrigin.Y);
        // The other three walls are solid; a trigger reports what enters it without stopping it.
        bottom.IsTrigger = true;
    }

    private static void Wall(Scene scene, SceneObject parent, string name, int layer, Vector2 centre, Vector2 size)
    {
        SceneObject wall = scene.CreateObject(name, parent);
        wall.Layer = layer;
        // Sets the world position after parenting, so the board's own position does not shift the
        // wall.
        wall.Position = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>
    /// An empty object marking a point in the launcher's space, so it travels with the launcher.
    /// </summary>
    private static SceneObject Anchor(Scene scene, SceneObject launcher, string name, Vector2 local)
    {
        SceneObject anchor = scene.CreateObject(name, launcher);
        anchor.LocalPosition = new Vector3(local, 0f);
        return anchor;
    }

    /// <summary>The key of the words beside the swap hint's hand: the hand alone does not say why the board ignores taps.</summary>
    public const string SwapHintText = "play.swap_hint";

    // Over the launcher, above the hand; white on the renderer's dark outline reads over any background.
    private static void SwapLine(Scene scene, SceneObject hand)
    {
        SceneObject line = scene.CreateObject("SwapLine", hand);
        // The negative X undoes the hand's own X, which centres the text on the launcher: with the
        // anchor at X -2, the line gets 2. Its Y adds to the hand's 1.5, so the text stands 3
        // units above the anchor.
        line.LocalPosition = new Vector3(-SceneSettings.AnchorBubble2.X, 1.5f, 0f);
        TextRenderer text = line.AddComponent<TextRenderer>();
        text.Bind(Tr.Of(SwapHintText));
        text.FontSize = 0.4f;
        // Across the play field, in two lines where one would not fit.
        text.Box = new Vector2(10f, 0.95f);
        text.WordWrap = true;
        text.SortingLayer = SortingLayers.Ui;
    }

    /// <summary>
    /// The size applies to both sides, so a picture that is not square is drawn in a square.
    /// </summary>
    private static SceneObject Marker(Scene scene, SceneObject parent, string name, string sprite, string layer, float size)
    {
        SceneObject marker = scene.CreateObject(name, parent);
        SpriteRenderer renderer = marker.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.Size = new Vector2(size, size);
        return marker;
    }

    private static LineRenderer AimLine(Scene scene, SceneObject launcher, string name)
    {
        SceneObject holder = scene.CreateObject(name, launcher);
        LineRenderer line = holder.AddComponent<LineRenderer>();
        line.SortingLayer = SortingLayers.Shooter;
        line.Width = 0.14f;
        line.TextureLength = 0.5f;
        // Two points make one straight segment, so each line covers a single stretch of the aim.
        line.PositionCount = 2;
        // The behaviour gets the renderer of its own object, while the gun keeps the renderer that
        // is returned.
        holder.AddComponent<PlayerDirectLine>().rend = line;
        return line;
    }

    private static ParticleBurst Sparkle(Scene scene, SceneObject parent, string name, int count)
    {
        SceneObject holder = scene.CreateObject(name, parent);
        ParticleBurst burst = holder.AddComponent<ParticleBurst>();
        burst.SortingLayer = SortingLayers.Effect;
        burst.Count = count;
        // Switching the holder on starts the burst, so no separate play call is needed.
        burst.PlayOnEnable = true;
        burst.SpeedMin = 0.3f;
        burst.SpeedMax = 1.2f;
        burst.LifetimeMin = 0.3f;
        burst.LifetimeMax = 0.6f;
        burst.SizeMin = 0.06f;
        burst.SizeMax = 0.14f;
        burst.Sprite = SpriteNames.ParticleSpark;
        return burst;
    }

    /// <summary>A shot template: picture, trail, and a kinematic body with a small trigger for what it touches.</summary>
    private static SceneObject CreateShot(Scene scene, OBJECT_ID kind)
    {
        SceneObject body = scene.CreateObject(GameManager.GetPlayerBubbePoolNameById(kind));
        PlayerBubble shot = body.AddComponent<PlayerBubble>();
        shot.m_Id = kind;
        shot.m_Sprite = body.AddComponent<SpriteRenderer>();
        shot.m_Sprite.SortingLayer = SortingLayers.Shooter;
        shot.m_Sprite.SortingOrder = 2;
        shot.m_Sprite.Size = new Vector2(SceneSettings.BubbleSize, SceneSettings.BubbleSize);
        // A plain bubble's picture goes by its colour, which this template does not know; the
        // other kinds have one fixed picture.
        if (kind != OBJECT_ID.BUBBLE)
        {
            shot.m_Sprite.Sprite = BoardObjectTemplates.SpriteOf(kind);
        }

        shot.m_RigidBody = body.AddComponent<Rigidbody2D>();
        // Kinematic and without gravity, the body is moved by code and not by physics forces.
        shot.m_RigidBody.IsKinematic = true;
        shot.m_RigidBody.GravityScale = 0f;
        shot.m_CircleCollider = body.AddComponent<CircleCollider2D>();
        shot.m_CircleCollider.Radius = SceneSettings.ShotTriggerRadius;
        shot.m_CircleCollider.IsTrigger = true;

        SceneObject trail = scene.CreateObject("Trail", body);
        shot.m_Trail = trail.AddComponent<ParticleBurst>();
        shot.m_Trail.SortingLayer = SortingLayers.Shooter;
        // One below the shot's own order of 2 on the same layer, so the trail is drawn behind the
        // bubble.
        shot.m_Trail.SortingOrder = 1;
        shot.m_Trail.Count = 6;
        shot.m_Trail.PlayOnEnable = true;
        shot.m_Trail.SpeedMin = 0.1f;
        shot.m_Trail.SpeedMax = 0.4f;
        shot.m_Trail.SizeMin = 0.1f;
        shot.m_Trail.SizeMax = 0.25f;
        shot.m_Trail.Sprite = SpriteNames.ParticleSpark;
        // The trail plays when enabled, so it stays off until something switches it on, and a
        // waiting shot shows none.
        trail.SetActive(false);
        return body;
    }
}
