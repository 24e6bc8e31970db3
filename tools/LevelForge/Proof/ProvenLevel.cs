using BubbleRescue.Boards;
using LevelForge.Design;

namespace LevelForge.Proof;

/// <summary>A level that passed its proof: the final record, its plan, the layouts tried, and the runs of every strength.</summary>
public sealed record ProvenLevel(
    LevelPlan Plan,
    MapInfo Map,
    int Attempts,
    StrengthRecord Careful,
    StrengthRecord Casual,
    StrengthRecord Novice)
{
    public int Level => Plan.Level;

    /// <summary>The archive entry's name: level n is stored as "level_" followed by n − 1.</summary>
    public string EntryName => $"level_{Level - 1}";
}
