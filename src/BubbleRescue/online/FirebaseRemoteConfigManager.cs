/*
 * Holds the numeric remote settings in two tables: the registered defaults and the values of the
 * last activated fetch, which win key by key. FetchData marks the fetch as pending, FetchAsync
 * reads and parses the document into a waiting field, and FetchComplete, running as its
 * continuation, makes that table active and calls the callback. The outcome travels between them
 * through the status properties, not through the returned task. SetupDefaultConfigs should run
 * before values are read, since a key found in neither table reads as 0.
 */
using System.Globalization;
using System.Text.Json;
using BubbleRescue.Platform;

namespace BubbleRescue.Online;

/// <summary>
/// Remote configuration: defaults, one fetch of the "RemoteConfig" document from the store, activation of what
/// it brought, and reading of values. Until a fetch succeeds the defaults are in force.
/// </summary>
public sealed class FirebaseRemoteConfigManager
{
    public const string RemoteConfigPath = "RemoteConfig";

    private readonly Func<RealtimeDatabase?> connect;
    private readonly Action<string> log;
    /// <summary>
    /// Both tables are replaced whole and not changed once assigned, so a reader on another thread
    /// meets either the old table or the new one, never a half-filled one.
    /// </summary>
    private volatile IReadOnlyDictionary<string, double> defaults = new Dictionary<string, double>();
    private volatile IReadOnlyDictionary<string, double> active = new Dictionary<string, double>();
    /// <summary>
    /// Parsed but not yet in force; FetchComplete moves it to the active table.
    /// </summary>
    private IReadOnlyDictionary<string, double>? fetched;

    /// <summary>Run after a successful fetch.</summary>
    public Action? m_FetchSuccessCallback;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public FirebaseRemoteConfigManager(Func<RealtimeDatabase?> connect, Action<string>? log = null)
    {
        this.connect = connect;
        this.log = log ?? (message => PlatformLog.Log(message));
    }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Failure;

    /// <summary>
    /// Meaningful only while LastFetchStatus is Failure, because a later success does not reset it.
    /// </summary>
    public FetchFailureReason LastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;

    public DateTime ThrottledEndTime { get; private set; }

    public DateTime FetchTime { get; private set; }

    public void SetupDefaultConfigs(IReadOnlyDictionary<string, double> table)
    {
        // An empty table is ignored and keeps the earlier defaults; any other replaces them whole,
        // without merging, and is copied so later changes by the caller do not show.
        if (table.Count > 0)
        {
            defaults = new Dictionary<string, double>(table);
        }
    }

    /// <summary>The active value for the key; the default before a fetch has been activated, 0 for an unknown key.</summary>
    public ConfigValue GetValues(string key) =>
        new(active.TryGetValue(key, out double value) ? value : defaults.GetValueOrDefault(key));

    /// <summary>Fetches the remote values (never from a cache); <see cref="FetchComplete"/> follows on a client thread.</summary>
    public Task FetchData(Action? callback)
    {
        m_FetchSuccessCallback = callback;
        log("Fetching data...");
        // Must be set before FetchAsync is called: that method runs on this thread up to its first
        // real wait and may already have written its result.
        LastFetchStatus = LastFetchStatus.Pending;
        // The task returned is the continuation's, so a failed fetch does not fault it; callers
        // learn the outcome from LastFetchStatus.
        return FetchAsync().ContinueWith(FetchComplete, TaskScheduler.Default);
    }

    public void FetchComplete(Task task)
    {
        log(task.IsCanceled ? "Fetch canceled." : task.IsFaulted ? "Fetch encountered an error." : "Fetch completed successfully!");
        switch (LastFetchStatus)
        {
            // Reached, for example, when a second FetchData has set the status back to pending
            // before the first one's continuation runs.
            case LastFetchStatus.Pending:
                log("Latest Fetch call still pending.");
                return;
            case LastFetchStatus.Failure when LastFetchFailureReason == FetchFailureReason.Throttled:
                log("Fetch throttled until " + ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                return;
            case LastFetchStatus.Failure:
                log("Fetch failed for unknown reason");
                return;
            case LastFetchStatus.Success:
                if (fetched is not null)
                {
                    // The whole table is swapped, so a key missing from the new document falls
                    // back to its default, not to the previously fetched number.
                    active = fetched;
                }

                log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", FetchTime));
                m_FetchSuccessCallback?.Invoke();
                return;
        }
    }

    private async Task FetchAsync()
    {
        try
        {
            RealtimeDatabase database = connect() ?? throw new CloudException("No database is set");
            DataSnapshot snapshot = await database.RootReference.Child(RemoteConfigPath).GetValueAsync().ConfigureAwait(false);
            fetched = Parse(snapshot.GetRawJsonValue());
            FetchTime = DateTime.Now;
            // Set last, after the table and the time that FetchComplete uses with it.
            LastFetchStatus = LastFetchStatus.Success;
        }
        catch (CloudException e) when (e.Status == System.Net.HttpStatusCode.TooManyRequests)
        {
            Fail(FetchFailureReason.Throttled);
            ThrottledEndTime = DateTime.Now.AddMinutes(1);
            // Rethrown so that the task ends faulted and FetchComplete logs the error line.
            throw;
        }
        catch (Exception e) when (e is CloudException or JsonException)
        {
            Fail(FetchFailureReason.Error);
            throw;
        }
    }

    private void Fail(FetchFailureReason reason)
    {
        LastFetchFailureReason = reason;
        LastFetchStatus = LastFetchStatus.Failure;
    }

    /// <summary>The numbers of the document; other members are left out. No document means no remote values.</summary>
    private static Dictionary<string, double> Parse(string? json)
    {
        var values = new Dictionary<string, double>();
        if (json is null)
        {
            // An empty table still counts as a successful fetch, and once active it leaves every
            // key to its default.
            return values;
        }

        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // FetchAsync catches this as an ordinary error, so the active table stays as it was.
            throw new JsonException("The remote values are not an object");
        }

        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            // With {"a": 5, "b": "7"} only a is stored; the quoted 7 is a string, so b keeps its
            // default.
            if (member.Value.ValueKind == JsonValueKind.Number)
            {
                values[member.Name] = member.Value.GetDouble();
            }
        }

        return values;
    }
}
