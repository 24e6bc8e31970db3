namespace BubbleRescue.Platform;

/// <summary>Text drawn in the world at its object's position.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line of text in world units, before the object's scale.</summary>
    public float FontSize { get; set; } = 0.5f;

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}
