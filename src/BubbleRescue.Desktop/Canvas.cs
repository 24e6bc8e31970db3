using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The 1080 × 1920 logical canvas. Everything is drawn into an off-screen texture of that size and the texture is
/// scaled into the window, so that positions and text sizes never depend on the window, screenshots are the canvas
/// itself, and a window smaller than the canvas gets a supersampled picture.
/// </summary>
internal sealed class Canvas : IDisposable
{
    public const int Width = 1080;

    /// <summary>Height of the 16:9 layout; taller windows get a taller canvas of the same width.</summary>
    public const int LayoutHeight = 1920;

    /// <summary>The tallest canvas, for a 2.4 : 1 window.</summary>
    public const int TallestHeight = 2592;

    /// <summary>Height of the canvas of this run, fixed when the window opens.</summary>
    public static int Height { get; private set; } = LayoutHeight;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private static readonly Color Bars = Shade.Hex(0x14213D);

    private RenderTexture2D target;

    private Canvas(RenderTexture2D target) => this.target = target;

    /// <summary>The canvas height a window of that size gets: more than the layout only when it is taller than 16:9.</summary>
    public static int HeightFor(int windowWidth, int windowHeight)
    {
        // Up to the ratio where the camera starts to show more, the window is letterboxed instead.
        if (windowWidth <= 0 || (float)windowHeight / windowWidth <= Boards.CameraScaler.TallScreenRatio)
        {
            return LayoutHeight;
        }

        return Math.Clamp((int)MathF.Round(Width * (float)windowHeight / windowWidth), LayoutHeight, TallestHeight);
    }

    /// <summary>Creates the canvas texture for the window's shape; null when the graphics driver cannot make one.</summary>
    public static Canvas? Create(int windowWidth, int windowHeight)
    {
        Height = HeightFor(windowWidth, windowHeight);
        RenderTexture2D target = Raylib.LoadRenderTexture(Width, Height);
        return Raylib.IsRenderTextureValid(target) ? new Canvas(target) : null;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        UseCanvasBlend();
        Rendering.Blending.Reset();
    }

    /// <summary>Straight alpha for colour, accumulated alpha for the canvas's own alpha channel.</summary>
    public static void UseCanvasBlend()
    {
        // Plain alpha blending would also blend the alpha channel and leave the canvas partly transparent.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the canvas into the window, letterboxed.</summary>
    public void Present()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Width, Height);
        if (box.Scale < 1f)
        {
            Raylib.GenTextureMipmaps(ref target.Texture);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.ClearBackground(Bars);
        // Render textures are stored bottom-up: a negative source height flips them.
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(target.Texture, source, box.Area(Width, Height), default, 0f, Color.White);
    }

    /// <summary>Writes the canvas as a PNG file; false when the file could not be written.</summary>
    public bool SavePng(string path)
    {
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
