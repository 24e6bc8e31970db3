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
/// The keys that work the menus: the arrows move the focus, Tab goes on in order (Shift+Tab back), Enter and Space
/// press the focused control.
/// </summary>
public static class MenuInput
{
    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Enter, Key.Space];

    public static MenuMove Read(InputState input)
    {
        int x = (input.WasKeyPressed(Key.Right) ? 1 : 0) - (input.WasKeyPressed(Key.Left) ? 1 : 0);
        int y = (input.WasKeyPressed(Key.Up) ? 1 : 0) - (input.WasKeyPressed(Key.Down) ? 1 : 0);
        int order = input.WasKeyPressed(Key.Tab) ? (input.IsKeyDown(Key.Shift) ? -1 : 1) : 0;
        bool press = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space);
        return new MenuMove(x, y, order, press);
    }

    /// <summary>Takes the frame's presses of the menu keys, once the focus ring has acted on them.</summary>
    public static void Take(InputState input)
    {
        foreach (Key key in Keys)
        {
            input.TakeKeyPress(key);
        }
    }
}
