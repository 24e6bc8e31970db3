using System.Diagnostics;
using System.Net.Sockets;

namespace BubbleRescue.Cloud.Bench.Faults;

/// <summary>The cloud server as its own process on a fixed loopback port: started, killed and stopped cleanly.</summary>
public sealed class ServerProcess(string[] arguments, IReadOnlyDictionary<string, string> environment, int port, string logFile) : IDisposable
{
    private readonly StreamWriter log = new(logFile, append: true) { AutoFlush = true };
    private Process? process;

    /// <summary>The address the server listens on.</summary>
    public Uri Uri { get; } = new($"http://127.0.0.1:{port}/");

    public int Port => port;

    /// <summary>Processor time of the running process so far (zero when none runs).</summary>
    public TimeSpan ProcessorTime => process is { HasExited: false } running ? running.TotalProcessorTime : TimeSpan.Zero;

    /// <summary>Starts the server and waits until it takes connections.</summary>
    public async Task StartAsync()
    {
        string program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "BubbleRescue.Cloud.exe" : "BubbleRescue.Cloud");
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        Process started = Process.Start(start) ?? throw new InvalidOperationException("The cloud server did not start");
        started.OutputDataReceived += (_, line) => Write(line.Data);
        started.ErrorDataReceived += (_, line) => Write(line.Data);
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        process = started;

        var waited = Stopwatch.StartNew();
        while (!await TakesConnections())
        {
            if (started.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new InvalidOperationException($"The cloud server did not come up (see {logFile})");
            }

            await Task.Delay(20);
        }
    }

    /// <summary>Kills the server at once, as a crash or an out-of-memory kill would.</summary>
    public void Kill()
    {
        Process running = process ?? throw new InvalidOperationException("No server running");
        running.Kill();
        running.WaitForExit();
        process = null;
    }

    /// <summary>Asks the server to stop, as a service manager does, and waits until it has.</summary>
    public async Task StopAsync()
    {
        Process running = process ?? throw new InvalidOperationException("No server running");
        // The shell's own kill: there on every machine, unlike a kill program.
        using (Process signal = Process.Start("sh", ["-c", "kill -TERM " + running.Id]))
        {
            await signal.WaitForExitAsync();
        }

        await running.WaitForExitAsync();
        process = null;
    }

    public void Dispose()
    {
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit();
        }

        log.Dispose();
    }

    private async Task<bool> TakesConnections()
    {
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync("127.0.0.1", port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private void Write(string? line)
    {
        if (line is not null)
        {
            lock (log)
            {
                log.WriteLine(line);
            }
        }
    }
}
