namespace BubbleRescue.Platform;

/// <summary>Base of the interface widgets that draw: a tint and whether the pointer can hit them.</summary>
public abstract class UiGraphic : Component
{
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Whether the widget takes the pointer (and hides what lies under it from the pointer).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rectangle on the same object.</summary>
    public UiRect Rect =>
        SceneObject.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no {nameof(UiRect)}.");
}
