using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>A named picture drawn centred on its object, scaled by the object's world scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Name of the picture the desktop renderer draws; nothing is drawn without one.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
