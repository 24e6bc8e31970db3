/*
 * Measures the simulation at the level of whole turns, both for one very large pop and for a
 * steady series of ordinary shots. BusyTurn compares the cost of a single shot with idle frames
 * before and after it, which MeasureFrames steps. TurnsPerSecond plays short games on an archive
 * level for about three seconds of real time. Allocation is read for the current thread only, so
 * the figures rely on the simulation running on the thread that calls it.
 */
using System.Diagnostics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Platform;
using BubbleRescue.Sim;

namespace BubbleRescue.Bench;

/// <summary>Figures of whole turns: simulated frame rate, allocation per frame, turns per second.</summary>
internal static class TurnFigures
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Expects a map in which a red shot at angle 0 sets off the turn of interest, such as
    /// TallLevel(allRed: true). The report calls it a 99-row level whatever map is passed.
    /// </summary>
    public static string BusyTurn(MapInfo map)
    {
        SimSession session = SimSession.Start(map.ToJson(), new SimOptions(), out string? error)
            ?? throw new InvalidOperationException(error);
        GameHost host = session.Board.Host!;
        session.Board.gun.playerBubble!.m_Color = OBJECT_COLOR.RED;
        session.Board.gun.playerBubble.RefreshSprite();

        // Besides giving the idle figure, these 600 frames are ten simulated seconds in which the
        // new level can settle before the shot.
        long idleBytes = MeasureFrames(host, 600, out _);
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long firstFrame = host.Time.FrameCount;
        string answer = session.Handle("{\"cmd\":\"shoot\",\"angle\":0}");
        int frames = (int)(host.Time.FrameCount - firstFrame);
        // A refused shot has no turn to measure, so the answer itself is returned in place of the
        // figures.
        if (answer.Contains("\"ok\":false", StringComparison.Ordinal))
        {
            return "busy turn: " + answer;
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // The characters of the answer, two bytes each, are taken off, so that the text of the
        // state line does not count as a cost of the turn.
        long turnBytes = GC.GetAllocatedBytesForCurrentThread() - before - (answer.Length * 2L);
        long settledBytes = MeasureFrames(host, 600, out _);
        return $"busy turn on a 99-row level ({frames} frames, {frames * Frame:0.0} s simulated): "
            + $"{frames / seconds:0} simulated frames per second, {turnBytes / Math.Max(1, frames)} bytes allocated per frame; "
            + $"idle before {idleBytes / 600} and after {settledBytes / 600} bytes per frame";
    }

    public static string TurnsPerSecond()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "maps");
        using IContentArchive archive = ZipContentArchive.Open("maps", File.OpenRead(path))
            ?? throw new InvalidDataException("The level archive could not be opened.");
        string level = archive.ReadEntry("level_1") ?? throw new InvalidDataException("level_1 is missing.");
        float[] angles = new[] { -35f, -12f, 0f, 14f, 33f, 55f, -60f };
        int turns = 0;
        long turnFrames = 0;
        long turnBytes = 0;
        long start = Stopwatch.GetTimestamp();
        // The clock is looked at only between games, so the last game is always finished and the
        // run may go a little over three seconds. The rate divides by the real time.
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < 3)
        {
            // The seed follows the number of turns so far, which gives each new game a different
            // one. Starting a game counts in the turns per second but not in the bytes, which are
            // read only around a shot.
            SimSession session = SimSession.Start(level, new SimOptions(Seed: turns + 1), out string? error)
                ?? throw new InvalidOperationException(error);
            GameTime time = session.Board.Host!.Time;
            for (int i = 0; i < 12; i++)
            {
                long frameBefore = time.FrameCount;
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                // Both turns and i grow with each shot, so the index moves on by two. The first
                // game shoots at -35, 0, 33, -60, -12 and so on, and seven shots go through all
                // seven angles.
                string answer = session.Handle($"{{\"cmd\":\"shoot\",\"angle\":{angles[(turns + i) % angles.Length]}}}");
                turnBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore - answer.Length * 2;
                turnFrames += time.FrameCount - frameBefore;
                turns++;
                // After a win, a loss or a refused shot this game has nothing more to give, and
                // the outer loop starts another.
                if (answer.Contains("\"result\":\"won\"", StringComparison.Ordinal)
                    || answer.Contains("\"result\":\"lost\"", StringComparison.Ordinal) || answer.Contains("\"ok\":false", StringComparison.Ordinal))
                {
                    break;
                }
            }
        }

        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return $"sim: {turns / seconds:0.0} turns resolved per second (a new game every 12 shots or at its end); "
            + $"a turn of level 2 allocates {turnBytes / Math.Max(1, turnFrames)} bytes per frame on average "
            + $"({turnFrames / Math.Max(1, turns)} frames a turn, answer lines not counted)";
    }

    /// <summary>
    /// Returns the bytes of all the frames together, which the callers divide by the number of
    /// frames.
    /// </summary>
    private static long MeasureFrames(GameHost host, int frames, out double seconds)
    {
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step(Frame);
        }

        seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
