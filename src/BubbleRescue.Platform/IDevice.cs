namespace BubbleRescue.Platform;

/// <summary>The device and the application: identity, network, links to the outside and quitting.</summary>
public interface IDevice
{
    /// <summary>An identifier that stays the same for this installation.</summary>
    string UniqueId { get; }

    bool IsNetworkReachable { get; }

    /// <summary>The application's package identifier.</summary>
    string PackageId { get; }

    /// <summary>
    /// Opens a web address outside the game; addresses it cannot open are logged, and then <paramref name="failed"/>
    /// runs, on any thread.
    /// </summary>
    void OpenUrl(string url, Action? failed = null);

    /// <summary>Asks the program to quit at the end of the frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>A device that opens and quits nothing but records the requests; the headless device for tests.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> openedUrls = new();

    public string UniqueId { get; set; } = "headless-device";

    public bool IsNetworkReachable { get; set; }

    public string PackageId { get; set; } = "headless";

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Whether addresses open; when not, each one asked for is still recorded and reported as failed.</summary>
    public bool OpensUrls { get; set; } = true;

    public void OpenUrl(string url, Action? failed = null)
    {
        openedUrls.Add(url);
        if (!OpensUrls)
        {
            failed?.Invoke();
        }
    }

    public void Quit() => QuitRequested = true;
}
