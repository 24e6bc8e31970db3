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
        result.WidenSpaces();
        result.Pack();
        // Each glyph's own image serves only drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(result.glyphs[i].Image);
            result.glyphs[i].Image = default;
        }
        return result;
    }

    // Raylib measures a blank glyph by its empty picture, except the plain space: the other spaces (the no-break
    // space that groups thousands and sits before French "!") take the plain space's advance instead of none.
    private void WidenSpaces()
    {
        int space = 0;
        for (int i = 0; i < count; i++)
        {
            space = glyphs[i].Value == ' ' ? glyphs[i].AdvanceX : space;
        }

        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].AdvanceX == 0 && char.IsWhiteSpace((char)glyphs[i].Value))
            {
                glyphs[i].AdvanceX = space;
            }
        }
    }

    // Packs the glyphs into one atlas in shelves, tallest first, in the narrowest power-of-two width they all fit
    // (Raylib's own packers size the atlas ahead and drop what does not fit); white pixels with the glyph as alpha.
    private void Pack()
    {
        int[] order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ThenBy(i => i).ToArray();
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + (2 * Padding)) * (glyphs[i].Image.Height + (2 * Padding));
        }

        int side = 64;
        while ((long)side * side < area)
        {
            side *= 2;
        }

        var at = new (int X, int Y)[count];
        int used;
        while (!Shelves(order, side, at, out used))
        {
            side *= 2;
        }

        width = side;
        height = Math.Max(4, (used + 3) & ~3);
        recs = (Rectangle*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rectangle));
        byte* atlas = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * Channels));
        for (int i = 0; i < count; i++)
        {
            Image image = glyphs[i].Image;
            int x = at[i].X + Padding, y = at[i].Y + Padding;
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            byte* source = (byte*)image.Data;
            for (int row = 0; row < image.Height && source is not null; row++)
            {
                byte* target = atlas + ((((y + row) * width) + x) * Channels);
                for (int column = 0; column < image.Width; column++)
                {
                    target[column * Channels] = 255;
                    target[(column * Channels) + 1] = source[(row * image.Width) + column];
                }
            }
        }

        levels = MipChain.Build(atlas, width, height, Channels);
        NativeMemory.Free(atlas);
    }

    // Places the glyphs in rows across the width; false when a glyph is wider than the width itself.
    private bool Shelves(int[] order, int side, (int X, int Y)[] at, out int used)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + (2 * Padding), h = glyphs[i].Image.Height + (2 * Padding);
            if (w > side)
            {
                used = 0;
                return false;
            }

            if (x + w > side)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            at[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        used = y + shelf;
        return used <= side * 2;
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
