using BubbleRescue.Desktop.Art;
using BubbleRescue.Objects;
using BubbleRescue.Screens.Maps;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering.Rigs;

/// <summary>
/// A level button of the map. "lock" is a stone plate with a padlock; "0" to "3" a won plate under three star
/// slots; "0Idle" to "3Idle" the newest level, larger, breathing under a halo; "unlock" shakes the padlock off and
/// turns the stone into the newest level's plate; "0-1" to "0-3" pop the stars in one after the other. The number
/// is drawn from one picture per digit, which costs a few quads where outlined text would cost dozens.
/// </summary>
internal sealed class LevelButtonRig : IRig
{
    private const float Plate = 1.5f;

    // The three star slots, middle one higher and larger.
    private static readonly (float X, float Y, float Size)[] Slots = [(-0.46f, 0.54f, 0.42f), (0f, 0.66f, 0.52f), (0.46f, 0.54f, 0.42f)];

    private readonly AtlasSprite locked;
    private readonly AtlasSprite won;
    private readonly AtlasSprite newest;
    private readonly AtlasSprite padlock;
    private readonly AtlasSprite halo;
    private readonly AtlasSprite shadow;
    private readonly AtlasSprite sign;
    private readonly AtlasSprite starOn;
    private readonly AtlasSprite starOff;
    private readonly AtlasSprite[] digits = new AtlasSprite[10];

    public LevelButtonRig(SpriteAtlas atlas)
    {
        locked = atlas.Get(MapArt.PlateLocked);
        won = atlas.Get(MapArt.PlateWon);
        newest = atlas.Get(MapArt.PlateNew);
        padlock = atlas.Get(MapArt.Padlock);
        halo = atlas.Get(MapArt.Halo);
        shadow = atlas.Get(MapArt.Shadow);
        sign = atlas.Get(MapArt.Sign);
        starOn = atlas.Get(SpriteNames.StarOn);
        starOff = atlas.Get(SpriteNames.StarOff);
        for (int d = 0; d < digits.Length; d++)
        {
            digits[d] = atlas.Get(MapArt.Digit(d));
        }
    }

    public void Draw(RigCanvas c, in RigPose pose)
    {
        string name = pose.Animation ?? LevelButton.Lock;
        if (name == LevelButton.Soon)
        {
            // The sign stands on the path where the next level would be, swaying a little.
            c.Part(shadow, 0f, -0.75f, 2.2f, 0.7f);
            c.Part(sign, 0f, 0.15f, MapArt.SignSize.X, MapArt.SignSize.Y, MathF.Sin(pose.Clock * 1.5f) * 2f);
            return;
        }

        // A held button sinks a little, as buttons do when pressed.
        float plate = c.Owner?.GetComponent<LevelButton>() is { IsHeld: true } ? Plate * 0.9f : Plate;
        c.Part(shadow, 0f, -0.55f, 1.6f, 0.6f);
        if (name == LevelButton.Lock)
        {
            c.Part(locked, 0f, 0f, Plate, Plate);
            c.Part(padlock, 0.42f, -0.36f, 0.6f, 0.7f);
        }
        else if (name == LevelButton.Unlock)
        {
            Unlock(c, pose.Time / MathF.Max(0.01f, pose.Duration));
        }
        else if (name.EndsWith(LevelButton.IdleSuffix, StringComparison.Ordinal))
        {
            Newest(c, name[0] - '0', pose.Clock + pose.Seed, plate);
        }
        else if (name.Length == 3 && name[1] == '-')
        {
            Gain(c, name[2] - '0', pose.Time);
        }
        else
        {
            c.Part(won, 0f, 0f, plate, plate);
            Stars(c, Math.Clamp(name[0] - '0', 0, 3));
        }

        Number(c);
    }

    // The button's number, centred on the plate, in its label's colour (locked numbers are greyed like the stone).
    private void Number(RigCanvas c)
    {
        if (c.Owner?.GetComponent<LevelButton>() is not { m_TextLevel: { Text.Length: > 0 } label })
        {
            return;
        }

        string text = label.Text;

        float scale = text.Length >= 4 ? LevelButton.SmallFontSize / LevelButton.FontSize : 1f;
        float advance = 0.3f * scale;
        float x = -advance * (text.Length - 1) / 2f;
        Color tint = TextDrawer.ToColor(label.Color);
        for (int i = 0; i < text.Length; i++)
        {
            int d = text[i] - '0';
            if ((uint)d <= 9)
            {
                c.Part(digits[d], x + advance * i, 0f, MapArt.DigitSize.X * scale, MapArt.DigitSize.Y * scale, 0f, tint);
            }
        }
    }

    private void Newest(RigCanvas c, int stars, float clock, float plate)
    {
        float breathe = 1.1f + 0.05f * MathF.Sin(clock * 3.2f);
        float spin = clock * 25f;
        c.Part(halo, 0f, 0f, 2.2f * breathe, 2.2f * breathe, spin, 0.75f + 0.25f * MathF.Sin(clock * 3.2f));
        c.Part(newest, 0f, 0f, plate * breathe, plate * breathe);
        if (stars > 0)
        {
            Stars(c, Math.Min(stars, 3));
        }
    }

    // The padlock rattles, then flies off as the plate swells into the newest level's.
    private void Unlock(RigCanvas c, float t)
    {
        if (t < 0.45f)
        {
            float shake = MathF.Sin(t * 90f) * 14f * (t / 0.45f);
            c.Part(locked, 0f, 0f, Plate, Plate);
            c.Part(padlock, 0.42f, -0.36f, 0.6f, 0.7f, shake);
            return;
        }

        float u = (t - 0.45f) / 0.55f;
        float swell = 1f + 0.25f * MathF.Sin(MathF.Min(1f, u * 1.6f) * MathF.PI);
        c.Part(locked, 0f, 0f, Plate, Plate, 0f, 1f - u);
        c.Part(halo, 0f, 0f, 2.2f * u, 2.2f * u, 0f, u);
        c.Part(newest, 0f, 0f, Plate * swell, Plate * swell, 0f, MathF.Min(1f, u * 2f));
        c.Part(padlock, 0.42f + u * 0.6f, -0.36f + u * 1.6f, 0.6f, 0.7f, -u * 140f, 1f - u);
    }

    // Each star falls into its slot in turn with a little overshoot.
    private void Gain(RigCanvas c, int stars, float time)
    {
        c.Part(won, 0f, 0f, Plate, Plate);
        for (int i = 0; i < Slots.Length; i++)
        {
            (float x, float y, float size) = Slots[i];
            c.Part(starOff, x, y, size, size);
            float local = (time - 0.1f - 0.3f * i) / 0.3f;
            if (i >= stars || local <= 0f)
            {
                continue;
            }

            float grow = local >= 1f ? 1f : 1.6f - 0.6f * local + 0.3f * MathF.Sin(local * MathF.PI);
            c.Part(starOn, x, y, size * grow, size * grow, (1f - MathF.Min(1f, local)) * 90f, MathF.Min(1f, local * 2f));
        }
    }

    private void Stars(RigCanvas c, int stars)
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            (float x, float y, float size) = Slots[i];
            c.Part(i < stars ? starOn : starOff, x, y, size, size);
        }
    }
}
