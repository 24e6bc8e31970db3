using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>A collider's outline in world space: a circle, or a box turned by its axis.</summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isBox, Vector2 center, Vector2 halfSize, Vector2 axisX, Rect2D bounds)
    {
        IsBox = isBox;
        Center = center;
        HalfSize = halfSize;
        AxisX = axisX;
        Bounds = bounds;
    }

    public bool IsBox { get; }

    public Vector2 Center { get; }

    /// <summary>Half width and height of a box; a circle keeps its radius in X.</summary>
    public Vector2 HalfSize { get; }

    public float Radius => HalfSize.X;

    /// <summary>Unit vector of the box's local x axis in the world.</summary>
    public Vector2 AxisX { get; }

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public Rect2D Bounds { get; }

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        var extent = new Vector2(radius, radius);
        return new ColliderShape(false, center, extent, Vector2.UnitX, Rect2D.FromMinMax(center - extent, center + extent));
    }

    public static ColliderShape Box(Vector2 center, Vector2 halfSize, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var extent = new Vector2(
            (MathF.Abs(axisX.X) * halfSize.X) + (MathF.Abs(axisX.Y) * halfSize.Y),
            (MathF.Abs(axisX.Y) * halfSize.X) + (MathF.Abs(axisX.X) * halfSize.Y));
        return new ColliderShape(true, center, halfSize, axisX, Rect2D.FromMinMax(center - extent, center + extent));
    }

    /// <summary>A world point in the box's own frame, centre at the origin.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        Vector2 d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    /// <summary>A direction of the box's own frame in the world.</summary>
    public Vector2 ToWorldDirection(Vector2 local) => (AxisX * local.X) + (AxisY * local.Y);
}
