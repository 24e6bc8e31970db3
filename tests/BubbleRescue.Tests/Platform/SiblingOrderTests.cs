/*
 * Covers how scene objects and pools share a parent: taking children away keeps the order of those
 * left, an idle pooled copy hangs neither under the parent nor at the scene root, and a reused
 * copy joins at the end.
 */
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class SiblingOrderTests
{
    [Fact]
    public void LeavingAParentKeepsTheOrderOfTheOthersAndPoolsDetachIdleCopies()
    {
        var host = new GameHost();
        SceneObject parent = host.Scene.CreateObject("Panel");
        host.Pools.Preload("ITEM", () => host.Scene.CreateObject("item"), 4);
        SceneObject[] spawned = Enumerable.Range(0, 4).Select(_ => host.Pools.Spawn("ITEM", default, parent)).ToArray();
        for (int i = 0; i < spawned.Length; i++)
        {
            spawned[i].Name = "item" + i;
        }

        host.Pools.Despawn(spawned[1]);
        spawned[3].SetParent(null);

        Assert.Equal(new[] { "item0", "item2" }, parent.Children.Select(c => c.Name));
        Assert.DoesNotContain(spawned[1], host.Scene.Roots);
        Assert.Contains(spawned[3], host.Scene.Roots);
        // Four copies were preloaded and all four spawned, so the despawned one is the single idle
        // copy and must be handed out again.
        Assert.Same(spawned[1], host.Pools.Spawn("ITEM", default, parent));
        Assert.Equal(new[] { "item0", "item2", "item1" }, parent.Children.Select(c => c.Name));
    }
}
