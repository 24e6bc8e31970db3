/*
 * Follows the score bar from points to stars. AddScore updates the text, the star count and
 * targetFill at once, and then each frame moves the bar's FillAmount toward that target and shows
 * the star whose band the bar is in. Tests of a single frame therefore write the fill and the
 * target directly, while tests of the whole path run the game for some seconds.
 */
using System.Numerics;
using BubbleRescue.Level;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Level;

public sealed class StarTests
{
    // Thresholds of the fixture levels: 100, 200, 300.
    [Fact]
    public void ThePanelShowsTheScoreAndMovesTheBarTowardTheStarFill()
    {
        UIOrder order = PanelFixtures.Playing().Parts.UIOrder;

        order.progress.AddScore(150);

        Assert.Equal("150", order.m_ScoreText.Text);
        // 150 lies halfway between the thresholds 100 and 200, and 0.61 halfway between 0.47 and
        // 0.75, near which the first two star bands begin.
        Assert.Equal(0.61f, order.targetFill, 4);
    }

    [Fact]
    public void StarsAreNeverTakenBackWithinALevelButAResetClearsThem()
    {
        TestGame game = PanelFixtures.Playing();
        UIOrder order = game.Parts.UIOrder;
        order.progress.AddScore(250);
        // The bar needs time to rise and show stars, otherwise the reset would have nothing to
        // clear.
        game.Run(3f);

        game.Play(PanelFixtures.ShortLevel);

        Assert.Equal((0, 0f, 0f, "0"), (order.progress.m_Star, order.targetFill, order.m_ScoreProgressImage.FillAmount, order.m_ScoreText.Text));
        Assert.All(order.m_Stars, star => Assert.False(star.ActiveSelf));
    }

    /// <summary>
    /// One frame raises the bar by 0.025 but lowers it by 0.375.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.025f)]
    [InlineData(1f, 0.5f, 0.625f)]
    public void TheBarMovesTowardItsTargetFifteenTimesFasterDownThanUp(float from, float target, float after)
    {
        TestGame game = PanelFixtures.Playing();
        UIOrder order = game.Parts.UIOrder;
        order.m_ScoreProgressImage.FillAmount = from;
        order.targetFill = target;

        game.Host.Step(TestGame.Frame);

        Assert.Equal(after, order.m_ScoreProgressImage.FillAmount, 4);
    }

    [Theory]
    [InlineData(0.46f, -1)]
    [InlineData(0.48f, 0)]
    [InlineData(0.75f, 0)]
    [InlineData(0.76f, 1)]
    [InlineData(0.98f, 1)]
    [InlineData(0.995f, 2)]
    public void EachFrameShowsTheStarOfTheBandTheBarIsIn(float fill, int star)
    {
        TestGame game = PanelFixtures.Playing();
        UIOrder order = game.Parts.UIOrder;
        order.m_ScoreProgressImage.FillAmount = fill;
        // An equal target keeps the bar still during the step, so the band is judged at exactly
        // this fill.
        order.targetFill = fill;

        game.Host.Step(TestGame.Frame);

        for (int i = 0; i < 3; i++)
        {
            // A bar placed straight into a later band does not show the earlier stars. They appear
            // only when the bar passes through their bands.
            Assert.Equal(i == star, order.m_Stars[i].ActiveSelf);
        }
    }

    [Fact]
    public void AStarGrowsInFromNothingOverAThirdOfASecond()
    {
        TestGame game = PanelFixtures.Playing();
        UIOrder order = game.Parts.UIOrder;
        order.m_ScoreProgressImage.FillAmount = 0.5f;
        order.targetFill = 0.5f;

        game.Host.Step(TestGame.Frame);
        SceneObject star = order.m_Stars[0];
        Assert.True(star.LocalScale.X < 0.2f);

        game.Run(UIOrder.StarGrowTime);
        Assert.Equal(Vector3.One, star.LocalScale);
    }

    [Fact]
    public void AScoreFillsTheBarAndShowsEveryStarOnTheWay()
    {
        TestGame game = PanelFixtures.Playing();
        UIOrder order = game.Parts.UIOrder;

        order.progress.AddScore(300);
        game.Run(4f);

        Assert.Equal(1f, order.m_ScoreProgressImage.FillAmount, 3);
        Assert.All(order.m_Stars, star => Assert.True(star.ActiveSelf));
    }

    [Fact]
    public void MissingThresholdsAreNeverReached()
    {
        var game = new TestGame();
        // The replaced text must match the level JSON exactly. If it did not, all three thresholds
        // would remain and 1000 points would earn three stars.
        game.Play(TestGame.Level("type_1", 3, (0, 0, 1)).Replace("[100,200,300]", "[100]"));
        UIOrder order = game.Parts.UIOrder;

        order.progress.AddScore(1000);

        Assert.Equal(1, order.progress.m_Star);
        Assert.InRange(order.targetFill, 0.47f, 0.48f);
    }
}
