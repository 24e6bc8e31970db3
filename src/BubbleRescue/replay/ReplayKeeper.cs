using BubbleRescue.Screens;

namespace BubbleRescue.Replays;

/// <summary>
/// Every level played leaves its replay in the data folder, named by the time it started; the result popup's Watch
/// asks for the level just played, which the window then shows over the game.
/// </summary>
public sealed class ReplayKeeper
{
    private readonly string dataFolder;
    private readonly Func<DateTime> clock;
    private readonly Action<string> failed;
    private DateTime levelStarted;
    private Replay? watchRequested;

    private ReplayKeeper(string dataFolder, Func<DateTime> clock, Action<string> failed)
    {
        this.dataFolder = dataFolder;
        this.clock = clock;
        this.failed = failed;
    }

    /// <summary>
    /// Records the game's levels from the next one on into <paramref name="dataFolder"/>; a replay that cannot be
    /// written goes to <paramref name="failed"/> as one line and play goes on.
    /// </summary>
    public static ReplayKeeper Attach(GameSceneParts parts, string dataFolder, Action<string> failed, Func<DateTime>? clock = null)
    {
        var keeper = new ReplayKeeper(dataFolder, clock ?? (() => DateTime.UtcNow), failed);
        ReplayRecorder recorder = ReplayRecorder.Attach(parts.Play, reseeds: true);
        parts.Board.PlayStarting += _ => keeper.levelStarted = keeper.clock();
        recorder.Recorded += keeper.Keep;
        if (parts.PlayScene.m_PopupResult is { } result)
        {
            result.m_OnWatch = () => keeper.watchRequested = recorder.Last;
        }

        return keeper;
    }

    /// <summary>The replay the player asked to watch since the last call, if any.</summary>
    public Replay? TakeWatchRequest()
    {
        Replay? asked = watchRequested;
        watchRequested = null;
        return asked;
    }

    private void Keep(Replay replay)
    {
        try
        {
            ReplayFiles.Keep(dataFolder, replay, levelStarted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed($"the replay could not be kept in {dataFolder}: {e.Message}");
        }
    }
}
