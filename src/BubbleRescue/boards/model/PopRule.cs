namespace BubbleRescue.Boards.Model;

/// <summary>What a pop does to an object of a kind.</summary>
public enum PopEffect
{
    /// <summary>The object leaves the board with every cell it covers.</summary>
    Leaves,

    /// <summary>The shell breaks: a plain bubble of the same colour is left in the cell.</summary>
    Unshells,

    /// <summary>The object loses a hit point and leaves once it has none.</summary>
    TakesHit,
}

/// <summary>What a match popping next to an object of a kind does to it; each object reacts once a turn.</summary>
/// <param name="TakesHit">It loses a hit point and pops once it has none.</param>
/// <param name="Becomes">The kind it turns into, or NONE.</param>
/// <param name="RandomColour">The new object's colour is drawn at random instead of taken from the shot.</param>
public readonly record struct MatchReaction(bool TakesHit, OBJECT_ID Becomes, bool RandomColour);

/// <summary>The pop rules of the kinds: what a pop, a nearby match and an area do to them.</summary>
public static class PopRule
{
    /// <summary>Cells from the centre a big bomb takes.</summary>
    public const int BombFiveRadius = 2;

    /// <summary>Cells from the centre a small bomb takes.</summary>
    public const int BombThreeRadius = 1;

    /// <summary>Cells from the centre a rainbow recolours.</summary>
    public const int RainbowRadius = 1;

    /// <summary>Most cells a boomerang takes above its landing cell.</summary>
    public const int BoomerangReach = 6;

    private static readonly MatchReaction NoReaction = new(false, OBJECT_ID.NONE, false);

    /// <summary>What a pop does to the kind.</summary>
    public static PopEffect EffectOf(OBJECT_ID id) => id switch
    {
        OBJECT_ID.BUBBLE_TREE => PopEffect.Unshells,
        OBJECT_ID.BUBBLE_HEXA or OBJECT_ID.BUBBLE_TRIANGLE => PopEffect.TakesHit,
        _ => PopEffect.Leaves,
    };

    /// <summary>Moves the player gains (or, negative, loses) when an object of the kind pops.</summary>
    public static int MovesOnPop(OBJECT_ID id) => id switch
    {
        OBJECT_ID.BUBBLE_ADD_MOVE => 3,
        OBJECT_ID.BUBBLE_ADD_5_MOVE => 5,
        OBJECT_ID.BUBBLE_CONSUME_MOVE => -3,
        _ => 0,
    };

    /// <summary>How an object of the kind reacts to a match popping next to it.</summary>
    public static MatchReaction ReactionOf(OBJECT_ID id) => id switch
    {
        OBJECT_ID.BALLOON_2HP => new(TakesHit: true, OBJECT_ID.NONE, RandomColour: false),
        OBJECT_ID.DIAMOND => new(TakesHit: false, OBJECT_ID.BUBBLE, RandomColour: false),
        OBJECT_ID.POISON_BUBBLE => new(TakesHit: false, OBJECT_ID.BUBBLE_CONSUME_MOVE, RandomColour: false),
        OBJECT_ID.DINO_COLOR_DIAMOND => new(TakesHit: false, OBJECT_ID.DINO_COLOR, RandomColour: false),
        OBJECT_ID.BUBBLE_SECRET => new(TakesHit: false, OBJECT_ID.BUBBLE, RandomColour: true),
        _ => NoReaction,
    };
}
