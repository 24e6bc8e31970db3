namespace BubbleRescue.Bot;

/// <summary>
/// How a strength plays: the coarse and fine angle steps of its sweep, whether it weighs the next shot, whether it
/// swaps, the spread of its aim in degrees, and the most wall bounces it plans.
/// </summary>
public sealed record BotProfile(float CoarseStep, float FineStep, bool LooksAhead, bool Swaps, float AimSpread, int MaxBounces)
{
    private static readonly BotProfile[] Profiles =
    {
        new(CoarseStep: 1.2f, FineStep: 0.15f, LooksAhead: true, Swaps: true, AimSpread: 0f, MaxBounces: 18),
        new(CoarseStep: 1f, FineStep: 0.25f, LooksAhead: false, Swaps: true, AimSpread: 1.2f, MaxBounces: 2),
        new(CoarseStep: 1.5f, FineStep: 0.5f, LooksAhead: false, Swaps: false, AimSpread: 2.5f, MaxBounces: 1),
    };

    public static BotProfile Of(BotStrength strength) => Profiles[(int)strength];
}
