/*
 * Paints the two glass bubbles that span several cells, a hexagon and a triangle, around the pen's
 * origin. Both painters stack three shrinking polygons (dark rim, bevel, pane), lay Sheen over
 * them and, when cracked, finish with Cracks. The order matters because a later layer covers the
 * one before. Nothing is kept between calls, so the same pen and flag give the same picture.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>The glass bubbles over several cells: bevelled panes, cracked at one hit point left.</summary>
internal static class GlassArt
{
    private static readonly Color Frame = Shade.Hex(0x3D7FB8);
    /// <summary>
    /// Partly transparent, so the bevel polygon beneath tints the glass.
    /// </summary>
    private static readonly Color Pane = new(190, 235, 255, 150);
    private static readonly Color PaneDeep = new(120, 190, 235, 190);

    /// <summary>Distance from the root cell down to the middle of a three-cell triangle, in world units.</summary>
    public const float TriangleCentroid = 0.562f;

    public static void Hexa(Pen p, bool cracked)
    {
        Vector2 c = p.P(0, 0);
        float r = p.L(1.5f);
        Paint.Regular(c, r, 6, 0f, Shade.Darken(Frame, 0.3f), Shade.Darken(Frame, 0.3f));
        Paint.Regular(c, r * 0.94f, 6, 0f, Shade.Lighten(Frame, 0.35f), Frame);
        Paint.Regular(c, r * 0.86f, 6, 0f, Pane, PaneDeep);
        Sheen(c, r);
        if (cracked)
        {
            Cracks(c, r, 7);
        }
    }

    public static void Triangle(Pen p, bool cracked)
    {
        // Drawn around the root cell: the point is up and the pane reaches down over the two cells below.
        Vector2 c = p.P(0, TriangleCentroid);
        float r = p.L(1.45f);
        Paint.Regular(c, r, 3, -90f, Shade.Darken(Frame, 0.3f), Shade.Darken(Frame, 0.3f));
        Paint.Regular(c, r * 0.9f, 3, -90f, Shade.Lighten(Frame, 0.35f), Frame);
        Paint.Regular(c, r * 0.78f, 3, -90f, Pane, PaneDeep);
        // The triangle narrows towards its point, so the sheen is shrunk to 0.7 and moved down to
        // stay on the pane.
        Sheen(c + new Vector2(0, r * 0.1f), r * 0.7f);
        if (cracked)
        {
            Cracks(c + new Vector2(0, r * 0.15f), r * 0.6f, 5);
        }
    }

    private static void Sheen(Vector2 c, float r)
    {
        Span<Vector2> band = stackalloc Vector2[] { c + new Vector2(-r * 0.55f, -r * 0.15f), c + new Vector2(-r * 0.15f, -r * 0.6f), c + new Vector2(r * 0.05f, -r * 0.6f), c + new Vector2(-r * 0.55f, r * 0.05f) };
        Paint.Polygon(band, new Color(255, 255, 255, 120));
        Span<Vector2> thin = stackalloc Vector2[] { c + new Vector2(-r * 0.5f, r * 0.2f), c + new Vector2(r * 0.2f, -r * 0.55f), c + new Vector2(r * 0.28f, -r * 0.5f), c + new Vector2(-r * 0.44f, r * 0.26f) };
        Paint.Polygon(thin, new Color(255, 255, 255, 80));
        SoftShapes.Glow(c + new Vector2(r * 0.45f, r * 0.4f), r * 0.1f, new Color(255, 255, 255, 160), new Color(255, 255, 255, 0));
    }

    private static void Cracks(Vector2 c, float r, int rays)
    {
        // The fixed seed repeats the same cracks on every call. Adding or reordering random calls
        // below changes the pattern.
        var random = new Random(rays);
        Color line = new(255, 255, 255, 230);
        Color shadow = new(30, 70, 110, 170);
        Vector2 hit = c + new Vector2(r * 0.12f, -r * 0.08f);
        for (int i = 0; i < rays; i++)
        {
            Vector2 at = hit;
            float angle = i * 360f / rays + random.Next(-15, 15);
            for (int step = 0; step < 3; step++)
            {
                // The bend is added to the ray's own angle, not to the previous step's, so a ray
                // zigzags but keeps its heading. Three steps of 0.13 to 0.21 r end at most 0.63 r
                // from the hit.
                Vector2 next = at + Paint.Direction(angle + random.Next(-25, 25)) * r * (0.13f + (float)random.NextDouble() * 0.08f);
                Paint.Stroke(at + new Vector2(1.5f, 1.5f), next + new Vector2(1.5f, 1.5f), r * 0.022f, shadow);
                Paint.Stroke(at, next, r * 0.018f, line);
                at = next;
            }
        }

        Paint.Ring(hit, r * 0.1f, r * 0.125f, line);
    }
}
