namespace BubbleRescue.Platform;

/// <summary>The wall clock.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told to; local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now, TimeSpan utcOffset = default)
    {
        UtcOffset = utcOffset;
        Set(now);
    }

    public TimeSpan UtcOffset { get; }

    public DateTime Now { get; private set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);

    /// <summary>Sets the local time.</summary>
    public void Set(DateTime now) => Now = DateTime.SpecifyKind(now, DateTimeKind.Local);

    public void Advance(TimeSpan by) => Now += by;
}
