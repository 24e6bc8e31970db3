using BubbleRescue.Boards;
using LevelForge.Design;

namespace LevelForge.Proof;

/// <summary>
/// A level that passed its proof: the final record, the plan it was laid out from, the rejections before it (see
/// <see cref="Prover.Layout"/>), and the runs of every strength.
/// </summary>
public sealed record ProvenLevel(
    LevelPlan Plan,
    MapInfo Map,
    string Path,
    StrengthRecord Careful,
    StrengthRecord Casual,
    StrengthRecord Novice)
{
    public int Level => Plan.Level;

    /// <summary>Layouts designed until one passed.</summary>
    public int Attempts => Path.Length + 1;

    /// <summary>The archive entry's name: level n is stored as "level_" followed by n − 1.</summary>
    public string EntryName => $"level_{Level - 1}";
}
