/*
 * Builds a fixed confirmation panel with a heart, a warning and two answers. The class handles no
 * taps itself: each answer carries only a ButtonName, so what leaving or staying does is decided
 * by whatever handles those names.
 */
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>The confirmation before leaving a level from the pause: leaving costs the life the level took.</summary>
public sealed class PopupLoseLife : UIPopup
{
    public static PopupLoseLife Build(UICanvas canvas)
    {
        PopupLoseLife popup = PopupKit.Popup<PopupLoseLife>(canvas, PopupName.PopupLoseLife, new Vector2(820f, 820f), "leave.title");
        popup.m_PausesGame = true;
        SceneObject panel = popup.m_Panel!;
        PopupKit.Icon(panel, UISprites.IconHeart, new Vector2(0f, 170f), 200f);
        UiText minus = PopupKit.Text(panel, "Minus", new Vector2(0f, 170f), new Vector2(200f, 100f), 64f, ColorF.White);
        // Written as a literal because it needs no translation; it shares the heart's centre, (0,
        // 170), so the two read as one picture.
        minus.Text = "-1";
        minus.OutlineColor = ColorF.FromHex("#8E1830");
        minus.OutlineWidth = 4f;
        UiText text = PopupKit.Text(panel, "Text", new Vector2(0f, 0f), new Vector2(700f, 150f), 48f);
        text.Bind(Tr.Of("leave.text"));
        PopupKit.Button(panel, "Leave", new Vector2(-180f, -230f), "leave.leave", ButtonColor.Red, ButtonName.ButtonHomeConfirm, new Vector2(320f, 140f));
        // Staying is simply closing, hence the general close name and no listener.
        PopupKit.Button(panel, "Stay", new Vector2(180f, -230f), "leave.stay", ButtonColor.Green, ButtonName.ButtonClose, new Vector2(320f, 140f));
        PopupKit.CloseButton(popup);
        return popup;
    }
}
