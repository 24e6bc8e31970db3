/*
 * Draws brief glows, rings and beams at the position of a particle burst. The constructor fetches
 * three pictures from the atlas and fills a table of overlays under each effect's name. Draw looks
 * a burst up by its scene object's name and turns the age of its first particle into a progress
 * from 0 to 1, which drives size and opacity. No timer or per-burst state is kept here, so one
 * instance serves many bursts, and a burst that fires again replays its overlays because its
 * particles are young again.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// What an effect adds over its particles, found by the effect's name (its pool name): a flash, an expanding ring,
/// a beam. Timed by the age of the burst's particles, so it plays each time the pooled effect fires.
/// </summary>
internal sealed class EffectOverlays
{
    private enum Kind
    {
        Flash,
        Ring,
        Beam,
        Rainbow,
        Implode,
    }

    /// <param name="Radius">Final radius (or beam half-length) in world units.</param>
    /// <param name="Tint">Colour; null takes the burst's own first colour.</param>
    private readonly record struct Overlay(Kind Kind, float Duration, float Radius, ColorF? Tint);

    private static readonly ColorF Warm = ColorF.FromHex("#FFE9A8");
    private static readonly ColorF Hot = ColorF.FromHex("#FFE08A");
    private static readonly ColorF Volt = ColorF.FromHex("#A8F0FF");

    /// <summary>
    /// Keyed by the enum member's exact name, case included. A scene object under another name gets
    /// no overlay and raises no error.
    /// </summary>
    private readonly Dictionary<string, Overlay[]> table = new(StringComparer.Ordinal);
    private readonly AtlasDraw draw;
    private readonly AtlasSprite soft;
    private readonly AtlasSprite ring;
    private readonly AtlasSprite beam;

    public EffectOverlays(AtlasDraw draw)
    {
        this.draw = draw;
        soft = draw.Atlas.Get(SpriteNames.ParticleSoft);
        ring = draw.Atlas.Get(SpriteNames.ParticleRing);
        beam = draw.Atlas.Get(SpriteTable.FxBeam);
        Add(EFFECT_ID.EXPLOSIVE, new Overlay(Kind.Flash, 0.2f, 0.6f, ColorF.White));
        Add(EFFECT_ID.STONE_EXPLODE, new Overlay(Kind.Flash, 0.15f, 0.5f, ColorF.White));
        Add(EFFECT_ID.SCRET_EXPLODE, new Overlay(Kind.Ring, 0.35f, 0.8f, ColorF.FromHex("#D7C2FF")));
        Add(EFFECT_ID.BOMB_FIVE_EXPLODE, new Overlay(Kind.Flash, 0.3f, 3f, Warm), new Overlay(Kind.Ring, 0.5f, 3.2f, Hot));
        Add(EFFECT_ID.BOMB_THREE_EXPLODE, new Overlay(Kind.Flash, 0.25f, 2f, Warm), new Overlay(Kind.Ring, 0.45f, 2.1f, Hot));
        Add(EFFECT_ID.LIGHTING_EXPLODE, new Overlay(Kind.Beam, 0.55f, 7f, Volt));
        Add(EFFECT_ID.LIGHTING_EXPLODE2, new Overlay(Kind.Flash, 0.3f, 1.4f, Volt), new Overlay(Kind.Ring, 0.35f, 1.2f, ColorF.White));
        Add(EFFECT_ID.MOSS_EXPLODE, new Overlay(Kind.Ring, 0.3f, 0.7f, ColorF.FromHex("#A8F08A")));
        Add(EFFECT_ID.DIAMOND_EXPLODE, new Overlay(Kind.Flash, 0.25f, 0.9f, ColorF.FromHex("#DFFBFF")), new Overlay(Kind.Ring, 0.35f, 0.9f, ColorF.FromHex("#9FEFFF")));
        Add(EFFECT_ID.METEOR_EXPLODE, new Overlay(Kind.Flash, 0.3f, 1.8f, Warm), new Overlay(Kind.Ring, 0.45f, 1.6f, Hot));
        Add(EFFECT_ID.RAINBOW_EXPLODE, new Overlay(Kind.Rainbow, 0.7f, 2.4f, null));
        Add(EFFECT_ID.BUBBLE_IMPACT, new Overlay(Kind.Ring, 0.25f, 0.6f, ColorF.White));
        Add(EFFECT_ID.FIRE_FLY_BUBBLE_EXPLODE, new Overlay(Kind.Flash, 0.35f, 1.2f, ColorF.FromHex("#F4FF9A")));
        Add(EFFECT_ID.POISON_BUBBLE_EXPLODE, new Overlay(Kind.Ring, 0.35f, 0.8f, ColorF.FromHex("#B9F07A")));
        Add(EFFECT_ID.BUBBLE_TREE_EXPLODE, new Overlay(Kind.Ring, 0.3f, 0.7f, ColorF.FromHex("#E8C08A")));
        Add(EFFECT_ID.TORPEDO_EXPLODE, new Overlay(Kind.Flash, 0.3f, 1.6f, Warm), new Overlay(Kind.Ring, 0.45f, 1.5f, Hot));
        Add(EFFECT_ID.BLACK_HOLE_EXPLODE, new Overlay(Kind.Implode, 0.45f, 1.1f, ColorF.FromHex("#B58CFF")));
        Add(EFFECT_ID.BALLOON_EXPLODE, new Overlay(Kind.Flash, 0.15f, 0.6f, ColorF.White));
        Add(EFFECT_ID.BALLOON_2HP_EXPLODE, new Overlay(Kind.Flash, 0.2f, 0.8f, ColorF.White), new Overlay(Kind.Ring, 0.3f, 0.8f, ColorF.White));
        Add(EFFECT_ID.BALLOON_2HP_EXPLODE2, new Overlay(Kind.Ring, 0.25f, 0.6f, ColorF.White));
        Add(EFFECT_ID.BUBBLE_GLASS_EXPLODE, new Overlay(Kind.Flash, 0.2f, 1.2f, ColorF.FromHex("#E8FBFF")));
        // Walks the enum by numeric value, both ends included, so the members' order decides which
        // ids get this pair. Any id in the range that was added above would have its entry
        // replaced.
        for (EFFECT_ID id = EFFECT_ID.BUBBLE_BLUE; id <= EFFECT_ID.BUBBLE_YELLOW; id++)
        {
            Add(id, new Overlay(Kind.Ring, 0.28f, 0.62f, null), new Overlay(Kind.Flash, 0.12f, 0.55f, ColorF.White));
        }
    }

    /// <summary>Draws the overlays of the burst's effect, if its name has any, at the burst's age.</summary>
    public void Draw(ParticleBurst burst, in WorldView view)
    {
        ReadOnlySpan<Particle> particles = burst.Particles;
        // With no particles there is no age to read, so an overlay ends with its burst even if its
        // own duration has not run out.
        if (particles.Length == 0 || !table.TryGetValue(burst.SceneObject.Name, out Overlay[]? overlays))
        {
            return;
        }

        float age = particles[0].Age;
        Vector3 world = burst.SceneObject.Position;
        Vector2 at = view.ToCanvas(new Vector2(world.X, world.Y));
        // Array order is drawing order: a bomb's ring lands over its flash, while a bubble's flash
        // lands over its ring.
        foreach (Overlay overlay in overlays)
        {
            // Progress through this overlay alone. At age 0.3 a bomb's 0.25 s flash is over and
            // skipped, while its 0.45 s ring is at 0.67.
            float t = age / overlay.Duration;
            if (t >= 1f)
            {
                continue;
            }

            ColorF tint = overlay.Tint ?? burst.ColorMin;
            float radius = overlay.Radius * view.PixelsPerUnit;
            switch (overlay.Kind)
            {
                case Kind.Flash:
                    // Grows from 60% to full diameter while opacity falls with the square. For
                    // EXPLOSIVE at age 0.1, t is 0.5: the diameter is 1.2 * 0.8 = 0.96 units and
                    // the opacity 0.25.
                    float flash = 1f - t;
                    draw.Quad(soft, at, new Vector2(radius * 2f * (0.6f + 0.4f * t)), 0f, AtlasDraw.Premultiply(tint, flash * flash));
                    break;
                case Kind.Ring:
                    float grow = Motion.OutCubic(t);
                    draw.Quad(ring, at, new Vector2(radius * 2f * (0.3f + 0.7f * grow)), 0f, AtlasDraw.Premultiply(tint, 1f - t));
                    break;
                case Kind.Implode:
                    // Shrinks the ring picture from full diameter towards 10%. The sine makes it
                    // fade in and out, brightest at half its duration.
                    draw.Quad(ring, at, new Vector2(radius * 2f * (1f - Motion.InOut(t) * 0.9f)), 0f, AtlasDraw.Premultiply(tint, MathF.Sin(t * MathF.PI)));
                    break;
                case Kind.Beam:
                    // The beam keeps its length and animates its width: the sine opens it by a
                    // third of the duration, then 1 - t * t closes it to nothing. At t = 1/3 it is
                    // 1.1 * 8/9, about 0.98 units wide.
                    float width = view.PixelsPerUnit * 1.1f * MathF.Sin(MathF.Min(1f, t * 3f) * MathF.PI * 0.5f) * (1f - t * t);
                    // The angle is negated because Quad turns clockwise for positive degrees. The
                    // second, narrower white quad must follow the tinted one to show as its bright
                    // core.
                    draw.Quad(beam, at, new Vector2(radius * 2f, width), -burst.SceneObject.Rotation, AtlasDraw.Premultiply(tint));
                    draw.Quad(beam, at, new Vector2(radius * 2f, width * 0.45f), -burst.SceneObject.Rotation, AtlasDraw.Premultiply(ColorF.White));
                    break;
                case Kind.Rainbow:
                    for (int c = 1; c <= 7; c++)
                    {
                        // Each ring starts 0.04 of progress later than the one before and waits at
                        // 20% of its size until then. Ring 7 starts growing at t = 0.28 / 1.3,
                        // about 0.22, and is full at about 0.98, just before the overlay ends.
                        float k = Motion.OutCubic(Math.Clamp(t * 1.3f - c * 0.04f, 0f, 1f));
                        // The last factor nests the rings, from 94% of the diameter for ring 1 to
                        // 58% for ring 7, so the colours stay apart. The cast ties their order to
                        // the numeric values of OBJECT_COLOR.
                        draw.Quad(ring, at, new Vector2(radius * 2f * (0.2f + 0.8f * k) * (1f - c * 0.06f)), 0f,
                            AtlasDraw.Premultiply(BubbleTints.Of((OBJECT_COLOR)c), 1f - t));
                    }

                    break;
            }
        }
    }

    private void Add(EFFECT_ID id, params Overlay[] overlays) => table[id.ToString()] = overlays;
}
