/*
 * Opens the shop with a chosen amount of gold and stock and checks prices, purchases and the coin
 * video against the player, the preferences and the visible text. Most tests go through OpenShop,
 * then either click the real buttons or ask the shop for its texts. Gold and stock change at once
 * and are stored, while the gold label counts towards the new value over later frames, so the
 * label is read separately from the balance.
 */
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Popups;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Tests.Support;

namespace BubbleRescue.Tests.Screens;

// The gold follows the process-wide event bus, which other popup fixtures reset: these run alone.
[Collection(EventBusCollection.Name)]
public sealed class ShopTests
{
    /// <summary>
    /// Sets gold and stock before the popup is shown, so its first drawing already uses them. Stock
    /// is given by booster kind from 0; kinds left out keep the new player's amount.
    /// </summary>
    private static (GamePopupsFixture Game, PopupShop Shop) OpenShop(int gold, params int[] stock)
    {
        var game = new GamePopupsFixture();
        PlayerInfo player = game.GameManager.m_PlayerInfo;
        player.m_Gold = gold;
        for (int kind = 0; kind < stock.Length; kind++)
        {
            player.m_BoostAmount[kind] = stock[kind];
        }

        return (game, game.Show<PopupShop>(PopupName.PopupShop));
    }

    private static string Text(GamePopupsFixture game, params string[] path) =>
        game.Find(PopupName.PopupShop, path).GetComponent<UiText>()!.Text;

    [Fact]
    public void TheBoostersPanelSendsThePlayerToTheShopInItsPlace()
    {
        var game = new GamePopupsFixture();
        game.UI.ShowPopup(PopupName.PopupBuyBoost);
        game.Settle();

        game.Click(game.Find(PopupName.PopupBuyBoost, "Ok"));
        game.Settle();

        // An exact match on the open popups proves that the boosters panel closed and was not left
        // beneath the shop.
        Assert.Equal([PopupName.PopupShop], game.Open);
    }

    [Fact]
    public void EachBoosterShowsItsNameLineStockAndPriceOrTheCoinsMissing()
    {
        (GamePopupsFixture game, PopupShop shop) = OpenShop(130, 2, 0, 0, 0, 0, 1);

        Assert.Equal("130", Text(game, "Gold", "Amount"));
        Assert.Equal(
            ["Bomb", "Lightning", "Meteor", "Boomerang", "+3 Moves", "+5 Moves"],
            Enumerable.Range(0, 6).Select(kind => Text(game, "Booster" + kind, "Name")));
        Assert.All(Enumerable.Range(0, 6), kind => Assert.NotEmpty(Text(game, "Booster" + kind, "Line")));
        Assert.Equal(["x2", "x0", "x0", "x0", "x0", "x1"], Enumerable.Range(0, 6).Select(shop.StockText));
        // The button shows the price when the gold covers it and the shortfall when not: with 130
        // gold, a price of 150 reads Need 20, while 120 is shown as it is and can be bought.
        Assert.Equal(
            [("Need 20", false), ("Need 20", false), ("Need 50", false), ("120", true), ("100", true), ("Need 30", false)],
            Enumerable.Range(0, 6).Select(kind => (shop.PriceText(kind), shop.CanBuy(kind))));
    }

    [Fact]
    public void ABoosterTheGoldDoesNotCoverCannotBeBoughtAndNothingIsStored()
    {
        (GamePopupsFixture game, PopupShop shop) = OpenShop(149);
        IPreferences store = game.Host.Services.Preferences;

        game.Click(game.Find(PopupName.PopupShop, "Booster0", "Buy"));
        game.Settle();

        // The click above tries the button and this call goes round it, so both ways must refuse
        // at 149 gold against 150. The missing keys show that a refusal writes nothing at all.
        Assert.False(shop.Buy(Boosters.All[0]));
        Assert.Equal((149, 0), (game.GameManager.m_PlayerInfo.m_Gold, game.GameManager.m_PlayerInfo.GetBoostAmount(0)));
        Assert.False(store.HasKey(KeyString.KEY_GOLD));
        Assert.False(store.HasKey(KeyString.KEY_BOOSTER + 0));
        Assert.Equal("Need 1", shop.PriceText(0));
    }

    [Fact]
    public void ABuyTakesTheCoinsAddsTheBoosterAndStoresBothAtOnce()
    {
        (GamePopupsFixture game, PopupShop shop) = OpenShop(160, 1);
        IPreferences store = game.Host.Services.Preferences;

        game.Click(game.Find(PopupName.PopupShop, "Booster0", "Buy"));
        game.Settle();

        // The price of 150 leaves 160 - 150 = 10 gold, and the stock goes from 1 to 2. The next
        // one then lacks 140.
        Assert.Equal((10, 2), (game.GameManager.m_PlayerInfo.m_Gold, game.GameManager.m_PlayerInfo.GetBoostAmount(0)));
        Assert.Equal((10, 2), (store.GetInt(KeyString.KEY_GOLD), store.GetInt(KeyString.KEY_BOOSTER + 0)));
        Assert.Equal(("x2", "Need 140", false), (shop.StockText(0), shop.PriceText(0), shop.CanBuy(0)));
        // After settling, the label has left 160 but may still be counting down; a further
        // CoinCount.Seconds brings it to exactly 10.
        Assert.NotEqual("160", Text(game, "Gold", "Amount"));
        game.Run(CoinCount.Seconds);
        Assert.Equal("10", Text(game, "Gold", "Amount"));
        Assert.Equal([PopupName.PopupShop], game.Open);
    }

    [Fact]
    public void TheCoinVideoPaysItsCoinsWhichCountUpOnTheGoldWithAClink()
    {
        (GamePopupsFixture game, PopupShop shop) = OpenShop(100);
        game.Device.IsNetworkReachable = true;
        var sounds = new List<SoundName>();
        SoundManager.Instance.Played += sounds.Add;
        UiText gold = game.Find(PopupName.PopupShop, "Gold", "Amount").GetComponent<UiText>()!;
        var seen = new HashSet<string>();

        game.Click(game.Find(PopupName.PopupShop, "FreeCoins"));
        // Waits for the payment with a limit of 600 frames, so a video that never pays fails the
        // checks below and does not hang the run.
        for (int i = 0; i < 600 && game.GameManager.m_PlayerInfo.m_Gold == 100; i++)
        {
            game.Run(TestGame.Frame);
        }

        // Samples the label on each frame, since the balance has already jumped and the text alone
        // climbs.
        for (int i = 0; i < 120; i++)
        {
            seen.Add(gold.Text);
            game.Run(TestGame.Frame);
        }

        Assert.Equal(100 + CoinRewards.Video, game.Host.Services.Preferences.GetInt(KeyString.KEY_GOLD));
        Assert.Equal("125", gold.Text);
        // At least one value strictly between the two ends must have been seen, or the label
        // jumped.
        Assert.Contains(seen, text => text is not "100" and not "125");
        Assert.Contains(SoundName.Coin, sounds);
        // Kind 3 costs 120, out of reach at 100 and covered at 125, so the open shop must have
        // taken in the new balance.
        Assert.Equal(("120", true), (shop.PriceText(3), shop.CanBuy(3)));
    }
}
