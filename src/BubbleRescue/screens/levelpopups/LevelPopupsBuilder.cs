/*
 * Assembles the object trees of four popups in code and wires them to the classes that run them.
 * Build is the entry point: it registers the skeleton data, then calls one private method per
 * popup and stores each result on the play scene. Each method creates panels, texts, pictures and
 * buttons through PopupKit, puts the parts its popup needs into the popup's fields, and attaches
 * the popup's own methods as button listeners. Rig components receive the animators and objects
 * they work on in the same way. The builder keeps no popup itself; its only fields are two
 * colours.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>Builds the level-information, pre-play, tutorial and result popups on the popup canvas.</summary>
public static class LevelPopupsBuilder
{
    /// <summary>
    /// Headline alone uses these two colours, so changing them alters the win and lose titles
    /// together and nothing else.
    /// </summary>
    private static readonly ColorF Gold = ColorF.FromHex("#FFD34A");
    private static readonly ColorF GoldEdge = ColorF.FromHex("#8A4A0C");

    /// <summary>Registers the skeletons the popups animate, with their animation lengths.</summary>
    public static void RegisterSkeletons(DrawingModel drawing)
    {
        // The name and animation keys come from the same constants the popups use, so a skeleton
        // registered here is the one Chest names later. Idle lasts 1.6 seconds and Open 0.8.
        drawing.RegisterSkeleton(new SkeletonData(ChestAnimations.Skeleton)
            .WithAnimation(ChestAnimations.Idle, ChestAnimations.IdleSeconds)
            .WithAnimation(ChestAnimations.Open, ChestAnimations.OpenSeconds));
        var stars = new SkeletonData(StarAnimations.Skeleton);
        // Registers one animation per star count, each long enough for its last star to land:
        // "1star" takes 0.45 s, "2star" 0.35 + 0.45 = 0.8 s, and "3star" 0.7 + 0.45 = 1.15 s.
        for (int s = 1; s <= 3; s++)
        {
            // The return value is dropped, so the loop relies on WithAnimation adding to this same
            // object.
            stars.WithAnimation(StarAnimations.For(s), StarAnimations.Duration(s));
        }

        drawing.RegisterSkeleton(stars);
    }

    /// <summary>Builds the four popups, closed, and hands them to the play scene.</summary>
    public static void Build(UICanvas canvas, PlayScene scene, Board board)
    {
        // Runs before any popup is built, because Chest and Stars create components that refer to
        // these skeletons by name. The canvas must already have a host.
        RegisterSkeletons(canvas.Host!.Drawing);
        scene.m_PopupLevelInfo = LevelInfo(canvas);
        // Built ahead of the pre-play popup, which is handed this instance; the scene gets the
        // same one, so both refer to a single tutorial popup.
        PopupTutorial tutorial = Tutorial(canvas, board);
        scene.m_PopupPreplay = Preplay(canvas, board, tutorial);
        scene.m_PopupTutorial = tutorial;
        scene.m_PopupResult = Result(canvas, board);
    }

    /// <summary>
    /// Lays out the popup from top to bottom: lives and mode badge, goal text, the chest area, then
    /// the play button. Everything about the chest lives in one 780 by 520 box, so its children's
    /// positions are relative to that box and not to the panel.
    /// </summary>
    private static PopupLevelInfo LevelInfo(UICanvas canvas)
    {
        PopupLevelInfo popup = PopupKit.Popup<PopupLevelInfo>(canvas, PopupName.PopupLevelInfo, new Vector2(900f, 1240f), "common.level_one");
        SceneObject panel = popup.m_Panel!;
        // The title text is looked up by child names, so renaming "Ribbon" or "Title" would leave
        // m_TextLevel null without an error here.
        popup.m_TextLevel = panel.Find("Ribbon")?.Find("Title")?.GetComponent<UiText>();
        PopupKit.CloseButton(popup);

        SceneObject lives = PopupKit.Inset(panel, "Lives", new Vector2(-300f, 400f), new Vector2(190f, 96f));
        UiImage heart = PopupKit.Icon(lives, UISprites.IconHeart, new Vector2(-45f, 2f), 80f);
        popup.m_EffectAddLife = heart.SceneObject.AddComponent<UiAnimator>();
        // The rig and the popup share one animator: what the popup plays on m_EffectAddLife is
        // what PulseRig reads on the heart.
        heart.SceneObject.AddComponent<PulseRig>().m_Animator = popup.m_EffectAddLife;
        popup.m_TextLives = PopupKit.Text(lives, "Count", new Vector2(40f, 4f), new Vector2(90f, 80f), 56f);

        // Copied in game-mode order, so a mode's number is its index: 0 dino, 1 rotate, 2 color, 3
        // ruby.
        popup.m_GameModeSprites.AddRange(LevelPopupSprites.Badges);
        popup.m_GameMode = PopupKit.Icon(panel, LevelPopupSprites.BadgeDino, new Vector2(0f, 320f), 240f);
        popup.m_GameModeText = PopupKit.Text(panel, "Goal", new Vector2(0f, 160f), new Vector2(800f, 80f), 58f);

        SceneObject box = PopupKit.Inset(panel, "ChestArea", new Vector2(0f, -140f), new Vector2(780f, 520f));
        popup.m_Chest = Chest(box, popup);
        // The popup keeps the hint's scene object, not its text, so it can switch the whole line
        // on and off; the text component is fetched back below to bind the wording.
        popup.m_TapToOpen = PopupKit.Text(box, "TapToOpen", new Vector2(0f, -205f), new Vector2(740f, 70f), 46f).SceneObject;
        popup.m_TapToOpen.GetComponent<UiText>()!.Bind(Tr.Of("level_info.tap_chest"));

        // The height follows from the card art of 2.6 by 3.4 units: 250 * 3.4 / 2.6 is about 327.
        UiRect cardRect = UiRect.CreateChild(box, "Card", new Vector2(0f, 40f), new Vector2(250f, 327f));
        popup.m_Card = PopupKit.Image(cardRect.SceneObject, LevelPopupSprites.CardVeldrin);
        popup.m_Card.PreserveAspect = true;
        popup.m_CharacterCardSprite.AddRange(LevelPopupSprites.Cards);
        // A child of the card, so it travels with it. The offset cancels the card's resting place:
        // (170, 40) + (-170, -245) = (0, -205), centred in the box on the tap hint's line. Moving
        // m_CardPlace means changing this offset too.
        UiText caption = PopupKit.Text(cardRect.SceneObject, "Power", new Vector2(-170f, -245f), new Vector2(740f, 64f), 42f);
        popup.m_CardText = caption;
        UiAnimator cardAnim = box.AddComponent<UiAnimator>();
        cardAnim.AddState(CardStates.Idle, 0f);
        // Aim lasts half a second and names Aimed as the state that follows, so the card ends at
        // rest; the two zero-length states are poses.
        cardAnim.AddState(CardStates.Aim, CardStates.AimSeconds, CardStates.Aimed);
        cardAnim.AddState(CardStates.Aimed, 0f);
        cardAnim.DefaultState = CardStates.Idle;
        popup.m_CardAnim = cardAnim;
        CardRig cardRig = box.AddComponent<CardRig>();
        cardRig.m_Animator = cardAnim;
        cardRig.m_Card = cardRect.SceneObject;
        cardRig.m_Chest = popup.m_Chest;
        // The resting places set card and chest side by side: the card spans x 45 to 295 and the
        // chest -345 to -5, both inside the box's half width of 390.
        cardRig.m_CardPlace = new Vector3(170f, 40f, 0f);
        cardRig.m_ChestPlace = new Vector3(-175f, 10f, 0f);

        // Created after the chest and card and as large as the box, so that it lies over them.
        popup.m_Cover = Cover(box);

        // The first chest's pointer, with its own line in place of the tap hint.
        UiRect tutorial = UiRect.CreateChild(box, "TutorialHand", Vector2.Zero, new Vector2(780f, 520f));
        UiRect hand = UiRect.CreateChild(tutorial.SceneObject, "Hand", new Vector2(150f, -90f), new Vector2(170f, 170f));
        PopupKit.Image(hand.SceneObject, SpriteNames.Hand).PreserveAspect = true;
        // Only the hand gets the BobRig; the hint is its sibling, so it does not move along.
        hand.SceneObject.AddComponent<BobRig>();
        PopupKit.Text(tutorial.SceneObject, "Hint", new Vector2(0f, -205f), new Vector2(740f, 70f), 46f).Bind(Tr.Of("level_info.first_helper"));
        // Holds the parent of hand and hint, so switching this one object shows or hides both.
        popup.m_TutorialHand = tutorial.SceneObject;

        KitButton play = PopupKit.Button(panel, "Play", new Vector2(0f, -510f), "common.play", ButtonColor.Green, size: new Vector2(440f, 150f), fontSize: 70f);
        play.Button.AddListener(popup.StartGame);
        popup.buttonPlay = play.Object;
        popup.m_DefaultFocus = play.Button;
        return popup;
    }

    private static SceneObject Chest(SceneObject box, PopupLevelInfo popup)
    {
        UiRect area = UiRect.CreateChild(box, "Chest", new Vector2(0f, 30f), new Vector2(340f, 300f));
        UiImage target = area.SceneObject.AddComponent<UiImage>();
        // An image with zero alpha that still takes raycasts: the full 340 by 300 area reacts to
        // taps, whatever the pictures inside it are doing.
        target.Color = ColorF.White.WithAlpha(0f);
        target.RaycastTarget = true;
        area.SceneObject.AddComponent<UiButton>().AddListener(popup.OnAds);

        UiRect glow = UiRect.CreateChild(area.SceneObject, "Glow", new Vector2(0f, 20f), new Vector2(460f, 460f));
        UiImage glowImage = PopupKit.Image(glow.SceneObject, LevelPopupSprites.ChestGlow);
        UiRect body = UiRect.CreateChild(area.SceneObject, "Body", Vector2.Zero, new Vector2(300f, 260f));
        UiImage lid = PopupKit.Image(body.SceneObject, LevelPopupSprites.ChestClosed);
        lid.PreserveAspect = true;

        SkeletonAnimation skeleton = area.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.Skeleton = ChestAnimations.Skeleton;
        // The skeleton itself is not drawn. The chest seen on screen is the Body and Glow
        // pictures, which ChestRig receives below together with the skeleton and the closed and
        // open sprites.
        skeleton.Visible = false;
        popup.m_ChestAnim = skeleton;
        ChestRig rig = area.SceneObject.AddComponent<ChestRig>();
        rig.m_Skeleton = skeleton;
        rig.m_Body = body.SceneObject;
        rig.m_Lid = lid;
        rig.m_Glow = glowImage;
        rig.m_ClosedSprite = LevelPopupSprites.ChestClosed;
        rig.m_OpenSprite = LevelPopupSprites.ChestOpen;
        return area.SceneObject;
    }

    private static SceneObject Cover(SceneObject box)
    {
        UiRect cover = UiRect.CreateChild(box, "Cover", Vector2.Zero, new Vector2(780f, 520f));
        PopupKit.Image(cover.SceneObject, UISprites.PopupInset);
        PopupKit.Icon(cover.SceneObject, UISprites.IconLock, new Vector2(0f, 70f), 150f);
        UiText text = PopupKit.Text(cover.SceneObject, "Text", new Vector2(0f, -90f), new Vector2(720f, 70f), 50f);
        // Bound as a function, so the level number comes from PopupLevelInfo.FirstChestLevel and
        // is not repeated in the text.
        text.Bind(() => Tr.Format("level_info.helpers_from", PopupLevelInfo.FirstChestLevel));
        return cover.SceneObject;
    }

    private static PopupPreplay Preplay(UICanvas canvas, Board board, PopupTutorial tutorial)
    {
        // Made with Screen instead of Popup, so the banner panel and its ribbon are added here by
        // hand. No button is wired in this method.
        PopupPreplay popup = PopupKit.Screen<PopupPreplay>(canvas, PopupName.PopupPreplay);
        SceneObject root = popup.SceneObject;
        root.AddComponent<UiAnimator>();
        UiRect panel = UiRect.CreateChild(root, "Banner", new Vector2(0f, 120f), new Vector2(860f, 500f));
        PopupKit.Image(panel.SceneObject, UISprites.PopupPanel);
        popup.m_Panel = panel.SceneObject;
        popup.m_TextLevel = PopupKit.Ribbon(panel.SceneObject, "common.level_one");
        popup.m_GameModeSprites.AddRange(LevelPopupSprites.Badges);
        popup.m_GameMode = PopupKit.Icon(panel.SceneObject, LevelPopupSprites.BadgeDino, new Vector2(0f, 40f), 240f);
        popup.m_GoalText = PopupKit.Text(panel.SceneObject, "Goal", new Vector2(0f, -160f), new Vector2(800f, 90f), 62f);
        popup.board = board;
        popup.m_PopupTutorial = tutorial;
        return popup;
    }

    private static PopupTutorial Tutorial(UICanvas canvas, Board board)
    {
        // Title and picture both start with tutorial 0.
        PopupTutorial popup = PopupKit.Popup<PopupTutorial>(canvas, PopupName.PopupTutorial, new Vector2(920f, 1240f), TutorialTexts.Titles[0]);
        SceneObject panel = popup.m_Panel!;
        popup.m_TextTitle = panel.Find("Ribbon")?.Find("Title")?.GetComponent<UiText>();
        SceneObject frame = PopupKit.Inset(panel, "Picture", new Vector2(0f, 258f), new Vector2(820f, 530f));
        // Keeps the 8 by 5 shape of the tutorial art: 790 * 5 / 8 is about 494.
        UiRect cover = UiRect.CreateChild(frame, "Cover", Vector2.Zero, new Vector2(790f, 494f));
        popup.m_ImageCover = PopupKit.Image(cover.SceneObject, LevelPopupSprites.TutorialDino);
        // Ordered by tutorial index, which differs from the badge order: index 1 is the color
        // picture here but the rotate badge in Badges. Don't use a game mode as an index into this
        // list.
        popup.m_TutorialCover.AddRange(LevelPopupSprites.Tutorials);
        popup.m_TextMessage = PopupKit.Text(panel, "Message", new Vector2(0f, -185f), new Vector2(780f, 300f), 46f);
        popup.m_TextMessage.WordWrap = true;
        KitButton ok = PopupKit.Button(panel, "Ok", new Vector2(0f, -495f), "tutorial.got_it", ButtonColor.Green, size: new Vector2(420f, 140f));
        ok.Button.AddListener(popup.OnClose);
        popup.board = board;
        return popup;
    }

    private static PopupResult Result(UICanvas canvas, Board board)
    {
        PopupResult popup = PopupKit.Popup<PopupResult>(canvas, PopupName.PopupResult, new Vector2(900f, 1180f), "common.level_one");
        SceneObject panel = popup.m_Panel!;
        popup.m_TextLevel = panel.Find("Ribbon")?.Find("Title")?.GetComponent<UiText>();
        popup.board = board;

        // Win and Lose cover the same 900 by 1180 area, and the popup holds both groups so that it
        // can show the one that fits the result.
        UiRect win = UiRect.CreateChild(panel, "Win", Vector2.Zero, new Vector2(900f, 1180f));
        popup.m_Win = win.SceneObject;
        Headline(win.SceneObject, "result.complete");
        popup.m_Anim = Stars(win.SceneObject);
        SceneObject score = PopupKit.Inset(win.SceneObject, "Score", new Vector2(0f, -120f), new Vector2(560f, 150f));
        PopupKit.Text(score, "Caption", new Vector2(0f, 38f), new Vector2(500f, 50f), 38f).Bind(Tr.Of("result.score"));
        popup.m_TextScore = PopupKit.Text(score, "Value", new Vector2(0f, -22f), new Vector2(500f, 80f), 72f);
        popup.m_Coins = PopupKit.Inset(win.SceneObject, "Coins", new Vector2(0f, -272f), new Vector2(640f, 118f));
        PopupKit.Icon(popup.m_Coins, UISprites.IconGold, new Vector2(-250f, 0f), 86f);
        // Amount and reasons share the 640-wide inset without touching: the amount spans x -200 to
        // 0 and the reasons 0 to 300, with the icon left of both.
        popup.m_TextCoins = PopupKit.Text(popup.m_Coins, "Amount", new Vector2(-100f, 0f), new Vector2(200f, 80f), 60f);
        popup.m_TextCoinReasons = PopupKit.Text(popup.m_Coins, "Reasons", new Vector2(150f, 0f), new Vector2(300f, 110f), 32f);
        KitButton next = PopupKit.Button(win.SceneObject, "Next", new Vector2(90f, -420f), "result.next", ButtonColor.Green, size: new Vector2(420f, 150f), fontSize: 66f);
        next.Button.AddListener(popup.OnNext);
        KitButton again = PopupKit.RoundButton(win.SceneObject, "Retry", new Vector2(-250f, -420f), UISprites.IconRetry, ButtonColor.Blue, size: 150f);
        again.Button.AddListener(popup.OnRetry);

        UiRect lose = UiRect.CreateChild(panel, "Lose", Vector2.Zero, new Vector2(900f, 1180f));
        popup.m_Lose = lose.SceneObject;
        // Only the losing headline is kept in a field, which lets the popup change its wording;
        // the winning one stays as bound here.
        popup.m_TextLoseTitle = Headline(lose.SceneObject, "result.out_of_moves");
        PopupKit.Icon(lose.SceneObject, UISprites.IconHeartEmpty, new Vector2(0f, 200f), 230f);
        popup.m_TextContinue = PopupKit.Text(lose.SceneObject, "ContinueText", new Vector2(0f, -10f), new Vector2(780f, 120f), 46f);
        popup.m_TextContinue.WordWrap = true;
        KitButton proceed = PopupKit.Button(lose.SceneObject, "Continue", new Vector2(0f, -170f), "result.continue", ButtonColor.Orange, size: new Vector2(520f, 160f), fontSize: 66f);
        PopupKit.LeadingIcon(proceed, UISprites.IconVideo, -190f, 90f);
        proceed.Button.AddListener(popup.OnContinue);
        popup.buttonContinue = proceed.Button;
        // The group sits on the button's own object, so it takes in the label and video icon along
        // with the button.
        popup.m_ContinueGroup = proceed.Object.AddComponent<UiGroup>();
        KitButton retry = PopupKit.Button(lose.SceneObject, "Retry", new Vector2(110f, -400f), "common.retry", ButtonColor.Green, size: new Vector2(400f, 150f), fontSize: 66f);
        retry.Button.AddListener(popup.OnRetry);
        KitButton home = PopupKit.RoundButton(lose.SceneObject, "Home", new Vector2(-250f, -400f), UISprites.IconHome, ButtonColor.Blue, size: 150f);
        // Home runs the same handler as Next on the winning side, so a change to OnNext affects
        // both outcomes.
        home.Button.AddListener(popup.OnNext);

        // Watching the level again, in the corner the other popups keep for closing.
        KitButton watch = PopupKit.RoundButton(panel, "Watch", new Vector2(36f, -36f), UISprites.IconPlay, ButtonColor.Purple, size: 120f);
        // Anchors the button to the panel's top left corner, so the position (36, -36) counts
        // rightwards and down from there. Its parent is the panel, not Win or Lose, so it doesn't
        // depend on which group is shown.
        watch.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0f, 1f);
        watch.Button.AddListener(popup.OnWatch);
        popup.m_Watch = watch.Object;
        return popup;
    }

    private static UiText Headline(SceneObject parent, string key)
    {
        UiText text = PopupKit.Text(parent, "Headline", new Vector2(0f, 400f), new Vector2(820f, 100f), 76f, Gold);
        text.Bind(Tr.Of(key));
        text.OutlineColor = GoldEdge;
        text.OutlineWidth = 6f;
        return text;
    }

    // Three empty slots with the earned stars over them; the middle one larger and higher.
    private static SkeletonAnimation Stars(SceneObject parent)
    {
        UiRect row = UiRect.CreateChild(parent, "Stars", new Vector2(0f, 140f), new Vector2(760f, 300f));
        ResultStarsRig rig = row.SceneObject.AddComponent<ResultStarsRig>();
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            float size = middle ? 250f : 200f;
            // Gives centres at x -240, 0 and 240. The outer stars are 200 wide and the middle one
            // 250, which leaves 15 between neighbours (-140 to -125).
            var at = new Vector2((i - 1) * 240f, middle ? 40f : -10f);
            UiRect slot = UiRect.CreateChild(row.SceneObject, "Slot" + (i + 1), at, new Vector2(size, size));
            PopupKit.Image(slot.SceneObject, SpriteNames.StarOff).PreserveAspect = true;
            UiRect star = UiRect.CreateChild(row.SceneObject, "Star" + (i + 1), at, new Vector2(size, size));
            PopupKit.Image(star.SceneObject, SpriteNames.StarOn).PreserveAspect = true;
            // Earned stars start hidden, so just the empty slots show at first. They join the
            // rig's list from left to right, which makes list index 0 the first star.
            star.SceneObject.SetActive(false);
            rig.m_Stars.Add(star.SceneObject);
        }

        SkeletonAnimation skeleton = row.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.Skeleton = StarAnimations.Skeleton;
        // Not drawn, as with the chest: the star pictures are what is seen. The rig and the popup,
        // through the returned value, hold the same skeleton.
        skeleton.Visible = false;
        rig.m_Skeleton = skeleton;
        return skeleton;
    }
}
