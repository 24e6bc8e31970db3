/*
 * Draws the bat afresh each frame from sprites looked up once in the constructor. The pose's skin
 * picks how worn the bat looks, its clock drives the flap and bob, and its loop position drives
 * the fading knock of a hit. Parts are laid back to front, so wings and ears tuck behind the body
 * while fangs, bandages and stars lie over it.
 */
using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>
/// The bat: flaps and bobs on "idle"; a hit ("hit1".."hit6") knocks it back with dizzy stars, each hit its own way.
/// Skins "state2" and "state3" add bandages and tired eyes.
/// </summary>
internal sealed class BatRig : IRig
{
    private static readonly Color Fur = Shade.Hex(0x8E6CC8);

    private readonly Face face;
    private readonly AtlasSprite body;
    private readonly AtlasSprite wing;
    private readonly AtlasSprite ear;
    private readonly AtlasSprite fangs;
    private readonly AtlasSprite bandage;
    private readonly AtlasSprite star;

    public BatRig(SpriteAtlas atlas, Face face)
    {
        this.face = face;
        body = atlas.Get(SpriteTable.RigBody);
        wing = atlas.Get(SpriteTable.RigBatWing);
        ear = atlas.Get(SpriteTable.RigEarPointy);
        fangs = atlas.Get(SpriteTable.RigFangs);
        bandage = atlas.Get(SpriteTable.RigBandage);
        star = atlas.Get(SpriteNames.ParticleStar);
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        int state = pose.Skin == SkeletonNames.BatState3 ? 3 : pose.Skin == SkeletonNames.BatState2 ? 2 : 1;
        // Only a four-character name counts as a hit, which makes the digit at index 3 safe to
        // read below: "hit3" gives variant 3, "idle" gives 0.
        bool hit = pose.Animation is { Length: 4 } name && name.StartsWith("hit", StringComparison.Ordinal);
        int variant = hit ? pose.Animation![3] - '0' : 0;
        float t = pose.Loop;
        float flap = MathF.Sin(pose.Clock * (state == 3 ? 9f : 12f) + pose.Seed * 6f);
        float bob = MathF.Sin(pose.Clock * 2.2f + pose.Seed * 5f) * 0.03f;
        float shakeX = 0f;
        float spin = 0f;
        float squash = 0f;
        if (hit)
        {
            // The knock dies away as (1 − t)²: full at the start, a quarter at t = 0.5, nothing at
            // the end, so the bat returns to its idle place without a jump.
            float k = 1f - Motion.OutQuad(t);
            shakeX = MathF.Sin(t * 40f) * 0.06f * k * (variant % 2 == 0 ? 1f : -1f);
            spin = variant switch { 1 => 18f, 2 => -18f, 3 => 10f, 4 => -10f, 5 => 25f, _ => -25f } * k * MathF.Sin(t * 20f);
            squash = 0.18f * k;
        }

        float y = bob;
        float size = 0.62f;
        float wingTurn = flap * 22f;
        c.Part(wing, -0.34f + shakeX, y + 0.04f, 0.5f, 0.43f, wingTurn + spin);
        // The one wing picture serves both sides: the negative width mirrors it, and the turn
        // changes sign so both wings beat together. The knock's spin keeps its sign because it
        // turns the whole bat.
        c.Part(wing, 0.34f + shakeX, y + 0.04f, -0.5f, 0.43f, -wingTurn + spin);
        c.Part(ear, -0.15f + shakeX, y + 0.27f, 0.22f, 0.26f, 14f + spin, Fur);
        c.Part(ear, 0.15f + shakeX, y + 0.27f, -0.22f, 0.26f, -14f + spin, Fur);
        c.Part(body, shakeX, y, size * (1f + squash), size * (1f - squash), spin, Fur);
        Mood mood = hit ? Mood.Worried : Mood.Calm;
        // A hit overrides the tired half-closed eyes of state 3, and only the two lighter states
        // blink.
        float openness = hit ? 0.2f : state == 3 ? 0.55f : Motion.Blink(pose.Shifted, 0.8f);
        face.Draw(c, shakeX, y + 0.03f, size * 0.7f, MathF.Sin(pose.Clock * 0.7f) * 0.4f, 0.2f, openness, mood);
        c.Part(fangs, shakeX, y - 0.13f, 0.22f, 0.11f, spin);
        if (state >= 2)
        {
            c.Part(bandage, 0.15f + shakeX, y + 0.16f, 0.22f, 0.11f, 35f + spin);
        }

        if (state >= 3)
        {
            c.Part(bandage, -0.17f + shakeX, y - 0.12f, 0.2f, 0.1f, -25f + spin);
        }

        if (hit)
        {
            for (int i = 0; i < 3; i++)
            {
                // Three stars sit a third of a turn apart on a flat ellipse above the head. They
                // circle x = 0 rather than the shaken body, and fade out over the last 40% of the
                // hit.
                float a = pose.Clock * 5f + i * MathF.Tau / 3f;
                c.Part(star, MathF.Cos(a) * 0.26f, y + 0.34f + MathF.Sin(a) * 0.07f, 0.14f, 0.14f, a * 60f, Shade.Hex(0xFFE27A), 1f - Motion.Span(t, 0.6f, 1f));
            }
        }
    }
}
