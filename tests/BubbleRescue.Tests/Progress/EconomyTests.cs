using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Progress;

public sealed class EconomyTests
{
    private readonly MemoryPreferences store = new();

    private PlayerInfo Loaded()
    {
        var profile = new PlayerInfo();
        profile.UseStore(store);
        profile.Load();
        return profile;
    }

    [Theory]
    [InlineData(0, 1, false, 10, 0, 0)] // a new level with one star
    [InlineData(0, 3, false, 30, 5, 0)] // a new level with three
    [InlineData(1, 3, false, 20, 5, 0)] // a replay pays the two stars it adds
    [InlineData(3, 3, false, 0, 5, 0)] // a perfect replay pays only the bonus
    [InlineData(2, 1, false, 0, 0, 0)] // a weaker replay pays nothing
    [InlineData(0, 2, true, 20, 0, 100)] // the win that opens the level chest
    [InlineData(5, 9, false, 0, 5, 0)] // stored and won stars outside 0..3 are taken as their nearest
    public void AWinPaysForItsNewStarsThreeStarsAndTheChest(int stored, int stars, bool chest, int newStars, int three, int inChest)
    {
        WinCoins coins = CoinRewards.ForWin(stored, stars, chest);

        Assert.Equal((newStars, three, inChest), (coins.NewStars, coins.ThreeStars, coins.Chest));
        Assert.Equal(newStars + three + inChest, coins.Total);
    }

    [Theory]
    [InlineData(null, 20)] // a fresh profile: the twentieth new level opens it
    [InlineData(1, 1)]
    [InlineData(0, 1)] // an emptied count opens at the next new level
    [InlineData(5000, 20)] // a count larger than the chest opens within one round
    public void TheLevelChestOpensOnceEveryTwentyNewLevelsAndCountsAgain(int? storedCount, int opensAt)
    {
        if (storedCount is { } count)
        {
            store.SetInt(KeyString.KEY_LEVEL_CHEST_PROGRESS, count);
        }

        PlayerInfo p = Loaded();
        List<int> opened = Enumerable.Range(1, opensAt + CoinRewards.LevelsPerChest).Where(_ => p.AdvanceLevelChest()).ToList();

        Assert.Equal(2, opened.Count);
        Assert.Equal(opensAt + CoinRewards.LevelsPerChest, opened[1]);
        Assert.Equal(CoinRewards.LevelsPerChest, store.GetInt(KeyString.KEY_LEVEL_CHEST_PROGRESS));
    }

    [Fact]
    public void GoldAddsUpToTheLargestStoredValueAndIsStoredAtOnce()
    {
        PlayerInfo p = Loaded();
        p.AddGold(35);
        Assert.Equal(35, store.GetInt(KeyString.KEY_GOLD));

        p.AddGold(-10);
        p.AddGold(int.MaxValue);

        Assert.Equal(int.MaxValue, p.m_Gold);
        Assert.Equal(int.MaxValue, store.GetInt(KeyString.KEY_GOLD));
    }

    [Theory]
    [InlineData(149, 150, 0, false, 149, 0)]
    [InlineData(150, 150, 0, true, 0, 1)]
    [InlineData(500, 150, 9, false, 500, 0)] // not a stock kind
    [InlineData(500, -1, 0, false, 500, 0)] // a negative price pays nobody
    public void ABuyNeedsTheWholePriceAndStoresGoldAndStockTogether(int gold, int price, int kind, bool bought, int goldAfter, int stockAfter)
    {
        store.SetInt(KeyString.KEY_GOLD, gold);
        PlayerInfo p = Loaded();

        Assert.Equal(bought, p.BuyBooster(kind, price));

        Assert.Equal((goldAfter, stockAfter), (p.m_Gold, p.GetBoostAmount(0)));
        Assert.Equal((goldAfter, stockAfter), (store.GetInt(KeyString.KEY_GOLD), store.GetInt(KeyString.KEY_BOOSTER + 0)));
    }

    [Fact]
    public void TakingABoosterNeedsOneInStock()
    {
        store.SetInt(KeyString.KEY_BOOSTER + 4, 1);
        PlayerInfo p = Loaded();

        Assert.True(p.TakeBooster(4));
        Assert.False(p.TakeBooster(4));
        Assert.False(p.TakeBooster(12));
        Assert.Equal(0, store.GetInt(KeyString.KEY_BOOSTER + 4));
    }

    [Fact]
    public void GoldAndBoostersBoughtAndUsedSurviveARestartOnTheSameDataFolder()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0));
        var first = new SavedGame(folder.Path, clock);
        PlayerInfo profile = first.GameManager.m_PlayerInfo;
        profile.AddGold(400);
        Assert.True(profile.BuyBooster(0, 150));
        Assert.True(profile.BuyBooster(0, 150));
        Assert.True(profile.BuyBooster(5, 60));
        Assert.True(profile.TakeBooster(0));
        first.Step();

        var second = new SavedGame(folder.Path, clock);
        PlayerInfo loaded = second.GameManager.m_PlayerInfo;

        Assert.Equal(40, loaded.m_Gold);
        Assert.Equal([1, 0, 0, 0, 0, 1, 0, 0, 0], loaded.m_BoostAmount);
    }
}
