using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Kinds.K1;

/// <summary>Map ids of the level files for the kinds these tests place.</summary>
internal static class MapId
{
    public const int RedBubble = 1;
    public const int BlueBubble = 0;
    public const int RedDinoColor = 11;
    public const int RedConsumeMove = 21;
    public const int RedAddMove = 31;
    public const int RedAdd5Move = 1261;
    public const int RedMagnet = 1271;
    public const int Dino = 136;
    public const int DinoInCage = 113;
    public const int DinoColorDiamond = 115;
    public const int DinoBubble = 128;
    public const int BubbleSecret = 173;
    public const int DinoRotate = 174;
    public const int BubbleTriangle = 201;
    public const int BubbleHexa = 203;
    public const int DinoBubbleHexa = 206;
    public const int DinoBubbleTriangle = 207;
    public const int DinoBubbleTriangleReverser = 4019;
}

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
