using System.Diagnostics;
using System.Net.Sockets;

namespace BubbleRescue.Cloud.Tests.Hosting;

/// <summary>The server's own program (built beside the tests), run as a process with its output kept.</summary>
public sealed class ServerProgram : IDisposable
{
    private readonly Process process;
    private readonly List<string> output = new();
    private readonly List<string> errors = new();

    private ServerProgram(params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "BubbleRescue.Cloud"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Only what the arguments say: no setting of the machine running the tests leaks in.
        foreach (string name in start.Environment.Keys.Where(k => k.StartsWith("BUBBLE_CLOUD_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }

        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Keep(output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string[] Output => Snapshot(output);

    public string[] Errors => Snapshot(errors);

    public static ServerProgram Start(params string[] args) => new(args);

    /// <summary>Runs the program to its end: its exit status and the lines it wrote to standard error.</summary>
    public static async Task<(int Status, string[] Errors)> RunAsync(params string[] args)
    {
        using var program = new ServerProgram(args);
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await program.process.WaitForExitAsync(limit.Token);
        program.process.WaitForExit();
        return (program.process.ExitCode, program.Errors);
    }

    public static int FreePort()
    {
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Waits until the server answers its health check on the port.</summary>
    public async Task WaitUntilHealthy(int port)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        for (int i = 0; i < 600 && !process.HasExited; i++)
        {
            try
            {
                if ((await http.GetAsync($"http://127.0.0.1:{port}/healthz")).IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (HttpRequestException)
            {
            }

            await Task.Delay(50);
        }

        throw new InvalidOperationException("The server did not come up: " + string.Join('\n', Errors));
    }

    /// <summary>Stops the server as a service manager does (SIGTERM) and waits for its last lines.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            using Process signal = Process.Start("sh", ["-c", "kill -TERM " + process.Id])!;
            signal.WaitForExit();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
            }
        }

        process.WaitForExit();
        process.Dispose();
    }

    private static void Keep(List<string> lines, string? line)
    {
        if (line is not null)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }
    }

    private static string[] Snapshot(List<string> lines)
    {
        lock (lines)
        {
            return lines.ToArray();
        }
    }
}
