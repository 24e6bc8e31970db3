/*
 * Checks the one-time preboost of Brunk and Garron, from the tap on its button to the special
 * shot, and how the board places a granted booster when gun slots are empty. The button tests go
 * through BoosterScenario's pointer, while the slot tests call EquipPreboost directly after
 * clearing slots by hand. In both cases the shot changes only after Board.BoosterWait, so the
 * tests run the game that long before reading the gun.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Level.Characters;

public sealed class PreboostTests
{
    [Theory]
    [InlineData(CHARACTER_TYPE.BRUNK, OBJECT_ID.BOMB_FIVE, OBJECT_COLOR.GREEN)]
    [InlineData(CHARACTER_TYPE.GARRON, OBJECT_ID.LIGHTING, OBJECT_COLOR.ORANGE)]
    public void ThePreboostButtonTurnsTheLoadedShotIntoTheCharactersSpecialShot(
        CHARACTER_TYPE character, OBJECT_ID special, OBJECT_COLOR dots)
    {
        var play = new BoosterScenario(character);
        play.StartPlay();
        Vector3 shot = play.Gun.playerBubble!.SceneObject.Position;

        play.Tap(play.Preboost);
        play.Game.Run(TestGame.Frame);

        Assert.True(play.Characters.UsedPreBooster);
        Assert.Equal(5, play.FlyingDots.Count);
        Assert.All(play.FlyingDots, dot =>
        {
            // Colour values are one higher than their index in m_BubbleColors, hence the minus
            // one.
            Assert.Equal(play.Game.Parts.GameManager.m_BubbleColors[(int)dots - 1], dot.m_Effect.Color);
            Assert.Equal((shot.X, shot.Y), (dot.m_TargetPos.X, dot.m_TargetPos.Y));
        });
        Assert.Equal("combo1", play.Characters.CurrentCharacter.GetCurrent(0)!.Name);
        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);

        play.Game.Run(Board.BoosterWait);

        Assert.Equal(special, play.Gun.playerBubble!.m_Id);
        Assert.Equal(play.Gun.anchorDots.Position, play.Gun.playerBubble.SceneObject.Position);
        // Only the character's icon goes away; the button object that holds it stays active after
        // use.
        Assert.False((character == CHARACTER_TYPE.BRUNK ? play.Characters.m_BrunkBubble : play.Characters.m_GarronBubble).ActiveSelf);
        Assert.True(play.Characters.m_PreboostObject.ActiveSelf);
        Assert.Contains(SoundName.Booster, play.Sounds);
    }

    [Fact]
    public void TheIconShrinksAwayOverFourTenthsOfASecond()
    {
        var play = new BoosterScenario(CHARACTER_TYPE.BRUNK);
        play.StartPlay();

        play.Tap(play.Preboost);
        play.Game.Run(0.2f);

        // About half of the 0.4 s has passed, so the scale must lie strictly between full and
        // nothing. Another 0.25 s brings the total to at least 0.45 s, past the end of the shrink.
        float midway = play.Characters.m_BrunkBubble.LocalScale.X;
        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.True(play.Characters.m_BrunkBubble.ActiveSelf);
        play.Game.Run(0.25f);
        Assert.False(play.Characters.m_BrunkBubble.ActiveSelf);
    }

    [Fact]
    public void ASecondTapOnThePreboostButtonDoesNothing()
    {
        var play = new BoosterScenario(CHARACTER_TYPE.GARRON);
        play.StartPlay();
        play.Tap(play.Preboost);
        play.Game.Run(1f);
        // The special shot is given back to the pool and its slot cleared before a new ball is
        // generated. The second tap then meets an ordinary bubble, and a repeated preboost would
        // show as a change of its kind.
        play.Game.Host.Pools.Despawn(play.Gun.playerBubble!.SceneObject);
        play.Gun.playerBubble = null;
        play.Board.GenerateNewPlayerBall();
        play.Game.Run(0.5f);

        play.Tap(play.Preboost);
        play.Game.Run(1f);

        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);
        Assert.Empty(play.FlyingDots);
    }

    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA)]
    [InlineData(CHARACTER_TYPE.MURREL)]
    public void ACharacterWithoutAPreboostHasNoButtonToTap(CHARACTER_TYPE character)
    {
        var play = new BoosterScenario(character);
        // Three seconds outlast Murrel's start power, whose dots have landed about two seconds
        // into play, so the tap meets a settled board.
        play.StartPlay(3f);

        play.Tap(play.Preboost);
        play.Game.Run(1f);

        Assert.False(play.Characters.m_PreboostObject.ActiveSelf);
        Assert.Equal(OBJECT_ID.BUBBLE, play.Gun.playerBubble!.m_Id);
    }

    [Fact]
    public void BetweenShotsThePreboostButtonDoesNotReact()
    {
        var play = new BoosterScenario(CHARACTER_TYPE.BRUNK);
        play.StartPlay();
        play.Gun.Reset();

        play.Tap(play.Preboost);

        Assert.False(play.Characters.UsedPreBooster);
        Assert.True(play.Characters.m_BrunkBubble.ActiveSelf);
    }

    [Fact]
    public void ABoosterGrantedWithTheReadySlotEmptyTakesTheWaitingSlot()
    {
        var play = new BoosterScenario();
        play.StartPlay();
        // Only the ready slot is emptied. The waiting slot keeps its bubble, and that is the one
        // the booster replaces, in place and without moving it up.
        play.Game.Host.Pools.Despawn(play.Gun.playerBubble!.SceneObject);
        play.Gun.playerBubble = null;

        play.Board.EquipPreboost(OBJECT_ID.METEOR);
        play.Game.Run(Board.BoosterWait + 0.05f);

        Assert.Null(play.Gun.playerBubble);
        Assert.Equal(OBJECT_ID.METEOR, play.Gun.playerBubble2!.m_Id);
        Assert.Equal(play.Gun.anchorBubble2.Position, play.Gun.playerBubble2.SceneObject.Position);
    }

    [Fact]
    public void ABoosterGrantedWithBothSlotsEmptyPlaysItsSoundButGivesNoShot()
    {
        var play = new BoosterScenario();
        play.StartPlay();
        play.Gun.Reset();
        // Cleared so that the list holds just the sounds of the two grants below, one for the
        // preboost path and one for the random path.
        play.Sounds.Clear();

        play.Board.EquipPreboost(OBJECT_ID.BOMB_FIVE);
        play.Board.RandomIngameBooster();
        play.Game.Run(Board.BoosterWait + 0.05f);

        Assert.Equal(new[] { SoundName.Booster, SoundName.Booster }, play.Sounds);
        Assert.Null(play.Gun.playerBubble);
        Assert.Null(play.Gun.playerBubble2);
    }
}
