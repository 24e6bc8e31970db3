using System.Collections.Concurrent;
using System.Net;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// Slows down password guessing on the approval page: after a few wrong passwords for one account name, or from one
/// address, each further attempt must wait, twice as long after each failure, up to a quarter of an hour. A right
/// password clears the name's count. Kept in memory: a restart of the server forgets it.
/// </summary>
public sealed class PasswordThrottle(TimeProvider clock)
{
    /// <summary>Wrong passwords for one name before the waits begin.</summary>
    public const int FreePerName = 5;

    /// <summary>Wrong passwords from one address (several players may share one) before the waits begin.</summary>
    public const int FreePerAddress = 20;

    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(15);

    /// <summary>A count with no failure for this long is forgotten.</summary>
    public static readonly TimeSpan Forget = TimeSpan.FromHours(1);

    private const int MaxKept = 10_000;

    private readonly ConcurrentDictionary<string, Failures> failures = new();

    /// <summary>How long the attempt must wait still; zero when it may go ahead.</summary>
    public TimeSpan WaitFor(string name, IPAddress? address)
    {
        DateTimeOffset now = clock.GetUtcNow();
        TimeSpan Left(string key) => failures.TryGetValue(key, out Failures? f) && f.Until > now ? f.Until - now : TimeSpan.Zero;
        TimeSpan byName = Left(NameKey(name));
        TimeSpan byAddress = address is null ? TimeSpan.Zero : Left(AddressKey(address));
        return byName > byAddress ? byName : byAddress;
    }

    public void Failed(string name, IPAddress? address)
    {
        DateTimeOffset now = clock.GetUtcNow();
        if (failures.Count > MaxKept)
        {
            foreach ((string key, Failures old) in failures)
            {
                if (now - old.Last > Forget)
                {
                    failures.TryRemove(key, out _);
                }
            }
        }

        Count(NameKey(name), FreePerName, now);
        if (address is not null)
        {
            Count(AddressKey(address), FreePerAddress, now);
        }
    }

    public void Succeeded(string name) => failures.TryRemove(NameKey(name), out _);

    private void Count(string key, int free, DateTimeOffset now) =>
        failures.AddOrUpdate(key, _ => Next(0, free, now), (_, known) => Next(now - known.Last > Forget ? 0 : known.Count, free, now));

    private static Failures Next(int before, int free, DateTimeOffset now)
    {
        int count = before + 1;
        if (count < free)
        {
            return new Failures(count, now, now);
        }

        // The free attempts used up: 1 s, then 2, 4, 8 ... seconds.
        double seconds = Math.Min(LongestWait.TotalSeconds, Math.Pow(2, Math.Min(count - free, 20)));
        return new Failures(count, now, now + TimeSpan.FromSeconds(seconds));
    }

    private static string NameKey(string name) => "name:" + name;

    private static string AddressKey(IPAddress address) => "address:" + address;

    private sealed record Failures(int Count, DateTimeOffset Last, DateTimeOffset Until);
}
