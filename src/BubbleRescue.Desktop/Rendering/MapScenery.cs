using System.Diagnostics;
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

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> lands = new(StringComparer.Ordinal);
    private LandArt? art;

    private MapScenery()
    {
        for (int land = 0; land < MapLands.Count; land++)
        {
            lands[MapLands.SpriteOf(land)] = land;
        }
    }

    /// <summary>Milliseconds the painting took so far.</summary>
    public double PaintMilliseconds { get; private set; }

    /// <summary>The scenery, each land still to paint.</summary>
    public static MapScenery Create() => new();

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
        var clock = Stopwatch.StartNew();
        art ??= new LandArt(PixelsPerUnit);
        RenderTexture2D target = Raylib.LoadRenderTexture(art.Width, art.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Canvas.UseCanvasBlend();
        art.Paint(land);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Render targets are stored bottom-up; the copy is turned the right way up, as decoded pictures are.
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        PaintMilliseconds += clock.Elapsed.TotalMilliseconds;
        return texture;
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
