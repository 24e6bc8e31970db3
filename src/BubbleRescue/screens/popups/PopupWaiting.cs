using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>Shown while something outside the game opens (a video, a sign-in): a turning wheel, no buttons.</summary>
public sealed class PopupWaiting : UIPopup
{
    /// <summary>Degrees the wheel turns per second.</summary>
    public const float SpinSpeed = 300f;

    private SceneObject spinner = null!;

    public static PopupWaiting Build(UICanvas canvas)
    {
        PopupWaiting popup = PopupKit.Popup<PopupWaiting>(canvas, PopupName.PopupWaiting, new Vector2(640f, 560f), "waiting.title");
        SceneObject panel = popup.m_Panel!;
        popup.spinner = PopupKit.Icon(panel, UISprites.IconSpinner, new Vector2(0f, 40f), 200f).SceneObject;
        UiText text = PopupKit.Text(panel, "Text", new Vector2(0f, -150f), new Vector2(560f, 80f), 46f);
        text.Bind(Tr.Of("waiting.loading"));
        return popup;
    }

    // The wheel turns on unscaled time: a paused game still shows it moving.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        spinner.LocalRotation -= SpinSpeed * Time.UnscaledDeltaTime;
    }
}
