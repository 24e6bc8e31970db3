/*
 * Runs a popup, the map and a bare particle burst with the host's ReducedMotion flag on and off,
 * and measures what changes. Each test sets the flag before the popup opens, the drag starts or
 * the burst is emitted, then steps the simulated frames itself, so the outcome rests on frame
 * counts and not on real time.
 */
using System.Numerics;
using BubbleRescue.Platform;
using BubbleRescue.Screens.UI;
using BubbleRescue.Tests.Screens.Maps;

namespace BubbleRescue.Tests.Screens;

/// <summary>Reduced motion: shorter popup animations, no glide after a flick, fewer particles where they draw their own numbers.</summary>
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0.1f)]
    public void APopupGrowsInQuickerWithReducedMotion(bool reduced, float seconds)
    {
        var game = new GamePopupsFixture();
        game.Host.ReducedMotion = reduced;
        game.UI.ShowPopup(PopupName.PopupSetting);
        float grown = 0f;
        UiAnimator anim = game.Canvas.GetPopup(PopupName.PopupSetting)!.m_Anim!;
        // The sum grows by whole frames and so can end slightly past the true length, which the
        // 0.02 tolerance has to absorb.
        while (anim.IsInState(UiAnimator.Show))
        {
            game.Host.Step(GamePopupsFixture.Frame);
            grown += GamePopupsFixture.Frame;
        }

        Assert.InRange(grown, seconds - 0.02f, seconds + 0.02f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AFlickOfTheMapGlidesOnOnlyWithoutReducedMotion(bool reduced, bool glides)
    {
        var game = new MapGame(current: 200, playing: 200);
        game.Host.ReducedMotion = reduced;
        game.Settle();
        game.Drag(new Vector2(540, 600), new Vector2(540, 1600), steps: 3);
        // Height at the moment of release: drift beyond 0.5 in the frames after it counts as a
        // glide.
        float letGo = game.CameraY;
        game.Run(20);

        Assert.Equal(glides, MathF.Abs(game.CameraY - letGo) > 0.5f);
    }

    [Theory]
    [InlineData(false, false, 30)]
    [InlineData(true, false, 30)]
    [InlineData(true, true, 10)]
    public void ParticlesThinOutOnlyWhereLeavingSomeOutCannotMoveTheGamesNumbers(bool reduced, bool apart, int expected)
    {
        // Both flags must be set to thin 30 particles to 10; ReducedMotion alone leaves all 30.
        var host = new GameHost { ReducedMotion = reduced, ParticlesApart = apart };
        host.Drawing.SortingLayers = SortingLayers.Names;
        ParticleBurst burst = host.Scene.CreateObject("Burst").AddComponent<ParticleBurst>();
        burst.Count = 30;
        host.Step(TestGame.Frame);
        burst.Emit();

        Assert.Equal(expected, burst.LiveCount);
    }
}
