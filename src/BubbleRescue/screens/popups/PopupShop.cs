using System.Globalization;
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The shop: the player's gold and the stock of each of the nine boosters. Nothing is for sale yet: a buy button
/// says so. (The gold video of the reward-coin button gives nothing, so the shop does not offer it.)
/// </summary>
public sealed class PopupShop : UIPopup
{
    public const int BoosterKinds = 9;

    /// <summary>Keys of the message that buying is not open yet.</summary>
    public const string ClosedTitle = "shop.closed_title";
    public const string ClosedText = "shop.closed_text";

    /// <summary>The picture of each booster kind 0..8.</summary>
    public static readonly string[] BoosterSprites =
    [
        SpriteNames.BombThree, SpriteNames.BombFive, SpriteNames.Lighting, SpriteNames.Meteor, SpriteNames.Rainbow,
        SpriteNames.Firefly, SpriteNames.Boomerang, SpriteNames.MoveAdd3Icon, SpriteNames.MoveAdd5Icon,
    ];

    private readonly UiText[] stock = new UiText[BoosterKinds];

    /// <summary>Called for a buy button: the popup that says buying is not available.</summary>
    public Action? m_OnBuy;

    public static PopupShop Build(UICanvas canvas)
    {
        PopupShop popup = PopupKit.Popup<PopupShop>(canvas, PopupName.PopupShop, new Vector2(900f, 1300f), "shop.title");
        SceneObject panel = popup.m_Panel!;
        SceneObject wallet = PopupKit.Inset(panel, "Gold", new Vector2(0f, 440f), new Vector2(460f, 120f));
        PopupKit.Icon(wallet, UISprites.IconGold, new Vector2(-170f, 0f), 92f);
        UiText gold = PopupKit.Text(wallet, "Amount", new Vector2(40f, 0f), new Vector2(300f, 90f), 56f);
        UILabel label = gold.SceneObject.AddComponent<UILabel>();
        label.m_LabelName = LabelName.LabelAllGold;
        label.m_Text = gold;

        for (int kind = 0; kind < BoosterKinds; kind++)
        {
            var at = new Vector2(((kind % 3) - 1) * 260f, 200f - ((kind / 3) * 270f));
            SceneObject card = PopupKit.Inset(panel, "Booster" + kind, at, new Vector2(240f, 250f));
            PopupKit.Icon(card, BoosterSprites[kind], new Vector2(0f, 50f), 110f);
            popup.stock[kind] = PopupKit.Text(card, "Stock", new Vector2(60f, -10f), new Vector2(110f, 50f), 38f);
            KitButton buy = PopupKit.Button(card, "Buy", new Vector2(0f, -75f), "shop.buy", ButtonColor.Green, null, new Vector2(190f, 84f), 40f);
            buy.Button.AddListener(() => UIButtonActions.Click(() => popup.m_OnBuy?.Invoke()));
        }

        PopupKit.CloseButton(popup);
        return popup;
    }

    /// <summary>The stock shown for a booster kind.</summary>
    public string StockText(int kind) => stock[kind].Text;

    public override void OnShow()
    {
        base.OnShow();
        List<int> amounts = GameManager.Instance.m_PlayerInfo.m_BoostAmount;
        for (int kind = 0; kind < BoosterKinds; kind++)
        {
            int amount = kind < amounts.Count ? amounts[kind] : 0;
            stock[kind].Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        }

        EventManager.TriggerEvent(UILabel.UpdateTextCoinEvent);
    }
}
