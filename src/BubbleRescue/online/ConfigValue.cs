using System.Globalization;

namespace BubbleRescue.Online;

/// <summary>One remote value, readable as a 64-bit integer or a floating-point number.</summary>
public readonly record struct ConfigValue(double DoubleValue)
{
    public long LongValue => (long)Math.Round(DoubleValue);

    public override string ToString() => DoubleValue.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The outcome of the last fetch of remote values.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
