namespace BubbleRescue.Bot;

/// <summary>What one shot did on a light board.</summary>
public struct ShotOutcome
{
    /// <summary>Objects the order counted.</summary>
    public int TargetsFreed;

    /// <summary>Creatures lost because the shot took their cell.</summary>
    public int TargetsLost;

    /// <summary>Objects that burst in place.</summary>
    public int Popped;

    /// <summary>Objects that dropped because nothing held them.</summary>
    public int Fallen;

    /// <summary>Hits that wore an object down or changed it: shells, trees, balloons, gems, bats.</summary>
    public int Hits;

    /// <summary>Torpedoes and thunder clouds taken off the board before they can cost moves or spread.</summary>
    public int HazardsCleared;

    /// <summary>Area power-ups set off.</summary>
    public int AreaEffects;

    /// <summary>Moves won or lost by move bubbles.</summary>
    public int MovesGained;

    /// <summary>Size of the shot's colour group, the shot included.</summary>
    public int GroupSize;

    /// <summary>Collected rubies the shot gave back by reaching the top row.</summary>
    public int RubiesGivenBack;

    /// <summary>A bat or a black hole took the shot.</summary>
    public bool Eaten;

    /// <summary>The shot turned into moss.</summary>
    public bool MossGrown;

    /// <summary>Sum of the closeness of every cleared cell to the order's remaining objects.</summary>
    public float Proximity;
}
