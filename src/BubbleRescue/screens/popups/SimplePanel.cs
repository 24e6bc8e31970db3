using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// What a panel without code of its own says, as keys of its texts: title, picture, text and button; a panel that
/// points elsewhere names the popup its button opens in its place.
/// </summary>
public sealed record PanelText(string Title, string Icon, string Text, string Button, PopupName? Opens = null);

/// <summary>
/// A finished panel for the popups that have no code of their own: a title, a picture, a few words and one
/// button that closes it. Every name that nothing else builds gets one, so every popup can be shown.
/// </summary>
public sealed class SimplePanel : UIPopup
{
    private static readonly Dictionary<PopupName, PanelText> Texts = new()
    {
        [PopupName.PopupConfirm] = new("panel.confirm.title", UISprites.IconInfo, "panel.confirm.text", "panel.yes"),
        [PopupName.PopupPreresult] = new("panel.preresult.title", UISprites.IconStar, "panel.preresult.text", "common.ok"),
        [PopupName.PopupHeart] = new("panel.heart.title", UISprites.IconHeart, "panel.heart.text", "panel.thanks"),
        [PopupName.PopupOpenChest] = new("panel.open_chest.title", UISprites.IconChest, "panel.open_chest.text", "common.ok"),
        [PopupName.PopupBuyBoost] = new("panel.buy_boost.title", SpriteNames.BombThree, "panel.buy_boost.text", "panel.to_shop", PopupName.PopupShop),
        [PopupName.PopupMessageChest] = new("panel.message_chest.title", UISprites.IconChest, "panel.message_chest.text", "common.ok"),
        [PopupName.PopupDailyGift] = new("panel.daily_gift.title", UISprites.IconGift, "panel.daily_gift.text", "common.collect"),
        [PopupName.PopupLeaderboard] = new("panel.leaderboard.title", UISprites.IconTrophy, "panel.leaderboard.text", "common.ok"),
        [PopupName.PopupLifeShop] = new("panel.life_shop.title", UISprites.IconHeart, "panel.life_shop.text", "common.ok"),
        [PopupName.PopupTutorialBoost] = new("panel.tutorial_boost.title", SpriteNames.PetFull, "panel.tutorial_boost.text", "common.got_it"),
        [PopupName.PopupLevelInfo] = new("panel.level_info.title", SpriteNames.OrderDino, "panel.level_info.text", "common.play"),
        [PopupName.PopupPreplay] = new("panel.preplay.title", SpriteNames.OrderDino, "panel.preplay.text", "panel.go"),
        [PopupName.PopupTutorial] = new("panel.tutorial.title", SpriteNames.Hand, "panel.tutorial.text", "common.got_it"),
        [PopupName.PopupResult] = new("panel.result.title", UISprites.IconStar, "panel.result.text", "common.ok"),
    };

    private string titleKey = string.Empty;

    /// <summary>The title as it reads now.</summary>
    public string Title => Tr.Get(titleKey);

    /// <summary>The words of a name's panel; names with no entry get their name spelled out.</summary>
    public static PanelText TextOf(PopupName name) =>
        Texts.TryGetValue(name, out PanelText? text) ? text : new PanelText(Spell(name), UISprites.IconInfo, string.Empty, "common.ok");

    public static SimplePanel Build(UICanvas canvas, PopupName name)
    {
        PanelText words = TextOf(name);
        SimplePanel popup = PopupKit.Popup<SimplePanel>(canvas, name, new Vector2(820f, 800f), words.Title);
        popup.titleKey = words.Title;
        SceneObject panel = popup.m_Panel!;
        PopupKit.Icon(panel, words.Icon, new Vector2(0f, 150f), 190f);
        UiText text = PopupKit.Text(panel, "Text", new Vector2(0f, -45f), new Vector2(740f, 150f), 46f);
        text.Bind(Tr.Of(words.Text));
        if (words.Opens is { } next)
        {
            PopupKit.Button(panel, "Ok", new Vector2(0f, -250f), words.Button, ButtonColor.Green).Button.AddListener(() => UIButtonActions.Click(() =>
            {
                UIManager.Instance.HidePopup(name);
                UIManager.Instance.ShowPopup(next);
            }));
        }
        else
        {
            PopupKit.Button(panel, "Ok", new Vector2(0f, -250f), words.Button, ButtonColor.Green, ButtonName.ButtonClose);
        }

        PopupKit.CloseButton(popup);
        return popup;
    }

    // "PopupDailyGift" reads "Daily Gift": a popup added without its texts shows its name (a key the catalogue lacks reads as itself).
    private static string Spell(PopupName name)
    {
        string bare = name.ToString()["Popup".Length..];
        return string.Concat(bare.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));
    }
}
