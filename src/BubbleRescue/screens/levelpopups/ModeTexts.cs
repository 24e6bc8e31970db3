/*
 * Supplies the popups' wording from fixed tables keyed by game mode or character. Each lookup has
 * a fallback, so a value without an entry gives the dino goal or an empty caption instead of an
 * exception.
 */
using System.Globalization;
using BubbleRescue.Level;
using BubbleRescue.Objects;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>What each mode asks of the player and what each chest character brings, as the popups say it.</summary>
public static class ModeTexts
{
    private static readonly Dictionary<GAME_MODE, string> Goals = new()
    {
        [GAME_MODE.DINO] = "Rescue the dinos!",
        [GAME_MODE.DINO_ROTATE] = "Free the dino in the middle!",
        [GAME_MODE.DINO_COLOR] = "Rescue the colour dinos!",
        [GAME_MODE.RUBY] = "Collect the top row!",
    };

    /// <summary>
    /// {0} takes the target count. The rotating mode has no placeholder, so its text ignores the
    /// count.
    /// </summary>
    private static readonly Dictionary<GAME_MODE, string> Counted = new()
    {
        [GAME_MODE.DINO] = "Rescue {0} dinos!",
        [GAME_MODE.DINO_ROTATE] = "Free the dino in the middle!",
        [GAME_MODE.DINO_COLOR] = "Rescue {0} colour dinos!",
        [GAME_MODE.RUBY] = "Collect {0} gems of the top row!",
    };

    private static readonly Dictionary<CHARACTER_TYPE, string> Powers = new()
    {
        [CHARACTER_TYPE.KESSA] = string.Empty,
        [CHARACTER_TYPE.BRUNK] = "Brunk: tap his button for a big bomb",
        [CHARACTER_TYPE.MURREL] = "Murrel: five extra moves",
        [CHARACTER_TYPE.GARRON] = "Garron: tap his button for lightning",
        [CHARACTER_TYPE.VELDRIN] = "Veldrin: triple-bubble shots",
    };

    /// <summary>
    /// The fallback is looked up on every call, so the DINO entry must exist even when another mode
    /// is asked for.
    /// </summary>
    public static string Goal(GAME_MODE mode) => Goals.GetValueOrDefault(mode, Goals[GAME_MODE.DINO]);

    /// <summary>The goal with the target count; one target reads in the singular.</summary>
    public static string Goal(GAME_MODE mode, int count)
    {
        string text = string.Format(CultureInfo.InvariantCulture, Counted.GetValueOrDefault(mode, Counted[GAME_MODE.DINO]), count);
        // For DINO and 1, "Rescue 1 dinos!" becomes "Rescue 1 dino!"; 0 keeps the plural.
        return count == 1 ? text.Replace("dinos", "dino", StringComparison.Ordinal).Replace("gems", "gem", StringComparison.Ordinal) : text;
    }

    public static string Power(CHARACTER_TYPE character) => Powers.GetValueOrDefault(character, string.Empty);
}
