/*
 * Drives a UiAnimator through its states by trigger and by time, and checks which state it is in
 * and which completions it reports. The constructor creates the animator, records StateCompleted
 * into a list and runs one frame. Each test then sets a trigger and lets time pass with Run. xUnit
 * builds a new instance per test, so the list starts empty.
 */
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class UiAnimatorTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so summed frame times carry no rounding error.
    /// </summary>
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
    public void ShowPlaysInAndSettlesInIdle()
    {
        animator.SetTrigger(UiAnimator.Show);
        Run(0.125f);
        Assert.True(animator.IsInState(UiAnimator.Show));
        Assert.Equal(0.125f / 0.3f, animator.NormalizedTime, 4);

        // Brings the total to 0.375 seconds, past the 0.3 that Show lasts.
        Run(0.25f);

        Assert.True(animator.IsInState(UiAnimator.Idle));
        Assert.Equal(new[] { UiAnimator.Show }, completed);
    }

    [Fact]
    public void HideEndsInTheEndStateAndHoldsThere()
    {
        animator.SetTrigger(UiAnimator.Hide);
        Run(1f);

        Assert.True(animator.IsInState(UiAnimator.End));
        Assert.Equal(1f, animator.NormalizedTime);
        // End holds at its last moment without reporting a completion of its own.
        Assert.Equal(new[] { UiAnimator.Hide }, completed);
    }

    [Fact]
    public void EnablingAgainStartsFromTheDefaultState()
    {
        animator.SetTrigger(UiAnimator.Hide);
        Run(1f);

        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        Assert.True(animator.IsInState(UiAnimator.Idle));
    }

    [Fact]
    public void ATriggerWithoutAStatePlaysOnceAndReturns()
    {
        // No state was added under this name, yet the animator enters it at once, before any frame
        // runs.
        animator.SetTrigger("warning");
        Assert.True(animator.IsInState("warning"));

        Run(animator.DefaultDuration);

        Assert.True(animator.IsInState(UiAnimator.Idle));
        Assert.Equal(new[] { "warning" }, completed);
    }

    [Fact]
    public void ATimedStateWithoutANextCompletesOnce()
    {
        animator.AddState("AddLife", 0.25f);
        animator.SetTrigger("AddLife");

        // Four times the state's length: with no next state it stays where it is and must not
        // report again.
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
