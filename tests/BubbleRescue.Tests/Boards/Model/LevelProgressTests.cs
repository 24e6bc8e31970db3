/*
 * Checks the bookkeeping of a level: its order, moves, score and stars, and what the view is told
 * about them. Order and moves are held as a real count and a shown count, which can differ for a
 * while. Tests therefore drive the two halves apart, as with ReportOrder, which counts an object,
 * and ReportOrderText, which lets the shown count catch up. HeardView writes down the
 * notifications so that their order can be compared.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class LevelProgressTests
{
    [Theory]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_IN_CAGE, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE_HEXA, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE_TRIANGLE, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, true)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_COLOR, false)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.DINO_ROTATE, false)]
    [InlineData(OBJECT_ID.DINO, OBJECT_ID.BUBBLE, false)]
    [InlineData(OBJECT_ID.DINO_COLOR, OBJECT_ID.DINO_COLOR, true)]
    [InlineData(OBJECT_ID.DINO_COLOR, OBJECT_ID.DINO_COLOR_DIAMOND, true)]
    [InlineData(OBJECT_ID.DINO_COLOR, OBJECT_ID.DINO, false)]
    [InlineData(OBJECT_ID.DINO_ROTATE, OBJECT_ID.DINO_ROTATE, true)]
    [InlineData(OBJECT_ID.DINO_ROTATE, OBJECT_ID.DINO, false)]
    [InlineData(OBJECT_ID.RUBY, OBJECT_ID.RUBY, true)]
    [InlineData(OBJECT_ID.RUBY, OBJECT_ID.BUBBLE, false)]
    public void TheOrderAcceptsItsKinds(OBJECT_ID order, OBJECT_ID id, bool accepted)
    {
        // The order asks for 5, so it cannot be complete after one report and a refusal comes from
        // the kind alone.
        var progress = new LevelProgress();
        progress.Setup(order, 5, 20, 1);

        Assert.Equal(accepted, progress.IsOrderCorrect(id));
        Assert.Equal(accepted, progress.ReportOrder(id));
        Assert.Equal(accepted ? 1 : 0, progress.m_OrderProgress);
    }

    [Fact]
    public void CountedObjectsWaitForTheirIconsAndACompleteOrderCountsNoMore()
    {
        var progress = new LevelProgress();
        progress.Setup(OBJECT_ID.DINO, 2, 20, 1);

        // Array elements are evaluated from left to right, so the third report meets an order of 2
        // that is already full and is refused although its kind fits.
        bool[] reported = { progress.ReportOrder(OBJECT_ID.DINO), progress.ReportOrder(OBJECT_ID.DINO_IN_CAGE), progress.ReportOrder(OBJECT_ID.DINO) };

        Assert.Equal(new[] { true, true, false }, reported);
        Assert.True(progress.IsOrderCompleted());
        // Two objects are counted but none is shown yet, so the wait lasts until ReportOrderText
        // has run twice.
        Assert.True(progress.WaitingForCollect());
        progress.ReportOrderText();
        progress.ReportOrderText();
        Assert.False(progress.WaitingForCollect());
    }

    [Fact]
    public void ConsumeOrderTakesOneCountBackFromBothCountsButNeverBelowNone()
    {
        var progress = new LevelProgress();
        progress.Setup(OBJECT_ID.RUBY, 4, 20, 1);
        progress.ConsumeOrder();
        Assert.Equal((0, 0), (progress.m_OrderProgress, progress.m_OrderProgressText));

        progress.ReportOrder(OBJECT_ID.RUBY);
        progress.ReportOrder(OBJECT_ID.RUBY);
        progress.ReportOrderText();
        progress.ConsumeOrder();

        // Two reports and one shown object made the counts 2 and 1, and taking one back from both
        // leaves 1 and 0.
        Assert.Equal((1, 0), (progress.m_OrderProgress, progress.m_OrderProgressText));
    }

    [Fact]
    public void MovesMayGoBelowZeroButNoneAreShown()
    {
        var progress = new LevelProgress();
        progress.Setup(OBJECT_ID.DINO, 1, 2, 1);

        // Both counts start at 2 and ConsumeMoves lowers both to 1. AddMovesNoDisplay then takes
        // only the real count to -2, and AddMovesDisplay only the shown one, which MovesShown cuts
        // off at 0.
        progress.ConsumeMoves();
        progress.AddMovesNoDisplay(-3);
        Assert.Equal((-2, 1), (progress.m_Moves, progress.MovesShown));
        progress.AddMovesDisplay(-3);

        Assert.Equal((-2, -2, 0), (progress.m_Moves, progress.m_MovesDisplay, progress.MovesShown));
    }

    // Thresholds 100, 200, 300.
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(50, 0, 0.235f)]
    [InlineData(99, 0, 0.4653f)]
    [InlineData(100, 1, 0.47f)]
    [InlineData(150, 1, 0.61f)]
    [InlineData(199, 1, 0.7472f)]
    [InlineData(200, 2, 0.75f)]
    [InlineData(250, 2, 0.875f)]
    [InlineData(299, 2, 0.9975f)]
    [InlineData(300, 3, 1f)]
    [InlineData(5000, 3, 1f)]
    public void StarsComeAtTheExactThresholdsAndTheBarHasFixedMarks(int score, int stars, float fill)
    {
        // The bar runs straight between marks at 0.47, 0.75 and 1, wherever the thresholds lie. A
        // score of 150 is halfway from 100 to 200, so the fill is 0.47 + 0.5 * 0.28 = 0.61. A star
        // comes as soon as the score equals its threshold.
        var progress = new LevelProgress { m_Scores = [100, 200, 300] };

        progress.AddScore(score);

        Assert.Equal((score, stars), (progress.m_Score, progress.m_Star));
        Assert.Equal(fill, progress.StarFill, 4);
    }

    [Fact]
    public void MissingThresholdsAreNeverReached()
    {
        // Only the first star has a threshold. The others must count as out of reach, not as zero,
        // or this score would earn them too.
        var progress = new LevelProgress { m_Scores = [100] };

        progress.AddScore(1_000_000);

        Assert.Equal(1, progress.m_Star);
    }

    [Fact]
    public void TheViewHearsEveryChangeItShows()
    {
        var view = new HeardView();
        var progress = new LevelProgress { View = view, m_Scores = [100, 200, 300] };

        progress.Reset();
        progress.Setup(OBJECT_ID.DINO, 3, 10, 7);
        progress.ReportOrder(OBJECT_ID.DINO);
        progress.AddMovesNoDisplay(2);
        progress.ReportOrderText();
        progress.ConsumeOrder();
        progress.ConsumeMoves();
        progress.AddMovesDisplay(2);
        progress.AddScore(10);

        // Nine calls give seven entries: ReportOrder and AddMovesNoDisplay change only the real
        // counts, so the view hears nothing from them.
        Assert.Equal(
            ["reset", "order 7", "shown landed", "shown back", "moves", "moves", "score"],
            view.Heard);
    }

    private sealed class HeardView : IProgressView
    {
        public List<string> Heard { get; } = new();

        public void ProgressReset() => Heard.Add("reset");

        public void OrderSet(int level) => Heard.Add($"order {level}");

        /// <summary>
        /// The flag separates an object arriving in the shown count from one taken back, so the two
        /// calls leave different entries.
        /// </summary>
        public void OrderShown(bool landed) => Heard.Add(landed ? "shown landed" : "shown back");

        public void MovesShown() => Heard.Add("moves");

        public void ScoreAdded() => Heard.Add("score");
    }
}
