using System.Numerics;

namespace BubbleRescue.Support;

/// <summary>Small geometry helpers.</summary>
public static class Utilss
{
    private const float Rad2Deg = 57.29578f;

    /// <summary>
    /// The clockwise angle from <paramref name="a"/> to <paramref name="b"/> in degrees, 0 up to 360;
    /// 0 when either vector has no length.
    /// </summary>
    public static float AngleBetweenVectors(Vector2 a, Vector2 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        float cos = Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f);
        float angle = MathF.Acos(cos) * Rad2Deg;
        float cross = a.X * b.Y - a.Y * b.X;
        return cross > 0f ? 360f - angle : angle;
    }
}
