/*
 * Checks how a turn is decided once a shot has been resolved: win, loss or play on, and what a win
 * or a continue does next. The tests set moves, order progress or forceLose on a TurnScenario
 * first, because the board judges them while the shot lands. Shoot runs that judgement at once and
 * the scenario records results, sounds and animations; effects that come later need Run.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Boards;

public sealed class TurnEndTests
{
    /// <summary>
    /// The order needs 2, so progress 2 completes it and 1 does not. A complete order wins even
    /// with forceLose set or no moves left; an incomplete one loses at 0 moves, below 0, or with 3
    /// moves and forceLose.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(0, true, true, true)]
    [InlineData(3, true, true, true)]
    [InlineData(0, false, false, false)]
    [InlineData(-1, false, false, false)]
    [InlineData(3, false, true, false)]
    public void ACompleteOrderWinsBeforeAnyLoss(int movesLeft, bool orderComplete, bool forceLose, bool won)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 2, (MapId.Blue, 9, 1)));
        turn.Order.m_Moves = movesLeft;
        turn.Order.m_OrderProgress = orderComplete ? 2 : 1;
        turn.Board.forceLose = forceLose;

        turn.Shoot(4, 1, OBJECT_COLOR.RED);

        Assert.Equal(new[] { (won, 0f) }, turn.Results);
        Assert.Contains(won ? ("win", true, false) : ("lose", false, false), turn.Animations);
        Assert.Contains(won ? SoundName.Win : SoundName.LoseKessa, turn.Sounds);
        // The far blue bubble is untouched by the shot, so its cell tells the endings apart: a win
        // clears it, a loss leaves it.
        Assert.Equal(won, turn.At(9, 1) is null);
    }

    [Fact]
    public void AWinTurnsEveryMoveLeftIntoABonus()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 9, 1)));
        turn.Order.m_Moves = 3;
        turn.Order.m_OrderProgress = 1;

        turn.Shoot(4, 1, OBJECT_COLOR.RED);
        // The bonuses come with a delay: none after 0.1 s, three by 0.6 s, when the moves have
        // been used up.
        turn.Run(0.1f);
        Assert.Equal(0, turn.Spawned(EFFECT_ID.MOVE_LEFT));
        turn.Run(0.5f);

        Assert.Equal(3, turn.Spawned(EFFECT_ID.MOVE_LEFT));
        Assert.Equal(0, turn.Order.m_Moves);
    }

    [Fact]
    public void ATurnThatDecidesNothingGoesOnWithoutAResult()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 2, (MapId.Blue, 9, 1)));
        turn.Game.Parts.CharacterManager.petMana.ResetProgress();

        turn.Shoot(4, 1, OBJECT_COLOR.RED);

        Assert.Empty(turn.Results);
        Assert.Equal(1, turn.Board.shootCount);
        Assert.Equal(1, turn.Game.Parts.CharacterManager.petMana.progress);
    }

    [Fact]
    public void AShotWithoutALandingCellLosesAfterTheLastResolutionsDelay()
    {
        // Two reds and the red shot make a group of three, which leaves a maxDelay above zero for
        // the second shot to inherit.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Blue, 9, 1)));
        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        float popDelay = turn.Board.maxDelay;
        Assert.True(popDelay > 0f);
        turn.Run(1f);
        turn.Order.m_Moves = 0;

        // With no landing cell this shot resolves no group, so the loss is reported with the delay
        // left by the first shot.
        turn.Land(turn.Shot(OBJECT_ID.BUBBLE, OBJECT_COLOR.BLUE, null, new Vector2(0f, 115f)));

        Assert.Equal(new[] { (false, popDelay) }, turn.Results);
    }

    [Fact]
    public void AContinueGivesEightMovesAndForgivesAForcedLoss()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 2, (MapId.Blue, 9, 1)));
        turn.Order.m_Moves = 1;
        turn.Board.forceLose = true;
        turn.Shoot(4, 1, OBJECT_COLOR.RED);
        Assert.Equal(new[] { (false, 0f) }, turn.Results);
        Assert.Null(turn.Board.gun.playerBubble);

        turn.Board.OnContinue();

        // 1 + 8 = 9: the scenario's shot goes straight to the board and does not spend the one
        // move left.
        Assert.Equal(9, turn.Order.m_Moves);
        Assert.NotNull(turn.Board.gun.playerBubble);
        Assert.False(turn.Board.IsForceLose());
        Assert.Equal(("idle1", true, false), turn.Animations[^1]);
        // The list still holds just the earlier loss, so this shot is judged without the old
        // forceLose.
        turn.Shoot(6, 1, OBJECT_COLOR.RED);
        Assert.Single(turn.Results);
    }

    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA, SoundName.LoseKessa)]
    [InlineData(CHARACTER_TYPE.GARRON, SoundName.LoseKessa)]
    [InlineData(CHARACTER_TYPE.BRUNK, SoundName.LoseVeldrin)]
    [InlineData(CHARACTER_TYPE.VELDRIN, SoundName.LoseVeldrin)]
    [InlineData(CHARACTER_TYPE.MURREL, null)]
    public void EachCharacterLosesWithItsOwnSound(CHARACTER_TYPE character, SoundName? expected)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 2, (MapId.Blue, 9, 1)), character);

        // Called without a shot, so the recorded list holds this sound alone, or stays empty where
        // null is expected.
        turn.Board.PlaySFXLose();

        Assert.Equal(expected is null ? Array.Empty<SoundName>() : new[] { expected.Value }, turn.Sounds);
    }
}
