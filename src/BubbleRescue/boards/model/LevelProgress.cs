namespace BubbleRescue.Boards.Model;

/// <summary>
/// The order, moves, score and stars of the level being played, as the rules count them. The target panel shows
/// them through <see cref="View"/>; the turn's end and the result read them here.
/// </summary>
public sealed class LevelProgress
{
    /// <summary>Fill of the star bar at the first star's mark.</summary>
    public const float FirstStarFill = 0.47f;

    /// <summary>Fill of the star bar at the second star's mark.</summary>
    public const float SecondStarFill = 0.75f;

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

    /// <summary>Told of every change the player should see; none in a test of the counts alone.</summary>
    public IProgressView? View { get; set; }

    /// <summary>The moves the counter shows, never below 0.</summary>
    public int MovesShown => Math.Max(0, m_MovesDisplay);

    /// <summary>Fill of the star bar for the score: the bands up to each threshold end at the stars' marks.</summary>
    public float StarFill
    {
        get
        {
            float s = m_Score;
            float t1 = Threshold(0);
            float t2 = Threshold(1);
            float t3 = Threshold(2);
            if (s < t1)
            {
                return s / t1 * FirstStarFill;
            }

            if (s < t2)
            {
                return FirstStarFill + ((s - t1) / (t2 - t1) * (SecondStarFill - FirstStarFill));
            }

            return s < t3 ? MathF.Min(1f, SecondStarFill + ((s - t2) / (t3 - t2) * (1f - SecondStarFill))) : 1f;
        }
    }

    /// <summary>Empties the score and stars for a new level; the thresholds are already in place.</summary>
    public void Reset()
    {
        m_Score = 0;
        m_Star = 0;
        View?.ProgressReset();
    }

    /// <summary>Takes the level's order and moves; the level number is only shown.</summary>
    public void Setup(OBJECT_ID id, int target, int moves, int level)
    {
        m_OrderTarget = target;
        m_OrderId = id;
        m_OrderProgress = 0;
        m_OrderProgressText = 0;
        m_Moves = moves;
        m_MovesDisplay = moves;
        View?.OrderSet(level);
    }

    /// <summary>Counts the object toward the order if the order accepts it and is not complete.</summary>
    public bool ReportOrder(OBJECT_ID id)
    {
        if (!IsOrderCorrect(id) || m_OrderProgress >= m_OrderTarget)
        {
            return false;
        }

        m_OrderProgress++;
        return true;
    }

    /// <summary>The acceptance test alone, without counting.</summary>
    public bool IsOrderCorrect(OBJECT_ID id) => OrderRule.Accepts(m_OrderId, id);

    /// <summary>A flying icon landed: the shown count goes up.</summary>
    public void ReportOrderText()
    {
        m_OrderProgressText++;
        View?.OrderShown(landed: true);
    }

    /// <summary>Takes one count back (ruby levels, a shot snapping into row 1).</summary>
    public void ConsumeOrder()
    {
        if (m_OrderProgress <= 0)
        {
            return;
        }

        m_OrderProgress--;
        m_OrderProgressText--;
        View?.OrderShown(landed: false);
    }

    public bool IsOrderCompleted() => m_OrderProgress >= m_OrderTarget;

    public bool WaitingForCollect() => m_OrderProgressText < m_OrderProgress;

    public void ConsumeMoves()
    {
        m_Moves--;
        m_MovesDisplay--;
        View?.MovesShown();
    }

    public void AddMoves(int add)
    {
        m_Moves += add;
        m_MovesDisplay += add;
        View?.MovesShown();
    }

    /// <summary>A move bubble burst: the logical moves change now, the counter when its icon lands.</summary>
    public void AddMovesNoDisplay(int add) => m_Moves += add;

    /// <summary>A move icon landed on the counter.</summary>
    public void AddMovesDisplay(int add)
    {
        m_MovesDisplay += add;
        View?.MovesShown();
    }

    /// <summary>Adds to the level score; the stars follow the thresholds and are never taken back.</summary>
    public void AddScore(int score)
    {
        m_Score += score;
        float s = m_Score;
        if (s >= Threshold(0))
        {
            m_Star = s < Threshold(1) ? 1 : s < Threshold(2) ? 2 : 3;
        }

        View?.ScoreAdded();
    }

    // A level that names fewer than three thresholds never reaches the missing stars.
    private float Threshold(int index) => index < m_Scores.Count ? m_Scores[index] : float.MaxValue;
}

/// <summary>What shows a level's progress: told after each change the player should see.</summary>
public interface IProgressView
{
    /// <summary>Score and stars are back to none.</summary>
    void ProgressReset();

    /// <summary>A new order and moves were set for the level numbered level.</summary>
    void OrderSet(int level);

    /// <summary>The shown order count changed; landed when an icon arrived rather than a count taken back.</summary>
    void OrderShown(bool landed);

    /// <summary>The shown moves changed.</summary>
    void MovesShown();

    /// <summary>The score went up.</summary>
    void ScoreAdded();
}
