using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects.Powerups;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>The scene templates of the obstacles and hostile creatures: their behaviour and their look.</summary>
public static class ObstacleLooks
{
    /// <summary>Name of the child object that carries a skeleton, so that it can be hidden on its own.</summary>
    public const string AnimObjectName = "Anim";

    /// <summary>Name of the child object of the moss's overgrown bubble and of the tree's shell.</summary>
    public const string IconObjectName = "Icon";

    /// <summary>Name of the child object of the cloud's count.</summary>
    public const string TextObjectName = "Count";

    /// <summary>The moss draws over the bubble it has overgrown.</summary>
    public const int MossOrder = 1;

    /// <summary>The cloud's count draws over the cloud.</summary>
    public const int CountOrder = 2;

    public const float CountFontSize = 0.45f;

    // Local start positions of the stone's shards, around its centre.
    private static readonly Vector3[] ShardLayout =
    {
        new(-0.2f, 0.18f, 0f), new(0.22f, 0.15f, 0f), new(-0.18f, -0.2f, 0f), new(0.2f, -0.17f, 0f),
    };

    /// <summary>The shards fall faster than the world's gravity alone would pull them.</summary>
    public const float ShardGravityScale = 3f;

    public const float ShardSize = 0.32f;

    /// <summary>Adds the behaviour of an obstacle kind to a new template; null for the kinds that are not obstacles.</summary>
    public static BoardObject? AddBehaviour(SceneObject created, OBJECT_ID kind) => kind switch
    {
        OBJECT_ID.STONE => created.AddComponent<Stone>(),
        OBJECT_ID.DIAMOND => created.AddComponent<Diamond>(),
        OBJECT_ID.POISON_BUBBLE => created.AddComponent<PoisonBubble>(),
        OBJECT_ID.BUBBLE_TREE => created.AddComponent<BubbleTree>(),
        OBJECT_ID.MOSS => created.AddComponent<Moss>(),
        OBJECT_ID.BLACK_HOLE => created.AddComponent<BlackHole>(),
        OBJECT_ID.BAT => created.AddComponent<Bat>(),
        OBJECT_ID.BALLOON => created.AddComponent<Balloon>(),
        OBJECT_ID.BALLOON_2HP => created.AddComponent<Balloon2HP>(),
        OBJECT_ID.THUNDER_CLOUD => created.AddComponent<ThunderCloud>(),
        OBJECT_ID.TORPEDO => created.AddComponent<Torpedo>(),
        _ => null,
    };

    /// <summary>Gives an obstacle its pictures or skeleton; false for the objects that are not obstacles.</summary>
    public static bool AddLook(Scene scene, SceneObject created, BoardObject boardObject)
    {
        switch (boardObject)
        {
            case Stone or Diamond or PoisonBubble or BlackHole:
                boardObject.m_Sprite = AddSprite(created, SpriteOf(boardObject));
                return true;
            case BubbleTree tree:
                tree.m_Sprite = AddSprite(created, SpriteNames.BubbleNoColor);
                tree.m_IconSprite = AddSprite(scene.CreateObject(IconObjectName, created), SpriteNames.TreeShell(OBJECT_COLOR.NONE));
                return true;
            case Moss moss:
                moss.m_IconSprite = AddSprite(scene.CreateObject(IconObjectName, created), SpriteNames.BubbleNoColor);
                moss.m_Anim = AddSkeleton(scene, created, SkeletonNames.Moss);
                moss.m_Anim.SortingOrder = MossOrder;
                moss.m_Mesh = moss.m_Anim;
                return true;
            case Bat bat:
                bat.m_Anim = AddSkeleton(scene, created, SkeletonNames.Bat);
                bat.m_Mesh = bat.m_Anim;
                return true;
            case Balloon balloon:
                balloon.m_Anim = AddSkeleton(scene, created, SkeletonNames.Balloon);
                balloon.m_Mesh = balloon.m_Anim;
                return true;
            case Balloon2HP balloon:
                balloon.m_Anim = AddSkeleton(scene, created, SkeletonNames.Balloon2Hp);
                return true;
            case ThunderCloud cloud:
                cloud.m_Anim = AddSkeleton(scene, created, SkeletonNames.Cloud);
                cloud.m_Text = AddCount(scene, cloud.m_Anim.SceneObject);
                return true;
            case Torpedo torpedo:
                torpedo.m_Anim = AddSkeleton(scene, created, SkeletonNames.Torpedo);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The stone's burst also breaks into shards that are thrown up and fade; other effects are left alone.</summary>
    public static void AddShatter(Scene scene, SceneObject created, EFFECT_ID effect)
    {
        if (effect != EFFECT_ID.STONE_EXPLODE)
        {
            return;
        }

        IronBoxBreak shatter = created.AddComponent<IronBoxBreak>();
        shatter.fade = true;
        foreach (Vector3 at in ShardLayout)
        {
            SceneObject piece = scene.CreateObject("Shard", created);
            piece.LocalPosition = at;
            Rigidbody2D body = piece.AddComponent<Rigidbody2D>();
            body.GravityScale = ShardGravityScale;
            shatter.pieces.Add(body);
            SpriteRenderer sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteNames.ParticleShard;
            sprite.SortingLayer = SortingLayers.Effect;
            sprite.Size = new Vector2(ShardSize, ShardSize);
            shatter.sprites.Add(sprite);
        }
    }

    /// <summary>A one-cell picture on the board's sorting layer.</summary>
    public static SpriteRenderer AddSprite(SceneObject target, string sprite)
    {
        SpriteRenderer renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = SortingLayers.Board;
        renderer.Size = SpriteNames.SizeOf(sprite) * SceneSettings.TileSize;
        return renderer;
    }

    private static string SpriteOf(BoardObject boardObject) => boardObject switch
    {
        Stone => SpriteNames.Stone,
        Diamond => SpriteNames.Diamond,
        PoisonBubble => SpriteNames.Poison,
        _ => SpriteNames.BlackHole,
    };

    private static SkeletonAnimation AddSkeleton(Scene scene, SceneObject created, string skeleton)
    {
        SkeletonAnimation anim = scene.CreateObject(AnimObjectName, created).AddComponent<SkeletonAnimation>();
        anim.Skeleton = skeleton;
        anim.SortingLayer = SortingLayers.Board;
        return anim;
    }

    private static TextRenderer AddCount(Scene scene, SceneObject parent)
    {
        TextRenderer text = scene.CreateObject(TextObjectName, parent).AddComponent<TextRenderer>();
        text.SortingLayer = SortingLayers.Board;
        text.SortingOrder = CountOrder;
        text.FontSize = CountFontSize;
        return text;
    }
}
