/*
 * Checks the fades and the spinner on a bare host, with no game behind them. The fades share one
 * eased curve, tested first by itself, and the later tests read the alpha at points along it.
 * Frames are stepped with a fixed length, so a frame count stands for an exact time: at 1/30
 * second the fades in and out take 24 frames, or 0.8 seconds.
 */
using BubbleRescue.Level.Effects;
using BubbleRescue.Platform;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Level.Effects;

public sealed class FeedbackEffectTests
{
    private static readonly ColorF Tint = new(0.2f, 0.4f, 0.6f);

    private readonly GameHost host = new();

    /// <summary>
    /// The curve is 3x² - 2x³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. Inputs outside 0 to 1 are
    /// clamped first, which is why 1.5 gives 1 and -0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void SmoothstepIsTheCubicOnAClampedInput(float x, float expected)
    {
        Assert.Equal(expected, Fade.Smoothstep(x), 5);
    }

    /// <summary>
    /// Twelve frames are half the fade, where the curve is exactly 0.5. Sixty run well past the
    /// end, where the alpha must hold and not overshoot.
    /// </summary>
    [Theory]
    [InlineData(12, 0.5f)]
    [InlineData(24, 1f)]
    [InlineData(60, 1f)]
    public void AFadeInEasesTheAlphaUpToTheVeilAndKeepsTheColour(int frames, float eased)
    {
        SpriteRenderer sprite = Sprite();
        FadeIn fade = sprite.SceneObject.AddComponent<FadeIn>();

        fade.StartFadeIn();
        Assert.Equal(0f, sprite.Color.A);
        host.StepFrames(frames, 1f / 30f);

        // The fade ends at MaxAlpha, so the eased value is scaled by it. Only the alpha may
        // change; the tint is compared to catch a fade that overwrites the whole colour.
        Assert.Equal(Fade.MaxAlpha * eased, sprite.Color.A, 4);
        Assert.Equal((Tint.R, Tint.G, Tint.B), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
    }

    [Fact]
    public void AFadeOutOnAnImageEndsClearAndDeactivatesItsObject()
    {
        SceneObject target = host.Scene.CreateObject("Veil");
        UiImage image = target.AddComponent<UiImage>();
        FadeOut fade = target.AddComponent<FadeOut>();

        fade.StartFadeOut();
        // The alpha is set to 1 as soon as the fade starts, yet the halfway value below is
        // measured against MaxAlpha.
        Assert.Equal(1f, image.Color.A);
        host.StepFrames(12, 1f / 30f);
        Assert.Equal(Fade.MaxAlpha * 0.5f, image.Color.A, 4);
        host.StepFrames(12, 1f / 30f);

        Assert.Equal(0f, image.Color.A, 5);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void ASpriteFadeOutRunsOnEveryEnableAndLeavesTheObjectActive()
    {
        SpriteRenderer sprite = Sprite();
        // Switched off before the component is added, so that the first fade comes from the enable
        // inside the loop.
        sprite.SceneObject.SetActive(false);
        sprite.SceneObject.AddComponent<FadeOutSprite>();

        // The second round shows that enabling restarts the fade, from full alpha, after an
        // earlier one has finished.
        for (int round = 0; round < 2; round++)
        {
            sprite.SceneObject.SetActive(true);
            Assert.Equal(1f, sprite.Color.A);
            host.StepFrames(30, 1f / 30f);
            Assert.Equal(0f, sprite.Color.A, 5);
            Assert.True(sprite.SceneObject.ActiveSelf);
            sprite.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void StoppingAFadeLeavesTheAlphaWhereItWas()
    {
        SpriteRenderer sprite = Sprite();
        FadeIn fade = sprite.SceneObject.AddComponent<FadeIn>();
        fade.StartFadeIn();
        host.StepFrames(12, 1f / 30f);

        fade.StopFade();
        float stopped = sprite.Color.A;
        // Longer than the whole fade, so one that was still running would have reached its end and
        // changed the alpha.
        host.StepFrames(30, 1f / 30f);

        Assert.False(fade.IsFading);
        Assert.Equal(stopped, sprite.Color.A);
        Assert.Equal(Fade.MaxAlpha * 0.5f, stopped, 4);
    }

    [Theory]
    [InlineData(180f, 30, 90f)]
    [InlineData(-90f, 60, -90f)]
    public void ASpinnerTurnsByItsSpeedPerSecond(float speed, int frames, float turned)
    {
        SceneObject spinner = host.Scene.CreateObject("Spinner");
        spinner.AddComponent<SelfRotate>().speed = speed;
        // A step of zero length gives the new component its first frame without turning it, so the
        // frames below all count: 180 degrees a second for 30 / 60 of a second is 90.
        host.StepFrames(1, 0f);

        host.StepFrames(frames, 1f / 60f);

        Assert.Equal(turned, spinner.LocalRotation, 3);
    }

    /// <summary>
    /// Gives the sprite three different colour channels, so a fade that mixed up or reset one would
    /// be noticed.
    /// </summary>
    private SpriteRenderer Sprite()
    {
        SpriteRenderer sprite = host.Scene.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Color = Tint;
        return sprite;
    }
}
