namespace BubbleRescue.Desktop;

/// <summary>Size of the game window in screen pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 90;
    public const int Max = 16384;

    /// <summary>Size used when the monitor does not say how big it is (virtual screens, headless runs).</summary>
    public static readonly WindowSize Fallback = new(540, 960);

    /// <summary>The smallest size the player can drag the window to.</summary>
    public static readonly WindowSize SmallestResizable = new(270, 480);

    private const float MonitorShare = 0.85f;

    public static bool IsSensible(int width, int height) =>
        width is >= Min and <= Max && height is >= Min and <= Max;

    /// <summary>
    /// The size the window had when it was last used, shrunk to the monitor if that is smaller now; null when none is
    /// stored or the stored one is out of range.
    /// </summary>
    public static WindowSize? Remembered(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (!IsSensible(width, height) || width < SmallestResizable.Width || height < SmallestResizable.Height)
        {
            return null;
        }
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            float shrink = MathF.Min(1f, MathF.Min(monitorWidth / (float)width, monitorHeight / (float)height));
            width = Math.Max(SmallestResizable.Width, (int)(width * shrink));
            height = Math.Max(SmallestResizable.Height, (int)(height * shrink));
        }
        return new WindowSize(width, height);
    }

    /// <summary>Portrait 9:16 at about 85% of the monitor's height, narrowed if the monitor is narrower.</summary>
    public static WindowSize ForMonitor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return Fallback;
        }
        int height = (int)(monitorHeight * MonitorShare);
        int width = height * 9 / 16;
        if (width > monitorWidth * MonitorShare)
        {
            width = (int)(monitorWidth * MonitorShare);
            height = width * 16 / 9;
        }
        return IsSensible(width, height) ? new WindowSize(width, height) : Fallback;
    }
}
