using System.Collections;
using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>
/// Owns the scene and runs the frame loop: fixed steps, input, Update, animations and particles, frame sequences,
/// tweens, LateUpdate, (drawing), end-of-frame sequences.
/// </summary>
public sealed class GameHost
{
    private readonly List<Behaviour?> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> starting = new();
    private double fixedAccumulator;

    private static readonly Vector2 Nowhere = new(float.MinValue, float.MinValue);

    [ThreadStatic]
    private static GameHost? current;

    public GameHost(int seed = 1, PlatformServices? services = null)
    {
        Seed = seed;
        Services = services ?? PlatformServices.InMemory();
        Random = new Random(seed);
        Time = new GameTime();
        Scene = new Scene(this);
        Sequences = new SequenceScheduler(Time);
        Tweens = new TweenManager();
        Pools = new ObjectPool();
        Physics = new Physics2D();
        Input = new InputState();
        Drawing = new DrawingModel();
        current = this;
        Screen = new ScreenInfo();
        Cameras = new CameraList();
    }

    /// <summary>The game running on this thread: the last host created or stepped here.</summary>
    public static GameHost? Current => current;

    /// <summary>The single-instance managers of this game, by type.</summary>
    public Dictionary<Type, object> Singletons { get; } = new();

    /// <summary>Makes this host the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public int Seed { get; }

    /// <summary>The one random source of the game, so that a run can be replayed from its seed.</summary>
    public Random Random { get; private set; }

    /// <summary>Starts the random source afresh from a seed: a recorded level starts from a known one.</summary>
    public void Reseed(int seed) => Random = new Random(seed);

    /// <summary>
    /// Whether particles draw from a random source of their own, so that what only shows (the sparkle of an aim
    /// that comes and goes as the player moves it) never moves the game's random numbers. Off by default, which keeps
    /// the headless games' numbers as they always were.
    /// </summary>
    public bool ParticlesApart { get; set; }

    /// <summary>
    /// Reduced motion for players who want less of it: fewer particles (where particles draw their own random
    /// numbers), and the game's own shakes, glides and popup animations cut short or left out.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The random source of particle bursts.</summary>
    public Random ParticleRandom => ParticlesApart ? particleRandom : Random;

    private readonly Random particleRandom = new();

    public GameTime Time { get; }

    public Scene Scene { get; }

    public TweenManager Tweens { get; }

    public ObjectPool Pools { get; }

    public Physics2D Physics { get; }

    public InputState Input { get; }

    /// <summary>What the desktop renderer draws: world renderers in order, interface canvases.</summary>
    public DrawingModel Drawing { get; }

    /// <summary>The outside world: preferences, content, audio, clock, device, analytics.</summary>
    public PlatformServices Services { get; }
    /// <summary>Size and safe area of the screen in pixels.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The live cameras.</summary>
    public CameraList Cameras { get; }

    /// <summary>Timed sequences that are waiting in any phase.</summary>
    public int WaitingSequenceCount => Sequences.Count;

    internal SequenceScheduler Sequences { get; }

    /// <summary>Runs one whole frame of dt seconds; draw, if given, runs before the end-of-frame sequences.</summary>
    public void Step(float dt, Action? draw = null)
    {
        BeginFrame(dt);
        draw?.Invoke();
        EndFrame();
    }

    /// <summary>Everything of a frame up to drawing.</summary>
    public void BeginFrame(float dt)
    {
        current = this;
        float clipped = Math.Clamp(dt, 0f, GameTime.MaximumDeltaTime);
        Time.UnscaledDeltaTime = clipped;
        Time.DeltaTime = clipped * Time.TimeScale;
        Time.TimeAsDouble += Time.DeltaTime;
        Time.UnscaledTime += clipped;
        Time.FrameCount++;

        RunFixedSteps();
        Input.BeginFrame();
        RouteInputToUi();
        RunStarts();
        ForEachBehaviour(static b => b.Update());
        Drawing.Simulate(Time.DeltaTime);
        Sequences.RunFrame();
        Tweens.Update(Time.DeltaTime);
        ForEachBehaviour(static b => b.LateUpdate());
    }

    /// <summary>The end-of-frame sequences, after drawing; then the preferences changed in the frame are stored.</summary>
    public void EndFrame()
    {
        Sequences.RunEndOfFrame();
        Compact();
        Services.Preferences.Save();
    }

    /// <summary>Starts a routine on a host-owned runner that no object deactivation stops.</summary>
    public TimedSequence Run(IEnumerator routine, string? name = null) => Runner.StartSequence(routine, name);

    internal void Register(Behaviour behaviour)
    {
        behaviour.HostSlot = behaviours.Count;
        behaviours.Add(behaviour);
        if (!behaviour.Started)
        {
            pendingStart.Add(behaviour);
        }
    }

    internal void Unregister(Behaviour behaviour)
    {
        if (behaviour.HostSlot >= 0)
        {
            behaviours[behaviour.HostSlot] = null;
            behaviour.HostSlot = -1;
        }

        pendingStart.Remove(behaviour);
    }

    private HostRunner Runner
    {
        get
        {
            if (runner is null)
            {
                SceneObject holder = Scene.CreateObject("Host Runner");
                runner = holder.AddComponent<HostRunner>();
            }

            return runner;
        }
    }

    private HostRunner? runner;

    /// <summary>Gives the pointer to the interface canvases, top canvas last, and tells the game when a control holds it.</summary>
    // Canvases take the pointer from the top one down: where a higher canvas has a widget under the pointer, the
    // canvases below it see the pointer nowhere, so a dialog's button never also presses what lies beneath.
    private void RouteInputToUi()
    {
        bool overUi = false;
        bool covered = false;
        IReadOnlyList<UiCanvas> canvases = Drawing.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            UiCanvas canvas = canvases[i];
            Vector2 position = covered ? Nowhere : canvas.ScreenToCanvas(Input.PointerPosition);
            if (Input.WasPointerPressed && Input.Phase == PointerPhase.Ended)
            {
                // A tap within one frame presses, then releases.
                canvas.Events.Process(PointerPhase.Began, position);
            }

            canvas.Events.Process(Input.Phase, position);
            overUi |= canvas.Events.PressStartedOnUi;
            covered |= canvas.Events.IsPointerOverUi;
        }

        Input.IsPointerOverUi = overUi;
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        while (fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            Time.InFixedStep = true;
            RunStarts();
            ForEachBehaviour(static b => b.FixedUpdate());
            Physics.Step(GameTime.FixedDeltaTime);
            Sequences.RunFixedStep();
            Time.InFixedStep = false;
        }
    }

    /// <summary>
    /// Starts the behaviours that became live; works on a copy, because a Start may enable or disable other
    /// behaviours, which changes the pending list.
    /// </summary>
    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            starting.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (Behaviour behaviour in starting)
            {
                if (behaviour.IsActiveAndEnabled)
                {
                    behaviour.RunStart();
                }
            }

            starting.Clear();
        }
    }

    private void ForEachBehaviour(Action<Behaviour> call)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = behaviours[i];
            if (behaviour is not null && behaviour.Started)
            {
                call(behaviour);
            }
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour? behaviour = behaviours[i];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.HostSlot = kept;
            behaviours[kept++] = behaviour;
        }

        behaviours.RemoveRange(kept, behaviours.Count - kept);
    }

    private sealed class HostRunner : Behaviour
    {
    }
}
