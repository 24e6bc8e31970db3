using BubbleRescue.Boards.Model;

namespace BubbleRescue.Level;

public partial class UIOrder
{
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
        ShowOrderCount();
        m_OrderImageAnim.TextBubbleAnim();
        m_OrderTextAnim.TextBubbleAnim();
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
        ShowOrderCount();
    }

    public bool IsOrderCompleted() => m_OrderProgress >= m_OrderTarget;

    public bool WaitingForCollect() => m_OrderProgressText < m_OrderProgress;

    public void ConsumeMoves()
    {
        m_Moves--;
        m_MovesDisplay--;
        ShowMoves();
    }

    public void AddMoves(int add)
    {
        m_Moves += add;
        m_MovesDisplay += add;
        ShowMoves();
    }

    /// <summary>A move bubble burst: the logical moves change now, the counter when its icon lands.</summary>
    public void AddMovesNoDisplay(int add) => m_Moves += add;

    /// <summary>A move icon landed on the counter.</summary>
    public void AddMovesDisplay(int add)
    {
        m_MovesDisplay += add;
        ShowMoves();
    }

    /// <summary>The moves the counter shows, never below 0.</summary>
    public int MovesShown => Math.Max(0, m_MovesDisplay);

    private void ShowMoves() => m_MovesText.SetScore(MovesShown);

    private void ShowOrderCount() => m_OrderText.Text = m_OrderProgressText + "/" + m_OrderTarget;
}
