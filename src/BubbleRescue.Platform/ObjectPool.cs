using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>Named pools of preloaded scene objects; spawning takes an idle copy, despawning returns it.</summary>
public sealed class ObjectPool
{
    private readonly Dictionary<string, Entry> entries = new();

    internal ObjectPool()
    {
    }

    /// <summary>Registers a pool and creates count copies; calling it again adds copies.</summary>
    public void Preload(string name, Func<SceneObject> factory, int count)
    {
        if (!entries.TryGetValue(name, out Entry? entry))
        {
            entry = new Entry(factory);
            entries.Add(name, entry);
        }

        for (int i = 0; i < count; i++)
        {
            entry.Idle.Push(Create(name, entry));
        }
    }

    public bool Has(string name) => entries.ContainsKey(name);

    public int IdleCount(string name) => entries.TryGetValue(name, out Entry? entry) ? entry.Idle.Count : 0;

    /// <summary>How many times the pool has handed out a copy.</summary>
    public int SpawnCount(string name) => entries.TryGetValue(name, out Entry? entry) ? entry.Spawned : 0;

    /// <summary>Copies made for the pool, idle or not.</summary>
    public int TotalCount(string name) => entries.TryGetValue(name, out Entry? entry) ? entry.Created : 0;

    /// <summary>Takes an idle copy, places it and activates it. An empty pool grows with a warning.</summary>
    public SceneObject Spawn(string name, Vector3 position, SceneObject? parent = null)
    {
        if (!entries.TryGetValue(name, out Entry? entry))
        {
            throw new InvalidOperationException($"No pool named '{name}'.");
        }

        SceneObject spawned;
        entry.Spawned++;
        if (entry.Idle.Count > 0)
        {
            spawned = entry.Idle.Pop();
        }
        else
        {
            PlatformLog.LogWarning($"Pool '{name}' is empty; growing it.");
            spawned = Create(name, entry);
        }

        spawned.SetParent(parent, worldPositionStays: false);
        spawned.LocalRotation = 0f;
        spawned.Position = position;
        spawned.SetActive(true);
        return spawned;
    }

    /// <summary>Deactivates the object and returns it to its pool; an object already idle is left alone.</summary>
    public void Despawn(SceneObject target)
    {
        if (target.PoolName is null || !entries.TryGetValue(target.PoolName, out Entry? entry))
        {
            PlatformLog.LogWarning($"'{target.Name}' does not belong to a pool; deactivating it.");
            target.SetActive(false);
            return;
        }

        if (target.IsDetached)
        {
            return;
        }

        target.Detach();
        entry.Idle.Push(target);
    }

    private SceneObject Create(string name, Entry entry)
    {
        SceneObject created = entry.Factory();
        created.PoolName = name;
        created.Detach();
        entry.Created++;
        return created;
    }

    private sealed class Entry
    {
        public Entry(Func<SceneObject> factory)
        {
            Factory = factory;
        }

        public Func<SceneObject> Factory { get; }

        public Stack<SceneObject> Idle { get; } = new();

        public int Created { get; set; }

        public int Spawned { get; set; }
    }
}
