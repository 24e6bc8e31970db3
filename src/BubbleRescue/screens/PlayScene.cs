using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.LevelPopups;
using BubbleRescue.Screens.Maps;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Screens;

/// <summary>
/// The play scene controller: reveals the game once the profile is ready and drives the level flow, from the
/// level offered on the map through play and the result back to the map.
/// </summary>
public partial class PlayScene : SingleInstance<PlayScene>, IPopupScene, IMapScene, IPlayScene
{
    /// <summary>Preference key of the stored social-network id.</summary>
    public const string KEY_FACEBOOK_ID = PlayerInfo.KEY_FACEBOOK_ID;

    /// <summary>Levels up to this one report their start to analytics.</summary>
    public const int TrackedPlayLevels = 200;

    public PopupResult? m_PopupResult;
    public PopupLevelInfo? m_PopupLevelInfo;
    public PopupPreplay? m_PopupPreplay;
    public PopupTutorial? m_PopupTutorial;

    /// <summary>The device's unique identifier.</summary>
    public string uniqueId = string.Empty;

    /// <summary>The stored social-network id, "none" when not logged in.</summary>
    public string facebookId = PlayerInfo.NoFacebookId;

    public Board? board;

    public IProgressMap? progressMap;

    /// <summary>The record of the level offered or played.</summary>
    public MapInfo? m_CurrentMapInfo;

    MapInfo? IPlayScene.CurrentMapInfo => m_CurrentMapInfo;

    /// <summary>Where the pending leave confirmation goes: 0 home, 1 retry.</summary>
    public int m_HomeType { get; set; }

    /// <summary>The loading cover shown until the game appears.</summary>
    public SceneObject? m_PanelLoading;

    /// <summary>Blocks the map's buttons during its animations.</summary>
    public SceneObject? m_BlockTouch;

    public SceneObject? m_ButtonLogin;
    public SceneObject? m_ButtonLogout;

    /// <summary>Whether the game has a server to sign in to; without one the sign-in buttons stay hidden.</summary>
    public bool m_HasServer = true;
    public SceneObject? m_ButtonLevelEditor;

    /// <summary>The scene's animator; "Show" reveals the map screen.</summary>
    public UiAnimator? m_Anim;

    /// <summary>Everything of the play screen that hides on the map: the board camera with its launcher,
    /// characters and background, the board, the in-game panel.</summary>
    public List<SceneObject> m_PlayScreen = new();

    /// <summary>A level to play as soon as the game appears (a level chosen on the command line), instead of
    /// the first start's level 1 or the map; offering its number again offers this record.</summary>
    public (MapInfo Map, int Level)? m_StartLevel;

    /// <summary>Whether the level-editor build opens the editor's level as the game appears; else the map stays.</summary>
    public bool m_OpenEditorLevel = true;

    private bool isAppear;
    private bool resulting;

    private PlayerInfo Player => GameManager.Instance.m_PlayerInfo;

    private Board PlayBoard => board ?? Board.Instance;

    private IPreferences Preferences => Host!.Services.Preferences;

    /// <summary>The game has appeared (the map is revealed).</summary>
    public bool IsAppear() => isAppear;

    public string GetUniqueId() => uniqueId;

    public override void Init()
    {
        uniqueId = Host!.Services.Device.UniqueId;
        facebookId = Preferences.GetString(KEY_FACEBOOK_ID, PlayerInfo.NoFacebookId);
        Host.Services.Analytics.LogAppOpen();
    }

    protected override void OnEnable() => m_ButtonLevelEditor?.SetActive(GlobalConfig.isLevelEditor);

    /// <summary>Reveals the game once: the map, or on a first start level 1 at once.</summary>
    public void GameAppear()
    {
        if (isAppear)
        {
            return;
        }

        isAppear = true;
        m_PanelLoading?.SetActive(false);
        m_Anim?.SetTrigger(UiAnimator.Show);
        progressMap?.Refresh();
        RefreshLoginButtons();

        if (m_StartLevel is { } start)
        {
            m_CurrentMapInfo = start.Map;
            SetUpOffer(start.Level, start.Map);
            PlayLevel();
        }
        else if (Preferences.GetInt(KeyString.KEY_FIRST_TIME, 0) == 0)
        {
            Preferences.SetInt(KeyString.KEY_FIRST_TIME, 1);
            if (OfferLevel(1, open: false))
            {
                PlayLevel();
            }
        }
        else if (GlobalConfig.isLevelEditor && m_OpenEditorLevel && OfferLevel(Preferences.GetInt(KeyString.KEY_LEVEL_EDITOR_LEVEL, 1), open: false))
        {
            PlayLevel();
        }
    }

    /// <summary>Opens the level editor's scene.</summary>
    public void OnLevelEditor() => UIManager.Instance.LoadScene(EditorSceneName);

    /// <summary>The level editor's scene.</summary>
    public const string EditorSceneName = "MapEditor";

    /// <summary>Login and logout buttons from the login state, then the map's light refresh.</summary>
    public void Refresh()
    {
        RefreshLoginButtons();
        progressMap?.Refresh2();
    }

    /// <summary>A level button of the map was tapped.</summary>
    public void OnSelectLevel(int level)
    {
        if (level < 0)
        {
            return;
        }

        if (level > GlobalConfig.MAX_LEVEL)
        {
            UIManager.Instance.ShowPopup(PopupName.PopupComingSoon);
            return;
        }

        OfferLevel(level);
    }

    /// <summary>Offers the profile's current level.</summary>
    public void OnLetGo() => OfferLevel(Player.m_CurrentLevel);

    /// <summary>Offers the playing level again.</summary>
    public void OnLetGo2() => OfferLevel(Player.m_PlayingLevel);

    /// <summary>
    /// Reads the level, sets up its information popup and makes it the playing level; past the last level, or
    /// for a level whose file cannot be read, the coming-soon popup opens instead and nothing changes.
    /// </summary>
    private bool OfferLevel(int level, bool open = true)
    {
        MapInfo? map = m_StartLevel is { } start && start.Level == level
            ? start.Map
            : level <= GlobalConfig.MAX_LEVEL ? MapInfo.GetMapInfo(GameManager.Instance, level) : null;
        if (map is null)
        {
            if (level <= GlobalConfig.MAX_LEVEL)
            {
                DebugLog.LogError("Level " + level + " could not be read; it is not offered.");
            }

            UIManager.Instance.ShowPopup(PopupName.PopupComingSoon);
            return false;
        }

        m_CurrentMapInfo = map;
        SetUpOffer(level, map);
        if (open)
        {
            UIManager.Instance.ShowPopup(PopupName.PopupLevelInfo);
        }

        return true;
    }

    private void SetUpOffer(int level, MapInfo map)
    {
        m_PopupLevelInfo?.Setup(level, GameModeLevels.ModeOf(map));
        if (m_PopupLevelInfo is not null)
        {
            m_PopupLevelInfo.m_CharacterType = CHARACTER_TYPE.KESSA;
        }

        Player.m_PlayingLevel = level;
    }

    /// <summary>Starts the offered level with the character chosen in its information popup.</summary>
    public void PlayLevel()
    {
        int level = Player.m_PlayingLevel;
        if (level <= TrackedPlayLevels)
        {
            Host!.Services.Analytics.LogEvent("play_level_" + level);
        }

        Preferences.SetInt(KeyString.KEY_PLAYING_LEVEL, level);
        UIManager.Instance.HidePopup(PopupName.PopupLevelInfo);
        UIManager.Instance.HidePopup(PopupName.PopupMainMenu);
        UIManager.Instance.ShowPopup(PopupName.PopupIngame);

        progressMap?.SetVisible(false);
        progressMap?.PauseCamera(true);
        ShowPlayScreen(true);

        PlayBoard.OnPlay(m_PopupLevelInfo?.m_CharacterType ?? CHARACTER_TYPE.KESSA);
        GameManager.Instance.ConsumeLife();
        GameManager.Instance.m_BackgroundManager?.LoadBG();
    }

    /// <summary>The board has scrolled into place: the pre-play badge shows the level's mode.</summary>
    public void OnBoardReady()
    {
        if (m_PopupPreplay is null)
        {
            return;
        }

        // Opened first: the badge's timer runs on the popup.
        UIManager.Instance.ShowPopup(PopupName.PopupPreplay);
        m_PopupPreplay.Setup();
    }

    /// <summary>Fills the lives from the full-lives video, with the information popup's refill flourish.</summary>
    public void AddFullLife()
    {
        if (GameManager.Instance.GetCurrentLife() < GlobalConfig.MAX_LIFE)
        {
            GameManager.Instance.AddLifeToFull();
            m_PopupLevelInfo?.m_EffectAddLife?.SetTrigger("AddLife");
        }
    }

    /// <summary>The pause popup may open: no result is on its way and the opening camera move is over.</summary>
    public bool CanPause() => !resulting && PlayBoard.IsFirstScroll();

    /// <summary>The map takes taps: the game has appeared, the main menu is the only popup open, no blocker is up.</summary>
    public bool CanTouchMap() =>
        isAppear && !IsTouchBlocked() && UIManager.Instance.OpenCount == 1 && UIManager.Instance.IsOpen(PopupName.PopupMainMenu);

    /// <summary>Whether the map's touch blocker is up.</summary>
    public bool IsTouchBlocked() => m_BlockTouch is { ActiveSelf: true };

    private void ShowPlayScreen(bool show)
    {
        foreach (SceneObject part in m_PlayScreen)
        {
            part.SetActive(show);
        }
    }

    private void RefreshLoginButtons() => ((IOnlineScene)this).ShowLoginButtons(!string.Equals(facebookId, PlayerInfo.NoFacebookId, StringComparison.Ordinal));
}
