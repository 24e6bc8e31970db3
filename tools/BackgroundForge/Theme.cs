using BubbleRescue.Platform;

namespace BackgroundForge;

/// <summary>A light in the sky: the sun or the moon, with its glow.</summary>
public sealed record Light(float X, float Y, float Radius, ColorF Color, ColorF Glow);

/// <summary>
/// One play background: sky, light, clouds, ranges of land back to front, far-off bubbles, and its own touches,
/// which paint either behind the land or in front of it.
/// </summary>
public sealed record Theme(
    string File,
    ColorF Clear,
    (float At, ColorF Color)[] Sky,
    Light? Light,
    int Clouds,
    ColorF CloudColor,
    ColorF CloudShade,
    Hill[] Hills,
    int Bubbles,
    ColorF BubbleTint,
    int Seed,
    Action<Painting, Random>? Behind = null,
    Action<Painting, Random>? Front = null)
{
    public Painting Paint(int width, int height)
    {
        var random = new Random(Seed);
        var p = new Painting(width, height);
        p.Sky(Sky);
        if (Light is { } light)
        {
            p.Glow(light.X, light.Y, light.Radius * 4f, light.Glow, 0.55f);
            p.Disc(light.X, light.Y, light.Radius, light.Color);
        }

        for (int i = 0; i < Clouds; i++)
        {
            float x = ((i + 0.15f + (0.7f * random.NextSingle())) / Clouds * width * 1.1f) - (width * 0.05f);
            float y = (height * 0.06f) + (random.NextSingle() * height * 0.42f);
            float size = 70f + (70f * random.NextSingle());
            p.Cloud(x, y, size, CloudColor, CloudShade);
        }

        Behind?.Invoke(p, random);
        foreach (Hill hill in Hills)
        {
            hill.Paint(p);
        }

        Front?.Invoke(p, random);
        for (int i = 0; i < Bubbles; i++)
        {
            float radius = 10f + (38f * random.NextSingle() * random.NextSingle());
            float x = random.NextSingle() * width;
            float y = (height * 0.05f) + (random.NextSingle() * height * 0.8f);
            p.Bubble(x, y, radius, BubbleTint, 0.55f + (0.4f * random.NextSingle()));
        }

        return p;
    }
}
