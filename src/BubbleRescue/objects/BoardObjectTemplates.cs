using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Objects.Powerups;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>Builds the scene template of every board-object kind, as the pools preload them.</summary>
public static class BoardObjectTemplates
{
    /// <summary>Skeleton of the rescue creature, with the animations "idle1", "idle2" and "break".</summary>
    public const string DinoSkeleton = "dino";

    /// <summary>The picture the colourless bubble keeps.</summary>
    public const string BubbleNoColorSprite = "bubble_no_color";

    /// <summary>The marker shown on a creature under a thunder cloud.</summary>
    public const string WarningSprite = "warning_thunder_cloud";

    /// <summary>Name of the creature's warning marker child.</summary>
    public const string WarningObjectName = "WarningThunderCloud";

    /// <summary>The warning marker draws over the creature.</summary>
    public const int WarningOrder = 5;

    /// <summary>Copies each kind's pool starts with; the plain bubble covers the largest level.</summary>
    public static int PreloadCount(OBJECT_ID kind) => kind switch
    {
        OBJECT_ID.BUBBLE => 1200,
        OBJECT_ID.NONE => 0,
        _ => 40,
    };

    /// <summary>
    /// A new, inactive-ready scene object carrying the kind's behaviour, collider and body. Kinds without a class of
    /// their own yet get the plain base with a picture named after the kind.
    /// </summary>
    public static SceneObject Create(Scene scene, OBJECT_ID kind)
    {
        SceneObject created = scene.CreateObject(kind.ToString());
        created.Layer = Layers.Bubble;
        BoardObject boardObject = kind switch
        {
            OBJECT_ID.BUBBLE => created.AddComponent<Bubble>(),
            OBJECT_ID.BUBBLE_NO_COLOR => created.AddComponent<BubbleNoColor>(),
            OBJECT_ID.DINO => created.AddComponent<Dino>(),
            _ => ObstacleLooks.AddBehaviour(created, kind) ?? PowerUpLooks.AddBehaviour(created, kind)
                ?? created.AddComponent<BoardObject>(),
        };

        CircleCollider2D collider = created.AddComponent<CircleCollider2D>();
        collider.Radius = SceneSettings.BubbleRadius;
        boardObject.m_Collider = collider;
        Rigidbody2D body = created.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        boardObject.m_RigidBody = body;

        if (boardObject is Dino dino)
        {
            AddCreatureLook(scene, created, dino);
        }
        else if (!ObstacleLooks.AddLook(scene, created, boardObject) && !PowerUpLooks.AddLook(created, boardObject))
        {
            boardObject.m_Sprite = AddSprite(created, SpriteOf(kind));
        }

        return created;
    }

    /// <summary>The picture a template starts with; a plain bubble takes its colour's picture when placed.</summary>
    public static string? SpriteOf(OBJECT_ID kind) => kind switch
    {
        OBJECT_ID.BUBBLE => null,
        OBJECT_ID.BUBBLE_NO_COLOR => BubbleNoColorSprite,
        _ => kind.ToString().ToLowerInvariant(),
    };

    private static SpriteRenderer AddSprite(SceneObject target, string? sprite)
    {
        SpriteRenderer renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = SortingLayers.Board;
        renderer.Size = new Vector2(SceneSettings.TileSize, SceneSettings.TileSize);
        return renderer;
    }

    private static void AddCreatureLook(Scene scene, SceneObject created, Dino dino)
    {
        SkeletonAnimation anim = created.AddComponent<SkeletonAnimation>();
        anim.Skeleton = DinoSkeleton;
        anim.SortingLayer = SortingLayers.Board;
        dino.m_Anim = anim;

        SceneObject warning = scene.CreateObject(WarningObjectName, created);
        SpriteRenderer marker = AddSprite(warning, WarningSprite);
        marker.SortingOrder = WarningOrder;
        warning.SetActive(false);
        dino.m_WarningThunderCloud = warning;
    }
}
