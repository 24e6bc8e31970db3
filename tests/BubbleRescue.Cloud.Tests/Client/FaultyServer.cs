/*
 * Speaks just enough HTTP over a raw TCP socket to fail in ways a proper web server would not. The
 * constructor opens a free loopback port and starts Serve, which hands each connection to an
 * Answer task of its own. Answer reads the request through ReadHead, serves guest sign-ins
 * normally, and counts and spoils the rest according to Fault. The release and stop signals are
 * shared by the held requests, Release and DisposeAsync, so the owner has to dispose the server to
 * end its loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BubbleRescue.Cloud.Tests.Client;

/// <summary>How the faulty server answers every request.</summary>
public enum Fault
{
    /// <summary>Nothing listens: the connection is refused.</summary>
    Refused,

    /// <summary>Holds every request until released.</summary>
    Slow,
    Status500,
    /// <summary>
    /// Sign-ins still succeed and give the same token, so a client that renews and tries again
    /// meets the same 401.
    /// </summary>
    Status401,

    /// <summary>A 200 whose body is not JSON.</summary>
    Garbage,

    /// <summary>Sends half an answer and closes the connection.</summary>
    ClosedMidAnswer,

    /// <summary>Answers with the given body, 200.</summary>
    Body,
}

/// <summary>A loopback HTTP server that misbehaves in one chosen way; guest sign-ins always succeed.</summary>
public sealed class FaultyServer : IAsyncDisposable
{
    /// <summary>The token every guest sign-in gets.</summary>
    public const string Token = "guest-token-4711";

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Completes once and stays so: Slow requests that come after the release are answered without
    /// a wait.
    /// </summary>
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task loop;
    /// <summary>
    /// Raised by Answer tasks that may run in parallel and read from the test, hence the
    /// Interlocked and Volatile access.
    /// </summary>
    private int requests;

    public FaultyServer(Fault fault, string body = "null")
    {
        Fault = fault;
        Body = body;
        // Port 0 lets the system pick a free port, so the real number is known only after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        if (fault == Fault.Refused)
        {
            // The listener is opened first and then stopped, which gives an address with a real
            // port number on which nothing listens any more.
            listener.Stop();
            loop = Task.CompletedTask;
        }
        else
        {
            loop = Task.Run(Serve);
        }
    }

    public Fault Fault { get; }

    /// <summary>
    /// Read at the moment of the answer, so a change made before Release reaches the held Slow
    /// requests too.
    /// </summary>
    public string Body { get; set; }

    public Uri Address { get; }

    /// <summary>Requests to the database seen so far.</summary>
    public int DatabaseRequests => Volatile.Read(ref requests);

    /// <summary>Lets held requests answer (with the body, 200).</summary>
    public void Release() => release.TrySetResult();

    /// <summary>
    /// Frees the held requests, stops the accept loop and waits for it. Awaiting the continuation
    /// and not the loop itself keeps an exception from the loop out of the test's cleanup.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        release.TrySetResult();
        stop.Cancel();
        listener.Stop();
        await loop.ContinueWith(_ => { }, TaskScheduler.Default);
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // The answer is not awaited, so a held Slow request does not keep other connections
            // from being accepted.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string request = await ReadHead(stream);
                // Sign-ins leave before the counter and the switch, so they neither count as
                // database requests nor suffer the fault.
                if (request.Contains("/auth/anonymous", StringComparison.Ordinal))
                {
                    await Write(stream, 200, $$"""{"deviceId":"dev-1","deviceSecret":"s","idToken":"{{Token}}","expiresIn":3600}""");
                    return;
                }

                Interlocked.Increment(ref requests);
                switch (Fault)
                {
                    case Fault.Slow:
                        // The stop token ends the wait if the server is disposed first; the
                        // cancellation is caught below.
                        await release.Task.WaitAsync(stop.Token);
                        await Write(stream, 200, Body);
                        break;
                    case Fault.Status500:
                        await Write(stream, 500, """{"error":"Internal error"}""");
                        break;
                    case Fault.Status401:
                        await Write(stream, 401, """{"error":"Auth token is expired"}""");
                        break;
                    case Fault.Garbage:
                        await Write(stream, 200, "<html>not json");
                        break;
                    case Fault.ClosedMidAnswer:
                        // The header promises 400 bytes but just 8 follow before the connection
                        // closes, so the client sees the body break off.
                        byte[] half = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 400\r\n\r\n{\"m_Curr");
                        await stream.WriteAsync(half);
                        break;
                    default:
                        await Write(stream, 200, Body);
                        break;
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
            }
        }
    }

    /// <summary>
    /// Reads a whole request, head and body, and returns it as text. If the peer closes early, it
    /// returns what has come so far.
    /// </summary>
    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] buffer = new byte[4096];
        int contentLength = 0;
        while (true)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                return head.ToString();
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            string text = head.ToString();
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0)
            {
                continue;
            }

            foreach (string line in text[..end].Split("\r\n"))
            {
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                {
                    contentLength = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                }
            }

            // With the blank line at index 100 and a length of 20, it reads on until the text has
            // 124 characters. ASCII decoding gives one character per byte, so characters can be
            // compared with Content-Length; without that header the length is 0.
            if (text.Length - end - 4 >= contentLength)
            {
                return text;
            }
        }
    }

    private static async Task Write(NetworkStream stream, int status, string body)
    {
        // The length is taken from the UTF-8 bytes, since a character outside ASCII takes more
        // than one. The head also announces the close, because Answer serves one request per
        // connection.
        byte[] content = Encoding.UTF8.GetBytes(body);
        byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head);
        await stream.WriteAsync(content);
    }
}
