using BubbleRescue.Platform;

namespace BubbleRescue.Support;

/// <summary>
/// Base of the long-lived managers: one instance per running game, reached through <see cref="Instance"/>.
/// The instance is kept by the current host, so two games in one process never share one.
/// </summary>
public abstract class SingleInstance<T> : Behaviour
    where T : SingleInstance<T>, new()
{
    private bool destroyedAsDuplicate;

    /// <summary>The instance was created on demand because the scene had none.</summary>
    public bool isTemporaryInstance { get; private set; }

    /// <summary>The game's instance; when the scene has none, a temporary one is created.</summary>
    public static T Instance
    {
        get
        {
            GameHost host = GameHost.Current
                ?? throw new InvalidOperationException($"No running game for {typeof(T).Name}.");
            if (host.Singletons.TryGetValue(typeof(T), out object? known))
            {
                return (T)known;
            }

            T? found = host.Scene.FindObjectOfType<T>();
            if (found is null)
            {
                DebugLog.LogWarning("No instance of " + typeof(T).Name + ", a temporary one is created.");
                SceneObject holder = host.Scene.CreateObject("Temp Instance of " + typeof(T).Name);
                found = holder.AddComponent<T>();
                found.isTemporaryInstance = true;
            }

            found.Register(host);
            return found;
        }
    }

    /// <summary>Whether the current game has an instance, without creating one.</summary>
    public static bool HasInstance => GameHost.Current?.Singletons.ContainsKey(typeof(T)) == true;

    /// <summary>One-time set-up of the manager, right after it becomes the instance.</summary>
    public virtual void Init()
    {
    }

    protected override void Awake()
    {
        GameHost host = Host!;
        if (host.Singletons.TryGetValue(typeof(T), out object? known) && !ReferenceEquals(known, this))
        {
            DebugLog.LogError("Another instance of " + typeof(T).Name + " is already exist! Destroying self...");
            destroyedAsDuplicate = true;
            SceneObject.Destroy();
            return;
        }

        Register(host);
        AwakeInstance();
    }

    /// <summary>The manager's own Awake, run only for the instance that is kept.</summary>
    protected virtual void AwakeInstance()
    {
    }

    protected override void OnDestroy()
    {
        GameHost? host = Host;
        if (!destroyedAsDuplicate && host is not null && host.Singletons.TryGetValue(typeof(T), out object? known)
            && ReferenceEquals(known, this))
        {
            host.Singletons.Remove(typeof(T));
        }
    }

    private void Register(GameHost host)
    {
        if (host.Singletons.ContainsKey(typeof(T)))
        {
            return;
        }

        host.Singletons[typeof(T)] = this;
        Init();
    }
}
