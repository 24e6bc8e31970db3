using System.Net;

namespace BubbleRescue.Cloud.Auth;

/// <summary>
/// Slows down guessing on the approval page and the asking for codes. Wrong passwords wait per name and address,
/// and per address whatever the name; so someone guessing a player's password slows down only himself, and the
/// player, from anywhere else, still gets in with the right one. A name guessed at from many addresses gives new
/// addresses no free tries. Wrong codes, and requests for new codes past the number the settings allow, wait per address.
/// </summary>
public sealed class PasswordThrottle(TimeProvider clock, CloudSettings settings)
{
    /// <summary>Wrong passwords for one name from one address before the waits begin.</summary>
    public const int FreePerName = 5;

    /// <summary>Wrong passwords from one address (several players may share one) before the waits begin.</summary>
    public const int FreePerAddress = 20;

    /// <summary>Wrong passwords for one name, from anywhere, after which each new address waits after its first.</summary>
    public const int NameUnderAttack = 20;

    /// <summary>Wrong codes from one address before the waits begin.</summary>
    public const int FreeCodes = 5;

    private readonly Throttle counts = new(clock);

    /// <summary>How long a password attempt for the name from the address must wait still; zero when it may go ahead.</summary>
    public TimeSpan WaitFor(string name, IPAddress? address) =>
        Longer(counts.WaitFor(PairKey(name, address)), counts.WaitFor(Key("address", address)));

    public void Failed(string name, IPAddress? address)
    {
        string nameKey = "name:" + AccountNames.Key(name);
        bool attacked = counts.Count(nameKey) >= NameUnderAttack;
        counts.Add(nameKey, int.MaxValue);
        counts.Add(PairKey(name, address), attacked ? 1 : FreePerName);
        counts.Add(Key("address", address), FreePerAddress);
    }

    /// <summary>The right password clears the count of its name from that address.</summary>
    public void Succeeded(string name, IPAddress? address) => counts.Clear(PairKey(name, address));

    public TimeSpan WaitForCode(IPAddress? address) => counts.WaitFor(Key("code", address));

    public void WrongCode(IPAddress? address) => counts.Add(Key("code", address), FreeCodes);

    public TimeSpan WaitForNewCode(IPAddress? address) => counts.WaitFor(Key("new-code", address));

    public void NewCode(IPAddress? address) => counts.Add(Key("new-code", address), settings.NewCodesPerAddress);

    private static string PairKey(string name, IPAddress? address) => Key("name:" + AccountNames.Key(name), address);

    private static string Key(string kind, IPAddress? address) => kind + "@" + address;

    private static TimeSpan Longer(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
