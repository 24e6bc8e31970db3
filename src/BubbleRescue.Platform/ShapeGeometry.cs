/*
 * Answers overlap and sweep questions for circles and turned boxes. Boxes are handled in their own
 * frame, where their sides are axis-aligned, and cast results are turned back to world space. A
 * cast shrinks the moving circle to a point by growing the target by its radius, so it becomes a
 * ray test. Casts first deal with a start that already overlaps, and the ray formulas after that
 * rely on a start outside or on the outline. Directions must have unit length, since ray
 * parameters are used as distances.
 */
using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// Exact overlap tests and swept-circle casts on collider shapes. Shapes that only touch do not overlap, so
/// neighbouring bubbles that sit edge to edge are not in contact.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>A hit of a cast, in the cast's own terms.</summary>
    internal readonly record struct CastHit(float Distance, Vector2 Normal, Vector2 Point);

    public static bool OverlapsCircle(in ColliderShape shape, Vector2 center, float radius)
    {
        if (!shape.IsBox)
        {
            float reach = shape.Radius + radius;
            return Vector2.DistanceSquared(shape.Center, center) < reach * reach;
        }

        Vector2 local = shape.ToLocal(center);
        Vector2 half = shape.HalfSize;
        // A centre inside the box is its own nearest point at distance 0, which the strict test
        // below would reject for radius 0.
        if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y)
        {
            return true;
        }

        Vector2 nearest = Vector2.Clamp(local, -half, half);
        return Vector2.DistanceSquared(local, nearest) < radius * radius;
    }

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!a.IsBox)
        {
            return OverlapsCircle(b, a.Center, a.Radius);
        }

        if (!b.IsBox)
        {
            return OverlapsCircle(a, b.Center, b.Radius);
        }

        // Separating axis test: two boxes are apart exactly when their projections leave a gap on
        // a side direction of one of them, so all four axes must show overlap.
        Vector2 between = b.Center - a.Center;
        return Separates(a.AxisX, a, b, between) && Separates(a.AxisY, a, b, between)
            && Separates(b.AxisX, a, b, between) && Separates(b.AxisY, a, b, between);
    }

    /// <summary>
    /// Sweeps a circle of the given radius (0 for a ray) from origin along the unit direction. A start that
    /// already overlaps the shape is a hit at distance 0, with the normal and point of the outline nearest the start.
    /// </summary>
    public static bool Cast(in ColliderShape shape, Vector2 origin, Vector2 direction, float radius, float distance,
        out CastHit hit)
    {
        return shape.IsBox
            ? CastBox(shape, origin, direction, radius, distance, out hit)
            : CastCircle(shape, origin, direction, radius, distance, out hit);
    }

    /// <summary>
    /// True when the projections of both boxes overlap on the axis; false means a gap, or mere
    /// touching, which proves them apart.
    /// </summary>
    private static bool Separates(Vector2 axis, in ColliderShape a, in ColliderShape b, Vector2 between)
    {
        float reach = Project(axis, a) + Project(axis, b);
        return MathF.Abs(Vector2.Dot(between, axis)) < reach;
    }

    /// <summary>
    /// Half the length of the box's projection on a unit axis. A box with half size (1, 1) turned
    /// 45° to the axis gives 0.707 + 0.707 = 1.414.
    /// </summary>
    private static float Project(Vector2 axis, in ColliderShape box) =>
        (MathF.Abs(Vector2.Dot(axis, box.AxisX)) * box.HalfSize.X) + (MathF.Abs(Vector2.Dot(axis, box.AxisY)) * box.HalfSize.Y);

    private static bool CastCircle(in ColliderShape shape, Vector2 origin, Vector2 direction, float radius,
        float distance, out CastHit hit)
    {
        float reach = shape.Radius + radius;
        Vector2 offset = origin - shape.Center;
        // Negative while the sweep heads towards the centre. From (-5, 0) along (1, 0) at a circle
        // of radius 1 around the origin, with sweep radius 1: reach 2, along -5, excess 21, so the
        // hit is at 5 - √4 = 3.
        float along = Vector2.Dot(offset, direction);
        float excess = offset.LengthSquared() - (reach * reach);
        if (excess < 0f)
        {
            float length = offset.Length();
            // With coinciding centres there is no outward direction, so the normal faces against
            // the motion.
            Vector2 normal = length > 1e-6f ? offset / length : -direction;
            hit = new CastHit(0f, normal, shape.Center + (normal * shape.Radius));
            return true;
        }

        if (!RayMeetsCircle(along, excess, out float t) || t > distance)
        {
            hit = default;
            return false;
        }

        Vector2 outward = (origin + (direction * t) - shape.Center) / reach;
        hit = new CastHit(t, outward, shape.Center + (outward * shape.Radius));
        return true;
    }

    /// <summary>Sweeping a circle against a box is a ray against the box rounded by the circle's radius.</summary>
    private static bool CastBox(in ColliderShape shape, Vector2 origin, Vector2 direction, float radius,
        float distance, out CastHit hit)
    {
        Vector2 start = shape.ToLocal(origin);
        Vector2 way = new(Vector2.Dot(direction, shape.AxisX), Vector2.Dot(direction, shape.AxisY));
        Vector2 half = shape.HalfSize;
        if (StartsInside(shape, start, way, radius, out hit))
        {
            return true;
        }

        // The grown box has square corners, so it only brackets the rounded shape; entries in a
        // corner square are refined below.
        Vector2 grown = half + new Vector2(radius, radius);
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        Vector2 faceNormal = Vector2.Zero;
        // The ray is inside the box only while inside both slabs: from the latest entry to the
        // earliest exit. A negative exit means the box lies behind the start.
        if (!Slab(start.X, way.X, grown.X, Vector2.UnitX, ref enter, ref exit, ref faceNormal)
            || !Slab(start.Y, way.Y, grown.Y, Vector2.UnitY, ref enter, ref exit, ref faceNormal)
            || enter > exit || exit < 0f)
        {
            hit = default;
            return false;
        }

        float t = MathF.Max(enter, 0f);
        Vector2 entry = start + (way * t);
        Vector2 localNormal = faceNormal;
        // The radius check keeps rounding at a sharp corner out of the branch that divides by
        // radius.
        bool atCorner = radius > 0f && MathF.Abs(entry.X) > half.X && MathF.Abs(entry.Y) > half.Y;
        if (enter < 0f && !atCorner)
        {
            // The start lies exactly on a side: a hit only when it moves inward.
            localNormal = MathF.Abs(start.X) >= half.X
                ? new Vector2(MathF.Sign(start.X), 0f)
                : new Vector2(0f, MathF.Sign(start.Y));
            // Zero is a miss as well, so sliding along a touched side is not blocked.
            if (Vector2.Dot(way, localNormal) >= 0f)
            {
                hit = default;
                return false;
            }
        }
        else if (atCorner)
        {
            var corner = new Vector2(MathF.CopySign(half.X, entry.X), MathF.CopySign(half.Y, entry.Y));
            // Measured from the start, not the entry, so t stays a distance from the cast's
            // origin. With half size (1, 1), radius 0.5, start (-3, 1.3) and way (1, 0), the
            // square is entered at 1.5 but the rounded corner is met at 2 - √0.16 = 1.6, with
            // normal (-0.8, 0.6).
            Vector2 offset = start - corner;
            if (!RayMeetsCircle(Vector2.Dot(offset, way), offset.LengthSquared() - (radius * radius), out t))
            {
                hit = default;
                return false;
            }

            localNormal = (start + (way * t) - corner) / radius;
        }

        if (t > distance)
        {
            hit = default;
            return false;
        }

        Vector2 normal = shape.ToWorldDirection(localNormal);
        // At the hit the circle's centre is one radius off the surface, so stepping back along the
        // normal gives the contact point.
        hit = new CastHit(t, normal, origin + (direction * t) - (normal * radius));
        return true;
    }

    private static bool StartsInside(in ColliderShape shape, Vector2 start, Vector2 way, float radius, out CastHit hit)
    {
        Vector2 half = shape.HalfSize;
        Vector2 nearest = Vector2.Clamp(start, -half, half);
        Vector2 localNormal;
        Vector2 localPoint;
        if (MathF.Abs(start.X) < half.X && MathF.Abs(start.Y) < half.Y)
        {
            // The closer side wins, with ties going to X. For half size (2, 1) and start (1.5,
            // 0.2) the gaps are 0.5 and 0.8, giving normal (1, 0) and point (2, 0.2).
            float toSide = half.X - MathF.Abs(start.X);
            float toEnd = half.Y - MathF.Abs(start.Y);
            if (toSide <= toEnd)
            {
                localNormal = new Vector2(SignOr(start.X, -way.X), 0f);
                localPoint = new Vector2(localNormal.X * half.X, start.Y);
            }
            else
            {
                localNormal = new Vector2(0f, SignOr(start.Y, -way.Y));
                localPoint = new Vector2(start.X, localNormal.Y * half.Y);
            }
        }
        else if (Vector2.DistanceSquared(start, nearest) < radius * radius)
        {
            localNormal = Vector2.Normalize(start - nearest);
            localPoint = nearest;
        }
        else
        {
            hit = default;
            return false;
        }

        hit = new CastHit(0f, shape.ToWorldDirection(localNormal), shape.Center + shape.ToWorldDirection(localPoint));
        return true;
    }

    /// <summary>
    /// Sign of the value, or of the fallback at exactly 0, so that the normal is never zero; a
    /// start on the box's middle line gets the side facing against the motion.
    /// </summary>
    private static float SignOr(float value, float fallback)
    {
        if (value != 0f)
        {
            return MathF.Sign(value);
        }

        return fallback < 0f ? -1f : 1f;
    }

    /// <summary>
    /// Narrows the enter and exit interval by one axis, so both calls must share the same
    /// variables. The face normal follows whichever axis is entered last.
    /// </summary>
    private static bool Slab(float start, float way, float half, Vector2 axis, ref float enter, ref float exit,
        ref Vector2 faceNormal)
    {
        // A parallel ray never crosses the sides, so it is either within the slab throughout or
        // misses; this also avoids dividing by almost zero.
        if (MathF.Abs(way) < 1e-12f)
        {
            return MathF.Abs(start) <= half;
        }

        float near = (-half - start) / way;
        float far = (half - start) / way;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        if (near > enter)
        {
            enter = near;
            faceNormal = way > 0f ? -axis : axis;
        }

        exit = MathF.Min(exit, far);
        return true;
    }

    /// <summary>First meeting of a unit ray with a circle the ray starts outside of.</summary>
    private static bool RayMeetsCircle(float along, float excess, out float t)
    {
        // Solves t² + 2·along·t + excess = 0, where a negative discriminant means the line passes
        // the circle by.
        float discriminant = (along * along) - excess;
        if (along > 0f || discriminant < 0f)
        {
            t = 0f;
            return false;
        }

        t = -along - MathF.Sqrt(discriminant);
        // With a start outside, the root cannot be below 0 except through rounding.
        t = MathF.Max(t, 0f);
        return true;
    }
}
