namespace BubbleRescue.Platform;

/// <summary>Size of the screen (or window) in pixels and its safe area, set by the platform.</summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1080;

    public const int DefaultHeight = 1920;

    public ScreenInfo()
    {
        Resize(DefaultWidth, DefaultHeight);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The part of the screen free of notches and rounded corners, in pixels, origin top-left, y down.</summary>
    public Rect2D SafeArea { get; set; }

    /// <summary>Width over height.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>Sets the size in pixels (at least 1 × 1) and makes the whole screen safe.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new Rect2D(0f, 0f, Width, Height);
    }
}
