/*
 * Checks the creatures that the player frees: how they are placed and idle, how they break, and
 * when they count towards the order. Levels are built through TurnScenario; creatures are freed
 * either by a direct Explode or by a shot that matches or cuts them loose. Time is then run in
 * short pieces so that checks fall before and after each delay. Animation names on track 0,
 * spawned effects, sounds and the order's progress show which stage a creature has reached.
 */
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Objects.Creatures;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using BubbleRescue.Tests.Boards;
using static BubbleRescue.Tests.Objects.KindFixtures;

namespace BubbleRescue.Tests.Objects.Creatures;

public sealed class CreatureTests
{
    [Theory]
    [InlineData(OBJECT_ID.DINO_IN_CAGE, 5, 1, typeof(DinoInCage), SkeletonNames.DinoCage, 0)]
    [InlineData(OBJECT_ID.DINO_BUBBLE, 5, 1, typeof(DinoBubble), SkeletonNames.DinoBubble, 0)]
    [InlineData(OBJECT_ID.DINO_ROTATE, 5, 1, typeof(DinoRotate), SkeletonNames.DinoRotate, 0)]
    [InlineData(OBJECT_ID.DINO_COLOR, 5, 1, typeof(DinoColor), SkeletonNames.DinoColor, 0)]
    [InlineData(OBJECT_ID.DINO_COLOR_DIAMOND, 5, 1, typeof(DinoColorDiamond), SkeletonNames.DinoDiamond, 0)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_HEXA, 5, 2, typeof(DinoBubbleHexa), SkeletonNames.DinoHexa, 6)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE, 5, 1, typeof(DinoBubbleTriangle), SkeletonNames.DinoTriangle, 2)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, 5, 2, typeof(DinoBubbleTriangleReverser), SkeletonNames.DinoTriangleReverser, 2)]
    public void APlacedCreatureIdlesInItsSkeletonWithItsFootprintCovered(
        OBJECT_ID kind, int x, int y, Type type, string skeleton, int subCircles)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Of(kind), x, y)));
        turn.Run(0.1f);

        RescueCreature creature = Assert.IsAssignableFrom<RescueCreature>(turn.At(x, y));
        Assert.IsType(type, creature);
        Assert.Equal(skeleton, creature.m_Anim!.Skeleton);
        Assert.Equal(SkeletonNames.Idle1, Track0(creature.m_Anim));
        Assert.True(creature.m_Anim.GetCurrent(0)!.Loop);
        Assert.False(creature.m_WarningThunderCloud!.ActiveSelf);
        // Single-cell creatures may have no second collider at all, which counts as zero circles;
        // the hexagon needs six and each triangle two, one for each cell beyond its own.
        Assert.Equal(subCircles, creature.m_SubCollider?.Components.OfType<CircleCollider2D>().Count(c => c.IsActiveAndEnabled) ?? 0);
    }

    [Theory]
    [InlineData(OBJECT_COLOR.RED, "ball/red")]
    [InlineData(OBJECT_COLOR.PINK, "ball/cyan")]
    [InlineData(OBJECT_COLOR.PURPLE, "ball/violet")]
    [InlineData(OBJECT_COLOR.NONE, "Blue")]
    [InlineData((OBJECT_COLOR)9, "Blue")]
    public void AColourCreatureWearsTheSkinOfItsColour(OBJECT_COLOR color, string skin)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_3", 1, (MapId.Blue, 2, 1)));

        // Placed directly and not through the level, so colours without a skin of their own, NONE
        // and the cast value 9, can be tried too.
        var creature = (DinoColor)Place(turn, OBJECT_ID.DINO_COLOR, color, 5, 1);
        turn.Run(0.05f);

        Assert.Equal(skin, creature.GetSkin());
        Assert.Equal(skin, creature.m_Anim!.Skin);
        Assert.Equal(SkeletonNames.Idle1, Track0(creature.m_Anim));
    }

    [Theory]
    [InlineData(OBJECT_ID.DINO_IN_CAGE, 6f, 12f, false)]
    [InlineData(OBJECT_ID.DINO_ROTATE, 4f, 7f, true)]
    public void TheFunLoopRunsOnceAtItsPaceAlsoAfterReplacementAndPooling(OBJECT_ID kind, float min, float max, bool idle3)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Of(kind), 5, 1)));
        var creature = (RescueCreature)turn.At(5, 1)!;
        var starts = new List<float>();
        var names = new HashSet<string>();
        TrackEntry? last = null;
        void Probe()
        {
            TrackEntry? current = creature.m_Anim!.GetCurrent(0);
            // Counts an animation once, when its entry first differs from the one seen at the
            // previous probe, and skips the ordinary idle between two fun animations.
            if (current is not null && current != last && current.Name != SkeletonNames.Idle1)
            {
                starts.Add(turn.Host.Time.Time);
                names.Add(current.Name);
            }

            last = current;
        }

        Watch(turn, 40f, Probe);
        // Init on a creature that is already running must restart the fun loop, not add a second
        // one; two loops would produce gaps below the minimum.
        creature.Init();
        Watch(turn, 40f, Probe);
        turn.Host.Pools.Despawn(creature.SceneObject);
        // Going back to the pool must stop the loop, or it would run on beside the one started by
        // the next placement.
        Assert.False(creature.IsSequenceRunning(RescueCreature.FunSequence));
        // Probe keeps watching the old reference, so this relies on the pool handing the same
        // creature back.
        Place(turn, creature.m_Id, OBJECT_COLOR.NONE, 5, 1);
        Watch(turn, 40f, Probe);

        Assert.Equal(1, creature.RunningSequenceCount);
        // Each of the three 40 s watches has room for at least three starts even at the slowest
        // pace: 40 / 12 is a little over 3, which makes 9 in all.
        Assert.True(starts.Count >= 9);
        for (int i = 1; i < starts.Count; i++)
        {
            float gap = starts[i] - starts[i - 1];
            // A restart can come just before a fun animation was due, so one gap may hold two
            // waits, up to 12 + 12 = 24 s for the caged creature. The small allowance below the
            // minimum covers float rounding.
            Assert.InRange(gap, min - 0.001f, max * 2f);
        }

        Assert.Equal(idle3 ? new[] { SkeletonNames.Idle2, SkeletonNames.Idle3 } : new[] { SkeletonNames.Idle2 },
            names.Order().ToArray());
    }

    [Theory]
    [InlineData("type_1", OBJECT_ID.DINO_BUBBLE, 5, 1, true, false, false)]
    [InlineData("type_1", OBJECT_ID.DINO_IN_CAGE, 5, 1, true, false, false)]
    [InlineData("type_3", OBJECT_ID.DINO_COLOR, 5, 1, true, false, false)]
    [InlineData("type_3", OBJECT_ID.DINO_COLOR_DIAMOND, 5, 1, true, false, false)]
    [InlineData("type_2", OBJECT_ID.DINO_ROTATE, 5, 1, false, false, true)]
    [InlineData("type_1", OBJECT_ID.DINO_BUBBLE_HEXA, 5, 2, true, false, false)]
    [InlineData("type_1", OBJECT_ID.DINO_BUBBLE_TRIANGLE, 5, 1, true, false, false)]
    [InlineData("type_1", OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, 5, 2, true, true, false)]
    public void ACountedCreatureBreaksWhileTheOrderIconWaits(
        string target, OBJECT_ID kind, int x, int y, bool sound, bool breakLoops, bool breakLoop)
    {
        var turn = new TurnScenario(TurnScenario.Level(target, 1, (MapId.Of(kind), x, y)));
        turn.Run(0.1f);
        // A rotating level moves its centre creature to the pivot cell.
        (int cx, int cy) = target == "type_2" ? (15, 17) : (x, y);
        var creature = (RescueCreature)turn.At(cx, cy)!;
        // Shown on purpose, so that the later check proves that breaking hides the cloud.
        creature.ShowWarningThunderCloud();
        Assert.True(creature.m_WarningThunderCloud!.ActiveSelf);

        creature.Explode(0.2f);
        // The second collider goes at once, without waiting for the 0.2 s delay; creatures that
        // have none pass as well.
        Assert.False(creature.m_SubCollider?.ActiveSelf ?? false);
        // At 0.15 s the creature must still idle; the next 0.1 s takes it past the delay and into
        // Break.
        turn.Run(0.15f);
        Assert.Equal(SkeletonNames.Idle1, Track0(creature.m_Anim));
        turn.Run(0.1f);

        TrackEntry broken = creature.m_Anim!.GetCurrent(0)!;
        Assert.Equal(SkeletonNames.Break, broken.Name);
        Assert.Equal(breakLoops, broken.Loop);
        // Only the rotating creature queues a loop behind Break; for the others nothing may follow
        // it.
        Assert.Equal(breakLoop ? SkeletonNames.BreakLoop : null, broken.Next?.Name);
        Assert.Equal(sound ? 1 : 0, turn.Sounds.Count(s => s == SoundName.MouseBreak));
        Assert.False(creature.m_WarningThunderCloud.ActiveSelf);
        Assert.False(creature.IsSequenceRunning(RescueCreature.FunSequence));
        // Breaking and collecting are separate steps: at 0.25 s no icon has flown yet, and by 0.85
        // s it has and the creature is gone.
        Assert.Equal(0, turn.Spawned(EFFECT_ID.ORDER_COLLECT));

        turn.Run(0.6f);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.ORDER_COLLECT));
        Assert.False(creature.SceneObject.ActiveSelf);
        Assert.Equal(1, turn.Order.m_OrderProgress);
    }

    [Fact]
    public void ACreatureFreedAfterTheOrderIsCompleteBreaksInPlace()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Of(OBJECT_ID.DINO_BUBBLE), 4, 1), (MapId.Of(OBJECT_ID.DINO_IN_CAGE), 6, 1)));
        turn.Run(0.1f);
        // This creature completes the order of one, so the other is freed with nothing left to
        // collect.
        turn.At(4, 1)!.Explode(0f);
        var late = (RescueCreature)turn.At(6, 1)!;

        late.Explode(0f);
        turn.Run(0.8f);

        // Progress stays at 1 and a single collect effect appears, yet both creatures play their
        // break sound and the late one still leaves the board.
        Assert.Equal(1, turn.Order.m_OrderProgress);
        Assert.Equal(SkeletonNames.Break, Track0(late.m_Anim));
        Assert.False(late.SceneObject.ActiveSelf);
        Assert.Equal(2, turn.Sounds.Count(s => s == SoundName.MouseBreak));
        Assert.Equal(1, turn.Spawned(EFFECT_ID.ORDER_COLLECT));
    }

    [Fact]
    public void AGemCreatureNextToAMatchBecomesAColourCreatureOfTheMatchColourCountedLater()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_3", 1,
            (MapId.Red, 2, 1), (MapId.Red, 3, 1), (MapId.Of(OBJECT_ID.DINO_COLOR_DIAMOND), 5, 1), (MapId.Red, 7, 1)));
        turn.Run(0.1f);

        // Completes the reds at (2, 1) to (4, 1) beside the gem. The board cell holds the new
        // creature as soon as the shot returns, before any time has run.
        turn.Shoot(4, 1, OBJECT_COLOR.RED);
        DinoColor creature = Assert.IsType<DinoColor>(turn.At(5, 1));
        Assert.Equal(OBJECT_COLOR.RED, creature.m_Color);
        turn.Run(0.05f);
        // The replacement already owns the cell but stays undrawn until its delay is over; the
        // gem's effect and sound come with its appearance.
        Assert.False(creature.m_Anim!.SceneObject.ActiveSelf);
        Assert.Equal(0, turn.Spawned(EFFECT_ID.DIAMOND_EXPLODE));

        turn.Run(0.3f);
        Assert.True(creature.m_Anim.SceneObject.ActiveSelf);
        Assert.Equal("ball/red", creature.m_Anim.Skin);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.DIAMOND_EXPLODE));
        Assert.Equal(1, turn.Sounds.Count(s => s == SoundName.Diamond));
        // Losing the gem does not count as freeing the creature; that takes a second match.
        Assert.Equal(0, turn.Order.m_OrderProgress);

        turn.Run(1f);
        // The creature at (5, 1) now matches by colour: with the shot and the red at (7, 1) it
        // makes a group of three, and the order counts it at once.
        turn.Shoot(6, 1, OBJECT_COLOR.RED);
        Assert.Equal(1, turn.Order.m_OrderProgress);
    }

    [Fact]
    public void AnUpsideDownTriangleCutLooseIsFreedWhereItStands()
    {
        // The triangle at (5, 3) covers (4, 2) and (5, 2), which hang from the red pair (4, 1) and (5, 1) only.
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1,
            (MapId.Red, 4, 1), (MapId.Red, 5, 1), (MapId.Of(OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER), 5, 3), (MapId.Blue, 9, 1)));
        turn.Run(0.1f);
        var creature = (RescueCreature)turn.At(5, 3)!;
        // Kept to show later that the creature did not drop, although it lost its support.
        float y = creature.Position.Y;

        // Red at (4, 1), (5, 1) and (6, 1) pops, which takes away all that the triangle hung from.
        // Its own cell and its covered cells are empty straight after the shot.
        turn.Shoot(6, 1, OBJECT_COLOR.RED);
        Assert.Null(turn.At(5, 3));
        Assert.Null(turn.At(4, 2));
        turn.Run(0.6f);

        Assert.Equal(1, turn.Order.m_OrderProgress);
        Assert.Equal(y, creature.Position.Y, 3);
        Assert.Equal(SkeletonNames.Break, Track0(creature.m_Anim));
        // This kind repeats Break until it is collected, so the loop flag is expected here.
        Assert.True(creature.m_Anim!.GetCurrent(0)!.Loop);
        turn.Run(0.5f);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.ORDER_COLLECT));
    }
}
