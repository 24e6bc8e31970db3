using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Testing;
using Npgsql;

namespace BubbleRescue.Cloud.Tests;

/// <summary>
/// The two storages for test tables. PostgreSQL comes from BUBBLE_CLOUD_TEST_POSTGRES (a connection string); when it
/// is not set, a throwaway cluster is started from the installed PostgreSQL; when there is none, the PostgreSQL rows
/// are skipped with the reason.
/// </summary>
public static class Storages
{
    public const string EnvironmentVariable = "BUBBLE_CLOUD_TEST_POSTGRES";

    public static readonly TheoryData<string> Kinds = new() { "sqlite", "postgres" };

    private static readonly Lazy<(string? ConnectionString, string? Reason)> postgres = new(FindPostgres);

    /// <summary>A storage of the kind that no other test sees; the same place again with <paramref name="place"/>.</summary>
    public static TestStorage Create(string kind, string? place = null)
    {
        if (kind == "sqlite")
        {
            place ??= Path.Combine(Path.GetTempPath(), "brc-tests", Guid.NewGuid().ToString("N") + ".db");
            return new TestStorage(new SqliteCloudStorage(place), place, Test(new CloudSettings { Storage = "sqlite", SqlitePath = place }));
        }

        (string? connection, string? reason) = postgres.Value;
        Assert.SkipWhen(connection is null, "PostgreSQL rows skipped: " + reason);
        if (place is null)
        {
            place = "t" + Guid.NewGuid().ToString("N");
            using var admin = new NpgsqlConnection(connection);
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {place}", admin);
            create.ExecuteNonQuery();
        }

        string scoped = new NpgsqlConnectionStringBuilder(connection) { SearchPath = place }.ToString();
        return new TestStorage(new PostgresCloudStorage(scoped), place, Test(new CloudSettings { Storage = "postgres", Postgres = scoped }));
    }

    /// <summary>
    /// Tests sign many players in from one address, and write levels at once that take hours of play; the limit on
    /// asking for codes and the bound on progress have tests of their own.
    /// </summary>
    private static CloudSettings Test(CloudSettings settings) => settings with { NewCodesPerAddress = 10_000, SecondsPerWin = 0 };

    /// <summary>A storage of the kind that no other test sees, its tables made.</summary>
    public static async Task<TestStorage> CreateInitializedAsync(string kind)
    {
        TestStorage storage = Create(kind);
        await storage.Storage.InitializeAsync();
        return storage;
    }

    private static (string?, string?) FindPostgres()
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } given)
        {
            return (given, null);
        }

        string? bin = PostgresCluster.FindInstalled();
        if (bin is null)
        {
            return (null, $"{EnvironmentVariable} is not set and no PostgreSQL is installed");
        }

        try
        {
            PostgresCluster cluster = PostgresCluster.Start(bin);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Dispose();
            return (cluster.ConnectionString, null);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return (null, $"{EnvironmentVariable} is not set and a PostgreSQL could not be started: {e.Message}");
        }
    }
}

/// <summary>A storage made for one test, with the place it lives (file or schema) to open it again.</summary>
public sealed class TestStorage(ICloudStorage storage, string place, CloudSettings settings, Func<TestStorage>? reopen = null) : IDisposable
{
    public ICloudStorage Storage { get; } = storage;

    public string Place { get; } = place;

    public CloudSettings Settings { get; } = settings;

    /// <summary>A new storage over the same data, as a restarted server opens it.</summary>
    public TestStorage Reopen() => reopen?.Invoke() ?? Storages.Create(Settings.Storage, Place);

    public void Dispose() => Storage.Dispose();
}
