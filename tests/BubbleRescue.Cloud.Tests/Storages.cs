using System.Diagnostics;
using BubbleRescue.Cloud.Storage;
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
            return new TestStorage(new SqliteCloudStorage(place), place, new CloudSettings { Storage = "sqlite", SqlitePath = place });
        }

        (string? connection, string? reason) = postgres.Value;
        Skip.If(connection is null, "PostgreSQL rows skipped: " + reason);
        if (place is null)
        {
            place = "t" + Guid.NewGuid().ToString("N");
            using var admin = new NpgsqlConnection(connection);
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {place}", admin);
            create.ExecuteNonQuery();
        }

        string scoped = new NpgsqlConnectionStringBuilder(connection) { SearchPath = place }.ToString();
        return new TestStorage(new PostgresCloudStorage(scoped), place, new CloudSettings { Storage = "postgres", Postgres = scoped });
    }

    private static (string?, string?) FindPostgres()
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } given)
        {
            return (given, null);
        }

        string? bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(d => File.Exists(Path.Combine(d, "initdb"))).Max()
            : null;
        if (bin is null)
        {
            return (null, $"{EnvironmentVariable} is not set and no PostgreSQL is installed");
        }

        try
        {
            return (ThrowawayCluster.Start(bin), null);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return (null, $"{EnvironmentVariable} is not set and a PostgreSQL could not be started: {e.Message}");
        }
    }

    /// <summary>A cluster in a temporary folder on a free port, stopped when the test run ends.</summary>
    private static class ThrowawayCluster
    {
        public static string Start(string bin)
        {
            string folder = Path.Combine(Path.GetTempPath(), "brc-pg-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(folder);
            bool root = Environment.UserName == "root";
            if (root)
            {
                Run("chown", "postgres", folder);
            }

            int port = FreePort();
            string data = Path.Combine(folder, "data");
            RunAs(root, Path.Combine(bin, "initdb"), "-D", data, "-U", "postgres", "-A", "trust");
            RunAs(root, Path.Combine(bin, "pg_ctl"), "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-o",
                $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => RunAs(root, Path.Combine(bin, "pg_ctl"), "-D", data, "-m", "immediate", "stop");
            return $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres";
        }

        private static void RunAs(bool root, string program, params string[] args) =>
            Run(root ? "runuser" : program, root ? ["-u", "postgres", "--", program, .. args] : args);

        private static void Run(string program, params string[] args)
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using Process process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
            string errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{Path.GetFileName(program)} failed: {errors.Trim()}");
            }
        }

        private static int FreePort()
        {
            using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            listener.Start();
            return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        }
    }
}

/// <summary>A storage made for one test, with the place it lives (file or schema) to open it again.</summary>
public sealed class TestStorage(ICloudStorage storage, string place, CloudSettings settings) : IDisposable
{
    public ICloudStorage Storage { get; } = storage;

    public string Place { get; } = place;

    public CloudSettings Settings { get; } = settings;

    public void Dispose() => Storage.Dispose();
}
