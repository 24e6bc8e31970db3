using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>What each mode asks of the player and what each chest character brings, as the popups say it.</summary>
public static class ModeTexts
{
    // The keys of the texts.
    private static readonly Dictionary<GAME_MODE, string> Goals = new()
    {
        [GAME_MODE.DINO] = "goal.dino",
        [GAME_MODE.DINO_ROTATE] = "goal.dino_rotate",
        [GAME_MODE.DINO_COLOR] = "goal.dino_color",
        [GAME_MODE.RUBY] = "goal.ruby",
    };

    private static readonly Dictionary<GAME_MODE, string> Counted = new()
    {
        [GAME_MODE.DINO] = "goal.dino_count",
        [GAME_MODE.DINO_ROTATE] = "goal.dino_rotate",
        [GAME_MODE.DINO_COLOR] = "goal.dino_color_count",
        [GAME_MODE.RUBY] = "goal.ruby_count",
    };

    private static readonly Dictionary<CHARACTER_TYPE, string> Powers = new()
    {
        [CHARACTER_TYPE.BRUNK] = "power.brunk",
        [CHARACTER_TYPE.MURREL] = "power.murrel",
        [CHARACTER_TYPE.GARRON] = "power.garron",
        [CHARACTER_TYPE.VELDRIN] = "power.veldrin",
    };

    public static string Goal(GAME_MODE mode) => Tr.Get(Goals.GetValueOrDefault(mode, Goals[GAME_MODE.DINO]));

    /// <summary>The goal with the target count, in the count's plural form.</summary>
    public static string Goal(GAME_MODE mode, int count)
    {
        string key = Counted.GetValueOrDefault(mode, Counted[GAME_MODE.DINO]);
        return Tr.Template[key]?.SourcePlural is null ? Tr.Get(key) : Tr.Count(key, count);
    }

    public static string Power(CHARACTER_TYPE character) => Powers.TryGetValue(character, out string? key) ? Tr.Get(key) : string.Empty;
}
