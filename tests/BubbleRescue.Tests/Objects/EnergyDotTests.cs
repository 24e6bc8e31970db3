/*
 * Flies pooled energy dots over a playing level and checks their path, timing, landing and effect
 * on the moves left. Spawn takes a dot from its pool and gives it a board and an end type; the
 * test then calls Setup and a move method, in that order, and steps the game until the dot stops.
 * xUnit builds a new instance for each test case, so the game field is not shared between them.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Level;

namespace BubbleRescue.Tests.Objects;

public sealed class EnergyDotTests
{
    private static readonly string DotPool = GameManager.GetPoolNameByEffect(EFFECT_ID.ENERGY_DOT);
    /// <summary>
    /// The depth differs from that of End, so a landing shows whose depth the dot keeps. The points
    /// lie about 9.43 apart, so the 2 passed to StartMove is not the distance between them.
    /// </summary>
    private static readonly Vector3 Start = new(-3f, 110f, 0.5f);
    private static readonly Vector3 End = new(2f, 118f, 0f);

    private readonly TestGame game = PanelFixtures.Playing();

    [Fact]
    public void ADotFliesItsArcAndLandsExactlyOnItsTargetNearItsOwnDepth()
    {
        EnergyDot dot = Spawn(ENERY_DOT_END.NONE);
        dot.Setup(ColorF.White, Start, 1f, 5f, 0.5f, 12f);
        dot.StartMove(End, 2f);
        float furthest = 0f;

        game.RunUntil(() =>
        {
            // Sampled while flying, because the dot ends on the line, where the distance is zero
            // again.
            furthest = MathF.Max(furthest, DistanceFromLine(dot.SceneObject.Position));
            return !dot.SceneObject.ActiveSelf;
        });

        Vector3 landed = dot.SceneObject.Position;
        Assert.Equal((End.X, End.Y), (landed.X, landed.Y));
        Assert.Equal(Start.Z, landed.Z, 2);
        Assert.True(furthest > 0.1f, "The flight should bend away from the straight line.");
        // Speed and time must be back at their start values by now, as the pool can hand the same
        // dot out again.
        Assert.Equal(EnergyDot.DefaultSpeed, dot.m_Speed);
        Assert.Equal(0f, dot.m_CurrentMoveTime);
    }

    [Fact]
    public void TheSpeedGrowsSoATwoUnitFlightTakesUnderASecond()
    {
        EnergyDot dot = Spawn(ENERY_DOT_END.NONE);
        // Start speed 1 and gain 5: 42 frames of 1/60 s cover 0.7 + 1.225 = 1.925, just short of
        // 2, and the 43rd brings 2.0007.
        dot.Setup(ColorF.White, Start, 1f, 5f);
        dot.StartMove(End, 2f);

        int frames = game.RunUntil(() => !dot.SceneObject.ActiveSelf);

        // t + 2.5 t² = 2 at t ≈ 0.717 s, reached on the 43rd frame.
        Assert.InRange(frames, 43, 44);
    }

    [Theory]
    [InlineData(ENERY_DOT_END.ADD_MOVE, 1, 1)]
    [InlineData(ENERY_DOT_END.NONE, 0, 0)]
    [InlineData(ENERY_DOT_END.THREE_BUBBLE, 0, 0)]
    public void OnlyAMoveDotChangesTheMovesAndFlashesWhenItArrives(ENERY_DOT_END end, int added, int flashes)
    {
        int moves = game.Board.progress.m_Moves;
        string flashPool = GameManager.GetPoolNameByEffect(EFFECT_ID.EXPLOSIVE);
        // A flash shows as one idle copy fewer, so the count is taken before the flight and the
        // pool needs an idle copy to begin with.
        int idleFlashes = game.Host.Pools.IdleCount(flashPool);
        EnergyDot dot = Spawn(end);
        dot.Setup(OBJECT_COLOR.ORANGE, Start, 1f, 5f);
        dot.StartMove(End, 2f);

        game.RunUntil(() => !dot.SceneObject.ActiveSelf);

        Assert.Equal(moves + added, game.Board.progress.m_Moves);
        Assert.Equal(moves + added, game.Board.progress.MovesShown);
        Assert.Equal(idleFlashes - flashes, game.Host.Pools.IdleCount(flashPool));
    }

    [Fact]
    public void ADotSentAfterAnObjectFollowsItWhereItGoes()
    {
        SceneObject target = game.Host.Scene.CreateObject("Target");
        target.Position = End;
        EnergyDot dot = Spawn(ENERY_DOT_END.NONE);
        dot.Setup(ColorF.White, Start, 1f, 5f);
        dot.StartMove(target, 2f);
        // By 0.2 s the dot has covered about 0.2 + 0.1 = 0.3 of 2, so the target moves in
        // mid-flight.
        game.Run(0.2f);

        target.Position = new Vector3(4f, 112f, 0f);
        game.RunUntil(() => !dot.IsMoving);

        Vector3 landed = dot.SceneObject.Position;
        Assert.Equal(4f, landed.X, 4);
        Assert.Equal(112f, landed.Y, 4);
    }

    [Fact]
    public void RandomArcsStayInTheirRangesAndTakeTheColourOfTheBubble()
    {
        var directions = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            EnergyDot dot = Spawn(ENERY_DOT_END.NONE);
            dot.Setup(OBJECT_COLOR.GREEN, Start, 1f, 5f);
            dot.Move(2f);

            Assert.InRange(dot.m_CenterArc, EnergyDot.CenterArcMin, EnergyDot.CenterArcMax);
            Assert.InRange(dot.m_ArcRatio, EnergyDot.ArcRatioMin, EnergyDot.ArcRatioMax);
            Assert.Equal(game.Parts.GameManager.m_BubbleColors[1], dot.m_Effect.Color);
            directions.Add(dot.m_ArcDirection);
            // Given back by hand, because the loop never steps the game and the dot would not
            // land.
            dot.Despawn();
        }

        Assert.Equal(new HashSet<float> { -1f, 1f }, directions);
    }

    private EnergyDot Spawn(ENERY_DOT_END end)
    {
        EnergyDot dot = game.Host.Pools.Spawn(DotPool, Start).GetComponent<EnergyDot>()!;
        dot.board = game.Board;
        dot.m_EndType = end;
        return dot;
    }

    /// <summary>
    /// Cross product of the offset with a unit direction, which is the distance from the endless
    /// line through Start and End, depth ignored. For (-2, 110) the offset is (1, 0) and the result
    /// about 0.85.
    /// </summary>
    private static float DistanceFromLine(Vector3 point)
    {
        Vector2 a = new(Start.X, Start.Y);
        Vector2 direction = Vector2.Normalize(new Vector2(End.X, End.Y) - a);
        Vector2 offset = new Vector2(point.X, point.Y) - a;
        return MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
    }
}
