using System.Numerics;

namespace BubbleRescue.Platform;

/// <summary>One particle of a burst, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public ColorF Color;
    public float Size;
    public float Age;
    public float Lifetime;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>
/// Emits a number of particles at once and moves them every frame with gravity until their lifetimes run out.
/// The random draws come from the host's seeded random source, so a run replays exactly; the renderer only draws
/// the live particles. A burst whose particles have all died drops out of the per-frame work.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int live;

    /// <summary>Particles emitted by <see cref="Emit()"/>.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Each particle takes a colour between these two (one random blend).</summary>
    public ColorF ColorMin { get; set; } = ColorF.White;

    public ColorF ColorMax { get; set; } = ColorF.White;

    /// <summary>Start speed range in world units per second.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 3f;

    /// <summary>Lifetime range in seconds.</summary>
    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Diameter range in world units.</summary>
    public float SizeMin { get; set; } = 0.1f;

    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Centre of the emission cone in degrees, counter-clockwise from +x.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 emits all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Name of the particle picture.</summary>
    public string? Sprite { get; set; }

    /// <summary>Emits automatically each time the burst becomes live (for pooled effects).</summary>
    public bool PlayOnEnable { get; set; }

    public int LiveCount => live;

    public bool IsPlaying => live > 0;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, live);

    /// <summary>Emits <see cref="Count"/> particles at the object's position.</summary>
    public void Emit() => Emit(Count);

    /// <summary>Emits that many particles at the object's position, beside any still alive.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        GameHost host = Host ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a hosted scene.");
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Cannot emit from inactive '{SceneObject.Name}'.");
        }

        if (live + count > particles.Length)
        {
            Array.Resize(ref particles, live + count);
        }

        Random random = host.ParticleRandom;
        if (host.ReducedMotion && host.ParticlesApart)
        {
            // A third of the particles; only where leaving some out cannot move the game's random numbers.
            count = (count + 2) / 3;
        }

        Vector3 origin = Position;
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + (((float)random.NextDouble() - 0.5f) * Spread)) * (MathF.PI / 180f);
            float speed = Range(random, SpeedMin, SpeedMax);
            particles[live++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Color = ColorF.Lerp(ColorMin, ColorMax, (float)random.NextDouble()),
                Size = Range(random, SizeMin, SizeMax),
                Lifetime = Range(random, LifetimeMin, LifetimeMax),
            };
        }

        Model?.StartSimulating(this);
    }

    /// <summary>Kills every live particle at once.</summary>
    public void Stop()
    {
        live = 0;
        Model?.StopSimulating(this);
    }

    internal override void Simulate(float dt)
    {
        int kept = 0;
        Vector2 fall = new(0f, -Gravity * dt);
        for (int i = 0; i < live; i++)
        {
            Particle particle = particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }

            particle.Velocity += fall;
            particle.Position += particle.Velocity * dt;
            particles[kept++] = particle;
        }

        live = kept;
        if (live == 0)
        {
            Model?.StopSimulating(this);
        }
    }

    protected override void OnBecameLive()
    {
        base.OnBecameLive();
        if (PlayOnEnable)
        {
            Emit();
        }
    }

    protected override void OnBecameDead()
    {
        live = 0;
        base.OnBecameDead();
    }

    private static float Range(Random random, float min, float max) => min + ((max - min) * (float)random.NextDouble());
}
