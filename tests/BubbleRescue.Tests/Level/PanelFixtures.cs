using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Level;

/// <summary>Small levels and look-ups shared by the panel, scoring and camera tests.</summary>
internal static class PanelFixtures
{
    /// <summary>A dino level of two rows: no taller than the window.</summary>
    public static readonly string ShortLevel = TestGame.Level("type_1", 3, (0, 0, 1), (136, 1, 1), (1, 2, 1), (0, 3, 2));

    /// <summary>A dino level with one bubble per row down to row 20, so the camera has to pan.</summary>
    public static string TallLevel(int rows = 20) =>
        TestGame.Level("type_1", 3, Enumerable.Range(1, rows).Select(y => (y % 2, 0, y)).ToArray());

    public static TestGame Playing(string? level = null)
    {
        var game = new TestGame();
        game.Play(level ?? ShortLevel);
        return game;
    }

    /// <summary>Score labels taken from their pool and still showing.</summary>
    public static IEnumerable<SceneObject> LiveLabels(TestGame game) =>
        game.Host.Scene.Roots.Where(o => o.ActiveSelf && o.GetComponent<ScoreAdd>() is not null);


    public static OrderCollect SpawnCollect(TestGame game, System.Numerics.Vector3 at)
    {
        OrderCollect collect = game.Host.Pools.Spawn(GameManager.GetPoolNameByEffect(EFFECT_ID.ORDER_COLLECT), at)
            .GetComponent<OrderCollect>()!;
        collect.board = game.Board;
        return collect;
    }
}
