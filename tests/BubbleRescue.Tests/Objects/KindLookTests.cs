/*
 * Checks what board objects show and play, using one object placed through a level map. The first
 * test covers plain bubbles; the others follow a dino from its idle loop, through its occasional
 * fun animation, to its break, and its thunder cloud warning marker. EffectExplode is called
 * directly, so only the look and sound of popping are tested, without a match or a removal from
 * the board.
 */
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects;

public sealed class KindLookTests
{
    /// <summary>
    /// The first column is the raw number in the level map: 0 to 6 select the coloured bubbles,
    /// while 131 is the bubble without colour, which has its own sprite and the general explosive
    /// burst.
    /// </summary>
    [Theory]
    [InlineData(0, "bubble_BLUE", EFFECT_ID.BUBBLE_BLUE)]
    [InlineData(1, "bubble_RED", EFFECT_ID.BUBBLE_RED)]
    [InlineData(2, "bubble_ORANGE", EFFECT_ID.BUBBLE_ORANGE)]
    [InlineData(3, "bubble_GREEN", EFFECT_ID.BUBBLE_GREEN)]
    [InlineData(4, "bubble_PURPLE", EFFECT_ID.BUBBLE_PURPLE)]
    [InlineData(5, "bubble_PINK", EFFECT_ID.BUBBLE_PINK)]
    [InlineData(6, "bubble_YELLOW", EFFECT_ID.BUBBLE_YELLOW)]
    [InlineData(131, BoardObjectTemplates.BubbleNoColorSprite, EFFECT_ID.EXPLOSIVE)]
    public void BubblesShowTheirColourAndBurstInIt(int mapId, string sprite, EFFECT_ID burst)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (mapId, 5, 1)));
        BoardObject bubble = turn.At(5, 1)!;

        Assert.Equal(sprite, bubble.m_Sprite!.Sprite);
        Assert.Equal(SortingLayers.Board, bubble.m_Sprite.SortingLayer);
        Assert.Equal(Layers.Bubble, bubble.SceneObject.Layer);

        bubble.EffectExplode();

        Assert.Equal(1, turn.Spawned(burst));
        // The whole sound list is compared, so a second or different sound would fail as well.
        Assert.Equal(new[] { SoundName.BubblePop }, turn.Sounds);
    }

    [Fact]
    public void ADinoIdlesThenBreaksWithItsSound()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (136, 5, 1)));
        var dino = (Dino)turn.At(5, 1)!;
        // One frame is stepped so that the idle animation is on the track before it is read.
        turn.Run(TestGame.Frame);

        // A dino is drawn by its skeleton alone, so code that handles board objects in general
        // must expect a null sprite renderer.
        Assert.Null(dino.m_Sprite);
        Assert.Equal(BoardObjectTemplates.DinoSkeleton, dino.m_Anim!.Skeleton);
        Assert.Equal(Dino.Idle, dino.m_Anim.GetCurrent(0)!.Name);
        Assert.True(dino.m_Anim.GetCurrent(0)!.Loop);

        dino.EffectExplode();

        Assert.Equal(Dino.Break, dino.m_Anim.GetCurrent(0)!.Name);
        Assert.False(dino.m_Anim.GetCurrent(0)!.Loop);
        Assert.Equal(new[] { SoundName.MouseBreak }, turn.Sounds);
        // The fun loop has to end with the break, or it could later replace the break animation on
        // the same track.
        Assert.False(dino.IsSequenceRunning(Dino.FunSequence));
    }

    [Fact]
    public void ADinoPlaysItsFunAnimationNowAndThenWithOneLoopOnly()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (136, 5, 1)));
        var dino = (Dino)turn.At(5, 1)!;
        // The level has already set the dino up, so this is a second Init; the running loop must
        // be replaced, not doubled.
        dino.Init();
        turn.Run(TestGame.Frame);
        Assert.Equal(1, dino.RunningSequenceCount);

        var seen = new HashSet<string>();
        // The track is read after each of 780 frames, so a fun animation that ends between two
        // longer steps can't be missed.
        for (int frame = 0; frame < 60 * 13; frame++)
        {
            turn.Run(TestGame.Frame);
            seen.Add(dino.m_Anim!.GetCurrent(0)!.Name);
        }

        Assert.Contains(Dino.Fun, seen);
        Assert.Equal(1, dino.RunningSequenceCount);
    }

    [Fact]
    public void TheWarningMarkerFollowsTheThunderCloudHooks()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (136, 5, 1)));
        var dino = (Dino)turn.At(5, 1)!;
        Assert.False(dino.m_WarningThunderCloud!.ActiveSelf);

        dino.ShowWarningThunderCloud();
        Assert.True(dino.m_WarningThunderCloud.ActiveSelf);
        // The marker is switched off by the pop itself, with no call to hide it.
        dino.EffectExplode();

        Assert.False(dino.m_WarningThunderCloud.ActiveSelf);
    }
}
