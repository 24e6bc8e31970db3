/*
 * Runs the built server program as a separate process and checks what an operator gets to see. The
 * first test starts it with arguments that cannot work and expects exit status 1 with one
 * explaining line on standard error. The second starts it properly, makes a request and checks the
 * form of each line on standard output.
 */
using System.Net.Sockets;
using System.Text.Json;

namespace BubbleRescue.Cloud.Tests.Hosting;

/// <summary>The server program as an operator meets it: why it cannot start in one line, and its log lines.</summary>
public sealed class StartupTests
{
    public static TheoryData<string, string[], string> CannotStart => new()
    {
        // why, arguments ({port} a port another program holds, {db} a fresh SQLite path), what the line says
        { "port taken", ["--urls", "http://127.0.0.1:{port}"], "port is taken" },
        { "not an address", ["--urls", "localhost:80:90"], "not a listen address" },
        { "a host name would listen everywhere", ["--urls", "http://db.example:5280"], "not a host name" },
        { "port out of range", ["--urls", "http://127.0.0.1:70000"], "0 to 65535" },
        { "https without a certificate", ["--urls", "https://127.0.0.1:0"], "needs a certificate" },
        { "certificate missing", ["--urls", "https://127.0.0.1:0", "--tls-certificate", "{db}.pem"], "cannot be used" },
        { "database is a folder", ["--sqlite", "{folder}"], "cannot be opened" },
        { "database is not one", ["--sqlite", "{junk}"], "not a database" },
        { "proxy list not addresses", ["--trusted-proxies", "10.0.0.1,proxy.local"], "proxy.local" },
        { "postgres without a connection", ["--storage", "postgres"], "connection string" },
    };

    [Theory]
    [MemberData(nameof(CannotStart))]
    public async Task WhatKeepsTheServerFromStartingIsOneLineAndStatus1(string why, string[] args, string said)
    {
        string folder = Directory.CreateTempSubdirectory("cloud-start").FullName;
        string junk = Path.Combine(folder, "junk.db");
        // Long enough that the file is rejected for its contents and not for being too short.
        await File.WriteAllTextAsync(junk, "this is no database, only text that is long enough to have a header page", TestContext.Current.CancellationToken);
        // Keeps listening until the test ends, so the port is really taken while the program tries
        // to start.
        using var holder = new TcpListener(System.Net.IPAddress.Loopback, 0);
        holder.Start();
        int port = ((System.Net.IPEndPoint)holder.LocalEndpoint).Port;
        string[] filled = args.Select(a => a.Replace("{port}", port.ToString()).Replace("{db}", Path.Combine(folder, "new.db"))
            .Replace("{folder}", folder).Replace("{junk}", junk)).ToArray();
        // Defaults are added only for options the case does not set. A case about the address thus
        // gets a usable database, and a case about the database gets port 0, where the system
        // picks a free port.
        string[] defaults = filled.Contains("--sqlite") ? [] : ["--sqlite", Path.Combine(folder, "cloud.db")];
        string[] listen = filled.Contains("--urls") ? [] : ["--urls", "http://127.0.0.1:0"];

        (int status, string[] errors) = await ServerProgram.RunAsync([.. filled, .. defaults, .. listen]);

        Assert.True(status == 1, $"{why}: status {status}, {string.Join('\n', errors)}");
        // Exactly one line, so a stack trace or a second message fails the test as well.
        string line = Assert.Single(errors);
        Assert.StartsWith("BubbleRescue.Cloud: ", line);
        Assert.Contains(said, line);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("json")]
    public async Task LogLinesCarryTheirTimeAndJsonLinesAreJson(string format)
    {
        // The program needs a number known beforehand, because the test has to call it; port 0
        // would not tell which one was chosen.
        int port = ServerProgram.FreePort();
        string db = Path.Combine(Directory.CreateTempSubdirectory("cloud-log").FullName, "cloud.db");
        string[] lines;
        using (ServerProgram server = ServerProgram.Start("--urls", $"http://127.0.0.1:{port}", "--sqlite", db, "--log-format", format))
        {
            await server.WaitUntilHealthy(port);
            using var http = new HttpClient();
            await http.GetAsync($"http://127.0.0.1:{port}/db/Leaderboard.json", TestContext.Current.CancellationToken);
            // The output arrives through a pipe read in the background, so the line for the
            // request may come a little after its answer.
            await Task.Delay(200, TestContext.Current.CancellationToken);
            // Taken before the program is stopped, so lines written while it shuts down are not
            // checked.
            lines = server.Output;
        }

        Assert.Contains(lines, l => l.Contains("GET /db/Leaderboard.json 200", StringComparison.Ordinal));
        // Start-up lines are checked too, so a single plain line among the JSON would fail to
        // parse.
        foreach (string line in lines)
        {
            if (format == "json")
            {
                using JsonDocument entry = JsonDocument.Parse(line);
                Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", entry.RootElement.GetProperty("Timestamp").GetString());
                Assert.True(entry.RootElement.TryGetProperty("Message", out _), line);
            }
            else
            {
                Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (info|warn|fail|crit|dbug|trce): ", line);
            }
        }
    }
}
