using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>Something attached to a scene object: behaviours, renderers, colliders, bodies.</summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool isEnabled = true;
    private bool awoken;
    private bool live;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    public GameHost? Host => owner?.Scene.Host;

    /// <summary>World position of the owning object.</summary>
    public Vector3 Position
    {
        get => SceneObject.Position;
        set => SceneObject.Position = value;
    }

    public bool Enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    internal void Attach(SceneObject target)
    {
        owner = target;
        if (target.ActiveInHierarchy)
        {
            EnsureAwake();
        }

        RefreshLive();
    }

    internal void HierarchyActivated()
    {
        EnsureAwake();
        RefreshLive();
    }

    internal void HierarchyDeactivated() => RefreshLive();

    protected internal virtual void OnDestroy()
    {
    }

    protected virtual void OnAwake()
    {
    }

    /// <summary>Called when the component starts taking part in the frame (enabled on an active object).</summary>
    protected virtual void OnBecameLive()
    {
    }

    /// <summary>Called when the component stops taking part in the frame.</summary>
    protected virtual void OnBecameDead()
    {
    }

    private void EnsureAwake()
    {
        if (awoken)
        {
            return;
        }

        awoken = true;
        OnAwake();
    }

    private void RefreshLive()
    {
        bool now = isEnabled && owner is not null && owner.ActiveInHierarchy;
        if (now == live)
        {
            return;
        }

        live = now;
        if (now)
        {
            OnBecameLive();
        }
        else
        {
            OnBecameDead();
        }
    }
}
