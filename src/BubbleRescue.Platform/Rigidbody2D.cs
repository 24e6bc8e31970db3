using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// A body of mass 1 moved by the physics world each fixed step: gravity and the one-off forces change its velocity,
/// the velocity moves its object's world position. It also makes its colliders find trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 pendingForce;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>A kinematic body is moved by code: gravity and forces leave it alone, its velocity still moves it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Index in the world's list of bodies.</summary>
    internal int Slot { get; set; } = -1;

    private Physics2D? World { get; set; }

    /// <summary>A force applied over the next fixed step: it adds force × the fixed step to the velocity.</summary>
    public void AddForce(Vector2 force)
    {
        if (!IsKinematic)
        {
            pendingForce += force;
        }
    }

    /// <summary>Advances the body by one fixed step.</summary>
    internal void Integrate(Vector2 gravity, float dt)
    {
        if (!IsKinematic)
        {
            Velocity += ((gravity * GravityScale) + pendingForce) * dt;
        }

        pendingForce = Vector2.Zero;
        if (Velocity != Vector2.Zero)
        {
            Vector3 position = SceneObject.Position;
            SceneObject.Position = new Vector3(position.X + (Velocity.X * dt), position.Y + (Velocity.Y * dt), position.Z);
        }

        if (AngularVelocity != 0f)
        {
            SceneObject.Rotation += AngularVelocity * dt;
        }
    }

    protected override void OnBecameLive()
    {
        World = Host?.Physics;
        World?.Register(this);
    }

    protected override void OnBecameDead()
    {
        pendingForce = Vector2.Zero;
        World?.Unregister(this);
        World = null;
    }
}
