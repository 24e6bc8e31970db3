using System.Runtime.InteropServices;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// A font's glyphs rasterised and packed into one atlas image in C memory, as Raylib's font loader packs them,
/// with its smaller levels; made on any thread (it touches no graphics), uploaded once on the window's thread.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    // Raylib's padding around each glyph of a TrueType atlas, and the atlas's pixels: grey with alpha.
    private const int Padding = 4;
    private const PixelFormat Format = PixelFormat.UncompressedGrayAlpha;
    private const int Channels = 2;

    // Raylib's skyline packing: its row packing leaves a few large glyphs of a small set outside the atlas it sized.
    private const int SkylinePacking = 1;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private byte* levels;
    private int width;
    private int height;

    private FontGlyphs(string? path, int size, int[] codepoints)
    {
        Path = path;
        this.size = size;
        count = codepoints.Length;
        Codepoints = codepoints;
    }

    /// <summary>The font file, or null when none was found.</summary>
    public string? Path { get; }

    /// <summary>The codepoints rasterised.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>
    /// Rasterises the codepoints at the pixel size, from the face at <paramref name="face"/> of a font collection
    /// a file that cannot be read or parsed gives no glyphs.
    /// </summary>
    public static FontGlyphs Rasterise(string? path, int size, int[] codepoints, int face = 0)
    {
        var result = new FontGlyphs(path, size, codepoints);
        if (path is null || codepoints.Length == 0)
        {
            return result;
        }
        byte[] data;
        try
        {
            data = FontCollection.Read(path, face);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return result;
        }
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            result.glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (result.glyphs is null)
        {
            return result;
        }
        Rectangle* packed;
        Image atlas = Raylib.GenImageFontAtlas(result.glyphs, &packed, codepoints.Length, size, Padding, SkylinePacking);
        result.recs = packed;
        result.width = atlas.Width;
        result.height = atlas.Height;
        result.levels = MipChain.Build((byte*)atlas.Data, result.width, result.height, Channels);
        Raylib.UnloadImage(atlas);
        // Each glyph's own image serves only drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(result.glyphs[i].Image);
            result.glyphs[i].Image = default;
        }
        return result;
    }

    /// <summary>The font's metrics without its atlas, for measuring text without a window; null without glyphs.</summary>
    public Font? Metrics() => glyphs is null ? null : new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Recs = recs, Glyphs = glyphs };

    /// <summary>The font with its atlas uploaded as a mipmapped texture, or null without glyphs; needs an open window.</summary>
    public Font? Upload()
    {
        if (glyphs is null)
        {
            return null;
        }
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(levels, width, height, Format, MipChain.Levels(width, height)),
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = Format,
            },
            Recs = recs,
            Glyphs = glyphs,
        };
        NativeMemory.Free(levels);
        glyphs = null;
        return font;
    }
}
