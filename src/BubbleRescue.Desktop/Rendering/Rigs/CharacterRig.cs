/*
 * Animates a standing character in two stages. Draw starts from the resting pose and lets the
 * named animation overwrite only the fields it needs; DrawBody then turns the finished pose into
 * parts, knowing nothing of animation names. A new motion therefore needs only a new case, unless
 * it calls for a new pose field. The look and the sprites are fixed at construction, and poses are
 * rebuilt for each draw, so nothing carries over between frames.
 */
using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>What sets one character apart: fur, ears and what it wears.</summary>
internal sealed record CharacterLook(Color Fur, string Ears, string? Hat, float HatY, string? Neck);

/// <summary>
/// The five characters beside the launcher, about 2.6 units tall, standing on their object's position. Every named
/// animation is its own motion: breathing, glances, waving, the shot, the combo jump, trembling fear, three cheers
/// and two ways of losing.
/// </summary>
internal sealed class CharacterRig : IRig
{
    /// <summary>The object stands at the rig's feet, near the bottom of the view.</summary>
    public float Standing => 1.22f;

    private readonly CharacterLook look;
    private readonly Face face;
    private readonly AtlasSprite body;
    private readonly AtlasSprite patch;
    private readonly AtlasSprite paw;
    private readonly AtlasSprite ear;
    /// <summary>
    /// Null when the look has no such item; DrawBody then leaves the part out.
    /// </summary>
    private readonly AtlasSprite? hat;
    private readonly AtlasSprite? neck;
    private readonly AtlasSprite drop;
    private readonly AtlasSprite sparkle;

    public CharacterRig(SpriteAtlas atlas, Face face, CharacterLook look)
    {
        this.look = look;
        this.face = face;
        body = atlas.Get(SpriteTable.RigBody);
        patch = atlas.Get(SpriteTable.RigPatch);
        paw = atlas.Get(SpriteTable.RigPaw);
        ear = atlas.Get(look.Ears);
        hat = look.Hat is null ? null : atlas.Get(look.Hat);
        neck = look.Neck is null ? null : atlas.Get(look.Neck);
        drop = atlas.Get(SpriteTable.RigDrop);
        sparkle = atlas.Get(SpriteTable.RigSparkle);
    }

    /// <summary>
    /// Offsets are in rig units and angles in degrees. Arm angles are directions from the shoulder,
    /// 90 being straight up, so raising the left arm lowers its number (210 to 120) while raising
    /// the right arm increases its number (−30 to 60). Squash widens and shortens by the same
    /// share; a negative value stretches.
    /// </summary>
    private struct Pose
    {
        public float Lift;
        public float Lean;
        public float Squash;
        public float HeadTilt;
        public float ArmLeft;
        public float ArmRight;
        public float GazeX;
        public float GazeY;
        public float Open;
        public float Sink;
        public float ShakeX;
        public Mood Mood;
        public bool Sweat;
        public bool Tears;
        public bool Sparkles;
        public float PupilScale;
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        // An animation name without a case below keeps this pose, breathing and blinking.
        Pose p = Resting(pose);
        float t = pose.Loop;
        switch (pose.Animation)
        {
            case SkeletonNames.Idle2:
                // The three terms add up to a glance: −1 by t = 0.3, +1 by 0.65, and 0 again by
                // 0.97, so the loop joins without a jump. Head and body follow the eyes by smaller
                // amounts.
                p.GazeX = -Motion.InOut(Motion.Span(t, 0.05f, 0.3f)) + 2f * Motion.InOut(Motion.Span(t, 0.45f, 0.65f)) - Motion.InOut(Motion.Span(t, 0.8f, 0.97f));
                p.HeadTilt = p.GazeX * 7f;
                p.Lean = p.GazeX * 2f;
                break;
            case SkeletonNames.Idle3:
                // Rises early and falls late, holding 1 between; it scales the waving too, so the
                // arm starts and ends at its resting −30° and swings around 80° while raised.
                float raise = Motion.InOut(Motion.Span(t, 0.05f, 0.2f)) * (1f - Motion.InOut(Motion.Span(t, 0.82f, 0.98f)));
                p.ArmRight = -30f + raise * (110f + 20f * MathF.Sin(pose.Clock * 11f));
                p.Mood = raise > 0.5f ? Mood.Laugh : Mood.Calm;
                p.HeadTilt = -5f * raise;
                break;
            case SkeletonNames.Shoot:
                // The shot winds up until t = 0.35, then releases by 0.7 with a slight overshoot.
                // From 0.75 the arm eases from 100° back to −30°.
                float wind = Motion.InOut(Motion.Span(t, 0f, 0.35f));
                float release = Motion.OutBack(Motion.Span(t, 0.35f, 0.7f));
                p.Lean = 8f * wind - 14f * release * (1f - Motion.Span(t, 0.75f, 1f));
                p.ArmRight = -30f + 130f * release * (1f - Motion.InOut(Motion.Span(t, 0.75f, 1f)));
                p.Squash = 0.06f * wind * (1f - release);
                p.Mood = release > 0.3f ? Mood.Laugh : Mood.Calm;
                p.GazeY = 1f;
                break;
            case SkeletonNames.Combo1:
                float jump = Motion.Hop(Motion.Span(t, 0.15f, 0.75f));
                p.Lift = 0.5f * jump;
                // Crouches before take-off, stretches in proportion to height in the air, and
                // squashes again on landing. The time marks match those of the jump above and must
                // move with them.
                p.Squash = t < 0.15f ? 0.1f * Motion.Hump(t / 0.15f) : t > 0.75f ? 0.08f * Motion.Hump(Motion.Span(t, 0.75f, 1f)) : -0.06f * jump;
                float up = Motion.OutBack(Motion.Span(t, 0.1f, 0.35f)) * (1f - Motion.InOut(Motion.Span(t, 0.85f, 1f)));
                p.ArmLeft = 210f - 90f * up;
                p.ArmRight = -30f + 90f * up;
                p.Mood = Mood.Laugh;
                p.Sparkles = true;
                break;
            case SkeletonNames.Fear:
                p.ShakeX = MathF.Sin(pose.Clock * 45f) * 0.025f;
                p.Squash = 0.05f;
                p.ArmLeft = 250f;
                p.ArmRight = -70f;
                p.Mood = Mood.Worried;
                p.PupilScale = 0.6f;
                p.GazeX = MathF.Sin(pose.Clock * 3f) * 0.6f;
                p.Sweat = true;
                // Replaces the resting blink, so frightened eyes stay wide open.
                p.Open = 1f;
                break;
            case SkeletonNames.Win:
                float bounce = Motion.Hop(t);
                p.Lift = 0.35f * bounce;
                p.ArmLeft = 130f - 20f * bounce;
                p.ArmRight = 50f + 20f * bounce;
                p.Mood = Mood.Laugh;
                p.Sparkles = true;
                break;
            case SkeletonNames.Win2:
                float pump = Motion.Wave(t, 2f);
                // Two small hops fill one loop, while the sign of the pump picks the arm: at t =
                // 0.125 it is 1 and the left arm is up at 120°, at t = 0.375 it is −1 and the
                // right arm is up at 60°.
                p.Lift = 0.12f * Motion.Hop((t * 2f) % 1f);
                p.ArmLeft = 210f - 90f * MathF.Max(0f, pump);
                p.ArmRight = -30f + 90f * MathF.Max(0f, -pump);
                p.Lean = pump * 6f;
                p.Mood = Mood.Laugh;
                p.Sparkles = true;
                break;
            case SkeletonNames.Win3:
                float sway = Motion.Wave(t, 1f);
                p.Lean = sway * 12f;
                p.HeadTilt = -sway * 8f;
                p.ArmLeft = 150f + 40f * sway;
                p.ArmRight = 30f + 40f * sway;
                p.Lift = 0.08f * MathF.Abs(sway);
                p.Mood = Mood.Happy;
                p.Sparkles = true;
                break;
            case SkeletonNames.Lose:
                float slump = Motion.InOut(Motion.Span(t, 0f, 0.5f));
                p.Sink = 0.16f * slump;
                p.HeadTilt = 10f * slump;
                p.ArmLeft = 250f - 10f * slump;
                p.ArmRight = -70f + 10f * slump;
                p.Mood = Mood.Sad;
                p.GazeY = -1f;
                // Tears wait until the slump is more than half done, then stay, since the slump
                // only grows within the loop.
                p.Tears = slump > 0.6f;
                break;
            case SkeletonNames.Loss:
                // Overshoots before settling, so the character drops a little too far and comes
                // back up, like a weight landing.
                float sit = Motion.OutBack(Motion.Span(t, 0f, 0.4f));
                p.Sink = 0.3f * sit;
                p.Squash = 0.1f * sit;
                p.HeadTilt = -8f * sit;
                p.ArmLeft = 230f;
                p.ArmRight = -50f;
                p.Mood = Mood.Sad;
                p.GazeY = -1f;
                p.Tears = sit > 0.8f;
                break;
        }

        DrawBody(c, p, pose.Clock);
    }

    // An arm as a soft sausage from the shoulder to the hand.
    private void Arm(RigCanvas c, Vector2 shoulder, Vector2 hand, float degrees, Color fur)
    {
        // The paw picture is centred between shoulder and hand. Its length of 0.5 exceeds the 0.42
        // reach, so it overlaps both joints and leaves no gap.
        Vector2 middle = (shoulder + hand) / 2f;
        c.Part(paw, middle.X, middle.Y, 0.5f, 0.26f, degrees, fur);
    }

    private static Pose Resting(in RigPose pose)
    {
        float shifted = pose.Shifted;
        // Fields not set here stay zero or false. PupilScale has to be given, as its default of 0
        // would shrink the pupils to nothing. The arms sway by opposite signs to stay mirrored.
        return new Pose
        {
            Squash = -Motion.Wave(shifted, 1f) * 0.02f,
            ArmLeft = 210f + Motion.Wave(shifted, 1f) * 4f,
            ArmRight = -30f - Motion.Wave(shifted, 1f) * 4f,
            Open = Motion.Blink(shifted, 0.78f),
            GazeY = 0.3f,
            Mood = Mood.Calm,
            PupilScale = 1f,
        };
    }

    /// <summary>
    /// Later parts cover earlier ones, so the order of calls is the layering: feet, arms, body,
    /// neckwear, ears, head, face, hat, and the hands in front of them.
    /// </summary>
    private void DrawBody(RigCanvas c, in Pose p, float clock)
    {
        Color fur = look.Fur;
        Color light = Shade.Lighten(fur, 0.6f);
        float x = p.ShakeX;
        float y = p.Lift - p.Sink;
        // A squash of 0.1 gives 1.1 across and 0.9 up.
        float sx = 1f + p.Squash;
        float sy = 1f - p.Squash;
        float lean = p.Lean;
        Vector2 bodyAt = new(x, y - 0.5f);
        // The head hangs off the body along the lean, so it follows every tilt and drops closer
        // when the body is squashed. A lean of 8 puts it at 82°, a little to the right of upright.
        Vector2 headAt = RigCanvas.Swing(bodyAt, 0.82f * sy, 90f - lean);
        float headTurn = lean + p.HeadTilt;

        // The feet trail the body: a lift of 0.5 raises them 0.425, and a sink of 0.3 lowers them
        // just 0.06, so a sinking body settles down onto its feet.
        float feet = -1.06f + p.Lift * 0.85f - p.Sink * 0.2f;
        c.Part(paw, x - 0.3f, feet, 0.46f, 0.32f, 0f, fur);
        c.Part(paw, x + 0.3f, feet, 0.46f, 0.32f, 0f, fur);
        Vector2 shoulderL = bodyAt + new Vector2(-0.44f * sx, 0.2f * sy);
        Vector2 shoulderR = bodyAt + new Vector2(0.44f * sx, 0.2f * sy);
        Vector2 handL = RigCanvas.Swing(shoulderL, 0.42f, p.ArmLeft);
        Vector2 handR = RigCanvas.Swing(shoulderR, 0.42f, p.ArmRight);
        Arm(c, shoulderL, handL, p.ArmLeft, Shade.Darken(fur, 0.05f));
        Arm(c, shoulderR, handR, p.ArmRight, Shade.Darken(fur, 0.05f));
        c.Part(body, bodyAt.X, bodyAt.Y, 1.25f * sx, 1.12f * sy, lean, fur);
        c.Part(patch, bodyAt.X + lean * -0.003f, bodyAt.Y - 0.06f * sy, 0.74f * sx, 0.7f * sy, lean, light);
        if (neck is { } scarf)
        {
            c.Part(scarf, bodyAt.X, bodyAt.Y + 0.3f * sy, 0.84f * sx, 0.3f, lean);
        }

        c.Part(ear, headAt.X - 0.44f, headAt.Y + 0.46f, 0.46f, 0.46f, headTurn + 20f, fur);
        c.Part(ear, headAt.X + 0.44f, headAt.Y + 0.46f, -0.46f, 0.46f, headTurn - 20f, fur);
        c.Part(body, headAt.X, headAt.Y, 1.36f * sx, 1.2f * sy, headTurn, fur);
        c.Part(patch, headAt.X - headTurn * 0.004f, headAt.Y - 0.25f, 0.58f, 0.36f, headTurn, light);
        face.Draw(c, headAt.X - headTurn * 0.004f, headAt.Y - 0.02f, 0.98f, p.GazeX, p.GazeY, p.Open, p.Mood, p.PupilScale);
        if (hat is { } worn)
        {
            // Hats keep their own proportions, scaled from the picture's size, and HatY sets how
            // high each sits on the head.
            c.Part(worn, headAt.X - headTurn * 0.01f, headAt.Y + look.HatY, worn.Size.X * 1.5f, worn.Size.Y * 1.5f, headTurn);
        }

        c.Part(paw, handL.X, handL.Y, 0.34f, 0.34f, 0f, fur);
        c.Part(paw, handR.X, handR.Y, 0.34f, 0.34f, 0f, fur);
        if (p.Sweat)
        {
            c.Part(drop, headAt.X + 0.5f, headAt.Y + 0.2f - (clock * 0.6f % 0.3f), 0.16f, 0.24f, 0f);
        }

        if (p.Tears)
        {
            // Each tear falls 0.4 and starts over, fading to nothing at the bottom so the restart
            // is not seen. The right one runs half a fall apart: with fall = 0.3 the left has
            // opacity 0.25, while the right is at 0.1 with 0.75.
            float fall = clock * 0.8f % 0.4f;
            c.Part(drop, headAt.X - 0.25f, headAt.Y - 0.15f - fall, 0.14f, 0.2f, 0f, 1f - fall / 0.4f);
            c.Part(drop, headAt.X + 0.25f, headAt.Y - 0.15f - (fall + 0.2f) % 0.4f, 0.14f, 0.2f, 0f, 1f - (fall + 0.2f) % 0.4f / 0.4f);
        }

        if (p.Sparkles)
        {
            for (int i = 0; i < 4; i++)
            {
                // The four sparkles run a quarter cycle apart, each at its own fixed direction.
                // Their size is zero at both ends of the phase, which hides the wrap, and their
                // places do not follow the body's jump.
                float phase = (clock * 0.9f + i / 4f) % 1f;
                Vector2 d = new(MathF.Cos(i * 1.7f + 0.5f), MathF.Sin(i * 1.7f + 0.5f));
                c.Part(sparkle, d.X * 1.0f, 0.6f + d.Y * 0.7f, 0.4f * Motion.Hump(phase), 0.4f * Motion.Hump(phase), phase * 120f);
            }
        }
    }
}
