/*
 * Tests the playback of skeleton animations on tracks: single plays, loops, queued entries with
 * delays, clearing, skins and time scaling. The constructor registers a "dino" skeleton with known
 * durations and puts a SkeletonAnimation on a scene object. Tests then set or queue entries,
 * advance the host through Run, and compare track times and the current pose. Exact equality on
 * times works because the frame length, the durations and the time scale used are all exact in
 * binary.
 */
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class SkeletonAnimationTests
{
    // A sixteenth of a second is exact in binary, so times add up without drift.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host and the animation
    /// are never shared between tests.
    /// </summary>
    private readonly GameHost host = new();
    private readonly SkeletonAnimation anim;

    public SkeletonAnimationTests()
    {
        // Expected times in the tests derive from these lengths; changing one means recalculating
        // them.
        host.Drawing.RegisterSkeleton(new SkeletonData("dino")
            .WithAnimation("idle1", 2f)
            .WithAnimation("idle2", 1.5f)
            .WithAnimation("break", 0.5f)
            .WithAnimation("breakLoop", 1f));
        anim = host.Scene.CreateObject("Dino").AddComponent<SkeletonAnimation>();
        anim.Skeleton = "dino";
    }

    [Fact]
    public void ASinglePlayHoldsItsLastFrameAndCompletesOnce()
    {
        int completions = 0;
        TrackEntry entry = anim.SetAnimation(0, "break", false);
        entry.Complete += _ => completions++;

        Run(1f);

        Assert.Same(entry, anim.GetCurrent(0));
        Assert.True(entry.IsComplete);
        // The animation lasts 0.5 s but runs for 1 s, so its time is held at the end and not
        // wrapped.
        Assert.Equal(0.5f, entry.AnimationTime);
        Assert.Equal(("break", 0.5f), (anim.PoseAnimation, anim.PoseTime));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ALoopWrapsAndCompletesAtEveryLoop()
    {
        int completions = 0;
        TrackEntry entry = anim.SetAnimation(0, "idle1", true);
        entry.Complete += _ => completions++;

        Run(5f);

        Assert.False(entry.IsComplete);
        // 5 s of a 2 s loop is two full loops, hence two completions, with 1 s left over.
        Assert.Equal(1f, entry.AnimationTime);
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// idle2 lasts 1.5 s, so a delay of -1 starts the next one at 0.5 s. A delay of -4 would give
    /// -2.5 s and is clamped to an immediate start.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(-4f, 0f)]
    public void AQueuedAnimationStartsAtTheEndOfTheOneBeforePlusTheDelay(float delay, float startsAt)
    {
        anim.SetAnimation(0, "idle2", false);
        TrackEntry queued = anim.AddAnimation(0, "idle1", true, delay);

        for (float time = Frame; time <= 3f; time += Frame)
        {
            host.Step(Frame);
            // The switch belongs to the frame that reaches the start time, so >= is the right
            // boundary; exact frame times keep this comparison reliable.
            string expected = time >= startsAt ? "idle1" : "idle2";
            Assert.Equal(expected, anim.GetCurrent(0)!.Name);
        }

        Assert.Same(queued, anim.GetCurrent(0));
        // No time is lost at the switch: with a start at 1.5 s, the queued entry has played 1.5 s
        // when the clock reaches 3 s.
        Assert.Equal(3f - startsAt, queued.TrackTime, 4);
    }

    /// <summary>
    /// idle1 loops every 2 s. Queued at 0.5 s, the next animation waits for the loop end at 2 s;
    /// queued at 2.5 s, it waits for the one at 4 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(2.5f, 4f)]
    public void QueuedAfterALoopItWaitsForTheLoopInProgressToFinish(float queuedAt, float startsAt)
    {
        anim.SetAnimation(0, "idle1", true);
        Run(queuedAt);
        anim.AddAnimation(0, "break", false);

        // Stops one frame short of the expected switch, so the next single frame pins down the
        // exact moment.
        Run(startsAt - queuedAt - Frame);
        Assert.Equal("idle1", anim.GetCurrent(0)!.Name);
        Run(Frame);
        Assert.Equal("break", anim.GetCurrent(0)!.Name);
    }

    [Fact]
    public void AChainOfSinglePlaysEndsHoldingTheLastOne()
    {
        anim.SetAnimation(0, "break", false);
        TrackEntry last = anim.AddAnimation(0, "breakLoop", false);

        // Exactly the length of "break", so the second entry has just taken over with nothing
        // played yet.
        Run(0.5f);
        Assert.Same(last, anim.GetCurrent(0));
        Run(3f);

        Assert.Same(last, anim.GetCurrent(0));
        Assert.True(last.IsComplete);
        Assert.Equal(("breakLoop", 1f), (anim.PoseAnimation, anim.PoseTime));
    }

    [Fact]
    public void QueuedOnAnEmptyTrackItPlaysAfterItsDelay()
    {
        // With nothing playing before it, the delay counts from now: the entry becomes current at
        // 0.5 s with a track time of 0.
        TrackEntry entry = anim.AddAnimation(0, "idle1", true, 0.5f);

        Run(0.5f);
        Assert.Same(entry, anim.GetCurrent(0));
        Assert.Equal(0f, entry.TrackTime);
        Run(0.25f);
        Assert.Equal(0.25f, entry.TrackTime);
    }

    [Fact]
    public void SettingAnAnimationDropsTheQueue()
    {
        anim.SetAnimation(0, "idle2", false);
        anim.AddAnimation(0, "idle1", true);
        TrackEntry now = anim.SetAnimation(0, "break", false);

        // Longer than the 1.5 s after which the queued idle1 would have started, had it survived
        // the second SetAnimation.
        Run(2f);

        Assert.Same(now, anim.GetCurrent(0));
        Assert.Null(now.Next);
    }

    [Fact]
    public void ACompleteHandlerCanSetTheNextAnimation()
    {
        TrackEntry first = anim.SetAnimation(0, "break", false);
        // The handler replaces the track while the host is still advancing it, so playback has to
        // tolerate a change from inside the callback.
        first.Complete += _ => anim.SetAnimation(0, "idle1", true);

        Run(0.75f);

        Assert.Equal("idle1", anim.GetCurrent(0)!.Name);
        // "break" completes at 0.5 s, which leaves 0.25 s of the 0.75 s for the new animation.
        Assert.Equal(0.25f, anim.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void ClearingKeepsThePoseUntilTheSetupPoseIsRestored()
    {
        anim.SetAnimation(0, "idle2", false);
        Run(0.5f);

        anim.ClearTracks();
        Run(0.5f);
        Assert.Null(anim.GetCurrent(0));
        // Clearing empties the track but leaves the skeleton in its last pose, and the half second
        // run afterwards does not move it.
        Assert.Equal(("idle2", 0.5f), (anim.PoseAnimation, anim.PoseTime));
        Assert.Equal(0, host.Drawing.SimulatingCount);

        anim.SetToSetupPose();
        Assert.Null(anim.PoseAnimation);
    }

    [Fact]
    public void TheSetUpPoseDoesNotStopAnAnimationStillOnItsTrack()
    {
        anim.SetAnimation(0, "idle1", true);
        Run(0.5f);
        anim.SetToSetupPose();

        // No frame runs after the reset, so the pose must still be taken from the active track at
        // once.
        Assert.Equal("idle1", anim.PoseAnimation);
    }

    [Theory]
    [InlineData("ball/red", "ball/red")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void TheSkinIsSetByName(string? skin, string? expected)
    {
        // A skin is set first so that the null case shows an existing skin being removed, not one
        // that was never set.
        anim.SetSkin("Blue");
        anim.SetSkin(skin);

        Assert.Equal(expected, anim.Skin);
    }

    /// <summary>
    /// Unregistered names do not fail: an unknown animation, or a skeleton without data, gets the
    /// default duration.
    /// </summary>
    [Theory]
    [InlineData("dino", "idle2", 1.5f)]
    [InlineData("dino", "lol", SkeletonData.DefaultDuration)]
    [InlineData("bat", "idle", SkeletonData.DefaultDuration)]
    public void DurationsComeFromTheRegisteredData(string skeleton, string animation, float expected)
    {
        anim.Skeleton = skeleton;

        Assert.Equal(expected, anim.SetAnimation(0, animation, false).Duration);
    }

    [Fact]
    public void TimeScaleSlowsEveryTrack()
    {
        anim.TimeScale = 0.5f;
        TrackEntry body = anim.SetAnimation(0, "idle1", true);
        TrackEntry face = anim.SetAnimation(1, "break", false);

        Run(0.5f);

        // Half speed turns 0.5 s of host time into 0.25 s on both tracks.
        Assert.Equal(0.25f, body.TrackTime);
        Assert.Equal(0.25f, face.TrackTime);
    }

    [Fact]
    public void AnInactiveSkeletonDoesNotAdvanceAndResumesWhenShownAgain()
    {
        TrackEntry entry = anim.SetAnimation(0, "idle1", true);
        Run(0.5f);

        anim.SceneObject.SetActive(false);
        Run(1f);
        // The second spent hidden is not caught up later; the track goes on from 0.5 s and reaches
        // 0.75 s.
        Assert.Equal(0.5f, entry.TrackTime);

        anim.SceneObject.SetActive(true);
        Run(0.25f);
        Assert.Equal(0.75f, entry.TrackTime);
    }

    /// <summary>
    /// Expects multiples of 1/16 s; other values are rounded to the nearest whole frame.
    /// </summary>
    private void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            host.Step(Frame);
        }
    }
}
