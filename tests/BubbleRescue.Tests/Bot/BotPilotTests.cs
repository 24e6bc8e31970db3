/*
 * Lets BotPilot act on the board of a real simulated session, once for a hint and once for a whole
 * level of autoplay. The pilot works the launcher, and the session's host then advances the game,
 * so both must be called for each frame.
 */
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Objects;
using BubbleRescue.Sim;

namespace BubbleRescue.Tests.Bot;

public class BotPilotTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void AHintAimsTheLauncherAtTheCellTheBotWouldHit()
    {
        SimSession session = SimSession.Start(BotPlayerTests.ArchiveLevel(5), new SimOptions(PlayingLevel: 5, Seed: 2));

        BotShot shot = new BotPilot(seed: 1).ShowHint(session.Board)!.Value;

        // The gun works out its own landing tile, so this compares the pilot's aim with the game's
        // and not with the bot's plan.
        Tile landing = session.Board.gun.LandingTile!;
        Assert.Equal((shot.X, shot.Y), (landing.X, landing.Y));
    }

    [Fact]
    public void AutoplayWinsALevelAtAPersonsPace()
    {
        SimSession session = SimSession.Start(BotPlayerTests.ArchiveLevel(2), new SimOptions(PlayingLevel: 2, Seed: 4));
        Board board = session.Board;
        var pilot = new BotPilot(seed: 4);
        int moves = board.progress.m_Moves;
        int frames = 0;
        int firstShotFrame = -1;
        // The limit of 120 * 60 = 7200 frames is two minutes of game time; without it a bot that
        // stopped shooting would hang the test.
        while (session.Result == SimState.Result.Playing && frames < 120 * 60)
        {
            pilot.Update(board, Frame);
            session.Host.Step(Frame);
            frames++;
            // The first drop in the moves left marks the first shot.
            if (firstShotFrame < 0 && board.progress.m_Moves < moves)
            {
                firstShotFrame = frames;
            }
        }

        Assert.Equal(SimState.Result.Won, session.Result);
        Assert.True(firstShotFrame * Frame >= BotPilot.ThinkSeconds + BotPilot.AimSeconds,
            $"the first shot went after {firstShotFrame * Frame:0.00} s");
    }
}
