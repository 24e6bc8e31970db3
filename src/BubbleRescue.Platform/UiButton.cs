namespace BubbleRescue.Platform;

/// <summary>
/// A button: click listeners and a pressed-down look. The canvas's <see cref="UiEventSystem"/> presses it when the
/// pointer goes down over it and clicks it when the pointer comes up over it again. Its rectangle takes the
/// pointer by itself; widgets on child objects pass their hits up to it.
/// </summary>
public sealed class UiButton : Component
{
    private Action? onClick;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether it is held down under the pointer, for the pressed-down look.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, live, and not under a group that forbids interaction.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiGroup.AllowsInteraction(SceneObject);

    public int ListenerCount => onClick?.GetInvocationList().Length ?? 0;

    public void AddListener(Action listener) => onClick += listener;

    public void RemoveListener(Action listener) => onClick -= listener;

    public void RemoveAllListeners() => onClick = null;

    /// <summary>Calls the listeners in the order they were added, when the button is interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }

        onClick?.Invoke();
        return true;
    }

    protected override void OnBecameDead() => IsPressed = false;
}
