using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>A box collider, axis-aligned in its object's local space and turned with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 offset;
    private Vector2 size = Vector2.One;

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

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = Vector2.Max(value, Vector2.Zero);
            InvalidateShape();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        Vector3 scale = SceneObject.LossyScale;
        Vector2 half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) / 2f;
        return ColliderShape.Box(WorldPoint(offset), half, SceneObject.Rotation);
    }
}
