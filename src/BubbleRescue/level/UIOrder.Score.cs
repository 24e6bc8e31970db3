namespace BubbleRescue.Level;

public partial class UIOrder
{
    /// <summary>Fill of the bar at the first star's mark.</summary>
    public const float FirstStarFill = 0.47f;

    /// <summary>Fill of the bar at the second star's mark.</summary>
    public const float SecondStarFill = 0.75f;

    /// <summary>Adds to the level score and moves the stars and the bar's target fill.</summary>
    public void AddScore(int score)
    {
        m_Score += score;
        m_ScoreText.Text = Texts.Tr.Number(m_Score);
        float s = m_Score;
        float t1 = Threshold(0);
        float t2 = Threshold(1);
        float t3 = Threshold(2);
        if (s < t1)
        {
            targetFill = s / t1 * FirstStarFill;
        }
        else if (s < t2)
        {
            m_Star = 1;
            targetFill = FirstStarFill + ((s - t1) / (t2 - t1) * (SecondStarFill - FirstStarFill));
        }
        else if (s < t3)
        {
            m_Star = 2;
            targetFill = MathF.Min(1f, SecondStarFill + ((s - t2) / (t3 - t2) * (1f - SecondStarFill)));
        }
        else
        {
            m_Star = 3;
            targetFill = 1f;
        }

        m_ScoreTextAnim.TextBubbleAnim();
    }

    // A level that names fewer than three thresholds never reaches the missing stars.
    private float Threshold(int index) => index < m_Scores.Count ? m_Scores[index] : float.MaxValue;
}
