/*
 * Follows single board objects through the stages of their life: exploding, falling, being reset
 * for reuse, appearing late, gliding into a cell, vibrating and staying upright. Each test builds
 * a small level through TurnScenario, fetches an object by its cell, calls one of its methods and
 * runs simulated time. The outcome is then read from the object's state and from the scenario's
 * record of spawned effects and sounds.
 */
using System.Numerics;
using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Support;
using BubbleRescue.Tests.Boards;

namespace BubbleRescue.Tests.Objects;

public sealed class BoardObjectLifecycleTests
{
    [Fact]
    public void ASecondExplodeOrAFallAfterItDoesNothing()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 5, 1)));
        BoardObject bubble = turn.At(5, 1)!;

        bubble.Explode(0.1f);
        // The first call is still waiting out its 0.1 s delay here, so the object must already
        // refuse further calls while its explosion is pending. One effect and one pop sound prove
        // it.
        bubble.Explode(0.1f);
        bubble.Fall(0f);
        turn.Run(0.3f);

        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.False(bubble.IsFalling);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_RED));
        Assert.Single(turn.Sounds, SoundName.BubblePop);
    }

    [Fact]
    public void ADroppedObjectBurstsOnlyWhenItReachesTheLauncher()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 5, 1)));
        BoardObject bubble = turn.At(5, 1)!;
        float bottom = turn.Board.gun.SceneObject.Position.Y + BoardObject.BottomLine;

        bubble.Fall(0f);
        // An explosion asked for during a fall must not burst the bubble in mid-air; the loop
        // below checks on each frame that no effect has appeared yet.
        bubble.Explode(0f);
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 300 && bubble.SceneObject.ActiveSelf; frame++)
        {
            Assert.Equal(0, turn.Spawned(EFFECT_ID.BUBBLE_RED));
            // Read before the step, so it ends as the position at the start of the last active
            // frame. That may still be above the line, hence the 1 unit of slack in the check
            // below.
            lowest = bubble.Position.Y;
            turn.Run(TestGame.Frame);
        }

        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.True(lowest < bottom + 1f);
        Assert.Equal(1, turn.Spawned(EFFECT_ID.BUBBLE_RED));
        Assert.Contains(SoundName.BubblePop, turn.Sounds);
    }

    [Fact]
    public void InitResetsEverythingAPooledObjectKeeps()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 5, 1)));
        BoardObject bubble = turn.At(5, 1)!;
        bubble.Fall(0f);
        turn.Run(0.05f);
        // Scale, tint, order and visibility are all spoiled on top of the fall, so that each check
        // after Init has something to undo.
        bubble.SceneObject.LocalScale = new Vector3(0.1f);
        bubble.SetSpriteColor(ColorF.Red);
        bubble.SetOrder(8);
        bubble.m_Sprite!.Visible = false;
        Assert.True(bubble.IsFalling);

        // Setup comes first because Init picks the picture from the kind and colour; going from
        // red to blue shows that the old picture is not kept.
        bubble.Setup(OBJECT_ID.BUBBLE, OBJECT_COLOR.BLUE, 5, 1);
        bubble.Init();

        Assert.Equal(Vector3.One, bubble.SceneObject.LocalScale);
        Assert.Equal(ColorF.White, bubble.m_Sprite.Color);
        Assert.True(bubble.m_Sprite.Visible);
        Assert.Equal(0, bubble.m_Sprite.SortingOrder);
        Assert.True(bubble.m_Collider!.Enabled);
        Assert.Equal(Vector2.Zero, bubble.m_RigidBody!.Velocity);
        Assert.Equal(0f, bubble.m_RigidBody.GravityScale);
        Assert.False(bubble.IsFalling);
        Assert.False(bubble.IsDestroyed);
        Assert.Equal("bubble_BLUE", bubble.m_Sprite.Sprite);
    }

    [Fact]
    public void AReplacementAppearsAfterItsDelay()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Red, 5, 1)));
        BoardObject bubble = turn.At(5, 1)!;

        bubble.DelayAppear(0.2f, OBJECT_COLOR.NONE);
        // 0.15 s is short of the 0.2 s delay and the next 0.1 s passes it, so the two checks stand
        // on either side of the moment of appearing.
        turn.Run(0.15f);
        Assert.False(bubble.m_Sprite!.Visible);
        turn.Run(0.1f);

        Assert.True(bubble.m_Sprite.Visible);
    }

    [Fact]
    public void TheShotGlidesIntoItsCell()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Blue, 9, 1)));
        Vector2 cell = turn.Cell(5, 1).Position;

        // The shot stops 0.5 units from the cell centre (0.3 across, 0.4 down). One frame later it
        // must still be on its way, and soon after exactly on the centre.
        BoardObject landed = turn.Land(turn.Shot(OBJECT_ID.BUBBLE, OBJECT_COLOR.RED, turn.Cell(5, 1), cell + new Vector2(0.3f, -0.4f)));
        turn.Run(TestGame.Frame);
        Assert.NotEqual(cell, new Vector2(landed.Position.X, landed.Position.Y));
        turn.Run(0.15f);

        Assert.Equal(cell, new Vector2(landed.Position.X, landed.Position.Y));
    }

    [Theory]
    [InlineData(OBJECT_ID.BUBBLE_TRIANGLE, true)]
    [InlineData(OBJECT_ID.BUBBLE_HEXA, false)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_HEXA, false)]
    [InlineData(OBJECT_ID.DINO_BUBBLE_TRIANGLE, false)]
    [InlineData(OBJECT_ID.BUBBLE, true)]
    public void MultiCellShapesOtherThanTheGlassTriangleNeverVibrate(OBJECT_ID kind, bool vibrates)
    {
        var turn = new TurnScenario(TurnScenario.Level("type_1", 1, (MapId.Of(kind), 5, 2), (MapId.Blue, 9, 1)));
        BoardObject shape = turn.At(5, 2)!;
        Vector3 home = shape.Position;

        // The position is compared after one frame only, while a push would be under way; a later
        // check could miss a shape that had already swung back.
        shape.Vibrate(turn.Cell(5, 1), -0.5f);
        turn.Run(TestGame.Frame);

        Assert.Equal(vibrates, shape.Position != home);
    }

    [Fact]
    public void OnARotatingLevelObjectsStayUpright()
    {
        var turn = new TurnScenario(TurnScenario.Level("type_2", 1, (174, 5, 5), (MapId.Red, 6, 5)));
        // The bubble entered at (6, 5) is found at (16, 17), because a rotating level shifts its
        // content by (10, 12).
        BoardObject bubble = turn.At(16, 17)!;

        turn.Board.bubbleGroup.Rotation = 30f;
        turn.Run(TestGame.Frame);

        Assert.Equal(0f, bubble.SceneObject.Rotation, 4);
    }
}
