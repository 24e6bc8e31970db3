/*
 * Covers what Board.AddScore pays, and the floating label that shows the points. The points go to
 * the order panel's progress, while the label comes from a limited pool and may be left out when
 * few are idle. A label receives its number through the scene object's name, which its ScoreAdd
 * component turns into text on a later frame, and it returns to the pool when its time is over.
 */
using System.Numerics;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Level;

public sealed class ScoreTests
{
    private static readonly string LabelPool = GameManager.GetPoolNameByEffect(EFFECT_ID.ADD_SCORE);

    /// <summary>
    /// A pop pays 10 and a fall 20, plus a fifth of that for each combo step after the first: a
    /// fall at combo 5 gives 20 + 4 * 4 = 36. Combos 0 and 1 pay the same, and an unknown type pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Board.ScorePop, 0, 10)]
    [InlineData(Board.ScorePop, 1, 10)]
    [InlineData(Board.ScorePop, 2, 12)]
    [InlineData(Board.ScorePop, 5, 18)]
    [InlineData(Board.ScoreFall, 0, 20)]
    [InlineData(Board.ScoreFall, 1, 20)]
    [InlineData(Board.ScoreFall, 2, 24)]
    [InlineData(Board.ScoreFall, 5, 36)]
    [InlineData(3, 2, 0)]
    [InlineData(-1, 2, 0)]
    public void PopsAndFallsGrowWithTheCombo(int type, int combo, int points)
    {
        TestGame game = PanelFixtures.Playing();
        game.Board.comboCount = combo;

        game.Board.AddScore(type, Vector3.Zero);

        Assert.Equal(points, game.Parts.UIOrder.progress.m_Score);
    }

    [Fact]
    public void FiveMovesLeftScoreOneHundredUpInTwenties()
    {
        TestGame game = PanelFixtures.Playing();
        var paid = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The score is a running total, so the difference across one call gives the payment
            // for that move.
            int before = game.Parts.UIOrder.progress.m_Score;
            game.Board.AddScore(Board.ScoreMoveLeft, Vector3.Zero);
            paid.Add(game.Parts.UIOrder.progress.m_Score - before);
        }

        Assert.Equal(new[] { 100, 120, 140, 160, 180 }, paid);
        Assert.Equal(5, game.Board.moveLeftCount);
    }

    [Fact]
    public void ALevelStartsWithoutComboOrPaidMoves()
    {
        TestGame game = PanelFixtures.Playing();
        game.Board.comboCount = 4;
        game.Board.moveLeftCount = 3;
        // Points are scored too, so that all three values are non-zero before the level starts
        // again.
        game.Board.AddScore(Board.ScorePop, Vector3.Zero);

        game.Play(PanelFixtures.ShortLevel);

        Assert.Equal((0, 0, 0), (game.Board.comboCount, game.Board.moveLeftCount, game.Parts.UIOrder.progress.m_Score));
    }

    [Theory]
    [InlineData(Board.ScorePop, 0f)]
    [InlineData(Board.ScoreFall, 0.5f)]
    [InlineData(Board.ScoreMoveLeft, 0.5f)]
    public void TheLabelShowsThePointsAtTheEvent(int type, float lift)
    {
        TestGame game = PanelFixtures.Playing();
        game.Board.comboCount = 3;
        var at = new Vector3(1f, 120f, 0f);

        game.Board.AddScore(type, at);
        // Single also fails when a second label is showing.
        SceneObject label = PanelFixtures.LiveLabels(game).Single();
        int points = game.Parts.UIOrder.progress.m_Score;
        Assert.Equal(points.ToString(), label.Name);
        Assert.Equal(at + new Vector3(0f, lift, 0f), label.Position);

        game.Run(0.1f);
        Assert.Equal(points.ToString(), label.GetComponent<ScoreAdd>()!.m_ScoreText.Text);
    }

    /// <summary>
    /// A pop needs one idle label, but a fall is only labelled while more than ten are idle: 11 is
    /// enough and 10 is not.
    /// </summary>
    [Theory]
    [InlineData(Board.ScorePop, 1, true)]
    [InlineData(Board.ScorePop, 0, false)]
    [InlineData(Board.ScoreFall, 11, true)]
    [InlineData(Board.ScoreFall, 10, false)]
    [InlineData(Board.ScoreMoveLeft, 1, true)]
    public void ALabelNeedsEnoughIdleLabelsButThePointsAlwaysCount(int type, int idle, bool shown)
    {
        TestGame game = PanelFixtures.Playing();
        // Each spawn takes one label out of the pool, so the loop stops at exactly the wanted idle
        // count.
        while (game.Host.Pools.IdleCount(LabelPool) > idle)
        {
            game.Host.Pools.Spawn(LabelPool, Vector3.Zero);
        }

        game.Board.AddScore(type, Vector3.Zero);

        Assert.True(game.Parts.UIOrder.progress.m_Score > 0);
        Assert.Equal(shown ? idle - 1 : idle, game.Host.Pools.IdleCount(LabelPool));
    }

    [Fact]
    public void ALabelNamedOtherThanANumberShowsTen()
    {
        TestGame game = PanelFixtures.Playing();
        SceneObject label = game.Host.Pools.Spawn(LabelPool, Vector3.Zero);
        // The name must be set before the next frame, because the component reads it then. Text
        // that is no number falls back to DefaultText.
        label.Name = "ADD_SCORE";

        game.Run(0.1f);

        Assert.Equal(ScoreAdd.DefaultText, label.GetComponent<ScoreAdd>()!.m_ScoreText.Text);
    }

    [Fact]
    public void ALabelGoesBackToItsPoolAfterItsLifetime()
    {
        TestGame game = PanelFixtures.Playing();
        int idle = game.Host.Pools.IdleCount(LabelPool);
        game.Board.AddScore(Board.ScorePop, Vector3.Zero);

        game.Run(1.2f);

        Assert.Equal(idle, game.Host.Pools.IdleCount(LabelPool));
    }
}
