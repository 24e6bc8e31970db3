/*
 * Measures the frame cost of scrolling the progress map from the bottom to the top and back.
 * Scroll builds a headless host with the content folder, fills in a player who has reached the
 * last level, builds the map and runs Pass twice over the same route. The first pass includes the
 * reading of level files, so comparing it with the second separates that cost from plain
 * scrolling.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens.Maps;

namespace BubbleRescue.Bench;

/// <summary>The progress map scrolled from the bottom to the last level and back, one frame at a time.</summary>
internal static class MapFigures
{
    private const float Frame = 1f / 60f;

    /// <summary>World units the camera climbs per frame: a brisk flick.</summary>
    private const float Speed = 0.4f;

    public static string Scroll()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new GameHost(1, PlatformServices.InMemory() with { Content = new FolderContent(content) });
        host.MakeCurrent();
        GameManager manager = host.Scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.m_PlayerInfo.m_CurrentLevel = GlobalConfig.MAX_LEVEL;
        // The levels below the last get 1 to 3 stars in rotation: level 1 has 2, level 2 has 3,
        // level 3 has 1.
        for (int level = 1; level < GlobalConfig.MAX_LEVEL; level++)
        {
            manager.m_PlayerInfo.m_LevelStars.Add(1 + level % 3);
        }

        host.Drawing.SortingLayers = SortingLayers.Names;
        ProgressMap map = ProgressMapBuilder.Build(host);
        host.Step(Frame);
        manager.m_PlayerInfo.m_PlayingLevel = 1;
        map.Refresh();
        host.Step(Frame);

        float top = map.m_Camera.m_PanelRect.m_MaxHeight;
        (double firstMean, double firstWorst, long firstBytes) = Pass(host, map, top);
        (double againMean, double againWorst, long againBytes) = Pass(host, map, top);
        return string.Create(CultureInfo.InvariantCulture,
            $"map, bottom to level {GlobalConfig.MAX_LEVEL} and back at {Speed / Frame:F0} units/s: "
            + $"first pass {firstMean:F3} ms a frame (worst {firstWorst:F2} ms, {firstBytes / 1024} KiB, level files read), "
            + $"again {againMean:F3} ms (worst {againWorst:F2} ms, {againBytes / 1024} KiB: the new animation entries of the relabelled buttons)");
    }

    /// <summary>
    /// Scrolls up and then down, timing each host step on its own. Moving the camera falls outside
    /// the timed span, but its allocations are part of the byte count.
    /// </summary>
    private static (double Mean, double Worst, long Bytes) Pass(GameHost host, ProgressMap map, float top)
    {
        var watch = new Stopwatch();
        double worst = 0;
        double total = 0;
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int direction = 1; direction >= -1; direction -= 2)
        {
            // The way up starts at 0 and the way down at top, and each ends once the height leaves
            // 0..top. With top = 1, the heights are about 0, 0.4, 0.8, then 1, 0.6, 0.2: six
            // frames.
            for (float height = direction > 0 ? 0f : top; height >= 0f && height <= top; height += direction * Speed)
            {
                map.m_Camera.SetPosition(new Vector3(0f, height, 0f));
                watch.Restart();
                host.Step(Frame);
                double ms = watch.Elapsed.TotalMilliseconds;
                worst = Math.Max(worst, ms);
                total += ms;
                frames++;
            }
        }

        return (total / frames, worst, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
