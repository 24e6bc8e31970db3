using System.Diagnostics;
using BubbleRescue.Cloud.Storage;
using BubbleRescue.Cloud.Testing;
using BubbleRescue.Online;
using Microsoft.Data.Sqlite;

namespace BubbleRescue.Cloud.Bench.Faults;

/// <summary>
/// Players against one real server process on loopback while the server is killed and stopped and its database
/// restarted and crashed. Then: was anything the server acknowledged lost, and did every game catch up?
/// </summary>
public static class FaultRun
{
    private const string Usage =
        "usage: faults [sqlite|postgres|both] [--players N] [--signed-in N] [--seconds N] [--every N (0: no faults)] [--instances N] [--pace F] [--pool N]";

    public static async Task<int> RunAllAsync(string[] args)
    {
        string which = "both";
        int players = 200, signedIn = 100, instances = 1, pool = 0;
        double seconds = 120, every = 6, pace = 1;
        bool ok = true;
        for (int i = 0; i < args.Length && ok; i++)
        {
            if (args[i] is "sqlite" or "postgres" or "both")
            {
                which = args[i];
                continue;
            }

            string? value = i + 1 < args.Length ? args[++i] : null;
            ok = args[i - 1] switch
            {
                "--players" => int.TryParse(value, out players) && players > 0,
                "--signed-in" => int.TryParse(value, out signedIn) && signedIn >= 0,
                "--seconds" => double.TryParse(value, out seconds) && seconds > 0,
                "--every" => double.TryParse(value, out every) && every >= 0,
                "--instances" => int.TryParse(value, out instances) && instances is > 0 and <= 16,
                "--pace" => double.TryParse(value, out pace) && pace >= 0,
                "--pool" => int.TryParse(value, out pool) && pool > 0,
                _ => false,
            };
        }

        // Several server processes share one database: PostgreSQL's case.
        if (!ok || signedIn > players || (instances > 1 && which != "postgres"))
        {
            Console.Error.WriteLine(Usage + (instances > 1 ? " (several instances: postgres only)" : string.Empty));
            return 2;
        }

        var settings = new RunSettings(players, signedIn, TimeSpan.FromSeconds(seconds), TimeSpan.FromSeconds(every), instances, pace, pool);
        bool good = true;
        if (which is "sqlite" or "both")
        {
            good &= (await RunAsync("sqlite", settings)).Good;
        }

        if (which is "postgres" or "both")
        {
            if (PostgresCluster.FindInstalled() is null)
            {
                Console.WriteLine("postgres: skipped (no PostgreSQL installed)");
                good &= which == "both";
            }
            else
            {
                good &= (await RunAsync("postgres", settings)).Good;
            }
        }

        return good ? 0 : 1;
    }

    public static async Task<Verdict> RunAsync(string kind, RunSettings settings)
    {
        string folder = Directory.CreateTempSubdirectory($"brc-faults-{kind}-").FullName;
        using PostgresCluster? cluster = kind == "postgres" ? PostgresCluster.Start(PostgresCluster.FindInstalled()!, durable: true) : null;
        string sqlite = Path.Combine(folder, "cloud.db");
        var environment = new Dictionary<string, string>();
        if (cluster is not null)
        {
            environment["BUBBLE_CLOUD_POSTGRES"] = cluster.ConnectionString + (settings.Pool > 0 ? $";Maximum Pool Size={settings.Pool}" : string.Empty);
        }

        var servers = new List<ServerProcess>();
        for (int i = 0; i < settings.Instances; i++)
        {
            int port = FreePort();
            string[] arguments =
            [
                "serve", "--urls", $"http://127.0.0.1:{port}", "--storage", kind, "--sqlite", sqlite, "--poll-interval", "1", "--token-lifetime", "120",
                // Every simulated player signs in from this one address, and climbs far faster than play could.
                "--codes-per-address", "1000000", "--seconds-per-win", "0",
            ];
            servers.Add(new ServerProcess(arguments, environment, port, Path.Combine(folder, $"server-{i + 1}.log")));
        }

        // An interrupted run leaves no server or database behind.
        EventHandler cleanUp = (_, _) =>
        {
            servers.ForEach(s => s.Dispose());
            cluster?.Dispose();
        };
        AppDomain.CurrentDomain.ProcessExit += cleanUp;
        string faults = settings.Every == TimeSpan.Zero ? "no faults" : $"a fault every {settings.Every.TotalSeconds:0} s or so";
        Console.WriteLine($"faults on {kind}: {settings.Players} players ({settings.SignedIn} signed in) over {settings.Instances} server instance(s), " +
                          $"{settings.Duration.TotalSeconds:0} s, {faults}, pace {settings.Pace}{(settings.Pool > 0 ? $", {settings.Pool} connections each" : string.Empty)}; server logs and players in {folder} (removed when all is well)");
        try
        {
            await Task.WhenAll(servers.Select(s => s.StartAsync()));

            var clock = Stopwatch.StartNew();
            var tally = new RequestTally(clock);
            // The player's browser opens the sign-in page of the next instance: pending logins live in the shared storage.
            List<Browser> browsers = servers.Select(s => new Browser(s.Uri)).ToList();
            int signEvery = settings.SignedIn == 0 ? int.MaxValue : settings.Players / settings.SignedIn;
            // Each player's game is given one instance's address, in turn, as a balancer would spread them.
            var players = Enumerable.Range(0, settings.Players)
                .Select(i => new SimulatedPlayer(i + 1, i % signEvery == 0 && i / signEvery < settings.SignedIn, CloudAddresses.ForServer(servers[i % servers.Count].Uri),
                    tally, browsers[(i + 1) % servers.Count], folder, settings.Pace))
                .ToList();

            var schedule = new FaultSchedule(servers, cluster, clock, settings.Every);
            var load = new LoadFigures(servers, cluster);
            using (var stop = new CancellationTokenSource(settings.Duration))
            {
                var random = new Random(3);
                // Signed-in players arrive over the first third, so that sign-ins cross the faults too.
                Task[] playing = players
                    .Select(p => p.PlayAsync(TimeSpan.FromSeconds(random.NextDouble() * (p.SignsIn ? settings.Duration.TotalSeconds / 3 : 3)), stop.Token))
                    .ToArray();
                Task faulting = settings.Every == TimeSpan.Zero ? Task.CompletedTask : schedule.RunAsync(stop.Token);
                await Task.WhenAll(playing);
                await faulting;
            }

            TimeSpan played = clock.Elapsed;
            load.Stop();
            using ICloudStorage storage = Open(kind, sqlite, cluster);
            Verdict verdict = await Verdict.CheckAcknowledgedAsync(storage, players);

            // Everyone starts the game once more (again while it has not caught up): the client's own recovery.
            List<SimulatedPlayer> behind = players;
            int rounds = 0;
            while (behind.Count > 0 && rounds < 10)
            {
                rounds++;
                bool[] settled = await Task.WhenAll(behind.Select(p => p.SettleAsync()));
                behind = behind.Where((_, i) => !settled[i]).ToList();
            }

            await verdict.CheckSettledAsync(storage, players, rounds, behind.Count);
            await Task.WhenAll(servers.Select(s => s.StopAsync()));
            AppDomain.CurrentDomain.ProcessExit -= cleanUp;
            verdict.Print(kind, players, tally, schedule.Windows, browsers, played, clock.Elapsed);
            load.Print(servers, tally, played, restarted: schedule.Windows.Count > 0);
            browsers.ForEach(b => b.Dispose());
            if (verdict.Good)
            {
                servers.ForEach(s => s.Dispose());
                SqliteConnection.ClearAllPools();
                Directory.Delete(folder, true);
            }

            return verdict;
        }
        finally
        {
            // Stopped already when all went well; killed when the run broke off.
            servers.ForEach(s => s.Dispose());
        }
    }

    private static ICloudStorage Open(string kind, string sqlite, PostgresCluster? cluster) =>
        kind == "postgres" ? new PostgresCloudStorage(cluster!.ConnectionString) : new SqliteCloudStorage(sqlite);

    private static int FreePort()
    {
        // Port 0 makes the system pick a free port, readable only once the listener has started.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}

/// <summary>
/// A run: its players, how long, a fault how often (zero: none), over how many server instances, the players' pace
/// (0: no pause between steps) and each instance's PostgreSQL connections (0: the server's own number).
/// </summary>
public sealed record RunSettings(int Players, int SignedIn, TimeSpan Duration, TimeSpan Every, int Instances, double Pace, int Pool);
