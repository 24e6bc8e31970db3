using System.Numerics;
using BubbleRescue.Support;

namespace BubbleRescue.Objects.Obstacles;

/// <summary>The curve a bat or a balloon leaves the board on: a sideways leg with a bulge, eased in.</summary>
public static class FlyAwayCurve
{
    /// <summary>Length of the sideways leg in world units.</summary>
    public const float Leg = 8f;

    public const float Duration = 1.5f;

    /// <summary>The leg of a bat: toward the nearer side, left when its x is below 0.</summary>
    public static Vector3 BatLeg(Vector3 start) => new(start.X < 0f ? -Leg : Leg, 0f, 0f);

    /// <summary>A balloon always leaves to the left.</summary>
    public static readonly Vector3 BalloonLeg = new(-Leg, 0f, 0f);

    /// <summary>
    /// The way points after the start: a bulge point, the middle between it and the end, and the end. The quarter
    /// leg turns a quarter turn toward the upper side on the right half (three quarters on the left) and is scaled
    /// by bulgeScale (0.5 to 1) to make the bulge.
    /// </summary>
    public static Vector3[] Points(Vector3 start, Vector3 leg, float bulgeScale)
    {
        Vector3 end = start + leg;
        Vector3 quarter = (end - start) / 4f;
        float turn = start.X > 0f ? 90f : 270f;
        Vector2 bulge = new Vector2(quarter.X, quarter.Y).Rotate(turn) * bulgeScale;
        Vector3 corner = start + quarter + new Vector3(bulge, 0f);
        Vector3 middle = (corner + end) / 2f;
        return new[] { corner, middle, end };
    }
}
