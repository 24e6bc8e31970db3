using System.Numerics;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// The game's icon: a rounded square of the title card's sky with three of its glossy bubbles, painted on the
/// processor at any size, for the window, the desktop's menu and the packages.
/// </summary>
internal static class GameIcon
{
    /// <summary>The sizes the desktop's icon theme gets, in pixels.</summary>
    public static readonly IReadOnlyList<int> Sizes = [48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window; the desktop picks the one it shows.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [48, 64, 128];

    // The design is laid out on 256 pixels and scaled.
    private const float Design = 256f;

    private static readonly Color SkyTop = Shade.Hex(0x4FA8EE);
    private static readonly Color SkyBottom = Shade.Hex(0xA9DCFB);

    /// <summary>The icon as 8-bit RGBA rows, top to bottom.</summary>
    public static byte[] Paint(int size)
    {
        float k = size / Design;
        var icon = new IconPainting(size);
        icon.RoundedSquare(8f * k, 40f * k, SkyTop, SkyBottom);
        BubblePainter.DrawGlossy(icon, new Vector2(166, 170) * k, 58 * k, BubblePalette.For(4));
        BubblePainter.DrawGlossy(icon, new Vector2(78, 92) * k, 38 * k, BubblePalette.For(2));
        BubblePainter.DrawGlossy(icon, new Vector2(112, 152) * k, 74 * k, BubblePalette.For(1));
        return icon.ToRgba();
    }

    /// <summary>The icon as a Raylib picture (for the window or a PNG file); the caller unloads it.</summary>
    public static unsafe Image ToImage(int size)
    {
        byte[] rgba = Paint(size);
        Image image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        rgba.CopyTo(new Span<byte>(image.Data, rgba.Length));
        return image;
    }
}
