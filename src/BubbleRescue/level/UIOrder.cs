using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The target panel: the level's order, moves left, score, stars and level label.</summary>
public partial class UIOrder : Behaviour
{
    public OBJECT_ID m_OrderId;

    /// <summary>Objects counted so far (logical count).</summary>
    public int m_OrderProgress;

    /// <summary>Count shown to the player; trails the logical count while icons fly.</summary>
    public int m_OrderProgressText;

    public int m_OrderTarget;

    /// <summary>Moves left (logical; may go below 0).</summary>
    public int m_Moves;

    /// <summary>Moves shown; trails the logical moves while move bubbles fly.</summary>
    public int m_MovesDisplay;

    public int m_Score;

    /// <summary>The level's three star thresholds, ascending.</summary>
    public List<int> m_Scores = new();

    /// <summary>Stars earned so far, 0..3.</summary>
    public int m_Star;

    /// <summary>Fill the star bar is moving toward.</summary>
    public float targetFill;

    /// <summary>Current fill of the star bar.</summary>
    public float fill;

    /// <summary>"Lvl." followed by the level number.</summary>
    public string m_LevelText = string.Empty;

    /// <summary>Shown count, "/", target.</summary>
    public string m_OrderText = string.Empty;

    public string m_ScoreText = "0";

    /// <summary>Which of the three star icons are shown.</summary>
    public readonly bool[] m_StarShown = new bool[3];

    public void Reset()
    {
        fill = 0f;
        Array.Clear(m_StarShown);
        m_Score = 0;
        m_ScoreText = "0";
        m_Star = 0;
        targetFill = 0f;
    }

    public void Setup(OBJECT_ID id, int target, int moves, int level)
    {
        m_OrderTarget = target;
        m_OrderId = id;
        m_OrderProgress = 0;
        m_OrderProgressText = 0;
        m_OrderText = "0/" + target;
        m_Moves = moves;
        m_MovesDisplay = moves;
        m_LevelText = "Lvl." + level;
    }
}
