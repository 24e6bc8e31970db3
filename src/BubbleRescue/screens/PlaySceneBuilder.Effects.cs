using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens;

public sealed partial class PlaySceneBuilder
{
    // Copies and lifetime of every effect. The coloured bursts cover the busiest turn: a won 99-row level drops
    // every object at once and the bursts of the last ~0.5 s of the drop overlap; the score labels are skipped
    // when few are idle.
    private static readonly (EFFECT_ID Id, int Count, float Lifetime)[] EffectTable =
    [
        (EFFECT_ID.EXPLOSIVE, 40, 0.6f),
        (EFFECT_ID.MOVE_LEFT, 40, 3f),
        (EFFECT_ID.ADD_SCORE, 60, 1f),
        (EFFECT_ID.STONE_EXPLODE, 30, 0.8f),
        (EFFECT_ID.SCRET_EXPLODE, 30, 0.8f),
        (EFFECT_ID.BOMB_FIVE_EXPLODE, 10, 1.2f),
        (EFFECT_ID.BOMB_THREE_EXPLODE, 10, 1f),
        (EFFECT_ID.BAT_EXPLODE, 4, 0.8f),
        (EFFECT_ID.LIGHTING_EXPLODE, 10, 1f),
        (EFFECT_ID.MOSS_EXPLODE, 30, 0.8f),
        (EFFECT_ID.DIAMOND_EXPLODE, 30, 0.8f),
        (EFFECT_ID.METEOR_EXPLODE, 20, 1f),
        (EFFECT_ID.RAINBOW_EXPLODE, 10, 1.2f),
        (EFFECT_ID.LIGHTING_EXPLODE2, 10, 1f),
        (EFFECT_ID.METEOR_LINE, 20, 3f),
        (EFFECT_ID.ORDER_COLLECT, 60, 0f),
        (EFFECT_ID.ENERGY_DOT, 40, 3f),
        (EFFECT_ID.FIRE_FLY_BUBBLE_FLY, 20, 3f),
        (EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY, 20, 3f),
        (EFFECT_ID.GREAT, 4, 1.5f),
        (EFFECT_ID.BUBBLE_IMPACT, 4, 0.5f),
        (EFFECT_ID.FIRE_FLY_BUBBLE_EXPLODE, 20, 0.8f),
        (EFFECT_ID.POISON_BUBBLE_EXPLODE, 30, 0.8f),
        (EFFECT_ID.BUBBLE_TREE_EXPLODE, 30, 0.8f),
        (EFFECT_ID.TORPEDO_EXPLODE, 10, 1f),
        (EFFECT_ID.BALLOON_EXPLODE, 4, 0.8f),
        (EFFECT_ID.BLACK_HOLE_EXPLODE, 10, 0.8f),
        (EFFECT_ID.BALLOON_2HP_EXPLODE, 10, 0.8f),
        (EFFECT_ID.BUBBLE_GLASS_EXPLODE, 20, 0.8f),
        (EFFECT_ID.BALLOON_2HP_EXPLODE2, 10, 0.8f),
        (EFFECT_ID.MAGNET_COLLECT, 30, 3f),
        (EFFECT_ID.BUBBLE_BLUE, 250, 0.5f),
        (EFFECT_ID.BUBBLE_GREEN, 250, 0.5f),
        (EFFECT_ID.BUBBLE_ORANGE, 250, 0.5f),
        (EFFECT_ID.BUBBLE_PINK, 250, 0.5f),
        (EFFECT_ID.BUBBLE_PURPLE, 250, 0.5f),
        (EFFECT_ID.BUBBLE_RED, 250, 0.5f),
        (EFFECT_ID.BUBBLE_YELLOW, 250, 0.5f),
    ];

    /// <summary>Copies each effect's pool starts with; tests may shrink them.</summary>
    public Func<EFFECT_ID, int> EffectPreloadCount { get; init; } = EffectCount;

    /// <summary>The preloaded copies of an effect; 0 for an effect without a pool.</summary>
    public static int EffectCount(EFFECT_ID id) => Array.Find(EffectTable, entry => entry.Id == id).Count;

    private void AddEffectPools(GameManager gameManager, Scene scene)
    {
        foreach ((EFFECT_ID effect, _, float lifetime) in EffectTable)
        {
            gameManager.m_PoolEffects.Add(
                new PoolEffectModel(effect, EffectPreloadCount(effect), () => CreateEffect(scene, effect, lifetime)));
        }
    }

    private static SceneObject CreateEffect(Scene scene, EFFECT_ID effect, float lifetime)
    {
        SceneObject created = scene.CreateObject(GameManager.GetPoolNameByEffect(effect));
        switch (effect)
        {
            case EFFECT_ID.ORDER_COLLECT:
                AddOrderCollect(scene, created);
                return created;
            case EFFECT_ID.ADD_SCORE:
                created.AddComponent<ScoreAdd>();
                break;
        }

        created.AddComponent<DestroyEffect>().m_TimeDestroy = lifetime;
        return created;
    }

    private static void AddOrderCollect(Scene scene, SceneObject created)
    {
        OrderCollect collect = created.AddComponent<OrderCollect>();
        collect.m_Dino = scene.CreateObject("Dino", created);
        collect.m_DinoColor = scene.CreateObject("DinoColor", created);
        collect.m_Ruby = scene.CreateObject("Ruby", created);
        collect.m_DinoRotate = scene.CreateObject("DinoRotate", created);
        collect.m_DinoHexa = scene.CreateObject("DinoHexa", created);
        collect.m_DinoTriangle = scene.CreateObject("DinoTriangle", created);
        collect.m_DinoTriangleReverser = scene.CreateObject("DinoTriangleReverser", created);
    }
}
