namespace BubbleRescue.Bot;

/// <summary>
/// How a strength plays: the angle step of its sweep, whether it weighs the next shot, whether it swaps, the
/// spread of its aim in degrees, and the most wall bounces it plans.
/// </summary>
public sealed record BotProfile(float SweepStep, bool LooksAhead, bool Swaps, float AimSpread, int MaxBounces)
{
    private static readonly BotProfile[] Profiles =
    {
        new(SweepStep: 0.25f, LooksAhead: true, Swaps: true, AimSpread: 0f, MaxBounces: 18),
        new(SweepStep: 0.5f, LooksAhead: false, Swaps: true, AimSpread: 1.2f, MaxBounces: 2),
        new(SweepStep: 1f, LooksAhead: false, Swaps: false, AimSpread: 2.5f, MaxBounces: 1),
    };

    public static BotProfile Of(BotStrength strength) => Profiles[(int)strength];
}
