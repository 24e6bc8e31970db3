/*
 * Paints the decorations that themes add behind or in front of their land, composing each from the
 * basic shapes of Painting. Heights grow downwards, so subtracting from a ground line moves up.
 * Positions and sizes come from the Random passed in, which the theme also uses for clouds and
 * bubbles. Adding, removing or reordering a draw therefore shifts everything placed after it,
 * although the seed is unchanged.
 */
using BubbleRescue.Platform;

namespace BackgroundForge;

/// <summary>The small things that make each background its own: trees, stars, sea, rays, weed, snow, sweets.</summary>
public static class Scenery
{
    private static readonly ColorF White = ColorF.White;

    /// <summary>Round storybook trees standing on a hill, each a trunk under two overlapping crowns.</summary>
    public static void Trees(Painting p, Random random, Hill hill, int count, ColorF[] crowns, ColorF trunk, float size)
    {
        for (int i = 0; i < count; i++)
        {
            // Each tree gets an equal slot and stays in its middle 60 percent, so trees spread out
            // without looking regular. With 4 trees on 1080 pixels a slot is 270 wide, and the
            // first tree lands between 54 and 216.
            float x = ((i + 0.2f + (0.6f * random.NextSingle())) / count) * p.Width;
            // The foot sits a little below the outline, so the trunk stays rooted where the hill
            // slopes.
            float ground = hill.SurfaceAt(x) + (size * 0.3f);
            float radius = size * (0.75f + (0.5f * random.NextSingle()));
            ColorF crown = crowns[random.Next(crowns.Length)];
            // The trunk goes first because the crown must cover its top: it reaches 1.4 radii up,
            // while the crown starts at 0.55.
            p.Rect(x - (radius * 0.12f), ground - (radius * 1.4f), x + (radius * 0.12f), ground + 2, trunk);
            p.Disc(x, ground - (radius * 1.55f), radius, crown);
            p.Disc(x - (radius * 0.3f), ground - (radius * 1.75f), radius * 0.55f, ColorF.Lerp(crown, White, 0.18f));
        }
    }

    public static void Stars(Painting p, Random random, int count, float maxY)
    {
        for (int i = 0; i < count; i++)
        {
            float x = random.NextSingle() * p.Width;
            float y = random.NextSingle() * maxY;
            float bright = 0.4f + (0.6f * random.NextSingle());
            // One star in seven is a twinkle: 110 stars give 16.
            if (i % 7 == 0)
            {
                p.Sparkle(x, y, 14f + (10f * random.NextSingle()), White, bright);
            }
            else
            {
                p.Disc(x, y, 1.5f + (2f * random.NextSingle()), White, bright);
            }
        }
    }

    /// <summary>A band of sea between two heights with a few lighter wave lines.</summary>
    public static void Sea(Painting p, float top, float bottom, ColorF near, ColorF far)
    {
        // Ground shades down to the foot of the picture, not to the band's lower edge, so the near
        // colour is only partly reached. For a band from 1165 to 1560 on 1920 rows the blend ends
        // at about 52 percent.
        p.Ground(_ => top, far, near, top, _ => bottom);
        for (int i = 1; i < 6; i++)
        {
            float y = top + ((bottom - top) * i / 6f);
            // Swell and wave length grow with each lower line, which makes the lower waves look
            // closer.
            float swell = 4f + (i * 1.5f);
            float length = 180f + (40f * i);
            // Both edges follow the same wave 4 pixels apart, so the line keeps its thickness.
            p.Ground(x => y + (swell * MathF.Sin(x / length * MathF.Tau)), White, White, y, x => y + 4f + (swell * MathF.Sin(x / length * MathF.Tau)));
        }
    }

    public static void Rays(Painting p, Random random, int count, ColorF color)
    {
        for (int i = 0; i < count; i++)
        {
            // Rays lean right by a quarter pixel per row, so starts reach from 20 percent of the
            // width left of the picture up to its right edge; otherwise the lower left would stay
            // dark.
            float x = ((i + random.NextSingle()) / count * p.Width * 1.2f) - (p.Width * 0.2f);
            p.Ray(x, 60f + (90f * random.NextSingle()), 0.25f, p.Height * 0.75f, color, 0.12f);
        }
    }

    /// <summary>Swaying weed: a chain of discs up from the floor, thinning towards the tip.</summary>
    public static void Weed(Painting p, Random random, int count, float floor, ColorF[] colors)
    {
        for (int i = 0; i < count; i++)
        {
            float x0 = ((i + random.NextSingle()) / count) * p.Width;
            float height = 220f + (260f * random.NextSingle());
            float sway = 20f + (25f * random.NextSingle());
            ColorF color = colors[random.Next(colors.Length)];
            // Steps of 6 pixels are shorter than the thinnest disc is wide (radius 4.2 at the
            // tip), so the discs merge into one strand.
            for (float h = 0; h < height; h += 6f)
            {
                // Adding i shifts the bend, so neighbouring strands don't sway alike.
                float x = x0 + (sway * MathF.Sin((h / 110f) + i));
                p.Disc(x, floor + 30f - h, 14f * (1f - (h / height * 0.7f)), color);
            }
        }
    }

    public static void Coral(Painting p, Random random, int count, float floor, ColorF[] colors)
    {
        for (int i = 0; i < count; i++)
        {
            float x = ((i + random.NextSingle()) / count) * p.Width;
            ColorF color = colors[random.Next(colors.Length)];
            float size = 40f + (30f * random.NextSingle());
            // Three opaque discs of one colour merge into a single outline; the lighter one comes
            // last so that it stays visible on top.
            p.Disc(x, floor + 20f, size, color);
            p.Disc(x - (size * 0.7f), floor + 30f - (size * 0.4f), size * 0.6f, color);
            p.Disc(x + (size * 0.6f), floor + 25f - (size * 0.7f), size * 0.55f, color);
            p.Disc(x - (size * 0.2f), floor - (size * 0.6f), size * 0.35f, ColorF.Lerp(color, White, 0.3f));
        }
    }

    public static void Snowflakes(Painting p, Random random, int count)
    {
        for (int i = 0; i < count; i++)
        {
            p.Disc(random.NextSingle() * p.Width, random.NextSingle() * p.Height, 2f + (3f * random.NextSingle()), White, 0.8f);
        }
    }

    /// <summary>Giant lollipops on a candy hill: a stick and a swirled round head.</summary>
    public static void Lollipops(Painting p, Random random, Hill hill, int count, ColorF[] colors)
    {
        for (int i = 0; i < count; i++)
        {
            float x = ((i + 0.3f + (0.4f * random.NextSingle())) / count) * p.Width;
            float ground = hill.SurfaceAt(x) + 10f;
            float radius = 45f + (25f * random.NextSingle());
            ColorF color = colors[random.Next(colors.Length)];
            // The stick ends at the centre of the head, which is painted over it and hides the
            // end.
            p.Rect(x - 5f, ground - (radius * 3f), x + 5f, ground, ColorF.FromHex("#FFF7F0"));
            p.Disc(x, ground - (radius * 3f), radius, color);
            p.Ring(x, ground - (radius * 3f), radius * 0.62f, radius * 0.16f, White, 0.85f);
            p.Ring(x, ground - (radius * 3f), radius * 0.25f, radius * 0.14f, White, 0.85f);
        }
    }
}
