using System.Collections;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Texts;

namespace BubbleRescue.Screens.LevelPopups;

/// <summary>
/// The pre-play badge: flashes the level's mode over the board once the board has scrolled into place, then
/// hands over to the mode's tutorial, the swap hint or straight to play.
/// </summary>
public sealed class PopupPreplay : UIPopup
{
    /// <summary>How long the badge shows.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The level that shows the swap hint.</summary>
    public const int SwapHintLevel = 2;

    private static readonly WaitSeconds hideWait = new(ShowSeconds);

    /// <summary>Badges in game-mode order.</summary>
    public List<string> m_GameModeSprites = new();

    public UiImage? m_GameMode;

    /// <summary>What the mode asks of the player, with the target count.</summary>
    public UiText? m_GoalText;

    /// <summary>The level's number on the badge's ribbon.</summary>
    public UiText? m_TextLevel;

    public Board? board;

    public PopupTutorial? m_PopupTutorial;

    private bool pressed;
    private bool leaving;

    /// <summary>Shows the board's mode and closes by itself after two seconds.</summary>
    public void Setup()
    {
        pressed = false;
        leaving = false;
        Board target = board ?? Board.Instance;
        GAME_MODE mode = target.gameMode;
        if (m_GameMode is not null && (int)mode < m_GameModeSprites.Count)
        {
            m_GameMode.Sprite = m_GameModeSprites[(int)mode];
        }

        if (m_GoalText is not null)
        {
            int goal = target.progress.m_OrderTarget;
            m_GoalText.Bind(() => ModeTexts.Goal(mode, goal));
        }

        if (m_TextLevel is not null)
        {
            int level = GameManager.Instance.m_PlayerInfo.m_PlayingLevel;
            m_TextLevel.Bind(() => Tr.Format("common.level", level));
        }

        StopSequence(nameof(coHide));
        StartSequence(coHide(), nameof(coHide));
    }

    /// <summary>
    /// Closes the badge, then opens the tutorial of a teaching level, or starts play (with the swap hint on its
    /// level). A second call in the same showing only finishes the closing.
    /// </summary>
    public override void OnHide()
    {
        if (pressed)
        {
            Leave();
            return;
        }

        pressed = true;
        UIManager.Instance.HidePopup(PopupName.PopupPreplay);
        Leave();

        Board target = board ?? Board.Instance;
        int level = GameManager.Instance.m_PlayerInfo.m_PlayingLevel;
        int tutorial = PopupTutorial.IndexForLevel(level);
        if (tutorial >= 0 && m_PopupTutorial is not null)
        {
            m_PopupTutorial.board = target;
            m_PopupTutorial.Setup(tutorial);
            UIManager.Instance.ShowPopup(PopupName.PopupTutorial);
            return;
        }

        if (level == SwapHintLevel)
        {
            target.gun.tutorialSwap?.SetActive(true);
        }

        target.OnPopupPreplayClosed();
    }

    private void Leave()
    {
        if (!leaving)
        {
            leaving = true;
            base.OnHide();
        }
    }

    private IEnumerator coHide()
    {
        yield return hideWait;
        OnHide();
    }
}
