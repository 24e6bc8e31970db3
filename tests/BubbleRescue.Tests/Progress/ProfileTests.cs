/*
 * Checks how the player's profile travels between its fields, a preference store and a JSON
 * record. xUnit builds a new instance of the class for each test, so the tests do not share a
 * store. A test seeds raw keys, and Loaded then binds a PlayerInfo to the store and loads it.
 * Results are checked on the loaded fields, on the keys written back and on the JSON text, with
 * UserData as the other holder of the same record.
 */
using System.Text.Json;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Tests.Progress;

public sealed class ProfileTests
{
    private readonly MemoryPreferences store = new();

    /// <summary>
    /// Tests that need stored values set them before calling this, since Load runs here, and
    /// UseStore has to come first because Load reads from that store.
    /// </summary>
    private PlayerInfo Loaded()
    {
        var profile = new PlayerInfo();
        profile.UseStore(store);
        profile.Load();
        return profile;
    }

    [Fact]
    public void AFreshInstallLoadsTheDefaults()
    {
        PlayerInfo p = Loaded();

        // The level chest counter starts at 20, not 0, so a zero here would mean that its default
        // was lost.
        Assert.Equal((1, 1, 0, 20), (p.m_CurrentLevel, p.m_PlayingLevel, p.m_Gold, p.m_LevelChestProgress));
        // No level lies below level 1, so there are no stars yet, while the booster and challenge
        // lists have their full length from the start.
        Assert.Empty(p.m_LevelStars);
        Assert.Equal(new int[9], p.m_BoostAmount);
        Assert.Equal(new int[10], p.m_ChallengeProgress);
        Assert.Equal(new int[10], p.m_ChallengeCompleted);
        Assert.True(p.IsLoaded);
    }

    [Fact]
    public void LoadReadsOneStarPerLevelBelowTheCurrentOneAndIgnoresTheRest()
    {
        // Current level 6 limits the star list to levels 1 to 5. The loop stores level % 4, which
        // is 1, 2, 3, 0, 1 for those, and also fills levels 6 to 9, which must not be read.
        store.SetInt("key_current_level", 6);
        for (int level = 1; level <= 9; level++)
        {
            store.SetInt("key_star_level_" + level, level % 4);
        }

        // Indexes 0 and 8 are the two ends of the nine boosters, as 0 and 9 are of the ten
        // challenges, so a loop that stops one short shows up.
        store.SetInt("key_booster0", 4);
        store.SetInt("key_booster8", 2);
        store.SetInt("key_challenge_progress_0", 7);
        store.SetInt("key_challenge_completed_9", 1);

        PlayerInfo p = Loaded();

        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, p.m_LevelStars);
        // The store has 2 stars for level 6 (6 % 4), yet the answer is 0 because the list ends at
        // level 5.
        Assert.Equal(0, p.GetStarLevel(6));
        Assert.Equal((4, 2), (p.GetBoostAmount(0), p.GetBoostAmount(8)));
        Assert.Equal((7, 1), (p.GetChallengeProgress(0), p.GetChallengeCompleted(9)));
    }

    [Fact]
    public void TheSettersWriteTheirKeysAndKeepOneStarPerLevel()
    {
        store.SetInt("key_current_level", 6);
        PlayerInfo p = Loaded();

        // The load gave five zeros for levels 1 to 5, so this adds a sixth entry, while the next
        // call replaces the second one in place.
        p.SetStarLevel(6, 3);
        p.SetStarLevel(2, 1);
        p.SetBoostAmount(0, 5);
        p.SetChallengeProgress(0, 4);
        p.SetChallengeCompleted(9, 1);
        // 10 is one past the last challenge index: the call must leave no key behind, and the
        // getter must answer 0.
        p.SetChallengeProgress(10, 1);

        Assert.Equal(new[] { 0, 1, 0, 0, 0, 3 }, p.m_LevelStars);
        Assert.Equal(3, store.GetInt("key_star_level_6"));
        Assert.Equal(1, store.GetInt("key_star_level_2"));
        Assert.Equal(5, store.GetInt("key_booster0"));
        Assert.Equal(4, store.GetInt("key_challenge_progress_0"));
        Assert.Equal(1, store.GetInt("key_challenge_completed_9"));
        Assert.False(store.HasKey("key_challenge_progress_10"));
        Assert.Equal(0, p.GetChallengeProgress(10));

        // Jumping from level 6 to 9 pads levels 7 and 8 with 0, which keeps each star at index
        // level - 1.
        p.SetStarLevel(9, 2);
        Assert.Equal(new[] { 0, 1, 0, 0, 0, 3, 0, 0, 2 }, p.m_LevelStars);
    }

    [Fact]
    public void SaveWritesTheElevenScalarsAndNoListKey()
    {
        PlayerInfo p = Loaded();
        p.m_CurrentLevel = 12;
        p.m_UserRate = 1;
        // The lists are changed directly, not through the setters, so a list key found afterwards
        // could only come from Save.
        p.m_LevelStars.Add(3);
        p.m_BoostAmount[0] = 2;

        p.Save();

        string[] scalars =
        [
            "key_current_level", "key_playing_level", "key_gold", "key_reward_progress", "key_daily_gift",
            "key_daily_count", "key_rate_us", "key_star_chest_progress", "key_level_chest_progress",
            "key_chest_collected", "key_unlimited_life",
        ];
        Assert.All(scalars, key => Assert.True(store.HasKey(key), key));
        // Nothing here assigned the chest value of 20: Save also writes defaults that the load
        // supplied.
        Assert.Equal((12, 1, 20), (store.GetInt("key_current_level"), store.GetInt("key_rate_us"), store.GetInt("key_level_chest_progress")));
        Assert.False(store.HasKey("key_star_level_1"));
        Assert.False(store.HasKey("key_booster0"));
        Assert.False(store.HasKey("key_challenge_progress_0"));
    }

    [Fact]
    public void TheJsonRecordHoldsTheFifteenMembersInOrderAndReadsBack()
    {
        store.SetInt("key_current_level", 3);
        store.SetInt("key_star_level_1", 3);
        store.SetInt("key_star_level_2", 2);
        store.SetInt("key_gold", 40);
        PlayerInfo p = Loaded();

        string json = p.ToJsonString();

        using JsonDocument document = JsonDocument.Parse(json);
        // The names are compared as a sequence, so a renamed or reordered member fails here even
        // if the record still reads back.
        Assert.Equal(
            [
                "m_CurrentLevel", "m_PlayingLevel", "m_Gold", "m_RewardProgress", "m_DailyGiftDay", "m_DailyGiftCount",
                "m_UserRate", "m_LevelStars", "m_BoostAmount", "m_StarChestProgress", "m_LevelChestProgress",
                "m_ChallengeProgress", "m_ChallengeCompleted", "m_ChestCollected", "m_UnlimitedLife",
            ],
            document.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.StartsWith("{\"m_CurrentLevel\":3,\"m_PlayingLevel\":1,\"m_Gold\":40,", json);
        Assert.Contains("\"m_LevelStars\":[3,2],\"m_BoostAmount\":[0,0,0,0,0,0,0,0,0],", json);

        UserData data = UserData.FromJson(json)!;
        Assert.Equal(json, data.ToJsonString());
    }

    [Fact]
    public void ARecordLackingMembersLeavesThemAtZeroOrEmpty()
    {
        UserData data = UserData.FromJson("{\"m_CurrentLevel\": 52, \"m_LevelStars\": [1, 2]}")!;

        // A missing chest counter reads as 0, unlike the 20 that a load from an empty store gives.
        Assert.Equal((52, 0, 0), (data.m_CurrentLevel, data.m_PlayingLevel, data.m_LevelChestProgress));
        Assert.Equal(new[] { 1, 2 }, data.m_LevelStars);
        // The text has no boosters, but the list still comes with nine entries.
        Assert.Equal(9, data.m_BoostAmount.Count);
    }

    [Fact]
    public void TakingOverACloudRecordReplacesEveryFieldAndWritesEveryKey()
    {
        // The local values are higher than the cloud's, which shows that the take-over replaces
        // them instead of keeping the larger ones.
        store.SetInt("key_current_level", 40);
        store.SetInt("key_gold", 999);
        PlayerInfo p = Loaded();
        UserData cloud = UserData.FromJson(
            "{\"m_CurrentLevel\":4,\"m_PlayingLevel\":2,\"m_Gold\":5,\"m_LevelStars\":[3,1,2],\"m_BoostAmount\":[1,0,0,0,0,0,0,0,7],"
            + "\"m_ChallengeProgress\":[0,0,0,0,0,0,0,0,0,3],\"m_ChallengeCompleted\":[1,0,0,0,0,0,0,0,0,0]}")!;

        p.TakeOver(cloud);

        Assert.Equal((4, 2, 5, 0), (p.m_CurrentLevel, p.m_PlayingLevel, p.m_Gold, p.m_LevelChestProgress));
        // A second profile on the same store sees only what was written: without the gold key it
        // would load 999, and without the chest key 20.
        var again = new PlayerInfo();
        again.UseStore(store);
        again.Load();
        Assert.Equal(p.ToJsonString(), again.ToJsonString());
    }
}
