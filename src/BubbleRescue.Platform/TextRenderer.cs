namespace BubbleRescue.Platform;

/// <summary>Text drawn in the world at its object's position.</summary>
public sealed class TextRenderer : Renderer
{
    private LocalText text;

    public string Text
    {
        get => text.Get();
        set => text.Set(value);
    }

    /// <summary>Binds the text to the current language: it is read again from the source whenever that changes.</summary>
    public void Bind(Func<string> source) => text.Bind(source);

    /// <summary>Height of a line of text in world units, before the object's scale.</summary>
    public float FontSize { get; set; } = 0.5f;

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>
    /// The room the text has around its position, in world units before the object's scale, placed by the alignment:
    /// a text wider (or, wrapped, taller) shrinks to fit. Zero leaves the text unbounded.
    /// </summary>
    public System.Numerics.Vector2 Box { get; set; }

    /// <summary>Whether a text wider than its box breaks into lines before it shrinks.</summary>
    public bool WordWrap { get; set; }
}
