namespace BubbleRescue.Platform;

/// <summary>The single scene: its root objects and the host that runs it.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private int instanceCount;

    internal Scene(GameHost? host)
    {
        Host = host;
    }

    public GameHost? Host { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Grows whenever any transform of the scene changes, so world-space caches know when to recompute.</summary>
    public long TransformVersion { get; internal set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        roots.Add(created);
        if (parent is not null)
        {
            created.SetParent(parent, worldPositionStays: false);
        }

        return created;
    }

    internal int NextInstanceId() => ++instanceCount;

    /// <summary>The first component of type T on an active object, searching the whole scene.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (SceneObject root in roots)
        {
            T? found = FindIn<T>(root);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    private static T? FindIn<T>(SceneObject node)
        where T : class
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        T? own = node.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (SceneObject child in node.Children)
        {
            T? found = FindIn<T>(child);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
