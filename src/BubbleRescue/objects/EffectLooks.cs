/*
 * Holds one table of effect looks and copies an entry onto an effect's template. The table is
 * built once, when the class is first used: fixed entries come first, then a loop adds one burst
 * per bubble colour from BubbleTints. AddTo looks the effect up and adds a sprite renderer, a
 * particle burst or nothing, according to which parts of the entry are set. The looks are
 * read-only records, so they can be shared, while the components made from them belong to the
 * template.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>The particles an effect throws when it is taken from its pool; sizes in world units.</summary>
public sealed record BurstLook(
    int Count,
    ColorF ColorMin,
    ColorF ColorMax,
    float SpeedMin,
    float SpeedMax,
    float LifetimeMin,
    float LifetimeMax,
    float SizeMin,
    float SizeMax,
    string Sprite,
    float Gravity = 0f,
    float Direction = 90f,
    float Spread = 360f);

/// <summary>What an effect shows: an optional picture on its object and an optional burst of particles.</summary>
public sealed record EffectLook(string? Sprite, Vector2 SpriteSize, BurstLook? Burst);

/// <summary>
/// The look of every pooled effect. <see cref="AddTo"/> gives an effect template its sprite and its burst, on the
/// "Effect" sorting layer; the desktop renderer adds a flash, ring or beam by the effect's name on top, timed by
/// the burst. Effects whose look the logic sets per use (score text, order icons, thrown bubbles) get nothing.
/// </summary>
public static class EffectLooks
{
    /// <summary>
    /// The palette must stay above Table. Static fields are initialised from top to bottom and
    /// Build reads these colours, so one moved below Table would enter the bursts with its unset
    /// default value.
    /// </summary>
    private static readonly ColorF White = ColorF.White;
    private static readonly ColorF Cream = ColorF.FromHex("#FFF4D6");
    private static readonly ColorF Fire = ColorF.FromHex("#FFB43C");
    private static readonly ColorF Ember = ColorF.FromHex("#FF5A36");
    private static readonly ColorF Spark = ColorF.FromHex("#FFF3A0");
    private static readonly ColorF StoneLight = ColorF.FromHex("#B9B4AC");
    private static readonly ColorF StoneDark = ColorF.FromHex("#6E6A64");
    private static readonly ColorF Leaf = ColorF.FromHex("#7ED957");
    private static readonly ColorF LeafDark = ColorF.FromHex("#2E8B3E");
    private static readonly ColorF Gem = ColorF.FromHex("#7FE7FF");
    private static readonly ColorF Ice = ColorF.FromHex("#D8F6FF");
    private static readonly ColorF Violet = ColorF.FromHex("#B583F0");
    private static readonly ColorF Night = ColorF.FromHex("#3B2466");
    private static readonly ColorF Poison = ColorF.FromHex("#A6E05A");
    private static readonly ColorF Bark = ColorF.FromHex("#9A6A3F");
    private static readonly ColorF Rubber = ColorF.FromHex("#FF5C7A");
    private static readonly ColorF Volt = ColorF.FromHex("#8FE9FF");

    /// <summary>
    /// Built by the static initialiser and not changed afterwards; an exception inside Build would
    /// surface as a type initialisation error at the first use of this class.
    /// </summary>
    private static readonly Dictionary<EFFECT_ID, EffectLook> Table = Build();

    /// <summary>The look of an effect, or null when the logic draws it itself.</summary>
    public static EffectLook? For(EFFECT_ID id) => Table.GetValueOrDefault(id);

    /// <summary>Adds the effect's sprite and burst (emitting each time the effect becomes live) to its template.</summary>
    public static void AddTo(SceneObject effect, EFFECT_ID id)
    {
        EffectLook? look = For(id);
        // An id without an entry is a normal case: the template keeps just what it already has.
        if (look is null)
        {
            return;
        }

        // Picture and burst are tested separately, so an entry may have both, although each entry
        // in the table has exactly one of them. SpriteSize matters only when a picture is set.
        if (look.Sprite is not null)
        {
            SpriteRenderer sprite = effect.AddComponent<SpriteRenderer>();
            sprite.Sprite = look.Sprite;
            sprite.Size = look.SpriteSize;
            sprite.SortingLayer = SortingLayers.Effect;
        }

        if (look.Burst is { } b)
        {
            // The values are copied one by one, so a new BurstLook parameter has no effect until
            // it is assigned here too.
            ParticleBurst burst = effect.AddComponent<ParticleBurst>();
            burst.Count = b.Count;
            burst.ColorMin = b.ColorMin;
            burst.ColorMax = b.ColorMax;
            burst.SpeedMin = b.SpeedMin;
            burst.SpeedMax = b.SpeedMax;
            burst.LifetimeMin = b.LifetimeMin;
            burst.LifetimeMax = b.LifetimeMax;
            burst.SizeMin = b.SizeMin;
            burst.SizeMax = b.SizeMax;
            burst.Sprite = b.Sprite;
            burst.Gravity = b.Gravity;
            burst.Direction = b.Direction;
            burst.Spread = b.Spread;
            burst.SortingLayer = SortingLayers.Effect;
            // Nothing in this class starts the burst by a call; it relies on being enabled, which
            // also makes it play again when a pooled effect is reused.
            burst.PlayOnEnable = true;
        }
    }

    private static Dictionary<EFFECT_ID, EffectLook> Build()
    {
        // The burst arguments go by position: count, two colours, then lowest and highest speed,
        // lifetime and size, then picture and gravity. STONE_EXPLODE thus throws 12 shards at
        // speed 2 to 4.5, living 0.5 to 0.8 seconds, sized 0.16 to 0.32, with gravity 12. Where
        // gravity is left out it is 0, and direction and spread keep their defaults of 90 and 360.
        // Entries are set through the indexer, so a repeated id replaces the earlier one silently
        // instead of throwing.
        var table = new Dictionary<EFFECT_ID, EffectLook>
        {
            [EFFECT_ID.EXPLOSIVE] = Burst(new(12, White, Cream, 1.5f, 3.2f, 0.3f, 0.5f, 0.14f, 0.28f, SpriteNames.ParticleSoft)),
            [EFFECT_ID.STONE_EXPLODE] = Burst(new(12, StoneLight, StoneDark, 2f, 4.5f, 0.5f, 0.8f, 0.16f, 0.32f, SpriteNames.ParticleShard, 12f)),
            [EFFECT_ID.SCRET_EXPLODE] = Burst(new(14, Violet, White, 1.2f, 3f, 0.4f, 0.7f, 0.2f, 0.42f, SpriteNames.ParticleSmoke)),
            [EFFECT_ID.BOMB_FIVE_EXPLODE] = Burst(new(40, Spark, Ember, 3f, 8f, 0.4f, 0.9f, 0.18f, 0.4f, SpriteNames.ParticleSpark, 4f)),
            [EFFECT_ID.BOMB_THREE_EXPLODE] = Burst(new(26, Spark, Ember, 2.5f, 6f, 0.35f, 0.75f, 0.16f, 0.34f, SpriteNames.ParticleSpark, 4f)),
            [EFFECT_ID.BAT_EXPLODE] = Burst(new(12, Violet, Night, 1f, 2.5f, 0.4f, 0.7f, 0.25f, 0.45f, SpriteNames.ParticleSmoke)),
            [EFFECT_ID.LIGHTING_EXPLODE] = Burst(new(24, Volt, White, 2f, 5f, 0.3f, 0.6f, 0.12f, 0.26f, SpriteNames.ParticleSpark)),
            [EFFECT_ID.MOSS_EXPLODE] = Burst(new(12, Leaf, LeafDark, 1.5f, 3.5f, 0.5f, 0.9f, 0.18f, 0.32f, SpriteNames.ParticleLeaf, 6f)),
            [EFFECT_ID.DIAMOND_EXPLODE] = Burst(new(16, Gem, Ice, 2f, 4.5f, 0.4f, 0.75f, 0.14f, 0.3f, SpriteNames.ParticleGem, 6f)),
            [EFFECT_ID.METEOR_EXPLODE] = Burst(new(28, Fire, Ember, 2.5f, 6f, 0.35f, 0.8f, 0.18f, 0.38f, SpriteNames.ParticleSpark, 5f)),
            [EFFECT_ID.RAINBOW_EXPLODE] = Burst(new(30, ColorF.FromHex("#FF7A7A"), ColorF.FromHex("#7AB8FF"), 2f, 5f, 0.5f, 1f, 0.2f, 0.36f, SpriteNames.ParticleStar)),
            [EFFECT_ID.LIGHTING_EXPLODE2] = Burst(new(14, White, Volt, 1.5f, 3.5f, 0.25f, 0.5f, 0.14f, 0.3f, SpriteNames.ParticleStar)),
            [EFFECT_ID.METEOR_LINE] = new EffectLook(SpriteNames.MeteorFly, new Vector2(1.6f, 1.6f), null),
            [EFFECT_ID.ENERGY_DOT] = new EffectLook(SpriteNames.EnergyDot, new Vector2(0.55f, 0.55f), null),
            [EFFECT_ID.FIRE_FLY_BUBBLE_FLY] = new EffectLook(SpriteNames.Firefly, new Vector2(0.8f, 0.8f), null),
            [EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY] = new EffectLook(SpriteNames.EnergyDot, new Vector2(0.6f, 0.6f), null),
            [EFFECT_ID.GREAT] = new EffectLook(SpriteNames.Great1, new Vector2(5f, 2f), null),
            [EFFECT_ID.BUBBLE_IMPACT] = Burst(new(8, White, Ice, 1f, 2f, 0.2f, 0.35f, 0.12f, 0.22f, SpriteNames.ParticleSoft)),
            [EFFECT_ID.FIRE_FLY_BUBBLE_EXPLODE] = Burst(new(18, Spark, Leaf, 1.5f, 4f, 0.5f, 0.9f, 0.14f, 0.3f, SpriteNames.ParticleStar)),
            [EFFECT_ID.POISON_BUBBLE_EXPLODE] = Burst(new(14, Poison, Violet, 1f, 2.8f, 0.5f, 0.9f, 0.16f, 0.34f, SpriteNames.ParticleSoft, -2f)),
            [EFFECT_ID.BUBBLE_TREE_EXPLODE] = Burst(new(14, Bark, Leaf, 2f, 4f, 0.5f, 0.8f, 0.16f, 0.32f, SpriteNames.ParticleLeaf, 8f)),
            [EFFECT_ID.TORPEDO_EXPLODE] = Burst(new(30, Fire, StoneDark, 2.5f, 6f, 0.4f, 0.9f, 0.2f, 0.42f, SpriteNames.ParticleSpark, 3f)),
            [EFFECT_ID.BALLOON_EXPLODE] = Burst(new(10, Rubber, White, 2f, 4f, 0.4f, 0.7f, 0.14f, 0.28f, SpriteNames.ParticleShard, 8f)),
            [EFFECT_ID.BLACK_HOLE_EXPLODE] = Burst(new(20, Violet, Night, 1.5f, 3.5f, 0.4f, 0.8f, 0.18f, 0.36f, SpriteNames.ParticleSoft)),
            [EFFECT_ID.BALLOON_2HP_EXPLODE] = Burst(new(14, Rubber, Cream, 2f, 4.5f, 0.4f, 0.75f, 0.14f, 0.3f, SpriteNames.ParticleShard, 8f)),
            [EFFECT_ID.BUBBLE_GLASS_EXPLODE] = Burst(new(16, Ice, Gem, 2f, 4.5f, 0.45f, 0.8f, 0.16f, 0.32f, SpriteNames.ParticleShard, 10f)),
            [EFFECT_ID.BALLOON_2HP_EXPLODE2] = Burst(new(8, Rubber, White, 1.5f, 3f, 0.3f, 0.55f, 0.12f, 0.24f, SpriteNames.ParticleShard, 8f)),
        };

        // Both ends are included, so the colour values from BLUE to YELLOW must be consecutive,
        // and NONE gets no burst of its own.
        for (OBJECT_COLOR color = OBJECT_COLOR.BLUE; color <= OBJECT_COLOR.YELLOW; color++)
        {
            ColorF tint = BubbleTints.Of(color);
            // The id is found by offset, so the burst ids must follow BUBBLE_BLUE in the same
            // order as the colours, with BLUE being 1. Colour 3, for example, writes to
            // BUBBLE_BLUE + 2 with the tint #F2994A. The second colour lies 60 percent of the way
            // to white: a red channel of 47 becomes about 172, which keeps the particles near the
            // bubble's colour but varied in brightness.
            table[EFFECT_ID.BUBBLE_BLUE + ((int)color - 1)] =
                Burst(new(16, tint, ColorF.Lerp(tint, White, 0.6f), 2f, 4.5f, 0.35f, 0.6f, 0.18f, 0.36f, SpriteNames.ParticleSoft, 3f));
        }

        return table;
    }

    /// <summary>
    /// Wraps a burst as a look without a picture. The null sprite makes AddTo skip the renderer, so
    /// the size of one given here is not used.
    /// </summary>
    private static EffectLook Burst(BurstLook burst) => new(null, Vector2.One, burst);
}
