using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>A picture in the atlas: its page, its pixels there (top-down, as painted) and its size in world units.</summary>
/// <param name="Border">Pixels kept unstretched on each side in interface boxes; 0 stretches the whole picture.</param>
internal readonly record struct AtlasSprite(int Page, Rectangle Source, Vector2 Size, int Border);

/// <summary>
/// Every picture of the game painted once at start-up and packed into a few large textures, so that a frame draws
/// from one or two textures and the draw calls batch. Pages hold premultiplied colour: draw them with
/// premultiplied blending. The pages stay the render targets they were painted into (stored bottom-up); the
/// renderer flips its source rectangles. Names it does not know draw as a neutral bubble, with one log line per
/// name.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    /// <summary>Pixels per world unit on the pages: the canvas's own scale, so the board draws them one to one.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Width and height of a page in pixels.</summary>
    public const int PageSize = 2048;
    private const int Padding = 6;

    private readonly Dictionary<string, AtlasSprite> sprites;
    private readonly RenderTexture2D[] pages;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly AtlasSprite fallback;

    private SpriteAtlas(Dictionary<string, AtlasSprite> sprites, RenderTexture2D[] pages, string fallbackName)
    {
        this.sprites = sprites;
        this.pages = pages;
        fallback = sprites[fallbackName];
    }

    /// <summary>Milliseconds the last <see cref="Build"/> took, painting and uploading included.</summary>
    public double BuildMilliseconds { get; private set; }

    public int PageCount => pages.Length;

    public int Count => sprites.Count;

    public Texture2D Page(int index) => pages[index].Texture;

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The picture of a name; unknown or missing names give the neutral bubble.</summary>
    public AtlasSprite Get(string? name)
    {
        if (name is not null && sprites.TryGetValue(name, out AtlasSprite sprite))
        {
            return sprite;
        }

        if (warned.Add(name ?? string.Empty))
        {
            Console.Error.WriteLine($"{Usage.ProgramName}: no picture named '{name}', drawing a plain bubble");
        }

        return fallback;
    }

    /// <summary>Paints and packs the recipes; aliases name pictures twice. Needs an open window.</summary>
    public static SpriteAtlas Build(IReadOnlyList<SpriteRecipe> recipes, IReadOnlyDictionary<string, string> aliases, string fallbackName)
    {
        var clock = Stopwatch.StartNew();
        List<(SpriteRecipe Recipe, int Page, Rectangle Area)> placed = Pack(recipes, out int pageCount);
        var textures = new RenderTexture2D[pageCount];
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        for (int page = 0; page < pageCount; page++)
        {
            RenderTexture2D target = Raylib.LoadRenderTexture(PageSize, PageSize);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // Straight colour over transparent black, with alpha accumulated: the page ends up premultiplied.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            foreach ((SpriteRecipe recipe, int onPage, Rectangle area) in placed)
            {
                if (onPage != page)
                {
                    continue;
                }

                var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
                // A painter that strays past its box must not mark its neighbours.
                Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                recipe.Paint(new Pen(centre, PixelsPerUnit));
                Raylib.EndScissorMode();
                sprites[recipe.Name] = new AtlasSprite(page, area, recipe.Size, recipe.Border);
            }

            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            textures[page] = target;
        }

        foreach ((string alias, string target) in aliases)
        {
            if (sprites.TryGetValue(target, out AtlasSprite sprite))
            {
                sprites.TryAdd(alias, sprite);
            }
        }

        return new SpriteAtlas(sprites, textures, fallbackName) { BuildMilliseconds = clock.Elapsed.TotalMilliseconds };
    }

    public void Dispose()
    {
        foreach (RenderTexture2D page in pages)
        {
            Raylib.UnloadRenderTexture(page);
        }
    }

    // Shelf packing, tallest first.
    private static List<(SpriteRecipe Recipe, int Page, Rectangle Area)> Pack(IReadOnlyList<SpriteRecipe> recipes, out int pageCount)
    {
        var placed = new List<(SpriteRecipe, int, Rectangle)>(recipes.Count);
        int page = 0;
        int x = Padding;
        int y = Padding;
        int shelf = 0;
        foreach (SpriteRecipe recipe in recipes.OrderByDescending(r => r.Size.Y).ThenByDescending(r => r.Size.X))
        {
            int width = (int)MathF.Ceiling(recipe.Size.X * PixelsPerUnit);
            int height = (int)MathF.Ceiling(recipe.Size.Y * PixelsPerUnit);
            if (width + 2 * Padding > PageSize || height + 2 * Padding > PageSize)
            {
                throw new ArgumentException($"The picture '{recipe.Name}' is larger than an atlas page.");
            }

            if (x + width + Padding > PageSize)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            if (y + height + Padding > PageSize)
            {
                page++;
                x = Padding;
                y = Padding;
                shelf = 0;
            }

            placed.Add((recipe, page, new Rectangle(x, y, width, height)));
            x += width + Padding;
            shelf = Math.Max(shelf, height);
        }

        pageCount = page + 1;
        return placed;
    }
}
