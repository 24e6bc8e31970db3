using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// Base of the colliders. A collider takes part in queries and contacts while it is enabled on an active object;
/// its layer is its object's layer.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private long shapeVersion = -1;
    private ColliderShape shape;

    /// <summary>A trigger reports contacts; casts hit it only when the world's QueriesHitTriggers is set.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            World?.TriggerChanged(this);
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>Axis-aligned box around the collider in world units.</summary>
    public Rect2D Bounds => Shape.Bounds;

    /// <summary>The body that carries the collider: the nearest live one on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (SceneObject? node = SceneObject; node is not null; node = node.Parent)
            {
                Rigidbody2D? body = node.GetComponent<Rigidbody2D>();
                if (body is not null && body.IsActiveAndEnabled)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>Whether the world point lies strictly inside the collider.</summary>
    public bool OverlapPoint(Vector2 point) => ShapeGeometry.OverlapsCircle(Shape, point, 0f);

    /// <summary>The physics world the collider is registered with while live.</summary>
    internal Physics2D? World { get; private set; }

    /// <summary>Index in the world's list of colliders.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Index in the world's list of triggers.</summary>
    internal int TriggerSlot { get; set; } = -1;

    /// <summary>Fresh for every time the collider becomes live, so a reused collider makes new contacts.</summary>
    internal int ContactId { get; set; }

    /// <summary>The attached body found at the start of a contact pass.</summary>
    internal Rigidbody2D? PassBody { get; set; }

    /// <summary>The outline in world space, recomputed when a transform of the scene or the collider changed.</summary>
    internal ref readonly ColliderShape Shape
    {
        get
        {
            long version = SceneObject.Scene.TransformVersion;
            if (version != shapeVersion)
            {
                shape = ComputeShape();
                shapeVersion = version;
            }

            return ref shape;
        }
    }

    internal abstract ColliderShape ComputeShape();

    /// <summary>Forces the next shape read to recompute; for setters of the collider's own dimensions.</summary>
    protected void InvalidateShape() => shapeVersion = -1;

    protected Vector2 WorldPoint(Vector2 local)
    {
        Vector3 world = SceneObject.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    protected override void OnBecameLive()
    {
        World = Host?.Physics;
        World?.Register(this);
    }

    protected override void OnBecameDead()
    {
        World?.Unregister(this);
        World = null;
    }
}
