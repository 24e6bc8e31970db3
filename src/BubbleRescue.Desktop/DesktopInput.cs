using System.Numerics;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>Feeds the mouse (or the first touch) and the keys into the game's input, in canvas pixels.</summary>
internal static class DesktopInput
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.N, Key.N), (KeyboardKey.R, Key.R), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.H, Key.H), (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home),
    ];

    public static void Feed(InputState input)
    {
        bool touch = Raylib.GetTouchPointCount() > 0;
        Vector2 window = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Canvas.Width, Canvas.Height);
        input.FeedPointer(down, new Vector2((window.X - box.X) / box.Scale, (window.Y - box.Y) / box.Scale));
        foreach ((KeyboardKey from, Key to) in Keys)
        {
            if (Raylib.IsKeyPressed(from))
            {
                input.FeedKey(to, true);
            }
            else if (Raylib.IsKeyReleased(from))
            {
                input.FeedKey(to, false);
            }
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.FeedScrollWheel(wheel);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.FeedBackPressed();
        }
    }
}
