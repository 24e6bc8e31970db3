using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>Bubble colours by colour number: 0 none, then blue, green, orange, pink, purple, red, yellow.</summary>
internal static class BubblePalette
{
    private static readonly Color[] Colors =
    [
        Shade.Hex(0xA7B0BE),
        Shade.Hex(0x2F80ED),
        Shade.Hex(0x27AE60),
        Shade.Hex(0xF2994A),
        Shade.Hex(0xFF6FB5),
        Shade.Hex(0x9B51E0),
        Shade.Hex(0xEB5757),
        Shade.Hex(0xF2C94C),
    ];

    /// <summary>The colour for a colour number; numbers outside the table draw as none.</summary>
    public static Color For(int color) => color >= 0 && color < Colors.Length ? Colors[color] : Colors[0];
}
