/*
 * Describes the profile's integer fields as data, so that loading, saving and cloud copying can
 * loop over one table instead of naming each field. PlayerInfo.Load passes a field's key, default
 * and range to StoredInt.Read and hands the result to Set, while Save writes what Get returns.
 * UserData pairs Get with SetData to fill a cloud record, and GetData with Set to put one back.
 * Its JSON code uses Name as the member name and checks numbers against Min and Max.
 */
namespace BubbleRescue.Progress;

/// <summary>
/// One integer field of the profile: its key, its name (the JSON member name), its default, the values it may
/// take, and how to reach it on the profile and on the cloud record.
/// </summary>
internal sealed record ScalarField(
    string Key,
    string Name,
    int Default,
    int Min,
    int Max,
    Func<PlayerInfo, int> Get,
    Action<PlayerInfo, int> Set,
    Func<UserData, int> GetData,
    Action<UserData, int> SetData);

/// <summary>The eleven scalar fields of the profile, in the order <see cref="PlayerInfo.Save"/> writes them.</summary>
internal static class ScalarFields
{
    /// <summary>A level one past the last means every level is won.</summary>
    public const int MaxCurrentLevel = GlobalConfig.MAX_LEVEL + 1;

    /// <summary>
    /// Load reads one star value for each level below this one, so a stored 5 gives stars for
    /// levels 1 to 4.
    /// </summary>
    public static readonly ScalarField CurrentLevel = new(
        KeyString.KEY_CURRENT_LEVEL, nameof(PlayerInfo.m_CurrentLevel), 1, 1, MaxCurrentLevel,
        p => p.m_CurrentLevel, (p, v) => p.m_CurrentLevel = v, d => d.m_CurrentLevel, (d, v) => d.m_CurrentLevel = v);

    /// <summary>
    /// The range stops at the last level, since the extra value of the current level is not
    /// playable. It cannot express the link to the current level, so Load checks that afterwards: a
    /// stored 8 with current level 5 passes here and is then lowered to 5.
    /// </summary>
    public static readonly ScalarField PlayingLevel = new(
        KeyString.KEY_PLAYING_LEVEL, nameof(PlayerInfo.m_PlayingLevel), 1, 1, GlobalConfig.MAX_LEVEL,
        p => p.m_PlayingLevel, (p, v) => p.m_PlayingLevel = v, d => d.m_PlayingLevel, (d, v) => d.m_PlayingLevel = v);

    public static readonly ScalarField Gold = Counter(KeyString.KEY_GOLD, nameof(PlayerInfo.m_Gold),
        p => p.m_Gold, (p, v) => p.m_Gold = v, d => d.m_Gold, (d, v) => d.m_Gold = v);

    public static readonly ScalarField RewardProgress = Counter(KeyString.KEY_REWARD_PROGRESS, nameof(PlayerInfo.m_RewardProgress),
        p => p.m_RewardProgress, (p, v) => p.m_RewardProgress = v, d => d.m_RewardProgress, (d, v) => d.m_RewardProgress = v);

    public static readonly ScalarField DailyGiftDay = Counter(KeyString.KEY_DAILY_GIFT, nameof(PlayerInfo.m_DailyGiftDay),
        p => p.m_DailyGiftDay, (p, v) => p.m_DailyGiftDay = v, d => d.m_DailyGiftDay, (d, v) => d.m_DailyGiftDay = v);

    public static readonly ScalarField DailyGiftCount = Counter(KeyString.KEY_DAILY_COUNT, nameof(PlayerInfo.m_DailyGiftCount),
        p => p.m_DailyGiftCount, (p, v) => p.m_DailyGiftCount = v, d => d.m_DailyGiftCount, (d, v) => d.m_DailyGiftCount = v);

    /// <summary>
    /// A 0 or 1 flag: a stored 2 is logged and replaced by 0.
    /// </summary>
    public static readonly ScalarField UserRate = new(
        KeyString.KEY_RATE_US, nameof(PlayerInfo.m_UserRate), 0, 0, 1,
        p => p.m_UserRate, (p, v) => p.m_UserRate = v, d => d.m_UserRate, (d, v) => d.m_UserRate = v);

    public static readonly ScalarField StarChestProgress = Counter(KeyString.KEY_STAR_CHEST_PROGRESS, nameof(PlayerInfo.m_StarChestProgress),
        p => p.m_StarChestProgress, (p, v) => p.m_StarChestProgress = v, d => d.m_StarChestProgress, (d, v) => d.m_StarChestProgress = v);

    /// <summary>
    /// Starts at 20 rather than 0, so Counter does not fit. A stored 0 is in range and is kept;
    /// only a missing or rejected value gives 20.
    /// </summary>
    public static readonly ScalarField LevelChestProgress = new(
        KeyString.KEY_LEVEL_CHEST_PROGRESS, nameof(PlayerInfo.m_LevelChestProgress), 20, 0, int.MaxValue,
        p => p.m_LevelChestProgress, (p, v) => p.m_LevelChestProgress = v, d => d.m_LevelChestProgress, (d, v) => d.m_LevelChestProgress = v);

    public static readonly ScalarField ChestCollected = Counter(KeyString.KEY_CHEST_COLLECTED, nameof(PlayerInfo.m_ChestCollected),
        p => p.m_ChestCollected, (p, v) => p.m_ChestCollected = v, d => d.m_ChestCollected, (d, v) => d.m_ChestCollected = v);

    public static readonly ScalarField UnlimitedLife = Counter(KeyString.KEY_UNLIMITED_LIFE, nameof(PlayerInfo.m_UnlimitedLife),
        p => p.m_UnlimitedLife, (p, v) => p.m_UnlimitedLife = v, d => d.m_UnlimitedLife, (d, v) => d.m_UnlimitedLife = v);

    /// <summary>
    /// Must stay below the fields it lists: static initializers run in textual order, so a field
    /// declared later would be null here.
    /// </summary>
    public static readonly ScalarField[] All =
    [
        CurrentLevel, PlayingLevel, Gold, RewardProgress, DailyGiftDay, DailyGiftCount, UserRate,
        StarChestProgress, LevelChestProgress, ChestCollected, UnlimitedLife,
    ];

    /// <summary>
    /// Builds a field that starts at 0 and has no upper limit but that of int; a stored -5 loads as
    /// 0.
    /// </summary>
    private static ScalarField Counter(
        string key, string name, Func<PlayerInfo, int> get, Action<PlayerInfo, int> set,
        Func<UserData, int> getData, Action<UserData, int> setData) =>
        new(key, name, 0, 0, int.MaxValue, get, set, getData, setData);
}
