using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace BubbleRescue.Platform;

/// <summary>
/// The desktop machine as a device: an installation id kept in the preferences, the network state of the
/// machine's interfaces, web links handed to the desktop's default handler (http and https only, through
/// xdg-open with the address as a single argument, never a shell command) and a quit flag that the frame loop reads.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    /// <summary>Preference key of the installation id.</summary>
    public const string UniqueIdKey = "device_unique_id";

    public DesktopDevice(IPreferences preferences, string packageId)
    {
        PackageId = packageId;
        string stored = preferences.GetString(UniqueIdKey);
        if (stored.Length == 0)
        {
            stored = Guid.NewGuid().ToString("N");
            preferences.SetString(UniqueIdKey, stored);
            preferences.Save();
        }

        UniqueId = stored;
    }

    public string UniqueId { get; }

    public string PackageId { get; }

    public bool QuitRequested { get; private set; }

    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException e)
            {
                PlatformLog.LogWarning($"Could not read the network state: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Whether the address is one the desktop may hand to a browser: absolute http or https.</summary>
    public static bool CanOpen(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>
    /// The program that hands an address to the desktop's default handler: xdg-open on Linux and the BSDs, open on
    /// macOS; null on Windows, where the shell's own association opens it.
    /// </summary>
    public string? Opener { get; init; } = DefaultOpener();

    public void OpenUrl(string url, Action? failed = null)
    {
        Task<bool> opened = Launch(url);
        if (failed is not null)
        {
            opened.ContinueWith(t =>
            {
                if (!t.IsCompletedSuccessfully || !t.Result)
                {
                    failed();
                }
            }, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Opens the address; the answer is false, with one log line, when it was refused, could not be started or
    /// the handler reported a failure. The address is one argument of the program, never part of a command line.
    /// </summary>
    internal Task<bool> Launch(string url)
    {
        if (!CanOpen(url))
        {
            PlatformLog.LogWarning($"Not opening '{url}': only http and https addresses open on the desktop.");
            return Task.FromResult(false);
        }

        string address = new Uri(url).AbsoluteUri;
        try
        {
            Process? process = Process.Start(StartInfo(address, Opener));
            return process is null ? Task.FromResult(true) : Watch(process, address);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            PlatformLog.LogWarning($"Could not open '{address}': {e.Message}");
            return Task.FromResult(false);
        }
    }

    /// <summary>How the address is handed over: the opener with the address as its only argument.</summary>
    internal static ProcessStartInfo StartInfo(string address, string? opener)
    {
        if (opener is null)
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(address);
        return start;
    }

    private static string? DefaultOpener() =>
        OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    // The handler runs on its own; its exit code, read off the frame loop, becomes a log line when it failed.
    private static async Task<bool> Watch(Process process, string address)
    {
        using (process)
        {
            Task<string> errors = process.StartInfo.RedirectStandardError ? process.StandardError.ReadToEndAsync() : Task.FromResult(string.Empty);
            Task<string> output = process.StartInfo.RedirectStandardOutput ? process.StandardOutput.ReadToEndAsync() : Task.FromResult(string.Empty);
            await process.WaitForExitAsync().ConfigureAwait(false);
            string reason = (await errors.ConfigureAwait(false)).Trim();
            await output.ConfigureAwait(false);
            if (process.ExitCode == 0)
            {
                return true;
            }

            string first = reason.Split('\n', 2)[0];
            PlatformLog.LogWarning($"Could not open '{address}': the desktop's handler exited with {process.ExitCode}" + (first.Length > 0 ? $" ({first})" : string.Empty));
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
