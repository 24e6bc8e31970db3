using BubbleRescue.Platform;

namespace BubbleRescue.Progress;

/// <summary>Called after each unit the refill clock adds.</summary>
public delegate void RefillCallback();

/// <summary>
/// A counter refilled one unit per period up to a cap, also while the program is closed; the lives counter.
/// The count and the clock live in the preferences store, and every change to either is stored at once.
/// </summary>
public sealed class TimeRefillUnit
{
    /// <summary>Seconds per refilled unit.</summary>
    public int m_TimeForRefill = 72000;

    /// <summary>Cap; the clock refills only below it.</summary>
    public int m_MaxVlue = 1;

    public int m_CurrentValue = 5;

    /// <summary>Count used when nothing is stored.</summary>
    public int m_DefaultValue = 5;

    /// <summary>The moment (UTC) from which the next unit is timed.</summary>
    public DateTime m_LastTimeChange;

    /// <summary>Seconds until the next unit, refreshed by the clock steps.</summary>
    public int m_TimeToNextAdd;

    /// <summary>Preference key of the count.</summary>
    public string m_KeyValue = "LifeTime";

    /// <summary>Preference key of the clock.</summary>
    public string m_KeyTime = "LastTimeAdd";

    public RefillCallback? m_RefillCallback;

    private IPreferences store = new MemoryPreferences();
    private IClock clock = new SystemClock();

    public TimeRefillUnit()
    {
        m_LastTimeChange = clock.UtcNow;
    }

    public TimeRefillUnit(int timeForRefill, int maxValue, int defaultValue, string key)
        : this()
    {
        m_TimeForRefill = timeForRefill;
        m_MaxVlue = maxValue;
        m_DefaultValue = defaultValue;
        m_KeyValue = key;
        m_KeyTime = "LastTimeAdd" + key;
    }

    /// <summary>The store and clock the counter keeps and times itself by; set before <see cref="Load"/>.</summary>
    public void UseServices(IPreferences preferences, IClock wallClock)
    {
        store = preferences;
        clock = wallClock;
        m_LastTimeChange = clock.UtcNow;
    }

    /// <summary>
    /// Reads the count and the clock, then catches up on the units earned meanwhile. A count outside 0..cap or a
    /// clock that does not parse gives the default, with one log line, and the default is stored in its place.
    /// </summary>
    public void Load()
    {
        m_CurrentValue = StoredInt.Read(store, m_KeyValue, m_DefaultValue, 0, Math.Max(m_MaxVlue, m_DefaultValue));
        m_LastTimeChange = ReadClock();
        PreloadData();
    }

    /// <summary>The catch-up step, run once after loading.</summary>
    public void PreloadData()
    {
        double elapsed = Refill(Elapsed());
        if (m_CurrentValue < m_MaxVlue)
        {
            m_TimeToNextAdd = m_TimeForRefill - (int)elapsed;
        }
    }

    /// <summary>The clock step, run every frame.</summary>
    public void Update()
    {
        if (m_CurrentValue >= m_MaxVlue)
        {
            return;
        }

        double elapsed = Refill(Elapsed());
        m_TimeToNextAdd = m_CurrentValue < m_MaxVlue ? m_TimeForRefill - (int)elapsed : 0;
    }

    public void Save()
    {
        store.SetInt(m_KeyValue, m_CurrentValue);
        store.SetString(m_KeyTime, ClockText.Format(m_LastTimeChange));
    }

    /// <summary>Adds up to the cap and stores the count; false and no change when already at the cap. The clock runs on.</summary>
    public bool Add(int amount)
    {
        if (m_CurrentValue >= m_MaxVlue)
        {
            return false;
        }

        m_CurrentValue = Math.Min(m_CurrentValue + amount, m_MaxVlue);
        Save();
        return true;
    }

    /// <summary>Takes one unit, never below 0; leaving the cap starts the refill clock.</summary>
    public void Consume()
    {
        if (m_CurrentValue == m_MaxVlue)
        {
            m_LastTimeChange = clock.UtcNow;
        }

        m_CurrentValue = Math.Max(m_CurrentValue - 1, 0);
        Save();
    }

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

    public void InitNew()
    {
        m_CurrentValue = m_DefaultValue;
        Save();
    }

    /// <summary>Stores the default count and the present moment, and reads both back.</summary>
    public void Reset()
    {
        store.SetInt(m_KeyValue, m_DefaultValue);
        m_CurrentValue = store.GetInt(m_KeyValue, m_DefaultValue);
        store.SetString(m_KeyTime, ClockText.Format(clock.UtcNow));
        m_LastTimeChange = ReadClock();
    }

    public void UpdateLastTimeChanged()
    {
        m_LastTimeChange = clock.UtcNow;
        Save();
    }

    public void SetupRefillTime(int seconds)
    {
        m_TimeForRefill = seconds;
        Save();
    }

    public void SetRefillCallback(RefillCallback callback) => m_RefillCallback = callback;

    /// <summary>
    /// Seconds since the clock was last moved. A clock set back behind it restarts the period now, so it
    /// neither adds units nor holds them back for longer than one period.
    /// </summary>
    private double Elapsed()
    {
        DateTime now = clock.UtcNow;
        double elapsed = (now - m_LastTimeChange).TotalSeconds;
        if (elapsed >= 0)
        {
            return elapsed;
        }

        m_LastTimeChange = now;
        Save();
        return 0;
    }

    // One unit per whole period served, each saved; the clock moves on by whole periods so a part served carries over.
    private double Refill(double elapsed)
    {
        while (m_CurrentValue < m_MaxVlue && elapsed >= m_TimeForRefill)
        {
            m_CurrentValue++;
            m_LastTimeChange = m_LastTimeChange.AddSeconds(m_TimeForRefill);
            Save();
            m_RefillCallback?.Invoke();
            elapsed -= m_TimeForRefill;
        }

        return elapsed;
    }

    private DateTime ReadClock()
    {
        DateTime now = clock.UtcNow;
        if (!store.HasKey(m_KeyTime))
        {
            return now;
        }

        string text = store.GetString(m_KeyTime, string.Empty);
        var utcOffset = TimeSpan.FromMinutes(Math.Round((clock.Now - now).TotalMinutes));
        if (ClockText.TryParse(text, utcOffset, out DateTime stored))
        {
            return stored;
        }

        PlatformLog.LogWarning($"Stored clock '{m_KeyTime}' holds '{text}', which is not a date and time; starting it now.");
        store.SetString(m_KeyTime, ClockText.Format(now));
        return now;
    }
}
