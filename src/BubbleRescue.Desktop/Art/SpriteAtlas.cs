using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BubbleRescue.Desktop.Art;

/// <summary>A picture in the atlas: its page, its pixels there (top-down, as painted) and its size in world units.</summary>
/// <param name="Border">Pixels kept unstretched on each side in interface boxes; 0 stretches the whole picture.</param>
internal readonly record struct AtlasSprite(int Page, Rectangle Source, Vector2 Size, int Border);

/// <summary>
/// Every picture of the game painted once at start-up and packed into a few large textures, so that a frame draws
/// from one or two textures and the draw calls batch. Pages hold premultiplied colour: draw them with
/// premultiplied blending. The pages keep the pixels of the render targets they were painted into (stored
/// bottom-up, so the renderer flips its source rectangles), without the framebuffer and its depth buffer. Names it does not know draw as a neutral bubble, with one log line per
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
    private readonly List<(SpriteRecipe Recipe, int Page, Rectangle Area)> placed;
    private readonly AtlasCache? cache;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly AtlasSprite fallback;
    private Texture2D[] pages;
    private Sampling sampling = Sampling.Plain;

    private SpriteAtlas(Dictionary<string, AtlasSprite> sprites, List<(SpriteRecipe, int, Rectangle)> placed, AtlasCache? cache,
        Texture2D[] pages, string fallbackName)
    {
        this.sprites = sprites;
        this.placed = placed;
        this.cache = cache;
        this.pages = pages;
        fallback = sprites[fallbackName];
    }

    private enum Sampling
    {
        Plain,
        Smooth,
        Halved,
    }

    /// <summary>Milliseconds the last <see cref="Build"/> took, painting and uploading included.</summary>
    public double BuildMilliseconds { get; private set; }

    public int PageCount => pages.Length;

    /// <summary>
    /// Samples the pages to suit the canvas's scale. At full size they are sampled plainly, so every picture keeps
    /// its exact pixels; on a shrunk canvas they are mipmapped, so shrunk pictures do not shimmer; at half size or
    /// less the largest level goes, since a picture drawn at its own size or smaller there never reads it, and the
    /// pages hold a quarter of the memory. A page's rectangles stay in full-size pixels whatever it holds.
    /// </summary>
    public void SampleFor(float canvasScale)
    {
        Sampling wanted = SamplingFor(canvasScale);
        if (wanted == sampling)
        {
            return;
        }
        if (sampling == Sampling.Halved)
        {
            pages = Load(placed, pages.Length, cache, halved: false, out _);
        }
        for (int i = 0; i < pages.Length; i++)
        {
            if (wanted == Sampling.Halved || (wanted == Sampling.Smooth && pages[i].Mipmaps <= 1))
            {
                pages[i] = WithLevels(pages[i], dropLargest: wanted == Sampling.Halved);
            }
            Raylib.SetTextureFilter(pages[i], wanted == Sampling.Plain ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        }
        sampling = wanted;
        // The pages just let go sat in the C heap.
        NativeHeap.Trim();
    }

    private static Sampling SamplingFor(float canvasScale) =>
        canvasScale >= 1f ? Sampling.Plain : canvasScale <= 0.5f ? Sampling.Halved : Sampling.Smooth;

    public int Count => sprites.Count;

    public Texture2D Page(int index) => pages[index];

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

    /// <summary>
    /// Paints and packs the recipes, or uploads the pages a cache kept of the same code; aliases name pictures
    /// twice. Needs an open window. Pages kept for a canvas at half size or less are uploaded as that canvas samples
    /// them (see <see cref="SampleFor"/>), straight from the cache.
    /// </summary>
    public static SpriteAtlas Build(IReadOnlyList<SpriteRecipe> recipes, IReadOnlyDictionary<string, string> aliases, string fallbackName,
        AtlasCache? cache = null, float canvasScale = 1f)
    {
        var clock = Stopwatch.StartNew();
        List<(SpriteRecipe Recipe, int Page, Rectangle Area)> placed = Pack(recipes, out int pageCount);
        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        foreach ((SpriteRecipe recipe, int page, Rectangle area) in placed)
        {
            sprites[recipe.Name] = new AtlasSprite(page, area, recipe.Size, recipe.Border);
        }

        foreach ((string alias, string target) in aliases)
        {
            if (sprites.TryGetValue(target, out AtlasSprite sprite))
            {
                sprites.TryAdd(alias, sprite);
            }
        }

        bool halved = SamplingFor(canvasScale) == Sampling.Halved;
        Texture2D[] textures = Load(placed, pageCount, cache, halved, out bool kept);
        var atlas = new SpriteAtlas(sprites, placed, cache, textures, fallbackName) { BuildMilliseconds = clock.Elapsed.TotalMilliseconds, FromCache = kept };
        if (kept && halved)
        {
            atlas.sampling = Sampling.Halved;
            foreach (Texture2D texture in textures)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
        }
        return atlas;
    }

    // The pages from the cache when it holds them (halved: without their largest level), else painted at full size.
    private static unsafe Texture2D[] Load(List<(SpriteRecipe Recipe, int Page, Rectangle Area)> placed, int pageCount, AtlasCache? cache,
        bool halved, out bool kept)
    {
        var textures = new Texture2D[pageCount];
        kept = cache is not null && cache.ReadInto(pageCount, PageBytes,
            (page, pixels) => textures[page] = halved ? FromPixels((byte*)pixels, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, dropLargest: true) : Upload(pixels));
        if (!kept)
        {
            textures = Paint(placed, pageCount, cache);
        }
        foreach (Texture2D texture in textures)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return textures;
    }

    /// <summary>Whether the last <see cref="Build"/> uploaded kept pages instead of painting.</summary>
    public bool FromCache { get; private init; }

    private const int PageBytes = PageSize * PageSize * 4;

    private static Texture2D[] Paint(List<(SpriteRecipe Recipe, int Page, Rectangle Area)> placed, int pageCount, AtlasCache? cache)
    {
        var textures = new Texture2D[pageCount];
        byte[][] pixels = new byte[pageCount][];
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
            }

            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            // Painting is over: only the colour texture is drawn from, so the framebuffer and its depth buffer go.
            Rlgl.UnloadFramebuffer(target.Id);
            textures[page] = target.Texture;
            if (cache is not null)
            {
                pixels[page] = ReadBack(target.Texture);
            }
        }

        if (cache is not null)
        {
            // Writing tens of megabytes need not hold up the first frame.
            Task.Run(() => cache.Write(pixels));
        }
        return textures;
    }

    private static unsafe byte[] ReadBack(Texture2D texture)
    {
        Image image = Raylib.LoadImageFromTexture(texture);
        byte[] bytes = new ReadOnlySpan<byte>(image.Data, PageBytes).ToArray();
        Raylib.UnloadImage(image);
        return bytes;
    }

    // The driver makes levels with a shader it compiles first, holding up a frame by a fifth of a second; the same
    // levels made here from the page's pixels take a quarter of that.
    private static unsafe Texture2D WithLevels(Texture2D page, bool dropLargest)
    {
        void* pixels = Rlgl.ReadTexturePixels(page.Id, page.Width, page.Height, page.Format);
        // The old page goes before the new one is made, so the two are never held together.
        Raylib.UnloadTexture(page);
        Texture2D texture = FromPixels((byte*)pixels, page.Width, page.Height, page.Format, dropLargest);
        Raylib.MemFree(pixels);
        return texture;
    }

    // A mipmapped page made from its full-size pixels, with or without its largest level.
    private static unsafe Texture2D FromPixels(byte* pixels, int fullWidth, int fullHeight, PixelFormat format, bool dropLargest)
    {
        byte* chain = MipChain.Build(pixels, fullWidth, fullHeight, 4);
        int skipped = dropLargest ? 1 : 0;
        int width = fullWidth >> skipped, height = fullHeight >> skipped;
        int levels = MipChain.Levels(fullWidth, fullHeight) - skipped;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(chain + skipped * fullWidth * fullHeight * 4, width, height, format, levels),
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = format,
        };
        NativeMemory.Free(chain);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static unsafe Texture2D Upload(nint pixels) => new()
    {
        Id = Rlgl.LoadTexture((void*)pixels, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = PageSize,
        Height = PageSize,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Dispose()
    {
        foreach (Texture2D page in pages)
        {
            Raylib.UnloadTexture(page);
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
