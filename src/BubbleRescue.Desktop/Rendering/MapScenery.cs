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
    private readonly List<RenderTexture2D> targets = new();

    private MapScenery()
    {
    }

    /// <summary>Paints every land; call it outside any other drawing.</summary>
    public static MapScenery Paint()
    {
        var scenery = new MapScenery();
        var art = new LandArt(PixelsPerUnit);
        for (int land = 0; land < MapLands.Count; land++)
        {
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
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            scenery.targets.Add(target);
            scenery.textures[MapLands.SpriteOf(land)] = target.Texture;
        }

        return scenery;
    }

    public bool TryGetTexture(string? name, out Texture2D texture)
    {
        texture = default;
        return name is not null && textures.TryGetValue(name, out texture);
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in targets)
        {
            Raylib.UnloadRenderTexture(target);
        }

        targets.Clear();
        textures.Clear();
    }
}
