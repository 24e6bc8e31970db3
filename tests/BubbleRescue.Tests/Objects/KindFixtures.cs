using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects;

/// <summary>Small helpers around a played level.</summary>
internal static class KindFixtures
{
    /// <summary>Takes an object of the kind from its pool and places it in the cell, as the board does.</summary>
    public static BoardObject Place(TurnScenario turn, OBJECT_ID kind, OBJECT_COLOR color, int x, int y)
    {
        Tile tile = turn.Cell(x, y);
        SceneObject spawned = turn.Host.Pools.Spawn(
            GameManager.GetPoolNameById(kind), new System.Numerics.Vector3(tile.Position, 0f), turn.Board.bubbleGroup.SceneObject);
        BoardObject placed = spawned.GetComponent<BoardObject>()!;
        placed.Setup(kind, color, x, y);
        placed.Init(turn.Board);
        tile.BoardObject = placed;
        return placed;
    }

    /// <summary>Steps frame by frame for the given seconds, calling the probe after each frame.</summary>
    public static void Watch(TurnScenario turn, float seconds, Action probe)
    {
        int frames = (int)MathF.Ceiling(seconds / TestGame.Frame);
        for (int i = 0; i < frames; i++)
        {
            turn.Host.Step(TestGame.Frame);
            probe();
        }
    }

    /// <summary>Copies of the effect out of their pool right now.</summary>
    public static int InUse(TurnScenario turn, EFFECT_ID effect)
    {
        string pool = GameManager.GetPoolNameByEffect(effect);
        return turn.Host.Pools.TotalCount(pool) - turn.Host.Pools.IdleCount(pool);
    }

    /// <summary>The name of the animation on track 0 of a skeleton, or null.</summary>
    public static string? Track0(SkeletonAnimation? anim) => anim?.GetCurrent(0)?.Name;
}
