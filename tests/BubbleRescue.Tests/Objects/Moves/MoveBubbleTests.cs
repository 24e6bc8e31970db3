/*
 * Checks when bubbles that add or take moves change two numbers: the real count m_Moves and the
 * counter m_MovesDisplay. In an ordinary match the real count changes during the shot, and the
 * counter follows when the flying icon lands. All tests but the last build a level with
 * TurnScenario, shoot, and then run time past the flight. The last takes an icon from its pool and
 * flies it without a shot, to look at the flight alone.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Moves;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects.Moves;

public sealed class MoveBubbleTests
{
    /// <summary>
    /// Moves a level here starts with. The expected values also rely on a shot not lowering m_Moves
    /// by itself.
    /// </summary>
    private const int Moves = 20;

    [Theory]
    [InlineData(OBJECT_ID.BUBBLE_ADD_MOVE, typeof(BubbleAddMove), 3)]
    [InlineData(OBJECT_ID.BUBBLE_ADD_5_MOVE, typeof(BubbleAdd5Move), 5)]
    [InlineData(OBJECT_ID.BUBBLE_CONSUME_MOVE, typeof(BubbleConsumeMove), -3)]
    public void AMoveBubblePoppedInAMatchChangesTheMovesAtOnceAndTheCounterWhenItsIconLands(
        OBJECT_ID kind, Type type, int change)
    {
        // The red at (4, 1), the move bubble at (5, 1) and the shot at (3, 1) form the group of
        // three; the blue at (9, 1) takes no part.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 4, 1), (MapId.Of(kind, OBJECT_COLOR.RED), 5, 1), (MapId.Blue, 9, 1)));
        Assert.IsType(type, turn.At(5, 1));

        turn.Shoot(3, 1, OBJECT_COLOR.RED);
        Assert.Equal(Moves + change, turn.Order.m_Moves);
        // The icon is still in flight at 0.6 s and must have landed by 1.3 s, so both sides of the
        // landing are seen.
        turn.Run(0.6f);
        Assert.Equal(Moves, turn.Order.m_MovesDisplay);
        Assert.Equal(1, KindFixtures.InUse(turn, EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY));

        turn.Run(0.7f);
        Assert.Equal(Moves + change, turn.Order.m_MovesDisplay);
        Assert.Equal(Moves + change, turn.Order.m_Moves);
        Assert.Equal(0, KindFixtures.InUse(turn, EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY));
        Assert.Equal(1, turn.Spawned(EFFECT_ID.EXPLOSIVE));
    }

    [Fact]
    public void TakingThreeOfTwoMovesLeftGoesBelowZeroWhileTheCounterShowsZero()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Red, 4, 1), (MapId.Of(OBJECT_ID.BUBBLE_CONSUME_MOVE, OBJECT_COLOR.RED), 5, 1), (MapId.Blue, 9, 1)));
        // Adds 2 - 20 = -18, which leaves 2 moves. Taking 3 then gives -1.
        turn.Order.AddMoves(2 - Moves);

        turn.Shoot(3, 1, OBJECT_COLOR.RED);
        Assert.Equal(-1, turn.Order.m_Moves);
        turn.Run(1.5f);

        Assert.Equal(-1, turn.Order.m_MovesDisplay);
        // m_MovesDisplay keeps the raw -1; only MovesShown stops at zero.
        Assert.Equal(0, turn.Order.MovesShown);
    }

    [Fact]
    public void AMoveBubbleDroppedOffTheBoardChangesNothing()
    {
        // The blue +3 bubble at (5, 2) hangs from the red (5, 1) only.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Red, 4, 1), (MapId.Red, 5, 1), (MapId.Of(OBJECT_ID.BUBBLE_ADD_MOVE, OBJECT_COLOR.BLUE), 5, 2), (MapId.Blue, 9, 1)));
        // Fetched before the shot, so that the bubble can still be followed once it has left its
        // cell.
        BoardObject hanging = turn.At(5, 2)!;

        turn.Shoot(3, 1, OBJECT_COLOR.RED);
        turn.RunUntil(() => !hanging.SceneObject.ActiveSelf);

        Assert.False(hanging.SceneObject.ActiveSelf);
        // The dropped bubble bursts like a plain blue one, and no icon flies.
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_BLUE));
        Assert.Equal(Moves, turn.Order.m_Moves);
        Assert.Equal(Moves, turn.Order.m_MovesDisplay);
        Assert.Equal(0, turn.Spawned(EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY));
    }

    [Fact]
    public void IconsInFlightTogetherEachBringTheirOwnChange()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Of(OBJECT_ID.BUBBLE_ADD_MOVE, OBJECT_COLOR.RED), 4, 1), (MapId.Of(OBJECT_ID.BUBBLE_ADD_5_MOVE, OBJECT_COLOR.RED), 5, 1), (MapId.Blue, 9, 1)));
        var shown = new List<int> { turn.Order.m_MovesDisplay };

        turn.Shoot(3, 1, OBJECT_COLOR.RED);
        Assert.Equal(Moves + 8, turn.Order.m_Moves);
        KindFixtures.Watch(turn, 1.5f, () =>
        {
            // Notes a value only when it differs from the last one. Two icons landing in the same
            // frame would give 20, 28 instead of 20, 23, 28 and fail the test.
            if (turn.Order.m_MovesDisplay != shown[^1])
            {
                shown.Add(turn.Order.m_MovesDisplay);
            }
        });

        Assert.Equal(new[] { Moves, Moves + 3, Moves + 8 }, shown);
    }

    [Fact]
    public void AMoveBubbleCountedAsARubyChangesTheMovesItsIconShows()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_4", 10,
            (MapId.Red, 4, 1), (MapId.Of(OBJECT_ID.BUBBLE_ADD_MOVE, OBJECT_COLOR.RED), 5, 1), (MapId.Blue, 9, 1)));

        turn.Shoot(3, 1, OBJECT_COLOR.RED);
        // In this level the shot leaves the real count at 20; it reaches 23 only later, unlike in
        // the type_1 levels, where it changes at once.
        Assert.Equal(Moves, turn.Order.m_Moves);
        turn.Run(1.5f);

        Assert.Equal(Moves + 3, turn.Order.m_Moves);
        Assert.Equal(Moves + 3, turn.Order.m_MovesDisplay);
        Assert.Equal(3, turn.Order.m_OrderProgress);
    }

    [Fact]
    public void TheIconSpeedsUpAlongItsArcAndLandsOnItsTargetWhereverItMoved()
    {
        // The lone blue bubble only gives the level some content; the test needs its board and
        // move counter.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 9, 1)));
        SceneObject target = turn.Host.Scene.CreateObject("Target");
        target.Position = new Vector3(3f, 120f, 0f);
        var start = new Vector3(-2f, 118f, 0f);
        SceneObject spawned = turn.Host.Pools.Spawn(GameManager.GetPoolNameByEffect(EFFECT_ID.BUBBLE_CONSUME_MOVE_FLY), start);
        BubbleConsumeMoveFly icon = spawned.GetComponent<BubbleConsumeMoveFly>()!;
        icon.board = turn.Board;

        icon.Setup(OBJECT_COLOR.RED, start, 1f, 5f);
        icon.m_EndType = BubbleConsumeMoveFly.EndAdd5;
        icon.StartMove(target, BubbleConsumeMoveFly.FlightLength);
        turn.Run(0.3f);
        Assert.True(icon.IsMoving);
        Assert.NotEqual(start, icon.Position);
        // Moved in mid-flight to the other side of the start, so an icon heading for the old
        // position would miss the final check.
        target.Position = new Vector3(-4f, 121f, 0f);
        // Still flying at 0.65 s and landed by 0.75 s: changes to the speed or flight length must
        // keep the landing between the two.
        turn.Run(0.35f);
        Assert.True(icon.IsMoving);
        Assert.Equal(Moves, turn.Order.m_MovesDisplay);

        turn.Run(0.1f);
        Assert.False(spawned.ActiveSelf);
        Assert.Equal(Moves + 5, turn.Order.m_MovesDisplay);
        // The landing raises the counter to 25 but not the real count, because no bubble was
        // popped to change it.
        Assert.Equal(Moves, turn.Order.m_Moves);
        Assert.Equal(-4f, icon.Position.X, 3);
        Assert.Equal(121f, icon.Position.Y, 3);
        // Back at the start values, ready for the next use from the pool.
        Assert.Equal(1f, icon.m_Speed);
        Assert.Equal(0f, icon.m_CurrentMoveTime);
    }
}
