using System.Numerics;
using BubbleRescue.Screens.Maps;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>
/// Paints the scenery of one land of the map: the ground, the path through the button slots and the things
/// standing beside it, for one segment. The picture tiles upwards: the path and anything crossing the top or the
/// bottom edge come back on the other side, so pages of one land join without a seam.
/// </summary>
internal sealed class LandArt
{
    private const float HalfWidth = MapLayout.MapWidth / 2f;
    private const float HalfHeight = MapLayout.MapHeight / 2f;
    private const float PathWidth = 1.0f;

    private readonly float scale;
    private readonly List<Vector2> path = new();

    /// <param name="pixelsPerUnit">Pixels of the picture per world unit.</param>
    public LandArt(float pixelsPerUnit)
    {
        scale = pixelsPerUnit;
        for (float t = -2f; t <= MapLayout.ButtonsPerMap + 2f; t += 0.05f)
        {
            // The picture stands a little above its segment.
            path.Add(MapLayout.PathPoint(t) - new Vector2(0f, MapLayout.SceneryOffset));
        }
    }

    public int Width => (int)MathF.Round(MapLayout.MapWidth * scale);

    public int Height => (int)MathF.Round(MapLayout.MapHeight * scale);

    /// <summary>Paints a land into the current render target.</summary>
    public void Paint(int land)
    {
        LandStyle style = LandStyle.Of(land);
        // Light at both edges and deeper in the middle, so that the pages of a land join without a line.
        Raylib.DrawRectangleGradientV(0, 0, Width, Height / 2, style.GroundTop, style.GroundBottom);
        Raylib.DrawRectangleGradientV(0, Height / 2, Width, Height - Height / 2, style.GroundBottom, style.GroundTop);
        var random = new Random(7919 * (land + 1));
        Patches(style, random);
        List<Placed> placed = Place(style, random);
        foreach (Placed thing in placed.Where(p => p.Kind.Flat))
        {
            Wrapped(thing, DrawThing);
        }

        Path(style);
        foreach (Placed thing in placed.Where(p => !p.Kind.Flat).OrderByDescending(p => p.At.Y))
        {
            Wrapped(thing, DrawThing);
        }

        // A soft shade at both sides draws the eye to the path.
        Raylib.DrawRectangleGradientH(0, 0, (int)(1.6f * scale), Height, Shade.WithAlpha(style.Edge, 70), Shade.WithAlpha(style.Edge, 0));
        Raylib.DrawRectangleGradientH(Width - (int)(1.6f * scale), 0, (int)(1.6f * scale), Height, Shade.WithAlpha(style.Edge, 0), Shade.WithAlpha(style.Edge, 70));
    }

    private Vector2 P(Vector2 world) => new((world.X + HalfWidth) * scale, (HalfHeight - world.Y) * scale);

    private float L(float length) => length * scale;

    private void Patches(LandStyle style, Random random)
    {
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector2(Range(random, -HalfWidth, HalfWidth), Range(random, -HalfHeight, HalfHeight));
            float radius = Range(random, 0.9f, 2.2f);
            Color tone = i % 2 == 0 ? style.PatchLight : style.PatchDark;
            Wrapped(new Placed(Thing.Patch, at, radius, i), (p, _) =>
                SoftShapes.Glow(P(p.At), L(p.Radius), tone, Shade.WithAlpha(tone, 0)));
        }
    }

    private void Path(LandStyle style)
    {
        Span<Vector2> points = new Vector2[path.Count];
        for (int i = 0; i < path.Count; i++)
        {
            points[i] = P(path[i]);
        }

        Ribbon(points, L(PathWidth + 0.22f), Shade.WithAlpha(Shade.Darken(style.PathEdge, 0.25f), 90));
        Ribbon(points, L(PathWidth + 0.12f), style.PathEdge);
        Ribbon(points, L(PathWidth - 0.06f), style.PathFill);
        float travelled = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            travelled += Vector2.Distance(path[i], path[i - 1]);
            if (travelled < style.MarkStep)
            {
                continue;
            }

            travelled = 0f;
            Vector2 along = Vector2.Normalize(path[i] - path[i - 1]);
            Mark(style, path[i], along, i);
        }
    }

    // A band of one width along a dense, smooth polyline, with a soft edge: a stroke with round joints per segment
    // would paint thousands of discs.
    private static void Ribbon(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        const float feather = 1.4f;
        Color faded = Shade.WithAlpha(color, 0);
        float half = width / 2f;
        Rlgl.CheckRenderBatchLimit(points.Length * 18);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 n0 = Normal(points, i);
            Vector2 n1 = Normal(points, i + 1);
            Vector2 a = points[i];
            Vector2 b = points[i + 1];
            Quad(a + n0 * half, b + n1 * half, a - n0 * half, b - n1 * half, color, color);
            Quad(a + n0 * (half + feather), b + n1 * (half + feather), a + n0 * half, b + n1 * half, faded, color);
            Quad(a - n0 * half, b - n1 * half, a - n0 * (half + feather), b - n1 * (half + feather), color, faded);
        }

        Rlgl.End();
    }

    private static Vector2 Normal(ReadOnlySpan<Vector2> points, int i)
    {
        Vector2 along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        return along.LengthSquared() < 1e-8f ? Vector2.UnitX : Vector2.Normalize(new Vector2(-along.Y, along.X));
    }

    // Two triangles between an outer pair and an inner pair of points, each pair with its colour.
    private static void Quad(Vector2 outerA, Vector2 outerB, Vector2 innerA, Vector2 innerB, Color outer, Color inner)
    {
        Vertex(outerA, outer);
        Vertex(innerA, inner);
        Vertex(innerB, inner);
        Vertex(outerA, outer);
        Vertex(innerB, inner);
        Vertex(outerB, outer);
    }

    private static void Vertex(Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void Mark(LandStyle style, Vector2 at, Vector2 along, int index)
    {
        Vector2 side = new(-along.Y, along.X);
        switch (style.Marks)
        {
            case PathMarks.Stones:
                SoftShapes.Ellipse(P(at + side * (index % 2 == 0 ? 0.17f : -0.17f)), L(0.16f), L(0.11f), 0f, P(at),
                    style.MarkColor, style.MarkColor, 0.5f, Shade.Darken(style.MarkColor, 0.15f));
                break;
            case PathMarks.Planks:
                Art.Paint.Stroke(P(at + side * 0.42f), P(at - side * 0.42f), L(0.05f), style.MarkColor);
                break;
            case PathMarks.Dashes:
                Art.Paint.Stroke(P(at - along * 0.12f), P(at + along * 0.12f), L(0.09f), style.MarkColor);
                break;
            case PathMarks.Sparkles:
                Art.Paint.Star(P(at), L(0.13f), L(0.05f), 4, Color.White, style.MarkColor);
                break;
            case PathMarks.Stripes:
                Art.Paint.Stroke(P(at + side * 0.4f - along * 0.12f), P(at - side * 0.4f + along * 0.12f), L(0.12f), style.MarkColor);
                break;
        }
    }

    private List<Placed> Place(LandStyle style, Random random)
    {
        var placed = new List<Placed>();
        int seed = 0;
        foreach ((Thing kind, int count) in style.Things)
        {
            int accepted = 0;
            for (int attempt = 0; attempt < count * 40 && accepted < count; attempt++)
            {
                float radius = kind.Radius * Range(random, 0.8f, 1.2f);
                float reach = kind.MayLeaveSides ? HalfWidth + radius * 0.4f : HalfWidth - radius;
                var at = new Vector2(Range(random, -reach, reach), Range(random, -HalfHeight, HalfHeight));
                // Standing things rise above their foot: their tops keep off the path too.
                float keep = radius + PathWidth * 0.5f + kind.Clearance;
                Vector2 top = at + new Vector2(0f, kind.Flat ? 0f : radius * 1.5f);
                if (DistanceToPath(at) < keep || DistanceToPath(top) < keep || Crowded(placed, at, radius))
                {
                    continue;
                }

                placed.Add(new Placed(kind, at, radius, seed++));
                accepted++;
            }
        }

        return placed;
    }

    private static bool Crowded(List<Placed> placed, Vector2 at, float radius)
    {
        foreach (Placed other in placed)
        {
            for (int wrap = -1; wrap <= 1; wrap++)
            {
                Vector2 there = other.At + new Vector2(0f, wrap * MapLayout.MapHeight);
                if (Vector2.Distance(there, at) < (other.Radius + radius) * 0.9f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private float DistanceToPath(Vector2 at)
    {
        float best = float.MaxValue;
        foreach (Vector2 point in path)
        {
            best = MathF.Min(best, Vector2.DistanceSquared(point, at));
        }

        return MathF.Sqrt(best);
    }

    // Paints a thing, and again a segment's height away when it crosses the top or the bottom edge.
    private void Wrapped(Placed thing, Action<Placed, LandArt> draw)
    {
        draw(thing, this);
        if (thing.At.Y + thing.Radius * 2f > HalfHeight)
        {
            draw(thing with { At = thing.At - new Vector2(0f, MapLayout.MapHeight) }, this);
        }

        if (thing.At.Y - thing.Radius * 2f < -HalfHeight)
        {
            draw(thing with { At = thing.At + new Vector2(0f, MapLayout.MapHeight) }, this);
        }
    }

    private static void DrawThing(Placed thing, LandArt art) => thing.Kind.Draw(art.Brush(thing.At, thing.Radius), thing.Seed);

    private Brush Brush(Vector2 at, float radius) => new(P(at), L(radius));

    private static float Range(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    private readonly record struct Placed(Thing Kind, Vector2 At, float Radius, int Seed);
}

/// <summary>Where a scenery thing is painted: its foot point in pixels and its size (radius) in pixels.</summary>
internal readonly record struct Brush(Vector2 At, float Size)
{
    /// <summary>A point at (x, y) sizes from the foot, y up.</summary>
    public Vector2 P(float x, float y) => At + new Vector2(x * Size, -y * Size);

    public float L(float length) => length * Size;
}

/// <summary>A kind of scenery thing: its size, how far it keeps from the path, and its painter.</summary>
/// <param name="Flat">Lies on the ground (ponds, flowers): painted under the path and the standing things.</param>
internal sealed record Thing(float Radius, float Clearance, bool Flat, bool MayLeaveSides, Action<Brush, int> Draw)
{
    public static readonly Thing Patch = new(1f, 0f, true, true, (_, _) => { });
}

/// <summary>How the path is marked along its middle.</summary>
internal enum PathMarks
{
    Stones,
    Planks,
    Dashes,
    Sparkles,
    Stripes,
}

/// <summary>The colours and the things of one land.</summary>
internal sealed record LandStyle(
    Color GroundTop,
    Color GroundBottom,
    Color PatchLight,
    Color PatchDark,
    Color Edge,
    Color PathFill,
    Color PathEdge,
    PathMarks Marks,
    Color MarkColor,
    float MarkStep,
    (Thing Kind, int Count)[] Things)
{
    public static LandStyle Of(int land) => LandStyles.All[land % LandStyles.All.Count];
}
