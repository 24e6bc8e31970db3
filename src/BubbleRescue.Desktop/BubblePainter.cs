using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>Paints bubbles: a dark rim, a body lit from the upper left and, when glossy, a white highlight.</summary>
internal static class BubblePainter
{
    private static readonly Vector2 LightFrom = Vector2.Normalize(new Vector2(-0.65f, -0.76f));

    /// <summary>Rim and shaded body only: the plain look of a bubble on the grid preview.</summary>
    public static void DrawShaded(Vector2 centre, float radius, Color color) => DrawShaded(SoftShapes.Window, centre, radius, color);

    /// <summary>A finished glossy bubble with a soft shadow below it.</summary>
    public static void DrawGlossy(Vector2 centre, float radius, Color color) => DrawGlossy(SoftShapes.Window, centre, radius, color);

    /// <summary>Rim and shaded body only, painted on <paramref name="shapes"/>.</summary>
    public static void DrawShaded(ISoftShapes shapes, Vector2 centre, float radius, Color color)
    {
        shapes.Disc(centre, radius, Shade.Darken(color, 0.5f));
        float body = radius * 0.92f;
        Vector2 focal = centre + LightFrom * body * 0.42f;
        shapes.Ellipse(centre, body, body, 0f, focal,
            Shade.Lighten(color, 0.42f), color, 0.62f, Shade.Darken(color, 0.22f));
    }

    /// <summary>A finished glossy bubble with a soft shadow below it, painted on <paramref name="shapes"/>.</summary>
    public static void DrawGlossy(ISoftShapes shapes, Vector2 centre, float radius, Color color)
    {
        shapes.Glow(centre + new Vector2(radius * 0.08f, radius * 0.16f), radius * 1.12f,
            new Color(20, 40, 80, 70), new Color(20, 40, 80, 0));
        DrawShaded(shapes, centre, radius, color);

        // Light bouncing back into the shadowed side.
        shapes.Ellipse(centre - LightFrom * radius * 0.5f, radius * 0.34f, radius * 0.16f, -40f,
            centre - LightFrom * radius * 0.5f, Shade.WithAlpha(Shade.Lighten(color, 0.6f), 110),
            Shade.WithAlpha(Shade.Lighten(color, 0.6f), 50), 0.6f, Shade.WithAlpha(color, 0));

        Vector2 spot = centre + LightFrom * radius * 0.52f;
        shapes.Ellipse(spot, radius * 0.3f, radius * 0.17f, -40f, spot,
            new Color(255, 255, 255, 245), new Color(255, 255, 255, 215), 0.7f, new Color(255, 255, 255, 0));
        shapes.Glow(centre + new Vector2(radius * 0.02f, -radius * 0.72f), radius * 0.08f,
            new Color(255, 255, 255, 220), new Color(255, 255, 255, 0));
    }
}
