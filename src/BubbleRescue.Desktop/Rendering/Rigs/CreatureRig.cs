/*
 * Draws a creature sandwiched between the back and front of its keeper, which is what makes it
 * look enclosed. Draw first settles the colours, then lets the animation set a handful of motion
 * values, and finally lays down keeper back, creature, keeper front and burst. The helpers take
 * those values as arguments and change nothing, so each frame depends on the look, the pose and
 * the sprites found in the constructor. Sizes scale with the look's Size, so one set of motions
 * fits every creature.
 */
using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>What a rescue creature is kept in.</summary>
internal enum Keeper
{
    Bubble,
    Cage,
    Crystal,
    Triangle,
    TriangleDown,
}

/// <summary>How one creature of the dino family looks: its keeper, tones, size and where it sits.</summary>
/// <param name="Size">Diameter of the keeper in world units.</param>
/// <param name="CentreY">Where the creature sits from the object's position (triangles sit off their root cell).</param>
/// <param name="ColorFromSkin">Take the tone from the skin ("ball/red") instead of <paramref name="Body"/>.</param>
internal sealed record CreatureLook(Keeper Keeper, Color Body, Color Shell, float Size, float CentreY = 0f,
    bool Crown = false, bool ColorFromSkin = false, int Colour = 0);

/// <summary>
/// The rescue creatures: a round little dino peeking out of its bubble, cage or gem. "idle1" breathes and blinks,
/// "idle2" glances left and right, "idle3" waves, "break" bursts out of the bubble with a happy hop and
/// "breakLoop" keeps bouncing.
/// </summary>
internal sealed class CreatureRig : IRig
{
    private readonly CreatureLook look;
    private readonly Face face;
    private readonly bool colorBlind;
    private readonly AtlasSprite body;
    private readonly AtlasSprite spikes;
    private readonly AtlasSprite paw;
    private readonly AtlasSprite back;
    private readonly AtlasSprite front;
    private readonly AtlasSprite cage;
    private readonly AtlasSprite crystal;
    private readonly AtlasSprite crystalBack;
    private readonly AtlasSprite crown;
    private readonly AtlasSprite shard;
    private readonly AtlasSprite sparkle;
    /// <summary>
    /// Indexed directly by colour number 1 to 7; slot 0 is left unfilled because 0 means no bubble
    /// colour.
    /// </summary>
    private readonly AtlasSprite[] symbols = new AtlasSprite[8];

    public CreatureRig(SpriteAtlas atlas, Face face, CreatureLook look, bool colorBlind)
    {
        this.look = look;
        this.face = face;
        this.colorBlind = colorBlind;
        body = atlas.Get(SpriteTable.RigBody);
        spikes = atlas.Get(SpriteTable.RigSpikes);
        paw = atlas.Get(SpriteTable.RigPaw);
        bool triangle = look.Keeper is Keeper.Triangle or Keeper.TriangleDown;
        // Both triangle keepers share one pair of pictures; the downward one is flipped when
        // drawn.
        back = atlas.Get(triangle ? SpriteTable.RigTriangleBack : SpriteTable.RigShellBack);
        front = atlas.Get(triangle ? SpriteTable.RigTriangleFront : SpriteTable.RigShellFront);
        cage = atlas.Get(SpriteTable.RigCage);
        crystal = atlas.Get(SpriteTable.RigCrystal);
        crystalBack = atlas.Get(SpriteTable.RigCrystalBack);
        crown = atlas.Get(SpriteTable.RigCrown);
        shard = atlas.Get(SpriteNames.ParticleShard);
        sparkle = atlas.Get(SpriteTable.RigSparkle);
        for (int c = 1; c <= 7; c++)
        {
            symbols[c] = atlas.Get(SpriteTable.RigSymbol(c));
        }
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        int colour = look.ColorFromSkin ? (int)SkeletonNames.ColorOfSkin(pose.Skin) : look.Colour;
        // A colour above 0 overrides the look's own tones. The creature gets a lighter shade than
        // its shell, so it stands out inside it.
        Color tone = colour > 0 ? Shade.Lighten(BubblePalette.For(colour), 0.28f) : look.Body;
        Color shellTone = colour > 0 ? BubblePalette.For(colour) : look.Shell;
        float s = look.Size;
        float cy = look.CentreY;
        bool breaking = pose.Is(SkeletonNames.Break);
        bool free = pose.Is(SkeletonNames.BreakLoop);
        float t = pose.Loop;

        float breathe = 0f;
        float hop = 0f;
        float squash = 0f;
        float tilt = 0f;
        float gazeX = 0f;
        float gazeY = 0f;
        float openness = 1f;
        // Negative means no wave at all; from 0 to 1 it is how far the right paw is raised.
        float wave = -1f;
        // How far the keeper has burst: 0 is whole, 1 is gone and no longer drawn.
        float shellPop = 0f;
        Mood mood = Mood.Calm;
        float pawsUp = 0f;

        if (breaking)
        {
            shellPop = Motion.Span(t, 0f, 0.35f);
            // A short crouch up to t = 0.15 loads the hop, then the body stretches while in the
            // air. The shell is gone by 0.35, before the hop peaks at t = 0.5.
            squash = t < 0.15f ? Motion.Hump(t / 0.15f) * 0.12f : -Motion.Hump(Motion.Span(t, 0.15f, 0.8f)) * 0.1f;
            hop = Motion.Hop(Motion.Span(t, 0.15f, 0.85f)) * 0.3f;
            pawsUp = Motion.OutBack(Motion.Span(t, 0.1f, 0.4f));
            mood = Mood.Laugh;
        }
        else if (free)
        {
            shellPop = 1f;
            hop = Motion.Hop(t) * 0.18f;
            // Flattest at the ends of the loop, when the creature touches down, and round at the
            // top of the bounce.
            squash = (1f - Motion.Hop(t)) * 0.06f;
            // Swings between 0.4 and 1, so it stays above zero and the paws never drop to rest
            // while free.
            pawsUp = 0.7f + 0.3f * Motion.Wave(t, 2f);
            mood = Mood.Laugh;
        }
        else if (pose.Is(SkeletonNames.Idle2))
        {
            // Glance left, then right, then back, easing between.
            gazeX = -Motion.InOut(Motion.Span(t, 0.05f, 0.25f)) + 2f * Motion.InOut(Motion.Span(t, 0.4f, 0.6f)) - Motion.InOut(Motion.Span(t, 0.78f, 0.95f));
            tilt = gazeX * 6f;
            gazeY = 0.2f;
            // The blink falls while the gaze rests on the left, between the two eye movements.
            openness = Motion.Blink(t, 0.33f, 0.06f);
            breathe = Motion.Wave(t, 1f) * 0.02f;
        }
        else if (pose.Is(SkeletonNames.Idle3))
        {
            float raise = Motion.InOut(Motion.Span(t, 0.05f, 0.25f)) * (1f - Motion.InOut(Motion.Span(t, 0.8f, 0.98f)));
            wave = raise;
            hop = Motion.Hop(Motion.Span(t, 0.3f, 0.6f)) * 0.06f;
            mood = t > 0.2f && t < 0.85f ? Mood.Laugh : Mood.Calm;
            gazeY = 0.3f;
        }
        else
        {
            // Any other animation name lands here too, so an unknown one still breathes and
            // blinks.
            float shifted = pose.Shifted;
            breathe = Motion.Wave(shifted, 1f) * 0.025f;
            openness = Motion.Blink(shifted, 0.72f);
            gazeX = Motion.Wave(shifted, 1f, 0.25f) * 0.25f;
            gazeY = 0.25f;
        }

        if (shellPop < 1f)
        {
            DrawKeeperBack(c, s, cy, tone, shellTone, shellPop);
        }

        bool triangle = look.Keeper is Keeper.Triangle or Keeper.TriangleDown;
        float bodySize = s * (triangle ? 0.46f : 0.66f);
        // The hop is a share of the keeper's size, so 0.3 lifts a creature of size 2 by 0.6.
        float by = cy + (triangle ? 0f : -0.04f * s) + hop * s;
        // Squash and breathing trade width for height. With bodySize 0.66 and squash 0.12 the body
        // is about 0.74 wide and 0.58 high.
        float sx = bodySize * (1f + squash - breathe * 0.5f);
        float sy = bodySize * (1f - squash + breathe);
        c.Part(spikes, 0f, by + sy * 0.42f, sx * 0.82f, sx * 0.41f, tilt, Shade.Darken(tone, 0.18f));
        c.Part(body, 0f, by, sx, sy, tilt, tone);
        // The symbol gives the colour a shape for players who cannot tell the tones apart. Colours
        // above 7 would run past the array.
        if (colorBlind && colour > 0)
        {
            c.Part(symbols[colour], 0f, by - sy * 0.3f, sx * 0.32f, sx * 0.32f, tilt, 0.9f);
        }

        face.Draw(c, sx * tilt * -0.004f, by + sy * 0.06f, sx * 0.78f, gazeX, gazeY, openness, mood);
        DrawPaws(c, by, sx, sy, tone, wave, pawsUp, pose.Clock);
        if (look.Crown)
        {
            c.Part(crown, 0f, by + sy * 0.55f, sx * 0.6f, sx * 0.375f, tilt * 1.2f);
        }

        // Has to follow the creature, so that bars, gloss or facets lie over it.
        if (shellPop < 1f)
        {
            DrawKeeperFront(c, s, cy, shellPop);
        }

        if (breaking || free)
        {
            DrawBurst(c, s, cy, t, breaking);
        }
    }

    private void DrawKeeperBack(RigCanvas c, float s, float cy, Color tone, Color shell, float pop)
    {
        // The front uses the same growth and fade, keeping both halves together: at pop 0.5 each
        // is 1.15 times as large and half transparent.
        float grow = 1f + pop * 0.3f;
        float alpha = 1f - pop;
        switch (look.Keeper)
        {
            case Keeper.Crystal:
                c.Part(crystalBack, 0f, cy, s * grow, s * grow, 0f, alpha);
                break;
            case Keeper.Triangle:
                c.Part(back, 0f, cy, s * grow, s * grow, 0f, shell, alpha);
                break;
            case Keeper.TriangleDown:
                // The negative height turns the triangle upside down; the front does the same.
                c.Part(back, 0f, cy, s * grow, -s * grow, 0f, shell, alpha);
                break;
            default:
                // Bubble and cage share the round back, fainter for the cage.
                c.Part(back, 0f, cy, s * grow, s * grow, 0f, shell, alpha * (look.Keeper == Keeper.Cage ? 0.8f : 1f));
                break;
        }
    }

    private void DrawKeeperFront(RigCanvas c, float s, float cy, float pop)
    {
        float grow = 1f + pop * 0.3f;
        float alpha = 1f - pop;
        switch (look.Keeper)
        {
            case Keeper.Cage:
                c.Part(cage, 0f, cy, s * grow, s * grow, 0f, alpha);
                break;
            case Keeper.Crystal:
                c.Part(crystal, 0f, cy, s * grow, s * grow, 0f, alpha);
                break;
            case Keeper.TriangleDown:
                c.Part(front, 0f, cy, s * grow, -s * grow, 0f, alpha);
                break;
            default:
                c.Part(front, 0f, cy, s * grow, s * grow, 0f, alpha);
                break;
        }
    }

    private void DrawPaws(RigCanvas c, float by, float sx, float sy, Color tone, float wave, float up, float clock)
    {
        float pawSize = sx * 0.34f;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            float px = side * sx * 0.34f;
            float py = by - sy * 0.34f;
            // Raised paws win over waving. At up = 1 each paw sits 0.54 body widths out and 0.28
            // body heights above the centre, with a small flutter.
            if (up > 0f)
            {
                px = side * sx * (0.34f + 0.2f * up);
                py = by - sy * 0.34f + up * sy * 0.62f + MathF.Sin(clock * 14f + i) * 0.02f * sx;
            }
            else if (wave >= 0f && side > 0f)
            {
                // Only the right paw waves. The offsets and the shake scale with wave, so at 0 the
                // paw is exactly at rest and starts without a jump.
                px = sx * (0.34f + 0.16f * wave);
                py = by - sy * 0.34f + wave * sy * 0.6f;
                px += MathF.Sin(clock * 12f) * 0.06f * sx * wave;
            }

            c.Part(paw, px, py, pawSize, pawSize, 0f, tone);
        }
    }

    private void DrawBurst(RigCanvas c, float s, float cy, float t, bool breaking)
    {
        if (breaking)
        {
            // Eight shards fly out from 0.45 to 0.95 of the keeper's size, fast at first, and have
            // faded away by t = 0.8.
            float k = Motion.OutCubic(Motion.Span(t, 0f, 0.6f));
            for (int i = 0; i < 8; i++)
            {
                Vector2 d = Paint.Direction(i * 45f + 20f);
                c.Part(shard, d.X * s * (0.45f + 0.5f * k), cy - d.Y * s * (0.45f + 0.5f * k), s * 0.16f, s * 0.16f, i * 70f + t * 400f,
                    new Color(220, 240, 255, 255), 1f - Motion.Span(t, 0.35f, 0.8f));
            }
        }

        for (int i = 0; i < 3; i++)
        {
            // Sparkles follow both the burst and the free bounce, a third of a loop apart, and
            // shrink to nothing where their phase wraps.
            float phase = (t + i / 3f) % 1f;
            Vector2 d = Paint.Direction(i * 120f - 90f + t * 60f);
            c.Part(sparkle, d.X * s * 0.55f, cy + s * 0.2f - d.Y * s * 0.4f, s * 0.28f * Motion.Hump(phase), s * 0.28f * Motion.Hump(phase), phase * 90f);
        }
    }
}
