namespace BubbleRescue.Ads.House;

/// <summary>
/// Deals tip numbers in shuffled rounds: no tip comes again before every other one was shown, and a new round never
/// starts with the tip that ended the last.
/// </summary>
public sealed class TipRotation
{
    private readonly int[] order;
    private readonly Random random;
    private int next;

    /// <param name="count">How many tips there are; at least one.</param>
    public TipRotation(int count, Random random)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        order = Enumerable.Range(0, count).ToArray();
        this.random = random;
        next = count;
    }

    /// <summary>The number of the next tip to show.</summary>
    public int Next()
    {
        if (next == order.Length)
        {
            int last = order[^1];
            random.Shuffle(order);
            if (order.Length > 1 && order[0] == last)
            {
                (order[0], order[^1]) = (order[^1], order[0]);
            }

            next = 0;
        }

        return order[next++];
    }
}
