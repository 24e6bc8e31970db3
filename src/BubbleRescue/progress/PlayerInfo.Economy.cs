namespace BubbleRescue.Progress;

public sealed partial class PlayerInfo
{
    /// <summary>Adds coins and stores the gold at once; the sum stops at the largest stored value.</summary>
    public void AddGold(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        m_Gold = (int)Math.Min(int.MaxValue, (long)m_Gold + amount);
        store.SetInt(KeyString.KEY_GOLD, m_Gold);
    }

    /// <summary>
    /// Buys one booster of a kind: takes the price and adds one to the stock, both stored at once. False, changing
    /// nothing, when the gold does not cover the price or the kind is not 0..8.
    /// </summary>
    public bool BuyBooster(int kind, int price)
    {
        if (kind < 0 || kind >= m_BoostAmount.Count || price < 0 || m_Gold < price)
        {
            return false;
        }

        m_Gold -= price;
        store.SetInt(KeyString.KEY_GOLD, m_Gold);
        SetBoostAmount(kind, (int)Math.Min(int.MaxValue, (long)m_BoostAmount[kind] + 1));
        return true;
    }

    /// <summary>Takes one booster of a kind from the stock and stores it; false when none is held.</summary>
    public bool TakeBooster(int kind)
    {
        if (GetBoostAmount(kind) <= 0)
        {
            return false;
        }

        SetBoostAmount(kind, m_BoostAmount[kind] - 1);
        return true;
    }

    /// <summary>
    /// Counts a newly won level towards the level chest, stored at once; true when this level opens it, and the
    /// count starts over.
    /// </summary>
    public bool AdvanceLevelChest()
    {
        // A count from elsewhere (a cloud record) above the chest's size still opens it within one round.
        int left = Math.Min(m_LevelChestProgress, CoinRewards.LevelsPerChest);
        bool opens = left <= 1;
        m_LevelChestProgress = opens ? CoinRewards.LevelsPerChest : left - 1;
        store.SetInt(KeyString.KEY_LEVEL_CHEST_PROGRESS, m_LevelChestProgress);
        return opens;
    }
}
