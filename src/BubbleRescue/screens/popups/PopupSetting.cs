using System.Numerics;
using BubbleRescue.Ads;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.Popups;

/// <summary>
/// The settings: sound, music, colour-blind symbols, fullscreen and fewer ads, each a row with a switch, every one
/// kept in the preferences at once; then the privacy and community pages and quitting the game.
/// </summary>
public sealed class PopupSetting : UIPopup
{
    /// <summary>Preference key of the colour-blind symbols: 1 draws them.</summary>
    public const string KEY_SETTING_COLORBLIND = "key_setting_colorblind";

    /// <summary>Preference key of fullscreen: 1 fills the screen.</summary>
    public const string KEY_SETTING_FULLSCREEN = "key_setting_fullscreen";

    /// <summary>The line at the foot of the settings: the game's version and licence.</summary>
    public static string AboutLine => Tr.Format("settings.about", ProgramLine.Version);

    private readonly List<(string Key, UiImage Switch)> switches = new();

    /// <summary>Whether the stored setting is on; sound and music are on unless stored off, the others off.</summary>
    public static bool IsOn(IPreferences preferences, string key) =>
        preferences.GetInt(key, DefaultOf(key)) == 1;

    /// <summary>Turns a stored setting over and writes the store at once.</summary>
    public static void Toggle(IPreferences preferences, string key)
    {
        preferences.SetInt(key, IsOn(preferences, key) ? 0 : 1);
        preferences.Save();
    }

    public static PopupSetting Build(UICanvas canvas)
    {
        PopupSetting popup = PopupKit.Popup<PopupSetting>(canvas, PopupName.PopupSetting, new Vector2(880f, 1280f), "settings.title");
        SceneObject panel = popup.m_Panel!;
        popup.Row(panel, 0, "settings.sound", UISprites.IconSoundOn, SoundManager.KEY_SETTING_SOUND, ButtonName.ButtonSound);
        popup.Row(panel, 1, "settings.music", UISprites.IconMusicOn, SoundManager.KEY_SETTING_MUSIC, ButtonName.ButtonMusic);
        popup.Row(panel, 2, "settings.colour_symbols", UISprites.IconEye, KEY_SETTING_COLORBLIND, null);
        popup.Row(panel, 3, "settings.fullscreen", UISprites.IconFullscreen, KEY_SETTING_FULLSCREEN, null);
        popup.Row(panel, 4, "settings.fewer_ads", UISprites.IconVideo, AdmobController.FewerAdsKey, null);
        popup.LanguageRow(panel, 5);

        var small = new Vector2(340f, 116f);
        PopupKit.Button(panel, "Privacy", new Vector2(-180f, -345f), "settings.privacy", ButtonColor.Blue, ButtonName.ButtonPolicy, small, 44f);
        PopupKit.Button(panel, "Community", new Vector2(180f, -345f), "settings.community", ButtonColor.Purple, ButtonName.ButtonFacebookPage, small, 42f);
        PopupKit.Button(panel, "Quit", new Vector2(0f, -478f), "settings.quit", ButtonColor.Red, ButtonName.ButtonQuit, new Vector2(420f, 124f), 50f);
        UiText about = PopupKit.Text(panel, "About", new Vector2(0f, -587f), new Vector2(760f, 56f), 34f);
        about.Bind(() => AboutLine);
        // The second page, in the corner the other popups leave free.
        KitButton more = PopupKit.RoundButton(panel, "More", new Vector2(36f, -36f), UISprites.IconGear, ButtonColor.Blue, size: 120f);
        more.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0f, 1f);
        more.Button.AddListener(() => UIButtonActions.Click(() => UIManager.Instance.ShowPopup(PopupName.PopupMoreSettings)));
        PopupKit.CloseButton(popup);
        return popup;
    }

    public override void OnShow()
    {
        base.OnShow();
        ShowSwitches();
    }

    // The switches follow the store, whichever way a setting was changed (a row, F11, a key).
    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowSwitches();
    }

    private static int DefaultOf(string key) =>
        key is SoundManager.KEY_SETTING_SOUND or SoundManager.KEY_SETTING_MUSIC ? 1 : 0;

    private void ShowSwitches()
    {
        IPreferences preferences = Host!.Services.Preferences;
        foreach ((string key, UiImage image) in switches)
        {
            image.Sprite = IsOn(preferences, key) ? UISprites.ToggleOn : UISprites.ToggleOff;
        }
    }

    // The language row names the language in itself and opens the list of languages.
    private void LanguageRow(SceneObject panel, int index)
    {
        SceneObject row = PopupKit.Inset(panel, Tr.English("settings.language"), RowAt(index), RowSize);
        row.GetComponent<UiImage>()!.RaycastTarget = true;
        UiButton button = row.AddComponent<UiButton>();
        PopupKit.Badge(row, UISprites.IconGlobe, new Vector2(-300f, 0f), 96f);
        UiText text = PopupKit.Text(row, "Label", new Vector2(-100f, 0f), new Vector2(300f, 84f), 46f);
        text.Bind(Tr.Of("settings.language"));
        text.Alignment = TextAnchor.MiddleLeft;
        UiText name = PopupKit.Text(row, "Current", new Vector2(200f, 0f), new Vector2(300f, 84f), 44f);
        name.Bind(() => Tr.Current.NativeName);
        name.Alignment = TextAnchor.MiddleRight;
        button.AddListener(() => UIButtonActions.Click(() => UIManager.Instance.ShowPopup(PopupName.PopupLanguage)));
    }

    private static Vector2 RowAt(int index) => new(0f, 440f - (index * 128f));

    private static readonly Vector2 RowSize = new(760f, 116f);

    // A whole row is the button: the sound and music rows carry their named action (which also switches their
    // icon), the others turn their own setting over.
    private void Row(SceneObject panel, int index, string labelKey, string icon, string key, ButtonName? named)
    {
        SceneObject row = PopupKit.Inset(panel, Tr.English(labelKey), RowAt(index), RowSize);
        row.GetComponent<UiImage>()!.RaycastTarget = true;
        UiButton button = row.AddComponent<UiButton>();
        UiImage picture = PopupKit.Badge(row, icon, new Vector2(-300f, 0f), 96f);
        UiText text = PopupKit.Text(row, "Label", new Vector2(-40f, 0f), new Vector2(420f, 90f), 50f);
        text.Bind(Tr.Of(labelKey));
        text.Alignment = TextAnchor.MiddleLeft;
        UiRect toggle = UiRect.CreateChild(row, "Switch", new Vector2(270f, 0f), new Vector2(160f, 80f));
        switches.Add((key, PopupKit.Image(toggle.SceneObject, UISprites.ToggleOff)));
        if (named is { } name)
        {
            PopupKit.Name(row, name).m_Image = picture;
            return;
        }

        button.AddListener(() => UIButtonActions.Click(() => Toggle(Host!.Services.Preferences, key)));
    }
}
