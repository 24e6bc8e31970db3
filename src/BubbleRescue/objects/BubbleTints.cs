using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;

namespace BubbleRescue.Objects;

/// <summary>The tint of each bubble colour; the seven stay apart also in greyscale. None is a soft grey.</summary>
public static class BubbleTints
{
    private static readonly ColorF[] Tints =
    {
        ColorF.FromHex("#A7B0BE"),
        ColorF.FromHex("#2F80ED"),
        ColorF.FromHex("#27AE60"),
        ColorF.FromHex("#F2994A"),
        ColorF.FromHex("#FF6FB5"),
        ColorF.FromHex("#9B51E0"),
        ColorF.FromHex("#EB5757"),
        ColorF.FromHex("#F2C94C"),
    };

    /// <summary>The tint of a colour; values outside 1..7 give the grey of none.</summary>
    public static ColorF Of(OBJECT_COLOR color) =>
        color > OBJECT_COLOR.NONE && (int)color < Tints.Length ? Tints[(int)color] : Tints[0];
}
