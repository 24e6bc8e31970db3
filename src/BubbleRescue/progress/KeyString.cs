namespace BubbleRescue.Progress;

/// <summary>The preference keys of the profile and the settings. List keys are a prefix followed by a number.</summary>
public static class KeyString
{
    /// <summary>1 = sound on, 0 = off; default 1.</summary>
    public const string KEY_SETTING_SOUND = "key_setting_sound";

    /// <summary>1 = music on, 0 = off; default 1.</summary>
    public const string KEY_SETTING_MUSIC = "key_setting_music";

    public const string KEY_CURRENT_LEVEL = "key_current_level";

    /// <summary>Also written when a level starts.</summary>
    public const string KEY_PLAYING_LEVEL = "key_playing_level";

    /// <summary>0 until the first game start has opened level 1 (or cloud data was taken over), then 1.</summary>
    public const string KEY_FIRST_TIME = "key_first_time";

    public const string KEY_RATE_US = "key_rate_us";

    public const string KEY_GOLD = "key_gold";

    public const string KEY_REWARD_PROGRESS = "key_reward_progress";

    public const string KEY_DAILY_GIFT = "key_daily_gift";

    public const string KEY_DAILY_COUNT = "key_daily_count";

    /// <summary>Prefix; followed by the level number counted from 1.</summary>
    public const string KEY_STAR_LEVEL = "key_star_level_";

    /// <summary>Prefix; followed by the booster kind 0..8, with no separator.</summary>
    public const string KEY_BOOSTER = "key_booster";

    public const string KEY_STAR_CHEST_PROGRESS = "key_star_chest_progress";

    /// <summary>Default 20.</summary>
    public const string KEY_LEVEL_CHEST_PROGRESS = "key_level_chest_progress";

    public const string KEY_CHEST_COLLECTED = "key_chest_collected";

    /// <summary>Prefix; followed by the challenge slot 0..9.</summary>
    public const string KEY_CHALLENGE_PROGRESS = "key_challenge_progress_";

    /// <summary>Prefix; followed by the challenge slot 0..9.</summary>
    public const string KEY_CHALLENGE_COMPLETED = "key_challenge_completed_";

    public const string KEY_UNLIMITED_LIFE = "key_unlimited_life";

    /// <summary>Reserved; nothing reads or writes it.</summary>
    public const string KEY_UNLIMITED_LIFE_TIME = "key_unlimited_life_time";

    /// <summary>The level the editor build opens at start; default 1.</summary>
    public const string KEY_LEVEL_EDITOR_LEVEL = "key_level_editor_level";
}
