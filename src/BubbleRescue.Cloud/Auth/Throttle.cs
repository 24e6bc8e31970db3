using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// Counts events by key (wrong passwords, wrong codes, requests) and, once a key's free ones are used up, makes
/// each further one wait, twice as long after each, up to a quarter of an hour. A key with no event for an hour is
/// forgotten. The counts live in the storage, so every server instance over one database counts together and a
/// restart forgets nothing.
/// </summary>
public sealed class Throttle(ICloudStorage storage, TimeProvider clock)
{
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(15);

    /// <summary>A count with no event for this long is forgotten.</summary>
    public static readonly TimeSpan Forget = TimeSpan.FromHours(1);

    /// <summary>How long the next attempt under the key must wait still; zero when it may go ahead.</summary>
    public async Task<TimeSpan> WaitForAsync(string key)
    {
        DateTimeOffset now = clock.GetUtcNow();
        return await storage.FindThrottleAsync(key) is { } e && e.Until > now ? e.Until - now : TimeSpan.Zero;
    }

    /// <summary>The events under the key not yet forgotten.</summary>
    public async Task<int> CountAsync(string key) =>
        await storage.FindThrottleAsync(key) is { } e && clock.GetUtcNow() - e.Last <= Forget ? e.Count : 0;

    /// <summary>Counts one event; the waits begin once <paramref name="free"/> have been counted.</summary>
    public async Task AddAsync(string key, int free)
    {
        DateTimeOffset now = clock.GetUtcNow();
        int count = await storage.CountThrottleAsync(key, now, now - Forget, now + Forget);
        if (count >= free)
        {
            // The free ones used up: 1 s, then 2, 4, 8 ... seconds.
            double seconds = Math.Min(LongestWait.TotalSeconds, Math.Pow(2, Math.Min(count - free, 20)));
            await storage.SetThrottleWaitAsync(key, count, now + TimeSpan.FromSeconds(seconds));
        }
    }

    public Task ClearAsync(string key) => storage.ClearThrottleAsync(key);
}
