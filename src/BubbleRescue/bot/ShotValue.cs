namespace BubbleRescue.Bot;

/// <summary>How much a shot's outcome is worth to a player who wants to complete the order.</summary>
public static class ShotValue
{
    /// <summary>The value of a shot that completes the order; nothing else comes near it.</summary>
    public const float WinValue = 1_000_000f;

    public static float Of(in ShotOutcome outcome, LightBoard before, LightBoard after)
    {
        float value = 0f;
        if (before.OrderLeft > 0 && after.OrderLeft == 0)
        {
            value += WinValue;
        }

        value += 1000f * outcome.TargetsFreed;
        value += 60f * outcome.HazardsCleared;
        value -= 20000f * outcome.TargetsLost;
        value -= 400f * outcome.RubiesGivenBack;
        value += 10f * outcome.Fallen;
        value += 3f * outcome.Popped;
        value += 2f * outcome.Hits;
        value += 25f * outcome.MovesGained;
        value += 10f * outcome.Proximity;
        if (outcome.Popped == 0 && outcome.Fallen == 0)
        {
            // A shot that clears nothing: a pair is a start, a lone bubble is clutter.
            value += outcome.GroupSize == 2 ? 2f : -4f;
        }

        if (outcome.MossGrown)
        {
            value -= 30f;
        }

        if (outcome.Eaten)
        {
            value -= 2f;
        }

        return value;
    }
}
