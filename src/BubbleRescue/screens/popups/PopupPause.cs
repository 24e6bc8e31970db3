/*
 * Builds the pause panel and keeps two of its texts current: the level being played and the hint
 * for the controls. The buttons carry only a ButtonName and are handled elsewhere. OnShow sets
 * both texts, then Update checks every frame whether the player has changed input device, and
 * ShowControls binds the hint again only when that happened.
 */
using System.Globalization;
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The pause: the game's clock stands still while it shows. Resume goes back to play; retry and home ask first,
/// because leaving costs the level's life. The sound and music can be switched here too.
/// </summary>
public sealed class PopupPause : UIPopup
{
    private UiText level = null!;
    private UiText controls = null!;
    /// <summary>
    /// The device the hint was last bound for; null means none since the popup opened.
    /// </summary>
    private InputDevice? hinted;

    public static PopupPause Build(UICanvas canvas)
    {
        PopupPause popup = PopupKit.Popup<PopupPause>(canvas, PopupName.PopupPause, new Vector2(780f, 980f), "pause.title");
        popup.m_PausesGame = true;
        SceneObject panel = popup.m_Panel!;
        popup.level = PopupKit.Text(panel, "Level", new Vector2(0f, 300f), new Vector2(600f, 80f), 56f);
        PopupKit.Button(panel, "Resume", new Vector2(0f, 150f), "pause.resume", ButtonColor.Green, ButtonName.ButtonResume, new Vector2(460f, 150f), 62f);
        PopupKit.Button(panel, "Retry", new Vector2(0f, -10f), "common.retry", ButtonColor.Orange, ButtonName.ButtonHomeRetry, new Vector2(460f, 140f));
        PopupKit.Button(panel, "Home", new Vector2(0f, -165f), "pause.home", ButtonColor.Blue, ButtonName.ButtonHome, new Vector2(460f, 140f));
        PopupKit.RoundButton(panel, "Sound", new Vector2(-90f, -340f), UISprites.IconSoundOn, ButtonColor.Blue, ButtonName.ButtonSound);
        PopupKit.RoundButton(panel, "Music", new Vector2(90f, -340f), UISprites.IconMusicOn, ButtonColor.Blue, ButtonName.ButtonMusic);
        popup.controls = PopupKit.Text(panel, "Controls", new Vector2(0f, -448f), new Vector2(720f, 56f), 30f);
        KitButton close = PopupKit.CloseButton(popup);
        // The close button takes the name of Resume, so closing the popup and resuming are the
        // same action.
        close.Named!.m_ButtonName = ButtonName.ButtonResume;
        return popup;
    }

    public override void OnShow()
    {
        base.OnShow();
        // Read at each opening, because one popup serves every level; the bound text keeps this
        // number.
        int playing = GameManager.Instance.m_PlayerInfo.m_PlayingLevel;
        level.Bind(() => Tr.Format("common.level", playing));
        // Null equals no device, so the call below always binds the hint on opening, even if the
        // device is the same as last time.
        hinted = null;
        ShowControls();
    }

    /// <summary>The controls line names what the player last played with.</summary>
    public string ControlsText => controls.Text;

    protected override void Update()
    {
        base.Update();
        ShowControls();
    }

    private void ShowControls()
    {
        InputDevice device = Host!.Input.LastDevice;
        // Keeps the calls from Update cheap: after a switch from one device to another, the first
        // frame binds the new hint and the following ones do nothing.
        if (device != hinted)
        {
            hinted = device;
            IPreferences preferences = Host.Services.Preferences;
            controls.Bind(() => ControlHints.For(device, preferences));
        }
    }
}
