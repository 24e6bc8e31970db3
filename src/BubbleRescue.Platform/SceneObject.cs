/*
 * Links a scene object to its parent, children and components, and derives its world state from
 * them. World position, rotation and scale are recomputed up the parent chain on each read, and
 * the local setters raise Scene.TransformVersion so caches can notice. ActiveInHierarchy is stored
 * instead, so SetActive and SetParent call RefreshActive to push a change down the tree and tell
 * the components. A living object sits in the scene's roots, in its parent's children, or is
 * detached; Unlink leaves the current place before SetParent or Detach sets the next.
 */
using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>A node of the scene: name, active flag, layer, transform, parent, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    /// <summary>
    /// Index in parent.children, −1 without a parent. Code that removes or moves a sibling must
    /// renumber those behind it, because Unlink removes by this index without checking.
    /// </summary>
    private int siblingIndex = -1;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        activeInHierarchy = true;
        InstanceId = scene.NextInstanceId();
    }

    /// <summary>The object's number in its scene, counted from 1 in creation order: the same in every run.</summary>
    public int InstanceId { get; }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Physics layer of the object's colliders.</summary>
    public int Layer { get; set; }

    /// <summary>Name of the pool this object belongs to, if it came from one.</summary>
    public string? PoolName { get; internal set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Scene.TransformVersion++;
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Scene.TransformVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Scene.TransformVersion++;
        }
    }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>World position, derived from the parents.</summary>
    public Vector3 Position
    {
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        // Angles are summed without wrapping: 350 under a parent at 20 reads 370.
        get => parent is null ? LocalRotation : parent.Rotation + LocalRotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>World scale, the product of the scales up the hierarchy.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

    /// <summary>
    /// Scales, then rotates, then translates. With this object at (10, 0), rotated 90 degrees and
    /// scaled by 2, local (1, 0) becomes (2, 0), then (0, 2), then world (10, 2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scaled = local * LossyScale;
        float radians = Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        Vector3 origin = Position;
        return new Vector3(
            origin.X + (scaled.X * cos) - (scaled.Y * sin),
            origin.Y + (scaled.X * sin) + (scaled.Y * cos),
            origin.Z + scaled.Z);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: subtracts the origin, rotates by the negative angle,
    /// divides by the scale. World (10, 2) in the example there gives (0, 2), then (2, 0), then
    /// local (1, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 origin = Position;
        float radians = -Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        float dx = world.X - origin.X;
        float dy = world.Y - origin.Y;
        Vector3 scale = LossyScale;
        return new Vector3(
            SafeDivide((dx * cos) - (dy * sin), scale.X),
            SafeDivide((dx * sin) + (dy * cos), scale.Y),
            SafeDivide(world.Z - origin.Z, scale.Z));
    }

    /// <summary>Re-parents the object; by default its world position and rotation stay as they are.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        // A detached object also has a null parent, so SetParent(null) must go on for it to return
        // to the roots.
        if (ReferenceEquals(newParent, parent) && !IsDetached)
        {
            return;
        }

        // Read while the old parent is still set, since both values are derived from it.
        Vector3 world = Position;
        float worldRotation = Rotation;
        Unlink();
        parent = newParent;
        Scene.TransformVersion++;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            siblingIndex = parent.children.Count;
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            // These setters convert through the new parent: world (5, 0) under an unrotated,
            // unscaled parent at (3, 0) gives local (2, 0). Scale is not compensated, so the world
            // scale may change.
            Position = world;
            Rotation = worldRotation;
        }

        // The new parent may differ in activity from the old one, so the stored flag is worked out
        // again.
        RefreshActive();
    }

    /// <summary>Moves the object after its siblings, so that the interface draws it over them.</summary>
    public void SetAsLastSibling()
    {
        if (parent is null || siblingIndex == parent.children.Count - 1)
        {
            return;
        }

        List<SceneObject> siblings = parent.children;
        siblings.RemoveAt(siblingIndex);
        // Siblings behind the gap move down one. Moving A in A, B, C gives B index 0 and C index
        // 1, then A is added at 2.
        for (int i = siblingIndex; i < siblings.Count; i++)
        {
            siblings[i].siblingIndex = i;
        }

        siblingIndex = siblings.Count;
        siblings.Add(this);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Components are tested in the order they were added, and T may be an interface.
        foreach (Component component in components)
        {
            if (component is T found)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (SceneObject child in children)
        {
            T? found = child.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a direct or deeper child by name.</summary>
    public SceneObject? Find(string name)
    {
        // Searches depth first, so a match deep under the first child wins over a second direct
        // child of that name. Inactive objects are found too.
        foreach (SceneObject child in children)
        {
            if (child.Name == name)
            {
                return child;
            }

            SceneObject? deeper = child.Find(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Removes the object and its children from the scene for good.</summary>
    public void Destroy()
    {
        // Deactivating first lets components across the active subtree get their deactivation call
        // before any OnDestroy.
        SetActive(false);
        // Runs backwards because each child removes itself from this list; taking the last one
        // leaves no sibling to renumber.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].Destroy();
        }

        foreach (Component component in components)
        {
            component.OnDestroy();
        }

        components.Clear();
        Unlink();
        parent = null;
    }

    /// <summary>Takes the object out of the scene's tree without destroying it; pools keep idle copies so.</summary>
    internal void Detach()
    {
        // ActiveSelf stays false afterwards, so SetParent alone does not reactivate the object;
        // SetActive(true) is needed too.
        SetActive(false);
        Unlink();
        parent = null;
        // Set after Unlink, which clears the flag; this way a second Detach also ends detached.
        IsDetached = true;
    }

    internal bool IsDetached { get; private set; }

    private void Unlink()
    {
        // A detached object is in no list, so clearing the flag is all there is to undo.
        if (IsDetached)
        {
            IsDetached = false;
            return;
        }

        if (parent is null)
        {
            Scene.RemoveRoot(this);
            return;
        }

        // Sibling order is the interface's drawing order, so it is kept; the index saves the search.
        List<SceneObject> siblings = parent.children;
        siblings.RemoveAt(siblingIndex);
        for (int i = siblingIndex; i < siblings.Count; i++)
        {
            siblings[i].siblingIndex = i;
        }

        siblingIndex = -1;
    }

    public override string ToString() => Name;

    internal void RefreshActive()
    {
        // Relies on the parent's stored flag, so a parent must be updated before its children.
        bool now = activeSelf && (parent is null || parent.activeInHierarchy);
        // Descendants depend on this object only through this flag, so if it is unchanged the
        // whole subtree can be skipped.
        if (now == activeInHierarchy)
        {
            return;
        }

        // Stored before the callbacks, so components that read ActiveInHierarchy see the new
        // state.
        activeInHierarchy = now;
        if (now)
        {
            foreach (Component component in components)
            {
                component.HierarchyActivated();
            }
        }
        else
        {
            foreach (Component component in components)
            {
                component.HierarchyDeactivated();
            }

            Scene.Host?.Tweens.Kill(this);
        }

        foreach (SceneObject child in children)
        {
            child.RefreshActive();
        }
    }

    /// <summary>
    /// A zero scale flattens its axis and cannot be inverted; 0 keeps infinity and NaN out of the
    /// local position.
    /// </summary>
    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    private void AttachComponent(Component component)
    {
        // Listed before Attach runs, so GetComponent already finds the component during that call.
        components.Add(component);
        component.Attach(this);
    }
}
