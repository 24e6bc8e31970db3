/*
 * Measures one turn in which a red bubble is shot at angle 0 into a small level whose twelfth row
 * holds the bubbles of ChainRow. ChainLevel builds the map with Code filling that row, and
 * ChainTurn starts a session on it, lets it settle, shoots and reports. The counts of objects and
 * pool spawns are read after the settling and again after the shot, because the report is made of
 * their differences.
 */
using System.Diagnostics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Sim;

namespace BubbleRescue.Bench;

/// <summary>Figures of a turn in which every kind of area effect goes off in one chain.</summary>
internal static class AreaChainFigures
{
    private const float Frame = 1f / 60f;

    // Row 12 carries the chain: the large bomb over the landing cell reaches the lightning, which takes the whole
    // row with the small bomb, the meteor, the rainbow and the firefly; red magnets bring bubbles up afterwards.
    private static readonly (int Code, int X)[] ChainRow =
    {
        (111, 0), (106, 1), (101, 3), (109, 5), (138, 7), (119, 8), (1271, 9),
    };

    public static string ChainTurn()
    {
        SimSession session = SimSession.Start(ChainLevel().ToJson(), new SimOptions(), out string? error)
            ?? throw new InvalidOperationException(error);
        Board board = session.Board;
        GameHost host = board.Host!;
        // The colour is set before any frame is stepped, so the shot does not depend on which
        // colour the session loaded into the gun.
        board.gun.playerBubble!.m_Color = OBJECT_COLOR.RED;
        board.gun.playerBubble.RefreshSprite();
        // 120 frames are two simulated seconds. Whatever the start of the level spawns in them
        // comes before the baseline counts below and stays out of the differences.
        Step(host, 120);
        int objectsBefore = CountOnBoard(board);
        int meteorsBefore = host.Pools.SpawnCount("METEOR_LINE");
        int firefliesBefore = host.Pools.SpawnCount("FIRE_FLY_BUBBLE_FLY");
        int rainbowsBefore = host.Pools.SpawnCount("RAINBOW_EXPLODE");
        int magnetsBefore = host.Pools.SpawnCount("MAGNET_COLLECT");

        long framesBefore = host.Time.FrameCount;
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        string answer = session.Handle("{\"cmd\":\"shoot\",\"angle\":0}");
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // At least 1, so that the bytes per frame can be divided even if no frame passed.
        long frames = Math.Max(1, host.Time.FrameCount - framesBefore);
        if (!answer.StartsWith("{\"ok\":true", StringComparison.Ordinal))
        {
            return "area chain turn: " + answer;
        }

        // The object figure is a net one: a bubble that joins the board during the turn cancels
        // out one that left it.
        return $"turn with a chain of every area effect ({frames} frames, {frames * Frame:0.0} s simulated, "
            + $"{objectsBefore - CountOnBoard(board)} objects fewer on the board, "
            + $"{host.Pools.SpawnCount("METEOR_LINE") - meteorsBefore} meteors, "
            + $"{host.Pools.SpawnCount("FIRE_FLY_BUBBLE_FLY") - firefliesBefore} fireflies, "
            + $"{host.Pools.SpawnCount("RAINBOW_EXPLODE") - rainbowsBefore} recoloured, "
            + $"{host.Pools.SpawnCount("MAGNET_COLLECT") - magnetsBefore} magnet bubbles): "
            + $"{frames / seconds:0} simulated frames per second, {bytes / frames} bytes allocated per frame "
            + "(the state line included)";
    }

    private static int CountOnBoard(Board board)
    {
        int count = 0;
        foreach (Tile tile in board.board)
        {
            count += tile.BoardObject is null ? 0 : 1;
        }

        return count;
    }

    private static void Step(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step(Frame);
        }
    }

    private static MapInfo ChainLevel()
    {
        MapInfo map = Program.NewMap("type_1", 1);
        for (int y = 1; y <= 12; y++)
        {
            // Odd rows hold 11 cells and even rows 10, so row 12 has columns 0 to 9 and an entry
            // of ChainRow beyond 9 would never be placed.
            int width = y % 2 == 0 ? 10 : 11;
            for (int x = 0; x < width; x++)
            {
                map.bubbles.Add(new BubbleInfo { id = y == 12 ? Code(x) : (x + (2 * y)) % 7, x = x, y = y });
            }
        }

        return map;
    }

    /// <summary>
    /// Looks the column up in ChainRow. Columns 2, 4 and 6 have no entry there and get the fallback
    /// 102.
    /// </summary>
    private static int Code(int x)
    {
        foreach ((int code, int column) in ChainRow)
        {
            if (column == x)
            {
                return code;
            }
        }

        return 102;
    }
}
