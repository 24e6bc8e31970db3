using BubbleRescue.Desktop.Art;
using BubbleRescue.Desktop.Rendering;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The painted pictures with the renderers that draw them. The colour-blind symbols are painted into the bubbles,
/// so switching them paints the atlas again.
/// </summary>
internal sealed class ArtSet : IDisposable
{
    private readonly Font font;

    public ArtSet(Font font, bool colorBlind)
    {
        this.font = font;
        Paint(colorBlind);
    }

    public SpriteAtlas Atlas { get; private set; } = null!;

    public WorldRenderer World { get; private set; } = null!;

    public UiRenderer Ui { get; private set; } = null!;

    public bool ColorBlind { get; private set; }

    /// <summary>Paints everything again with or without the symbols; nothing happens when that is what shows.</summary>
    public void Use(bool colorBlind)
    {
        if (colorBlind != ColorBlind)
        {
            Atlas.Dispose();
            Paint(colorBlind);
        }
    }

    public void Dispose() => Atlas.Dispose();

    private void Paint(bool colorBlind)
    {
        ColorBlind = colorBlind;
        Atlas = SpriteAtlas.Build(SpriteTable.Build(font, colorBlind), SpriteTable.Aliases, SpriteTable.Fallback);
        World = new WorldRenderer(Atlas, font, colorBlind);
        Ui = new UiRenderer(Atlas, World.Text);
    }
}
