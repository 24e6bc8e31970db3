using System.Diagnostics;
using BubbleRescue.Desktop.Art;
using BubbleRescue.Screens.Maps;
using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// The scenery of every land, painted once into a texture per land when the map is first needed, so that scrolling
/// only draws pictures. Found by the land's picture name through <see cref="TryGetTexture"/>.
/// </summary>
internal sealed class MapScenery : IDisposable
{
    /// <summary>Pixels per world unit of the scenery: soft ground needs less than the crisp buttons on it.</summary>
    public const float PixelsPerUnit = 60f;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    private MapScenery()
    {
    }

    /// <summary>Milliseconds the painting took.</summary>
    public double PaintMilliseconds { get; private set; }

    /// <summary>Paints every land; call it outside any other drawing.</summary>
    public static MapScenery Paint()
    {
        var clock = Stopwatch.StartNew();
        var scenery = new MapScenery();
        var art = new LandArt(PixelsPerUnit);
        for (int land = 0; land < MapLands.Count; land++)
        {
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
            scenery.textures[MapLands.SpriteOf(land)] = texture;
        }

        scenery.PaintMilliseconds = clock.Elapsed.TotalMilliseconds;
        return scenery;
    }

    public bool TryGetTexture(string? name, out Texture2D texture)
    {
        texture = default;
        return name is not null && textures.TryGetValue(name, out texture);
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
