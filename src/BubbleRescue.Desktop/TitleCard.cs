using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>The title card: a storybook sky, the game's name, floating bubbles and a heap of bubbles below.</summary>
internal sealed class TitleCard : IDisposable
{
    private const float HeapTileSize = 0.98f;
    private const float HeapRowStep = 0.8428f;

    private static readonly Color SkyTop = Shade.Hex(0x4FA8EE);
    private static readonly Color SkyMiddle = Shade.Hex(0xA9DCFB);
    private static readonly Color SkyBottom = Shade.Hex(0xFFE4EF);
    private static readonly Color Cloud = Shade.Hex(0xF7FBFF);
    private static readonly Color CloudShadow = Shade.Hex(0xCFE3F6);

    // Floating bubbles: centre, radius, colour number, bobbing phase.
    private static readonly (Vector2 At, float Radius, int Color, float Phase)[] Floating =
    [
        (new(170, 250), 92, 1, 0.0f),
        (new(925, 300), 64, 4, 1.3f),
        (new(110, 1010), 58, 6, 2.1f),
        (new(900, 1060), 104, 2, 0.7f),
        (new(330, 1235), 124, 5, 2.8f),
        (new(700, 1330), 78, 3, 1.9f),
        (new(545, 1125), 46, 7, 0.4f),
        (new(980, 1510), 40, 1, 3.3f),
        (new(70, 1420), 34, 7, 2.4f),
        (new(640, 215), 30, 3, 1.1f),
    ];

    // Clouds: centre and scale; each is a cluster of puffs.
    private static readonly (Vector2 At, float Scale)[] Clouds =
    [
        (new(300, 420), 1.0f),
        (new(850, 1190), 0.75f),
        (new(190, 1560), 0.85f),
    ];

    private static readonly (Vector2 Offset, float Radius)[] Puffs =
    [
        (new(-120, 20), 62), (new(-55, -30), 82), (new(40, -50), 96), (new(125, 0), 70), (new(10, 25), 80),
    ];

    private static readonly Color FirstLine = Color.White;
    private static readonly Color SecondLine = Shade.Hex(0xF2C94C);

    private readonly PreviewCell[] heap = BuildHeap();

    // The sky, its clouds, the heap and the title do not move: they are painted once, and only the bubbles float on top.
    private RenderTexture2D backdrop;

    private readonly Font font;

    /// <summary>A card titled in <paramref name="font"/>; <see cref="Bake"/> it before it is drawn frame after frame.</summary>
    public TitleCard(Font font)
    {
        this.font = font;
    }

    /// <summary>
    /// Draws the whole card at rest straight onto the canvas, as the first frame: nothing need be painted before it.
    /// </summary>
    public void DrawAtOnce()
    {
        DrawStill();
        DrawBubbles(0f, 1f);
    }

    /// <summary>
    /// Paints the still part at <paramref name="scale"/> texture pixels per canvas unit (the canvas's own), for
    /// <see cref="Draw"/>; call it outside any other drawing.
    /// </summary>
    public void Bake(float scale)
    {
        backdrop = Raylib.LoadRenderTexture((int)MathF.Ceiling(Canvas.Width * scale), (int)MathF.Ceiling(Canvas.Height * scale));
        Raylib.SetTextureFilter(backdrop.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(backdrop);
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        Canvas.UseCanvasBlend();
        DrawStill();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
    }

    private void DrawStill()
    {
        DrawSky();
        foreach ((Vector2 at, float size) in Clouds)
        {
            DrawCloud(at, size);
        }
        GridPreview.Draw(heap, Vector2.Zero);
        Logo.DrawCentred(font, "Bubble", new Vector2(Canvas.Width / 2f, 600), 250, FirstLine);
        Logo.DrawCentred(font, "Rescue", new Vector2(Canvas.Width / 2f, 830), 250, SecondLine);
    }

    /// <summary>Draws one frame of the card; <paramref name="seconds"/> drives the gentle bobbing.</summary>
    /// <param name="shown">1 for the whole card; as it falls to 0 the card fades and its bubbles shrink away.</param>
    public void Draw(float seconds, float shown = 1f)
    {
        // Render textures are stored bottom-up: a negative source height flips them.
        var source = new Rectangle(0, 0, backdrop.Texture.Width, -backdrop.Texture.Height);
        Raylib.DrawTexturePro(backdrop.Texture, source, new Rectangle(0, 0, Canvas.Width, Canvas.Height), Vector2.Zero, 0f,
            new Color(255, 255, 255, (int)(255 * Math.Clamp(shown, 0f, 1f))));
        DrawBubbles(seconds, shown);
    }

    private static void DrawBubbles(float seconds, float shown)
    {
        foreach ((Vector2 at, float radius, int color, float phase) in Floating)
        {
            var bob = new Vector2(0, MathF.Sin(seconds * 1.4f + phase) * radius * 0.08f);
            BubblePainter.DrawGlossy(at + bob, radius * shown, BubblePalette.For(color));
        }
    }

    public void Dispose() => Raylib.UnloadRenderTexture(backdrop);

    internal static void DrawSky()
    {
        const int split = 1150;
        Raylib.DrawRectangleGradientV(0, 0, Canvas.Width, split, SkyTop, SkyMiddle);
        Raylib.DrawRectangleGradientV(0, split, Canvas.Width, Canvas.Height - split, SkyMiddle, SkyBottom);
        SoftShapes.Glow(new Vector2(Canvas.Width / 2f, 700), 760, new Color(255, 255, 255, 90), new Color(255, 255, 255, 0));
    }

    private static void DrawCloud(Vector2 at, float scale)
    {
        foreach ((Vector2 offset, float radius) in Puffs)
        {
            SoftShapes.Disc(at + (offset + new Vector2(0, 14)) * scale, radius * scale, CloudShadow);
        }
        foreach ((Vector2 offset, float radius) in Puffs)
        {
            SoftShapes.Disc(at + offset * scale, radius * scale, Cloud);
        }
    }

    // A mound of bubbles resting on the bottom edge, laid out on the hex grid like a board.
    private static PreviewCell[] BuildHeap()
    {
        float bottom = -Canvas.Height / 2f / GridPreview.UnitsPerWorldUnit;
        float left = -Canvas.Width / 2f / GridPreview.UnitsPerWorldUnit + HeapTileSize / 2f;
        (int First, int Count)[] rows = [(0, 11), (0, 10), (1, 8), (3, 4)];
        var cells = new List<PreviewCell>();
        for (int row = 0; row < rows.Length; row++)
        {
            (int first, int count) = rows[row];
            float shift = row % 2 == 1 ? HeapTileSize / 2f : 0f;
            for (int column = first; column < first + count; column++)
            {
                var world = new Vector2(left + shift + column * HeapTileSize, bottom + 0.3f + row * HeapRowStep);
                cells.Add(new PreviewCell(world, 1 + (column * 3 + row * 5) % 7));
            }
        }
        return cells.ToArray();
    }
}

/// <summary>Holds the title card while it may show and releases its picture once, when it is no longer needed.</summary>
internal sealed class TitleHolder(TitleCard? card) : IDisposable
{
    public TitleCard? Card { get; private set; } = card;

    public void Release()
    {
        if (Card is not null)
        {
            Card.Dispose();
            Card = null;
            NativeHeap.ReleaseStartup();
        }
    }

    public void Dispose() => Release();
}
