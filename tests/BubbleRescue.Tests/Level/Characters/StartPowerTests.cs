/*
 * Checks what happens as the pre-play popup closes: Murrel's extra moves, Veldrin's three-slot
 * queue, and the boost tutorial on its level. Tests that watch the first moments call
 * OnPopupPreplayClosed themselves, because StartPlay would already run half a second; the others
 * use StartPlay. The tutorial tests then follow it to its end, either by the free boost on the pet
 * or by leaving for another level. An open tutorial shows in IsTutorial, in the hand, and in the
 * gun's popup count of 2 instead of 1.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Level.Characters;

public sealed class StartPowerTests
{
    [Fact]
    public void MurrelSendsFiveDotsToTheMovesCounterEachAddingAMoveWhenItLands()
    {
        var play = new BoosterScenario(CHARACTER_TYPE.MURREL);
        int moves = play.Board.progress.m_Moves;
        Vector2 character = play.Characters.GetCharacterPosition();
        Vector3 counter = play.Board.cameraScaler.WorldPointOf(play.Board.uiOrder.MovesCounter);
        string pool = GameManager.GetPoolNameByEffect(EFFECT_ID.ENERGY_DOT);
        // Launches are measured as growth of the pool's spawn count from this value, which also
        // catches a dot in the frame it is spawned.
        int spawnedBefore = play.Game.Host.Pools.SpawnCount(pool);
        var launchFrames = new List<int>();

        play.Board.OnPopupPreplayClosed();
        Assert.NotNull(play.Gun.playerBubble);
        Assert.Equal("combo1", play.Characters.CurrentCharacter.GetCurrent(0)!.Name);
        EnergyDot? first = null;
        // Five launches twelve frames apart end at frame 60; 66 leaves a few frames to spare.
        for (int frame = 1; frame <= 66; frame++)
        {
            play.Game.Host.Step(TestGame.Frame);
            first ??= play.FlyingDots.FirstOrDefault();
            // Adds one entry per new spawn, so two dots in the same frame would be listed twice
            // and their gap of 0 would fail the spacing check.
            while (play.Game.Host.Pools.SpawnCount(pool) - spawnedBefore > launchFrames.Count)
            {
                launchFrames.Add(frame);
            }

            Assert.All(play.FlyingDots, dot =>
            {
                Assert.Equal(ENERY_DOT_END.ADD_MOVE, dot.m_EndType);
                Assert.Equal((counter.X, counter.Y), (dot.m_TargetPos.X, dot.m_TargetPos.Y));
                Assert.Equal(play.Game.Parts.GameManager.m_BubbleColors[(int)OBJECT_COLOR.ORANGE - 1], dot.m_Effect.Color);
            });
        }

        // 0.2 s apart, the first after 0.2 s: twelve frames each.
        Assert.Equal(5, launchFrames.Count);
        // Pairs each launch with the one before it, and the first with frame 0: launches at 12,
        // 24, 36 give (12, 0), (24, 12), (36, 24). Zip stops at the shorter list, so the extra
        // last element is dropped. One frame either way is allowed for rounding.
        Assert.All(launchFrames.Zip(launchFrames.Prepend(0)), pair => Assert.InRange(pair.First - pair.Second, 11, 13));
        Assert.Equal(character + Board.CharacterDotOffset, new Vector2(first!.m_StartPos.X, first.m_StartPos.Y));

        play.Game.Run(1f);
        Assert.Equal(moves + 5, play.Board.progress.m_Moves);
        Assert.Equal(moves + 5, play.Board.progress.MovesShown);
        Assert.Contains(SoundName.Booster, play.Sounds);
    }

    [Fact]
    public void VeldrinFillsTheThreeSlotQueueAboutASecondAfterPlayStarts()
    {
        var play = new BoosterScenario(CHARACTER_TYPE.VELDRIN);

        play.Board.OnPopupPreplayClosed();

        Assert.Equal("combo1", play.Characters.CurrentCharacter.GetCurrent(0)!.Name);
        // Unlike Murrel's, these five dots are in flight as soon as the popup closes, before any
        // frame has run.
        Assert.Equal(5, play.FlyingDots.Count);
        Assert.All(play.FlyingDots, dot => Assert.Equal(ENERY_DOT_END.THREE_BUBBLE, dot.m_EndType));
        // The two runs bracket the fill: the ready slot is still empty at 0.95 s and the three
        // slots are loaded by 1.05 s.
        play.Game.Run(0.95f);
        Assert.Null(play.Gun.playerBubble);
        play.Game.Run(0.1f);
        Assert.NotNull(play.Gun.playerBubble);
        Assert.NotNull(play.Gun.playerBubble2);
        Assert.NotNull(play.Gun.playerBubble3);
        Assert.Contains(SoundName.Booster, play.Sounds);
    }

    [Fact]
    public void BeforeTheThreeSlotQueueFillsAReleaseFiresNothing()
    {
        var play = new BoosterScenario(CHARACTER_TYPE.VELDRIN);
        play.Board.OnPopupPreplayClosed();
        int moves = play.Board.progress.m_Moves;
        // Five units straight above the launcher, a point to aim at rather than one on the pet or
        // the button.
        Vector3 above = play.Gun.anchorDots.Position + new Vector3(0f, 5f, 0f);

        play.Tap(new Vector2(above.X, above.Y));

        Assert.Equal(moves, play.Board.progress.m_Moves);
        Assert.Null(play.Gun.FlyingShot);
    }

    /// <summary>
    /// The delay is the time the tutorial needs to open. For Veldrin it waits until the queue has
    /// filled, about a second in; for the others it is there as soon as the popup closes.
    /// </summary>
    [Theory]
    [InlineData(CHARACTER_TYPE.KESSA, 0f)]
    [InlineData(CHARACTER_TYPE.BRUNK, 0f)]
    [InlineData(CHARACTER_TYPE.MURREL, 0f)]
    [InlineData(CHARACTER_TYPE.VELDRIN, 1.05f)]
    public void OnLevelSixteenTheBoostTutorialOpensOncePlayHasStarted(CHARACTER_TYPE character, float after)
    {
        var play = new BoosterScenario(character, level: CharacterManager.TutorialBoostLevel);

        play.Board.OnPopupPreplayClosed();
        play.Game.Run(after);

        Assert.True(play.Characters.IsTutorial);
        Assert.True(play.Characters.m_Hand.ActiveSelf);
        Assert.Equal(SortingLayers.OrderItem, play.Characters.m_Pet.SortingLayer);
        Assert.False(play.Gauge.SceneObject.ActiveSelf);
        Assert.Equal(2, play.Gun.openPopupCount());
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    public void ElsewhereNoTutorialOpens(int level)
    {
        var play = new BoosterScenario(level: level);

        play.StartPlay(2f);

        Assert.False(play.Characters.IsTutorial);
        Assert.Equal(1, play.Gun.openPopupCount());
    }

    [Fact]
    public void TheTutorialsBoostIsFreeClosesTheTutorialAndShowsTheGauge()
    {
        var play = new BoosterScenario(level: CharacterManager.TutorialBoostLevel);
        play.StartPlay();
        Vector3 aim = play.Gun.anchorDots.Position + new Vector3(0f, 5f, 0f);
        int moves = play.Board.progress.m_Moves;

        // While the tutorial is open, a tap in the aiming area must cost no move. Only the tap on
        // the pet that follows gets an answer.
        play.Tap(new Vector2(aim.X, aim.Y));
        Assert.Equal(moves, play.Board.progress.m_Moves);
        play.Tap(play.Pet);
        play.Game.Run(Board.BoosterWait + 0.05f);

        Assert.False(play.Characters.IsTutorial);
        Assert.False(play.Characters.m_Hand.ActiveSelf);
        Assert.Equal(SortingLayers.Default, play.Characters.m_Pet.SortingLayer);
        Assert.True(play.Gauge.SceneObject.ActiveSelf);
        Assert.Equal(0, play.Gauge.progress);
        // The tutorial's booster is checked as one fixed kind, a bomb, not as one of several. The
        // empty event list and the advertisement sum of 0 show that it was not paid for.
        Assert.Equal(OBJECT_ID.BOMB_FIVE, play.Gun.playerBubble!.m_Id);
        Assert.Equal(0, play.Ads.RewardedVideosShown + play.Ads.InterstitialsShown);
        Assert.Empty(play.Events);
    }

    [Fact]
    public void DuringTheTutorialATapBesideThePetChangesNothing()
    {
        var play = new BoosterScenario(level: CharacterManager.TutorialBoostLevel);
        play.StartPlay();

        // This tap falls three units left of the pet's centre. Neither it nor the one at the
        // preboost's place may close the tutorial or spend the gauge.
        play.Tap(play.Pet + new Vector2(-3f, 0f));
        play.Tap(play.Preboost);

        Assert.True(play.Characters.IsTutorial);
        Assert.True(play.Gauge.IsFullProgress());
    }

    [Fact]
    public void ALevelLeftDuringTheTutorialDoesNotCarryItIntoTheNext()
    {
        var play = new BoosterScenario(level: CharacterManager.TutorialBoostLevel);
        play.StartPlay();
        Assert.True(play.Characters.IsTutorial);

        // The same game goes straight to another level with the tutorial still open, so a leftover
        // would show in the flag, the hand or a popup count still at 2.
        play.Game.Play(MapInfo.LoadFromJson(BoosterScenario.DinoLevel)!, 17, CHARACTER_TYPE.KESSA);

        Assert.False(play.Characters.IsTutorial);
        Assert.False(play.Characters.m_Hand.ActiveSelf);
        Assert.Equal(1, play.Gun.openPopupCount());
    }
}
