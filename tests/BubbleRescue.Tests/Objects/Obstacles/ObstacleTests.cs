/*
 * Plays shots at levels with special objects (bats, black holes, moss, trees, balloons, gems) and
 * checks what remains in the cells, what is shown and which effects were spawned. Except for the
 * curve test, which calls FlyAwayCurve directly, the tests build a level with AnchoredLevel, fire
 * with turn.Shoot and then run time. The order matters: cells and hit points can change during the
 * shot itself, while skins, sprites and flights follow over the next frames.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Obstacles;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects.Obstacles;

public sealed class ObstacleTests
{
    [Fact]
    public void ABatEatsAShotThatWouldCompleteAGroupAndNothingPops()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Of(OBJECT_ID.BAT), 6, 1)));

        // Together with the reds at (3, 1) and (4, 1) this would be a group of three, but the bat
        // at (6, 1) touches the cell too and takes the shot first.
        BoardObject shot = turn.Shoot(5, 1, OBJECT_COLOR.RED);
        turn.Run(0.5f);

        Assert.Null(turn.At(5, 1));
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Equal(2, turn.At(6, 1)!.m_HP);
        Assert.NotNull(turn.At(3, 1));
        Assert.NotNull(turn.At(4, 1));
    }

    [Fact]
    public void ABatEatsTheShotBeforeABlackHoleMetFirstCan()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.BLACK_HOLE), 6, 1), (MapId.Of(OBJECT_ID.BAT), 4, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.BLUE);

        // The lost hit point, 3 down to 2, is the proof that the bat had the shot; the black hole
        // would have left it at 3.
        Assert.Equal(2, turn.At(4, 1)!.m_HP);
        Assert.Equal(OBJECT_ID.BLACK_HOLE, turn.At(6, 1)!.m_Id);
    }

    [Fact]
    public void TheThirdMealSendsTheBatAwayAtOnceWithoutAnotherHit()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.BAT), 5, 1)));
        var bat = (Bat)turn.At(5, 1)!;

        turn.Shoot(4, 1, OBJECT_COLOR.BLUE);
        turn.Run(0.5f);
        Assert.Equal(SkeletonNames.BatState2, bat.m_Anim!.Skin);
        // The same cell can be used again, because the bat has eaten the earlier shot and left it
        // empty.
        turn.Shoot(4, 1, OBJECT_COLOR.BLUE);
        turn.Run(0.5f);
        Assert.Equal(SkeletonNames.BatState3, bat.m_Anim.Skin);
        // Kept to compare by reference: the same track entry after the third meal means that no
        // hit animation was started.
        TrackEntry? before = bat.m_Anim.GetCurrent(0);

        turn.Shoot(4, 1, OBJECT_COLOR.BLUE);
        // The cell is free as soon as the shot is done, while the bat object stays active until it
        // has flown off.
        Assert.Null(turn.At(5, 1));
        Assert.Equal(0, bat.m_HP);
        turn.Run(0.3f);
        Assert.Same(before, bat.m_Anim.GetCurrent(0));
        Assert.Equal(SkeletonNames.BatState3, bat.m_Anim.Skin);
        Assert.Equal(21, bat.m_Mesh!.SortingOrder);

        turn.Run(1.5f);
        Assert.False(bat.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachLostHitPointPlaysAHitAndTheSkinFollowsLater()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.BAT), 5, 1)));
        var bat = (Bat)turn.At(5, 1)!;
        turn.Run(0.1f);
        Assert.Equal(SkeletonNames.BatState1, bat.m_Anim!.Skin);
        Assert.Equal(Bat.MeshOrder, bat.m_Mesh!.SortingOrder);

        turn.Shoot(4, 1, OBJECT_COLOR.BLUE);
        turn.Run(0.1f);

        // Only the start of the name is compared, so any of the hit animations will do. The skin
        // still shows the first state at 0.1 s and the second by 0.25 s.
        Assert.StartsWith("hit", bat.m_Anim.GetCurrent(0)!.Name);
        Assert.Equal(SkeletonNames.BatState1, bat.m_Anim.Skin);
        turn.Run(0.15f);
        Assert.Equal(SkeletonNames.BatState2, bat.m_Anim.Skin);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void ABlackHoleSwallowsAShotOfAtMostTwoWithoutScoreButAGroupOfThreePops(int sameColour, int popped)
    {
        // One red at (3, 1) makes a pair with the shot, which is swallowed while the red stays. A
        // second at (2, 1) makes three, and they pop with three sounds. The parameter popped is 1
        // for the swallowed case.
        var entries = new List<(int, int, int)> { (MapId.Of(OBJECT_ID.BLACK_HOLE), 5, 1) };
        for (int i = 0; i < sameColour; i++)
        {
            entries.Add((MapId.Red, 3 - i, 1));
        }

        var turn = new TurnScenario(AnchoredLevel.Of(entries.ToArray()));
        BoardObject shot = turn.Shoot(4, 1, OBJECT_COLOR.RED);
        turn.Run(1f);

        Assert.Null(turn.At(4, 1));
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Equal(OBJECT_ID.BLACK_HOLE, turn.At(5, 1)!.m_Id);
        Assert.Equal(popped == 1, turn.At(3, 1) is not null);
        Assert.Equal(popped == 1 ? 0 : 3, turn.Sounds.Count(s => s == SoundName.BubblePop));
        if (popped == 1)
        {
            Assert.Equal(0, turn.Order.m_Score);
        }
    }

    [Fact]
    public void APlainShotThatPopsNothingNextToMossBecomesMossShowingTheShot()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.MOSS), 5, 1)));

        turn.Shoot(4, 1, OBJECT_COLOR.GREEN);
        // The cell holds moss right after the shot, but the picture comes in steps: the icon by
        // 0.15 s and the mesh by 0.2 s.
        var moss = (Moss)turn.At(4, 1)!;
        Assert.Equal(OBJECT_ID.MOSS, moss.m_Id);
        Assert.False(moss.m_Mesh!.Visible);
        Assert.False(moss.m_IconSprite!.SceneObject.ActiveSelf);

        turn.Run(0.15f);
        Assert.True(moss.m_IconSprite.SceneObject.ActiveSelf);
        // Sprites are indexed from 0 and colours one higher, hence the minus one.
        Assert.Equal(GameManager.Instance.m_BubbleSprites[(int)OBJECT_COLOR.GREEN - 1], moss.m_IconSprite.Sprite);
        Assert.Equal(SkeletonNames.Lan, moss.m_Anim!.GetCurrent(0)!.Name);
        Assert.Contains(SoundName.Moss, turn.Sounds);
        turn.Run(0.05f);
        Assert.True(moss.m_Mesh.Visible);
    }

    [Fact]
    public void APoppedTreeLeavesAPlainBubbleOfItsColour()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.BUBBLE_TREE, OBJECT_COLOR.RED), 3, 1), (MapId.Red, 4, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        turn.Run(0.5f);

        // The red tree counts towards the group of three, but its cell is not emptied like that of
        // the red at (4, 1).
        BoardObject left = turn.At(3, 1)!;
        Assert.Equal(OBJECT_ID.BUBBLE, left.m_Id);
        Assert.Equal(OBJECT_COLOR.RED, left.m_Color);
        Assert.True(left.m_Sprite!.Visible);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_TREE_EXPLODE));
        Assert.Null(turn.At(4, 1));
    }

    [Fact]
    public void ATwoHitBalloonLosesOneHitPerShotAndPopsAtTheSecond()
    {
        var turn = new TurnScenario(AnchoredLevel.Of(
            (MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Of(OBJECT_ID.BALLOON_2HP), 5, 1), (MapId.Blue, 6, 1), (MapId.Blue, 7, 1), (MapId.Red, 3, 2), (MapId.Red, 4, 2)));
        var balloon = (Balloon2HP)turn.At(5, 1)!;

        // Pops a group of five reds. Two of them, (4, 1) and (4, 2), touch the balloon, yet it
        // must lose only one hit point.
        turn.Shoot(2, 1, OBJECT_COLOR.RED);
        turn.Run(0.5f);
        Assert.Equal(1, balloon.m_HP);
        Assert.Equal(SkeletonNames.Broke, balloon.m_Anim!.GetCurrent(0)!.Name);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BALLOON_2HP_EXPLODE2));

        // The second hit comes from the other side, through the blues at (6, 1) and (7, 1), and
        // spawns a different effect from the first.
        turn.Shoot(8, 1, OBJECT_COLOR.BLUE);
        turn.Run(0.5f);
        Assert.Null(turn.At(5, 1));
        Assert.False(balloon.SceneObject.ActiveSelf);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BALLOON_2HP_EXPLODE));
    }

    [Theory]
    [InlineData(OBJECT_ID.DIAMOND, EFFECT_ID.DIAMOND_EXPLODE, OBJECT_ID.BUBBLE)]
    [InlineData(OBJECT_ID.POISON_BUBBLE, EFFECT_ID.POISON_BUBBLE_EXPLODE, OBJECT_ID.BUBBLE_CONSUME_MOVE)]
    public void AGemOrPoisonChangedByAMatchBurstsAsItGoes(OBJECT_ID kind, EFFECT_ID burst, OBJECT_ID becomes)
    {
        // The object at (6, 1) touches the shot's cell at (5, 1), and what it becomes takes the
        // red of the match.
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Red, 3, 1), (MapId.Red, 4, 1), (MapId.Of(kind), 6, 1)));

        turn.Shoot(5, 1, OBJECT_COLOR.RED);
        turn.Run(0.5f);

        Assert.Equal(becomes, turn.At(6, 1)!.m_Id);
        Assert.Equal(OBJECT_COLOR.RED, turn.At(6, 1)!.m_Color);
        Assert.Equal(1, turn.Spawned(burst));
    }

    [Theory]
    [InlineData(-3f, false, -8f)]
    [InlineData(3f, false, 8f)]
    [InlineData(-3f, true, -8f)]
    [InlineData(3f, true, -8f)]
    public void ABatLeavesTowardTheNearerSideAndABalloonAlwaysLeft(float x, bool balloon, float leg)
    {
        var start = new System.Numerics.Vector3(x, 100f, 0f);
        // A bat's leg depends on where it starts, a balloon's does not. From x = 3 a bat ends at
        // 11 and a balloon at -5.
        System.Numerics.Vector3 way = balloon ? FlyAwayCurve.BalloonLeg : FlyAwayCurve.BatLeg(start);

        System.Numerics.Vector3[] points = FlyAwayCurve.Points(start, way, 1f);

        Assert.Equal(start.X + leg, points[^1].X, 4);
        Assert.Equal(start.Y, points[^1].Y, 4);
        // The bulge stands off the leg by a quarter of it, above it for a bat.
        Assert.Equal(2f, MathF.Abs(points[0].Y - start.Y), 3);
        if (!balloon)
        {
            Assert.True(points[0].Y > start.Y);
        }
    }

    [Fact]
    public void ABalloonHitByAnEffectFliesOffLeftAndIsNeverScored()
    {
        var turn = new TurnScenario(AnchoredLevel.Of((MapId.Of(OBJECT_ID.BOMB_THREE), 5, 1), (MapId.Of(OBJECT_ID.BALLOON), 6, 1)));
        BoardObject balloon = turn.At(6, 1)!;
        float startX = balloon.Position.X;

        turn.Shoot(4, 1, OBJECT_COLOR.BLUE);
        turn.Run(0.1f);
        // Read after the bomb has gone off, so the comparison covers the flight alone.
        int score = turn.Order.m_Score;
        float lastX = startX;
        for (int frame = 0; frame < 200 && balloon.SceneObject.ActiveSelf; frame++)
        {
            // Read before each step, so that lastX holds the last position in which the balloon
            // was still active. The limit of 200 frames ends the loop if it never leaves.
            lastX = balloon.Position.X;
            turn.Run(TestGame.Frame);
        }

        Assert.False(balloon.SceneObject.ActiveSelf);
        Assert.Equal(startX - FlyAwayCurve.Leg, lastX, 2);
        Assert.Equal(score, turn.Order.m_Score);
    }
}
