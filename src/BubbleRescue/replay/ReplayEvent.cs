namespace BubbleRescue.Replays;

/// <summary>An input that changed the game; the numbers are those of the replay file and never change.</summary>
public enum ReplayInput : byte
{
    /// <summary>Play begins: the pre-play popup closed and the queue filled.</summary>
    Begin = 1,

    /// <summary>The opening scroll was cut short.</summary>
    SkipScroll = 2,

    /// <summary>The aim shown, to a tenth of a degree (for watching; a shot carries its exact angle).</summary>
    Aim = 3,

    /// <summary>A shot fired along its exact angle.</summary>
    Fire = 4,

    Swap = 5,

    /// <summary>The pet tapped before its gauge was full.</summary>
    PetFidget = 6,

    /// <summary>The pet's boost on the loaded shot.</summary>
    PetBoost = 7,

    Preboost = 8,

    /// <summary>Eight more moves after a loss.</summary>
    Continue = 9,

    /// <summary>A booster of the player's stock, by kind.</summary>
    Booster = 10,
}

/// <summary>One input with the play frame it came in (frames of 1/60 s since the level started, paused ones not counted).</summary>
/// <param name="Angle">Degrees of an aim or a shot.</param>
/// <param name="Kind">The booster's kind.</param>
public readonly record struct ReplayEvent(int Frame, ReplayInput Input, float Angle = 0f, int Kind = 0);

/// <summary>How a recorded level ended.</summary>
public enum ReplayResult : byte
{
    /// <summary>Left before it was decided.</summary>
    Playing = 0,
    Won = 1,
    Lost = 2,
}

/// <summary>The state a level ended in: what a replay must end in again.</summary>
public readonly record struct ReplayOutcome(ReplayResult Result, int Score, int Stars, int MovesLeft)
{
    public override string ToString() =>
        $"{Result.ToString().ToLowerInvariant()}, score {Score}, {Stars} stars, {MovesLeft} moves left";
}
