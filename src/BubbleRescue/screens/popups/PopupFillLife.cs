/*
 * Shows the lives as hearts, a line of text and a timer, reading them from GameManager at each
 * refresh and keeping no copy here. Build creates the widgets and has to come first, because
 * ShowLives writes to them without null checks. OnShow draws the state on opening and LateUpdate
 * draws it again, so a life gained by waiting or by the video appears without any event.
 */
using System.Globalization;
using System.Numerics;
using BubbleRescue.Ads;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// Out of lives, or asking for more: the five hearts, the time to the next life (every frame), and a button that
/// refills them all for a video.
/// </summary>
public sealed class PopupFillLife : UIPopup
{
    private readonly UiImage[] hearts = new UiImage[GlobalConfig.MAX_LIFE];
    private UiText countdown = null!;
    private UiText count = null!;

    public static PopupFillLife Build(UICanvas canvas)
    {
        PopupFillLife popup = PopupKit.Popup<PopupFillLife>(canvas, PopupName.PopupFillLife, new Vector2(860f, 940f), "lives.title");
        SceneObject panel = popup.m_Panel!;
        SceneObject row = PopupKit.Inset(panel, "Hearts", new Vector2(0f, 210f), new Vector2(740f, 190f));
        for (int i = 0; i < popup.hearts.Length; i++)
        {
            // The offset of 2 centres a row of five: the hearts sit at -272, -136, 0, 136 and 272.
            // Another MAX_LIFE would need another offset.
            popup.hearts[i] = PopupKit.Icon(row, UISprites.IconHeart, new Vector2((i - 2) * 136f, 0f), 128f);
        }

        popup.count = PopupKit.Text(panel, "Count", new Vector2(0f, 50f), new Vector2(700f, 70f), 50f);
        SceneObject timer = PopupKit.Inset(panel, "Timer", new Vector2(0f, -60f), new Vector2(520f, 110f));
        PopupKit.Icon(timer, UISprites.IconClock, new Vector2(-200f, 0f), 80f);
        popup.countdown = PopupKit.Text(timer, "Countdown", new Vector2(40f, 0f), new Vector2(400f, 90f), 50f);
        KitButton refill = PopupKit.Button(panel, "Refill", new Vector2(30f, -250f), "lives.refill", ButtonColor.Orange,
            ButtonName.ButtonRewadLife, new Vector2(460f, 150f), 60f);
        PopupKit.LeadingIcon(refill, UISprites.IconVideo, -150f, 96f);
        PopupKit.CloseButton(popup);
        return popup;
    }

    // The full-lives video fills the lives and closes this popup.
    protected override void Start()
    {
        base.Start();
        // Only registers what the reward does; the lives are filled when the callback runs.
        // Without a current canvas or scene the fill is skipped, and the popup still hides.
        AdmobController.Instance.SetReward(RewardVideoType.ADD_FULL_LIFE, () =>
        {
            UIManager.Instance.m_CurrentCanvas?.m_Scene?.AddFullLife();
            UIManager.Instance.HidePopup(PopupName.PopupFillLife);
        });
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowLives();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowLives();
    }

    private void ShowLives()
    {
        GameManager manager = GameManager.Instance;
        int lives = manager.GetCurrentLife();
        for (int i = 0; i < hearts.Length; i++)
        {
            // With 3 lives, indexes 0 to 2 are full and 3 and 4 empty.
            hearts[i].Sprite = i < lives ? UISprites.IconHeart : UISprites.IconHeartEmpty;
        }

        count.Text = lives >= GlobalConfig.MAX_LIFE
            ? Tr.Get("lives.full_text")
            : Tr.Count("lives.count", GlobalConfig.MAX_LIFE, lives);
        string? next = manager.GetTimeToNextAddLife();
        // Either condition is enough for the full text, so Tr.Format never gets a null time.
        countdown.Text = lives >= GlobalConfig.MAX_LIFE || next is null ? Tr.Get("lives.full") : Tr.Format("lives.next_in", next);
    }
}
