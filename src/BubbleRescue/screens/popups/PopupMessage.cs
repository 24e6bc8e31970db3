using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>A short message with one button; callers set the title and the text, then open it.</summary>
public sealed class PopupMessage : UIPopup
{
    /// <summary>Keys of the title and text it shows when opened by name alone.</summary>
    public const string NoVideoTitle = "message.no_video_title";
    public const string NoVideoText = "message.no_video_text";

    private UiText title = null!;
    private UiText text = null!;
    private UiText detail = null!;
    private bool given;

    public string Title => title.Text;

    public string Text => text.Text;

    /// <summary>The small line under the text (an address, say), empty when none was given.</summary>
    public string Detail => detail.Text;

    public static PopupMessage Build(UICanvas canvas)
    {
        PopupMessage popup = PopupKit.Popup<PopupMessage>(canvas, PopupName.PopupMessage, new Vector2(820f, 680f), NoVideoTitle);
        SceneObject panel = popup.m_Panel!;
        popup.title = panel.Find("Ribbon")!.Find("Title")!.GetComponent<UiText>()!;
        PopupKit.Icon(panel, UISprites.IconInfo, new Vector2(0f, 130f), 130f);
        popup.text = PopupKit.Text(panel, "Text", new Vector2(0f, -30f), new Vector2(740f, 160f), 46f);
        popup.text.Bind(Tr.Of(NoVideoText));
        popup.detail = PopupKit.Text(panel, "Detail", new Vector2(0f, -118f), new Vector2(740f, 56f), 34f);
        PopupKit.Button(panel, "Ok", new Vector2(0f, -210f), "common.ok", ButtonColor.Green, ButtonName.ButtonClose);
        PopupKit.CloseButton(popup);
        return popup;
    }

    /// <summary>
    /// Sets the message by the keys of its texts, and a small line under it when given, and opens the popup; opened by name alone it says
    /// that no video is available.
    /// </summary>
    public void Show(string headingKey, string bodyKey, string? small = null)
    {
        title.Bind(Tr.Of(headingKey));
        text.Bind(Tr.Of(bodyKey));
        detail.Text = small ?? string.Empty;
        given = true;
        UIManager.Instance.ShowPopup(PopupName.PopupMessage);
        given = false;
    }

    public override void OnShow()
    {
        if (!given)
        {
            title.Bind(Tr.Of(NoVideoTitle));
            text.Bind(Tr.Of(NoVideoText));
            detail.Text = string.Empty;
        }

        base.OnShow();
    }
}
