using System.Collections.Concurrent;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// Counts events by key (wrong passwords, wrong codes, requests) and, once a key's free ones are used up, makes
/// each further one wait, twice as long after each, up to a quarter of an hour. A key with no event for an hour is
/// forgotten. Kept in memory: a restart of the server forgets it.
/// </summary>
public sealed class Throttle(TimeProvider clock)
{
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(15);

    /// <summary>A count with no event for this long is forgotten.</summary>
    public static readonly TimeSpan Forget = TimeSpan.FromHours(1);

    private const int MaxKept = 10_000;

    private readonly ConcurrentDictionary<string, Events> events = new();

    /// <summary>How long the next attempt under the key must wait still; zero when it may go ahead.</summary>
    public TimeSpan WaitFor(string key)
    {
        DateTimeOffset now = clock.GetUtcNow();
        return events.TryGetValue(key, out Events? e) && e.Until > now ? e.Until - now : TimeSpan.Zero;
    }

    /// <summary>The events under the key not yet forgotten.</summary>
    public int Count(string key) =>
        events.TryGetValue(key, out Events? e) && clock.GetUtcNow() - e.Last <= Forget ? e.Count : 0;

    /// <summary>Counts one event; the waits begin once <paramref name="free"/> have been counted.</summary>
    public void Add(string key, int free)
    {
        DateTimeOffset now = clock.GetUtcNow();
        if (events.Count > MaxKept)
        {
            foreach ((string old, Events e) in events)
            {
                if (now - e.Last > Forget)
                {
                    events.TryRemove(old, out _);
                }
            }
        }

        events.AddOrUpdate(key, _ => Next(0, free, now), (_, known) => Next(now - known.Last > Forget ? 0 : known.Count, free, now));
    }

    public void Clear(string key) => events.TryRemove(key, out _);

    private static Events Next(int before, int free, DateTimeOffset now)
    {
        int count = before + 1;
        if (count < free)
        {
            return new Events(count, now, now);
        }

        // The free ones used up: 1 s, then 2, 4, 8 ... seconds.
        double seconds = Math.Min(LongestWait.TotalSeconds, Math.Pow(2, Math.Min(count - free, 20)));
        return new Events(count, now, now + TimeSpan.FromSeconds(seconds));
    }

    private sealed record Events(int Count, DateTimeOffset Last, DateTimeOffset Until);
}
