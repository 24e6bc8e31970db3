using BubbleRescue.Desktop;

namespace BubbleRescue.Tests.Desktop;

public sealed class FixedStepsTests
{
    // Ten seconds of window frames at a steady rate, each a little early or late by turns: play keeps real speed
    // (600 game frames) down to 15 drawn frames a second, and below that runs the most a frame may take.
    [Theory]
    [InlineData(60, 600)]
    [InlineData(50, 600)]
    [InlineData(33, 600)]
    [InlineData(30, 600)]
    [InlineData(20, 600)]
    [InlineData(15, 600)]
    [InlineData(10, 400)]
    public void PlayKeepsRealSpeedAtEveryFrameRateItCanCatchUp(int framesPerSecond, int expected)
    {
        var steps = new FixedSteps();
        int total = 0;
        for (int frame = 0; frame < framesPerSecond * 10; frame++)
        {
            float jitter = frame % 2 == 0 ? 0.9f : 1.1f;
            int taken = steps.Take(jitter / framesPerSecond);
            Assert.InRange(taken, 0, FixedSteps.MaxSteps);
            total += taken;
        }

        Assert.InRange(total, expected - 1, expected + 1);
    }

    [Fact]
    public void AtTheDisplaysOwnRateEveryFrameIsOneGameFrameDespiteJitter()
    {
        var steps = new FixedSteps();
        float[] frames = [0.012f, 0.021f, 0.0167f, 0.011f, 0.022f, 0.0167f, 0.0167f];
        Assert.All(frames, dt => Assert.Equal(1, steps.Take(dt)));
    }

    [Fact]
    public void AShortHitchIsCaughtUpOverTheNextFramesAndALongStallSlips()
    {
        var steps = new FixedSteps();
        // A tenth of a second: six frames due, four now and two with the next frame.
        Assert.Equal([4, 3, 1], new[] { steps.Take(0.1f), steps.Take(FixedSteps.Step), steps.Take(FixedSteps.Step) });

        // A whole second: the frame and the backlog are caught up, the rest is let go.
        Assert.Equal([4, 4, 1, 1], new[] { steps.Take(1f), steps.Take(0f), steps.Take(FixedSteps.Step), steps.Take(FixedSteps.Step) });
    }

    [Fact]
    public void FixedFramesOfASixtiethStepOneGameFrameEach()
    {
        // Screenshots, scripts and replays feed exact sixtieths and must step the same frames every run.
        var steps = new FixedSteps();
        for (int frame = 0; frame < 10_000; frame++)
        {
            Assert.Equal(1, steps.Take(1f / 60f));
        }
    }
}
