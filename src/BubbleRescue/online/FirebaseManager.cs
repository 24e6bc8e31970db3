using BubbleRescue.Support;

namespace BubbleRescue.Online;

/// <summary>
/// Brings up the cloud services at start: registers the defaults of the remote values, checks that the cloud can
/// be used (the device signs in), initialises the store and fetches the remote values once.
/// </summary>
public sealed class FirebaseManager : SingleInstance<FirebaseManager>
{
    public const string key_ads_min_time_config = "ads_min_time_config";
    public const string key_ads_min_time_config_tier2 = "ads_min_time_config_tier2";
    public const string key_ads_min_level_config = "ads_min_level_config";
    public const string key_ads_min_level_config_tier2 = "ads_min_level_config_tier2";

    /// <summary>The remote values and their defaults.</summary>
    public static readonly IReadOnlyDictionary<string, double> Defaults = new Dictionary<string, double>
    {
        [key_ads_min_time_config] = 90,
        [key_ads_min_time_config_tier2] = 60,
        [key_ads_min_level_config] = 3,
        [key_ads_min_level_config_tier2] = 30,
    };

    private CloudServices cloud = CloudServices.Offline;
    private Action<string> log = DebugLog.Log;

    public FirebaseDB firebaseDB { get; private set; } = null!;

    public FirebaseRemoteConfigManager m_FirebaseRemoteConfigManager { get; private set; } = null!;

    public DependencyStatus dependencyStatus { get; private set; } = DependencyStatus.UnavailableOther;

    /// <summary>The longest wait between two start-up checks while the service cannot be reached.</summary>
    public static readonly TimeSpan LastRecheck = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The start-up check found the cloud unusable: the game goes on with its local profile. The store may still
    /// start later in the run, when a service that could not be reached comes back.
    /// </summary>
    public bool IsUnavailable => unavailable;

    /// <summary>The store will not start in this run: no service is set, or it refused the device.</summary>
    public bool HasGivenUp => givenUp;

    /// <summary>The first wait before the start-up check is tried again; doubled after each failure up to <see cref="LastRecheck"/>.</summary>
    public TimeSpan RecheckAfter { get; set; } = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource stopping = new();
    private volatile bool unavailable;
    private volatile bool givenUp;

    /// <summary>The services of this run; set before the manager starts (offline by default).</summary>
    public CloudServices Cloud
    {
        get => cloud;
        set
        {
            cloud = value;
            CreateClients();
        }
    }

    /// <summary>Where the game's log lines go; the debug log by default.</summary>
    public Action<string> Log
    {
        get => log;
        set
        {
            log = value;
            CreateClients();
        }
    }

    /// <summary>The task of the start-up check, fetch included; for waiting in tests and tools.</summary>
    public Task StartUp { get; private set; } = Task.CompletedTask;

    public FirebaseDB FirebaseDBManager => firebaseDB;

    public ConfigValue GetConfigValue(string key) => m_FirebaseRemoteConfigManager.GetValues(key);

    public Task FetchData(Action? callback) => m_FirebaseRemoteConfigManager.FetchData(callback);

    protected override void AwakeInstance()
    {
        base.AwakeInstance();
        CreateClients();
    }

    protected override void Start()
    {
        m_FirebaseRemoteConfigManager.SetupDefaultConfigs(Defaults);
        CloudServices services = cloud;
        TimeSpan recheck = RecheckAfter;
        StartUp = Task.Run(async () =>
        {
            dependencyStatus = await WaitForDependenciesAsync(services, recheck, log, () => unavailable = true, stopping.Token).ConfigureAwait(false);
            if (dependencyStatus != DependencyStatus.Available)
            {
                givenUp = true;
                return;
            }

            unavailable = false;
            log("Firebase App Init Succeed");
            firebaseDB.InitializeFirebase();
            await FetchData(() => log("Remote Config Callback")).ConfigureAwait(false);
        });
    }

    /// <summary>
    /// The start-up check, tried again while the service cannot be reached (a server restarting, a network gap), so
    /// that a run begun in such a moment still gets its cloud once it is back; <paramref name="failed"/> runs at each
    /// failure. A missing service or a refused device ends it: those do not change within a run.
    /// </summary>
    public static async Task<DependencyStatus> WaitForDependenciesAsync(CloudServices services, TimeSpan recheck, Action<string> log,
        Action? failed, CancellationToken stop)
    {
        for (TimeSpan wait = recheck; ; wait = wait * 2 < LastRecheck ? wait * 2 : LastRecheck)
        {
            DependencyStatus status = await CheckDependenciesAsync(services).ConfigureAwait(false);
            if (status == DependencyStatus.Available)
            {
                return status;
            }

            log("Could not resolve all Firebase dependencies: " + status);
            failed?.Invoke();
            if (status != DependencyStatus.UnavailableOther)
            {
                return status;
            }

            try
            {
                await Task.Delay(wait, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return status;
            }
        }
    }

    protected override void OnDestroy()
    {
        stopping.Cancel();
        base.OnDestroy();
    }

    /// <summary>Available once the device has signed in to the set service; missing when none is set.</summary>
    private static async Task<DependencyStatus> CheckDependenciesAsync(CloudServices services)
    {
        if (!services.Addresses.IsConfigured)
        {
            return DependencyStatus.UnavailableMissing;
        }

        try
        {
            await services.Auth.DeviceTokenAsync().ConfigureAwait(false);
            return DependencyStatus.Available;
        }
        catch (CloudException e)
        {
            DebugLog.Log("The cloud is not reachable: " + e.Message);
            return e.Status is System.Net.HttpStatusCode.Unauthorized or System.Net.HttpStatusCode.Forbidden
                ? DependencyStatus.UnavailablePermission
                : DependencyStatus.UnavailableOther;
        }
    }

    private void CreateClients()
    {
        CloudServices services = cloud;
        firebaseDB = new FirebaseDB(services.ConnectDatabase, log);
        m_FirebaseRemoteConfigManager = new FirebaseRemoteConfigManager(services.ConnectDatabase);
        // Read before the manager starts, the values are the defaults already.
        m_FirebaseRemoteConfigManager.SetupDefaultConfigs(Defaults);
    }
}
