/*
 * Checks what a landed shot does to the cells around it: popping groups, recolouring or revealing
 * neighbours, being eaten or swallowed, turning to moss, and building combos. Shoot settles the
 * grid, maxDelay, ignoreColors and comboCount before it returns, so these are asserted straight
 * away. The visible objects lag behind, and tests step through that time with short Run calls on
 * either side of an expected moment. Layouts use neighbouring columns of row 1, so distance from
 * the shot can be read from the column numbers.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Boards;

public sealed class TurnMatchTests
{
    [Fact]
    public void AGroupOfThreePopsOutwardFromTheShot()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Blue, 9, 1)));
        BoardObject near = turn.At(4, 1)!;
        BoardObject far = turn.At(3, 1)!;

        BoardObject shot = turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(5, 1));
        Assert.Null(turn.At(4, 1));
        Assert.Null(turn.At(3, 1));
        // A pop is due 0.1 s after landing plus its distance from the shot divided by 12. At 0.98
        // per column the shot goes at 0.10 s, the near bubble at 0.18 s and the far one at 0.26 s,
        // which is maxDelay.
        Assert.Equal((0.98f * 2f / 12f) + 0.1f, turn.Board.maxDelay, 4);
        Assert.Empty(turn.Board.ignoreColors);
        Assert.Equal(1, turn.Board.comboCount);

        // The running time at the checks is 0.08, 0.12, 0.14, 0.21 and 0.31 s, which brackets the
        // three pop times.
        turn.Run(0.08f);
        Assert.True(shot.SceneObject.ActiveSelf);
        turn.Run(0.04f);
        Assert.False(shot.SceneObject.ActiveSelf);
        turn.Run(0.02f);
        Assert.True(near.SceneObject.ActiveSelf);
        turn.Run(0.07f);
        Assert.False(near.SceneObject.ActiveSelf);
        Assert.True(far.SceneObject.ActiveSelf);
        turn.Run(0.1f);
        Assert.False(far.SceneObject.ActiveSelf);
        Assert.Equal(3, turn.Spawned(EFFECT_ID.BUBBLE_RED));
        Assert.Equal(3, turn.Sounds.Count(s => s == SoundName.BubblePop));
    }

    [Fact]
    public void TwoOfAColourDoNotPopAndTheColourIsRemembered()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 4, 1), (MapId.Blue, 9, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        turn.Run(0.5f);

        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(5, 1)!.m_Id);
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(4, 1)!.m_Id);
        // A shot that pops nothing leaves its colour in this list; a pop leaves the list empty.
        Assert.Equal(new[] { OBJECT_COLOR.RED }, turn.Board.ignoreColors);
        Assert.Equal(0, turn.Board.comboCount);
        Assert.Equal(0f, turn.Board.maxDelay);
    }

    [Fact]
    public void AColourShotAgainWithoutAPopIsRememberedOnce()
    {
        // No shot here finds a partner: the columns beside 5, 7 and 3 are empty or hold another
        // colour. The second red must not be added again, and the order of first use is kept.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Green, 0, 1), (MapId.Yellow, 2, 1), (MapId.Pink, 9, 1), (MapId.Blue, 10, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        turn.Shoot(7, 1, OBJECT_COLOR.BLUE);
        turn.Shoot(3, 1, OBJECT_COLOR.RED);

        Assert.Equal(new[] { OBJECT_COLOR.RED, OBJECT_COLOR.BLUE }, turn.Board.ignoreColors);
    }

    /// <summary>
    /// The object at (6, 1) is not part of the group but touches the shot. A match gives it the
    /// colour red, and the kind it becomes depends on what it was.
    /// </summary>
    [Theory]
    [InlineData(103, OBJECT_ID.BUBBLE)]
    [InlineData(130, OBJECT_ID.BUBBLE_CONSUME_MOVE)]
    [InlineData(115, OBJECT_ID.DINO_COLOR)]
    public void AMatchChangesTheObjectsBesideItIntoTheMatchColour(int mapId, OBJECT_ID becomes)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 3, 1), (MapId.Red, 4, 1), (mapId, 6, 1), (MapId.Blue, 9, 1)));
        BoardObject before = turn.At(6, 1)!;

        turn.Shoot(5, 1, OBJECT_COLOR.RED);

        // Read again because the cell now holds a new object; the old one stays visible until
        // between 0.05 and 0.15 s.
        BoardObject after = turn.At(6, 1)!;
        Assert.Equal(becomes, after.m_Id);
        Assert.Equal(OBJECT_COLOR.RED, after.m_Color);
        turn.Run(0.05f);
        Assert.True(before.SceneObject.ActiveSelf);
        turn.Run(0.1f);
        Assert.False(before.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHiddenBubbleRevealedInTheShotColourCompletesTheGroupAFifthOfASecondLater()
    {
        // Red at (4, 1) and the shot make only two. The hidden bubble at (6, 1) turns red and
        // becomes the third.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 4, 1), (173, 6, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(4, 1));
        Assert.Null(turn.At(5, 1));
        Assert.Null(turn.At(6, 1));
        // Both partners are one column away: 0.98 / 12 + 0.1 for a normal pop, plus 0.2 for the
        // reveal, about 0.38 s.
        Assert.Equal((0.98f / 12f) + 0.3f, turn.Board.maxDelay, 4);
        Assert.Empty(turn.Board.ignoreColors);
        Assert.Equal(1, turn.Board.comboCount);
    }

    [Fact]
    public void AShotBesideACreatureInABubbleFreesItAndPopsItself()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (128, 6, 1), (MapId.Blue, 0, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(5, 1));
        Assert.Null(turn.At(6, 1));
        Assert.Equal(1, turn.Order.m_OrderProgress);
        Assert.Empty(turn.Board.ignoreColors);
        // The shot pops without a colour group, so its colour is not remembered, yet it does not
        // count towards a combo either.
        Assert.Equal(0, turn.Board.comboCount);
    }

    [Fact]
    public void ABatEatsAShotThatWouldCompleteAGroup()
    {
        // The reds at 3 and 4 would make three with the shot, but the bat at (6, 1) takes the shot
        // first and the pair stays.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 3, 1), (MapId.Red, 4, 1), (129, 6, 1)));

        BoardObject eaten = turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(5, 1));
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(4, 1)!.m_Id);
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(3, 1)!.m_Id);
        // The cell is empty at once, while the eaten bubble stays visible past 0.15 s and is gone
        // by 0.25 s.
        turn.Run(0.15f);
        Assert.True(eaten.SceneObject.ActiveSelf);
        turn.Run(0.1f);
        Assert.False(eaten.SceneObject.ActiveSelf);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_RED));
        Assert.DoesNotContain(turn.Animations, a => a.Name == "shoot");
    }

    [Fact]
    public void ABlackHoleSwallowsAPairWithoutBurstOrScore()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 4, 1), (205, 6, 1)));

        BoardObject swallowed = turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Null(turn.At(5, 1));
        Assert.Equal(OBJECT_ID.BUBBLE, turn.At(4, 1)!.m_Id);
        // One second is enough for the swallowed bubble to vanish, and no red burst or pop sound
        // has been recorded by then.
        turn.Run(1f);
        Assert.False(swallowed.SceneObject.ActiveSelf);
        Assert.Equal(0, turn.Spawned(EFFECT_ID.BUBBLE_RED));
        Assert.DoesNotContain(SoundName.BubblePop, turn.Sounds);
    }

    [Fact]
    public void APlainShotThatPopsNothingBesideMossBecomesMoss()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 4, 1), (137, 6, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);

        Assert.Equal(OBJECT_ID.MOSS, turn.At(5, 1)!.m_Id);
        Assert.Equal(OBJECT_COLOR.NONE, turn.At(5, 1)!.m_Color);
    }

    [Fact]
    public void ConsecutivePopsMakeACombo()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Red, 0, 1), (MapId.Red, 1, 1), (MapId.Blue, 4, 1), (MapId.Blue, 5, 1), (MapId.Green, 8, 1), (MapId.Yellow, 9, 1)));

        // The first two shots each complete a group and raise the combo, which gives "shoot" and
        // then "combo1". The last two find no partner, so the count ends at zero.
        turn.Shoot(2, 1, OBJECT_COLOR.RED);
        turn.Shoot(6, 1, OBJECT_COLOR.BLUE);
        turn.Shoot(10, 1, OBJECT_COLOR.RED);
        // The last shot pops nothing, like the one before it, but with 5 moves left the looping
        // "fear" is recorded instead of "shoot".
        turn.Order.m_Moves = 5;
        turn.Shoot(7, 1, OBJECT_COLOR.RED);

        Assert.Equal(
            new[] { ("shoot", false, true), ("combo1", false, true), ("shoot", false, true), ("fear", true, false) },
            turn.Animations);
        Assert.Equal(0, turn.Board.comboCount);
    }

    [Fact]
    public void ABigGroupIsPraised()
    {
        (int, int, int)[] entries = Enumerable.Range(0, 9).Select(x => (MapId.Red, x, 1)).Append((MapId.Blue, 0, 2)).ToArray();
        // Nine reds in columns 0 to 8 and the shot at 9 pop as a group of ten.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, entries));

        turn.Shoot(9, 1, OBJECT_COLOR.RED);

        Assert.Equal(1, turn.Spawned(EFFECT_ID.GREAT));
        // One of three cheers may be played, so the test accepts whichever came.
        Assert.Contains(turn.Sounds, s => s is SoundName.Cheer1 or SoundName.Cheer2 or SoundName.Cheer3);
    }
}
