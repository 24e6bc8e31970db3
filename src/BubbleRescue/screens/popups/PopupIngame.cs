using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The panel of the play screen on the popup canvas: the pause button in the top bar's right end, where it covers
/// no bubble of the board's first row, and the booster bar.
/// </summary>
public sealed class PopupIngame : UIPopup
{
    /// <summary>The boosters the player holds, to use in play.</summary>
    public BoosterBar m_BoosterBar = null!;

    /// <summary>Distance of the pause button's centre from the screen's right edge.</summary>
    public const float PauseFromRight = 80f;

    public const float PauseSize = 96f;

    public static PopupIngame Build(UICanvas canvas)
    {
        PopupIngame panel = PopupKit.Screen<PopupIngame>(canvas, PopupName.PopupIngame);
        // On the tallest screens the top bar stands lower, clear of notches; the button moves with it.
        ScreenInfo? screen = canvas.Host?.Screen;
        float drop = screen is null ? 0f : CameraScaler.PlayTopBarDropFor(screen.Width, screen.Height);
        var at = new Vector2(-PauseFromRight, (-PlaySceneBuilder.TopBarHeight / 2f) - drop);
        KitButton pause = PopupKit.RoundButton(panel.SceneObject, "Pause", at, UISprites.IconPause,
            ButtonColor.Blue, ButtonName.ButtonPause, PauseSize);
        pause.Object.GetComponent<UiRect>()!.Anchor = Vector2.One;
        panel.m_BoosterBar = BoosterBar.Build(panel.SceneObject);
        return panel;
    }
}
