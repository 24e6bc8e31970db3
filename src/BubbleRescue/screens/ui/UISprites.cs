using System.Numerics;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// Pictures of the popups' shared look: the panel, the title ribbon, buttons in a few colours and the icons.
/// Sizes are painted sizes in world units (100 pixels each); interface boxes scale them, the sliced ones
/// (panels, ribbons, long buttons) keep their corners.
/// </summary>
public static class UISprites
{
    /// <summary>Rounded two-tone popup panel with a soft shadow and a rim; sliced.</summary>
    public const string PopupPanel = "popup_panel";

    /// <summary>A lighter inset box for rows and counters inside a panel; sliced.</summary>
    public const string PopupInset = "popup_inset";

    /// <summary>The title ribbon across the top of a panel; sliced.</summary>
    public const string PopupRibbon = "popup_ribbon";

    public const string ButtonGreen = "button_green";
    public const string ButtonBlue = "button_blue";
    public const string ButtonOrange = "button_orange";
    public const string ButtonRed = "button_red";
    public const string ButtonPurple = "button_purple";

    /// <summary>Round buttons that carry an icon.</summary>
    public const string RoundBlue = "round_blue";
    public const string RoundRed = "round_red";
    public const string RoundGreen = "round_green";
    public const string RoundOrange = "round_orange";

    /// <summary>The on and off faces of a settings switch.</summary>
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";

    public const string IconClose = "icon_close";
    public const string IconHeart = "icon_heart";
    public const string IconHeartEmpty = "icon_heart_empty";
    public const string IconGold = "icon_gold";
    public const string IconStar = "icon_star";
    public const string IconGear = "icon_gear";
    public const string IconSoundOn = "icon_sound_on";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconMusicOn = "icon_music_on";
    public const string IconMusicOff = "icon_music_off";
    public const string IconHome = "icon_home";
    public const string IconRetry = "icon_retry";
    public const string IconPlay = "icon_play";
    public const string IconPause = "icon_pause";
    public const string IconEye = "icon_eye";
    public const string IconFullscreen = "icon_fullscreen";
    public const string IconVideo = "icon_video";
    public const string IconTrophy = "icon_trophy";
    public const string IconShop = "icon_shop";
    public const string IconClock = "icon_clock";
    public const string IconQuit = "icon_quit";
    public const string IconLock = "icon_lock";
    public const string IconGift = "icon_gift";
    public const string IconChest = "icon_chest";
    public const string IconInfo = "icon_info";
    public const string IconSpinner = "icon_spinner";
    public const string IconPlus = "icon_plus";

    /// <summary>A player's head and shoulders: sign in; with a small red mark: sign out.</summary>
    public const string IconUser = "icon_user";
    public const string IconUserOut = "icon_user_out";

    /// <summary>A globe: the language.</summary>
    public const string IconGlobe = "icon_globe";

    /// <summary>The keyboard's focus around a long button or a row; sliced.</summary>
    public const string FocusRing = "focus_ring";

    /// <summary>The keyboard's focus around a round button or a level on the map.</summary>
    public const string FocusRingRound = "focus_ring_round";

    private static readonly Dictionary<string, Vector2> Sizes = new(StringComparer.Ordinal)
    {
        [PopupPanel] = new(3f, 3f),
        [PopupInset] = new(1.6f, 1.6f),
        [PopupRibbon] = new(4.4f, 1.5f),
        [ButtonGreen] = new(2.6f, 1.2f),
        [ButtonBlue] = new(2.6f, 1.2f),
        [ButtonOrange] = new(2.6f, 1.2f),
        [ButtonRed] = new(2.6f, 1.2f),
        [ButtonPurple] = new(2.6f, 1.2f),
        [RoundBlue] = new(1.4f, 1.4f),
        [RoundRed] = new(1.4f, 1.4f),
        [RoundGreen] = new(1.4f, 1.4f),
        [RoundOrange] = new(1.4f, 1.4f),
        [ToggleOn] = new(1.8f, 0.9f),
        [ToggleOff] = new(1.8f, 0.9f),
        [IconSpinner] = new(1.6f, 1.6f),
        [IconChest] = new(2f, 2f),
        [IconTrophy] = new(1.6f, 1.6f),
        [FocusRing] = new(1.6f, 1.6f),
        [FocusRingRound] = new(1.6f, 1.6f),
    };

    /// <summary>The sliced pictures and the pixels kept unstretched on each side.</summary>
    public static IReadOnlyDictionary<string, int> Borders { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [PopupPanel] = 96,
        [PopupInset] = 40,
        [PopupRibbon] = 70,
        [ButtonGreen] = 52,
        [ButtonBlue] = 52,
        [ButtonOrange] = 52,
        [ButtonRed] = 52,
        [ButtonPurple] = 52,
        [FocusRing] = 64,
    };

    /// <summary>Painted size of a picture in world units: 1.2 × 1.2 for icons unless listed.</summary>
    public static Vector2 SizeOf(string name) => Sizes.TryGetValue(name, out Vector2 size) ? size : new Vector2(1.2f, 1.2f);
}
