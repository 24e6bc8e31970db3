using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// The two ways the canvas blends: premultiplied for atlas pictures, straight alpha for the font and the gradient
/// shapes. Drawers choose the mode for the strokes they record; drawing the strokes switches the canvas, which
/// flushes the batch, so it only switches when the mode changes.
/// </summary>
internal static class Blending
{
    private static bool applied;

    /// <summary>Whether the strokes recorded now blend premultiplied.</summary>
    public static bool IsPremultiplied { get; private set; }

    public static void Premultiplied() => IsPremultiplied = true;

    public static void Straight() => IsPremultiplied = false;

    /// <summary>Forgets the mode after the canvas has set its own, straight one.</summary>
    public static void Reset() => applied = false;

    /// <summary>Sets the canvas to the mode a stroke was recorded with.</summary>
    public static void Use(bool premultiplied)
    {
        if (premultiplied == applied)
        {
            return;
        }

        if (premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            Canvas.UseCanvasBlend();
        }

        applied = premultiplied;
    }
}
