namespace BubbleRescue.Progress;

/// <summary>
/// What play pays in coins. A new level won with two or three stars brings about 30 coins on average (stars earned
/// for the first time, the three-star bonus, the level chest spread over its levels), so that a player who wins
/// most levels can buy a booster (100 to 180 coins) about every five levels.
/// </summary>
public static class CoinRewards
{
    /// <summary>Coins for each star a level earns for the first time (a replay pays only the stars it adds).</summary>
    public const int PerNewStar = 10;

    /// <summary>Coins for every win with three stars, replays included.</summary>
    public const int ThreeStarWin = 5;

    /// <summary>Coins in the level chest, which opens once every <see cref="LevelsPerChest"/> new levels won.</summary>
    public const int LevelChest = 100;

    /// <summary>New levels between two openings of the level chest; the chest's stored countdown starts here.</summary>
    public const int LevelsPerChest = 20;

    /// <summary>Coins for watching the reward-coin video to its end.</summary>
    public const int Video = 25;

    /// <summary>The coins of a win: stars beyond those stored, three stars, and the chest when this win opened it.</summary>
    public static WinCoins ForWin(int storedStars, int stars, bool chestOpened)
    {
        int won = Math.Clamp(stars, 0, PlayerInfo.MaxStars);
        int added = Math.Max(0, won - Math.Clamp(storedStars, 0, PlayerInfo.MaxStars));
        return new WinCoins(added * PerNewStar, won == PlayerInfo.MaxStars ? ThreeStarWin : 0, chestOpened ? LevelChest : 0);
    }
}

/// <summary>The coins one win pays, by reason.</summary>
public readonly record struct WinCoins(int NewStars, int ThreeStars, int Chest)
{
    public int Total => NewStars + ThreeStars + Chest;
}
