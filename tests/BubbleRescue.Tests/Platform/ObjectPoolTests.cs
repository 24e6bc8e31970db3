/*
 * Exercises the object pools of a GameHost: preloading under a string key, spawning, despawning
 * and what a despawn cleans up. Each test builds its own host, fills a pool through a factory
 * delegate, and then reads the idle and total counts or the identity of the returned object.
 * IdleCount covers the copies waiting to be spawned, while TotalCount also includes those in use.
 * The log sink is the one piece of state shared across tests, because it belongs to the process
 * and not to a host.
 */
using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

/// <summary>
/// Without DisableParallelization, another test could log into a swapped sink, or have its own
/// output captured, while a test of this collection is running.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformLogCollection
{
    /// <summary>Tests that swap the process-wide log sink run alone.</summary>
    public const string Name = "PlatformLog";
}

[Collection(PlatformLogCollection.Name)]
public class ObjectPoolTests
{
    [Fact]
    public void PreloadedCopiesWaitIdleAndInactive()
    {
        var host = new GameHost();
        host.Pools.Preload("BUBBLE", () => host.Scene.CreateObject("Bubble"), 3);

        Assert.Equal(3, host.Pools.IdleCount("BUBBLE"));
        Assert.Equal(3, host.Pools.TotalCount("BUBBLE"));
        // A key that was never preloaded counts as zero idle copies and does not throw.
        Assert.Equal(0, host.Pools.IdleCount("UNKNOWN"));
    }

    [Fact]
    public void DespawnedObjectIsTheOneSpawnedNext()
    {
        var host = new GameHost();
        host.Pools.Preload("BUBBLE", () => host.Scene.CreateObject("Bubble"), 2);

        SceneObject first = host.Pools.Spawn("BUBBLE", new Vector3(1f, 2f, 0f));
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector3(1f, 2f, 0f), first.Position);
        Assert.Equal(1, host.Pools.IdleCount("BUBBLE"));

        host.Pools.Despawn(first);
        SceneObject again = host.Pools.Spawn("BUBBLE", Vector3.Zero);

        // Two copies were preloaded, so getting the same instance shows that the latest returned
        // copy is handed out before the one that has been idle longer.
        Assert.Same(first, again);
        Assert.Equal(2, host.Pools.TotalCount("BUBBLE"));
    }

    [Fact]
    public void AnEmptyPoolGrowsAndWarns()
    {
        var sink = new RecordingLogSink();
        // The previous sink is kept so that the finally block can restore it even when an
        // assertion throws. Otherwise later tests would write into this recorder.
        ILogSink before = PlatformLog.Sink;
        PlatformLog.Sink = sink;
        try
        {
            var host = new GameHost();
            host.Pools.Preload("ORDER_COLLECT", () => host.Scene.CreateObject("Order"), 1);

            SceneObject a = host.Pools.Spawn("ORDER_COLLECT", Vector3.Zero);
            // The only preloaded copy is already out, so this spawn has to call the factory again,
            // taking the total from 1 to 2.
            SceneObject b = host.Pools.Spawn("ORDER_COLLECT", Vector3.Zero);

            Assert.NotSame(a, b);
            Assert.Equal(2, host.Pools.TotalCount("ORDER_COLLECT"));
            // Exactly one line is expected, so neither the preload nor the first spawn may log
            // anything.
            LogLine warning = Assert.Single(sink.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("ORDER_COLLECT", warning.Message);
        }
        finally
        {
            PlatformLog.Sink = before;
        }
    }

    [Fact]
    public void DespawningTwiceReturnsTheObjectOnce()
    {
        var host = new GameHost();
        host.Pools.Preload("BUBBLE", () => host.Scene.CreateObject("Bubble"), 1);
        SceneObject spawned = host.Pools.Spawn("BUBBLE", Vector3.Zero);

        host.Pools.Despawn(spawned);
        // If the second call queued the object again, the idle count would be 2 and two later
        // spawns could hand out the same instance.
        host.Pools.Despawn(spawned);

        Assert.Equal(1, host.Pools.IdleCount("BUBBLE"));
        Assert.Same(spawned, host.Pools.Spawn("BUBBLE", Vector3.Zero));
        Assert.Equal(0, host.Pools.IdleCount("BUBBLE"));
    }

    [Fact]
    public void DespawnKillsTweensAndStopsSequencesOfTheObjectAndItsChildren()
    {
        var host = new GameHost();
        host.Pools.Preload("BUBBLE", () =>
        {
            SceneObject bubble = host.Scene.CreateObject("Bubble");
            // The runner sits on a child, so the test fails if the despawn only cleans up the root
            // object.
            host.Scene.CreateObject("Icon", bubble).AddComponent<Runner>();
            return bubble;
        }, 1);
        SceneObject spawned = host.Pools.Spawn("BUBBLE", Vector3.Zero);
        SceneObject icon = spawned.Find("Icon")!;
        bool completed = false;
        host.Tweens.Move(spawned, Vector3.One, 1f).OnComplete(() => completed = true);
        host.Tweens.Scale(icon, Vector3.Zero, 1f);
        icon.GetComponent<Runner>()!.StartSequence(Forever(), "coIdle");

        host.Pools.Despawn(spawned);
        // 90 frames of 1/60 s make 1.5 s, longer than the 1 s tweens, so a surviving tween would
        // have had time to finish and set the flag.
        host.StepFrames(90);

        Assert.False(completed);
        Assert.Equal(0, host.Tweens.ActiveCount);
        Assert.Equal(0, host.WaitingSequenceCount);
        // No frame ran between starting the scale tween and the despawn, so the icon still has its
        // initial scale. A killed tween must not jump to its end value.
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void SpawningUnderAParentPlacesTheObjectInWorldSpace()
    {
        var host = new GameHost();
        SceneObject group = host.Create("group", 2f, 3f);
        host.Pools.Preload("BUBBLE", () => host.Scene.CreateObject("Bubble"), 1);

        // The position argument is in world space: under a parent at (2, 3), world (5, 5) becomes
        // local (3, 2).
        SceneObject spawned = host.Pools.Spawn("BUBBLE", new Vector3(5f, 5f, 0f), group);

        Assert.Same(group, spawned.Parent);
        Assert.Equal(new Vector3(5f, 5f, 0f), spawned.Position);
        Assert.Equal(new Vector3(3f, 2f, 0f), spawned.LocalPosition);
    }

    /// <summary>
    /// Never ends by itself, so the waiting count can only drop to zero if the despawn stops it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
