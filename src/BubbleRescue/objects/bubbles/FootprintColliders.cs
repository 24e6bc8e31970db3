using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects.Bubbles;

/// <summary>
/// The second collider of an object covering several cells: one bubble-sized circle on each cell of its footprint
/// besides the root, so that the aim stops on every cell the object covers.
/// </summary>
public static class FootprintColliders
{
    /// <summary>Name of the child object carrying the circles.</summary>
    public const string ObjectName = "SubCollider";

    private static readonly float HalfStep = SceneSettings.TileSize / 2f;

    private static readonly Vector2[] Hexa =
    {
        new(SceneSettings.TileSize, 0f), new(-SceneSettings.TileSize, 0f),
        new(HalfStep, SceneSettings.OffsetY), new(-HalfStep, SceneSettings.OffsetY),
        new(HalfStep, -SceneSettings.OffsetY), new(-HalfStep, -SceneSettings.OffsetY),
    };

    private static readonly Vector2[] TriangleDown = { new(HalfStep, -SceneSettings.OffsetY), new(-HalfStep, -SceneSettings.OffsetY) };

    private static readonly Vector2[] TriangleUp = { new(HalfStep, SceneSettings.OffsetY), new(-HalfStep, SceneSettings.OffsetY) };

    /// <summary>The cell centres besides the root, relative to the root, for a footprint.</summary>
    public static ReadOnlySpan<Vector2> OffsetsOf(Footprint footprint) => footprint switch
    {
        Footprint.Hexa => Hexa,
        Footprint.TriangleDown => TriangleDown,
        Footprint.TriangleUp => TriangleUp,
        _ => ReadOnlySpan<Vector2>.Empty,
    };

    /// <summary>Adds the child with the footprint's circles under the object; it starts active.</summary>
    public static SceneObject Add(Scene scene, SceneObject owner, Footprint footprint)
    {
        SceneObject sub = scene.CreateObject(ObjectName, owner);
        sub.Layer = owner.Layer;
        foreach (Vector2 offset in OffsetsOf(footprint))
        {
            CircleCollider2D circle = sub.AddComponent<CircleCollider2D>();
            circle.Radius = SceneSettings.BubbleRadius;
            circle.Offset = offset;
        }

        return sub;
    }
}
