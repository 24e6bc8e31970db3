namespace LevelForge.Proof;

/// <summary>How hard the proof works on each level.</summary>
/// <param name="ProofRuns">Careful runs that must be won in at least <paramref name="ProofWins"/>.</param>
/// <param name="CalibrationRuns">Careful runs on a generous budget that measure the moves a level needs.</param>
/// <param name="EstimateRuns">Runs of the casual and of the novice bot, which estimate how hard the level is for a person.</param>
/// <param name="Attempts">Layouts tried before the generator gives up on a level.</param>
public sealed record ProofSettings(int ProofRuns = 10, int ProofWins = 9, int CalibrationRuns = 3, int EstimateRuns = 4, int Attempts = 10)
{
    public static readonly ProofSettings Default = new();
}
