/*
 * Builds a cartoon face out of atlas sprites fetched once in the constructor, so that one instance
 * can be shared by several rigs. Each Draw call works only from its arguments and keeps nothing
 * between frames. It paints both eyes first, then the cheeks, then the mouth, through a RigCanvas
 * on which Begin must already have set the owner's position and scale.
 */
using BubbleRescue.Desktop.Art;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>How a face looks for one frame.</summary>
internal enum Mood
{
    Calm,
    Happy,
    Laugh,
    Worried,
    Sad,
}

/// <summary>Big friendly eyes, cheeks and a mouth, shared by every creature and character.</summary>
internal sealed class Face
{
    private readonly AtlasSprite eye;
    private readonly AtlasSprite pupil;
    private readonly AtlasSprite closed;
    private readonly AtlasSprite smile;
    private readonly AtlasSprite open;
    private readonly AtlasSprite worried;
    private readonly AtlasSprite sad;
    private readonly AtlasSprite blush;

    public Face(SpriteAtlas atlas)
    {
        eye = atlas.Get(SpriteTable.RigEye);
        pupil = atlas.Get(SpriteTable.RigPupil);
        closed = atlas.Get(SpriteTable.RigEyeClosed);
        smile = atlas.Get(SpriteTable.RigSmile);
        open = atlas.Get(SpriteTable.RigMouthOpen);
        worried = atlas.Get(SpriteTable.RigMouthWorried);
        sad = atlas.Get(SpriteTable.RigMouthSad);
        blush = atlas.Get(SpriteTable.RigBlush);
    }

    /// <summary>
    /// A face centred at (x, y), <paramref name="size"/> units wide; the gaze (−1..1 each way) moves the pupils,
    /// openness 0..1 closes the lids, and the mood picks eyes and mouth.
    /// </summary>
    public void Draw(RigCanvas c, float x, float y, float size, float gazeX, float gazeY, float openness, Mood mood, float pupilScale = 1f)
    {
        float spread = size * 0.26f;
        float eyeSize = size * 0.46f;
        foreach (float side in Sides)
        {
            float ex = x + side * spread;
            // Joyful moods replace the whole eye with the closed sprite, so gaze, openness and
            // pupilScale have no effect on them.
            if (mood is Mood.Happy or Mood.Laugh)
            {
                c.Part(closed, ex, y, eyeSize, eyeSize * 0.6f);
                continue;
            }

            // Sadness caps the lids at 0.6, so a sad face looks droopy even at openness 1 but can
            // still blink below that.
            float lid = mood == Mood.Sad ? MathF.Min(openness, 0.6f) : openness;
            if (lid < 0.25f)
            {
                // Below a quarter open the eye and pupil give way to a lid line. It is the same
                // sprite as the joyful eye, with the height negated to tell a blink from a smile.
                c.Part(closed, ex, y - eyeSize * 0.05f, eyeSize, -eyeSize * 0.6f);
                continue;
            }

            c.Part(eye, ex, y, eyeSize, eyeSize * lid);
            float p = eyeSize * 0.56f * pupilScale;
            // The pupil flattens later than the eye: its height factor is lid × 1.15 capped at 1,
            // so it stays round down to a lid of about 0.87, and at 0.5 it is 0.575. Vertical gaze
            // shrinks with the lid to keep the pupil inside the narrowed eye.
            c.Part(pupil, ex + gazeX * eyeSize * 0.16f, y - eyeSize * 0.05f + gazeY * eyeSize * 0.14f * lid, p, p * MathF.Min(1f, lid * 1.15f));
        }

        c.Part(blush, x - spread * 1.55f, y - size * 0.2f, size * 0.3f, size * 0.2f);
        c.Part(blush, x + spread * 1.55f, y - size * 0.2f, size * 0.3f, size * 0.2f);
        // Calm and Happy share the smile; they differ only in the eyes.
        AtlasSprite mouth = mood switch
        {
            Mood.Laugh => open,
            Mood.Worried => worried,
            Mood.Sad => sad,
            _ => smile,
        };
        float mouthSize = mood == Mood.Laugh ? size * 0.42f : size * 0.36f;
        c.Part(mouth, x, y - size * 0.3f, mouthSize, mouthSize * 0.75f);
    }

    private static readonly float[] Sides = { -1f, 1f };
}
