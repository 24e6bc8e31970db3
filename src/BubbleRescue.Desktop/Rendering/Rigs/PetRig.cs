/*
 * Poses the pet by starting from a calm hover and letting the current animation override lift,
 * turn, squash, flap and mood before anything is drawn. An animation name with no branch of its
 * own keeps those defaults, which is how "idle1" works. The parts are then painted from back to
 * front, with the shared Face supplying eyes and mouth, and sparkles last.
 */
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>
/// The pet: a round little bird hovering just above its object's position. "idle1" hovers with flapping wings, "idle2" does a
/// curious hop, "idle3" a twirl, "combo" an excited loop with sparkles.
/// </summary>
internal sealed class PetRig : IRig
{
    /// <summary>The object stands at the rig's feet, near the bottom of the view.</summary>
    public float Standing => 0.95f;

    private static readonly Color Feathers = Shade.Hex(0xFFD45C);

    /// <summary>Scale of the pet's parts: its body is 1.2 units across.</summary>
    private const float Size = 1.35f;

    private readonly Face face;
    private readonly AtlasSprite body;
    private readonly AtlasSprite wing;
    private readonly AtlasSprite beak;
    private readonly AtlasSprite tuft;
    private readonly AtlasSprite sparkle;

    public PetRig(SpriteAtlas atlas, Face face)
    {
        this.face = face;
        body = atlas.Get(SpriteTable.RigBody);
        wing = atlas.Get(SpriteTable.RigWing);
        beak = atlas.Get(SpriteTable.RigBeak);
        tuft = atlas.Get(SpriteTable.RigSpikes);
        sparkle = atlas.Get(SpriteTable.RigSparkle);
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        float t = pose.Loop;
        // Hover and flap follow Clock rather than the loop, so the wings keep beating smoothly
        // when an animation restarts.
        float hover = MathF.Sin(pose.Clock * 3f + pose.Seed * 5f) * 0.06f;
        float flap = MathF.Sin(pose.Clock * 16f) * 25f;
        float turn = 0f;
        float lift = 0f;
        float squash = 0f;
        Mood mood = Mood.Calm;
        bool sparkles = false;
        float gazeX = MathF.Sin(pose.Clock * 0.8f) * 0.3f;
        if (pose.Is(SkeletonNames.Idle2))
        {
            lift = Motion.Hop(Motion.Span(t, 0.2f, 0.7f)) * 0.25f;
            // The crouch fills the first fifth of the loop and ends where the hop's span begins,
            // so the bird squats before it jumps. Positive squash widens the body and shortens it
            // by the same share.
            squash = t < 0.2f ? Motion.Hump(t / 0.2f) * 0.1f : 0f;
            gazeX = Motion.Wave(t, 1f);
        }
        else if (pose.Is(SkeletonNames.Idle3))
        {
            turn = Motion.InOut(t) * 360f;
            mood = Mood.Happy;
        }
        else if (pose.Is(SkeletonNames.Combo))
        {
            lift = Motion.Hop(t) * 0.45f;
            // The spin runs opposite to the twirl of "idle3", so turn is negative here; the face
            // test below has to allow for that.
            turn = Motion.InOut(Motion.Span(t, 0.2f, 0.8f)) * -360f;
            flap = MathF.Sin(pose.Clock * 30f) * 40f;
            mood = Mood.Laugh;
            sparkles = true;
        }

        float y = hover + lift;
        const float k = Size;
        // The right wing has a negative width and negated flap, making it the mirror image of the
        // left. Both come before the body, which hides their roots.
        c.Part(wing, -0.4f * k, y + 0.02f * k, 0.42f * k, 0.32f * k, 20f + flap + turn * 0.05f, Feathers);
        c.Part(wing, 0.4f * k, y + 0.02f * k, -0.42f * k, 0.32f * k, -20f - flap + turn * 0.05f, Feathers);
        c.Part(tuft, 0f, y + 0.42f * k, 0.4f * k, 0.2f * k, turn, Shade.Darken(Feathers, 0.1f));
        c.Part(body, 0f, y, 0.9f * k * (1f + squash), 0.9f * k * (1f - squash), turn, Feathers);
        // The face is drawn upright and cannot turn with the body, so it shows only within 60
        // degrees of upright: hidden at 90, back at 330. The remainder keeps its sign in C#, hence
        // Abs, which makes -330 count as 330.
        if (MathF.Abs(turn % 360f) < 60f || MathF.Abs(turn % 360f) > 300f)
        {
            face.Draw(c, 0f, y + 0.06f * k, 0.62f * k, gazeX, 0.2f, Motion.Blink(pose.Shifted, 0.6f), mood);
            c.Part(beak, 0f, y - 0.07f * k, 0.2f * k, 0.13f * k, turn);
        }

        if (sparkles)
        {
            for (int i = 0; i < 3; i++)
            {
                // The sparkles run a third of a second apart, each repeating every second, and sit
                // about 120 degrees (2.1 radians) from one another.
                float phase = (pose.Clock + i / 3f) % 1f;
                c.Part(sparkle, MathF.Cos(i * 2.1f) * 0.6f * Size, y + MathF.Sin(i * 2.1f) * 0.5f * Size, 0.3f * Motion.Hump(phase), 0.3f * Motion.Hump(phase), phase * 90f);
            }
        }
    }
}
