using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Popups;

/// <summary>What a panel without code of its own says: title, picture, text and the caption of its button.</summary>
public sealed record PanelText(string Title, string Icon, string Text, string Button);

/// <summary>
/// A finished panel for the popups that have no code of their own: a title, a picture, a few words and one
/// button that closes it. Every name that nothing else builds gets one, so every popup can be shown.
/// </summary>
public sealed class SimplePanel : UIPopup
{
    private static readonly Dictionary<PopupName, PanelText> Texts = new()
    {
        [PopupName.PopupConfirm] = new("Are you sure?", UISprites.IconInfo, "Do you want to go on?", "Yes"),
        [PopupName.PopupPreresult] = new("Almost there!", UISprites.IconStar, "So close!\nThe next try will do it.", "OK"),
        [PopupName.PopupHeart] = new("A life for you", UISprites.IconHeart, "You got a free life!", "Thanks"),
        [PopupName.PopupOpenChest] = new("Treasure chest", UISprites.IconChest, "The chest opens with\nthe stars you win.", "OK"),
        [PopupName.PopupBuyBoost] = new("Boosters", SpriteNames.BombThree, "Buying boosters is\nnot available yet.", "OK"),
        [PopupName.PopupMessageChest] = new("Chest", UISprites.IconChest, "Win more levels\nto fill the chest.", "OK"),
        [PopupName.PopupDailyGift] = new("Daily gift", UISprites.IconGift, "Come back every day\nfor a new gift!", "Collect"),
        [PopupName.PopupLeaderboard] = new("Leaderboard", UISprites.IconTrophy, "Sign in to see how far\nother players got.", "OK"),
        [PopupName.PopupLifeShop] = new("Lives", UISprites.IconHeart, "Buying lives is\nnot available yet.", "OK"),
        [PopupName.PopupTutorialBoost] = new("Pet power", SpriteNames.PetFull, "When the pet's gauge is full,\ntap the pet for a booster!", "Got it"),
        [PopupName.PopupLevelInfo] = new("Level", SpriteNames.OrderDino, "Rescue the dinos!", "Play"),
        [PopupName.PopupPreplay] = new("Get ready", SpriteNames.OrderDino, "Rescue the dinos!", "Go"),
        [PopupName.PopupTutorial] = new("How to play", SpriteNames.Hand, "Drag to aim, let go to shoot.", "Got it"),
        [PopupName.PopupResult] = new("Level over", UISprites.IconStar, "Well played!", "OK"),
    };

    public string Title { get; private set; } = string.Empty;

    /// <summary>The words of a name's panel; names with no entry get their name spelled out.</summary>
    public static PanelText TextOf(PopupName name) =>
        Texts.TryGetValue(name, out PanelText? text) ? text : new PanelText(Spell(name), UISprites.IconInfo, string.Empty, "OK");

    public static SimplePanel Build(UICanvas canvas, PopupName name)
    {
        PanelText words = TextOf(name);
        SimplePanel popup = PopupKit.Popup<SimplePanel>(canvas, name, new Vector2(820f, 800f), words.Title);
        popup.Title = words.Title;
        SceneObject panel = popup.m_Panel!;
        PopupKit.Icon(panel, words.Icon, new Vector2(0f, 150f), 190f);
        UiText text = PopupKit.Text(panel, "Text", new Vector2(0f, -45f), new Vector2(740f, 150f), 46f);
        text.Text = words.Text;
        PopupKit.Button(panel, "Ok", new Vector2(0f, -250f), words.Button, ButtonColor.Green, ButtonName.ButtonClose);
        PopupKit.CloseButton(popup);
        return popup;
    }

    // "PopupDailyGift" reads "Daily Gift".
    private static string Spell(PopupName name)
    {
        string bare = name.ToString()["Popup".Length..];
        return string.Concat(bare.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));
    }
}
