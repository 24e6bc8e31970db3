/*
 * Checks that tweens move, scale or feed a value to their exact end, and that delay, completion
 * and killing behave. Each test starts tweens through host.Tweens, and the stepped frames carry
 * them forward. End values are compared without a tolerance, because an interpolated last step
 * could miss the target by a rounding error. The last test checks the ease curves by themselves,
 * without a host.
 */
using System.Numerics;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public class TweenTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [InlineData(TweenKind.Move)]
    [InlineData(TweenKind.LocalMove)]
    [InlineData(TweenKind.Scale)]
    [InlineData(TweenKind.Spline)]
    public void ATweenEndsExactlyOnItsTargetAndCompletesOnce(TweenKind kind)
    {
        var host = new GameHost();
        SceneObject target = host.Create("target", 0.1f, 0.7f);
        var end = new Vector3(0.3f, -1.9f, 2.1f);
        int completions = 0;
        Tween tween = kind switch
        {
            TweenKind.Move => host.Tweens.Move(target, end, 0.37f),
            TweenKind.LocalMove => host.Tweens.LocalMove(target, end, 0.37f),
            TweenKind.Scale => host.Tweens.Scale(target, end, 0.37f),
            _ => host.Tweens.Path(target, new[] { new Vector3(1.3f, 2.7f, 0f), new Vector3(-3.3f, 5.1f, 0.2f), end }, 0.37f),
        };
        // OutBack overshoots the target before it settles, so the tween passes the end value once
        // before its time is up and must not complete there.
        tween.SetEase(Ease.OutBack).OnComplete(() => completions++);

        // More frames than 0.37 seconds need, so a tween that kept running or completed again
        // would show in the count.
        host.StepFrames(40);

        Vector3 reached = kind switch
        {
            TweenKind.LocalMove => target.LocalPosition,
            TweenKind.Scale => target.LocalScale,
            _ => target.Position,
        };
        Assert.Equal(end, reached);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void AValueTweenEndsExactlyOnItsEndValue()
    {
        var host = new GameHost();
        float value = 0f;
        // InBack first dips below the start value, and the setter still has to receive exactly 0.7
        // as its last value.
        host.Tweens.Value(host.Create("holder"), 0.1f, 0.7f, 0.3f, v => value = v).SetEase(Ease.InBack);

        host.StepFrames(30);

        Assert.Equal(0.7f, value);
    }

    [Fact]
    public void ADelayedTweenWaitsBeforeMoving()
    {
        var host = new GameHost();
        SceneObject target = host.Create("target");
        host.Tweens.Move(target, new Vector3(1f, 0f, 0f), 0.125f).SetDelay(0.5f).SetEase(Ease.Linear);

        // Powers of two add up without rounding, which allows exact comparisons. Eight frames of
        // 0.0625 use up the 0.5 delay with no movement, the ninth is half of the 0.125 duration
        // and gives 0.5, and the tenth gives 1.
        host.StepFrames(8, 0.0625f);
        Assert.Equal(Vector3.Zero, target.Position);

        host.StepFrames(1, 0.0625f);
        Assert.Equal(0.5f, target.Position.X);
        host.StepFrames(1, 0.0625f);
        Assert.Equal(1f, target.Position.X);
    }

    [Fact]
    public void AKilledTweenStopsWhereItIsAndDoesNotComplete()
    {
        var host = new GameHost();
        SceneObject target = host.Create("target");
        bool completed = false;
        Tween tween = host.Tweens.Move(target, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        host.StepFrames(10);
        float reached = target.Position.X;

        tween.Kill();
        host.StepFrames(90);

        Assert.False(completed);
        Assert.Equal(reached, target.Position.X);
        // Proves that the kill came midway. On a tween that had not started or had already ended,
        // the checks above would say nothing.
        Assert.InRange(reached, 0.1f, 9.9f);
    }

    [Fact]
    public void KillingByTargetLeavesOtherObjectsTweening()
    {
        var host = new GameHost();
        SceneObject a = host.Create("a");
        SceneObject b = host.Create("b");
        host.Tweens.Move(a, Vector3.One, 1f);
        host.Tweens.Scale(a, Vector3.Zero, 1f);
        host.Tweens.Move(b, Vector3.One, 1f);

        // No frame has run yet, so tweens count and can be killed from the moment they are
        // created. The result is the number killed: the move and the scale of a.
        Assert.Equal(2, host.Tweens.Kill(a));
        Assert.False(host.Tweens.IsTweening(a));
        Assert.True(host.Tweens.IsTweening(b));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so a frame that runs past the duration cannot push
        // the value beyond its end.
        Assert.Equal(0f, EaseCurve.Evaluate(ease, -1f));
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 2f));
    }
}
