using BubbleRescue.Boards.Model;
using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class OrderRuleTests
{
    [Theory]
    // A rescue counts every caged or bubbled creature, but not the rotating or the colour ones.
    [InlineData(DINO, DINO_BUBBLE_TRIANGLE_REVERSER, true)]
    [InlineData(DINO, DINO_IN_CAGE, true)]
    [InlineData(DINO, DINO_ROTATE, false)]
    [InlineData(DINO, DINO_COLOR, false)]
    // A colour order counts the colour creatures with or without their gem.
    [InlineData(DINO_COLOR, DINO_COLOR_DIAMOND, true)]
    [InlineData(DINO_COLOR, DINO, false)]
    // Any other order counts its own kind; an empty order nothing.
    [InlineData(DINO_ROTATE, DINO_ROTATE, true)]
    [InlineData(RUBY, BUBBLE, false)]
    [InlineData(NONE, NONE, false)]
    public void AnOrderCountsItsKinds(OBJECT_ID order, OBJECT_ID id, bool counts)
    {
        Assert.Equal(counts, OrderRule.Accepts(order, id));
    }
}
