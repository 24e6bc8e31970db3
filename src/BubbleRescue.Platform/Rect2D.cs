using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>An axis-aligned rectangle from its smallest corner and its size.</summary>
public readonly record struct Rect2D(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public Vector2 Size => new(Width, Height);

    public static Rect2D FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>Whether the two rectangles share an area or an edge.</summary>
    public bool Overlaps(Rect2D other) => X <= other.XMax && other.X <= XMax && Y <= other.YMax && other.Y <= YMax;
}
