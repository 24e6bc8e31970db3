using System.Collections;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Screens;

/// <summary>Where a level is in its flow from the opening camera move to the result.</summary>
public enum LevelStage
{
    Opening,
    Preplay,
    Playing,
    Result,
}

/// <summary>
/// Runs a level from start to result without the map and its popups: the pre-play badge shows for a moment and
/// closes on its own, and after the result the player goes on to the next level or plays this one again. Play
/// starts and ends through the same board calls the popups make.
/// </summary>
public sealed class LevelFlow : Behaviour
{
    /// <summary>How long the pre-play badge shows before play starts.</summary>
    public const float PreplaySeconds = 1.5f;

    private Board board = null!;
    private PlayScene playScene = null!;
    private LevelFlowPanels? panels;

    public LevelStage Stage { get; private set; } = LevelStage.Opening;

    /// <summary>The level being played, counted from 1; 0 for a level read from a file.</summary>
    public int Level { get; private set; }

    public bool Won { get; private set; }

    /// <summary>The level's record, kept to play a level from a file again.</summary>
    public MapInfo? Map { get; private set; }

    public CHARACTER_TYPE Character { get; set; } = CHARACTER_TYPE.KESSA;

    /// <summary>What the pre-play badge says for the level's mode.</summary>
    public string PreplayText => board.gameMode switch
    {
        GAME_MODE.DINO_ROTATE => "Free the dino in the middle!",
        GAME_MODE.DINO_COLOR => "Rescue the colour dinos!",
        GAME_MODE.RUBY => "Collect the top row!",
        _ => "Rescue the dinos!",
    };

    public void Attach(Board target, PlayScene scene)
    {
        board = target;
        playScene = scene;
        board.PreplayRequested += OnPreplayRequested;
        playScene.ResultShown += OnResultShown;
    }

    /// <summary>Shows the badge and the result card on panels of their own; without them the flow runs unseen.</summary>
    public void ShowOn(LevelFlowPanels target)
    {
        panels = target;
        panels.NextButton.AddListener(() => Next());
        panels.RetryButton.AddListener(() => Retry());
    }

    /// <summary>The player's answer from the keyboard or a tap: goes on, plays again, or hurries the badge.</summary>
    public void HandleInput(InputState input)
    {
        if (Stage == LevelStage.Preplay && input.WasPointerReleased)
        {
            SkipPreplay();
        }
        else if (Stage == LevelStage.Result
            && (input.WasKeyPressed(Key.N) || (input.WasPointerReleased && !input.IsPointerOverUi)))
        {
            Next();
        }
        else if (Stage == LevelStage.Result && input.WasKeyPressed(Key.R))
        {
            Retry();
        }
    }

    /// <summary>Starts a level of the archive; false when the archive has no such level.</summary>
    public bool Play(int level)
    {
        MapInfo? map = MapInfo.GetMapInfo(level);
        if (map is null)
        {
            return false;
        }

        Level = level;
        Start(map, level);
        return true;
    }

    /// <summary>The level number a level from a file is played as: past the tutorial levels.</summary>
    public const int FileLevelNumber = 100;

    /// <summary>Starts a level read from a file.</summary>
    public void Play(MapInfo map)
    {
        Level = 0;
        Start(map, FileLevelNumber);
    }

    /// <summary>After a result: the next level of the archive (a level from a file is played again).</summary>
    public bool Next()
    {
        if (Stage != LevelStage.Result)
        {
            return false;
        }

        return Level == 0 ? Retry() : Play(Math.Min(Level + 1, Progress.GlobalConfig.MAX_LEVEL)) || Play(Level);
    }

    /// <summary>Plays the current level again.</summary>
    public bool Retry()
    {
        if (Map is null)
        {
            return false;
        }

        Start(Map, Level == 0 ? FileLevelNumber : Level);
        return true;
    }

    /// <summary>A tap during the opening move hurries the camera; a tap on the badge starts play at once.</summary>
    public void SkipPreplay()
    {
        if (Stage == LevelStage.Preplay)
        {
            StopSequence(nameof(coPreplay));
            BeginPlay();
        }
    }

    protected override void OnDisable()
    {
        if (board is not null)
        {
            board.PreplayRequested -= OnPreplayRequested;
            playScene.ResultShown -= OnResultShown;
        }
    }

    private void Start(MapInfo map, int playingLevel)
    {
        StopAllSequences();
        panels?.Badge.SetActive(false);
        panels?.Result.SetActive(false);
        Map = map;
        Won = false;
        Stage = LevelStage.Opening;
        GameManager.Instance.m_PlayerInfo.m_PlayingLevel = playingLevel;
        playScene.m_CurrentMapInfo = map;
        GameManager.Instance.m_BackgroundManager?.LoadBG();
        board.OnPlay(Character);
    }

    private void OnPreplayRequested()
    {
        Stage = LevelStage.Preplay;
        if (panels is not null)
        {
            panels.BadgeText.Text = PreplayText;
            panels.BadgeIcon.Sprite = board.uiOrder.m_OrderImage.Sprite;
            panels.BadgeCount.Text = "x " + board.uiOrder.m_OrderTarget;
            LevelFlowPanels.Pop(panels.Badge, Host!.Tweens);
        }

        StartSequence(coPreplay(), nameof(coPreplay));
    }

    private IEnumerator coPreplay()
    {
        yield return Yielders.Get(PreplaySeconds);
        BeginPlay();
    }

    private void BeginPlay()
    {
        Stage = LevelStage.Playing;
        panels?.Badge.SetActive(false);
        board.OnPopupPreplayClosed();
    }

    private void OnResultShown(bool isWin)
    {
        Won = isWin;
        Stage = LevelStage.Result;
        if (panels is null)
        {
            return;
        }

        panels.ResultTitle.Text = isWin ? "Level complete!" : "Out of moves";
        panels.ResultScore.Text = "Score " + board.uiOrder.m_Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < panels.ResultStars.Length; i++)
        {
            panels.ResultStars[i].Sprite = isWin && board.uiOrder.m_Star > i ? SpriteNames.StarOn : SpriteNames.StarOff;
        }

        panels.NextLabel.Text = isWin ? "Next" : "Skip";
        LevelFlowPanels.Pop(panels.Result, Host!.Tweens);
    }
}
