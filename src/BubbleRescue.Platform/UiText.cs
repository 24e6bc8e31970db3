namespace BubbleRescue.Platform;

/// <summary>A text label in its rectangle; labels let the pointer through unless told otherwise.</summary>
public sealed class UiText : UiGraphic
{
    private LocalText text;

    public string Text
    {
        get => text.Get();
        set => text.Set(value);
    }

    /// <summary>Binds the text to the current language: it is read again from the source whenever that changes.</summary>
    public void Bind(Func<string> source) => text.Bind(source);

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public ColorF OutlineColor { get; set; } = ColorF.Black;

    /// <summary>Breaks the text into lines at spaces so that each fits the box's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Width of the outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
}
