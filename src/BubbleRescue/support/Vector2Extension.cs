using System.Numerics;

namespace BubbleRescue.Support;

public static class Vector2Extension
{
    // π / 180 in single precision; the board geometry and the launcher turn by the same factor.
    private const float Deg2Rad = 0.017453292f;

    /// <summary>Turns the vector counter-clockwise by the given degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float a = degrees * Deg2Rad;
        float sin = MathF.Sin(a);
        float cos = MathF.Cos(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
