using BubbleRescue.Platform;

namespace BubbleRescue.Online;

/// <summary>
/// The online services of one run, built from their addresses: the HTTP client, the kept credentials, the tokens,
/// the database and the social login. With no address set nothing is reachable and nothing is ever sent.
/// </summary>
public sealed class CloudServices
{
    public CloudServices(CloudAddresses addresses, string? dataFolder, HttpClient? http = null, TimeProvider? clock = null)
    {
        Addresses = addresses;
        Http = http ?? CloudHttp.Create();
        Credentials = new CredentialFile(dataFolder);
        Auth = new CloudAuth(Http, addresses, Credentials, clock ?? TimeProvider.System);
        Social = new SocialSdk(Http, addresses, Credentials, Auth);
    }

    /// <summary>No service: the game plays on its own, as without a network. A new set each time, one per game.</summary>
    public static CloudServices Offline => new(CloudAddresses.None, null);

    public CloudAddresses Addresses { get; }

    public HttpClient Http { get; }

    public CredentialFile Credentials { get; }

    public CloudAuth Auth { get; }

    public SocialSdk Social { get; }

    /// <summary>The network counts as reachable only with a service set and the device online.</summary>
    public bool IsReachable(IDevice device) => Addresses.IsConfigured && device.IsNetworkReachable;

    /// <summary>A database client at the set address, or none.</summary>
    public RealtimeDatabase? ConnectDatabase() =>
        Addresses.Database is { } address ? new RealtimeDatabase(Http, address, Auth.TokenAsync, Auth.DropTokens) : null;
}
