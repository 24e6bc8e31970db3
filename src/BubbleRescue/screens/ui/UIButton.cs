using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// A button that needs no code of its own: it carries a <see cref="ButtonName"/> and, when clicked, plays the
/// click sound and carries out that name's action (<see cref="UIButtonActions"/>). It listens to the platform
/// button beside it. The sound and music buttons show their setting's picture on <see cref="m_Image"/>.
/// </summary>
public sealed class UIButton : Behaviour
{
    public ButtonName m_ButtonName;

    /// <summary>The picture the sound and music buttons switch; by default the image beside the button.</summary>
    public UiImage? m_Image;

    private bool listening;

    /// <summary>Raised after every click's action, for the popups that follow their buttons.</summary>
    public event Action<UIButton>? Clicked;

    /// <summary>Plays the click sound and carries out the action, as a click does.</summary>
    public void OnClick()
    {
        SoundManager.Instance.PlaySoundFx(SoundName.ButtonClick);
        UIButtonActions.Run(this);
        Clicked?.Invoke(this);
    }

    /// <summary>Shows the stored sound or music setting on the button's picture.</summary>
    public void ShowSetting()
    {
        UiImage? image = Image();
        if (image is null)
        {
            return;
        }

        IPreferences preferences = Host!.Services.Preferences;
        if (m_ButtonName == ButtonName.ButtonSound)
        {
            SoundManager.Instance.SetSprite(preferences.GetInt(SoundManager.KEY_SETTING_SOUND, 1) == 1 ? 1 : 2, image);
        }
        else if (m_ButtonName == ButtonName.ButtonMusic)
        {
            SoundManager.Instance.SetSprite(preferences.GetInt(SoundManager.KEY_SETTING_MUSIC, 1) == 1 ? 3 : 4, image);
        }
    }

    /// <summary>The picture the setting buttons switch.</summary>
    public UiImage? Image() => m_Image ??= SceneObject.GetComponent<UiImage>();

    protected override void OnEnable()
    {
        if (!listening && SceneObject.GetComponent<UiButton>() is { } button)
        {
            button.AddListener(OnClick);
            listening = true;
        }

        ShowSetting();
    }
}
