using System.Numerics;
using BubbleRescue.Platform;
using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Feeds the mouse (or the first touch) and the keys into the game's input, in canvas pixels. Every button change
/// since the last frame is fed in order, so a click whose press and release both came between two frames still
/// reaches the game; keys pressed and let go within a frame count as pressed.
/// </summary>
internal static class DesktopInput
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.N, Key.N), (KeyboardKey.R, Key.R), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.H, Key.H), (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.P, Key.P), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Ctrl), (KeyboardKey.RightControl, Key.Ctrl), (KeyboardKey.S, Key.S),
        (KeyboardKey.Y, Key.Y), (KeyboardKey.Z, Key.Z), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.D, Key.D), (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G), (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.O, Key.O), (KeyboardKey.Q, Key.Q), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.W, Key.W), (KeyboardKey.X, Key.X),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
    ];

    public static void Feed(InputState input)
    {
        Letterbox box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Canvas.Width, Canvas.Height);
        foreach ((bool down, Vector2 at) in MouseButtonHook.Changes)
        {
            input.FeedPointer(down, ToCanvas(box, at));
        }

        bool touch = Raylib.GetTouchPointCount() > 0;
        Vector2 window = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.FeedPointer(touch || Raylib.IsMouseButtonDown(MouseButton.Left), ToCanvas(box, window));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.FeedScrollWheel(wheel);
        }

        input.FeedOtherButtons(Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.IsMouseButtonDown(MouseButton.Middle));
        for (int typed = Raylib.GetCharPressed(); typed != 0; typed = Raylib.GetCharPressed())
        {
            input.FeedCharacter((char)typed);
        }

        FeedKeys(input);
        FeedPad(input);
    }

    // The first gamepad, through the window library's mappings (GLFW's database): A is the bottom button of the
    // right face, B the right one, X the left one. Plugged in or pulled out at any time.
    private static readonly (GamepadButton From, PadButton To)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down), (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    private static readonly bool[] PadDown = new bool[PadButtons.Length];

    private static void FeedPad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            PadDown[(int)PadButtons[i].To] = connected && Raylib.IsGamepadButtonDown(0, PadButtons[i].From);
        }

        input.FeedPad(connected, connected ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f, PadDown);
    }

    private static void FeedKeys(InputState input)
    {
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            foreach ((KeyboardKey from, Key to) in Keys)
            {
                if ((int)from == pressed)
                {
                    input.FeedKey(to, true);
                    if (to == Key.Escape)
                    {
                        input.FeedBackPressed();
                    }
                }
            }
        }

        // A key reached by two keyboard keys is down while either is.
        foreach (Key key in AllKeys)
        {
            bool down = false;
            foreach ((KeyboardKey from, Key to) in Keys)
            {
                down |= to == key && Raylib.IsKeyDown(from);
            }

            input.FeedKey(key, down);
        }
    }

    private static Vector2 ToCanvas(Letterbox box, Vector2 window) =>
        new((window.X - box.X) / box.Scale, (window.Y - box.Y) / box.Scale);
}
