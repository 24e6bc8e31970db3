/*
 * Checks that TipRotation deals every index once per round and never the same one twice running.
 */
using BubbleRescue.Ads.House;

namespace BubbleRescue.Tests.Ads;

public sealed class TipRotationTests
{
    [Theory]
    [InlineData(15, 1)]
    [InlineData(15, 7)]
    [InlineData(2, 3)]
    [InlineData(3, 11)]
    public void EveryRoundShowsEachTipOnceAndNoTipComesTwiceInARow(int count, int seed)
    {
        var rotation = new TipRotation(count, new Random(seed));
        int[] dealt = Enumerable.Range(0, count * 6).Select(_ => rotation.Next()).ToArray();

        foreach (int[] round in dealt.Chunk(count))
        {
            Assert.Equal(Enumerable.Range(0, count), round.Order());
        }

        // Only the seam between rounds can fail here: with two tips, 0 1 then 1 0 passes the check
        // above but repeats 1.
        Assert.All(dealt.Zip(dealt.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void ASingleTipIsAllThereIs() =>
        Assert.Equal([0, 0, 0], Enumerable.Range(0, 3).Select(_ => new TipRotation(1, new Random(1))).Select(r => r.Next()));
}
