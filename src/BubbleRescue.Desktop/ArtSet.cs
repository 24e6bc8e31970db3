using BubbleRescue.Desktop.Art;
using BubbleRescue.Desktop.Rendering;
using BubbleRescue.Texts;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The painted pictures with the renderers that draw them. The colour-blind symbols are painted into the bubbles,
/// so switching them paints the atlas again.
/// </summary>
internal sealed class ArtSet : IDisposable
{
    private readonly SystemFont font;
    private readonly string fontSource;
    private readonly float canvasScale;

    /// <param name="canvasScale">The canvas's scale at start, so the pages come as it samples them.</param>
    public ArtSet(SystemFont font, bool colorBlind, float canvasScale)
    {
        this.font = font;
        this.fontSource = font.Source;
        this.canvasScale = canvasScale;
        Paint(colorBlind);
    }

    public SpriteAtlas Atlas { get; private set; } = null!;

    public WorldRenderer World { get; private set; } = null!;

    public UiRenderer Ui { get; private set; } = null!;

    public bool ColorBlind { get; private set; }

    /// <summary>The language whose words the pictures carry (the praise banners, the map's sign).</summary>
    public string Language { get; private set; } = string.Empty;

    /// <summary>Paints everything again with the current language's words; nothing happens when those show.</summary>
    public void FollowLanguage()
    {
        if (Language != Tr.Current.Code)
        {
            Atlas.Dispose();
            Paint(ColorBlind);
        }
    }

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
        Language = Tr.Current.Code;
        AtlasCache? cache = AtlasCache.For(fontSource, (colorBlind ? "symbols-" : "plain-") + Language);
        Atlas = SpriteAtlas.Build(SpriteTable.Build(font.Font, font.Cjk, colorBlind), SpriteTable.Aliases, SpriteTable.Fallback, cache, canvasScale);
        World = new WorldRenderer(Atlas, font, colorBlind);
        Ui = new UiRenderer(Atlas, World.Text);
    }
}
