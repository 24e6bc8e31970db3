using BubbleRescue.Platform;

namespace BubbleRescue.Progress;

/// <summary>
/// The player's profile: progress through the levels, stars, gold, boosters and counters. It lives in the
/// preferences store, one key per scalar and one per list element (<see cref="KeyString"/>), and travels to the
/// cloud as one JSON record (<see cref="ToJsonString"/>, read back as <see cref="UserData"/>).
/// </summary>
public sealed partial class PlayerInfo
{
    /// <summary>Number of booster kinds, 0..8.</summary>
    public const int BoosterKinds = 9;

    /// <summary>Stars a level can earn.</summary>
    public const int MaxStars = 3;

    /// <summary>Highest unlocked level, counted from 1; one past the last level once every level is won.</summary>
    public int m_CurrentLevel = 1;

    /// <summary>Level chosen to play (or last played).</summary>
    public int m_PlayingLevel = 1;

    public int m_Gold;

    public int m_RewardProgress;

    public int m_DailyGiftDay;

    public int m_DailyGiftCount;

    /// <summary>1 once the player has answered the rate-us popup.</summary>
    public int m_UserRate;

    /// <summary>Stars per level; element i is level i + 1.</summary>
    public List<int> m_LevelStars = new();

    /// <summary>Stock per booster kind 0..8.</summary>
    public List<int> m_BoostAmount = new();

    public int m_StarChestProgress;

    public int m_LevelChestProgress = 20;

    /// <summary>Progress per challenge slot 0..9.</summary>
    public List<int> m_ChallengeProgress = new();

    /// <summary>Completion flag per challenge slot 0..9.</summary>
    public List<int> m_ChallengeCompleted = new();

    public int m_ChestCollected;

    public int m_UnlimitedLife;

    private IPreferences store = new MemoryPreferences();

    /// <summary>
    /// Raised at the end of <see cref="Load"/>: the online start-up (social sign-in, then the cloud check that ends
    /// by letting the play scene appear) hangs on it.
    /// </summary>
    public event Action<PlayerInfo>? Loaded;

    /// <summary><see cref="Load"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The store the profile reads and writes; the game manager hands over the game's store before loading.</summary>
    public void UseStore(IPreferences preferences) => store = preferences;

    /// <summary>Fills the profile from the store; values of the wrong type or out of range give their defaults.</summary>
    public void Load()
    {
        foreach (ScalarField field in ScalarFields.All)
        {
            field.Set(this, StoredInt.Read(store, field.Key, field.Default, field.Min, field.Max));
        }

        if (m_PlayingLevel > m_CurrentLevel)
        {
            int level = Math.Min(m_CurrentLevel, GlobalConfig.MAX_LEVEL);
            PlatformLog.LogWarning(
                $"Stored value '{KeyString.KEY_PLAYING_LEVEL}' holds {m_PlayingLevel}, past the current level {m_CurrentLevel}; using {level}.");
            m_PlayingLevel = level;
            store.SetInt(KeyString.KEY_PLAYING_LEVEL, m_PlayingLevel);
        }

        m_LevelStars.Clear();
        for (int level = 1; level < m_CurrentLevel; level++)
        {
            m_LevelStars.Add(StoredInt.Read(store, KeyString.KEY_STAR_LEVEL + level, 0, 0, MaxStars));
        }

        ReadList(m_BoostAmount, KeyString.KEY_BOOSTER, BoosterKinds);
        ReadList(m_ChallengeProgress, KeyString.KEY_CHALLENGE_PROGRESS, GlobalConfig.MAX_CHALLENGE);
        ReadList(m_ChallengeCompleted, KeyString.KEY_CHALLENGE_COMPLETED, GlobalConfig.MAX_CHALLENGE);
        IsLoaded = true;
        Loaded?.Invoke(this);
    }

    /// <summary>Writes the eleven scalar fields; the lists are written by their own operations.</summary>
    public void Save()
    {
        foreach (ScalarField field in ScalarFields.All)
        {
            store.SetInt(field.Key, field.Get(this));
        }
    }

    public void SaveStarLevelsToPrep() => WriteList(m_LevelStars, KeyString.KEY_STAR_LEVEL, 1);

    public void SaveBoostAmountToPrep() => WriteList(m_BoostAmount, KeyString.KEY_BOOSTER, 0);

    public void SaveChallengeProgressToPrep() => WriteList(m_ChallengeProgress, KeyString.KEY_CHALLENGE_PROGRESS, 0);

    public void SaveChallengeCompletedToPrep() => WriteList(m_ChallengeCompleted, KeyString.KEY_CHALLENGE_COMPLETED, 0);

    /// <summary>Stars of the level (from 1); 0 for a level not yet won.</summary>
    public int GetStarLevel(int level) => level >= 1 && level <= m_LevelStars.Count ? m_LevelStars[level - 1] : 0;

    /// <summary>Stores the stars of a level and keeps one list element per level, starting at level 1.</summary>
    public void SetStarLevel(int level, int star)
    {
        if (level < 1)
        {
            return;
        }

        store.SetInt(KeyString.KEY_STAR_LEVEL + level, star);
        while (m_LevelStars.Count < level - 1)
        {
            m_LevelStars.Add(0);
        }

        if (m_LevelStars.Count < level)
        {
            m_LevelStars.Add(star);
        }
        else
        {
            m_LevelStars[level - 1] = star;
        }
    }

    /// <summary>Stock of a booster kind 0..8.</summary>
    public int GetBoostAmount(int kind) => ElementOrZero(m_BoostAmount, kind);

    public void SetBoostAmount(int kind, int amount) => SetElement(m_BoostAmount, KeyString.KEY_BOOSTER, kind, amount);

    /// <summary>Progress of a challenge slot; 0 for a slot past the list.</summary>
    public int GetChallengeProgress(int id) => ElementOrZero(m_ChallengeProgress, id);

    public int GetChallengeCompleted(int id) => ElementOrZero(m_ChallengeCompleted, id);

    /// <summary>Sets a challenge slot's progress; a slot past the list changes and writes nothing.</summary>
    public void SetChallengeProgress(int id, int value) =>
        SetElement(m_ChallengeProgress, KeyString.KEY_CHALLENGE_PROGRESS, id, value);

    public void SetChallengeCompleted(int id, int value) =>
        SetElement(m_ChallengeCompleted, KeyString.KEY_CHALLENGE_COMPLETED, id, value);

    /// <summary>The profile as the cloud's JSON record: the fifteen fields in declaration order.</summary>
    public string ToJsonString() => UserData.From(this).ToJsonString();

    /// <summary>Takes over a profile read from the cloud: every field, lists included, and writes them all.</summary>
    public void TakeOver(UserData data)
    {
        data.CopyTo(this);
        Save();
        SaveStarLevelsToPrep();
        SaveBoostAmountToPrep();
        SaveChallengeProgressToPrep();
        SaveChallengeCompletedToPrep();
    }

    private void ReadList(List<int> list, string prefix, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++)
        {
            list.Add(StoredInt.Read(store, prefix + i, 0, 0, int.MaxValue));
        }
    }

    private void WriteList(List<int> list, string prefix, int firstNumber)
    {
        for (int i = 0; i < list.Count; i++)
        {
            store.SetInt(prefix + (i + firstNumber), list[i]);
        }
    }

    private static int ElementOrZero(List<int> list, int index) => index >= 0 && index < list.Count ? list[index] : 0;

    private void SetElement(List<int> list, string prefix, int index, int value)
    {
        if (index < 0 || index >= list.Count)
        {
            return;
        }

        store.SetInt(prefix + index, value);
        list[index] = value;
    }
}
