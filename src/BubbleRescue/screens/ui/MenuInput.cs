using BubbleRescue.Platform;

namespace BubbleRescue.Screens.UI;

/// <summary>One frame's request to the focus ring: an arrow (X right, Y up), a step in order, a press.</summary>
public readonly record struct MenuMove(int X, int Y, int Order, bool Press)
{
    /// <summary>Whether the focus is asked to move.</summary>
    public bool Moves => X != 0 || Y != 0 || Order != 0;

    public bool Any => Moves || Press;
}

/// <summary>
/// The keys that work the menus: the arrows (or a gamepad's D-pad) move the focus, Tab goes on in order (Shift+Tab
/// back), Enter and Space (the pad's A) press the focused control.
/// </summary>
public static class MenuInput
{
    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Enter, Key.Space];

    private static readonly PadButton[] Buttons = [PadButton.Left, PadButton.Right, PadButton.Up, PadButton.Down, PadButton.A];

    public static MenuMove Read(InputState input)
    {
        int x = (Pressed(input, Key.Right, PadButton.Right) ? 1 : 0) - (Pressed(input, Key.Left, PadButton.Left) ? 1 : 0);
        int y = (Pressed(input, Key.Up, PadButton.Up) ? 1 : 0) - (Pressed(input, Key.Down, PadButton.Down) ? 1 : 0);
        int order = input.WasKeyPressed(Key.Tab) ? (input.IsKeyDown(Key.Shift) ? -1 : 1) : 0;
        bool press = input.WasKeyPressed(Key.Enter) || Pressed(input, Key.Space, PadButton.A);
        return new MenuMove(x, y, order, press);
    }

    private static bool Pressed(InputState input, Key key, PadButton button) => input.WasKeyPressed(key) || input.WasPadPressed(button);

    /// <summary>Takes the frame's presses of the menu keys, once the focus ring has acted on them.</summary>
    public static void Take(InputState input)
    {
        foreach (Key key in Keys)
        {
            input.TakeKeyPress(key);
        }

        foreach (PadButton button in Buttons)
        {
            input.TakePadPress(button);
        }
    }
}
