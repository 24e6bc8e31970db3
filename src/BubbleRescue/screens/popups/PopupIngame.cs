using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Popups;

/// <summary>The panel of the play screen on the popup canvas: the pause button under the top bar's right end.</summary>
public sealed class PopupIngame : UIPopup
{
    public static PopupIngame Build(UICanvas canvas)
    {
        PopupIngame panel = PopupKit.Screen<PopupIngame>(canvas, PopupName.PopupIngame);
        KitButton pause = PopupKit.RoundButton(panel.SceneObject, "Pause", new Vector2(-74f, -214f), UISprites.IconPause,
            ButtonColor.Blue, ButtonName.ButtonPause, 110f);
        pause.Object.GetComponent<UiRect>()!.Anchor = Vector2.One;
        return panel;
    }
}
