/*
 * Evaluates a curve that passes through the start and each way point. The position t picks a
 * segment and a fraction within it, and four neighbouring points shape that piece. Segments get
 * equal shares of t whatever their length.
 */
using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>Catmull-Rom curve through a start point and the given way points.</summary>
public static class Spline
{
    public static Vector3 CatmullRom(Vector3 start, IReadOnlyList<Vector3> points, float t)
    {
        int count = points.Count + 1;
        if (count == 1)
        {
            return start;
        }

        float scaled = Math.Clamp(t, 0f, 1f) * (count - 1);
        // The cap keeps t = 1 in the last segment with u = 1. With three way points, t = 0.5 gives
        // scaled 1.5: halfway from points[0] to points[1].
        int segment = Math.Min((int)scaled, count - 2);
        float u = scaled - segment;
        Vector3 p0 = Point(start, points, segment - 1);
        Vector3 p1 = Point(start, points, segment);
        Vector3 p2 = Point(start, points, segment + 1);
        Vector3 p3 = Point(start, points, segment + 2);
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    /// <summary>
    /// Index 0 is the start; one step beyond either end mirrors the neighbouring point through the
    /// end point.
    /// </summary>
    private static Vector3 Point(Vector3 start, IReadOnlyList<Vector3> points, int index)
    {
        if (index <= 0)
        {
            return index < 0 && points.Count > 0 ? start + (start - points[0]) : start;
        }

        if (index > points.Count)
        {
            Vector3 last = points[^1];
            Vector3 before = points.Count > 1 ? points[^2] : start;
            return last + (last - before);
        }

        return points[index - 1];
    }
}
