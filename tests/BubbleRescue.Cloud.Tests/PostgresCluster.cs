using System.Diagnostics;

namespace BubbleRescue.Cloud.Testing;

/// <summary>
/// A PostgreSQL cluster of its own in a temporary folder, on a free loopback port, made from the installed
/// PostgreSQL (as the postgres user when run as root). It can be restarted and stopped like a real one.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly string bin;
    private readonly string folder;
    private readonly string data;
    private readonly string options;
    private readonly bool root = Environment.UserName == "root";

    private const string FolderPrefix = "brc-pg-";
    private const string OwnerFile = "owner";

    private PostgresCluster(string bin, bool durable)
    {
        this.bin = bin;
        folder = Path.Combine(Path.GetTempPath(), FolderPrefix + Guid.NewGuid().ToString("N")[..8]);
        data = Path.Combine(folder, "data");
        Port = FreePort();
        options = $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1" + (durable ? string.Empty : " -c fsync=off");
    }

    public int Port { get; }

    public string ConnectionString => $"Host=127.0.0.1;Port={Port};Username=postgres;Database=postgres";

    /// <summary>The running server's process id, or null when it is stopped.</summary>
    public int? ServerProcessId
    {
        get
        {
            string file = Path.Combine(data, "postmaster.pid");
            return File.Exists(file) && int.TryParse(File.ReadLines(file).FirstOrDefault(), out int id) ? id : null;
        }
    }

    /// <summary>The bin folder of the newest installed PostgreSQL, or null.</summary>
    public static string? FindInstalled() =>
        Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(d => File.Exists(Path.Combine(d, "initdb"))).Max()
            : null;

    /// <summary>Makes and starts a cluster; <paramref name="durable"/> keeps the usual flushes to disk.</summary>
    public static PostgresCluster Start(string bin, bool durable = false)
    {
        SweepAbandoned(bin);
        var cluster = new PostgresCluster(bin, durable);
        Directory.CreateDirectory(cluster.folder);
        File.WriteAllText(Path.Combine(cluster.folder, OwnerFile), ProcessMark(Environment.ProcessId));
        if (cluster.root)
        {
            Run("chown", "postgres", cluster.folder);
        }

        cluster.Tool("initdb", "-D", cluster.data, "-U", "postgres", "-A", "trust");
        cluster.Start();
        return cluster;
    }

    // The server writes to the log file: with our pipes it would hold them open and reading them would never end.
    public void Start() => Tool("pg_ctl", "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", "60", "-o", options, "start");

    /// <summary>Stops the cluster: "fast" ends the sessions cleanly, "immediate" as a crash would.</summary>
    public void Stop(string mode = "fast") => Tool("pg_ctl", "-D", data, "-m", mode, "-w", "-t", "60", "stop");

    public void Restart(string mode = "fast") =>
        Tool("pg_ctl", "-D", data, "-l", Path.Combine(folder, "log"), "-m", mode, "-w", "-t", "60", "-o", options, "restart");

    public void Dispose()
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            Stop("immediate");
        }
        catch (InvalidOperationException)
        {
            // Stopped already.
        }

        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Removes the clusters of test runs that were killed before they could clean up: their owner process is gone
    /// (or, for a folder without an owner mark, it has not been touched for a while).
    /// </summary>
    private static void SweepAbandoned(string bin)
    {
        foreach (string folder in Directory.GetDirectories(Path.GetTempPath(), FolderPrefix + "*"))
        {
            string owner = Path.Combine(folder, OwnerFile);
            bool abandoned = File.Exists(owner)
                ? !OwnerAlive(File.ReadAllText(owner))
                : Directory.GetLastWriteTimeUtc(folder) < DateTime.UtcNow.AddMinutes(-30);
            if (!abandoned)
            {
                continue;
            }

            try
            {
                var left = new PostgresCluster(bin, folder);
                left.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Console.Error.WriteLine($"could not remove the abandoned test cluster {folder}: {e.Message}");
            }
        }
    }

    private PostgresCluster(string bin, string folder)
    {
        this.bin = bin;
        this.folder = folder;
        data = Path.Combine(folder, "data");
        options = string.Empty;
    }

    // A process id with its start time, so a recycled id does not pass for the owner.
    private static string ProcessMark(int id)
    {
        string stat = Path.Combine("/proc", id.ToString(System.Globalization.CultureInfo.InvariantCulture), "stat");
        if (!File.Exists(stat))
        {
            return id + " ?";
        }

        string text = File.ReadAllText(stat);
        string[] afterName = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        return id + " " + afterName[19];
    }

    private static bool OwnerAlive(string mark)
    {
        string[] parts = mark.Split(' ');
        return parts.Length == 2 && int.TryParse(parts[0], out int id) && ProcessMark(id) == mark;
    }

    private void Tool(string program, params string[] args)
    {
        string path = Path.Combine(bin, program);
        if (root)
        {
            Run("runuser", ["-u", "postgres", "--", path, .. args]);
        }
        else
        {
            Run(path, args);
        }
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {args.LastOrDefault()} failed: {errors.Result.Trim()}");
        }
    }

    private static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
