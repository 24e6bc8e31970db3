using BubbleRescue.Boards.Model;
using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Powerups;

/// <summary>The scene templates of the power-ups, on the board and as shots, and of the flights they launch.</summary>
public static class PowerUpLooks
{
    /// <summary>Adds the behaviour of a power-up kind to a new template; null for the kinds that are not power-ups.</summary>
    public static BoardObject? AddBehaviour(SceneObject created, OBJECT_ID kind) => kind switch
    {
        OBJECT_ID.BOMB_FIVE or OBJECT_ID.BOMB_FIVE_BP => created.AddComponent<BombFive>(),
        OBJECT_ID.BOMB_THREE => created.AddComponent<BombThree>(),
        OBJECT_ID.LIGHTING or OBJECT_ID.LIGHTING_BP => created.AddComponent<Lighting>(),
        OBJECT_ID.METEOR or OBJECT_ID.METEOR_BP => created.AddComponent<Meteor>(),
        OBJECT_ID.RAINBOW_THREE => created.AddComponent<RainbowThree>(),
        OBJECT_ID.FIRE_FLY_BUBBLE => created.AddComponent<FireFlyBubble>(),
        OBJECT_ID.BOOMERANG => created.AddComponent<Boomerang>(),
        _ => null,
    };

    /// <summary>Gives a power-up its picture; false for the objects that are not power-ups.</summary>
    public static bool AddLook(SceneObject created, BoardObject boardObject)
    {
        string? sprite = boardObject switch
        {
            BombFive => SpriteNames.BombFive,
            BombThree => SpriteNames.BombThree,
            Lighting => SpriteNames.Lighting,
            Meteor => SpriteNames.Meteor,
            RainbowThree => SpriteNames.Rainbow,
            FireFlyBubble => SpriteNames.Firefly,
            Boomerang => SpriteNames.Boomerang,
            _ => null,
        };
        if (sprite is null)
        {
            return false;
        }

        boardObject.m_Sprite = ObstacleLooks.AddSprite(created, sprite);
        return true;
    }

    /// <summary>
    /// Gives a flying effect its behaviour. A flight returns itself to its pool when it lands, so it carries no
    /// lifetime timer; false for the other effects.
    /// </summary>
    public static bool AddFlight(SceneObject created, EFFECT_ID effect)
    {
        switch (effect)
        {
            case EFFECT_ID.METEOR_LINE:
                created.AddComponent<MeteorLine>();
                return true;
            case EFFECT_ID.FIRE_FLY_BUBBLE_FLY:
                created.AddComponent<FireFlyBubbleFly>();
                return true;
            case EFFECT_ID.MAGNET_COLLECT:
                // The rising bubble takes its picture per use, so it may come without one.
                created.AddComponent<MagnetCollect>().m_Sprite =
                    created.GetComponent<SpriteRenderer>() ?? NewEffectSprite(created);
                return true;
            default:
                return false;
        }
    }

    private static SpriteRenderer NewEffectSprite(SceneObject created)
    {
        SpriteRenderer sprite = created.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = SortingLayers.Effect;
        sprite.Size = new System.Numerics.Vector2(SpriteNames.BubbleSize, SpriteNames.BubbleSize);
        return sprite;
    }
}
