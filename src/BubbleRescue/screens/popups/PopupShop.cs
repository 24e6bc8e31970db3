using System.Numerics;
using BubbleRescue.Ads;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The shop: the player's gold, a video that pays coins, and a row per booster with its picture, name, what it
/// does, how many are held and its price. A booster the gold does not cover has its button off, saying how many
/// coins are missing; a purchase takes the coins and adds the booster, both stored at once.
/// </summary>
public sealed class PopupShop : UIPopup
{
    /// <summary>How faint a buy button shows while the gold does not cover its price.</summary>
    public const float UnaffordableAlpha = 0.5f;

    private readonly List<Row> rows = new();
    private bool listening;

    private static PlayerInfo Player => GameManager.Instance.m_PlayerInfo;

    public static PopupShop Build(UICanvas canvas)
    {
        PopupShop popup = PopupKit.Popup<PopupShop>(canvas, PopupName.PopupShop, new Vector2(960f, 1440f), "shop.title");
        SceneObject panel = popup.m_Panel!;
        SceneObject wallet = PopupKit.Inset(panel, "Gold", new Vector2(-200f, 548f), new Vector2(420f, 120f));
        PopupKit.Icon(wallet, UISprites.IconGold, new Vector2(-150f, 0f), 92f);
        UiText gold = PopupKit.Text(wallet, "Amount", new Vector2(40f, 0f), new Vector2(300f, 90f), 56f);
        UILabel label = gold.SceneObject.AddComponent<UILabel>();
        label.m_LabelName = LabelName.LabelAllGold;
        label.m_Text = gold;

        KitButton video = PopupKit.Button(panel, "FreeCoins", new Vector2(230f, 548f), string.Empty, ButtonColor.Orange,
            ButtonName.ButtonRewardCoin, new Vector2(340f, 120f), 52f);
        video.Label!.Bind(() => "+" + CoinCount.Format(CoinRewards.Video));
        PopupKit.Icon(video.Object, UISprites.IconVideo, new Vector2(-105f, 6f), 78f);
        PopupKit.Icon(video.Object, UISprites.IconGold, new Vector2(115f, 4f), 60f);
        video.Label!.SceneObject.LocalPosition = new Vector3(0f, 6f, 0f);

        for (int i = 0; i < Boosters.All.Count; i++)
        {
            popup.rows.Add(Row.Build(popup, panel, Boosters.All[i], new Vector2(0f, 380f - (i * 180f))));
        }

        PopupKit.CloseButton(popup);
        return popup;
    }

    /// <summary>The held count shown for a booster, "x2".</summary>
    public string StockText(int kind) => RowOf(kind).Held.Text;

    /// <summary>The buy button's label of a booster: its price, or the coins missing.</summary>
    public string PriceText(int kind) => RowOf(kind).Price.Label!.Text;

    /// <summary>Whether a booster's buy button takes clicks.</summary>
    public bool CanBuy(int kind) => RowOf(kind).Price.Button.Interactable;

    /// <summary>Buys one booster of the kind when the gold covers it; false, changing nothing, otherwise.</summary>
    public bool Buy(BoosterInfo booster)
    {
        if (!Player.BuyBooster(booster.Kind, booster.Price))
        {
            return false;
        }

        SoundManager.Instance.PlaySoundFx(SoundName.Collected);
        EventManager.TriggerEvent(UILabel.UpdateTextCoinEvent);
        return true;
    }

    public override void OnShow()
    {
        base.OnShow();
        Refresh();
        EventManager.TriggerEvent(UILabel.UpdateTextCoinEvent);
    }

    /// <summary>Shows the held counts and whether each booster can be bought.</summary>
    public void Refresh()
    {
        foreach (Row row in rows)
        {
            row.Show(Player);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!listening)
        {
            EventManager.StartListening(UILabel.UpdateTextCoinEvent, Refresh);
            listening = true;
        }
    }

    // The coin video pays even when the shop was closed while it played.
    protected override void Start()
    {
        base.Start();
        AdmobController.Instance.SetReward(RewardVideoType.GOLD, () =>
        {
            Player.AddGold(CoinRewards.Video);
            EventManager.TriggerEvent(UILabel.UpdateTextCoinEvent);
        });
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            EventManager.StopListening(UILabel.UpdateTextCoinEvent, Refresh);
        }

        base.OnDestroy();
    }

    private Row RowOf(int kind) => rows.First(row => row.Booster.Kind == kind);

    /// <summary>One booster's row of the shop.</summary>
    private sealed record Row(BoosterInfo Booster, UiText Held, KitButton Price, UiImage Coin, UiGroup PriceGroup)
    {
        public static Row Build(PopupShop popup, SceneObject panel, BoosterInfo booster, Vector2 at)
        {
            SceneObject card = PopupKit.Inset(panel, "Booster" + booster.Kind, at, new Vector2(860f, 165f));
            PopupKit.Icon(card, booster.Sprite, new Vector2(-345f, 8f), 124f);
            UiText held = PopupKit.Text(card, "Held", new Vector2(-300f, -52f), new Vector2(110f, 50f), 38f);
            UiText name = PopupKit.Text(card, "Name", new Vector2(-60f, 34f), new Vector2(380f, 64f), 50f);
            name.Alignment = TextAnchor.MiddleLeft;
            name.Bind(() => booster.Name);
            UiText line = PopupKit.Text(card, "Line", new Vector2(-60f, -34f), new Vector2(390f, 70f), 30f);
            line.Alignment = TextAnchor.MiddleLeft;
            line.WordWrap = true;
            line.Bind(() => booster.Line);
            KitButton buy = PopupKit.Button(card, "Buy", new Vector2(300f, 0f), string.Empty, ButtonColor.Green, null,
                new Vector2(230f, 120f), 44f);
            UiImage coin = PopupKit.Icon(buy.Object, UISprites.IconGold, new Vector2(-66f, 5f), 56f);
            buy.Button.AddListener(() => UIButtonActions.Click(() => popup.Buy(booster)));
            return new Row(booster, held, buy, coin, buy.Object.AddComponent<UiGroup>());
        }

        public void Show(PlayerInfo player)
        {
            Held.Text = "x" + CoinCount.Format(player.GetBoostAmount(Booster.Kind));
            int missing = Booster.Price - player.m_Gold;
            bool affordable = missing <= 0;
            Price.Button.Interactable = affordable;
            PriceGroup.Alpha = affordable ? 1f : UnaffordableAlpha;
            // The price beside a coin; short of coins, the number missing across the whole button.
            Coin.SceneObject.SetActive(affordable);
            Price.Label!.SceneObject.LocalPosition = new Vector3(affordable ? 26f : 0f, 6f, 0f);
            Price.Label.FontSize = affordable ? 48f : 36f;
            if (affordable)
            {
                Price.Label.Text = CoinCount.Format(Booster.Price);
            }
            else
            {
                Price.Label.Bind(() => Tr.Format("shop.need", missing));
            }
        }
    }
}
