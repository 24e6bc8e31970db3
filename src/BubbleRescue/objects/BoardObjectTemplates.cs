/*
 * Builds the object that stands for one board kind, ready to be copied into play. Create works in
 * a fixed order: behaviour first, then collider and body, then the look, because the look is
 * chosen by the type of the behaviour and is wired into its fields. Creatures, obstacles and
 * power-ups are dressed by their own helpers; the rest get a skeleton from one table or a picture
 * from the other. Colour, cell and board are left out here, since BoardObject.Setup and Init
 * supply them for each placement.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects.Bubbles;
using BubbleRescue.Objects.Creatures;
using BubbleRescue.Objects.Moves;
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
    public const string BubbleNoColorSprite = SpriteNames.BubbleNoColor;

    /// <summary>The marker shown on a creature under a thunder cloud.</summary>
    public const string WarningSprite = SpriteNames.WarningCloud;

    // Kinds drawn by a skeleton; every other kind has a picture.
    private static readonly Dictionary<OBJECT_ID, string> Skeletons = new()
    {
        [OBJECT_ID.DINO] = SkeletonNames.Dino,
        [OBJECT_ID.DINO_ROTATE] = SkeletonNames.DinoRotate,
        [OBJECT_ID.DINO_COLOR] = SkeletonNames.DinoColor,
        [OBJECT_ID.DINO_IN_CAGE] = SkeletonNames.DinoCage,
        [OBJECT_ID.DINO_BUBBLE] = SkeletonNames.DinoBubble,
        [OBJECT_ID.DINO_BUBBLE_HEXA] = SkeletonNames.DinoHexa,
        [OBJECT_ID.DINO_BUBBLE_TRIANGLE] = SkeletonNames.DinoTriangle,
        [OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER] = SkeletonNames.DinoTriangleReverser,
        [OBJECT_ID.DINO_COLOR_DIAMOND] = SkeletonNames.DinoDiamond,
        [OBJECT_ID.BAT] = SkeletonNames.Bat,
        [OBJECT_ID.MOSS] = SkeletonNames.Moss,
        [OBJECT_ID.THUNDER_CLOUD] = SkeletonNames.Cloud,
        [OBJECT_ID.TORPEDO] = SkeletonNames.Torpedo,
        [OBJECT_ID.BALLOON] = SkeletonNames.Balloon,
        [OBJECT_ID.BALLOON_2HP] = SkeletonNames.Balloon2Hp,
    };

    // The picture a template starts with; coloured kinds take their colour's picture when placed.
    private static readonly Dictionary<OBJECT_ID, string> Pictures = new()
    {
        [OBJECT_ID.BUBBLE_NO_COLOR] = SpriteNames.BubbleNoColor,
        [OBJECT_ID.STONE] = SpriteNames.Stone,
        [OBJECT_ID.BUBBLE_SECRET] = SpriteNames.Secret,
        [OBJECT_ID.BOMB_FIVE] = SpriteNames.BombFive,
        [OBJECT_ID.BOMB_FIVE_BP] = SpriteNames.BombFive,
        [OBJECT_ID.BOMB_THREE] = SpriteNames.BombThree,
        [OBJECT_ID.LIGHTING] = SpriteNames.Lighting,
        [OBJECT_ID.LIGHTING_BP] = SpriteNames.Lighting,
        [OBJECT_ID.DIAMOND] = SpriteNames.Diamond,
        [OBJECT_ID.METEOR] = SpriteNames.Meteor,
        [OBJECT_ID.METEOR_BP] = SpriteNames.Meteor,
        [OBJECT_ID.RAINBOW_THREE] = SpriteNames.Rainbow,
        [OBJECT_ID.BOOMERANG] = SpriteNames.Boomerang,
        [OBJECT_ID.FIRE_FLY_BUBBLE] = SpriteNames.Firefly,
        [OBJECT_ID.BUBBLE_CONSUME_MOVE] = SpriteNames.MoveMinus3(OBJECT_COLOR.NONE),
        [OBJECT_ID.BUBBLE_ADD_MOVE] = SpriteNames.MoveAdd3(OBJECT_COLOR.NONE),
        [OBJECT_ID.BUBBLE_ADD_5_MOVE] = SpriteNames.MoveAdd5(OBJECT_COLOR.NONE),
        [OBJECT_ID.POISON_BUBBLE] = SpriteNames.Poison,
        [OBJECT_ID.BUBBLE_TREE] = SpriteNames.TreeShell(OBJECT_COLOR.NONE),
        [OBJECT_ID.BLACK_HOLE] = SpriteNames.BlackHole,
        [OBJECT_ID.BUBBLE_HEXA] = SpriteNames.GlassHexa2,
        [OBJECT_ID.BUBBLE_TRIANGLE] = SpriteNames.GlassTriangle2,
        [OBJECT_ID.BUBBLE_MAGNET] = SpriteNames.Magnet(OBJECT_COLOR.NONE),
    };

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
    /// their own get the plain base with a picture named after the kind.
    /// </summary>
    public static SceneObject Create(Scene scene, OBJECT_ID kind)
    {
        // The object is named after the enum member, so renaming a kind also renames its template.
        SceneObject created = scene.CreateObject(kind.ToString());
        created.Layer = Layers.Bubble;
        // Kinds not listed are offered to ObstacleLooks and then to PowerUpLooks; the first result
        // that is not null wins, and the plain BoardObject is the last resort. The result is
        // therefore never null, and the code below can set its fields without a check.
        BoardObject boardObject = kind switch
        {
            OBJECT_ID.BUBBLE => created.AddComponent<Bubble>(),
            OBJECT_ID.BUBBLE_NO_COLOR => created.AddComponent<BubbleNoColor>(),
            OBJECT_ID.DINO => created.AddComponent<Dino>(),
            OBJECT_ID.DINO_IN_CAGE => created.AddComponent<DinoInCage>(),
            OBJECT_ID.DINO_BUBBLE => created.AddComponent<DinoBubble>(),
            OBJECT_ID.DINO_ROTATE => created.AddComponent<DinoRotate>(),
            OBJECT_ID.DINO_COLOR => created.AddComponent<DinoColor>(),
            OBJECT_ID.DINO_COLOR_DIAMOND => created.AddComponent<DinoColorDiamond>(),
            OBJECT_ID.DINO_BUBBLE_HEXA => created.AddComponent<DinoBubbleHexa>(),
            OBJECT_ID.DINO_BUBBLE_TRIANGLE => created.AddComponent<DinoBubbleTriangle>(),
            OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER => created.AddComponent<DinoBubbleTriangleReverser>(),
            OBJECT_ID.BUBBLE_SECRET => created.AddComponent<BubbleSecret>(),
            OBJECT_ID.BUBBLE_MAGNET => created.AddComponent<BubbleMagnet>(),
            OBJECT_ID.BUBBLE_HEXA => created.AddComponent<BubbleHexa>(),
            OBJECT_ID.BUBBLE_TRIANGLE => created.AddComponent<BubbleTriangle>(),
            OBJECT_ID.BUBBLE_ADD_MOVE => created.AddComponent<BubbleAddMove>(),
            OBJECT_ID.BUBBLE_ADD_5_MOVE => created.AddComponent<BubbleAdd5Move>(),
            OBJECT_ID.BUBBLE_CONSUME_MOVE => created.AddComponent<BubbleConsumeMove>(),
            _ => ObstacleLooks.AddBehaviour(created, kind) ?? PowerUpLooks.AddBehaviour(created, kind)
                ?? created.AddComponent<BoardObject>(),
        };

        // The behaviour needs this reference: Explode and Fall disable the collider through
        // m_Collider and Init enables it again. With a null field those steps are skipped, and a
        // leaving object would keep its collider active.
        CircleCollider2D collider = created.AddComponent<CircleCollider2D>();
        collider.Radius = SceneSettings.BubbleRadius;
        boardObject.m_Collider = collider;
        // Gravity stays 0 while the object stands in its cell. BoardObject raises it to 3 when a
        // fall begins, and Init puts it back to 0 for the next placement.
        Rigidbody2D body = created.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        boardObject.m_RigidBody = body;

        // One branch supplies the look, and the tests go by the behaviour's type before the kind
        // is looked up. A class derived from Dino would also land in this first branch, whatever
        // the Skeletons table holds for its kind.
        if (boardObject is Dino dino)
        {
            AddCreatureLook(scene, created, dino);
        }
        else if (boardObject is RescueCreature creature)
        {
            CreatureTemplates.Dress(scene, created, kind, creature);
        }
        else if (ObstacleLooks.AddLook(scene, created, boardObject) || PowerUpLooks.AddLook(created, boardObject))
        {
            // A true result means a helper has finished the look, so neither the skeleton nor the
            // picture is added on top. PowerUpLooks is asked only when ObstacleLooks declines.
            return created;
        }
        else if (Skeletons.TryGetValue(kind, out string? skeleton))
        {
            // This path leaves m_Sprite unset, so the base's tinting, ordering and delayed
            // appearance do nothing for such a kind unless its class overrides them.
            SkeletonAnimation anim = created.AddComponent<SkeletonAnimation>();
            anim.Skeleton = skeleton;
            anim.SortingLayer = SortingLayers.Board;
        }
        else
        {
            // SpriteOf returns null for a kind without an entry, such as BUBBLE; its renderer
            // starts empty and Bubble.Init picks the picture from the colour. m_Sprite is set
            // before Dress runs, so Dress receives an object that already has its renderer.
            boardObject.m_Sprite = AddSprite(created, SpriteOf(kind));
            BubbleTemplates.Dress(scene, created, boardObject);
        }

        return created;
    }

    /// <summary>The picture a template starts with; a plain bubble takes its colour's picture when placed.</summary>
    public static string? SpriteOf(OBJECT_ID kind) => Pictures.GetValueOrDefault(kind);

    /// <summary>The skeleton a kind is drawn with, or none for kinds drawn by a picture.</summary>
    public static string? SkeletonOf(OBJECT_ID kind) => Skeletons.GetValueOrDefault(kind);

    /// <summary>
    /// Adds a renderer on the board layer and sizes it in tiles: SizeOf is a factor on TileSize, so
    /// a factor of (2, 1) gives two tiles by one. Without a picture there is nothing to measure,
    /// and one full tile is used.
    /// </summary>
    private static SpriteRenderer AddSprite(SceneObject target, string? sprite)
    {
        SpriteRenderer renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = SortingLayers.Board;
        renderer.Size = sprite is null ? new Vector2(SceneSettings.TileSize, SceneSettings.TileSize) : SpriteNames.SizeOf(sprite) * SceneSettings.TileSize;
        return renderer;
    }

    /// <summary>
    /// Gives a Dino its skeleton and a hidden warning marker, and stores both in the behaviour.
    /// Dino reaches them through null-conditional calls, so a missing assignment would raise no
    /// error: the creature would just not animate or not show its warning.
    /// </summary>
    private static void AddCreatureLook(Scene scene, SceneObject created, Dino dino)
    {
        SkeletonAnimation anim = created.AddComponent<SkeletonAnimation>();
        // The name comes from the constant and not from the Skeletons table, which this path does
        // not read.
        anim.Skeleton = DinoSkeleton;
        anim.SortingLayer = SortingLayers.Board;
        dino.m_Anim = anim;

        // The marker is a separate child object so that it can be switched on and off without
        // touching the creature's skeleton.
        SceneObject warning = scene.CreateObject(WarningObjectName, created);
        SpriteRenderer marker = AddSprite(warning, WarningSprite);
        marker.SortingOrder = WarningOrder;
        // Hidden until ShowWarningThunderCloud activates it; Dino.Init hides it again, so a reused
        // creature does not start with an old warning.
        warning.SetActive(false);
        dino.m_WarningThunderCloud = warning;
    }
}
