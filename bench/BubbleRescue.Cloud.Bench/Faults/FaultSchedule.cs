using System.Diagnostics;
using BubbleRescue.Cloud.Testing;

namespace BubbleRescue.Cloud.Bench.Faults;

public enum Fault
{
    /// <summary>The server process killed with SIGKILL, mid-write.</summary>
    ServerKilled,

    /// <summary>The server asked to stop (SIGTERM) and left to finish what it holds.</summary>
    ServerStopped,

    /// <summary>The database restarted cleanly: its sessions ended, the server's pooled connections dead.</summary>
    DatabaseRestarted,

    /// <summary>The database stopped as a crash would (immediate mode), then started again.</summary>
    DatabaseCrashed,
}

/// <summary>One fault: when it began and when the service was back; the instance it struck (-1: the database).</summary>
public sealed record FaultWindow(Fault Kind, TimeSpan Began, TimeSpan Back, int Instance);

/// <summary>
/// Brings faults on the servers and their database in turn until told to stop, the server faults on each instance
/// in turn; each fault ends with everything up.
/// </summary>
public sealed class FaultSchedule(IReadOnlyList<ServerProcess> servers, PostgresCluster? database, Stopwatch clock, TimeSpan every)
{
    public static readonly Dictionary<Fault, string> Names = new()
    {
        [Fault.ServerKilled] = "server kill -9",
        [Fault.ServerStopped] = "server clean stop",
        [Fault.DatabaseRestarted] = "database restart",
        [Fault.DatabaseCrashed] = "database immediate stop",
    };

    private readonly Random random = new(7);
    private int serverFaults;

    public List<FaultWindow> Windows { get; } = new();

    public async Task RunAsync(CancellationToken stop)
    {
        Fault[] kinds = database is null
            ? [Fault.ServerKilled, Fault.ServerStopped]
            : [Fault.ServerKilled, Fault.DatabaseRestarted, Fault.ServerStopped, Fault.DatabaseCrashed];
        for (int i = 0; ; i++)
        {
            try
            {
                await Task.Delay(every * (0.7 + (0.6 * random.NextDouble())), stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            Fault kind = kinds[i % kinds.Length];
            int instance = kind is Fault.ServerKilled or Fault.ServerStopped ? serverFaults++ % servers.Count : -1;
            TimeSpan began = clock.Elapsed;
            await BringAsync(kind, instance);
            Windows.Add(new FaultWindow(kind, began, clock.Elapsed, instance));
            string which = instance < 0 ? string.Empty : $" (instance {instance + 1})";
            Console.WriteLine($"  {began.TotalSeconds,6:0.0} s  {Names[kind] + which,-36} back after {(clock.Elapsed - began).TotalSeconds:0.0} s");
        }
    }

    private async Task BringAsync(Fault kind, int instance)
    {
        TimeSpan away = TimeSpan.FromSeconds(0.3 + (1.7 * random.NextDouble()));
        switch (kind)
        {
            case Fault.ServerKilled:
                servers[instance].Kill();
                await Task.Delay(away);
                await servers[instance].StartAsync();
                break;
            case Fault.ServerStopped:
                await servers[instance].StopAsync();
                await Task.Delay(away);
                await servers[instance].StartAsync();
                break;
            case Fault.DatabaseRestarted:
                await Task.Run(() => database!.Restart());
                break;
            case Fault.DatabaseCrashed:
                await Task.Run(() => database!.Stop("immediate"));
                await Task.Delay(away);
                await Task.Run(database!.Start);
                break;
        }
    }
}
