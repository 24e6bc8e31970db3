/*
 * Builds a fixed notice popup from PopupKit parts: pictures, two bound texts and two ways to close
 * it. The class adds no state or behaviour to UIPopup, so Build is all there is to call.
 */
using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>Shown past the last level: every level is played, new ones are on their way.</summary>
public sealed class PopupComingSoon : UIPopup
{
    public static PopupComingSoon Build(UICanvas canvas)
    {
        PopupComingSoon popup = PopupKit.Popup<PopupComingSoon>(canvas, PopupName.PopupComingSoon, new Vector2(860f, 960f), "coming_soon.title");
        SceneObject panel = popup.m_Panel!;
        PopupKit.Icon(panel, UISprites.IconChest, new Vector2(0f, 190f), 300f);
        // At 150 wide, the side pictures end 5 units short of the chest, which spans -150 to 150.
        PopupKit.Icon(panel, SpriteNames.OrderDino, new Vector2(-230f, 130f), 150f);
        PopupKit.Icon(panel, SpriteNames.OrderDinoColor, new Vector2(230f, 130f), 150f);
        UiText title = PopupKit.Text(panel, "Headline", new Vector2(0f, -30f), new Vector2(760f, 80f), 58f);
        title.Bind(Tr.Of("coming_soon.headline"));
        UiText text = PopupKit.Text(panel, "Text", new Vector2(0f, -140f), new Vector2(740f, 130f), 44f);
        text.Bind(Tr.Of("coming_soon.text"));
        // Carries the close button's name instead of a listener of its own.
        PopupKit.Button(panel, "Ok", new Vector2(0f, -320f), "common.ok", ButtonColor.Green, ButtonName.ButtonClose);
        PopupKit.CloseButton(popup);
        return popup;
    }
}
