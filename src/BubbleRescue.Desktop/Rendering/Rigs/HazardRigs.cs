/*
 * Poses the board's moss, thunder cloud, torpedo and balloons. Each rig looks up its sprites when
 * constructed, and its Draw computes the whole pose afresh from the RigPose, so no animation state
 * is carried between frames. Loop and Shifted drive motion tied to the current animation, while
 * Clock drives motion that carries on across animation changes. Parts are issued from back to
 * front, so the order of the Part calls decides what covers what.
 */
using System.Numerics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>Moss: breathes softly on "idle"; "Lan" grows it over a bubble with a springy overshoot.</summary>
internal sealed class MossRig : IRig
{
    private readonly AtlasSprite moss;
    private readonly AtlasSprite leaf;

    public MossRig(SpriteAtlas atlas)
    {
        moss = atlas.Get(SpriteNames.Moss);
        leaf = atlas.Get(SpriteNames.ParticleLeaf);
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        if (pose.Is(SkeletonNames.Lan))
        {
            // Growth takes the first 0.8 of the loop. OutBack may carry grow past 1, and the tilt
            // follows it: 40 degrees at 0, none at 1, and slightly the other way during the
            // overshoot.
            float grow = Motion.OutBack(Motion.Span(pose.Loop, 0f, 0.8f));
            c.Part(moss, 0f, 0f, grow, grow, (1f - grow) * 40f);
            for (int i = 0; i < 5; i++)
            {
                // Five leaves leave the centre 72 degrees apart, starting at 10. They end 0.6
                // units out and fade with 1 - Loop, so they are gone when the loop completes.
                Vector2 d = Paint.Direction(i * 72f + 10f);
                float k = Motion.OutCubic(pose.Loop);
                c.Part(leaf, d.X * 0.6f * k, -d.Y * 0.6f * k, 0.2f, 0.2f, i * 70f + pose.Loop * 200f, Shade.Hex(0x7ED957), 1f - pose.Loop);
            }

            return;
        }

        // Width and height move in opposite directions so the moss seems to keep its volume: a
        // breathe of 0.03 gives 1.03 by 0.982.
        float breathe = Motion.Wave(pose.Shifted, 1f) * 0.03f;
        c.Part(moss, 0f, 0f, 1f + breathe, 1f - breathe * 0.6f, Motion.Wave(pose.Shifted, 1f, 0.3f) * 3f);
    }
}

/// <summary>The thunder cloud: floats on "idle"; "bloom1" puffs up with a flash as it counts down.</summary>
internal sealed class CloudRig : IRig
{
    private readonly AtlasSprite cloud;
    private readonly AtlasSprite glow;

    public CloudRig(SpriteAtlas atlas)
    {
        cloud = atlas.Get(SpriteNames.Cloud);
        glow = atlas.Get(SpriteNames.ParticleSoft);
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        // Taken from Clock and computed before the branch, so the cloud does not jump when the
        // countdown animation starts or ends. The seed shifts the phase to keep neighbouring
        // clouds out of step.
        float bob = MathF.Sin(pose.Clock * 1.8f + pose.Seed * 6f) * 0.035f;
        if (pose.Is(SkeletonNames.Bloom1))
        {
            float puff = Motion.Hump(pose.Loop);
            // The glow goes first so that it shines from behind the cloud. At a puff of 1 it
            // reaches 0.8 alpha while the cloud swells to 1.16 by 1.12.
            c.Part(glow, 0f, bob, 1.6f, 1.6f, 0f, Shade.Hex(0xFFF3A0), puff * 0.8f);
            c.Part(cloud, 0f, bob, 1f + puff * 0.16f, 1f + puff * 0.12f);
            return;
        }

        float stretch = Motion.Wave(pose.Shifted, 1f) * 0.02f;
        c.Part(cloud, 0f, bob, 1f + stretch, 1f - stretch);
    }
}

/// <summary>The torpedo: bobs with its propeller spinning and its count in the window; at "0" it glows red.</summary>
internal sealed class TorpedoRig : IRig
{
    private readonly AtlasSprite hull;
    private readonly AtlasSprite hot;
    private readonly AtlasSprite propeller;
    private readonly AtlasSprite glow;
    /// <summary>
    /// Indexed by the count itself, 0 to 3.
    /// </summary>
    private readonly AtlasSprite[] digits = new AtlasSprite[4];

    public TorpedoRig(SpriteAtlas atlas)
    {
        hull = atlas.Get(SpriteNames.Torpedo);
        hot = atlas.Get(SpriteTable.RigTorpedoGlow);
        propeller = atlas.Get(SpriteTable.RigPropeller);
        glow = atlas.Get(SpriteNames.ParticleSoft);
        for (int i = 0; i < digits.Length; i++)
        {
            digits[i] = atlas.Get(SpriteNames.Digit(i));
        }
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        // The skin carries the count as a single character. Null, longer text or any other
        // character falls back to 3, which keeps the index inside digits: "2" gives 2, while "12"
        // gives 3.
        int count = pose.Skin is { Length: 1 } skin && skin[0] is >= '0' and <= '3' ? skin[0] - '0' : 3;
        float bob = MathF.Sin(pose.Clock * 2.4f + pose.Seed * 6f) * 0.03f;
        float sway = MathF.Sin(pose.Clock * 1.3f + pose.Seed * 4f) * 4f;
        if (count == 0)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(pose.Clock * 8f);
            // Pulse runs from 0 to 1, so the glow's alpha swings between 0.35 and 0.7 and never
            // goes out while the count is 0.
            c.Part(glow, 0f, bob, 1.3f, 1.3f, 0f, Shade.Hex(0xFF5A36), 0.35f + 0.35f * pulse);
        }

        // Spin is faked by the cosine: the width shrinks to nothing, turns negative, which mirrors
        // the sprite, and widens again. It is drawn before the hull so that the hull covers its
        // inner edge.
        c.Part(propeller, 0f, bob + 0.47f, 0.5f * MathF.Cos(pose.Clock * 16f), 0.16f, sway);
        c.Part(count == 0 ? hot : hull, 0f, bob, 1f, 1f, sway);
        c.Part(digits[count], 0f, bob + 0.02f, 0.2f, 0.27f, sway);
    }
}

/// <summary>The balloons: sway on their strings; "broke" shows the patched picture.</summary>
internal sealed class BalloonRig : IRig
{
    private readonly AtlasSprite whole;
    private readonly AtlasSprite patched;

    public BalloonRig(SpriteAtlas atlas, bool twoHits)
    {
        // The two balloon kinds differ only in their pair of pictures, chosen once here; both
        // share the motion below.
        whole = atlas.Get(twoHits ? SpriteNames.Balloon2HpIdle : SpriteNames.BalloonIdle);
        patched = atlas.Get(twoHits ? SpriteNames.Balloon2HpBroke : SpriteNames.BalloonBroke);
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        bool broke = pose.Is(SkeletonNames.Broke);
        // A patched balloon swings wider, 7 against 4. The same value also shifts it sideways by a
        // small amount, 0.024 units at a sway of 4.
        float sway = Motion.Wave(pose.Shifted, 1f) * (broke ? 7f : 4f);
        float bob = Motion.Wave(pose.Shifted, 2f) * 0.02f;
        c.Part(broke ? patched : whole, -sway * 0.006f, bob, 1f, 1f, sway);
    }
}
