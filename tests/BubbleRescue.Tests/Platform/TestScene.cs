/*
 * Shared helpers for the engine tests: extension methods that step a host and build objects with
 * colliders, plus small behaviours to attach to them. Probe and TriggerRecorder turn callbacks
 * into ordered lists of strings, so a test can compare the order of events with one assertion.
 * Runner adds nothing of its own and exists to own sequences.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

/// <summary>Small helpers to build a host and its objects for engine tests.</summary>
internal static class TestScene
{
    public const float Frame60 = 1f / 60f;

    /// <summary>
    /// Pass GameTime.FixedDeltaTime as dt when the result must line up with physics steps; the
    /// default frame length is not a multiple of it.
    /// </summary>
    public static void StepFrames(this GameHost host, int frames, float dt = Frame60)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step(dt);
        }
    }

    public static SceneObject Create(this GameHost host, string name, float x = 0f, float y = 0f, int layer = 0)
    {
        SceneObject created = host.Scene.CreateObject(name);
        // Sets the world position. The object has no parent at this point, so its local position
        // is the same.
        created.Position = new Vector3(x, y, 0f);
        created.Layer = layer;
        return created;
    }

    /// <summary>
    /// The collider is first added with its own defaults and then configured, so finish the setup
    /// before stepping the host.
    /// </summary>
    public static CircleCollider2D AddCircle(this SceneObject target, float radius, bool trigger = false)
    {
        CircleCollider2D collider = target.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static BoxCollider2D AddBox(this SceneObject target, float width, float height, bool trigger = false)
    {
        BoxCollider2D collider = target.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(width, height);
        collider.IsTrigger = trigger;
        return collider;
    }
}

/// <summary>A behaviour that writes its callbacks into a shared log.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Settable so that several probes can be given the same list; their entries then show the call
    /// order across objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Prefix that tells probes apart in a shared list: a tag of "a." records "a.Update".
    /// </summary>
    public string Tag { get; set; } = string.Empty;

    protected internal override void Start() => Log.Add(Tag + "Start");

    protected internal override void FixedUpdate() => Log.Add(Tag + "FixedUpdate");

    protected internal override void Update() => Log.Add(Tag + "Update");

    protected internal override void LateUpdate() => Log.Add(Tag + "LateUpdate");
}

/// <summary>A behaviour that only runs the sequences a test gives it.</summary>
internal sealed class Runner : Behaviour
{
}

/// <summary>Records the trigger callbacks its object receives.</summary>
internal sealed class TriggerRecorder : Behaviour, ITriggerHandler
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Optional hook that lets a test react from inside the callback; when null, the event is only
    /// recorded.
    /// </summary>
    public Action<Collider2D>? OnEnter { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Recorded before the hook runs, so the entry comes ahead of any events that the hook
        // itself causes.
        Events.Add("enter " + other.SceneObject.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.SceneObject.Name);
}
