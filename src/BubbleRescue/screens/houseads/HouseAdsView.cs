/*
 * Draws three kinds of advertisement on one canvas: a banner strip, a tip card and a rewarded
 * panel, each built once and then shown or hidden. Create adds the canvas, then the view, and
 * calls Build. ShowInterstitial and ShowVideo store the advertisement, restart the shared clock
 * shownFor and raise the panel. Update then handles keys, the banner and whichever panel is up, in
 * that order. CloseCard and CloseVideo clear the stored advertisement, hide the panel and tell the
 * advertisement it was closed.
 */
using System.Numerics;
using BubbleRescue.Ads;
using BubbleRescue.Ads.House;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.HouseAds;

/// <summary>
/// Draws the house advertisements over everything else: the banner strip with rotating tips, the interstitial tip
/// card that can be closed after a few seconds, and the rewarded panel with its countdown and skip button.
/// </summary>
public sealed class HouseAdsView : Behaviour, IHouseAdsView
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float CloseAfter = 3f;

    /// <summary>Seconds a rewarded panel plays before it earns its reward.</summary>
    public const float VideoLength = 5f;

    /// <summary>Seconds a watched panel stays after earning, unless collected sooner.</summary>
    public const float CollectWithin = 2.5f;

    /// <summary>
    /// Seconds between changes of the banner's tip.
    /// </summary>
    public const float TipSeconds = 6f;

    private static readonly ColorF BannerInk = ColorF.FromHex("#FFFFFF");
    private static readonly ColorF BannerFill = ColorF.FromHex("#3B2A6B").WithAlpha(0.94f);
    /// <summary>
    /// BuildVideo makes one floating bubble per entry. AnimateFloating centres the row on index 3,
    /// the middle of these seven, so a different count needs a new centre there.
    /// </summary>
    private static readonly OBJECT_COLOR[] FloatingColors =
    {
        OBJECT_COLOR.BLUE, OBJECT_COLOR.PINK, OBJECT_COLOR.GREEN, OBJECT_COLOR.YELLOW, OBJECT_COLOR.PURPLE,
        OBJECT_COLOR.ORANGE, OBJECT_COLOR.RED,
    };

    // The countdown texts, made once so that a showing advertisement allocates nothing per frame.
    private static readonly string[] CloseCountdown =
        Enumerable.Range(0, (int)CloseAfter + 1).Select(n => n.ToString()).ToArray();
    /// <summary>
    /// Texts indexed by seconds left, kept with the language they were made in. The empty array
    /// marks them as not made yet.
    /// </summary>
    private static (Language Language, string[] Texts) rewardCountdown = (Languages.English, []);

    private readonly List<HouseBanner> banners = new();
    private UiCanvas canvas = null!;
    private SceneObject bannerStrip = null!;
    private UiImage bannerIcon = null!;
    private UiText bannerText = null!;
    private SceneObject card = null!;
    private UiImage cardIcon = null!;
    private UiText cardTitle = null!;
    private UiText cardText = null!;
    private KitButton cardClose = null!;
    private UiText cardCountdown = null!;
    private SceneObject video = null!;
    private UiText videoCountdown = null!;
    private KitButton videoSkip = null!;
    private KitButton videoCollect = null!;
    private UiText videoEarned = null!;
    private readonly List<UiRect> floating = new();
    /// <summary>
    /// Set from ShowInterstitial until CloseCard succeeds; null means no card is up. shownVideo
    /// works the same way for the rewarded panel.
    /// </summary>
    private HouseInterstitial? shownCard;
    private HouseRewardedVideo? shownVideo;
    /// <summary>
    /// Seconds since the current card or rewarded panel was opened. Both Show methods reset it, and
    /// it decides when the card may close and when the reward is earned.
    /// </summary>
    private float shownFor;
    private float bannerFor;
    private int tip;
    private TipRotation? cardTips;
    /// <summary>
    /// Whether the current rewarded panel has reached its reward. It keeps Earn to one call per
    /// showing and lets Enter or Space close the panel.
    /// </summary>
    private bool earned;

    /// <summary>Serves the ad controller with house advertisements drawn by this view, the popups by the interface manager.</summary>
    public static void Attach(GameHost host, AdsAvailability? fill) => HouseAdsSetup.Attach(host, fill, new ScreenAdPopups(), Create);

    /// <summary>The view on an object of its own at the top of the scene.</summary>
    public static HouseAdsView Create(Scene scene)
    {
        SceneObject holder = scene.CreateObject("HouseAds");
        holder.AddComponent<UiCanvas>();
        HouseAdsView view = holder.AddComponent<HouseAdsView>();
        // Must come after the canvas has been added, because Build fetches it from this same
        // object.
        view.Build();
        return view;
    }

    /// <summary>Whether an interstitial or a rewarded panel covers the screen.</summary>
    public bool IsShowing => shownCard is not null || shownVideo is not null;

    public bool IsBannerShowing => bannerStrip.ActiveSelf;

    internal UiButton CardCloseButton => cardClose.Button;

    internal string CardTitle => cardTitle.Text;

    internal UiButton VideoSkipButton => videoSkip.Button;

    /// <summary>
    /// Converts canvas units to screen pixels: 100 units at a canvas scale of 0.5 are 50 pixels.
    /// </summary>
    public float BannerPixels(float canvasUnits) => canvasUnits * canvas.Scale;

    /// <summary>
    /// There is no matching removal call; UpdateBanner drops a banner from the list once it is
    /// destroyed.
    /// </summary>
    public void Track(HouseBanner banner) => banners.Add(banner);

    public void ShowInterstitial(HouseInterstitial ad)
    {
        shownCard = ad;
        shownFor = 0f;
        // The cards deal the tips apart from the banner's rotation, so no card repeats one before all were shown.
        cardTips ??= new TipRotation(HouseTips.All.Count, new Random(Host!.Seed));
        HouseTip shown = HouseTips.All[cardTips.Next()];
        cardIcon.Sprite = shown.Sprite;
        cardTitle.Bind(Tr.Of(shown.Title));
        cardText.Bind(Tr.Of(shown.Text));
        Raise(card);
    }

    /// <summary>
    /// Puts back the parts that an earlier showing may have left in their earned state: the
    /// countdown and Skip return, the earned text and Collect are hidden.
    /// </summary>
    public void ShowVideo(HouseRewardedVideo ad)
    {
        shownVideo = ad;
        shownFor = 0f;
        earned = false;
        videoEarned.SceneObject.SetActive(false);
        videoCollect.Object.SetActive(false);
        videoSkip.Object.SetActive(true);
        videoCountdown.SceneObject.SetActive(true);
        Raise(video);
    }

    protected override void Update()
    {
        // Unscaled time keeps the countdowns running while the game's own time is slowed or
        // stopped.
        float dt = Host!.Time.UnscaledDeltaTime;
        // Keys go first and may close a panel, which is why the fields are tested afterwards: a
        // panel closed in this frame is not updated again.
        Keys(Host.Input);
        UpdateBanner(dt);
        if (shownCard is not null)
        {
            UpdateCard(dt);
        }

        if (shownVideo is not null)
        {
            UpdateVideo(dt);
        }
    }

    // A covering advertisement answers the keys before anything under it: Enter, Space or Esc close the card once
    // it may close; Esc skips the rewarded panel, and once the reward is earned Enter or Space collect it too.
    // The reward countdown's texts, made once a language so that a showing advertisement allocates nothing per frame.
    private static string[] RewardCountdown()
    {
        if (rewardCountdown.Language != Tr.Current || rewardCountdown.Texts.Length == 0)
        {
            // Six texts, for 0 to 5 seconds left, so the number of seconds is also the index.
            rewardCountdown = (Tr.Current, Enumerable.Range(0, (int)VideoLength + 1).Select(n => Tr.Format("ads.reward_in", n)).ToArray());
        }

        return rewardCountdown.Texts;
    }

    private void Keys(InputState input)
    {
        if (!IsShowing)
        {
            return;
        }

        bool press = MenuInput.Read(input).Press;
        // The time limit is left to CloseCard, so a press after 1.2 seconds gets here but changes
        // nothing.
        if (shownCard is not null && (press || input.BackPressed))
        {
            CloseCard();
        }
        else if (shownVideo is not null && (input.BackPressed || (earned && press)))
        {
            CloseVideo();
        }

        // Reached whether or not the press closed anything, so keys pressed during a countdown are
        // taken as well and do not act on the screen beneath.
        MenuInput.Take(input);
    }

    private void UpdateBanner(float dt)
    {
        // Destroyed banners go first, so that the visibility test below looks at living ones
        // alone.
        banners.RemoveAll(static b => b.IsDestroyed);
        bool visible = banners.Exists(static b => b.Visible);
        // One strip serves all tracked banners: it shows while at least one is visible, and is
        // switched only when that changes.
        if (visible != bannerStrip.ActiveSelf)
        {
            bannerStrip.SetActive(visible);
        }

        // Counts while the strip is hidden too, so the tips keep changing out of sight.
        bannerFor += dt;
        if (bannerFor >= TipSeconds)
        {
            bannerFor = 0f;
            ShowBannerTip(tip++);
        }
    }

    private void UpdateCard(float dt)
    {
        shownFor += dt;
        bool closable = shownFor >= CloseAfter;
        cardClose.Button.Interactable = closable;
        // A clear face hides the button's picture during the wait, leaving the countdown number in
        // its place.
        cardClose.Face.Color = closable ? ColorF.White : ColorF.Clear;
        // Rounds up, so the number reads 3 at 0.4 seconds (2.6 left) and 1 at 2.1 seconds (0.9
        // left). The clamp keeps the index within the table once the time has run out.
        int left = Math.Clamp((int)MathF.Ceiling(CloseAfter - shownFor), 0, CloseCountdown.Length - 1);
        cardCountdown.Text = closable ? string.Empty : CloseCountdown[left];
    }

    private void UpdateVideo(float dt)
    {
        shownFor += dt;
        AnimateFloating(shownFor);
        if (!earned)
        {
            // Rounded up as on the card: 0.3 seconds in, 4.7 are left and the text for 5 is shown.
            int left = (int)MathF.Ceiling(VideoLength - shownFor);
            string[] countdown = RewardCountdown();
            videoCountdown.Text = countdown[Math.Clamp(left, 0, countdown.Length - 1)];
            if (shownFor >= VideoLength)
            {
                // Happens once per showing. The reward is given here and not on closing, so it
                // makes no difference afterwards whether the panel is collected or times out,
                // while skipping earlier closes it without Earn.
                earned = true;
                videoSkip.Object.SetActive(false);
                videoCountdown.SceneObject.SetActive(false);
                videoEarned.SceneObject.SetActive(true);
                videoCollect.Object.SetActive(true);
                shownVideo!.Earn();
            }
        }
        else if (shownFor >= VideoLength + CollectWithin)
        {
            // shownFor still counts from the opening, so an uncollected panel closes itself after
            // 5 + 2.5 = 7.5 seconds.
            CloseVideo();
        }
    }

    /// <summary>Closes the tip card as its close button does: only once it may close.</summary>
    public void CloseCard()
    {
        // The button, the keys and outside callers all pass this test, so none of them can close
        // the card early.
        if (shownCard is null || shownFor < CloseAfter)
        {
            return;
        }

        // The field is cleared and the card hidden before Close is called. If Close leads to
        // another advertisement being shown, that one is not wiped out by the rest of this method.
        HouseInterstitial closed = shownCard;
        shownCard = null;
        card.SetActive(false);
        closed.Close();
    }

    /// <summary>
    /// Shared by Skip, Collect, Esc and the time-out. It does not look at earned, since UpdateVideo
    /// has already called Earn if the reward was due.
    /// </summary>
    private void CloseVideo()
    {
        if (shownVideo is null)
        {
            return;
        }

        // Cleared before Close for the same reason as in CloseCard.
        HouseRewardedVideo closed = shownVideo;
        shownVideo = null;
        video.SetActive(false);
        closed.Close();
    }

    // Deactivating and activating the canvas moves it to the end of the drawing order, over every other canvas.
    private void Raise(SceneObject panel)
    {
        SceneObject.SetActive(false);
        panel.SetActive(true);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// The banner uses the tip's Line, where the card uses its Title and Text.
    /// </summary>
    private void ShowBannerTip(int index)
    {
        HouseTip shown = HouseTips.At(index);
        bannerIcon.Sprite = shown.Sprite;
        bannerText.Bind(Tr.Of(shown.Line));
    }

    /// <summary>
    /// Places the bubbles from the time alone and keeps no state between frames, so each showing
    /// starts the same way.
    /// </summary>
    private void AnimateFloating(float t)
    {
        for (int i = 0; i < floating.Count; i++)
        {
            float phase = i * 0.9f;
            // A fraction from 0 up to 1 that starts again at the bottom, about every 4.5 seconds.
            // The offset per bubble spreads them out: at t = 1, bubble 2 is at 0.22 + 0.74 = 0.96,
            // close to the top.
            float rise = ((t * 0.22f) + (i * 0.37f)) % 1f;
            // Columns run from -264 to 264 and sway by up to 60, so centres stay within 324 of the
            // middle, inside the stage's half width of 400.
            float x = (MathF.Sin((t * 1.6f) + phase) * 60f) + ((i - 3) * 88f);
            // Rises from -230 to just under 250, within the stage's half height of 320 even with
            // the bubble's own size added.
            float y = -230f + (rise * 480f);
            floating[i].AnchoredPosition = new Vector2(x, y);
            // Pulses between 0.55 and 1.05 of the icon's size.
            float scale = 0.8f + (0.25f * MathF.Sin((t * 3f) + phase));
            floating[i].SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void Build()
    {
        canvas = SceneObject.GetComponent<UiCanvas>()!;
        BuildBanner();
        BuildCard();
        BuildVideo();
        // Needs the icon and text made by BuildBanner. It gives the strip a tip before the first
        // change is due.
        ShowBannerTip(0);
    }

    private void BuildBanner()
    {
        UiRect strip = UiRect.CreateChild(SceneObject, "Banner", Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, HouseBanner.StandardHeight));
        // Anchor and pivot both sit at the bottom centre, so the strip rests on the lower edge
        // whatever the height of the screen.
        strip.Anchor = new Vector2(0.5f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        // The strip lets the pointer through: the launcher's helpers below it stay within reach.
        PopupKit.Fill(strip.SceneObject, BannerFill).RaycastTarget = false;
        bannerStrip = strip.SceneObject;
        bannerIcon = PopupKit.Icon(bannerStrip, "BannerIcon", new Vector2(-475f, 0f), 66f);
        bannerText = PopupKit.Text(bannerStrip, "BannerText", new Vector2(40f, 0f), new Vector2(880f, 70f), 34f, BannerInk);
        bannerText.Alignment = TextAnchor.MiddleLeft;
        UiText tag = PopupKit.Text(bannerStrip, "AdTag", new Vector2(-42f, -16f), new Vector2(84f, 30f), 22f, BannerInk.WithAlpha(0.6f));
        tag.Bind(Tr.Of("ads.tag"));
        // Measured from the strip's top right corner, which is why the tag's offsets are negative:
        // they lead inwards.
        tag.SceneObject.GetComponent<UiRect>()!.Anchor = new Vector2(1f, 1f);
        // Stays hidden until UpdateBanner finds a visible banner.
        bannerStrip.SetActive(false);
    }

    private void BuildCard()
    {
        card = Backdrop("Interstitial");
        UiRect panel = UiRect.CreateChild(card, "Panel", Vector2.Zero, new Vector2(900f, 1180f));
        PopupKit.Image(panel.SceneObject, UISprites.PopupPanel).RaycastTarget = true;
        PopupKit.Ribbon(panel.SceneObject, "ads.did_you_know");
        SceneObject stage = PopupKit.Inset(panel.SceneObject, "Stage", new Vector2(0f, 190f), new Vector2(720f, 440f));
        cardIcon = PopupKit.Icon(stage, "TipPicture", Vector2.Zero, 300f);
        cardTitle = PopupKit.Text(panel.SceneObject, "TipTitle", new Vector2(0f, -110f), new Vector2(780f, 100f), 64f);
        cardText = PopupKit.Text(panel.SceneObject, "TipText", new Vector2(0f, -280f), new Vector2(760f, 220f), 44f);
        cardText.WordWrap = true;
        PopupKit.Text(panel.SceneObject, "Footer", new Vector2(0f, -480f), new Vector2(760f, 60f), 32f, PopupKit.Ink.WithAlpha(0.6f))
            .Bind(Tr.Of("ads.footer"));
        cardClose = PopupKit.RoundButton(panel.SceneObject, "Close", new Vector2(-36f, -36f), UISprites.IconClose, ButtonColor.Red, null, 120f);
        cardClose.Object.GetComponent<UiRect>()!.Anchor = Vector2.One;
        cardClose.Button.AddListener(CloseCard);
        // A child of the close button, so the number stands where the cross will appear.
        cardCountdown = PopupKit.Text(cardClose.Object, "Countdown", new Vector2(0f, 4f), new Vector2(100f, 100f), 64f, ColorF.White);
        cardCountdown.OutlineColor = ColorF.FromHex("#7A1E1E");
        cardCountdown.OutlineWidth = 4f;
        card.SetActive(false);
    }

    private void BuildVideo()
    {
        video = Backdrop("RewardedVideo");
        UiRect panel = UiRect.CreateChild(video, "Panel", Vector2.Zero, new Vector2(960f, 1300f));
        PopupKit.Image(panel.SceneObject, UISprites.PopupPanel).RaycastTarget = true;
        PopupKit.Ribbon(panel.SceneObject, "ads.game_name");
        SceneObject stage = PopupKit.Inset(panel.SceneObject, "Stage", new Vector2(0f, 140f), new Vector2(800f, 640f));
        for (int i = 0; i < FloatingColors.Length; i++)
        {
            // Starts at the centre, as AnimateFloating sets the position before long. The list
            // index matches the colour index, which the next line relies on.
            floating.Add(PopupKit.Icon(stage, "Floating" + i, Vector2.Zero, 110f).Rect);
            floating[i].SceneObject.GetComponent<UiImage>()!.Sprite = SpriteNames.Bubble(FloatingColors[i]);
        }

        PopupKit.Icon(stage, "Launcher", new Vector2(0f, -250f), 170f).Sprite = SpriteNames.Launcher;
        PopupKit.Text(panel.SceneObject, "Pitch", new Vector2(0f, -280f), new Vector2(820f, 120f), 50f)
            .Bind(Tr.Of("ads.pitch"));
        videoCountdown = PopupKit.Text(panel.SceneObject, "RewardCountdown", new Vector2(0f, -420f), new Vector2(600f, 90f), 56f);
        // Takes the same place as the countdown, just as Collect takes that of Skip below.
        // ShowVideo and UpdateVideo keep one of each pair active at a time.
        videoEarned = PopupKit.Text(panel.SceneObject, "Earned", new Vector2(0f, -420f), new Vector2(700f, 90f), 60f, ColorF.FromHex("#27AE60"));
        videoEarned.Bind(Tr.Of("ads.earned"));
        videoEarned.OutlineColor = ColorF.White;
        videoEarned.OutlineWidth = 4f;
        videoSkip = PopupKit.Button(panel.SceneObject, "Skip", new Vector2(0f, -560f), "ads.skip", ButtonColor.Blue, null, new Vector2(300f, 120f), 48f);
        videoSkip.Button.AddListener(CloseVideo);
        videoCollect = PopupKit.Button(panel.SceneObject, "Collect", new Vector2(0f, -560f), "common.collect", ButtonColor.Green);
        videoCollect.Button.AddListener(CloseVideo);
        video.SetActive(false);
    }

    private SceneObject Backdrop(string name)
    {
        // Far taller than the panels, at 4000 units against 1180 and 1300, so the dimming also
        // reaches above and below them on tall screens.
        UiRect root = UiRect.CreateChild(SceneObject, name, Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, 4000f));
        PopupKit.Fill(root.SceneObject, PopupKit.Backdrop.WithAlpha(0.8f));
        return root.SceneObject;
    }
}
