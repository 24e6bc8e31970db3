using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>The target panel: the level's order, moves left, score, stars and level label.</summary>
public partial class UIOrder : Behaviour
{
    /// <summary>Fill from which the third star shows.</summary>
    public const float ThirdStarFill = 0.99f;

    /// <summary>Time a star icon takes to grow in.</summary>
    public const float StarGrowTime = 0.3f;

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

    /// <summary>The star icons on the bar, first to third.</summary>
    public List<SceneObject> m_Stars = new();

    /// <summary>"Lvl." followed by the level number.</summary>
    public string m_LevelText = string.Empty;

    /// <summary>Shown count, "/", target.</summary>
    public string m_OrderText = string.Empty;

    public string m_ScoreText = "0";

    public void Reset()
    {
        if (m_Scores.Count != 3)
        {
            PlatformLog.LogWarning($"The level names {m_Scores.Count} star thresholds instead of 3; missing stars cannot be earned.");
        }

        fill = 0f;
        foreach (SceneObject star in m_Stars)
        {
            star.SetActive(false);
        }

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

    /// <summary>Moves the bar toward its target fill and grows in the star of the band the fill has reached.</summary>
    protected internal override void Update()
    {
        float k = fill > targetFill ? 15f : 1f;
        fill = MathF.Min(1f, fill + ((targetFill - fill) * Math.Clamp(k * 3f * Time.DeltaTime, 0f, 1f)));

        int band = fill >= ThirdStarFill ? 2 : fill > SecondStarFill ? 1 : fill > FirstStarFill ? 0 : -1;
        if (band < 0 || band >= m_Stars.Count || m_Stars[band].ActiveSelf)
        {
            return;
        }

        SceneObject star = m_Stars[band];
        star.SetActive(true);
        star.LocalScale = Vector3.Zero;
        Host!.Tweens.Scale(star, Vector3.One, StarGrowTime);
    }
}
