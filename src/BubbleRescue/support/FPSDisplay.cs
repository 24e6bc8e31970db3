using BubbleRescue.Platform;

namespace BubbleRescue.Support;

/// <summary>The frame-rate overlay: a smoothed frame time and the label it shows.</summary>
public sealed class FPSDisplay : Behaviour
{
    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;

    /// <summary>The overlay's text, for example "16.7 ms (60 fps)".</summary>
    public string Text => string.Format(
        System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    /// <summary>Where the label goes on a screen of that size: x, y, width, height and font size.</summary>
    public static (float X, float Y, float Width, float Height, int FontSize) Layout(int screenWidth, int screenHeight) =>
        (0f, screenHeight - 200f, screenWidth, screenHeight / 50f, screenHeight / 50);

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
    }
}
