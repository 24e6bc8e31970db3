using System.Collections;

namespace BubbleRescue.Platform;

/// <summary>Base of scripted components: frame-loop callbacks and timed sequences.</summary>
public abstract class Behaviour : Component
{
    private readonly List<TimedSequence> running = new();
    private bool started;

    /// <summary>Whether Start has run; Start runs once, before the first Update.</summary>
    internal bool Started => started;

    /// <summary>Index in the host's update list, or −1 when not registered.</summary>
    internal int HostSlot { get; set; } = -1;

    protected GameTime Time => RequireHost().Time;

    /// <summary>The host's seeded random source.</summary>
    protected Random Random => RequireHost().Random;

    /// <summary>Runs the routine at once up to its first wait; it stops when this behaviour is disabled.</summary>
    public TimedSequence StartSequence(IEnumerator routine, string? name = null)
    {
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Cannot start a sequence on inactive '{SceneObject.Name}'.");
        }

        return RequireHost().Sequences.Start(this, routine, name);
    }

    /// <summary>Stops every running sequence started with that name.</summary>
    public void StopSequence(string name)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Name == name)
            {
                TimedSequence sequence = running[i];
                running.RemoveAt(i);
                sequence.Stop();
            }
        }
    }

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence is null || !running.Remove(sequence))
        {
            return;
        }

        sequence.Stop();
    }

    public void StopAllSequences()
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            running[i].Stop();
        }

        running.Clear();
    }

    /// <summary>Whether a sequence of that name is still running.</summary>
    public bool IsSequenceRunning(string name)
    {
        foreach (TimedSequence sequence in running)
        {
            if (sequence.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public int RunningSequenceCount => running.Count;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    internal void RunStart()
    {
        if (started)
        {
            return;
        }

        started = true;
        Start();
    }

    internal void RememberSequence(TimedSequence sequence) => running.Add(sequence);

    internal void ForgetSequence(TimedSequence sequence) => running.Remove(sequence);

    protected sealed override void OnAwake() => Awake();

    protected sealed override void OnBecameLive()
    {
        Host?.Register(this);
        OnEnable();
    }

    protected sealed override void OnBecameDead()
    {
        StopAllSequences();
        OnDisable();
        Host?.Unregister(this);
    }

    private GameHost RequireHost() =>
        Host ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a hosted scene.");
}
