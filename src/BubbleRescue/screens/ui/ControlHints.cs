using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.UI;

/// <summary>The one line that names the controls of play, for the device the player last used.</summary>
public static class ControlHints
{
    /// <summary>The controls as the keyboard's keys or the gamepad's buttons.</summary>
    public static string For(InputDevice device) =>
        device == InputDevice.Gamepad
            ? Tr.Get("controls.pad")
            : Tr.Format("controls.keys", "←", "→", "Space", "Tab", "H", "P");
}
