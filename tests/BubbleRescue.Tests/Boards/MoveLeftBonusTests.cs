/*
 * Plays the bonus that turns unused moves into points after a win, in a running test game. The
 * test sets the moves by hand, starts the board's sequence, checks the spawned bubbles part way
 * and the score once more time has run.
 */
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Level.Effects;
using BubbleRescue.Objects;
using BubbleRescue.Tests.Level.Characters;

namespace BubbleRescue.Tests.Boards;

public sealed class MoveLeftBonusTests
{
    private static readonly string BonusPool = GameManager.GetPoolNameByEffect(EFFECT_ID.MOVE_LEFT);

    /// <summary>
    /// Bubbles are worth 100, 120 and 140 in turn, so three moves give 360.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(3, 360)]
    public void EveryMoveLeftAfterAWinBecomesABonusBubbleWorthMoreThanTheLast(int moves, int bonus)
    {
        var play = new BoosterScenario();
        play.StartPlay();
        play.Board.progress.m_Moves = moves;
        play.Board.progress.m_MovesDisplay = moves;
        // Score and spawn count are taken before the sequence starts, so whatever the scenario did
        // earlier stays out of the comparison.
        int score = play.Board.progress.m_Score;
        int spawned = play.Game.Host.Pools.SpawnCount(BonusPool);

        play.Board.StartSequence(play.Board.coMoveLeftEffect());
        // Allows two frames for each move on top of a fixed 0.2, with 0.05 to spare.
        play.Game.Run(0.2f + (moves * 2 * TestGame.Frame) + 0.05f);

        Assert.Equal(moves, play.Game.Host.Pools.SpawnCount(BonusPool) - spawned);
        Assert.Equal(0, play.Board.progress.m_Moves);
        // Bubbles lie 0.1 apart in depth, starting at 0. They must still be active here, as the
        // filter drops inactive ones.
        Assert.Equal(
            Enumerable.Range(0, moves).Select(i => 0.1f * i),
            play.Game.Host.Scene.Roots
                .Where(o => o.ActiveSelf && o.GetComponent<MoveLeftEffect>() is not null)
                .Select(o => o.Position.Z)
                .Order());

        play.Game.Run(4f);
        Assert.Equal(score + bonus, play.Board.progress.m_Score);
    }
}
