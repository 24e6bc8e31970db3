using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class MatchRuleTests
{
    [Theory]
    // A bat eats a plain shot that sets nothing off, even one that completes a group.
    [InlineData(OBJECT_ID.BUBBLE, 5, 0, true, false, ShotResolution.EatenByBat)]
    [InlineData(OBJECT_ID.BUBBLE, 1, 1, true, false, ShotResolution.ByNearby)]
    [InlineData(OBJECT_ID.BOMB_FIVE, 1, 0, true, false, ShotResolution.Lone)]
    // A black hole swallows only a shot without a group.
    [InlineData(OBJECT_ID.BUBBLE, 2, 0, false, true, ShotResolution.SwallowedByHole)]
    [InlineData(OBJECT_ID.BUBBLE, 3, 0, false, true, ShotResolution.GroupPops)]
    [InlineData(OBJECT_ID.BUBBLE, 2, 0, true, true, ShotResolution.EatenByBat)]
    // Three with the shot pop; fewer go by what is around.
    [InlineData(OBJECT_ID.BUBBLE, 3, 2, false, false, ShotResolution.GroupPops)]
    [InlineData(OBJECT_ID.BUBBLE, 2, 0, false, false, ShotResolution.Lone)]
    [InlineData(OBJECT_ID.LIGHTING, 1, 2, false, false, ShotResolution.ByNearby)]
    public void AShotIsResolvedByTheFirstRuleThatHolds(OBJECT_ID shot, int group, int nearby, bool bat, bool hole, ShotResolution expected)
    {
        Assert.Equal(expected, MatchRule.Resolve(shot, group, nearby, bat, hole));
    }

    [Theory]
    // Power-ups and the kinds a shot nearby destroys are listed in scan order; a triangle once, for any of its cells.
    [InlineData("...../.5tT./.Gt..", 1, 2, "2,2 1,1")]
    [InlineData("...../.RL../..S..", 1, 2, "2,1")]
    [InlineData("...../.RG../.....", 1, 2, "")]
    public void AShotSetsOffItsNeighboursThatReactToIt(string picture, int x, int y, string expected)
    {
        var board = new DrawnBoard(OBJECT_COLOR.NONE, picture.Split('/'));
        Span<(int X, int Y)> cells = stackalloc (int, int)[HexGrid.NeighbourCount];

        int count = MatchRule.Nearby(board, x, y, board.Columns, board.Rows, cells);

        Assert.Equal(expected, string.Join(" ", cells[..count].ToArray().Select(c => $"{c.X},{c.Y}")));
    }

    [Theory]
    [InlineData("...../.Rm../.....", true)]
    [InlineData("...../.RG../.....", false)]
    public void ALonePlainShotGrowsMossOnlyNextToMoss(string picture, bool grows)
    {
        var board = new DrawnBoard(OBJECT_COLOR.NONE, picture.Split('/'));

        Assert.Equal(grows, MatchRule.GrowsMoss(board, 1, 2, board.Columns, board.Rows));
    }
}
