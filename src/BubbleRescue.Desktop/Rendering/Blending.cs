using Raylib_cs;

namespace BubbleRescue.Desktop.Rendering;

/// <summary>
/// Switches between the two ways the canvas blends: premultiplied for atlas pictures, straight alpha for the font
/// and the gradient shapes. Switching flushes the batch, so it only switches when the mode changes.
/// </summary>
internal static class Blending
{
    private static bool premultiplied;

    /// <summary>Forgets the mode after the canvas has set its own at the start of a frame.</summary>
    public static void Reset() => premultiplied = false;

    public static void Premultiplied()
    {
        if (!premultiplied)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            premultiplied = true;
        }
    }

    public static void Straight()
    {
        if (premultiplied)
        {
            Canvas.UseCanvasBlend();
            premultiplied = false;
        }
    }
}
