using System.Net;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// Slows down guessing on the approval page and the asking for codes. Wrong passwords wait per name and address,
/// and per address whatever the name; so someone guessing a player's password slows down only himself, and the
/// player, from anywhere else, still gets in with the right one. A name guessed at from many addresses gives new
/// addresses no free tries. Wrong codes, and requests for new codes past the number the settings allow, wait per address.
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

    public async Task FailedAsync(string name, IPAddress? address)
    {
        string nameKey = "name:" + AccountNames.Key(name);
        bool attacked = await counts.CountAsync(nameKey) >= NameUnderAttack;
        await counts.AddAsync(nameKey, int.MaxValue);
        await counts.AddAsync(PairKey(name, address), attacked ? 1 : FreePerName);
        await counts.AddAsync(Key("address", address), FreePerAddress);
    }

    /// <summary>The right password clears the count of its name from that address.</summary>
    public Task SucceededAsync(string name, IPAddress? address) => counts.ClearAsync(PairKey(name, address));

    public Task<TimeSpan> WaitForCodeAsync(IPAddress? address) => counts.WaitForAsync(Key("code", address));

    public Task WrongCodeAsync(IPAddress? address) => counts.AddAsync(Key("code", address), FreeCodes);

    public Task<TimeSpan> WaitForNewCodeAsync(IPAddress? address) => counts.WaitForAsync(Key("new-code", address));

    public Task NewCodeAsync(IPAddress? address) => counts.AddAsync(Key("new-code", address), settings.NewCodesPerAddress);

    private static string PairKey(string name, IPAddress? address) => Key("name:" + AccountNames.Key(name), address);

    private static string Key(string kind, IPAddress? address) => kind + "@" + address;

    private static TimeSpan Longer(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
