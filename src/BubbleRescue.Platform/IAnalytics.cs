namespace BubbleRescue.Platform;

/// <summary>Named analytics events, optionally with one string parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, string parameter, string value);

    /// <summary>The app-open event, with the program's version as its parameter.</summary>
    void LogAppOpen();
}

/// <summary>One analytics event; parameter and value are null for a plain event.</summary>
public readonly record struct AnalyticsEvent(string Name, string? Parameter, string? Value);

/// <summary>Keeps the events in memory; the headless analytics for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>Name under which <see cref="LogAppOpen"/> records.</summary>
    public const string AppOpenEvent = "app_open";

    /// <summary>Parameter of the app-open event that holds the program's version.</summary>
    public const string VersionParameter = "version";

    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Forgets the events recorded so far, for a long headless run that keeps none of them.</summary>
    public void ClearEvents() => events.Clear();

    public void LogEvent(string name) => events.Add(new AnalyticsEvent(name, null, null));

    public void LogEvent(string name, string parameter, string value) => events.Add(new AnalyticsEvent(name, parameter, value));

    public void LogAppOpen() => LogEvent(AppOpenEvent, VersionParameter, ProgramLine.Version);
}
