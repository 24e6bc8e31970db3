using BubbleRescue.Platform;
using BubbleRescue.Shooter;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.UI;

/// <summary>The one line that names the controls of play, for the device the player last used.</summary>
public static class ControlHints
{
    /// <summary>The controls as the player's keys or the gamepad's buttons.</summary>
    public static string For(InputDevice device, IPreferences preferences) =>
        device == InputDevice.Gamepad
            ? Tr.Get("controls.pad")
            : Tr.Format("controls.keys", Name(preferences, PlayAction.AimLeft), Name(preferences, PlayAction.AimRight),
                Name(preferences, PlayAction.Fire), Name(preferences, PlayAction.Swap), Name(preferences, PlayAction.Hint),
                Name(preferences, PlayAction.Pause));

    private static string Name(IPreferences preferences, PlayAction action) => KeyBindings.Of(preferences, action).Name;
}
