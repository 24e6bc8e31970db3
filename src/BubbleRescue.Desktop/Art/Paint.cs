/*
 * Feeds triangles straight to rlgl in immediate mode, so its calls need an active raylib drawing
 * context. Regular, Star and Heart work out an outline on the stack and hand it to Polygon, which
 * fans it out from the mean of its points. RoundedBox gathers its corners in a per-thread list and
 * uses a separate fan that colours by height, while Arc builds rings from quads. Strokes join a
 * polygon to round caps from SoftShapes. Fills are solid up to their nominal edge, and the fade
 * lies beyond it.
 */
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// Filled shapes for the procedural art beyond the gradient discs of <see cref="SoftShapes"/>: polygons, stars,
/// hearts, rounded boxes, rings and strokes, each with a thin fade-out band around it in place of anti-aliasing.
/// Points are canvas pixels with y down.
/// </summary>
internal static class Paint
{
    /// <summary>
    /// In pixels, not world units, so the fade stays equally thin at any Pen scale; a shape reaches
    /// this much past its nominal edge.
    /// </summary>
    private const float Feather = 1.4f;

    /// <summary>
    /// Has no initialiser, because one on a thread-static field runs for just the first thread;
    /// Scratch creates the list on demand.
    /// </summary>
    [ThreadStatic]
    private static List<Vector2>? scratch;

    /// <summary>A polygon filled from its centroid: exact for convex and star-shaped outlines.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> points, Color color) => Polygon(points, color, color);

    /// <summary>A star-shaped polygon shaded from <paramref name="centre"/> colour at its centroid to the rim.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> points, Color centre, Color rim)
    {
        // Also keeps an empty span away from the division by the point count.
        if (points.Length < 3)
        {
            return;
        }

        // This is the mean of the corners, not the centroid of the area. Each edge must be visible
        // from it, or fan triangles spill outside the outline.
        Vector2 middle = Vector2.Zero;
        foreach (Vector2 p in points)
        {
            middle += p;
        }

        middle /= points.Length;
        Color faded = Shade.WithAlpha(rim, 0);
        // Nine vertices per edge: three for the fan and six for the fade quad, so a square asks
        // for 36. The room is reserved before Begin so that the batch need not be flushed halfway
        // through the shape.
        Rlgl.CheckRenderBatchLimit(points.Length * 9);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            // The modulo joins the last point back to the first, so callers must not repeat the
            // first point at the end.
            Vector2 b = points[(i + 1) % points.Length];
            Vertex(middle, centre);
            Vertex(a, rim);
            Vertex(b, rim);
            Vector2 normal = Outward(a, b, middle);
            Vector2 a2 = a + normal * Feather;
            Vector2 b2 = b + normal * Feather;
            Vertex(a, rim);
            Vertex(a2, faded);
            Vertex(b2, faded);
            Vertex(a, rim);
            Vertex(b2, faded);
            Vertex(b, rim);
        }

        Rlgl.End();
    }

    /// <summary>A regular polygon (hexagon, triangle …) of the given outer radius, turned by degrees.</summary>
    public static void Regular(Vector2 centre, float radius, int sides, float degrees, Color inner, Color rim)
    {
        Span<Vector2> points = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // With 4 sides and -90 degrees the points fall at -90, 0, 90 and 180: a diamond
            // standing on its tip.
            points[i] = centre + Direction(degrees + i * 360f / sides) * radius;
        }

        Polygon(points, inner, rim);
    }

    /// <summary>A star with its first point straight up.</summary>
    public static void Star(Vector2 centre, float outer, float inner, int tips, Color middle, Color rim, float degrees = -90f)
    {
        Span<Vector2> points = stackalloc Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // Even points are tips and odd ones are notches, half a tip apart: 5 tips give 10
            // points, 36 degrees from one to the next.
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + Direction(degrees + i * 180f / tips) * radius;
        }

        Polygon(points, middle, rim);
    }

    /// <summary>A heart whose width is about 2 × size, point down.</summary>
    public static void Heart(Vector2 centre, float size, Color middle, Color rim)
    {
        Span<Vector2> points = stackalloc Vector2[48];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * MathF.Tau / points.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            // The curve has y up, from about 12 at the lobes to -17 at the point. Below, y is
            // negated for the canvas and shifted by 2, which centres it at about -14 to 15; x
            // spans 16 either way, so dividing by 16 makes size the half width.
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = centre + new Vector2(x, -y - 2f) * (size / 16f);
        }

        Polygon(points, middle, rim);
    }

    /// <summary>A box with rounded corners, shaded from the top colour to the bottom colour.</summary>
    public static void RoundedBox(Vector2 min, Vector2 size, float radius, Color top, Color bottom)
    {
        // A larger radius would make the corner arcs cross. A box 2 by 1 with radius 0.7 gets 0.5
        // and becomes a pill.
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f);
        const int arc = 10;
        List<Vector2> points = Scratch();
        // Corners run clockwise from the top right, each starting at the angle where the previous
        // one stopped, so the straight sides appear simply by joining neighbouring points.
        Corner(points, new Vector2(min.X + size.X - radius, min.Y + radius), radius, -90f, arc);
        Corner(points, new Vector2(min.X + size.X - radius, min.Y + size.Y - radius), radius, 0f, arc);
        Corner(points, new Vector2(min.X + radius, min.Y + size.Y - radius), radius, 90f, arc);
        Corner(points, new Vector2(min.X + radius, min.Y + radius), radius, 180f, arc);
        VerticalGradientFan(points, min.Y, size.Y, top, bottom);
    }

    /// <summary>A ring between two radii.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, Color color) =>
        Arc(centre, inner, outer, 0f, 360f, color);

    /// <summary>Part of a ring from one angle to another, degrees clockwise from +x (y down).</summary>
    public static void Arc(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, Color color)
    {
        // About one segment per 4 degrees plus 4, within 8 to 120: a full ring gets 94, a 100
        // degree arc 29.
        int segments = Math.Clamp((int)(MathF.Abs(toDegrees - fromDegrees) / 4f) + 4, 8, 120);
        Color faded = Shade.WithAlpha(color, 0);
        // Three bands of six vertices per segment: the solid ring, the fade into the hole and the
        // fade outwards. The two ends of an open arc get no fade.
        Rlgl.CheckRenderBatchLimit(segments * 18);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < segments; i++)
        {
            // Angles are computed from i instead of being summed up, so neighbouring segments
            // share exactly the same edge and the last one ends at toDegrees.
            Vector2 d0 = Direction(fromDegrees + (toDegrees - fromDegrees) * i / segments);
            Vector2 d1 = Direction(fromDegrees + (toDegrees - fromDegrees) * (i + 1) / segments);
            Band(centre + d0 * inner, centre + d1 * inner, centre + d0 * outer, centre + d1 * outer, color);
            Band(centre + d0 * (inner - Feather), centre + d1 * (inner - Feather), centre + d0 * inner, centre + d1 * inner, faded, color);
            Band(centre + d0 * outer, centre + d1 * outer, centre + d0 * (outer + Feather), centre + d1 * (outer + Feather), color, faded);
        }

        Rlgl.End();
    }

    /// <summary>A thick stroke with round caps.</summary>
    public static void Stroke(Vector2 from, Vector2 to, float width, Color color)
    {
        Vector2 along = to - from;
        // A stroke with no length has no direction, and normalising it would give NaN; it becomes
        // a single dot. The limit is a squared length, so it means 0.001 pixel.
        if (along.LengthSquared() < 1e-6f)
        {
            SoftShapes.Disc(from, width / 2f, color);
            return;
        }

        Vector2 side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        Span<Vector2> quad = stackalloc Vector2[] { from + side, to + side, to - side, from - side };
        Polygon(quad, color);
        SoftShapes.Disc(from, width / 2f, color);
        SoftShapes.Disc(to, width / 2f, color);
    }

    /// <summary>A stroke through several points, with round joints.</summary>
    public static void Path(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        // Fewer than two points draw nothing, not even a dot.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Stroke(points[i], points[i + 1], width, color);
        }
    }

    /// <summary>A quadratic curve drawn as a stroke.</summary>
    public static void Curve(Vector2 from, Vector2 control, Vector2 to, float width, Color color, int steps = 12)
    {
        Span<Vector2> points = stackalloc Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // The weights add up to 1: halfway along they are a quarter, a half and a quarter, so
            // the curve touches both ends but is only pulled towards control.
            points[i] = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;
        }

        Path(points, width, color);
    }

    /// <summary>
    /// Unit vector for an angle that grows clockwise on screen, since y points down: 0 is right, 90
    /// is down and -90 is up.
    /// </summary>
    public static Vector2 Direction(float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin);
    }

    private static void VerticalGradientFan(List<Vector2> points, float top, float height, Color topColor, Color bottomColor)
    {
        Vector2 middle = Vector2.Zero;
        foreach (Vector2 p in points)
        {
            middle += p;
        }

        middle /= points.Count;
        Rlgl.CheckRenderBatchLimit(points.Count * 9);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Count];
            // Colour follows height: with top 100 and height 40, a point at 110 lies a quarter of
            // the way to the bottom colour. The clamp absorbs rounding at the arcs' extremes.
            Color ca = Shade.Lerp(topColor, bottomColor, Math.Clamp((a.Y - top) / height, 0f, 1f));
            Color cb = Shade.Lerp(topColor, bottomColor, Math.Clamp((b.Y - top) / height, 0f, 1f));
            Color cm = Shade.Lerp(topColor, bottomColor, Math.Clamp((middle.Y - top) / height, 0f, 1f));
            Vertex(middle, cm);
            Vertex(a, ca);
            Vertex(b, cb);
            Vector2 normal = Outward(a, b, middle);
            Vertex(a, ca);
            Vertex(a + normal * Feather, Shade.WithAlpha(ca, 0));
            Vertex(b + normal * Feather, Shade.WithAlpha(cb, 0));
            Vertex(a, ca);
            Vertex(b + normal * Feather, Shade.WithAlpha(cb, 0));
            Vertex(b, cb);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Adds steps + 1 points, both ends of the quarter turn included: 10 steps give 11 points, 9
    /// degrees apart.
    /// </summary>
    private static void Corner(List<Vector2> points, Vector2 centre, float radius, float startDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            points.Add(centre + Direction(startDegrees + 90f * i / steps) * radius);
        }
    }

    /// <summary>
    /// The list is valid until the next call on the same thread, which empties it, so a caller must
    /// finish drawing before asking again.
    /// </summary>
    private static List<Vector2> Scratch()
    {
        scratch ??= new List<Vector2>(64);
        scratch.Clear();
        return scratch;
    }

    /// <summary>
    /// Picks whichever perpendicular points away from inside, so outlines may run in either
    /// direction. Coincident points, as in a corner of radius 0, give zero and their fade collapses
    /// to nothing.
    /// </summary>
    private static Vector2 Outward(Vector2 a, Vector2 b, Vector2 inside)
    {
        Vector2 edge = b - a;
        if (edge.LengthSquared() < 1e-8f)
        {
            return Vector2.Zero;
        }

        Vector2 normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        return Vector2.Dot(normal, (a + b) / 2f - inside) < 0 ? -normal : normal;
    }

    private static void Band(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, Color color) => Band(a0, a1, b0, b1, color, color);

    /// <summary>
    /// The a points lie on one rim and the b points on the other, with equal numbers opposite each
    /// other; the two triangles share the diagonal a0 to b1.
    /// </summary>
    private static void Band(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, Color inner, Color outer)
    {
        Vertex(a0, inner);
        Vertex(b0, outer);
        Vertex(b1, outer);
        Vertex(a0, inner);
        Vertex(b1, outer);
        Vertex(a1, inner);
    }

    /// <summary>
    /// rlgl applies the current colour to the vertices that follow, so the colour has to be set
    /// first.
    /// </summary>
    private static void Vertex(Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
