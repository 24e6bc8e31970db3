/*
 * Tests the gauge component by itself, on a bare scene with no board or pet. The constructor gives
 * it two child objects, a needle and a full marker, and the tests set its numbers directly.
 * IsFullProgress follows those numbers at once, but the needle and marker change only when the
 * host steps a frame.
 */
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Level.Characters;

public sealed class PetManaTests
{
    private readonly GameHost host = new();
    private readonly PetMana gauge;

    public PetManaTests()
    {
        SceneObject dial = host.Scene.CreateObject("PetMana");
        gauge = dial.AddComponent<PetMana>();
        gauge.m_progress = host.Scene.CreateObject("Needle", dial);
        gauge.m_StatusSprite = host.Scene.CreateObject("Full", dial);
    }

    [Fact]
    public void ShotsFillTheGaugeOneStepEachUpToItsTarget()
    {
        gauge.ResetProgress();
        for (int i = 0; i < 14; i++)
        {
            gauge.AddProgress();
        }

        Assert.False(gauge.IsFullProgress());
        // The fifteenth call fills the gauge and the sixteenth must be ignored, leaving progress
        // at 15.
        gauge.AddProgress();
        gauge.AddProgress();
        Assert.True(gauge.IsFullProgress());
        Assert.Equal(15, gauge.progress);
    }

    /// <summary>
    /// The needle moves evenly from 180 to 25 degrees over fifteen steps, so 3 steps give 180 - 155
    /// * 3 / 15 = 149.
    /// </summary>
    [Theory]
    [InlineData(0, 180f, false)]
    [InlineData(3, 149f, false)]
    [InlineData(14, 35.333332f, false)]
    [InlineData(15, 25f, true)]
    public void TheNeedleTurnsFromEmptyToFullAndTheGlowShowsOnlyWhenFull(int progress, float angle, bool glow)
    {
        gauge.progress = progress;

        host.StepFrames(1);

        Assert.Equal(angle, gauge.m_progress!.LocalRotation, 3);
        Assert.Equal(glow, gauge.m_StatusSprite!.ActiveSelf);
    }

    [Fact]
    public void AGaugeWithoutStepsReadsFullWithoutDividingByZero()
    {
        // With no steps the fraction would be 0 / 0, so a target of zero has to count as full.
        gauge.target = 0;
        gauge.ResetProgress();

        host.StepFrames(1);

        Assert.True(gauge.IsFullProgress());
        Assert.Equal(PetMana.FullAngle, gauge.m_progress!.LocalRotation);
    }
}
