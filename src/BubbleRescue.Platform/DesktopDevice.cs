using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace BubbleRescue.Platform;

/// <summary>
/// The desktop machine as a device: an installation id kept in the preferences, the network state of the
/// machine's interfaces, web links handed to the desktop's browser (http and https only) and a quit flag that the
/// frame loop reads.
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

    public void OpenUrl(string url)
    {
        if (!CanOpen(url))
        {
            PlatformLog.LogWarning($"Not opening '{url}': only http and https addresses open on the desktop.");
            return;
        }

        try
        {
            using Process? browser = Process.Start(new ProcessStartInfo(new Uri(url).AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            PlatformLog.LogWarning($"Could not open '{url}': {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}
