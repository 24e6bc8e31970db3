using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// Asks the player to rate the game, every 25 newly unlocked levels until answered. Five stars opens the store
/// page; fewer only thank the player; either answer stops the question for good, while closing asks again later.
/// Whatever the answer, play goes on with the current level's offer.
/// </summary>
public sealed class PopupRateUs : UIPopup
{
    /// <summary>Every this many newly unlocked levels the question comes.</summary>
    public const int Pace = 25;

    public const string FiveStarEvent = "rate_five_star";
    public const string FewerStarsEvent = "rate_less_than_five_star";

    private readonly UiImage[] stars = new UiImage[5];
    private bool answered;

    /// <summary>Whether unlocking this level asks the question: a multiple of 25 while not answered.</summary>
    public static bool ShouldAsk(int unlockedLevel, int userRate) =>
        userRate == 0 && unlockedLevel > 0 && unlockedLevel % Pace == 0;

    public static PopupRateUs Build(UICanvas canvas)
    {
        PopupRateUs popup = PopupKit.Popup<PopupRateUs>(canvas, PopupName.PopupRateUs, new Vector2(880f, 900f), "rate.title");
        SceneObject panel = popup.m_Panel!;
        UiText headline = PopupKit.Text(panel, "Headline", new Vector2(0f, 230f), new Vector2(780f, 80f), 56f);
        headline.Bind(Tr.Of("rate.headline"));
        UiText text = PopupKit.Text(panel, "Text", new Vector2(0f, 130f), new Vector2(760f, 110f), 42f);
        text.Bind(Tr.Of("rate.text"));
        SceneObject row = PopupKit.Inset(panel, "Stars", new Vector2(0f, -40f), new Vector2(760f, 190f));
        for (int i = 0; i < popup.stars.Length; i++)
        {
            int count = i + 1;
            UiRect star = UiRect.CreateChild(row, "Star" + count, new Vector2((i - 2) * 140f, 0f), new Vector2(136f, 136f));
            popup.stars[i] = PopupKit.Image(star.SceneObject, Objects.SpriteNames.StarOff);
            popup.stars[i].RaycastTarget = true;
            popup.stars[i].PreserveAspect = true;
            star.SceneObject.AddComponent<UiButton>().AddListener(() => popup.Rate(count));
        }

        KitButton later = PopupKit.Button(panel, "Later", new Vector2(0f, -260f), "rate.later", ButtonColor.Blue, null, new Vector2(360f, 130f));
        later.Button.AddListener(popup.OnClose);
        PopupKit.CloseButton(popup, popup.OnClose);
        return popup;
    }

    /// <summary>The answer of a tap on the star of that count: five goes to the store, fewer do not.</summary>
    public void Rate(int count)
    {
        if (count >= stars.Length)
        {
            FiveStar();
        }
        else
        {
            ForStar();
        }

        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Sprite = i < count ? UISprites.IconStar : Objects.SpriteNames.StarOff;
        }
    }

    public void FiveStar()
    {
        if (!Answer())
        {
            return;
        }

        SaveAnswer();
        UIManager ui = UIManager.Instance;
        ui.OpenUrl(ui.m_Links.StorePageFor(Host!.Services.Device.PackageId));
        ui.HidePopup(PopupName.PopupRateUs);
        Ads.AdmobController.Instance.NotGoodToShowFocus();
        Host.Services.Analytics.LogEvent(FiveStarEvent);
        LetGo();
    }

    public void ForStar()
    {
        if (!Answer())
        {
            return;
        }

        SaveAnswer();
        UIManager.Instance.HidePopup(PopupName.PopupRateUs);
        Host!.Services.Analytics.LogEvent(FewerStarsEvent);
        LetGo();
    }

    public void OnClose()
    {
        if (!Answer())
        {
            return;
        }

        UIManager.Instance.HidePopup(PopupName.PopupRateUs);
        LetGo();
    }

    public override void OnShow()
    {
        base.OnShow();
        answered = false;
        // No answer is suggested: the stars start empty and fill up to the one tapped.
        foreach (UiImage star in stars)
        {
            star.Sprite = Objects.SpriteNames.StarOff;
        }
    }

    // One answer per showing: the stars and buttons stay on screen while the popup shrinks away.
    private bool Answer()
    {
        if (answered)
        {
            return false;
        }

        answered = true;
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        return true;
    }

    private static void SaveAnswer()
    {
        PlayerInfo player = GameManager.Instance.m_PlayerInfo;
        player.m_UserRate = 1;
        player.Save();
    }

    private static void LetGo() => UIManager.Instance.m_CurrentCanvas?.m_Scene?.OnLetGo();
}
