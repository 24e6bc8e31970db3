using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>Where soft shapes are painted: the window's drawing, or a picture painted on the processor.</summary>
internal interface ISoftShapes
{
    /// <summary>A gradient ellipse, as <see cref="SoftShapes.Ellipse"/> describes it.</summary>
    void Ellipse(Vector2 centre, float radiusX, float radiusY, float angleDegrees, Vector2 focal,
        Color inner, Color middle, float middleAt, Color outer);
}

/// <summary>Discs and ellipses with smooth gradients, drawn as triangle fans with a colour per vertex.</summary>
internal static class SoftShapes
{
    /// <summary>The window's drawing, for painters that also paint elsewhere.</summary>
    public static readonly ISoftShapes Window = new WindowShapes();

    // Width of the fade-out band around every shape, in canvas units: it stands in for anti-aliasing.
    private const float Feather = 1.5f;

    /// <summary>A disc in one colour.</summary>
    public static void Disc(Vector2 centre, float radius, Color color) =>
        Ellipse(centre, radius, radius, 0f, centre, color, color, 0.5f, color);

    /// <summary>A disc that fades from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge.</summary>
    public static void Glow(Vector2 centre, float radius, Color inner, Color outer) =>
        Ellipse(centre, radius, radius, 0f, centre, inner, Shade.Lerp(inner, outer, 0.5f), 0.5f, outer);

    /// <summary>A disc in one colour, painted on <paramref name="shapes"/>.</summary>
    public static void Disc(this ISoftShapes shapes, Vector2 centre, float radius, Color color) =>
        shapes.Ellipse(centre, radius, radius, 0f, centre, color, color, 0.5f, color);

    /// <summary>A disc fading from <paramref name="inner"/> to <paramref name="outer"/>, painted on <paramref name="shapes"/>.</summary>
    public static void Glow(this ISoftShapes shapes, Vector2 centre, float radius, Color inner, Color outer) =>
        shapes.Ellipse(centre, radius, radius, 0f, centre, inner, Shade.Lerp(inner, outer, 0.5f), 0.5f, outer);

    /// <summary>
    /// A rotated ellipse shaded from a focal point (<paramref name="inner"/>) through a ring at
    /// <paramref name="middleAt"/> of the way out (<paramref name="middle"/>) to the edge (<paramref name="outer"/>).
    /// An off-centre focal point gives the lit side of a sphere.
    /// </summary>
    public static void Ellipse(Vector2 centre, float radiusX, float radiusY, float angleDegrees, Vector2 focal,
        Color inner, Color middle, float middleAt, Color outer)
    {
        int segments = Segments(MathF.Max(radiusX, radiusY));
        float rotation = angleDegrees * MathF.PI / 180f;
        (float sin, float cos) = MathF.SinCos(rotation);
        Color faded = Shade.WithAlpha(outer, 0);
        Rlgl.CheckRenderBatchLimit(segments * 15);
        Rlgl.Begin((int)DrawMode.Triangles);
        Vector2 previousRim = RimPoint(0, 0f);
        Vector2 previousEdge = RimPoint(0, Feather);
        for (int i = 1; i <= segments; i++)
        {
            Vector2 rim = RimPoint(i, 0f);
            Vector2 edge = RimPoint(i, Feather);
            Vector2 previousMiddle = focal + (previousRim - focal) * middleAt;
            Vector2 nextMiddle = focal + (rim - focal) * middleAt;
            Vertex(focal, inner);
            Vertex(previousMiddle, middle);
            Vertex(nextMiddle, middle);

            Vertex(previousMiddle, middle);
            Vertex(previousRim, outer);
            Vertex(rim, outer);

            Vertex(previousMiddle, middle);
            Vertex(rim, outer);
            Vertex(nextMiddle, middle);

            Vertex(previousRim, outer);
            Vertex(previousEdge, faded);
            Vertex(edge, faded);

            Vertex(previousRim, outer);
            Vertex(edge, faded);
            Vertex(rim, outer);
            previousRim = rim;
            previousEdge = edge;
        }
        Rlgl.End();

        Vector2 RimPoint(int i, float grow)
        {
            (float s, float c) = MathF.SinCos(i * MathF.Tau / segments);
            float x = c * (radiusX + grow);
            float y = s * (radiusY + grow);
            return centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        }
    }

    // Enough segments that the polygon stays within a quarter pixel of the true curve.
    private static int Segments(float radius)
    {
        if (radius <= 1f)
        {
            return 12;
        }
        float step = MathF.Acos(1f - 0.25f / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / step), 24, 160);
    }

    private static void Vertex(Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private sealed class WindowShapes : ISoftShapes
    {
        public void Ellipse(Vector2 centre, float radiusX, float radiusY, float angleDegrees, Vector2 focal,
            Color inner, Color middle, float middleAt, Color outer) =>
            SoftShapes.Ellipse(centre, radiusX, radiusY, angleDegrees, focal, inner, middle, middleAt, outer);
    }
}
