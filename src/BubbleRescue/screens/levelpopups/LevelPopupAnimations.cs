namespace BubbleRescue.Screens.LevelPopups;

/// <summary>The chest's skeleton and its animations.</summary>
public static class ChestAnimations
{
    public const string Skeleton = "chest";

    /// <summary>The closed chest bobbing, looped.</summary>
    public const string Idle = "idle3";

    /// <summary>The chest shaking and bursting open, once.</summary>
    public const string Open = "open phase1";

    public const float IdleSeconds = 1.6f;
    public const float OpenSeconds = 0.8f;
}

/// <summary>The result popup's star skeleton: one animation per star count.</summary>
public static class StarAnimations
{
    public const string Skeleton = "result_stars";

    /// <summary>Seconds between two stars landing, in step with their sounds.</summary>
    public const float StarSpacing = 0.35f;

    /// <summary>How long one star takes to land.</summary>
    public const float StarLanding = 0.45f;

    /// <summary>The animation of a star count 1..3: "1star", "2star", "3star".</summary>
    public static string For(int stars) => Math.Clamp(stars, 1, 3) + "star";

    public static float Duration(int stars) => ((Math.Clamp(stars, 1, 3) - 1) * StarSpacing) + StarLanding;
}

/// <summary>The character card's states.</summary>
public static class CardStates
{
    /// <summary>No card: the chest is still closed.</summary>
    public const string Idle = "idle";

    /// <summary>The card flies out of the chest and settles.</summary>
    public const string Aim = "Aim";

    /// <summary>The card resting in front of the open chest.</summary>
    public const string Aimed = "Aimed";

    public const float AimSeconds = 0.5f;
}
