using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class UiAnimatorTests
{
    private const float Frame = 1f / 16f;

    private readonly GameHost host = new();
    private readonly UiAnimator animator;
    private readonly List<string> completed = new();

    public UiAnimatorTests()
    {
        animator = host.Scene.CreateObject("PopupResult").AddComponent<UiAnimator>();
        animator.StateCompleted += completed.Add;
        host.Step(Frame);
    }

    [Fact]
    public void Show_plays_in_and_settles_in_idle()
    {
        animator.SetTrigger(UiAnimator.Show);
        Run(0.125f);
        Assert.True(animator.IsInState(UiAnimator.Show));
        Assert.Equal(0.125f / 0.3f, animator.NormalizedTime, 4);

        Run(0.25f);

        Assert.True(animator.IsInState(UiAnimator.Idle));
        Assert.Equal(new[] { UiAnimator.Show }, completed);
    }

    [Fact]
    public void Hide_ends_in_the_end_state_and_holds_there()
    {
        animator.SetTrigger(UiAnimator.Hide);
        Run(1f);

        Assert.True(animator.IsInState(UiAnimator.End));
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(new[] { UiAnimator.Hide }, completed);
    }

    [Fact]
    public void Enabling_again_starts_from_the_default_state()
    {
        animator.SetTrigger(UiAnimator.Hide);
        Run(1f);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        Assert.True(animator.IsInState(UiAnimator.Idle));
    }

    [Fact]
    public void A_trigger_without_a_state_plays_once_and_returns()
    {
        animator.SetTrigger("warning");
        Assert.True(animator.IsInState("warning"));

        Run(animator.DefaultDuration);

        Assert.True(animator.IsInState(UiAnimator.Idle));
        Assert.Equal(new[] { "warning" }, completed);
    }

    [Fact]
    public void A_timed_state_without_a_next_completes_once()
    {
        animator.AddState("AddLife", 0.25f);
        animator.SetTrigger("AddLife");

        Run(1f);

        Assert.True(animator.IsInState("AddLife"));
        Assert.Equal(new[] { "AddLife" }, completed);
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            host.Step(Frame);
        }
    }
}
