using System.Numerics;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The 1080 × 1920 logical canvas. Everything is laid out in its units and drawn into an off-screen texture that
/// is scaled into the window, so that positions and text sizes never depend on the window. A window smaller than
/// the layout gets a texture of its own pixel size, drawn through a scale, so no pixel is filled that the window
/// cannot show; screenshots and scripted runs keep the full size, so the same command saves the same picture.
/// </summary>
internal sealed partial class Canvas : IDisposable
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
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    // Near the layout's size a smaller texture saves little and would soften the picture.
    private const float FullSizeAbove = 0.95f;

    private static readonly Color Bars = Shade.Hex(0x14213D);

    // A window smaller than the texture samples a box of its pixels for each of its own: four bilinear taps a
    // quarter of the box apart, each the mean of the 2 × 2 pixels around it.
    private const string ShrinkShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 reach;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord + vec2(-reach.x, -reach.y))
                + texture(texture0, fragTexCoord + vec2(reach.x, -reach.y))
                + texture(texture0, fragTexCoord + vec2(-reach.x, reach.y))
                + texture(texture0, fragTexCoord + vec2(reach.x, reach.y));
            finalColor = sum * 0.25 * fragColor * colDiffuse;
        }
        """;

    // The canvas being drawn, if any, so that a picture painted on first use can step aside from it.
    private static Canvas? drawing;

    private readonly bool fullSize;
    private readonly Shader shrink;
    private readonly int reachLocation;
    private RenderTexture2D target;

    private Canvas(RenderTexture2D target, float scale, bool fullSize)
    {
        this.target = target;
        this.fullSize = fullSize;
        Scale = scale;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        shrink = Raylib.LoadShaderFromMemory(null, ShrinkShader);
        reachLocation = Raylib.GetShaderLocation(shrink, "reach");
    }

    /// <summary>Texture pixels per canvas unit: 1 at full size, less for a window smaller than the layout.</summary>
    public float Scale { get; private set; }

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

    /// <summary>
    /// Creates the canvas texture for the window's shape, at the layout's full size when <paramref name="fullSize"/>
    /// (for pictures), else at the window's; null when the graphics driver cannot make one.
    /// </summary>
    public static Canvas? Create(int windowWidth, int windowHeight, bool fullSize)
    {
        Height = HeightFor(windowWidth, windowHeight);
        float scale = fullSize ? 1f : ScaleFor(windowWidth, windowHeight);
        RenderTexture2D target = ColourOnlyTarget(scale);
        return target.Id > 0 ? new Canvas(target, scale, fullSize) : null;
    }

    /// <summary>
    /// Gives the texture the window's new size after a resize; call it outside drawing. True when the texture was
    /// made anew, without the pixels drawn so far.
    /// </summary>
    public bool Follow(int windowWidth, int windowHeight)
    {
        float scale = fullSize ? 1f : ScaleFor(windowWidth, windowHeight);
        if (PixelSize(scale) == (target.Texture.Width, target.Texture.Height))
        {
            return false;
        }
        RenderTexture2D resized = ColourOnlyTarget(scale);
        if (resized.Id == 0)
        {
            return false;
        }
        Raylib.UnloadRenderTexture(target);
        target = resized;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Scale = scale;
        return true;
    }

    private static float ScaleFor(int windowWidth, int windowHeight)
    {
        float scale = Letterbox.Fit(windowWidth, windowHeight, Width, Height).Scale;
        return scale > FullSizeAbove || scale <= 0f ? 1f : scale;
    }

    private static (int Width, int Height) PixelSize(float scale) =>
        scale >= 1f ? (Width, Height) : ((int)MathF.Ceiling(Width * scale), (int)MathF.Ceiling(Height * scale));

    // Flat drawing never tests depth, so the canvas has no depth buffer to hold and clear every frame.
    private static unsafe RenderTexture2D ColourOnlyTarget(float scale)
    {
        (int width, int height) = PixelSize(scale);
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (target.Texture.Id == 0 || !Rlgl.FramebufferComplete(target.Id))
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }
        return target;
    }

    public void Begin()
    {
        drawing = this;
        Resume();
    }

    /// <summary>
    /// Runs a painting into another render target; in the middle of a frame the canvas is set aside and taken up
    /// again with straight blending, as a frame starts.
    /// </summary>
    public static void PaintAside(Action paint)
    {
        Canvas? canvas = drawing;
        canvas?.Suspend();
        paint();
        canvas?.Resume();
    }

    private void Resume()
    {
        Raylib.BeginTextureMode(target);
        if (Scale < 1f)
        {
            // Everything is laid out in canvas units; the texture holds fewer pixels.
            Rlgl.PushMatrix();
            Rlgl.Scalef(Scale, Scale, 1f);
        }
        UseCanvasBlend();
        Rendering.Blending.Reset();
    }

    private void Suspend()
    {
        Raylib.EndBlendMode();
        if (Scale < 1f)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Straight alpha for colour, accumulated alpha for the canvas's own alpha channel.</summary>
    public static void UseCanvasBlend()
    {
        // Plain alpha blending would also blend the alpha channel and leave the canvas partly transparent.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Lets drawing touch only the whole texture pixels under the area (canvas units), until <see cref="Unclip"/>;
    /// returns the area those pixels cover, in canvas units.
    /// </summary>
    public Rect2D Clip(Rect2D area)
    {
        (int x0, int y0, int x1, int y1) = Pixels(area);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        return new Rect2D(x0 / Scale, y0 / Scale, (x1 - x0) / Scale, (y1 - y0) / Scale);
    }

    // The texture pixels (top-left origin, far corner excluded) under an area, a pixel more on each side.
    private (int X0, int Y0, int X1, int Y1) Pixels(Rect2D area)
    {
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        int x0 = Math.Clamp((int)MathF.Floor(area.X * Scale) - 1, 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(area.Y * Scale) - 1, 0, height);
        int x1 = Math.Clamp((int)MathF.Ceiling(area.XMax * Scale) + 1, x0, width);
        int y1 = Math.Clamp((int)MathF.Ceiling(area.YMax * Scale) + 1, y0, height);
        return (x0, y0, x1, y1);
    }

    public static void Unclip() => Raylib.EndScissorMode();

    public void End()
    {
        Suspend();
        drawing = null;
    }

    /// <summary>Draws the canvas into the window, letterboxed.</summary>
    public void Present()
    {
        int windowWidth = Raylib.GetScreenWidth();
        int windowHeight = Raylib.GetScreenHeight();
        var box = Letterbox.Fit(windowWidth, windowHeight, Width, Height);
        // Window pixels per texture pixel.
        float ratio = box.Scale / Scale;
        if (ratio == 1f && Raylib.GetRenderWidth() == windowWidth && Raylib.GetRenderHeight() == windowHeight)
        {
            Copy(box, windowWidth, windowHeight);
            return;
        }
        bool shrinking = ratio < 1f && Raylib.IsShaderValid(shrink);
        Raylib.ClearBackground(Bars);
        if (shrinking)
        {
            // A quarter of the box of texture pixels behind one window pixel, in texture coordinates.
            float quarter = 0.25f / ratio;
            Raylib.SetShaderValue(shrink, reachLocation, new Vector2(quarter / target.Texture.Width, quarter / target.Texture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(shrink);
        }
        // Render textures are stored bottom-up: a negative source height flips them.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, box.Area(Width, Height), default, 0f, Color.White);
        if (shrinking)
        {
            Raylib.EndShaderMode();
        }
    }

    /// <summary>
    /// Puts only the areas (canvas units) of the canvas on the screen, leaving the rest of the window as it is;
    /// false, with nothing done, where that cannot be done and the whole canvas must be presented.
    /// </summary>
    public bool PresentParts(IReadOnlyList<Rect2D> areas)
    {
        int windowWidth = Raylib.GetScreenWidth();
        int windowHeight = Raylib.GetScreenHeight();
        var box = Letterbox.Fit(windowWidth, windowHeight, Width, Height);
        if (box.Scale / Scale != 1f || Raylib.GetRenderWidth() != windowWidth || Raylib.GetRenderHeight() != windowHeight
            || !WindowCopy.Available)
        {
            return false;
        }
        int height = target.Texture.Height;
        int left = (int)box.X;
        int bottom = windowHeight - (int)box.Y - height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        for (int i = 0; i < areas.Count; i++)
        {
            (int x0, int y0, int x1, int y1) = Pixels(areas[i]);
            // Rows count from the bottom in both buffers.
            int from = height - y1;
            int to = height - y0;
            BlitFramebuffer(x0, from, x1, to, left + x0, bottom + from, left + x1, bottom + to, GlColorBufferBit);
            WindowCopy.Copy(left + x0, bottom + from, x1 - x0, y1 - y0);
        }
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        return true;
    }

    // A texture of the window's own pixel size is copied as it is, which costs far less than drawing it: both keep
    // their rows bottom-up, so the copy needs no flip.
    private void Copy(Letterbox box, int windowWidth, int windowHeight)
    {
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        int x = (int)box.X;
        int y = windowHeight - (int)box.Y - height;
        if (x > 0 || y > 0 || x + width < windowWidth || y + height < windowHeight)
        {
            Raylib.ClearBackground(Bars);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        // The call takes the far corners where it names widths and heights.
        BlitFramebuffer(0, 0, width, height, x, y, x + width, y + height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>Starts drawing what was sent to the graphics driver, without waiting for it.</summary>
    public static void Flush() => glFlush();

    [System.Runtime.InteropServices.LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    // The binding declares the blit without its arguments.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int mask);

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

    public void Dispose()
    {
        Raylib.UnloadShader(shrink);
        Raylib.UnloadRenderTexture(target);
    }
}
