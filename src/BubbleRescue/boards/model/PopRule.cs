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

/// <summary>A board a match's neighbours react on; the board carries each reaction out.</summary>
public interface IReactionBoard : IAreaBoard
{
    /// <summary>Whether the object in the cell may still react to this turn's match; if so it is marked as having reacted.</summary>
    bool TakesTurn(int x, int y);

    /// <summary>The object in the cell loses a hit point; whether it has none left.</summary>
    bool Wears(int x, int y);

    /// <summary>A colour drawn at random for an object that opens; NONE where no one can foresee it.</summary>
    OBJECT_COLOR DrawnColour();
}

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

    /// <summary>
    /// The neighbours of a matched cell (x, y) that react to a match, each once a turn: one that wears out pops after
    /// <paramref name="popDelay"/>, one that changes becomes its new kind after <paramref name="swapDelay"/>.
    /// </summary>
    public static void ReactAround<TBoard>(TBoard board, int x, int y, int width, int rows, float swapDelay, float popDelay)
        where TBoard : IReactionBoard
    {
        foreach ((int nx, int ny) in HexGrid.Neighbours(x, y, width, rows))
        {
            OBJECT_ID kind = board.KindAt(nx, ny);
            if (!Kinds.IsDestroyByNearbyMatch(kind) || !board.TakesTurn(nx, ny))
            {
                continue;
            }

            MatchReaction reaction = ReactionOf(kind);
            if (reaction.TakesHit)
            {
                if (board.Wears(nx, ny))
                {
                    board.Pop(nx, ny, popDelay);
                }
            }
            else if (reaction.Becomes != OBJECT_ID.NONE)
            {
                board.Swap(nx, ny, reaction.Becomes, reaction.RandomColour ? board.DrawnColour() : board.ShotColour, swapDelay);
            }
        }
    }
}
