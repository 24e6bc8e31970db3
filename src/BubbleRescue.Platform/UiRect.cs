using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>An axis-aligned rectangle in canvas units (y up); X, Y is the lower-left corner.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Whether the point is inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}

/// <summary>
/// The rectangle of an interface widget, relative to the nearest ancestor with a rectangle (or to the canvas).
/// The anchor is a point of the parent's rectangle (0..1 on each axis); the object's local position is the
/// offset of the pivot from that point in the parent's units, so tweens that move or scale the object move or
/// scale the widget. Rotation is drawn but ignored by hit tests.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, 0..1 on each axis.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in canvas units before scaling.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchor: the object's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(SceneObject.LocalPosition.X, SceneObject.LocalPosition.Y);
        set => SceneObject.LocalPosition = new Vector3(value, SceneObject.LocalPosition.Z);
    }

    /// <summary>The rectangle on the canvas, after the scales of the object and its ancestors.</summary>
    public CanvasRect CanvasBounds => Locate().Bounds;

    /// <summary>Creates a child object of the parent carrying a rectangle.</summary>
    public static UiRect CreateChild(SceneObject parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        SceneObject created = parent.Scene.CreateObject(name, parent);
        UiRect rect = created.AddComponent<UiRect>();
        rect.AnchoredPosition = anchoredPosition;
        rect.Size = size;
        return rect;
    }

    /// <summary>Places the rectangle in its parent's frame: its bounds and its scale from the canvas down.</summary>
    internal (CanvasRect Bounds, Vector2 Scale) Place(CanvasRect parentBounds, Vector2 parentScale)
    {
        Vector2 anchorPoint = parentBounds.Min + (Anchor * parentBounds.Size);
        Vector2 pivotPoint = anchorPoint + (AnchoredPosition * parentScale);
        Vector3 local = SceneObject.LocalScale;
        Vector2 scale = parentScale * new Vector2(local.X, local.Y);
        Vector2 size = Vector2.Abs(Size * scale);
        Vector2 min = pivotPoint - (Pivot * size);
        return (new CanvasRect(min.X, min.Y, size.X, size.Y), scale);
    }

    internal (CanvasRect Bounds, Vector2 Scale) Locate()
    {
        CanvasRect canvasBounds = new(0f, 0f, UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        for (SceneObject? ancestor = SceneObject.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.GetComponent<UiCanvas>() is { } canvas)
            {
                canvasBounds = canvas.Bounds;
                break;
            }

            UiRect? parentRect = ancestor.GetComponent<UiRect>();
            if (parentRect is not null)
            {
                (CanvasRect bounds, Vector2 scale) = parentRect.Locate();
                return Place(bounds, scale);
            }
        }

        return Place(canvasBounds, Vector2.One);
    }
}
