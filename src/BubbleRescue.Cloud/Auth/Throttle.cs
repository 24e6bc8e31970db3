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

    /// <summary>
    /// Counts one event unless a wait is running: zero when it was counted, else how long the wait runs still. The
    /// waits begin once <paramref name="free"/> have been counted: 1 s, then 2, 4, 8 ... seconds. An attempt is
    /// counted before it is made, and taken back with <see cref="UncountAsync"/> when it turns out not to be an event.
    /// </summary>
    public async Task<TimeSpan> TryAsync(string key, int free)
    {
        DateTimeOffset now = clock.GetUtcNow();
        if (await storage.CountThrottleAsync(key, now, now - Forget, now + Forget, free, LongestWait) is not null)
        {
            return TimeSpan.Zero;
        }

        // Refused while a wait ran; it may have ended just since.
        TimeSpan wait = await WaitForAsync(key);
        return wait > TimeSpan.Zero ? wait : TimeSpan.FromSeconds(1);
    }

    /// <summary>Takes back an attempt counted by <see cref="TryAsync"/> with the same <paramref name="free"/>.</summary>
    public Task UncountAsync(string key, int free) => storage.UncountThrottleAsync(key, free);

    public Task ClearAsync(string key) => storage.ClearThrottleAsync(key);
}
