using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>Glossy bubbles: a dark rim, a body lit from the upper left, bounce light below and a white highlight.</summary>
internal static class BubbleArt
{
    /// <summary>Radius of a one-cell bubble in world units; a hair under half a cell so neighbours do not merge.</summary>
    public const float Radius = 0.485f;

    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.62f, -0.78f));

    public static Color Tone(int color) => BubblePalette.For(color);

    /// <summary>A glossy bubble of the given colour at a point (world units from the sprite centre).</summary>
    public static void Glossy(Pen p, Color color, float radius = Radius, Vector2 at = default)
    {
        Vector2 c = p.P(at);
        float r = p.L(radius);
        SoftShapes.Disc(c, r, Shade.Darken(color, 0.45f));
        float body = r * 0.92f;
        Vector2 focal = c + Light * body * 0.45f;
        SoftShapes.Ellipse(c, body, body, 0f, focal,
            Shade.Lighten(color, 0.45f), Shade.Lighten(color, 0.08f), 0.55f, Shade.Darken(color, 0.2f));

        // Light bouncing back into the lower right, inside the rim.
        Vector2 bounce = c - Light * body * 0.62f;
        SoftShapes.Ellipse(bounce, body * 0.42f, body * 0.17f, 50f, bounce,
            Shade.WithAlpha(Shade.Lighten(color, 0.55f), 150), Shade.WithAlpha(Shade.Lighten(color, 0.5f), 60), 0.6f,
            Shade.WithAlpha(color, 0));

        Highlight(c, r);
    }

    /// <summary>The white gloss of a sphere of radius r (pixels) centred at c.</summary>
    public static void Highlight(Vector2 c, float r, byte alpha = 245)
    {
        Vector2 spot = c + Light * r * 0.5f;
        SoftShapes.Ellipse(spot, r * 0.32f, r * 0.17f, -42f, spot - new Vector2(0, r * 0.03f),
            new Color((byte)255, (byte)255, (byte)255, alpha), new Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 0.85f)), 0.7f,
            new Color(255, 255, 255, 0));
        SoftShapes.Glow(c + Light * r * 0.16f + new Vector2(-r * 0.38f, r * 0.02f), r * 0.075f,
            new Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 0.9f)), new Color(255, 255, 255, 0));
    }

    /// <summary>A clear, barely tinted sphere: the shell creatures sit in.</summary>
    public static void ClearShell(Pen p, float radius, Color tint)
    {
        Vector2 c = p.P(0, 0);
        float r = p.L(radius);
        SoftShapes.Ellipse(c, r, r, 0f, c + Light * r * 0.3f,
            Shade.WithAlpha(Shade.Lighten(tint, 0.7f), 40), Shade.WithAlpha(Shade.Lighten(tint, 0.4f), 60), 0.75f,
            Shade.WithAlpha(tint, 150));
        Paint.Ring(c, r * 0.9f, r, Shade.WithAlpha(Shade.Darken(tint, 0.25f), 170));
    }

    /// <summary>The colour-blind mark of a colour (1 blue … 7 yellow), white with a dark edge.</summary>
    public static void Symbol(Pen p, int color, float size, Vector2 at = default)
    {
        Color edge = new(20, 30, 60, 190);
        Color face = new(255, 255, 255, 240);
        DrawSymbol(p.P(at), p.L(size), color, p.L(0.045f), edge);
        DrawSymbol(p.P(at), p.L(size), color, 0f, face);
    }

    private static void DrawSymbol(Vector2 c, float s, int color, float grow, Color tone)
    {
        switch (color)
        {
            case 1:
                Paint.Ring(c, s * 0.26f - grow, s * 0.46f + grow, tone);
                break;
            case 2:
                Paint.Regular(c + new Vector2(0, s * 0.08f), s * 0.56f + grow * 1.8f, 3, -90f, tone, tone);
                break;
            case 3:
                Paint.RoundedBox(c - new Vector2(s * 0.4f + grow), new Vector2(s * 0.8f + 2 * grow), s * 0.08f, tone, tone);
                break;
            case 4:
                Paint.Heart(c, s * 0.5f + grow, tone, tone);
                break;
            case 5:
                Paint.Star(c + new Vector2(0, s * 0.04f), s * 0.56f + grow * 1.6f, s * 0.24f + grow, 5, tone, tone);
                break;
            case 6:
                Paint.Regular(c, s * 0.56f + grow * 1.4f, 4, -90f, tone, tone);
                break;
            case 7:
                Paint.Stroke(c - new Vector2(s * 0.36f), c + new Vector2(s * 0.36f), s * 0.2f + 2 * grow, tone);
                Paint.Stroke(c + new Vector2(-s * 0.36f, s * 0.36f), c + new Vector2(s * 0.36f, -s * 0.36f), s * 0.2f + 2 * grow, tone);
                break;
        }
    }
}
