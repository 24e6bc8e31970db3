using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>The nearest contact found by a ray cast or a circle cast.</summary>
public readonly record struct RaycastHit2D
{
    public required Collider2D Collider { get; init; }

    /// <summary>The contact point on the surface of the hit collider.</summary>
    public required Vector2 Point { get; init; }

    /// <summary>Unit normal of the hit collider's surface at the contact, pointing out of it.</summary>
    public required Vector2 Normal { get; init; }

    /// <summary>How far the cast travelled before the contact.</summary>
    public required float Distance { get; init; }

    /// <summary>Distance as a part of the cast's length; 0 for casts of unlimited length.</summary>
    public required float Fraction { get; init; }

    /// <summary>Centre of the cast circle at the contact (the contact point itself for rays).</summary>
    public required Vector2 Centroid { get; init; }
}
