using System.Collections;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Screens.UI;
using BubbleRescue.Support;

namespace BubbleRescue.Screens;

public partial class PlayScene
{
    /// <summary>Raised when the board decides the level: won or lost, and the delay before the result shows.</summary>
    public event Action<bool, float>? ResultRequested;

    /// <summary>Raised when the result opens, after the turn's effects and the flying icons: won or lost.</summary>
    public event Action<bool>? ResultShown;

    /// <summary>The result sequence is running.</summary>
    public bool IsResulting => resulting;

    /// <summary>Opens the result once the turn's effects are over.</summary>
    public void ShowResult(bool isWin, float delay)
    {
        ResultRequested?.Invoke(isWin, delay);
        StartSequence(coShowResult(isWin, delay), nameof(coShowResult));
    }

    private IEnumerator coShowResult(bool isWin, float delay)
    {
        resulting = true;
        yield return Platform.Wait.Seconds(delay);

        Board board = PlayBoard;
        if (board.progress.WaitingForCollect())
        {
            // Let the icons still in flight land, in turn, before the result covers the panel.
            if (board.gameMode != GAME_MODE.RUBY)
            {
                yield return Yielders.Get(1f);
            }

            yield return Yielders.Get(1.3f);
            yield return Platform.Wait.Seconds(board.timeCollectRemaining + 1f);
        }
        else if (!isWin)
        {
            yield return Yielders.Get(LoseWait(board.characterManager.CurrentCharacter));
        }

        if (isWin)
        {
            Host!.Services.Analytics.LogEvent("level_completed");
            GameManager.Instance.AddLife();
        }
        else
        {
            Host!.Services.Analytics.LogEvent("level_failed");
        }

        if (m_PopupResult is not null)
        {
            // Opened first: the win presentation runs on the popup.
            UIManager.Instance.ShowPopup(PopupName.PopupResult);
            m_PopupResult.Setup(isWin);
        }

        resulting = false;
        ResultShown?.Invoke(isWin);
    }

    // The losing character's animation plays out before the result.
    private static float LoseWait(CHARACTER_TYPE character) => character switch
    {
        CHARACTER_TYPE.VELDRIN => 3f,
        CHARACTER_TYPE.BRUNK => 1.5f,
        _ => 1.2f,
    };
}
