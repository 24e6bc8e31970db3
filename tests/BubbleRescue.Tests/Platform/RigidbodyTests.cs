/*
 * Tests how Rigidbody2D moves its scene object under gravity, forces and angular velocity. Most
 * tests step the host by exactly GameTime.FixedDeltaTime, so that one frame equals one physics
 * step and the results can be computed by hand. The expected numbers rest on a fixed step of 0.02
 * s and on velocity being updated before position.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class RigidbodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void GravityPullsByItsScaleEachFixedStep(float gravityScale)
    {
        var host = new GameHost();
        SceneObject bubble = host.Create("bubble", 0f, 10f);
        Rigidbody2D body = bubble.AddComponent<Rigidbody2D>();
        body.GravityScale = gravityScale;

        host.StepFrames(10, GameTime.FixedDeltaTime);

        const float dt = GameTime.FixedDeltaTime;
        float pull = 9.81f * gravityScale;
        Assert.Equal(-pull * dt * 10f, body.Velocity.Y, 4);
        // Velocity changes before position in each step, so step n moves the body by n * pull * dt
        // * dt. Over ten steps that sums to 1 + 2 + ... + 10 = 55, not the 50 of the continuous
        // formula.
        Assert.Equal(10f - (pull * dt * dt * 55f), bubble.Position.Y, 4);
    }

    [Theory]
    [InlineData(3f, 150f)]
    [InlineData(-3f, -150f)]
    public void APushedFallingBubbleHopsUpThenFallsBelowItsStart(float x, float push)
    {
        var host = new GameHost();
        SceneObject bubble = host.Create("bubble", x, 100f);
        Rigidbody2D body = bubble.AddComponent<Rigidbody2D>();
        body.Velocity = Vector2.Zero;
        body.GravityScale = 3f;

        // The force lasts one step of 0.02 s, so for x = 3 it adds a velocity of (-3, 5). With
        // gravity at 29.43 the hop peaks roughly 0.4 above the start.
        body.AddForce(new Vector2(-push, 250f));
        float highest = bubble.Position.Y;
        float lowest = highest;
        for (int frame = 0; frame < 90; frame++)
        {
            host.Step(TestScene.Frame60);
            highest = MathF.Max(highest, bubble.Position.Y);
            lowest = MathF.Min(lowest, bubble.Position.Y);
        }

        Assert.InRange(highest, 100.2f, 101f);
        Assert.True(lowest < 99f);
        // In 1.5 s the body drifts about 4.5 units, crossing from 3 to around -1.5. That is why
        // distances from the centre are compared and not signed positions.
        Assert.True(MathF.Abs(bubble.Position.X) < MathF.Abs(x));
    }

    [Fact]
    public void AForceActsOverOneFixedStepOnly()
    {
        var host = new GameHost();
        Rigidbody2D body = host.Create("bubble").AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;

        body.AddForce(new Vector2(100f, -50f));
        host.StepFrames(5, GameTime.FixedDeltaTime);

        // 100 * 0.02 = 2 and -50 * 0.02 = -1. If the force stayed on for all five steps, the
        // velocity would be five times as large.
        Assert.Equal(new Vector2(2f, -1f), body.Velocity);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityAndForcesButKeepsItsVelocity()
    {
        var host = new GameHost();
        SceneObject shot = host.Create("shot");
        Rigidbody2D body = shot.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.AddForce(new Vector2(0f, 500f));
        // Set after AddForce, so the final check shows that the force neither altered this
        // velocity at once nor was applied in a later step.
        body.Velocity = new Vector2(1f, 0f);

        host.StepFrames(50, GameTime.FixedDeltaTime);

        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
        // 50 steps of 0.02 s make one second, so a velocity of 1 moves the object by 1.
        Assert.Equal(1f, shot.Position.X, 4);
        Assert.Equal(0f, shot.Position.Y);
    }

    [Fact]
    public void ABodyAtRestUnderARotatingParentIsLeftWhereItIs()
    {
        var host = new GameHost();
        SceneObject group = host.Create("group", 0f, 119.9f);
        SceneObject bubble = host.Scene.CreateObject("bubble", group);
        bubble.LocalPosition = new Vector3(0.49f, 0.84f, 0f);
        bubble.AddComponent<Rigidbody2D>().GravityScale = 0f;

        for (int i = 0; i < 100; i++)
        {
            group.LocalRotation += 7.3f;
            host.Step(GameTime.FixedDeltaTime);
        }

        // The comparison is exact. Writing an unchanged world position back through the turning
        // parent would add small rounding errors to the local position over 100 steps.
        Assert.Equal(new Vector3(0.49f, 0.84f, 0f), bubble.LocalPosition);
    }

    [Fact]
    public void AngularVelocityTurnsTheObject()
    {
        var host = new GameHost();
        SceneObject piece = host.Create("piece");
        Rigidbody2D body = piece.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.AngularVelocity = 90f;

        host.StepFrames(50, GameTime.FixedDeltaTime);

        // 90 degrees per second for one second; the tolerance allows for error summed over 50
        // steps.
        Assert.Equal(90f, piece.Rotation, 3);
    }

    [Fact]
    public void AnInactiveBodyDoesNotMove()
    {
        var host = new GameHost();
        SceneObject bubble = host.Create("bubble", 0f, 5f);
        bubble.AddComponent<Rigidbody2D>();
        bubble.SetActive(false);

        host.StepFrames(10);

        Assert.Equal(5f, bubble.Position.Y);
        // Deactivating the object also takes its body out of the physics world, so it is not
        // merely skipped while stepping.
        Assert.Equal(0, host.Physics.BodyCount);
    }
}
