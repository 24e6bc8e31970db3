/*
 * Pins the points ScoreTable gives for pops, falls and left-over moves. Event types are plain
 * ints, so the range check matters as much as the sums.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class ScoreTableTests
{
    /// <summary>
    /// A left-over move gains 20 a step, so step 3 gives 100 + 3 * 20 = 160. Pops stay at their
    /// minimum of 10 through step 1 and reach 12 at step 2.
    /// </summary>
    [Theory]
    // The minimum holds until the combo lifts the base above it.
    [InlineData(ScoreTable.Pop, 0, 10)]
    [InlineData(ScoreTable.Pop, 1, 10)]
    [InlineData(ScoreTable.Pop, 2, 12)]
    [InlineData(ScoreTable.Fall, 0, 20)]
    [InlineData(ScoreTable.Fall, 1, 20)]
    [InlineData(ScoreTable.Fall, 3, 28)]
    [InlineData(ScoreTable.MoveLeft, 0, 100)]
    [InlineData(ScoreTable.MoveLeft, 3, 160)]
    public void EventsScoreTheirBasePlusTheirStep(int type, int step, int points)
    {
        Assert.Equal(points, ScoreTable.Points(type, step));
    }

    /// <summary>
    /// Both -1 and 3 are ordinary ints that the compiler lets through, so IsEvent has to refuse
    /// them itself.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(ScoreTable.Pop, true)]
    [InlineData(ScoreTable.MoveLeft, true)]
    [InlineData(3, false)]
    public void OnlyTheThreeEventsScore(int type, bool scores)
    {
        Assert.Equal(scores, ScoreTable.IsEvent(type));
    }

    [Fact]
    public void OnlyLeftOverMovesCountThemselves()
    {
        Assert.Equal([false, false, true], new[] { ScoreTable.Pop, ScoreTable.Fall, ScoreTable.MoveLeft }.Select(ScoreTable.CountsMoves));
    }
}
