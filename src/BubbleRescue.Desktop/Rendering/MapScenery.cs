using BubbleRescue.Desktop.Art;
using BubbleRescue.Screens.Maps;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// The scenery of every land, painted into a texture per land the first time the land is drawn, so that scrolling
/// only draws pictures and a game that never shows a land holds nothing for it. Found by the land's picture name
/// through <see cref="TryGetTexture"/>.
/// </summary>
internal sealed class MapScenery : IDisposable
{
    /// <summary>Pixels per world unit of the scenery: soft ground needs less than the crisp buttons on it.</summary>
    public const float PixelsPerUnit = 60f;

    // Canvas units per world unit on the map: its width fills the canvas.
    private const float CanvasPerUnit = Canvas.Width / MapLayout.MapWidth;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> lands = new(StringComparer.Ordinal);
    private LandArt? art;
    private float pixelsPerUnit = PixelsPerUnit;

    private MapScenery()
    {
        for (int land = 0; land < MapLands.Count; land++)
        {
            lands[MapLands.SpriteOf(land)] = land;
        }
    }

    /// <summary>The scenery, each land still to paint.</summary>
    public static MapScenery Create() => new();

    /// <summary>Counts the land pictures let go, whose texture ids may come back for other pictures.</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// Paints lands from now on with no more pixels than a canvas at this scale shows of them, letting go of
    /// those painted at another resolution.
    /// </summary>
    public void HoldAt(float canvasScale)
    {
        float wanted = MathF.Min(PixelsPerUnit, CanvasPerUnit * canvasScale);
        if (wanted == pixelsPerUnit)
        {
            return;
        }

        pixelsPerUnit = wanted;
        art = null;
        Changes += textures.Count;
        Dispose();
    }

    /// <summary>The picture of a land, painted now if this is its first use (aside from the canvas being drawn).</summary>
    public bool TryGetTexture(string? name, out Texture2D texture)
    {
        texture = default;
        if (name is null)
        {
            return false;
        }
        if (textures.TryGetValue(name, out texture))
        {
            return true;
        }
        if (!lands.TryGetValue(name, out int land))
        {
            return false;
        }
        Texture2D painted = default;
        Canvas.PaintAside(() => painted = PaintLand(land));
        textures[name] = painted;
        texture = painted;
        return true;
    }

    private Texture2D PaintLand(int land)
    {
        art ??= new LandArt(pixelsPerUnit);
        RenderTexture2D target = Raylib.LoadRenderTexture(art.Width, art.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Canvas.UseCanvasBlend();
        // Render targets are stored bottom-up: painted upside down, the picture reads the right way up, as
        // decoded pictures do, with no copy.
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, art.Height, 0f);
        Rlgl.Scalef(1f, -1f, 1f);
        art.Paint(land);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Only the colour texture is drawn from: the framebuffer and its depth buffer go.
        Rlgl.UnloadFramebuffer(target.Id);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target.Texture;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }
}
