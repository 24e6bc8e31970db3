using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using BubbleRescue.Cloud.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace BubbleRescue.Cloud.Tests;

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualTime : TimeProvider
{
    /// <summary>
    /// A new clock begins at the same fixed noon, so a second server without a shared clock does
    /// not find earlier tokens expired.
    /// </summary>
    public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>A real server on a loopback port over a test storage, with its log lines kept.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly WebApplication app;

    /// <summary>
    /// Private because the app must already be running: with port 0 the real port is known only
    /// after the start, and Address is read here.
    /// </summary>
    private TestServer(WebApplication app, TestStorage storage, ManualTime clock, ConcurrentQueue<string> logs)
    {
        this.app = app;
        Storage = storage;
        Clock = clock;
        Logs = logs;
        Address = CloudServer.Address(app).TrimEnd('/');
        // Request paths such as "db/Leaderboard.json" are relative and resolve against this base.
        Http = new HttpClient { BaseAddress = new Uri(Address + "/") };
    }

    public TestStorage Storage { get; }

    public ManualTime Clock { get; }

    /// <summary>
    /// Server threads add lines while a test reads, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<string> Logs { get; }

    public string Address { get; }

    public HttpClient Http { get; }

    /// <summary>The running server's services.</summary>
    public IServiceProvider Services => app.Services;

    /// <summary>Starts a server; <paramref name="configure"/> changes its settings (the address is loopback on the port).</summary>
    public static async Task<TestServer> StartAsync(TestStorage storage, ManualTime? clock = null, int port = 0,
        Func<CloudSettings, CloudSettings>? configure = null)
    {
        await storage.Storage.InitializeAsync();
        clock ??= new ManualTime();
        var logs = new ConcurrentQueue<string>();
        // Port 0 lets the system pick a free port, so servers can run side by side. A PollInterval
        // of 0 lets a test poll again at once.
        CloudSettings settings = storage.Settings with { Urls = $"http://127.0.0.1:{port}", PollInterval = 0 };
        // Runs after the test defaults, so a test can override them, for example to bring a poll
        // interval back.
        settings = configure?.Invoke(settings) ?? settings;
        WebApplication app = CloudServer.Build(settings, storage.Storage, clock, logging =>
        {
            logging.ClearProviders();
            // Trace keeps the most detailed lines, so the check for leaked tokens sees as much as
            // possible.
            logging.SetMinimumLevel(LogLevel.Trace);
            logging.AddProvider(new QueueLoggerProvider(logs));
        });
        await app.StartAsync();
        return new TestServer(app, storage, clock, logs);
    }

    /// <summary>
    /// Stops the server (its storage closed), runs <paramref name="whileAway"/>, and starts a new one on the same port
    /// over the same storage, as a restarted server process would.
    /// </summary>
    public async Task<TestServer> RestartAsync(Func<Task>? whileAway = null)
    {
        // Read before the server stops and passed on, so that clients holding the old address
        // reach the new server.
        int port = new Uri(Address).Port;
        // Closes the storage first, which leaves the data free for whileAway. This object is
        // finished afterwards; callers go on with the returned one.
        await DisposeAsync();
        if (whileAway is not null)
        {
            await whileAway();
        }

        // The same clock is handed over, so time carries on from where the test had moved it.
        return await StartAsync(Storage.Reopen(), Clock, port);
    }

    /// <summary>Signs a new guest device in: its id and token.</summary>
    public async Task<(string Id, string Token)> GuestAsync()
    {
        using HttpResponseMessage response = await Http.PostAsJsonAsync("auth/anonymous", new { });
        using JsonDocument answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // GetProperty throws when a member is missing, so a failed sign-in ends the test here and
        // not at a later request.
        return (answer.RootElement.GetProperty("deviceId").GetString()!, answer.RootElement.GetProperty("idToken").GetString()!);
    }

    /// <summary>Signs a player in through the device login: the account id and the access token.</summary>
    public async Task<(string Id, string Token)> PlayerAsync(string name, string password = "secret")
    {
        (string id, string access, _) = await SignInAsync(name, password);
        return (id, access);
    }

    /// <summary>Signs a player in through the device login: the account id, the access and the refresh token.</summary>
    public async Task<(string Id, string Access, string Refresh)> SignInAsync(string name, string password = "secret")
    {
        (string deviceCode, string userCode) = await DeviceCodeAsync();
        // The page's answer is not looked at. If approval failed, the poll's answer has no tokens
        // and TokensOf throws.
        await Approve(userCode, name, password);
        using HttpResponseMessage token = await Poll(deviceCode);
        return TokensOf(await token.Content.ReadAsStringAsync());
    }

    /// <summary>A new device login: the device's code and the code the player types.</summary>
    public async Task<(string DeviceCode, string UserCode)> DeviceCodeAsync()
    {
        using JsonDocument code = JsonDocument.Parse(await (await Http.PostAsync("oauth/device/code", null)).Content.ReadAsStringAsync());
        return (code.RootElement.GetProperty("device_code").GetString()!, code.RootElement.GetProperty("user_code").GetString()!);
    }

    /// <summary>The account id, access and refresh token of a token answer.</summary>
    public static (string Id, string Access, string Refresh) TokensOf(string answer)
    {
        using JsonDocument json = JsonDocument.Parse(answer);
        return (json.RootElement.GetProperty("user_id").GetString()!, json.RootElement.GetProperty("access_token").GetString()!,
            json.RootElement.GetProperty("refresh_token").GetString()!);
    }

    /// <summary>
    /// Returns the bare response, so tests can look at refusals as well as at new tokens.
    /// </summary>
    public Task<HttpResponseMessage> Refresh(string refreshToken) =>
        Http.PostAsync("oauth/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "refresh_token", ["refresh_token"] = refreshToken,
        }));

    /// <summary>
    /// Posts the form a player would fill in and returns the page text whatever the status, because
    /// refusals are told in words.
    /// </summary>
    public async Task<string> Approve(string userCode, string name, string password) =>
        await (await Http.PostAsync("device", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["user_code"] = userCode, ["name"] = name, ["password"] = password,
        }))).Content.ReadAsStringAsync();

    public Task<HttpResponseMessage> Poll(string deviceCode) =>
        Http.PostAsync("oauth/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "urn:ietf:params:oauth:grant-type:device_code", ["device_code"] = deviceCode,
        }));

    public Task<HttpResponseMessage> Put(string path, string json, string? token, string? ifMatch = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, Db(path, token)) { Content = new StringContent(json) };
        if (ifMatch is not null)
        {
            // Tags such as "stale" and "null_etag" have no quotes, and the validated header
            // collection would reject them.
            request.Headers.TryAddWithoutValidation("if-match", ifMatch);
        }

        return Http.SendAsync(request);
    }

    public Task<HttpResponseMessage> Get(string path, string? token, bool etag = false)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Db(path, token));
        if (etag)
        {
            request.Headers.Add("X-Firebase-ETag", "true");
        }

        return Http.SendAsync(request);
    }

    /// <summary>
    /// Reads the raw header for the same reason: an unquoted tag would not parse. Null means that
    /// the answer had no ETag.
    /// </summary>
    public static string? ETagOf(HttpResponseMessage response) =>
        response.Headers.NonValidated.TryGetValues("ETag", out HeaderStringValues tags) ? tags.FirstOrDefault() : null;

    /// <summary>
    /// The storage goes last, because requests still finishing while the app stops may need it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        Storage.Dispose();
    }

    /// <summary>
    /// A null token leaves the auth parameter out entirely, which differs from sending an empty
    /// one. The token is escaped so that signs like + or &amp; survive in the query.
    /// </summary>
    private static string Db(string path, string? token) => "db/" + path + ".json" + (token is null ? string.Empty : "?auth=" + Uri.EscapeDataString(token));

    /// <summary>
    /// The loggers share one queue and drop their category, so a test searches a single list of
    /// lines.
    /// </summary>
    private sealed class QueueLoggerProvider(ConcurrentQueue<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new QueueLogger(lines);

        public void Dispose()
        {
        }
    }

    private sealed class QueueLogger(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception's text is appended, so a secret that slipped into an error would be found
        /// too; a null exception adds nothing.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + exception);
    }
}
