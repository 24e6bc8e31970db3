/*
 * Turns a static table of effects into the game manager's effect pools. AddEffectPools registers
 * one pool model per table row, and each model holds a factory that calls CreateEffect with that
 * row. CreateEffect makes an inactive object, dresses it according to the row's look and, for
 * looks that do not end themselves, adds a DestroyEffect timed with the row's lifetime. Rows are
 * written through the factory methods of EffectTemplate, which fix whether a look carries a
 * sprite, a lifetime or a build action, and CreateEffect relies on that pairing.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Level.Effects;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Moves;
using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Objects.Powerups;
using BubbleRescue.Platform;

namespace BubbleRescue.Screens;

public sealed partial class PlaySceneBuilder
{
    // Copies, lifetime and look of every effect. The coloured bursts cover the busiest turn: a won 99-row level
    // drops every object at once and the bursts of the last ~0.5 s of the drop overlap; score labels are simply
    // skipped when few are idle. A burst without a tint takes the bubble colour of its effect.
    private static readonly EffectTemplate[] EffectTable =
    [
        EffectTemplate.Burst(EFFECT_ID.EXPLOSIVE, 40, 0.6f),
        EffectTemplate.Own(EFFECT_ID.MOVE_LEFT, 40, static (_, created) => MoveLeftEffect.AddTo(created)),
        EffectTemplate.Label(EFFECT_ID.ADD_SCORE, 60, 1f),
        EffectTemplate.Burst(EFFECT_ID.STONE_EXPLODE, 30, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.SCRET_EXPLODE, 30, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.BOMB_FIVE_EXPLODE, 10, 1.2f),
        EffectTemplate.Burst(EFFECT_ID.BOMB_THREE_EXPLODE, 10, 1f),
        EffectTemplate.Burst(EFFECT_ID.BAT_EXPLODE, 4, 0.8f),
        EffectTemplate.Picture(EFFECT_ID.LIGHTING_EXPLODE, 10, 1f, SpriteNames.Lighting),
        EffectTemplate.Burst(EFFECT_ID.MOSS_EXPLODE, 30, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.DIAMOND_EXPLODE, 30, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.METEOR_EXPLODE, 80, 1f),
        EffectTemplate.Burst(EFFECT_ID.RAINBOW_EXPLODE, 10, 1.2f),
        EffectTemplate.Burst(EFFECT_ID.LIGHTING_EXPLODE2, 10, 1f),
        EffectTemplate.Picture(EFFECT_ID.METEOR_LINE, 80, 3f, SpriteNames.MeteorFly),
        EffectTemplate.Collect(EFFECT_ID.ORDER_COLLECT, 60),
        EffectTemplate.Own(EFFECT_ID.ENERGY_DOT, 40, static (_, created) => EnergyDot.AddTo(created)),
        EffectTemplate.Picture(EFFECT_ID.FIRE_FLY_BUBBLE_FLY, 20, 3f, SpriteNames.Firefly),
        EffectTemplate.Own(EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY, 20, MoveIconTemplate.Dress),
        EffectTemplate.Praise(EFFECT_ID.GREAT, 4, 1.5f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_IMPACT, 4, 0.5f),
        EffectTemplate.Burst(EFFECT_ID.FIRE_FLY_BUBBLE_EXPLODE, 20, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.POISON_BUBBLE_EXPLODE, 30, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_TREE_EXPLODE, 30, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.TORPEDO_EXPLODE, 10, 1f),
        EffectTemplate.Burst(EFFECT_ID.BALLOON_EXPLODE, 4, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.BLACK_HOLE_EXPLODE, 10, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.BALLOON_2HP_EXPLODE, 10, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_GLASS_EXPLODE, 20, 0.8f),
        EffectTemplate.Burst(EFFECT_ID.BALLOON_2HP_EXPLODE2, 10, 0.8f),
        EffectTemplate.Picture(EFFECT_ID.MAGNET_COLLECT, 30, 3f, SpriteNames.Bubble(OBJECT_COLOR.BLUE)),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_BLUE, 250, 0.5f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_GREEN, 250, 0.5f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_ORANGE, 250, 0.5f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_PINK, 250, 0.5f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_PURPLE, 250, 0.5f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_RED, 250, 0.5f),
        EffectTemplate.Burst(EFFECT_ID.BUBBLE_YELLOW, 250, 0.5f),
    ];

    /// <summary>
    /// Child name and picture of each icon an order-collect effect can show. AddOrderCollect
    /// assigns the icons to their fields by position, so a reordered row puts a picture in the
    /// wrong field and a removed one makes the last index run out of range.
    /// </summary>
    private static readonly (string Name, string Sprite)[] CollectIcons =
    [
        ("Dino", SpriteNames.OrderDino),
        ("DinoColor", SpriteNames.OrderDinoColor),
        ("Ruby", SpriteNames.OrderRuby),
        ("DinoRotate", SpriteNames.OrderDinoRotate),
        ("DinoHexa", SpriteNames.OrderDinoHexa),
        ("DinoTriangle", SpriteNames.OrderDinoTriangle),
        ("DinoTriangleReverser", SpriteNames.OrderDinoTriangleReverser),
    ];

    /// <summary>Copies each effect's pool starts with; tests may shrink them.</summary>
    public Func<EFFECT_ID, int> EffectPreloadCount { get; init; } = EffectCount;

    /// <summary>The preloaded copies of an effect; 0 for an effect without a pool.</summary>
    public static int EffectCount(EFFECT_ID id) => Array.Find(EffectTable, entry => entry.Id == id)?.Count ?? 0;

    /// <summary>
    /// Adds to m_PoolEffects without clearing it, so a second call on the same game manager would
    /// register each effect twice.
    /// </summary>
    private void AddEffectPools(GameManager gameManager, Scene scene)
    {
        foreach (EffectTemplate template in EffectTable)
        {
            // The count goes through EffectPreloadCount, which by default looks the row up again
            // by its id (BAT_EXPLODE gives 4). The factory captures this iteration's own template,
            // so each pool keeps building its own effect.
            gameManager.m_PoolEffects.Add(new PoolEffectModel(
                template.Id,
                EffectPreloadCount(template.Id),
                () => CreateEffect(scene, template)));
        }
    }

    /// <summary>
    /// Builds one pooled copy. A case that returns leaves the effect in charge of its own ending; a
    /// case that breaks goes on to the shatter, flight and timed-ending steps below.
    /// </summary>
    private static SceneObject CreateEffect(Scene scene, EffectTemplate template)
    {
        // Made inactive, so that the behaviours first wake when the effect is spawned.
        SceneObject created = scene.CreateObject(GameManager.GetPoolNameByEffect(template.Id));
        created.SetActive(false);
        // Collect and Own rows carry a lifetime of 0, so they have to return before DestroyEffect
        // would be given that value.
        switch (template.Look)
        {
            case EffectLook.Collect:
                AddOrderCollect(scene, created);
                return created;
            case EffectLook.Own:
                // Build is set for Own rows by their factory method, which is what the
                // null-forgiving call depends on.
                template.Build!(scene, created);
                return created;
            case EffectLook.Label:
                // The label takes the same lifetime as its DestroyEffect, so the rise of ADD_SCORE
                // and its removal are both set to 1 second.
                AddScoreLabel(created, template.Lifetime);
                break;
            case EffectLook.Praise:
                AddPraise(created);
                break;
            // The row's own sprite is used when the shared look table has no entry for the id.
            // With an entry, the guard fails and the row falls through to the default case, where
            // its sprite is ignored.
            case EffectLook.Picture when EffectLooks.For(template.Id) is null:
                EffectSprite(created, template.Sprite!);
                break;
            default:
                // The shared look table is what the art gallery shows, so the game and the gallery agree.
                EffectLooks.AddTo(created, template.Id);
                break;
        }

        // Runs for every look that reached this point and gets the id, so the choice of what to
        // add is made per effect inside ObstacleLooks.
        ObstacleLooks.AddShatter(scene, created, template.Id);
        if (PowerUpLooks.AddFlight(created, template.Id))
        {
            // A true result means that a flight was added to the effect; it gets no timer, which
            // could otherwise end it on its way.
            return created;
        }

        created.AddComponent<DestroyEffect>().m_TimeDestroy = template.Lifetime;
        return created;
    }

    /// <summary>
    /// Adds a renderer on the effect layer and returns it, so that a caller such as AddPraise can
    /// go on to set its size or keep a reference.
    /// </summary>
    private static SpriteRenderer EffectSprite(SceneObject created, string sprite)
    {
        SpriteRenderer renderer = created.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = SortingLayers.Effect;
        return renderer;
    }

    /// <summary>
    /// The praise effect holds one renderer and three pictures to put in it; Great1 is the one it
    /// starts with.
    /// </summary>
    private static void AddPraise(SceneObject created)
    {
        GreatEffect praise = created.AddComponent<GreatEffect>();
        praise.m_Sprite = EffectSprite(created, SpriteNames.Great1);
        // The size comes from the shared look table, and from the first picture's own size where
        // the table gives none.
        praise.m_Sprite.Size = EffectLooks.For(EFFECT_ID.GREAT)?.SpriteSize ?? SpriteNames.SizeOf(SpriteNames.Great1);
        praise.m_Sprites.AddRange([SpriteNames.Great1, SpriteNames.Great2, SpriteNames.Great3]);
    }

    private static void AddScoreLabel(SceneObject created, float lifetime)
    {
        TextRenderer text = created.AddComponent<TextRenderer>();
        text.SortingLayer = SortingLayers.Effect;
        // Lifts the score above effect sprites of the same layer that keep a lower sorting order.
        text.SortingOrder = 10;
        text.FontSize = 0.45f;
        text.Color = ColorF.FromHex("#FFF8E1");
        ScoreAdd label = created.AddComponent<ScoreAdd>();
        label.m_ScoreText = text;
        label.riseTime = lifetime;
    }

    /// <summary>
    /// Creates all the icons up front as hidden children, so that showing a collected item only
    /// takes switching one of them on.
    /// </summary>
    private static void AddOrderCollect(Scene scene, SceneObject created)
    {
        OrderCollect collect = created.AddComponent<OrderCollect>();
        var icons = new SceneObject[CollectIcons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = scene.CreateObject(CollectIcons[i].Name, created);
            SpriteRenderer renderer = icons[i].AddComponent<SpriteRenderer>();
            renderer.Sprite = CollectIcons[i].Sprite;
            // The icons are drawn on the interface layer, unlike the other sprites built here,
            // which use the effect layer.
            renderer.SortingLayer = SortingLayers.Ui;
            icons[i].SetActive(false);
        }

        // The indexes follow the rows of CollectIcons: 0 is Dino and 6 is DinoTriangleReverser.
        collect.m_Dino = icons[0];
        collect.m_DinoColor = icons[1];
        collect.m_Ruby = icons[2];
        collect.m_DinoRotate = icons[3];
        collect.m_DinoHexa = icons[4];
        collect.m_DinoTriangle = icons[5];
        collect.m_DinoTriangleReverser = icons[6];
    }

    /// <summary>
    /// Selects the branch of CreateEffect that dresses the object.
    /// </summary>
    private enum EffectLook
    {
        /// <summary>
        /// Has no case of its own in CreateEffect: the default case takes it to the shared look
        /// table.
        /// </summary>
        Burst,
        Picture,
        Label,
        Praise,
        Collect,

        /// <summary>Built by the effect's own behaviour, which also returns it to its pool (flights when they land).</summary>
        Own,
    }

    /// <summary>One effect pool: copies, lifetime and look (the shared look table, a picture or a behaviour's own).</summary>
    private sealed record EffectTemplate(
        EFFECT_ID Id, int Count, float Lifetime, EffectLook Look, string? Sprite, Action<Scene, SceneObject>? Build = null)
    {
        public static EffectTemplate Burst(EFFECT_ID id, int count, float lifetime) =>
            new(id, count, lifetime, EffectLook.Burst, null);

        public static EffectTemplate Picture(EFFECT_ID id, int count, float lifetime, string sprite) =>
            new(id, count, lifetime, EffectLook.Picture, sprite);

        public static EffectTemplate Label(EFFECT_ID id, int count, float lifetime) =>
            new(id, count, lifetime, EffectLook.Label, null);

        public static EffectTemplate Praise(EFFECT_ID id, int count, float lifetime) =>
            new(id, count, lifetime, EffectLook.Praise, null);

        /// <summary>
        /// The lifetime is 0 because CreateEffect returns before reading it for this look.
        /// </summary>
        public static EffectTemplate Collect(EFFECT_ID id, int count) => new(id, count, 0f, EffectLook.Collect, null);

        /// <summary>
        /// The build action has to add both the look and the behaviour that ends the effect, since
        /// CreateEffect adds nothing after it.
        /// </summary>
        public static EffectTemplate Own(EFFECT_ID id, int count, Action<Scene, SceneObject> build) =>
            new(id, count, 0f, EffectLook.Own, null, build);
    }
}
