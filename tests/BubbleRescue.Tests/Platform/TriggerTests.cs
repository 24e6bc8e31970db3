/*
 * Checks when colliders report entering and leaving each other, and to whom. Most tests place a
 * shot with MakeShot, add a bubble or wall, and then either call CheckTriggers directly or step
 * the host so that the fixed step runs the check. A TriggerRecorder turns the callbacks into texts
 * such as "enter bubble", and the tests compare the ordered list. ContactCount shows which
 * contacts the physics still holds afterwards.
 */
using System.Collections;
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class TriggerTests
{
    [Fact]
    public void AShotFlyingThroughABubbleEntersOnceAndExitsOnce()
    {
        var host = new GameHost();
        (SceneObject shot, TriggerRecorder shotLog) = MakeShot(host, -3f);
        SceneObject bubble = host.Create("bubble", 0f, 0f, Layers.BubblePopOnContact);
        bubble.AddCircle(0.45f);
        TriggerRecorder bubbleLog = bubble.AddComponent<TriggerRecorder>();

        // The radii add up to 0.75, so the shot overlaps the bubble from x = -0.75 to 0.75. It
        // travels from -3 to 3 in steps of 0.1, so many checks fall inside the overlap, and yet
        // one enter and one exit are expected.
        for (int i = 0; i < 60; i++)
        {
            shot.Position += new Vector3(0.1f, 0f, 0f);
            host.Physics.CheckTriggers();
        }

        Assert.Equal(new[] { "enter bubble", "exit bubble" }, shotLog.Events);
        Assert.Equal(new[] { "enter shot", "exit shot" }, bubbleLog.Events);
    }

    [Fact]
    public void ABodyFallingIntoAStaticTriggerIsReportedOnTheFixedStep()
    {
        var host = new GameHost();
        SceneObject wall = host.Create("Bot", 0f, 0f, Layers.Wall);
        wall.AddBox(10f, 1f, trigger: true);
        TriggerRecorder wallLog = wall.AddComponent<TriggerRecorder>();
        // The bubble has to fall right through the wall within the 30 frames, since the exit is
        // expected as well as the enter. The wall has no body of its own; the falling one is
        // enough.
        SceneObject bubble = host.Create("bubble", 0f, 1.2f, Layers.Bubble);
        bubble.AddCircle(0.49f);
        Rigidbody2D body = bubble.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;

        host.StepFrames(30);

        Assert.Equal(new[] { "enter bubble", "exit bubble" }, wallLog.Events);
    }

    /// <summary>
    /// The first object has a body in each row, so the rows vary the triggers and the second body.
    /// Two bodies without a trigger report nothing, while a trigger on either side is enough with
    /// one body. The pair with no body at all is covered by StaticCollidersMeetNothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    public void APairNeedsATriggerAndABody(bool firstTrigger, bool secondTrigger, bool secondBody, bool expected)
    {
        var host = new GameHost();
        SceneObject first = host.Create("first");
        first.AddCircle(0.5f, firstTrigger);
        // Without gravity the two objects stay overlapped for the three frames, so a missing event
        // cannot come from them drifting apart.
        first.AddComponent<Rigidbody2D>().GravityScale = 0f;
        TriggerRecorder log = first.AddComponent<TriggerRecorder>();
        SceneObject second = host.Create("second", 0.5f, 0f);
        second.AddBox(1f, 1f, secondTrigger);
        if (secondBody)
        {
            second.AddComponent<Rigidbody2D>().GravityScale = 0f;
        }

        host.StepFrames(3);

        Assert.Equal(expected ? new[] { "enter second" } : Array.Empty<string>(), log.Events);
    }

    [Fact]
    public void StaticCollidersMeetNothing()
    {
        var host = new GameHost();
        // Both objects sit at the same place and one is a trigger, so only the lack of a body
        // keeps them from making a contact.
        host.Create("wall").AddBox(1f, 1f, trigger: true);
        host.Create("bubble").AddCircle(0.5f);

        host.StepFrames(3);

        Assert.Equal(0, host.Physics.ContactCount);
    }

    /// <summary>
    /// The handler removes the bubble from inside the enter callback, while the physics is still
    /// reporting contacts. The exit must still arrive, and the contact must be gone from the count,
    /// or a pooled bubble would carry it into its next use.
    /// </summary>
    [Fact]
    public void ACallbackMayDespawnTheOtherObjectAndItsExitFollows()
    {
        var host = new GameHost();
        host.Pools.Preload("BUBBLE", () =>
        {
            SceneObject made = host.Scene.CreateObject("bubble");
            made.Layer = Layers.BubblePopOnContact;
            made.AddCircle(0.45f);
            return made;
        }, 2);
        // Spawned 1 away from the shot, beyond the combined radius of 0.75, so nothing touches
        // until the shot moves to 0.5.
        SceneObject bubble = host.Pools.Spawn("BUBBLE", new Vector3(1f, 0f, 0f));
        (SceneObject shot, TriggerRecorder shotLog) = MakeShot(host, 0f);
        shotLog.OnEnter = other =>
        {
            if (other.Layer == Layers.BubblePopOnContact)
            {
                host.Pools.Despawn(other.SceneObject);
            }
        };

        shot.Position = new Vector3(0.5f, 0f, 0f);
        host.StepFrames(3);

        Assert.False(bubble.ActiveSelf);
        Assert.Equal(new[] { "enter bubble", "exit bubble" }, shotLog.Events);
        Assert.Equal(0, host.Physics.ContactCount);
    }

    [Fact]
    public void AReusedObjectMakesANewContact()
    {
        var host = new GameHost();
        (SceneObject shot, TriggerRecorder shotLog) = MakeShot(host, 0f);
        SceneObject bubble = host.Create("bubble", 0.5f, 0f);
        bubble.AddCircle(0.45f);
        host.Physics.CheckTriggers();

        // No check runs while the bubble is inactive and its position never changes. The old
        // contact must nevertheless end with an exit, and the next check must report a new enter
        // instead of treating the overlap as unbroken.
        bubble.SetActive(false);
        bubble.SetActive(true);
        host.Physics.CheckTriggers();

        Assert.Equal(new[] { "enter bubble", "exit bubble", "enter bubble" }, shotLog.Events);
        Assert.Equal(1, host.Physics.ContactCount);
    }

    [Fact]
    public void AShotMovedAfterTheFixedStepIsCheckedInTheNextOne()
    {
        var host = new GameHost();
        (SceneObject shot, TriggerRecorder shotLog) = MakeShot(host, -5f);
        host.Create("bubble", 0f, 0f).AddCircle(0.45f);
        var moved = new List<long>();
        var entered = new List<long>();
        shotLog.OnEnter = _ => entered.Add(host.Time.FrameCount);
        shotLog.StartSequence(MoveAfterEachFixedStep(shot, host, moved));

        // A frame as long as one fixed step gives one trigger check per frame. The sequence
        // resumes after the check of frame 1 and moves the shot onto the bubble, so the enter is
        // first seen in frame 2.
        host.StepFrames(3, GameTime.FixedDeltaTime);

        Assert.Equal(new long[] { 1 }, moved);
        Assert.Equal(new long[] { 2 }, entered);
    }

    /// <summary>
    /// The collider sits on the child and the body on its parent. The circle reaches down from y =
    /// 2 to y = 0.4, into the box, and the recorder on the parent has to hear of it.
    /// </summary>
    [Fact]
    public void HandlersOnTheBodysObjectHearOfItsChildColliders()
    {
        var host = new GameHost();
        SceneObject hexa = host.Create("hexa", 0f, 2f);
        hexa.AddComponent<Rigidbody2D>().GravityScale = 0f;
        TriggerRecorder hexaLog = hexa.AddComponent<TriggerRecorder>();
        SceneObject sub = host.Scene.CreateObject("sub", hexa);
        sub.AddCircle(1.6f);
        host.Create("Bot", 0f, 0f).AddBox(10f, 1f, trigger: true);

        host.StepFrames(2);

        Assert.Equal(new[] { "enter Bot" }, hexaLog.Events);
    }

    [Fact]
    public void SteadyContactsDoNotAllocate()
    {
        var host = new GameHost();
        (SceneObject shot, _) = MakeShot(host, 0f);
        for (int i = 0; i < 40; i++)
        {
            // The remainder gives the column and the integer division the row, so i = 10 lands in
            // column 2, row 1. That makes 8 columns and 5 rows, 0.4 apart.
            SceneObject bubble = host.Create("bubble", (i % 8) * 0.4f, (i / 8) * 0.4f, Layers.Bubble);
            bubble.AddCircle(0.3f);
            bubble.AddComponent<Rigidbody2D>().GravityScale = 0f;
        }

        host.Physics.CheckTriggers();
        // The combined radius is 0.6, so at (1, 1) the shot overlaps the four bubbles whose
        // coordinates are 0.8 or 1.2, each about 0.28 away. The next nearest are about 0.63 away.
        shot.Position = new Vector3(1f, 1f, 0f);
        host.Physics.CheckTriggers();
        // Taken before the measured steps, so the last two assertions can show that there were
        // contacts to process and that their number held steady. With none, the allocation check
        // would prove little.
        int contacts = host.Physics.ContactCount;

        // Warm up first, so the first calls' one-time costs (tiered compilation, type set-up) are not counted.
        for (int i = 0; i < 200; i++)
        {
            host.Physics.Step(GameTime.FixedDeltaTime);
        }

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                host.Physics.Step(GameTime.FixedDeltaTime);
            }
        }));
        Assert.True(contacts > 0);
        Assert.Equal(contacts, host.Physics.ContactCount);
    }

    /// <summary>
    /// The shot is a trigger with a kinematic body, so it meets bubbles that have no body and moves
    /// only where a test puts it.
    /// </summary>
    private static (SceneObject Shot, TriggerRecorder Log) MakeShot(GameHost host, float x)
    {
        SceneObject shot = host.Create("shot", x, 0f);
        shot.AddCircle(0.3f, trigger: true);
        shot.AddComponent<Rigidbody2D>().IsKinematic = true;
        return (shot, shot.AddComponent<TriggerRecorder>());
    }

    /// <summary>
    /// Moves the shot once and then ends, so the list receives a single frame number. The wait
    /// comes first, which places the move after that frame's trigger check.
    /// </summary>
    private static IEnumerator MoveAfterEachFixedStep(SceneObject shot, GameHost host, List<long> moved)
    {
        yield return Wait.FixedStep;
        shot.Position = new Vector3(0f, 0f, 0f);
        moved.Add(host.Time.FrameCount);
    }
}
