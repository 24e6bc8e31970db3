using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>A circle collider; its radius grows with the object's world x scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private Vector2 offset;
    private float radius = 0.5f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            InvalidateShape();
        }
    }

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            InvalidateShape();
        }
    }

    /// <summary>Radius in world units.</summary>
    public float WorldRadius => radius * MathF.Abs(SceneObject.LossyScale.X);

    internal override ColliderShape ComputeShape() => ColliderShape.Circle(WorldPoint(offset), WorldRadius);
}
