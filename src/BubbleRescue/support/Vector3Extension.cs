using System.Numerics;

namespace BubbleRescue.Support;

/// <summary>Vector helpers the flying effects share.</summary>
public static class Vector3Extension
{
    /// <summary>
    /// Spherical interpolation: turns the direction of a toward b by the fraction t of the angle between them and
    /// moves the length linearly; t is clamped to [0, 1].
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 from = a / lengthA;
        Vector3 to = b / lengthB;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        float length = lengthA + ((lengthB - lengthA) * t);
        if (angle < 1e-5f)
        {
            return Vector3.Lerp(from, to, t) * length;
        }

        float sin = MathF.Sin(angle);
        if (sin < 1e-6f)
        {
            // Opposite directions: turn about the axis perpendicular to a that lies closest to the view axis,
            // so that a path in the view plane stays in it.
            Vector3 reference = MathF.Abs(from.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
            Vector3 axis = Vector3.Normalize(reference - (Vector3.Dot(reference, from) * from));
            Quaternion turn = Quaternion.CreateFromAxisAngle(axis, angle * t);
            return Vector3.Transform(from, turn) * length;
        }

        Vector3 direction = (from * (MathF.Sin((1f - t) * angle) / sin)) + (to * (MathF.Sin(t * angle) / sin));
        return direction * length;
    }
}
