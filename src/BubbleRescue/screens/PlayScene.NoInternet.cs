using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens;

public partial class PlayScene
{
    /// <summary>How long the no-internet notice stays up.</summary>
    public const float NoInternetSeconds = 2f;

    /// <summary>How long the notice takes to grow in.</summary>
    public const float NoticePopSeconds = 0.2f;

    private static readonly WaitSeconds noInternetWait = new(NoInternetSeconds);

    /// <summary>The short notice shown when an advertisement was needed but none is loaded.</summary>
    public SceneObject? m_NoInternet;

    /// <summary>Shows the notice for two seconds; asking again while it shows starts the two seconds anew.</summary>
    public void ShowNoInternet()
    {
        if (m_NoInternet is null)
        {
            return;
        }

        m_NoInternet.SetActive(true);
        Host!.Tweens.Kill(m_NoInternet);
        m_NoInternet.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Host.Tweens.Scale(m_NoInternet, Vector3.One, NoticePopSeconds).SetEase(Ease.OutBack);
        StopSequence(nameof(coHideNoInternet));
        StartSequence(coHideNoInternet(), nameof(coHideNoInternet));
    }

    /// <summary>Builds the notice, hidden, on a canvas of its own above the play panel.</summary>
    public static SceneObject CreateNoInternetNotice(Scene scene)
    {
        SceneObject canvas = scene.CreateObject("NoticeCanvas");
        canvas.AddComponent<UiCanvas>();
        UiRect notice = UiRect.CreateChild(canvas, "NoInternet", new Vector2(0f, -200f), new Vector2(760f, 140f));
        UiImage panel = notice.SceneObject.AddComponent<UiImage>();
        panel.Sprite = Objects.SpriteNames.Panel;
        panel.RaycastTarget = false;
        UiText text = UiRect.CreateChild(notice.SceneObject, "Text", Vector2.Zero, new Vector2(700f, 100f))
            .SceneObject.AddComponent<UiText>();
        text.Bind(Tr.Of("play.no_internet"));
        text.FontSize = 48f;
        text.OutlineWidth = 3f;
        text.OutlineColor = ColorF.FromHex("#5A3A1A");
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }

    private IEnumerator coHideNoInternet()
    {
        yield return noInternetWait;
        m_NoInternet?.SetActive(false);
    }
}
