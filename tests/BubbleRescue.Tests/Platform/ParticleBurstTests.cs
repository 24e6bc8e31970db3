/*
 * Checks particle bursts by emitting them on a fresh host and stepping time in exact sixteenths of
 * a second. Burst builds a standard effect of 20 particles living between 0.5 and 1 s, and tests
 * override its settings before emitting. Step then advances the host, after which the live count
 * or the particle data is inspected. Randomness comes from the host's seed, which makes runs
 * repeatable.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class ParticleBurstTests
{
    /// <summary>
    /// 1/16 is exact in binary, so summed frame times carry no rounding error.
    /// </summary>
    private const float Frame = 1f / 16f;

    [Fact]
    public void ABurstDiesOutAndThenNeedsNoMoreWork()
    {
        var host = new GameHost();
        ParticleBurst burst = Burst(host);
        burst.Emit();
        Assert.Equal(20, burst.LiveCount);

        Step(host, 0.75f);
        // At 0.75 s the shortest lifetimes (from 0.5 s) have run out and the longest (up to 1 s)
        // have not, so some but not all particles remain.
        Assert.InRange(burst.LiveCount, 1, 19);
        Step(host, 0.5f);

        Assert.False(burst.IsPlaying);
        // After 1.25 s in total even a 1 s particle is gone, and the finished burst must also
        // leave the list of things being simulated.
        Assert.Equal(0, host.Drawing.SimulatingCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        Particle[] first = Simulate(seed: 7);

        Assert.Equal(first, Simulate(seed: 7));
        Assert.NotEqual(first, Simulate(seed: 8));
    }

    [Fact]
    public void GravityPullsAParticleDownFromItsStartSpeed()
    {
        var host = new GameHost();
        ParticleBurst burst = Burst(host);
        (burst.Count, burst.Direction, burst.Spread) = (1, 90f, 0f);
        (burst.SpeedMin, burst.SpeedMax, burst.Gravity) = (2f, 2f, 8f);
        (burst.LifetimeMin, burst.LifetimeMax) = (5f, 5f);
        burst.SceneObject.Position = new Vector3(1f, 3f, 0f);
        burst.Emit();

        // Equal minimum and maximum values remove the randomness. After 0.5 s the upward speed is
        // 2 - 8 * 0.5 = -2, and the age is 0.5 / 5 = 0.1 of the lifetime.
        Step(host, 0.5f);

        Particle particle = burst.Particles[0];
        Assert.Equal(1f, particle.Position.X, 4);
        Assert.Equal(-2f, particle.Velocity.Y, 4);
        Assert.Equal(0.1f, particle.NormalizedAge, 4);
    }

    [Fact]
    public void APooledEffectBurstsEachTimeItIsShownAndStopsWhenHidden()
    {
        var host = new GameHost();
        ParticleBurst burst = Burst(host);
        burst.PlayOnEnable = true;
        // The component was added to an active object before PlayOnEnable was set, so the object
        // is hidden first to make the next activation a real change of state.
        burst.SceneObject.SetActive(false);

        burst.SceneObject.SetActive(true);
        Assert.Equal(20, burst.LiveCount);
        burst.SceneObject.SetActive(false);
        Assert.Equal(0, burst.LiveCount);
        burst.SceneObject.SetActive(true);
        Assert.Equal(20, burst.LiveCount);
    }

    private static Particle[] Simulate(int seed)
    {
        var host = new GameHost(seed);
        ParticleBurst burst = Burst(host);
        burst.Gravity = 3f;
        burst.Emit();
        Step(host, 0.25f);
        return burst.Particles.ToArray();
    }

    private static ParticleBurst Burst(GameHost host)
    {
        ParticleBurst burst = host.Scene.CreateObject("Pop").AddComponent<ParticleBurst>();
        burst.Count = 20;
        (burst.LifetimeMin, burst.LifetimeMax) = (0.5f, 1f);
        (burst.ColorMin, burst.ColorMax) = (ColorF.FromHex("#2F80ED"), ColorF.White);
        return burst;
    }

    private static void Step(GameHost host, float seconds)
    {
        // Rounding keeps the cast from dropping a frame: 0.75 s gives 12 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            host.Step(Frame);
        }
    }
}
