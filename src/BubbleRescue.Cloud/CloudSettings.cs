using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud;

/// <summary>The server's settings: where it listens, which storage it uses and how long grants last.</summary>
public sealed record CloudSettings
{
    /// <summary>Address the server listens on; loopback unless a deployment says otherwise.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5280";

    /// <summary>The address players reach the server at, shown with the sign-in code; the listen address by default.</summary>
    public string? PublicUrl { get; init; }

    /// <summary>"sqlite" (the embedded default) or "postgres".</summary>
    public string Storage { get; init; } = "sqlite";

    /// <summary>The SQLite file.</summary>
    public string SqlitePath { get; init; } = DefaultSqlitePath();

    /// <summary>The PostgreSQL connection string (best passed through the environment, not the command line).</summary>
    public string? Postgres { get; init; }

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(1);

    public TimeSpan RefreshLifetime { get; init; } = TimeSpan.FromDays(180);

    public TimeSpan DeviceCodeLifetime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Seconds a device waits between polls of the token endpoint.</summary>
    public int PollInterval { get; init; } = 5;

    /// <summary>
    /// The shortest time a level can be won in, in seconds: a record's level and stars may grow by one won level
    /// (one level, three stars) per this time since the player was first seen. 0 turns the bound off (load tests).
    /// </summary>
    public double SecondsPerWin { get; init; } = 5;

    /// <summary>Won levels a record may be ahead of that time (a player's first levels before the first contact, clocks).</summary>
    public int FreeWins { get; init; } = 20;

    /// <summary>Sign-in codes, and new guest devices, one address may ask for before each further one waits.</summary>
    public int NewCodesPerAddress { get; init; } = 30;

    /// <summary>Largest request body accepted.</summary>
    public int MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>"text" (one line per entry, with its time) or "json" (one JSON object per line).</summary>
    public string LogFormat { get; init; } = "text";

    /// <summary>
    /// Addresses and networks (comma-separated, "10.0.0.5" or "10.0.0.0/24") of the reverse proxies whose
    /// X-Forwarded-For and X-Forwarded-Proto are believed; from anyone else they are ignored.
    /// </summary>
    public string? TrustedProxies { get; init; }

    /// <summary>The PEM certificate an https:// address is served with.</summary>
    public string? TlsCertificate { get; init; }

    /// <summary>The PEM file of the certificate's private key, when the certificate file does not hold it.</summary>
    public string? TlsKey { get; init; }

    public ICloudStorage CreateStorage() => Storage.ToLowerInvariant() switch
    {
        "sqlite" => new SqliteCloudStorage(SqlitePath),
        "postgres" or "postgresql" => new PostgresCloudStorage(Postgres
            ?? throw new InvalidOperationException("The postgres storage needs a connection string (BUBBLE_CLOUD_POSTGRES).")),
        _ => throw new InvalidOperationException($"Unknown storage '{Storage}': use sqlite or postgres."),
    };

    private static string DefaultSqlitePath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "bubble-rescue-cloud", "cloud.db");
    }
}
