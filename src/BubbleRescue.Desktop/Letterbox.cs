using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>Where the canvas sits in the window: as large as fits, centred, with bars on the spare sides.</summary>
internal readonly record struct Letterbox(float X, float Y, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        float scale = MathF.Min((float)windowWidth / canvasWidth, (float)windowHeight / canvasHeight);
        float width = canvasWidth * scale;
        float height = canvasHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), scale);
    }

    public Rectangle Area(int canvasWidth, int canvasHeight) =>
        new(X, Y, canvasWidth * Scale, canvasHeight * Scale);
}
