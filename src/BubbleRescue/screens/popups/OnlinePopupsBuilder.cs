/*
 * Assembles two popups on the given canvas and wires each to its source: the sign-in popup to the
 * social SDK, the leaderboard to the player's record. Build runs one method per popup; each makes
 * the frame through PopupKit, creates the contents, then hands the texts, objects and callbacks to
 * the popup's fields. List rows and the player's own row both come from Row, so they share one
 * layout. The class keeps no state of its own beyond constants and the medal tints.
 */
using System.Numerics;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Leaderboard;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>Builds the sign-in and leaderboard popups on the popup canvas, in the shared popup look.</summary>
public static class OnlinePopupsBuilder
{
    /// <summary>
    /// The Info and Login boxes inside the player's own row take this size too, so offsets worked
    /// out for a list row still hold there.
    /// </summary>
    private const float RowWidth = 880f;
    private const float RowTall = 150f;
    private const string DefaultAvatar = UISprites.RoundBlue;

    /// <summary>What the leaderboard says while the game has no server to read it from.</summary>
    /// <summary>The key of what the leaderboard says without a server.</summary>
    public const string OfflineText = "leaderboard.offline";

    // The trophy is painted gold: the first keeps it, the second pales it towards silver, the third darkens it to bronze.
    private static readonly ColorF[] medals = [ColorF.White, ColorF.FromHex("#E4ECFF"), ColorF.FromHex("#C98A5A")];

    public static void Build(UICanvas canvas, SocialSdk social, PlayerInfo player)
    {
        BuildSignIn(canvas, social);
        BuildLeaderboard(canvas, player);
    }

    private static void BuildSignIn(UICanvas canvas, SocialSdk social)
    {
        PopupSignIn popup = PopupKit.Popup<PopupSignIn>(canvas, PopupName.PopupSignIn, new Vector2(940f, 1060f), "sign_in.title");
        SceneObject panel = popup.m_Panel!;
        PopupKit.Text(panel, "Open", new Vector2(0f, 330f), new Vector2(820f, 70f), 46f).Bind(Tr.Of("sign_in.open"));
        SceneObject addressBox = PopupKit.Inset(panel, "AddressBox", new Vector2(0f, 225f), new Vector2(840f, 110f));
        // Address, code and status start without text, unlike the bound captions around them; the
        // popup keeps references to them instead.
        popup.m_TextAddress = PopupKit.Text(addressBox, "Address", Vector2.Zero, new Vector2(800f, 90f), 44f);
        PopupKit.Text(panel, "Enter", new Vector2(0f, 115f), new Vector2(820f, 70f), 46f).Bind(Tr.Of("sign_in.enter"));
        SceneObject codeBox = PopupKit.Inset(panel, "CodeBox", new Vector2(0f, -15f), new Vector2(660f, 170f));
        UiText code = PopupKit.Text(codeBox, "Code", new Vector2(0f, 4f), new Vector2(640f, 150f), 110f, PopupKit.Ink);
        code.OutlineColor = ColorF.White;
        code.OutlineWidth = 4f;
        popup.m_TextCode = code;
        popup.m_TextStatus = PopupKit.Text(panel, "Status", new Vector2(0f, -170f), new Vector2(840f, 110f), 38f);

        KitButton open = PopupKit.Button(panel, "OpenPage", new Vector2(-200f, -360f), "sign_in.open_page", ButtonColor.Blue, size: new Vector2(360f, 140f));
        open.Button.AddListener(popup.OpenPage);
        popup.m_ButtonOpen = open.Object;
        KitButton cancel = PopupKit.Button(panel, "Cancel", new Vector2(200f, -360f), "sign_in.cancel", ButtonColor.Red, size: new Vector2(360f, 140f));
        cancel.Button.AddListener(popup.Cancel);
        // Attached last, so whatever the popup does with the SDK finds its texts and button
        // already in place.
        popup.Attach(social);
    }

    private static void BuildLeaderboard(UICanvas canvas, PlayerInfo player)
    {
        PopupLeaderboard popup = PopupKit.Popup<PopupLeaderboard>(canvas, PopupName.PopupLeaderboard, new Vector2(1000f, 1600f), "panel.leaderboard.title");
        popup.m_Player = player;
        SceneObject panel = popup.m_Panel!;
        PopupKit.CloseButton(popup);

        UiRect viewport = UiRect.CreateChild(panel, "ScrollView", new Vector2(0f, 110f), new Vector2(920f, 1150f));
        PopupKit.Fill(viewport.SceneObject, ColorF.FromHex("#FFF6E0").WithAlpha(0.55f)).RaycastTarget = true;
        UiRect content = UiRect.CreateChild(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(PopupLeaderboard.ContentWidth, 8100f));
        // Anchor and pivot both sit at the top centre, so position zero puts the content's top
        // edge on the viewport's, and a change of height moves only the bottom edge.
        content.Anchor = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SceneObject.AddComponent<LeaderboardScroll>().m_Viewport = viewport;
        popup.m_ScrollView = viewport.SceneObject;
        popup.m_Content = content;
        // A factory rather than a ready object: each call makes a new row, with index 0 named
        // "Rank1". The row hangs from the parent's top centre at offset zero, so the caller has to
        // place it or the rows pile up.
        popup.m_RankPrefab = (parent, i) => Row<LeaderboardSlot>(parent, "Rank" + (i + 1), new Vector2(0.5f, 1f));

        UiImage spinner = PopupKit.Icon(panel, UISprites.IconClock, new Vector2(0f, 110f), 160f);
        spinner.SceneObject.AddComponent<Spin>();
        popup.m_LoadingIcon = spinner.SceneObject;
        // The spinner and the offline notice share the middle of the list and both start hidden,
        // so a newly built popup shows neither.
        spinner.SceneObject.SetActive(false);
        UiText offline = PopupKit.Text(panel, "Offline", new Vector2(0f, 110f), new Vector2(760f, 300f), 50f);
        offline.Bind(Tr.Of(OfflineText));
        offline.WordWrap = true;
        popup.m_OfflineNotice = offline.SceneObject;
        offline.SceneObject.SetActive(false);

        MyRankSlot mine = Row<MyRankSlot>(panel, "MyRank", new Vector2(0.5f, 0.5f));
        mine.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -620f);
        // The row sits below the list: the viewport is centred at 110 and 1150 tall, so it ends at
        // -465, while this row spans -705 to -535. Moving or resizing either one has to keep that
        // gap.
        mine.SceneObject.GetComponent<UiRect>()!.Size = new Vector2(920f, 170f);
        SceneObject info = UiRect.CreateChild(mine.SceneObject, "Info", Vector2.Zero, new Vector2(RowWidth, RowTall)).SceneObject;
        // Avatar, name and level move under Info, so hiding that one object hides all three; medal
        // and rank stay on the row itself. OfType skips a part that is null.
        foreach (UiGraphic part in new UiGraphic?[] { mine.m_ImageAvatar, mine.m_TextName, mine.m_TextLevel }.OfType<UiGraphic>())
        {
            part.SceneObject.SetParent(info);
        }

        mine.m_InfoObject = info;
        SceneObject login = UiRect.CreateChild(mine.SceneObject, "Login", Vector2.Zero, new Vector2(RowWidth, RowTall)).SceneObject;
        // Prompt and button fill the room that Info's parts use: the prompt spans -290 to 100 and
        // the button 150 to 430, both clear of the rank, which ends at -320.
        UiText prompt = PopupKit.Text(login, "Prompt", new Vector2(-95f, 0f), new Vector2(390f, 120f), 36f);
        prompt.Bind(Tr.Of("leaderboard.sign_in_prompt"));
        KitButton button = PopupKit.Button(login, "LogIn", new Vector2(290f, 0f), "sign_in.title", ButtonColor.Green, size: new Vector2(280f, 120f), fontSize: 48f);
        button.Button.AddListener(mine.OnLogin);
        mine.m_LoginObject = login;
        popup.m_MyRank = mine;
    }

    /// <summary>
    /// Builds a row at offset zero from the anchor and fills the slot's fields; the type parameter
    /// lets the player's own row add behaviour to the same look.
    /// </summary>
    private static T Row<T>(SceneObject parent, string name, Vector2 anchor)
        where T : LeaderboardSlot, new()
    {
        UiRect rect = UiRect.CreateChild(parent, name, Vector2.Zero, new Vector2(RowWidth, RowTall));
        rect.Anchor = anchor;

        rect.SceneObject.AddComponent<UiGroup>();
        PopupKit.Image(rect.SceneObject, UISprites.PopupInset);
        T slot = rect.SceneObject.AddComponent<T>();
        // One trophy picture serves the three places, so the colour at the same index tells them
        // apart. The spread copies the tints, giving each slot its own set.
        slot.m_MedelSprite = [UISprites.IconTrophy, UISprites.IconTrophy, UISprites.IconTrophy];
        slot.m_MedelColors = [.. medals];
        slot.m_DefaultAvatar = DefaultAvatar;
        // Offsets run from the row's centre, with edges at -440 and 440. Medal and rank share the
        // spot at -375; the avatar covers -305 to -185, the name -170 to 220 and the level 230 to
        // 430, so widening one column means shifting its neighbours.
        slot.m_Medal = PopupKit.Icon(rect.SceneObject, UISprites.IconTrophy, new Vector2(-375f, 0f), 100f);
        UiText rank = PopupKit.Text(rect.SceneObject, "Rank", new Vector2(-375f, 0f), new Vector2(110f, 100f), 56f);
        slot.m_TextRank = rank;
        slot.m_ImageAvatar = PopupKit.Icon(rect.SceneObject, DefaultAvatar, new Vector2(-245f, 0f), 120f);
        slot.m_TextName = PopupKit.Text(rect.SceneObject, "Name", new Vector2(25f, 0f), new Vector2(390f, 90f), 48f);
        slot.m_TextName.Alignment = TextAnchor.MiddleLeft;
        slot.m_TextLevel = PopupKit.Text(rect.SceneObject, "Level", new Vector2(330f, 0f), new Vector2(200f, 90f), 44f);
        return slot;
    }

    /// <summary>Turns the loading icon.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Unscaled time keeps the icon turning when game time is slowed or stopped. At 240 degrees
        /// a second a full turn takes 1.5 seconds, whatever the frame rate.
        /// </summary>
        protected override void Update() => SceneObject.LocalRotation -= 240f * Host!.Time.UnscaledDeltaTime;
    }
}
