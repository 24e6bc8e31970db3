namespace BubbleRescue.Platform;

/// <summary>A state of a <see cref="UiAnimator"/>: it lasts a time, then moves on to the next state or holds.</summary>
/// <param name="Duration">Seconds the state plays; 0 holds it from the start.</param>
/// <param name="Next">State entered when it has played, or null to hold it.</param>
public sealed record UiAnimatorState(string Name, float Duration, string? Next);

/// <summary>
/// A small state machine driven by triggers, for popups and interface effects: a trigger enters the state of the
/// same name, which plays for its duration and then moves on. The desktop renderer animates from
/// <see cref="CurrentState"/> and <see cref="NormalizedTime"/>. The popup states come built in: "Idle" (the
/// default), "Show" (0.3 s, then "Idle"), "Hide" (0.25 s, then "End") and "End", which holds. A trigger with no
/// state of its name plays a one-off state of <see cref="DefaultDuration"/> that returns to the default state.
/// Like the animators of the common engines it restarts from the default state each time it is enabled. It runs
/// on unscaled time, so the interface moves while the game's time scale is 0.
/// </summary>
public sealed class UiAnimator : Behaviour
{
    public const string Idle = "Idle";
    public const string Show = "Show";
    public const string Hide = "Hide";
    public const string End = "End";

    private readonly Dictionary<string, UiAnimatorState> states = new(StringComparer.Ordinal);
    private UiAnimatorState current;
    private bool holding;
    private int entries;

    public UiAnimator()
    {
        AddState(Idle, 0f);
        AddState(Show, 0.3f, Idle);
        AddState(Hide, 0.25f, End);
        AddState(End, 0f);
        current = states[Idle];
    }

    /// <summary>Called with the state's name each time a timed state has played through.</summary>
    public event Action<string>? StateCompleted;

    /// <summary>The state entered when the animator is enabled.</summary>
    public string DefaultState { get; set; } = Idle;

    /// <summary>Length of the one-off state played for a trigger that has no state of its own.</summary>
    public float DefaultDuration { get; set; } = 0.5f;

    public string CurrentState => current.Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>How far the current state has played, 0..1; a held state reads 1.</summary>
    public float NormalizedTime => current.Duration <= 0f ? 1f : MathF.Min(1f, StateTime / current.Duration);

    /// <summary>Adds or replaces a state.</summary>
    public void AddState(string name, float duration, string? next = null) =>
        states[name] = new UiAnimatorState(name, MathF.Max(0f, duration), next);

    public bool IsInState(string name) => string.Equals(current.Name, name, StringComparison.Ordinal);

    /// <summary>Enters the state named by the trigger, from its start.</summary>
    public void SetTrigger(string trigger)
    {
        if (!states.TryGetValue(trigger, out UiAnimatorState? state))
        {
            state = new UiAnimatorState(trigger, DefaultDuration, DefaultState);
            states[trigger] = state;
        }

        Enter(state);
    }

    protected internal override void OnEnable() => Enter(StateNamed(DefaultState));

    protected internal override void Update() => Advance(Time.UnscaledDeltaTime);

    private void Advance(float dt)
    {
        if (holding)
        {
            return;
        }

        StateTime += dt;
        while (current.Duration > 0f && StateTime >= current.Duration)
        {
            UiAnimatorState finished = current;
            int entry = entries;
            float leftOver = StateTime - finished.Duration;
            StateTime = finished.Duration;
            holding = finished.Next is null;
            StateCompleted?.Invoke(finished.Name);
            if (entry != entries || finished.Next is null)
            {
                return;
            }

            Enter(StateNamed(finished.Next));
            StateTime = leftOver;
        }
    }

    private void Enter(UiAnimatorState state)
    {
        current = state;
        StateTime = 0f;
        holding = false;
        entries++;
    }

    private UiAnimatorState StateNamed(string name) =>
        states.TryGetValue(name, out UiAnimatorState? state) ? state : new UiAnimatorState(name, 0f, null);
}
