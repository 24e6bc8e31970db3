/*
 * Checks the timer that ends a spawned effect after m_TimeDestroy seconds. Both tests preload a
 * pool with one "TestBurst" object carrying the component, spawn it and step time around the 0.5
 * second limit.
 */
using System.Numerics;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Objects;

public sealed class DestroyEffectTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEffectEndsAfterItsLifetimeAndGoesBackToItsPoolOnlyWhenItUsesOne(bool usePool)
    {
        var game = new TestGame();
        game.Host.Pools.Preload("TestBurst", () =>
        {
            SceneObject made = game.Host.Scene.CreateObject("TestBurst");
            // The object is made inactive before the component is added, so lifetime and pool flag
            // are set before Spawn activates it.
            made.SetActive(false);
            DestroyEffect timer = made.AddComponent<DestroyEffect>();
            timer.m_TimeDestroy = 0.5f;
            timer.usePool = usePool;
            return made;
        }, 1);

        SceneObject burst = game.Host.Pools.Spawn("TestBurst", Vector3.Zero);
        game.Run(0.45f);
        Assert.True(burst.ActiveSelf);
        // The two runs bracket the limit: still active at 0.45 seconds, ended by 0.55.
        game.Run(0.1f);

        Assert.False(burst.ActiveSelf);
        // Without the pool flag the effect is switched off but not handed back, so the idle count
        // stays 0.
        Assert.Equal(usePool ? 1 : 0, game.Host.Pools.IdleCount("TestBurst"));
    }

    [Fact]
    public void ATimerRestartsEveryTimeItsEffectIsTakenAgain()
    {
        var game = new TestGame();
        game.Host.Pools.Preload("TestBurst", () =>
        {
            SceneObject made = game.Host.Scene.CreateObject("TestBurst");
            made.SetActive(false);
            made.AddComponent<DestroyEffect>().m_TimeDestroy = 0.5f;
            return made;
        }, 1);

        SceneObject first = game.Host.Pools.Spawn("TestBurst", Vector3.Zero);
        game.Run(0.3f);
        game.Host.Pools.Despawn(first);
        SceneObject second = game.Host.Pools.Spawn("TestBurst", Vector3.Zero);
        // The object has been out for 0.3 + 0.45 = 0.75 seconds in all, beyond its lifetime. It
        // survives only if the second spawn started the timer from zero.
        game.Run(0.45f);

        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
    }
}
