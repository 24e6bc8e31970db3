using System.Net;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// Slows down guessing on the approval page and the asking for codes. Wrong passwords wait per name and address,
/// and per address whatever the name; so someone guessing a player's password slows down only himself, and the
/// player, from anywhere else, still gets in with the right one. A name guessed at from many addresses gives new
/// addresses no free tries. Wrong codes, and requests for new codes or guest devices past the number the settings
/// allow, wait per address.
/// Each attempt is counted before it is tried and taken back when it was right, so attempts sent at once cannot all
/// pass before the first of them is counted.
/// </summary>
public sealed class PasswordThrottle(Throttle counts, CloudSettings settings)
{
    /// <summary>Wrong passwords for one name from one address before the waits begin.</summary>
    public const int FreePerName = 5;

    /// <summary>Wrong passwords from one address (several players may share one) before the waits begin.</summary>
    public const int FreePerAddress = 20;

    /// <summary>Wrong passwords for one name, from anywhere, after which each new address waits after its first.</summary>
    public const int NameUnderAttack = 20;

    /// <summary>Wrong codes from one address before the waits begin.</summary>
    public const int FreeCodes = 5;

    /// <summary>How long a password attempt for the name from the address must wait still; zero when it may go ahead.</summary>
    public async Task<TimeSpan> WaitForAsync(string name, IPAddress? address) =>
        Longer(await counts.WaitForAsync(PairKey(name, address)), await counts.WaitForAsync(Key("address", address)));

    /// <summary>
    /// Takes a password attempt for the name from the address: zero when it may go ahead, counted as a wrong one
    /// until <see cref="SucceededAsync"/> says otherwise; else how long it must wait still, and nothing is counted.
    /// </summary>
    public async Task<TimeSpan> TryAsync(string name, IPAddress? address)
    {
        TimeSpan wait = await WaitForAsync(name, address);
        if (wait > TimeSpan.Zero)
        {
            return wait;
        }

        bool attacked = await counts.CountAsync(NameKey(name)) >= NameUnderAttack;
        wait = await counts.TryAsync(Key("address", address), FreePerAddress);
        if (wait > TimeSpan.Zero)
        {
            return wait;
        }

        wait = await counts.TryAsync(PairKey(name, address), attacked ? 1 : FreePerName);
        if (wait > TimeSpan.Zero)
        {
            await counts.UncountAsync(Key("address", address), FreePerAddress);
        }

        return wait;
    }

    /// <summary>The attempt was a wrong password: it counts for the name from anywhere too.</summary>
    public Task FailedAsync(string name) => counts.TryAsync(NameKey(name), int.MaxValue);

    /// <summary>The right password clears the count of its name from that address, and was no wrong one from it.</summary>
    public async Task SucceededAsync(string name, IPAddress? address)
    {
        await counts.ClearAsync(PairKey(name, address));
        await counts.UncountAsync(Key("address", address), FreePerAddress);
    }

    public Task<TimeSpan> WaitForCodeAsync(IPAddress? address) => counts.WaitForAsync(Key("code", address));

    /// <summary>Takes an attempt of a code, counted as a wrong one until <see cref="RightCodeAsync"/>; else the wait.</summary>
    public Task<TimeSpan> TryCodeAsync(IPAddress? address) => counts.TryAsync(Key("code", address), FreeCodes);

    public Task RightCodeAsync(IPAddress? address) => counts.UncountAsync(Key("code", address), FreeCodes);

    /// <summary>Counts a request for a new code: zero when it may go ahead, else how long it must wait still.</summary>
    public Task<TimeSpan> NewCodeAsync(IPAddress? address) => counts.TryAsync(Key("new-code", address), settings.NewCodesPerAddress);

    /// <summary>Counts a new guest device, allowed as many as new codes: zero when it may be made, else the wait.</summary>
    public Task<TimeSpan> NewDeviceAsync(IPAddress? address) => counts.TryAsync(Key("new-device", address), settings.NewCodesPerAddress);

    private static string NameKey(string name) => "name:" + AccountNames.Key(name);

    private static string PairKey(string name, IPAddress? address) => Key(NameKey(name), address);

    private static string Key(string kind, IPAddress? address) => kind + "@" + Client(address);

    /// <summary>
    /// Who the address stands for: an IPv6 client by its /64 network, the least one host is given (so it cannot
    /// take a fresh address for each try); an IPv4 one, also when it comes mapped into IPv6, by its address.
    /// </summary>
    internal static string Client(IPAddress? address)
    {
        if (address is null || address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6)
        {
            return address?.ToString() ?? string.Empty;
        }

        if (address.IsIPv4MappedToIPv6)
        {
            return address.MapToIPv4().ToString();
        }

        byte[] bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    private static TimeSpan Longer(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
