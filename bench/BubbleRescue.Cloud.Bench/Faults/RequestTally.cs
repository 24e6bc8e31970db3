using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;

namespace BubbleRescue.Cloud.Bench.Faults;

/// <summary>One request: the instance's port, what it asked for, when it ended, how long it took and its status (0: no answer).</summary>
public sealed record RequestRecord(int Port, string Kind, TimeSpan Ended, double Milliseconds, int Status)
{
    public bool Answered => Status != 0;
}

/// <summary>Every request the players' games sent and how it ended: the answers by status, and the ones that got none.</summary>
public sealed class RequestTally
{
    private readonly ConcurrentDictionary<string, int> outcomes = new();
    private readonly ConcurrentQueue<RequestRecord> records = new();
    private readonly ConcurrentQueue<TimeSpan> failures = new();
    private readonly Stopwatch clock;
    private long sent;

    public RequestTally(Stopwatch clock) => this.clock = clock;

    public long Sent => Interlocked.Read(ref sent);

    /// <summary>The time since the run began.</summary>
    public TimeSpan Now => clock.Elapsed;

    /// <summary>When each request that failed (no answer, or a server error) ended, since the run began.</summary>
    public IReadOnlyCollection<TimeSpan> Failures => failures;

    /// <summary>Every request, for the figures by instance and by kind.</summary>
    public IReadOnlyCollection<RequestRecord> Records => records;

    /// <summary>What a request asks for, from its method and path.</summary>
    public static string KindOf(HttpRequestMessage request)
    {
        string path = request.RequestUri?.AbsolutePath ?? string.Empty;
        string what = path switch
        {
            "/db/Leaderboard.json" => "board",
            "/db/RemoteConfig.json" => "remote values",
            "/auth/anonymous" => "guest sign-in",
            "/oauth/token" => "token",
            "/oauth/device/code" => "device code",
            "/graph/me" => "name query",
            _ when path.StartsWith("/db/UserData/UserProfile/", StringComparison.Ordinal) => "profile",
            _ => path,
        };
        return request.Method.Method + " " + what;
    }

    /// <summary>Counts by outcome: the status number, or "no answer".</summary>
    public IReadOnlyDictionary<string, int> Outcomes => outcomes;

    public void Answered(HttpStatusCode status)
    {
        outcomes.AddOrUpdate(((int)status).ToString(), 1, (_, n) => n + 1);
        if ((int)status >= 500)
        {
            failures.Enqueue(clock.Elapsed);
        }
    }

    public void Unanswered()
    {
        outcomes.AddOrUpdate("no answer", 1, (_, n) => n + 1);
        failures.Enqueue(clock.Elapsed);
    }

    /// <summary>A handler like the game's own that counts what passes through it.</summary>
    public HttpMessageHandler Handler() => new Counting(this);

    private sealed class Counting(RequestTally tally) : DelegatingHandler(BubbleRescue.Online.CloudHttp.CreateHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref tally.sent);
            long started = Stopwatch.GetTimestamp();
            int port = request.RequestUri?.Port ?? 0;
            try
            {
                HttpResponseMessage response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
                tally.Answered(response.StatusCode);
                tally.records.Enqueue(new RequestRecord(port, KindOf(request), tally.Now, Stopwatch.GetElapsedTime(started).TotalMilliseconds, (int)response.StatusCode));
                return response;
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                tally.Unanswered();
                tally.records.Enqueue(new RequestRecord(port, KindOf(request), tally.Now, Stopwatch.GetElapsedTime(started).TotalMilliseconds, 0));
                throw;
            }
        }
    }
}
