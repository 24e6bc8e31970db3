using System.Globalization;
using BubbleRescue.Cloud.Testing;
using Npgsql;

namespace BubbleRescue.Cloud.Bench.Faults;

/// <summary>
/// What a run asked of the machine: requests per second and latencies by instance and by kind, the processor time
/// of each server and of the database, the database's commits and size, and the machine's load beside it.
/// </summary>
public sealed class LoadFigures
{
    private const double ClockTicks = 100;

    private readonly IReadOnlyList<ServerProcess> servers;
    private readonly PostgresCluster? cluster;
    private readonly TimeSpan[] serverStart;
    private readonly TimeSpan playersStart = Own();
    private TimeSpan playersUsed;
    private readonly double databaseStart;
    private readonly long commitsStart;
    private TimeSpan[] serverUsed = [];
    private double databaseUsed;
    private long commits;
    private long databaseBytes;
    private long documents;
    private long documentBytes;
    private long tokens;
    private string machineLoad = string.Empty;

    public LoadFigures(IReadOnlyList<ServerProcess> servers, PostgresCluster? cluster)
    {
        this.servers = servers;
        this.cluster = cluster;
        serverStart = servers.Select(s => s.ProcessorTime).ToArray();
        databaseStart = DatabaseSeconds();
        commitsStart = cluster is null ? 0 : Query<long>("SELECT xact_commit FROM pg_stat_database WHERE datname = current_database()");
    }

    /// <summary>Takes the figures at the end of the played time.</summary>
    public void Stop()
    {
        serverUsed = servers.Select((s, i) => s.ProcessorTime - serverStart[i]).ToArray();
        playersUsed = Own() - playersStart;
        databaseUsed = DatabaseSeconds() - databaseStart;
        if (cluster is not null)
        {
            commits = Query<long>("SELECT xact_commit FROM pg_stat_database WHERE datname = current_database()") - commitsStart;
            databaseBytes = Query<long>("SELECT pg_database_size(current_database())");
            documents = Query<long>("SELECT COUNT(*) FROM documents");
            documentBytes = Query<long>("SELECT pg_total_relation_size('documents')");
            tokens = Query<long>("SELECT COUNT(*) FROM tokens");
        }

        machineLoad = File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
    }

    /// <summary>Prints the figures; processor times only when no server was restarted (a restarted process starts its count again).</summary>
    public void Print(IReadOnlyList<ServerProcess> instances, RequestTally tally, TimeSpan played, bool restarted)
    {
        RequestRecord[] records = tally.Records.Where(r => r.Ended <= played).ToArray();
        double seconds = played.TotalSeconds;
        Console.WriteLine($"  the played {seconds:0} s (machine load average {machineLoad} on {Environment.ProcessorCount} cores, shared), requests of the games:");
        string Line(string label, IReadOnlyCollection<RequestRecord> of)
        {
            double[] times = of.Where(r => r.Answered).Select(r => r.Milliseconds).Order().ToArray();
            string Percentile(double p) => times.Length == 0 ? "-" : times[Math.Min(times.Length - 1, (int)(times.Length * p))].ToString("0.0", CultureInfo.InvariantCulture);
            return $"    {label,-22} {of.Count,8} requests {of.Count / seconds,8:0.0}/s   p50 {Percentile(0.5),7} ms   p99 {Percentile(0.99),7} ms   " +
                   $"unanswered {of.Count(r => !r.Answered)}";
        }

        for (int i = 0; i < instances.Count; i++)
        {
            string cpu = restarted ? string.Empty : $"   server {serverUsed[i].TotalSeconds / seconds:0.00} cores";
            Console.WriteLine(Line($"instance {i + 1}", records.Where(r => r.Port == instances[i].Port).ToList()) + cpu);
        }

        Console.WriteLine(Line("all", records) + (restarted ? string.Empty : $"   servers {serverUsed.Sum(t => t.TotalSeconds) / seconds:0.00} cores, the games {playersUsed.TotalSeconds / seconds:0.00} cores"));
        foreach (IGrouping<string, RequestRecord> kind in records.GroupBy(r => r.Kind).OrderByDescending(g => g.Count()))
        {
            Console.WriteLine(Line(kind.Key, kind.ToList()));
        }

        if (cluster is not null)
        {
            // A crash of the database also resets its statistics.
            string rates = restarted ? string.Empty : $"{commits / seconds:0} commits/s, {databaseUsed / seconds:0.00} cores; ";
            Console.WriteLine($"  database: {rates}{databaseBytes / (1024.0 * 1024.0):0.0} MB in all; {documents} documents in " +
                              $"{documentBytes / (1024.0 * 1024.0):0.0} MB ({documentBytes / Math.Max(1, documents) / 1024.0:0.0} KB each with its index), {tokens} tokens kept");
        }
    }

    /// <summary>Processor time of this process, where the players' games run.</summary>
    private static TimeSpan Own()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private T Query<T>(string sql)
    {
        // Unpooled: a connection kept from before a restart of the database would be dead.
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(cluster!.ConnectionString) { Pooling = false }.ToString());
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), CultureInfo.InvariantCulture);
    }

    /// <summary>Processor seconds of the database server and its sessions, from /proc.</summary>
    private double DatabaseSeconds()
    {
        if (cluster?.ServerProcessId is not { } postmaster)
        {
            return 0;
        }

        double ticks = 0;
        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            string[]? fields = Stat(folder);
            // After the command name in brackets: state, parent, ...; user and system time are the 14th and 15th fields.
            if (fields is not null && (Path.GetFileName(folder) == postmaster.ToString(CultureInfo.InvariantCulture) || fields[1] == postmaster.ToString(CultureInfo.InvariantCulture)))
            {
                ticks += double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
            }
        }

        return ticks / ClockTicks;
    }

    /// <summary>The fields of /proc/PID/stat after the command name, or null.</summary>
    private static string[]? Stat(string folder)
    {
        try
        {
            string text = File.ReadAllText(Path.Combine(folder, "stat"));
            return text[(text.LastIndexOf(')') + 2)..].Split(' ');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
