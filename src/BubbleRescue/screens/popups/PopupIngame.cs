using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Popups;

/// <summary>The panel of the play screen on the popup canvas: the pause button under the top bar's right end.</summary>
public sealed class PopupIngame : UIPopup
{
    public static PopupIngame Build(UICanvas canvas)
    {
        PopupIngame panel = PopupKit.Screen<PopupIngame>(canvas, PopupName.PopupIngame);
        // On the tallest screens the top bar stands lower, clear of notches; the button stays under it.
        ScreenInfo? screen = canvas.Host?.Screen;
        float drop = screen is null ? 0f : CameraScaler.TopBarDropFor(screen.Width, screen.Height);
        KitButton pause = PopupKit.RoundButton(panel.SceneObject, "Pause", new Vector2(-74f, -214f - drop), UISprites.IconPause,
            ButtonColor.Blue, ButtonName.ButtonPause, 110f);
        pause.Object.GetComponent<UiRect>()!.Anchor = Vector2.One;
        return panel;
    }
}
