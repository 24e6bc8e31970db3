/*
 * Checks what comes down after a shot: clusters cut off from their support, creatures that count
 * for the order, rubies in the top row and the centre creature of a rotating level. The grid and
 * the order change as soon as Shoot returns, while bursts, falling and icons follow over time.
 * Tests therefore assert cells and progress first and then call Run to reach the delayed part.
 * Objects are fetched with At before the shot, since their cells are empty afterwards.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Boards;

public sealed class TurnFallTests
{
    [Fact]
    public void WhatHangsFromAPoppedGroupFallsAndBurstsAtTheLauncher()
    {
        // The shot at (5, 1) completes three reds in row 1. The yellows hang from (4, 1) and lose
        // their support, while the blue bubble in the top row stays attached.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 5,
            (MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Yellow, 4, 2), (MapId.Yellow, 4, 3), (MapId.Blue, 9, 1)));
        BoardObject upper = turn.At(4, 2)!;
        BoardObject lower = turn.At(4, 3)!;

        turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(4, 2));
        Assert.Null(turn.At(4, 3));
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(9, 1)!.m_Id);
        // The cells are already empty, but the fall waits for the pops to finish: nothing moves at
        // 0.2 s, both fall by 0.3 s.
        turn.Run(0.2f);
        Assert.False(upper.IsFalling);
        turn.Run(0.1f);
        Assert.True(upper.IsFalling);
        Assert.True(lower.IsFalling);
        Assert.Equal(3, turn.Spawned(EFFECT_ID.BUBBLE_RED));
        // No yellow has burst yet, because fallen bubbles burst at the end of their fall and not
        // when they are cut loose.
        Assert.Equal(0, turn.Spawned(EFFECT_ID.BUBBLE_YELLOW));
        int yellowBursts = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            turn.Run(TestGame.Frame);
            yellowBursts = Math.Max(yellowBursts, turn.Spawned(EFFECT_ID.BUBBLE_YELLOW));
        }

        Assert.False(upper.SceneObject.ActiveSelf);
        Assert.False(lower.SceneObject.ActiveSelf);
        Assert.Equal(2, yellowBursts);
    }

    /// <summary>
    /// The reds in row 1 pop, leaving (4, 2), (4, 3) and the anchor at (5, 3) with no link to the
    /// top row. A balloon carries itself and what touches it; a colourless bubble gives no support,
    /// so the three cells empty together.
    /// </summary>
    [Theory]
    [InlineData(OBJECT_ID.BALLOON, true)]
    [InlineData(OBJECT_ID.BALLOON_2HP, true)]
    [InlineData(OBJECT_ID.BUBBLE_NO_COLOR, false)]
    public void ABalloonHoldsUpTheClusterHangingOnIt(OBJECT_ID anchor, bool heldUp)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 5,
            (MapId.Red, 4, 1), (MapId.Red, 5, 1), (MapId.Blue, 4, 2), (MapId.Blue, 4, 3), (MapId.Of(anchor), 5, 3), (MapId.Blue, 9, 1)));

        turn.Shoot(3, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(4, 1));
        Assert.Equal(heldUp, turn.At(4, 2) is not null);
        Assert.Equal(heldUp, turn.At(4, 3) is not null);
        Assert.Equal(heldUp, turn.At(5, 3) is not null);
    }

    /// <summary>
    /// After the reds pop, a stone and a colourless bubble remain in the top row, where they would
    /// normally hold. They stay if the last object is one that counts as coloured, such as a tree
    /// or magnet. With NONE no entry is added, and a second stone does not count, so both cases
    /// drop everything.
    /// </summary>
    [Theory]
    [InlineData(OBJECT_ID.NONE, false)]
    [InlineData(OBJECT_ID.BUBBLE, true)]
    [InlineData(OBJECT_ID.BUBBLE_TREE, true)]
    [InlineData(OBJECT_ID.DINO_COLOR, true)]
    [InlineData(OBJECT_ID.BUBBLE_MAGNET, true)]
    [InlineData(OBJECT_ID.STONE, false)]
    public void WhenNoColourIsLeftEverythingFalls(OBJECT_ID last, bool staysUp)
    {
        var entries = new List<(int, int, int)> { (MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Stone, 6, 1), (MapId.NoColor, 7, 1) };
        if (last != OBJECT_ID.NONE)
        {
            entries.Add((MapId.Of(last), 9, 1));
        }

        var turn = new TurnScenario(TurnScenario.Level("type_1", 5, entries.ToArray()));
        BoardObject stone = turn.At(6, 1)!;

        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        turn.Run(0.4f);

        Assert.Equal(staysUp, turn.At(6, 1) is not null);
        Assert.Equal(staysUp, turn.At(7, 1) is not null);
        Assert.Equal(!staysUp, stone.IsFalling);
    }

    [Fact]
    public void AFallingTriangleEmptiesAllItsCells()
    {
        // Map id 201 puts one object in three cells, (4, 2), (4, 3) and (5, 3). Losing support has
        // to clear the three together, or the grid would keep pointing at a fallen object.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 5,
            (MapId.Red, 4, 1), (MapId.Red, 5, 1), (201, 4, 2), (MapId.Blue, 9, 1)));
        Assert.Same(turn.At(4, 2), turn.At(5, 3));

        turn.Shoot(3, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(4, 2));
        Assert.Null(turn.At(4, 3));
        Assert.Null(turn.At(5, 3));
    }

    [Fact]
    public void AFreedCreatureBreaksThenItsIconFliesToTheOrderAndTheLevelIsWon()
    {
        // The blues pop, the yellow loses its support and the creature hanging below it is freed,
        // which fills the order of 1.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Blue, 5, 1), (MapId.Blue, 6, 1), (MapId.Yellow, 5, 2), (MapId.Dino, 5, 3)));
        var dino = (BubbleRescue.Objects.Dino)turn.At(5, 3)!;
        turn.Run(0.05f);

        turn.Shoot(4, 1, OBJECT_COLOR.BLUE);

        Assert.Equal(1, turn.Order.m_OrderProgress);
        // The win is decided during the shot but carries maxDelay, so the result waits until the
        // last pop is due.
        Assert.Equal(new[] { (true, turn.Board.maxDelay) }, turn.Results);
        Assert.Contains(SoundName.Win, turn.Sounds);
        Assert.Contains(("win", true, false), turn.Animations);
        // The creature idles until the pops are over: still Idle at 0.2 s, Break by 0.3 s, and the
        // icon appears only in the next 0.6 s.
        turn.Run(0.2f);
        Assert.Equal(BubbleRescue.Objects.Dino.Idle, dino.m_Anim!.GetCurrent(0)!.Name);
        turn.Run(0.1f);
        Assert.Equal(BubbleRescue.Objects.Dino.Break, dino.m_Anim.GetCurrent(0)!.Name);
        Assert.Contains(SoundName.MouseBreak, turn.Sounds);
        Assert.Equal(0, turn.Spawned(EFFECT_ID.ORDER_COLLECT));
        turn.Run(0.6f);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.ORDER_COLLECT));
        Assert.False(dino.SceneObject.ActiveSelf);
        Assert.False(dino.IsFalling);
    }

    [Fact]
    public void ACreatureFreedAfterTheOrderIsCompleteDropsLikeAnyObject()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Blue, 5, 1), (MapId.Blue, 6, 1), (MapId.Dino, 5, 2), (MapId.Red, 9, 1)));
        BoardObject dino = turn.At(5, 2)!;
        // The order is already full, so the creature has nothing left to count for: progress stays
        // at 1 and no icon flies.
        turn.Order.m_OrderProgress = 1;

        turn.Shoot(4, 1, OBJECT_COLOR.BLUE);
        turn.Run(0.4f);

        Assert.True(dino.IsFalling);
        Assert.Equal(1, turn.Order.m_OrderProgress);
        turn.Run(3f);
        Assert.Equal(0, turn.Spawned(EFFECT_ID.ORDER_COLLECT));
        Assert.False(dino.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InRubyLevelsWhatPopsInTheTopRowIsCollectedAtOnce()
    {
        // Four reds pop, the shot included, but the one at (4, 2) is outside the top row. That
        // gives 3 collected and 4 bursts.
        var turn = new TurnScenario(TurnScenario.Level("type_4", 10, (MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Red, 4, 2), (MapId.Blue, 9, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Equal(3, turn.Order.m_OrderProgress);
        turn.Run(0.3f);
        Assert.Equal(3, turn.Spawned(EFFECT_ID.ORDER_COLLECT));
        Assert.Equal(4, turn.Spawned(EFFECT_ID.BUBBLE_RED));
    }

    /// <summary>
    /// A shot that pops nothing takes one ruby away, 2 to 1, and the count stops at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void InRubyLevelsAShotInTheTopRowCostsACollectedRuby(int collected, int left)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_4", 10, (MapId.Blue, 9, 1)));
        turn.Order.m_OrderProgress = collected;
        turn.Order.m_OrderProgressText = collected;

        turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Equal(left, turn.Order.m_OrderProgress);
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(5, 1)!.m_Id);
    }

    [Fact]
    public void OnARotatingLevelTheCreatureFallsOnceNothingTouchesIt()
    {
        // Map cell (5, 5) lands on the board centre, and the other entries shift with it, so the
        // reds sit at (16, 17) and (17, 17). The shot at (18, 17) completes the group, and its pop
        // leaves the creature with no neighbour.
        var turn = new TurnScenario(TurnScenario.Level("type_2", 1, (174, 5, 5), (MapId.Red, 6, 5), (MapId.Red, 7, 5)));
        BoardObject creature = turn.At(Board.CenterX, Board.CenterY)!;
        Assert.Equal(OBJECT_ID.DINO_ROTATE, creature.m_Id);

        turn.Shoot(18, 17, OBJECT_COLOR.RED);

        Assert.Null(turn.At(Board.CenterX, Board.CenterY));
        Assert.True(creature.IsDestroyed);
        Assert.Equal(1, turn.Order.m_OrderProgress);
        Assert.True(turn.Board.bubbleGroup.IsRotating);
        Assert.Equal(150f, turn.Board.bubbleGroup.m_CurrentRotateSpeed);
    }
}
