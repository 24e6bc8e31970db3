using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Replays;
using BubbleRescue.Sim;

namespace BubbleRescue.Bot;

/// <summary>Plays whole levels with the bot on a headless game that runs the real rules.</summary>
public static class BotPlayer
{
    /// <summary>A run that has not ended after this many shots is given up (no real level comes near it).</summary>
    public const int ShotLimit = 1000;

    /// <summary>Plays one run of the level through the real rules on a headless host; deterministic in (map, strength, seed).</summary>
    public static BotRunResult Play(MapInfo map, int playingLevel, BotStrength strength, int seed) =>
        PlayRecorded(map, playingLevel, strength, seed, record: false).Result;

    /// <summary>
    /// <see cref="Play(MapInfo, int, BotStrength, int)"/>, with the run's replay when asked for and the level ended
    /// (recording changes nothing of the run).
    /// </summary>
    public static (BotRunResult Result, Replay? Replay) PlayRecorded(MapInfo map, int playingLevel, BotStrength strength, int seed, bool record)
    {
        SimSession session = SimSession.Start(map, new SimOptions(PlayingLevel: playingLevel, Seed: seed, Record: record));
        BotRunResult result = Play(session, playingLevel, new BotBrain(strength, seed));
        return (result, session.Recorder?.Last);
    }

    /// <summary>Plays the started game to its end with the brain.</summary>
    public static BotRunResult Play(SimSession session, int playingLevel, BotBrain brain)
    {
        Board board = session.Board;
        int shots = 0;
        bool preboostTried = false;
        bool petRefused = false;
        while (session.Result == SimState.Result.Playing)
        {
            if (shots >= ShotLimit)
            {
                return Finish(session, shots, $"the level did not end after {ShotLimit} shots");
            }

            if (board.gun.playerBubble is null)
            {
                return Finish(session, shots, "no shot is ready: the level names no colour");
            }

            CharacterManager characters = session.Characters;
            if (!preboostTried && !characters.UsedPreBooster)
            {
                preboostTried = true;
                session.TapPreboost();
                continue;
            }

            if (!petRefused && playingLevel >= CharacterManager.FirstPetLevel && characters.petMana.IsFullProgress()
                && board.gun.playerBubble.m_Id == OBJECT_ID.BUBBLE)
            {
                session.TapPet();
                petRefused = characters.petMana.IsFullProgress();
                continue;
            }

            BotShot shot = brain.Choose(board) ?? new BotShot(0f, false, -1, -1);
            if (shot.Swap)
            {
                session.Swap();
            }

            if (session.ShootAngle(shot.Angle) is { } failure)
            {
                return Finish(session, shots, failure);
            }

            shots++;
        }

        return Finish(session, shots, null);
    }

    private static BotRunResult Finish(SimSession session, int shots, string? error)
    {
        LevelProgress order = session.Board.progress;
        bool won = session.Result == SimState.Result.Won;
        int moves = session.Result == SimState.Result.Playing ? order.m_Moves : session.MovesAtResult;
        // A torpedo or a move-eating bubble can take the count below zero; the panel shows 0 then.
        return new BotRunResult(won, Math.Max(0, moves), order.m_Score, order.m_Star, shots, error);
    }
}
