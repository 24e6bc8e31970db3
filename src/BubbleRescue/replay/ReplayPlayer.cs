using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Screens;
using BubbleRescue.Shooter;

namespace BubbleRescue.Replays;

/// <summary>
/// Plays a replay on a fresh play scene: the level starts as it did, from the same seed, and before each frame the
/// inputs of that frame are given again through the same operations play used. The level must end, at the recorded
/// frame, in the recorded state.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>Frame length of play and of a replay.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames past the recorded end a replay waits for its result before it gives up.</summary>
    public const int Grace = 600;

    private readonly GameHost host;
    private readonly PlaySceneParts parts;
    private readonly IReadOnlyList<ReplayEvent> events;
    private int next;
    private int movesAtResult;

    private ReplayPlayer(GameHost host, PlaySceneParts parts, Replay replay)
    {
        this.host = host;
        this.parts = parts;
        Replay = replay;
        events = replay.Events;
        parts.PlayScene.ResultRequested += (_, _) => movesAtResult = parts.UIOrder.progress.m_Moves;
        parts.PlayScene.ResultShown += won =>
        {
            EndedAt = Frame;
            Outcome = new ReplayOutcome(won ? ReplayResult.Won : ReplayResult.Lost, parts.UIOrder.progress.m_Score, parts.UIOrder.progress.m_Star, movesAtResult);
        };
    }

    public Replay Replay { get; }

    /// <summary>Play frames given so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The state of the last result shown, if one was.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>The play frame the last result showed in, or −1.</summary>
    public int EndedAt { get; private set; } = -1;

    /// <summary>Whether the replay has played out: past its end with its last result shown, or given up.</summary>
    public bool IsOver => Frame > Replay.EndFrame && (EndedAt == Replay.EndFrame || Frame > Replay.EndFrame + Grace);

    /// <summary>Whether the level ended as recorded, at the recorded frame.</summary>
    public bool Matches => EndedAt == Replay.EndFrame && Outcome == Replay.Outcome;

    /// <summary>Starts the replay's level on the play scene: the profile as recorded, the same seed, the same character.</summary>
    public static ReplayPlayer Start(GameHost host, PlaySceneParts parts, Replay replay, MapInfo map)
    {
        PlayerInfo profile = parts.GameManager.m_PlayerInfo;
        profile.m_PlayingLevel = replay.Level;
        profile.m_BoostAmount.Clear();
        profile.m_BoostAmount.AddRange(replay.Boosters);
        parts.PlayScene.m_CurrentMapInfo = map;
        var player = new ReplayPlayer(host, parts, replay);
        host.Step(FrameTime);
        if (replay.Reseeded)
        {
            host.Reseed(replay.Seed);
        }

        parts.Board.OnPlay(replay.Character);
        return player;
    }

    /// <summary>Gives the inputs of the next frame, then plays it.</summary>
    public void Step()
    {
        while (next < events.Count && events[next].Frame <= Frame)
        {
            Apply(events[next++]);
        }

        host.Step(FrameTime);
        Frame++;
    }

    /// <summary>Plays to the end, as fast as the machine goes.</summary>
    public void RunToEnd()
    {
        while (!IsOver)
        {
            Step();
        }
    }

    private void Apply(ReplayEvent e)
    {
        Gun gun = parts.Gun;
        switch (e.Input)
        {
            case ReplayInput.Begin:
                parts.Board.OnPopupPreplayClosed();
                break;
            case ReplayInput.SkipScroll:
                parts.CameraScaler.FinishScroll();
                break;
            case ReplayInput.Aim:
                gun.AimExactly(e.Angle);
                break;
            case ReplayInput.Fire:
                gun.AimExactly(e.Angle);
                gun.Release();
                break;
            case ReplayInput.Swap:
                gun.OnSwap();
                break;
            case ReplayInput.PetFidget:
                parts.CharacterManager.PetFidget();
                break;
            case ReplayInput.PetBoost when gun.playerBubble is { } loaded:
                parts.CharacterManager.GiveIngameBoost(loaded);
                break;
            case ReplayInput.Preboost when gun.playerBubble is { } loaded:
                parts.CharacterManager.UsePreboost(loaded);
                break;
            case ReplayInput.Continue:
                parts.Board.OnContinue();
                break;
            case ReplayInput.Booster:
                parts.Board.UseBooster(e.Kind);
                break;
        }
    }
}
