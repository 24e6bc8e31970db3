/*
 * Turns one burst into textured quads, with size, fade and turn worked out from each particle's
 * age and index. The overlays go down first, so the particles land on top of them. A hidden burst
 * or one with no live particles draws nothing, overlays included.
 */
using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>Draws a burst's live particles, shrinking and fading as they age, then its effect's overlays.</summary>
internal sealed class ParticleDrawer
{
    private readonly AtlasDraw draw;
    private readonly EffectOverlays overlays;

    public ParticleDrawer(AtlasDraw draw)
    {
        this.draw = draw;
        overlays = new EffectOverlays(draw);
    }

    public void Draw(ParticleBurst burst, in WorldView view)
    {
        if (!burst.Visible || burst.LiveCount == 0)
        {
            return;
        }

        overlays.Draw(burst, view);
        AtlasSprite picture = draw.Atlas.Get(burst.Sprite ?? SpriteNames.ParticleSoft);
        bool spins = burst.Sprite is SpriteNames.ParticleShard or SpriteNames.ParticleLeaf or SpriteNames.ParticleGem or SpriteNames.ParticleStar;
        bool swells = burst.Sprite is SpriteNames.ParticleSmoke;
        ReadOnlySpan<Particle> particles = burst.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle particle = ref particles[i];
            float t = particle.NormalizedAge;
            Vector2 at = view.ToCanvas(particle.Position);
            // Smoke grows from 0.7 to 1.5 times its size; other pictures shrink from 1 to 0.45,
            // slowly at first because age is squared.
            float size = particle.Size * view.PixelsPerUnit * (swells ? 0.7f + 0.8f * t : 1f - 0.55f * t * t);
            if (!WorldView.Touches(at, size))
            {
                continue;
            }

            // Full strength comes a tenth into life, then falls on a squared curve: at t = 0.55
            // the fade is 1 − 0.5² = 0.75.
            float fade = t < 0.1f ? t / 0.1f : 1f - Motion.InQuad((t - 0.1f) / 0.9f);
            // The index alternates the direction and varies speed and starting angle, so
            // neighbours do not turn in step.
            float spin = spins ? (i % 2 == 0 ? 1f : -1f) * (180f + i * 37f) * particle.Age + i * 53f : 0f;
            draw.Quad(picture, at, new Vector2(size), spin, AtlasDraw.Premultiply(particle.Color, fade));
        }
    }
}
