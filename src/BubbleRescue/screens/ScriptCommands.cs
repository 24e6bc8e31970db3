using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Screens;

/// <summary>What a shot script asks of the game beyond clicks and keys, to reach a screen for its pictures.</summary>
public static class ScriptCommands
{
    /// <summary>
    /// Settles the level's end for the next shot: "win" with the score of the stars, "lose" on the last move,
    /// "forcelose" to a thunder cloud.
    /// </summary>
    public static void Cheat(GameSceneParts parts, string kind, int stars)
    {
        Board board = parts.Board;
        LevelProgress order = board.progress;
        switch (kind)
        {
            case "win":
                order.m_OrderProgress = order.m_OrderTarget;
                int needed = order.m_Scores.Count >= stars ? order.m_Scores[stars - 1] : 0;
                if (order.m_Score < needed)
                {
                    order.AddScore(needed - order.m_Score);
                }

                break;
            case "lose":
                order.AddMoves(1 - order.m_Moves);
                break;
            case "forcelose":
                board.forceLose = true;
                break;
        }
    }

    /// <summary>Opens mode tutorial <paramref name="index"/> as its level does.</summary>
    public static void ShowTutorial(GameSceneParts parts, int index)
    {
        parts.PlayScene.m_PopupTutorial?.Setup(index);
        UIManager.Instance.ShowPopup(PopupName.PopupTutorial);
    }

    /// <summary>Opens the popup, or with null closes every open one but the screens' own panels.</summary>
    public static void ShowPopup(PopupName? name)
    {
        UIManager ui = UIManager.Instance;
        if (name is { } open)
        {
            ui.ShowPopup(open);
            return;
        }

        foreach (PopupName shown in Enum.GetValues<PopupName>())
        {
            if (shown is not (PopupName.PopupMainMenu or PopupName.PopupIngame) && ui.IsOpen(shown))
            {
                ui.HidePopup(shown);
            }
        }
    }

    /// <summary>Opens a level's information popup as a tap on its map button does, from play going home first.</summary>
    public static void Select(GameSceneParts parts, int level)
    {
        if (parts.Board.mainCamera.ActiveSelf)
        {
            parts.PlayScene.OnHome();
        }

        parts.PlayScene.OnSelectLevel(level);
    }
}
