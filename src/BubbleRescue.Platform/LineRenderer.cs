using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// A textured line through a list of points. The points live in a buffer that is reused from frame to frame;
/// only growing past its capacity allocates.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[4];
    private int count;

    /// <summary>Number of points in use; growing keeps the existing points, new ones start at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            if (value > count)
            {
                Array.Clear(points, count, value - count);
            }

            count = value;
        }
    }

    /// <summary>The points in use, in world units (or local to the object when not in world space).</summary>
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    /// <summary>Whether the points are world positions; otherwise they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width of the line in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public ColorF StartColor { get; set; } = ColorF.White;

    public ColorF EndColor { get; set; } = ColorF.White;

    /// <summary>Name of the texture repeated along the line.</summary>
    public string? Texture { get; set; }

    /// <summary>Offset of the texture in repeats; changing it every frame makes the line seem to flow.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Length of line in world units that one repeat of the texture covers.</summary>
    public float TextureLength { get; set; } = 1f;

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    /// <summary>Replaces all points with a copy of the given ones.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(points);
        count = positions.Length;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (needed > points.Length)
        {
            Array.Resize(ref points, Math.Max(needed, points.Length * 2));
        }
    }
}
