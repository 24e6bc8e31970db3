using System.Globalization;
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The panel over the progress map: a top bar with the lives and the time to the next life (every frame), the
/// add-life button, the gold and the settings; a column of round buttons, each named under it, for the shop, the
/// progress, the leaderboard and signing in (shown only when the game has a server). The middle stays free for the map.
/// </summary>
public sealed class PopupMainMenu : UIPopup
{
    /// <summary>Height of the top bar in canvas units.</summary>
    public const float TopBarHeight = 150f;

    /// <summary>Number of lives, over the heart.</summary>
    public UiText m_LabelLife = null!;

    /// <summary>Time to the next life, "FULL" when full.</summary>
    public UiText m_LabelLifeCounter = null!;

    /// <summary>The top bar, moved down on very tall screens.</summary>
    public SceneObject m_TopBar = null!;

    /// <summary>Sign in and sign out; the play scene shows the one that fits the login state.</summary>
    public SceneObject m_ButtonLogin = null!;

    public SceneObject m_ButtonLogout = null!;

    public static PopupMainMenu Build(UICanvas canvas)
    {
        PopupMainMenu menu = PopupKit.Screen<PopupMainMenu>(canvas, PopupName.PopupMainMenu);
        UiRect bar = UiRect.CreateChild(menu.SceneObject, "TopBar", new Vector2(0f, -14f), new Vector2(1040f, TopBarHeight));
        bar.Anchor = new Vector2(0.5f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        menu.m_TopBar = bar.SceneObject;
        // The same bar as the play screen's, so the two screens read as one game.
        PopupKit.Image(bar.SceneObject, Objects.SpriteNames.Panel);

        SceneObject lives = PopupKit.Inset(bar.SceneObject, "Lives", new Vector2(-290f, 0f), new Vector2(400f, 110f));
        PopupKit.Icon(lives, UISprites.IconHeart, new Vector2(-150f, 2f), 118f);
        menu.m_LabelLife = PopupKit.Text(lives, "LabelLife", new Vector2(-150f, 4f), new Vector2(100f, 70f), 50f, ColorF.White);
        menu.m_LabelLife.OutlineColor = ColorF.FromHex("#8E1830");
        menu.m_LabelLife.OutlineWidth = 4f;
        menu.m_LabelLifeCounter = PopupKit.Text(lives, "LabelLifeCounter", new Vector2(20f, 0f), new Vector2(210f, 70f), 46f);
        UiRect add = UiRect.CreateChild(lives, "AddLife", new Vector2(172f, 0f), new Vector2(92f, 92f));
        PopupKit.Image(add.SceneObject, UISprites.IconPlus).RaycastTarget = true;
        add.SceneObject.AddComponent<UiButton>();
        PopupKit.Name(add.SceneObject, ButtonName.ButtonAddLife);

        SceneObject gold = PopupKit.Inset(bar.SceneObject, "Gold", new Vector2(170f, 0f), new Vector2(300f, 110f));
        PopupKit.Icon(gold, UISprites.IconGold, new Vector2(-105f, 0f), 96f);
        UiText amount = PopupKit.Text(gold, "Amount", new Vector2(35f, 0f), new Vector2(180f, 70f), 48f);
        UILabel label = amount.SceneObject.AddComponent<UILabel>();
        label.m_LabelName = LabelName.LabelAllGold;
        label.m_Text = amount;

        PopupKit.RoundButton(bar.SceneObject, "Setting", new Vector2(420f, 0f), UISprites.IconGear, ButtonColor.Blue, ButtonName.ButtonSetting, 118f);

        // The camera moves the bar down on the tallest screens; the column under it keeps its distance.
        ScreenInfo? screen = canvas.Host?.Screen;
        float drop = screen is null ? 0f : CameraScaler.TopBarDropFor(screen.Width, screen.Height);
        UiRect side = UiRect.CreateChild(menu.SceneObject, "SideButtons", new Vector2(104f, -570f - drop), new Vector2(190f, 760f));
        side.Anchor = new Vector2(0f, 1f);
        SideButton(side, "Shop", 0, "shop.title", UISprites.IconShop, ButtonColor.Orange, ButtonName.ButtonShop);
        KitButton stats = SideButton(side, "Stats", 1, "menu.progress", UISprites.IconStar, ButtonColor.Purple, null);
        stats.Button.AddListener(() => UIButtonActions.Click(() => UIManager.Instance.ShowPopup(PopupName.PopupStats)));
        SideButton(side, "Leaderboard", 2, "panel.leaderboard.title", UISprites.IconTrophy, ButtonColor.Blue, ButtonName.ButtonLeaderboard);
        menu.m_ButtonLogin = SideButton(side, "Login", 3, "sign_in.title", UISprites.IconUser, ButtonColor.Green, ButtonName.ButtonFacebook).Object;
        menu.m_ButtonLogout = SideButton(side, "Logout", 3, "menu.sign_out", UISprites.IconUserOut, ButtonColor.Blue, ButtonName.ButtonFacebookLogout).Object;
        menu.m_ButtonLogout.SetActive(false);
        return menu;
    }

    // A round button of the column with its name (by its key) under it, so that each says what it opens.
    private static KitButton SideButton(UiRect column, string name, int row, string labelKey, string icon, ButtonColor color, ButtonName? named)
    {
        KitButton button = PopupKit.RoundButton(column.SceneObject, name, new Vector2(0f, 277f - (185f * row)), icon, color, named);
        UiText text = PopupKit.Text(button.Object, "Label", new Vector2(0f, -88f), new Vector2(180f, 40f), 28f, ColorF.White);
        text.Bind(Tr.Of(labelKey));
        text.OutlineColor = ColorF.FromHex("#1E2A4A");
        text.OutlineWidth = 4f;
        return button;
    }

    protected override void Update()
    {
        base.Update();
        GameManager manager = GameManager.Instance;
        m_LabelLife.Text = manager.GetCurrentLife().ToString(CultureInfo.InvariantCulture);
        m_LabelLifeCounter.Text = manager.GetTimeToNextAddLife() ?? string.Empty;
    }
}
