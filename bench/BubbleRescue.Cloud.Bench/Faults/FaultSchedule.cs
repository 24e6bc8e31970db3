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

/// <summary>One fault: when it began and when the service was back.</summary>
public sealed record FaultWindow(Fault Kind, TimeSpan Began, TimeSpan Back);

/// <summary>Brings faults on the server and its database in turn until told to stop; each fault ends with both up.</summary>
public sealed class FaultSchedule(ServerProcess server, PostgresCluster? database, Stopwatch clock, TimeSpan every)
{
    public static readonly Dictionary<Fault, string> Names = new()
    {
        [Fault.ServerKilled] = "server kill -9",
        [Fault.ServerStopped] = "server clean stop",
        [Fault.DatabaseRestarted] = "database restart",
        [Fault.DatabaseCrashed] = "database immediate stop",
    };

    private readonly Random random = new(7);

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
            TimeSpan began = clock.Elapsed;
            await BringAsync(kind);
            Windows.Add(new FaultWindow(kind, began, clock.Elapsed));
            Console.WriteLine($"  {began.TotalSeconds,6:0.0} s  {Names[kind],-24} back after {(clock.Elapsed - began).TotalSeconds:0.0} s");
        }
    }

    private async Task BringAsync(Fault kind)
    {
        TimeSpan away = TimeSpan.FromSeconds(0.3 + (1.7 * random.NextDouble()));
        switch (kind)
        {
            case Fault.ServerKilled:
                server.Kill();
                await Task.Delay(away);
                await server.StartAsync();
                break;
            case Fault.ServerStopped:
                await server.StopAsync();
                await Task.Delay(away);
                await server.StartAsync();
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
