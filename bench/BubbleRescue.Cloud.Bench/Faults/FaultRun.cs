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
    private const string Usage = "usage: faults [sqlite|postgres|both] [--players N] [--signed-in N] [--seconds N] [--every N]";

    public static async Task<int> RunAllAsync(string[] args)
    {
        string which = "both";
        int players = 200, signedIn = 100;
        double seconds = 120, every = 6;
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
                "--every" => double.TryParse(value, out every) && every > 0,
                _ => false,
            };
        }

        if (!ok || signedIn > players)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var settings = new RunSettings(players, signedIn, TimeSpan.FromSeconds(seconds), TimeSpan.FromSeconds(every));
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
        int port = FreePort();
        using PostgresCluster? cluster = kind == "postgres" ? PostgresCluster.Start(PostgresCluster.FindInstalled()!, durable: true) : null;
        string sqlite = Path.Combine(folder, "cloud.db");
        var environment = new Dictionary<string, string>();
        if (cluster is not null)
        {
            environment["BUBBLE_CLOUD_POSTGRES"] = cluster.ConnectionString;
        }

        string[] arguments =
        [
            "serve", "--urls", $"http://127.0.0.1:{port}", "--storage", kind, "--sqlite", sqlite, "--poll-interval", "1", "--token-lifetime", "120",
            // Every simulated player signs in from this one address.
            "--codes-per-address", "1000000",
        ];
        using var server = new ServerProcess(arguments, environment, port, Path.Combine(folder, "server.log"));
        // An interrupted run leaves no server or database behind.
        EventHandler cleanUp = (_, _) =>
        {
            server.Dispose();
            cluster?.Dispose();
        };
        AppDomain.CurrentDomain.ProcessExit += cleanUp;
        Console.WriteLine($"faults on {kind}: {settings.Players} players ({settings.SignedIn} signed in), {settings.Duration.TotalSeconds:0} s, " +
                          $"a fault every {settings.Every.TotalSeconds:0} s or so; server log and players in {folder} (removed when all is well)");
        await server.StartAsync();

        var clock = Stopwatch.StartNew();
        var tally = new RequestTally(clock);
        var serverUri = new Uri($"http://127.0.0.1:{port}/");
        using var browser = new Browser(serverUri);
        CloudAddresses addresses = CloudAddresses.ForServer(serverUri);
        int signEvery = settings.SignedIn == 0 ? int.MaxValue : settings.Players / settings.SignedIn;
        var players = Enumerable.Range(0, settings.Players)
            .Select(i => new SimulatedPlayer(i + 1, i % signEvery == 0 && i / signEvery < settings.SignedIn, addresses, tally, browser, folder))
            .ToList();

        var schedule = new FaultSchedule(server, cluster, clock, settings.Every);
        using (var stop = new CancellationTokenSource(settings.Duration))
        {
            var random = new Random(3);
            // Signed-in players arrive over the first third, so that sign-ins cross the faults too.
            Task[] playing = players
                .Select(p => p.PlayAsync(TimeSpan.FromSeconds(random.NextDouble() * (p.SignsIn ? settings.Duration.TotalSeconds / 3 : 3)), stop.Token))
                .ToArray();
            Task faults = schedule.RunAsync(stop.Token);
            await Task.WhenAll(playing);
            await faults;
        }

        TimeSpan played = clock.Elapsed;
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
        await server.StopAsync();
        AppDomain.CurrentDomain.ProcessExit -= cleanUp;
        verdict.Print(kind, players, tally, schedule.Windows, browser, played, clock.Elapsed);
        if (verdict.Good)
        {
            server.Dispose();
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }

        return verdict;
    }

    private static ICloudStorage Open(string kind, string sqlite, PostgresCluster? cluster) =>
        kind == "postgres" ? new PostgresCloudStorage(cluster!.ConnectionString) : new SqliteCloudStorage(sqlite);

    private static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}

public sealed record RunSettings(int Players, int SignedIn, TimeSpan Duration, TimeSpan Every);
