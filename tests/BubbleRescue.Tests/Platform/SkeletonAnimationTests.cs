using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class SkeletonAnimationTests
{
    // A sixteenth of a second is exact in binary, so times add up without drift.
    private const float Frame = 1f / 16f;

    private readonly GameHost host = new();
    private readonly SkeletonAnimation anim;

    public SkeletonAnimationTests()
    {
        host.Drawing.RegisterSkeleton(new SkeletonData("dino")
            .WithAnimation("idle1", 2f)
            .WithAnimation("idle2", 1.5f)
            .WithAnimation("break", 0.5f)
            .WithAnimation("breakLoop", 1f));
        anim = host.Scene.CreateObject("Dino").AddComponent<SkeletonAnimation>();
        anim.Skeleton = "dino";
    }

    [Fact]
    public void A_single_play_holds_its_last_frame_and_completes_once()
    {
        int completions = 0;
        TrackEntry entry = anim.SetAnimation(0, "break", false);
        entry.Complete += _ => completions++;

        Run(1f);

        Assert.Same(entry, anim.GetCurrent(0));
        Assert.True(entry.IsComplete);
        Assert.Equal(0.5f, entry.AnimationTime);
        Assert.Equal(("break", 0.5f), (anim.PoseAnimation, anim.PoseTime));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_loop_wraps_and_completes_at_every_loop()
    {
        int completions = 0;
        TrackEntry entry = anim.SetAnimation(0, "idle1", true);
        entry.Complete += _ => completions++;

        Run(5f);

        Assert.False(entry.IsComplete);
        Assert.Equal(1f, entry.AnimationTime);
        Assert.Equal(2, completions);
    }

    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(-4f, 0f)]
    public void A_queued_animation_starts_at_the_end_of_the_one_before_plus_the_delay(float delay, float startsAt)
    {
        anim.SetAnimation(0, "idle2", false);
        TrackEntry queued = anim.AddAnimation(0, "idle1", true, delay);

        for (float time = Frame; time <= 3f; time += Frame)
        {
            host.Step(Frame);
            string expected = time >= startsAt ? "idle1" : "idle2";
            Assert.Equal(expected, anim.GetCurrent(0)!.Name);
        }

        Assert.Same(queued, anim.GetCurrent(0));
        Assert.Equal(3f - startsAt, queued.TrackTime, 4);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(2.5f, 4f)]
    public void Queued_after_a_loop_it_waits_for_the_loop_in_progress_to_finish(float queuedAt, float startsAt)
    {
        anim.SetAnimation(0, "idle1", true);
        Run(queuedAt);
        anim.AddAnimation(0, "break", false);

        Run(startsAt - queuedAt - Frame);
        Assert.Equal("idle1", anim.GetCurrent(0)!.Name);
        Run(Frame);
        Assert.Equal("break", anim.GetCurrent(0)!.Name);
    }

    [Fact]
    public void A_chain_of_single_plays_ends_holding_the_last_one()
    {
        anim.SetAnimation(0, "break", false);
        TrackEntry last = anim.AddAnimation(0, "breakLoop", false);

        Run(0.5f);
        Assert.Same(last, anim.GetCurrent(0));
        Run(3f);

        Assert.Same(last, anim.GetCurrent(0));
        Assert.True(last.IsComplete);
        Assert.Equal(("breakLoop", 1f), (anim.PoseAnimation, anim.PoseTime));
    }

    [Fact]
    public void Queued_on_an_empty_track_it_plays_after_its_delay()
    {
        TrackEntry entry = anim.AddAnimation(0, "idle1", true, 0.5f);

        Run(0.5f);
        Assert.Same(entry, anim.GetCurrent(0));
        Assert.Equal(0f, entry.TrackTime);
        Run(0.25f);
        Assert.Equal(0.25f, entry.TrackTime);
    }

    [Fact]
    public void Setting_an_animation_drops_the_queue()
    {
        anim.SetAnimation(0, "idle2", false);
        anim.AddAnimation(0, "idle1", true);
        TrackEntry now = anim.SetAnimation(0, "break", false);

        Run(2f);

        Assert.Same(now, anim.GetCurrent(0));
        Assert.Null(now.Next);
    }

    [Fact]
    public void A_complete_handler_can_set_the_next_animation()
    {
        TrackEntry first = anim.SetAnimation(0, "break", false);
        first.Complete += _ => anim.SetAnimation(0, "idle1", true);

        Run(0.75f);

        Assert.Equal("idle1", anim.GetCurrent(0)!.Name);
        Assert.Equal(0.25f, anim.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Clearing_keeps_the_pose_until_the_setup_pose_is_restored()
    {
        anim.SetAnimation(0, "idle2", false);
        Run(0.5f);

        anim.ClearTracks();
        Run(0.5f);
        Assert.Null(anim.GetCurrent(0));
        Assert.Equal(("idle2", 0.5f), (anim.PoseAnimation, anim.PoseTime));
        Assert.Equal(0, host.Drawing.SimulatingCount);

        anim.SetToSetupPose();
        Assert.Null(anim.PoseAnimation);
    }

    [Fact]
    public void The_set_up_pose_does_not_stop_an_animation_still_on_its_track()
    {
        anim.SetAnimation(0, "idle1", true);
        Run(0.5f);
        anim.SetToSetupPose();

        Assert.Equal("idle1", anim.PoseAnimation);
    }

    [Theory]
    [InlineData("ball/red", "ball/red")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_skin_is_set_by_name(string? skin, string? expected)
    {
        anim.SetSkin("Blue");
        anim.SetSkin(skin);

        Assert.Equal(expected, anim.Skin);
    }

    [Theory]
    [InlineData("dino", "idle2", 1.5f)]
    [InlineData("dino", "lol", SkeletonData.DefaultDuration)]
    [InlineData("bat", "idle", SkeletonData.DefaultDuration)]
    public void Durations_come_from_the_registered_data(string skeleton, string animation, float expected)
    {
        anim.Skeleton = skeleton;

        Assert.Equal(expected, anim.SetAnimation(0, animation, false).Duration);
    }

    [Fact]
    public void Time_scale_slows_every_track()
    {
        anim.TimeScale = 0.5f;
        TrackEntry body = anim.SetAnimation(0, "idle1", true);
        TrackEntry face = anim.SetAnimation(1, "break", false);

        Run(0.5f);

        Assert.Equal(0.25f, body.TrackTime);
        Assert.Equal(0.25f, face.TrackTime);
    }

    [Fact]
    public void An_inactive_skeleton_does_not_advance_and_resumes_when_shown_again()
    {
        TrackEntry entry = anim.SetAnimation(0, "idle1", true);
        Run(0.5f);

        anim.SceneObject.SetActive(false);
        Run(1f);
        Assert.Equal(0.5f, entry.TrackTime);

        anim.SceneObject.SetActive(true);
        Run(0.25f);
        Assert.Equal(0.75f, entry.TrackTime);
    }

    private void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            host.Step(Frame);
        }
    }
}
