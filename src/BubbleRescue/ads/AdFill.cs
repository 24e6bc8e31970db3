namespace BubbleRescue.Ads;

/// <summary>Decides, for a simulated service, how long a load takes and whether loads and shows succeed.</summary>
public sealed class AdFill
{
    /// <summary>Share of loads that fail in the flaky mode.</summary>
    public const double FlakyLoadFailure = 0.4;

    /// <summary>Share of shows that fail in the flaky mode.</summary>
    public const double FlakyShowFailure = 0.25;

    private readonly Random random;

    /// <param name="quickLoads">Loads in the always mode answer after a short, varying time instead of at once.</param>
    public AdFill(AdsAvailability availability, int seed, bool quickLoads = false)
    {
        Availability = availability;
        random = new Random(seed);
        this.quickLoads = quickLoads;
    }

    private readonly bool quickLoads;

    public AdsAvailability Availability { get; set; }

    /// <summary>When set, every load answers after exactly this many seconds, whatever the mode.</summary>
    public float? LoadDelay { get; set; }

    /// <summary>Seconds until a load answers, and whether it succeeds.</summary>
    public (float Delay, bool Success) NextLoad()
    {
        lock (random)
        {
            (float delay, bool success) = Availability switch
            {
                AdsAvailability.Loaded => (quickLoads ? 0.2f + (float)(random.NextDouble() * 0.8) : 0f, true),
                AdsAvailability.None => (0f, false),
                AdsAvailability.Slow => (3f + (float)(random.NextDouble() * 5.0), true),
                _ => (0.3f + (float)(random.NextDouble() * 1.5), random.NextDouble() >= FlakyLoadFailure),
            };
            return (LoadDelay ?? delay, success);
        }
    }

    /// <summary>Whether a show of a loaded advertisement plays.</summary>
    public bool NextShow()
    {
        lock (random)
        {
            return Availability != AdsAvailability.Flaky || random.NextDouble() >= FlakyShowFailure;
        }
    }
}
