using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Sim;

/// <summary>Tells when a turn has settled: nothing of it still flying, popping, falling or counting.</summary>
internal sealed class SimIdle
{
    // Effects that are a piece of the turn still under way while they are out of their pool.
    private static readonly EFFECT_ID[] Flights =
    {
        EFFECT_ID.ORDER_COLLECT, EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY, EFFECT_ID.METEOR_LINE,
        EFFECT_ID.FIRE_FLY_BUBBLE_FLY, EFFECT_ID.MAGNET_COLLECT, EFFECT_ID.ENERGY_DOT, EFFECT_ID.MOVE_LEFT,
    };

    private readonly PlaySceneParts parts;
    private readonly HashSet<BoardObject> onBoard = new();
    private readonly string[] flightPools;
    private readonly string[] objectPools;

    public SimIdle(PlaySceneParts parts)
    {
        this.parts = parts;
        flightPools = Flights.Select(GameManager.GetPoolNameByEffect).ToArray();
        objectPools = Enum.GetValues<OBJECT_ID>().Select(GameManager.GetPoolNameById).ToArray();
    }

    /// <summary>Whether the turn is over: decided and shown, or the queue refilled with nothing left in motion.</summary>
    public bool IsSettled(bool decided, bool shown)
    {
        Board board = parts.Board;
        // The board's own sequences are the turn's: camera follow, boosters, energy dots, magnets, the bonus.
        if (board.gun.FlyingShot is not null || board.RunningSequenceCount > 0 || board.cameraScaler.IsScrolling
            || board.progress.WaitingForCollect()
            || !board.bubbleGroup.IsRotated || AnyOut(flightPools) || ObjectsInTransit())
        {
            return false;
        }

        return decided ? shown : board.gun.playerBubble is not null;
    }

    private bool AnyOut(string[] pools)
    {
        ObjectPool objectPool = parts.Board.Host!.Pools;
        foreach (string name in pools)
        {
            if (objectPool.TotalCount(name) > objectPool.IdleCount(name))
            {
                return true;
            }
        }

        return false;
    }

    // An object out of its pool but in no cell is popping, falling or flying away.
    private bool ObjectsInTransit()
    {
        onBoard.Clear();
        foreach (Tile tile in parts.Board.board)
        {
            if (tile.BoardObject is { } placed)
            {
                onBoard.Add(placed);
            }
        }

        ObjectPool pools = parts.Board.Host!.Pools;
        int outOfPools = 0;
        foreach (string name in objectPools)
        {
            outOfPools += pools.TotalCount(name) - pools.IdleCount(name);
        }

        return outOfPools > onBoard.Count;
    }
}
