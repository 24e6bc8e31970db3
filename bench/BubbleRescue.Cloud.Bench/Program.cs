/*
 * Measures the cloud server on loopback, or hands over to the fault run when the first argument
 * asks for it. The normal path calls Measure once per storage and then FrameFigures. Measure hosts
 * a server in this process, prepares clients and passes each workload as a delegate to Run, which
 * loops it on all clients for the common phase length and prints the rate and latencies. The
 * workloads depend on their preparation: reads need profiles written beforehand, and submits need
 * players who have signed in.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using BubbleRescue.Cloud;
using BubbleRescue.Cloud.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

// Loopback throughput of the cloud server: profile reads and writes by 200 concurrent guest devices, and
// leaderboard submits by 200 signed-in players (each a profile save and a merge into the one board), on SQLite
// and, when BUBBLE_CLOUD_TEST_POSTGRES names one, PostgreSQL. Then the game's frame time while a request hangs.
// "faults": players against a server process that is killed and restarted, and its database with it.
const string Usage = """
    usage: BubbleRescue.Cloud.Bench [SECONDS]     throughput on loopback, SECONDS a phase (default 5)
           BubbleRescue.Cloud.Bench faults [sqlite|postgres|both] [--players N] [--seconds S]
                                                  players against a server and a database that are killed and restarted

    """;
// A null answer means the arguments were not dealt with here and the program goes on; otherwise
// the value is the exit code.
if (BubbleRescue.Platform.ProgramLine.Answer(args, "BubbleRescue.Cloud.Bench", () => Usage, Console.Out) is { } answered)
{
    return answered;
}
// Matches only when faults is the first argument; rest may be empty.
if (args is ["faults", .. string[] rest])
{
    return await BubbleRescue.Cloud.Bench.Faults.FaultRun.RunAllAsync(rest);
}

const int Clients = 200;
// A missing or unreadable number gives 5 seconds rather than an error.
TimeSpan phase = TimeSpan.FromSeconds(args.Length > 0 && double.TryParse(args[0], out double s) ? s : 5);

Console.WriteLine($"cloud server on loopback, {Clients} concurrent clients, {phase.TotalSeconds:0} s per phase");
// A new file name on each run means the measurement starts on an empty database.
await Measure("sqlite", new SqliteCloudStorage(Path.Combine(Path.GetTempPath(), $"brc-bench-{Guid.NewGuid():N}.db")));
if (Environment.GetEnvironmentVariable("BUBBLE_CLOUD_TEST_POSTGRES") is { Length: > 0 } postgres)
{
    // The schema gives each run its own empty tables. Its name starts with a letter and has only
    // letters and digits, so it can stand unquoted in the statement below, where an identifier
    // cannot be a parameter.
    string schema = "bench" + Guid.NewGuid().ToString("N")[..8];
    await using (var admin = new Npgsql.NpgsqlConnection(postgres))
    {
        await admin.OpenAsync();
        await new Npgsql.NpgsqlCommand($"CREATE SCHEMA {schema}", admin).ExecuteNonQueryAsync();
    }

    // With the search path set, unqualified table names resolve to the new schema.
    await Measure("postgres", new PostgresCloudStorage(new Npgsql.NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ToString()));
}
else
{
    Console.WriteLine("postgres: skipped (set BUBBLE_CLOUD_TEST_POSTGRES to a connection string)");
}

await BubbleRescue.Cloud.Bench.FrameFigures.Run();
return 0;

async Task Measure(string name, ICloudStorage storage)
{
    await storage.InitializeAsync();
    // Every client here asks for its sign-in code from the one loopback address, and climbs faster than play can.
    CloudSettings settings = new() { Urls = "http://127.0.0.1:0", NewCodesPerAddress = int.MaxValue, SecondsPerWin = 0 };
    await using WebApplication app = CloudServer.Build(settings, storage, logging: l => l.ClearProviders());
    // Port 0 lets the system choose a free port, so the address can only be asked for once the
    // server has started.
    await app.StartAsync();
    // One connection is allowed per client, so requests do not queue in the client for a free one
    // and add that wait to the latencies.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = new Uri(CloudServer.Address(app).TrimEnd('/') + "/") };

    var devices = new (string Id, string Token)[Clients];
    for (int i = 0; i < Clients; i++)
    {
        using HttpResponseMessage response = await http.PostAsJsonAsync("auth/anonymous", new { });
        using JsonDocument answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        devices[i] = (answer.RootElement.GetProperty("deviceId").GetString()!, answer.RootElement.GetProperty("idToken").GetString()!);
    }

    // The stars list has one entry fewer than the level: level 40 gives 39 threes and level 1 an
    // empty list. A level below 1 would make Repeat throw.
    string Profile(int level) => $$"""{"m_CurrentLevel":{{level}},"m_PlayingLevel":{{level}},"m_Gold":0,"m_LevelStars":[{{string.Join(',', Enumerable.Repeat(3, level - 1))}}],"m_BoostAmount":[0,0,0,0,0,0,0,0,0]}""";
    async Task Put((string Id, string Token) d, int level)
    {
        using HttpResponseMessage r = await http.PutAsync($"db/UserData/UserProfile/{d.Id}.json?auth={d.Token}", new StringContent(Profile(level)));
        // A refused request throws and ends the benchmark, so failures are not counted as
        // throughput.
        r.EnsureSuccessStatusCode();
    }

    async Task Get((string Id, string Token) d)
    {
        using HttpResponseMessage r = await http.GetAsync($"db/UserData/UserProfile/{d.Id}.json?auth={d.Token}");
        r.EnsureSuccessStatusCode();
        await r.Content.ReadAsByteArrayAsync();
    }

    // Gives every device a profile at level 40, so that the reads find one and the writes at 41
    // move forward.
    foreach ((string Id, string Token) d in devices)
    {
        await Put(d, 40);
    }

    await Run($"{name} profile reads", devices, d => Get(d));
    await Run($"{name} profile writes", devices, d => Put(d, 41));

    var players = new (string Id, string Token)[Clients];
    int[] levels = new int[Clients];
    // Signs a player in by the device flow, outside the timed phases. The order matters: the code
    // is requested, then approved through the form under its user_code, and only then exchanged
    // for a token by its device_code.
    for (int i = 0; i < Clients; i++)
    {
        using JsonDocument code = JsonDocument.Parse(await (await http.PostAsync("oauth/device/code", null)).Content.ReadAsStringAsync());
        using (await http.PostAsync("device", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["user_code"] = code.RootElement.GetProperty("user_code").GetString()!, ["name"] = $"Bench {i}", ["password"] = "bench-secret",
        })))
        {
        }

        using HttpResponseMessage token = await http.PostAsync("oauth/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "urn:ietf:params:oauth:grant-type:device_code", ["device_code"] = code.RootElement.GetProperty("device_code").GetString()!,
        }));
        using JsonDocument granted = JsonDocument.Parse(await token.Content.ReadAsStringAsync());
        players[i] = (granted.RootElement.GetProperty("user_id").GetString()!, granted.RootElement.GetProperty("access_token").GetString()!);
        levels[i] = 1;
    }

    // Each submit climbs: the profile first, then the entry at that level merged into the board.
    await Run($"{name} board submits", players, async p =>
    {
        // The delegate receives only the id and token, so the player's index is looked up; tuples
        // compare by value.
        int i = Array.IndexOf(players, p);
        // Levels start at 1, so the first submit is at 2. After 3304 the counter goes on rising
        // but the submitted level stays there.
        int level = Math.Min(3304, Interlocked.Increment(ref levels[i]));
        await Put(p, level);
        string board = JsonSerializer.Serialize(new { infos = new[] { new { level, userName = $"Bench {i}", facebookId = p.Id } } });
        using HttpResponseMessage r = await http.PutAsync($"db/Leaderboard.json?auth={p.Token}", new StringContent(board));
        r.EnsureSuccessStatusCode();
    });
    storage.Dispose();
}

async Task Run(string label, (string Id, string Token)[] devices, Func<(string Id, string Token), Task> request)
{
    // Warm up, then every client loops until the phase ends.
    await Task.WhenAll(devices.Take(20).Select(request));
    // Each client fills its own list, so adding a time needs no lock.
    var latencies = new List<double>[devices.Length];
    var clock = Stopwatch.StartNew();
    await Task.WhenAll(devices.Select(async (d, i) =>
    {
        List<double> mine = latencies[i] = new List<double>();
        // The clock is checked only between requests, so one already under way is finished and
        // counted.
        while (clock.Elapsed < phase)
        {
            long started = Stopwatch.GetTimestamp();
            await request(d);
            mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }));
    // Read after the last client is done, so the rate uses the time really taken: 1000 requests in
    // 5.2 s are 192 per second, not 200.
    double seconds = clock.Elapsed.TotalSeconds;
    double[] all = latencies.SelectMany(l => l).Order().ToArray();
    // The percentiles are picked by index from the sorted times: of 1000, p50 is at index 500 and
    // p99 at index 990.
    Console.WriteLine($"{label,-26} {all.Length / seconds,8:0} requests/s   p50 {all[all.Length / 2],6:0.0} ms   p99 {all[(int)(all.Length * 0.99)],6:0.0} ms");
}
