/*
 * Builds a page of two volume sliders, a reduced motion switch, a button to the key settings and
 * some lines of information. The sliders work through delegates that read the preferences and
 * write through SoundManager, while the switch stores its own value and also sets it on the host.
 * Build must run first, since it creates the texts and the switch image that OnShow fills in.
 * OnShow then refreshes the switch and reads the data folder and server again from UIManager.
 */
using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The settings beyond the first page: the volume of the sound and of the music (the switches on the first page stay
/// as they are), reduced motion, where the progress is kept, and the version. Each is stored at once.
/// </summary>
public sealed class PopupMoreSettings : UIPopup
{
    /// <summary>Preference key of reduced motion: 1 keeps shakes, flick glides and long popup animations out.</summary>
    public const string KEY_SETTING_REDUCED_MOTION = "key_setting_reduced_motion";

    private static readonly Vector2 RowSize = new(760f, 116f);

    private UiImage motionSwitch = null!;
    private UiText folder = null!;
    private UiText server = null!;

    /// <summary>The sliders, sound then music.</summary>
    public List<VolumeSlider> m_Sliders = new();

    /// <summary>Whether reduced motion is stored as on.</summary>
    public static bool IsMotionReduced(IPreferences preferences) => preferences.GetInt(KEY_SETTING_REDUCED_MOTION, 0) == 1;

    /// <summary>
    /// The calls to Slider fix the order of m_Sliders, sound at 0 and music at 1, as well as the
    /// rows they take on the panel.
    /// </summary>
    public static PopupMoreSettings Build(UICanvas canvas)
    {
        PopupMoreSettings popup = PopupKit.Popup<PopupMoreSettings>(canvas, PopupName.PopupMoreSettings, new Vector2(880f, 1020f), "more.title");
        SceneObject panel = popup.m_Panel!;
        popup.Slider(panel, 0, "more.sound_volume", SoundManager.KEY_SETTING_SOUND_VOLUME);
        popup.Slider(panel, 1, "more.music_volume", SoundManager.KEY_SETTING_MUSIC_VOLUME);

        // The object is named by the English text, while the label below is bound by key, so the
        // name does not depend on the language chosen.
        SceneObject row = PopupKit.Inset(panel, Tr.English("more.reduced_motion"), RowAt(2), RowSize);
        // The button sits on the row itself, so the row's image has to take the taps; the switch
        // is only a picture of the state.
        row.GetComponent<UiImage>()!.RaycastTarget = true;
        UiButton motion = row.AddComponent<UiButton>();
        UiText label = PopupKit.Text(row, "Label", new Vector2(-90f, 0f), new Vector2(520f, 90f), 40f);
        label.Bind(Tr.Of("more.reduced_motion"));
        label.Alignment = TextAnchor.MiddleLeft;
        popup.motionSwitch = PopupKit.Image(UiRect.CreateChild(row, "Switch", new Vector2(270f, 0f), new Vector2(160f, 80f)).SceneObject, UISprites.ToggleOff);
        motion.AddListener(() => UIButtonActions.Click(popup.ToggleMotion));

        popup.server = PopupKit.Text(panel, "Server", new Vector2(0f, -258f), new Vector2(760f, 50f), 30f);
        popup.folder = PopupKit.Text(panel, "DataFolder", new Vector2(0f, -325f), new Vector2(760f, 80f), 30f);
        popup.folder.WordWrap = true;
        // Has no ButtonName, so the listener added here is what opens the key settings.
        PopupKit.Button(panel, "Keys", new Vector2(0f, -160f), "keys.title", ButtonColor.Blue, null, new Vector2(420f, 116f), 48f)
            .Button.AddListener(() => UIButtonActions.Click(() => UIManager.Instance.ShowPopup(PopupName.PopupKeys)));
        UiText about = PopupKit.Text(panel, "About", new Vector2(0f, -410f), new Vector2(760f, 56f), 34f);
        about.Bind(() => PopupSetting.AboutLine);
        PopupKit.CloseButton(popup);
        return popup;
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowMotion();
        string? path = UIManager.Instance.m_DataFolder;
        // The path is read once per opening and captured; the bound function only chooses and
        // formats the text. A folder changed while the popup is open shows at the next opening.
        folder.Bind(() => path is null ? Tr.Get("more.data_memory") : Tr.Format("more.data_folder", path));
        string? host = UIManager.Instance.m_Server;
        server.Bind(() => host is null ? Tr.Get("more.server_none") : Tr.Format("more.server", host));
    }

    /// <summary>What the settings say of where the progress is kept.</summary>
    public string DataFolderText => folder.Text;

    /// <summary>What the settings say of the online server.</summary>
    public string ServerText => server.Text;

    /// <summary>Turns reduced motion over: stored at once, and in force from now on.</summary>
    public void ToggleMotion()
    {
        IPreferences preferences = Host!.Services.Preferences;
        // Turns over the stored value, not the picture: a missing key reads as 0, so the first tap
        // stores 1 and turns reduced motion on.
        bool reduced = !IsMotionReduced(preferences);
        preferences.SetInt(KEY_SETTING_REDUCED_MOTION, reduced ? 1 : 0);
        preferences.Save();
        // Must come before ShowMotion, which draws the switch from the host's value and not from
        // the preferences.
        Host.ReducedMotion = reduced;
        ShowMotion();
    }

    private void ShowMotion() =>
        motionSwitch.Sprite = Host!.ReducedMotion ? UISprites.ToggleOn : UISprites.ToggleOff;

    /// <summary>
    /// Rows 0, 1 and 2 are centred at 250, 110 and -30. Row 2 ends at -88, just above the Keys
    /// button, whose top is at -102, so a fourth row would need the lower part moved.
    /// </summary>
    private static Vector2 RowAt(int index) => new(0f, 250f - (index * 140f));

    /// <summary>
    /// Builds one volume row and hands its parts to a VolumeSlider, with the preference key as the
    /// only link to the sound or the music. Across the row the label ends at -65, the bar runs from
    /// -40 to 230 and the percentage starts at 245, so widening one part makes it run into the
    /// next.
    /// </summary>
    private void Slider(SceneObject panel, int index, string labelKey, string key)
    {
        SceneObject row = PopupKit.Inset(panel, Tr.English(labelKey), RowAt(index), RowSize);
        row.GetComponent<UiImage>()!.RaycastTarget = true;
        UiButton button = row.AddComponent<UiButton>();
        UiText label = PopupKit.Text(row, "Label", new Vector2(-215f, 0f), new Vector2(300f, 90f), 40f);
        label.Bind(Tr.Of(labelKey));
        label.Alignment = TextAnchor.MiddleLeft;
        UiRect bar = UiRect.CreateChild(row, "Bar", new Vector2(95f, 0f), new Vector2(270f, 44f));
        PopupKit.Image(bar.SceneObject, SpriteNames.BarBack);
        UiImage fill = PopupKit.Image(UiRect.CreateChild(bar.SceneObject, "Fill", Vector2.Zero, new Vector2(270f, 44f)).SceneObject, SpriteNames.BarFill);
        fill.FillMethod = UiFillMethod.Horizontal;
        UiText percent = PopupKit.Text(row, "Percent", new Vector2(300f, 0f), new Vector2(110f, 80f), 38f);
        VolumeSlider slider = row.AddComponent<VolumeSlider>();
        slider.m_Button = button;
        slider.m_Bar = bar;
        slider.m_Fill = fill;
        slider.m_Percent = percent;
        // Host is looked up at each read, not while the row is being built, so Build does not
        // depend on it being set.
        slider.m_Read = () => SoundManager.VolumeOf(popup().Host!.Services.Preferences, key);
        slider.m_Write = value => SoundManager.Instance.SetVolume(key, value);
        m_Sliders.Add(slider);

        PopupMoreSettings popup() => this;
    }
}
