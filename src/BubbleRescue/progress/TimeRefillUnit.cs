namespace BubbleRescue.Progress;

/// <summary>A counter refilled one unit per period up to a cap; the lives counter.</summary>
/// <remarks>The count is kept in memory for now; the timed refill and the stored clock come with the profile.</remarks>
public sealed class TimeRefillUnit
{
    /// <summary>Seconds per refilled unit.</summary>
    public int m_TimeForRefill = 72000;

    /// <summary>Cap; the clock refills only below it.</summary>
    public int m_MaxVlue = 1;

    public int m_CurrentValue = 5;

    /// <summary>Count used when nothing is stored.</summary>
    public int m_DefaultValue = 5;

    /// <summary>Seconds until the next unit.</summary>
    public int m_TimeToNextAdd;

    /// <summary>Preference key of the count.</summary>
    public string m_KeyValue = "LifeTime";

    /// <summary>Preference key of the clock.</summary>
    public string m_KeyTime = "LastTimeAdd";

    public TimeRefillUnit()
    {
    }

    public TimeRefillUnit(int timeForRefill, int maxValue, int defaultValue, string key)
    {
        m_TimeForRefill = timeForRefill;
        m_MaxVlue = maxValue;
        m_DefaultValue = defaultValue;
        m_KeyValue = key;
        m_KeyTime = "LastTimeAdd" + key;
    }

    /// <summary>Takes the stored count; with nothing stored yet that is the default count.</summary>
    public void Load() => m_CurrentValue = m_DefaultValue;

    /// <summary>Adds up to the cap; false and no change when already at the cap.</summary>
    public bool Add(int amount)
    {
        if (m_CurrentValue >= m_MaxVlue)
        {
            return false;
        }

        m_CurrentValue = Math.Min(m_CurrentValue + amount, m_MaxVlue);
        return true;
    }

    /// <summary>Takes one unit, never below 0.</summary>
    public void Consume() => m_CurrentValue = Math.Max(m_CurrentValue - 1, 0);

    public int GetCurrentValue() => m_CurrentValue;

    /// <summary>
    /// The countdown text: defValue at the cap; type 2 "mm:ss" (minutes not wrapped), type 3 "hh:mm:ss";
    /// null for any other type.
    /// </summary>
    public string? GetTimeToNextAdd(int type, string defValue)
    {
        if (m_CurrentValue >= m_MaxVlue)
        {
            return defValue;
        }

        int t = m_TimeToNextAdd;
        return type switch
        {
            2 => $"{(t < 600 ? "0" : string.Empty)}{t / 60}:{t % 60:00}",
            3 => $"{(t <= 35999 ? "0" : string.Empty)}{t / 3600}:{(t / 60) - (t / 3600 * 60):00}:{t % 60:00}",
            _ => null,
        };
    }
}
