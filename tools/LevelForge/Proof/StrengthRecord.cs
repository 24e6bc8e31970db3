using BubbleRescue.Bot;

namespace LevelForge.Proof;

/// <summary>The runs of one bot strength on a level: wins, moves left, scores, and the stars the final thresholds give.</summary>
public sealed record StrengthRecord(BotStrength Strength, IReadOnlyList<BotRunResult> Runs)
{
    public int Wins => Runs.Count(run => run.Won);

    public double WinRate => Runs.Count == 0 ? 0 : Wins / (double)Runs.Count;

    /// <summary>Moves left over the won runs; 0 when none was won.</summary>
    public double MeanMovesLeft => Runs.Where(run => run.Won).Select(run => (double)run.MovesLeft).DefaultIfEmpty(0).Average();

    /// <summary>Shots of the middle won run (the lower of two); 0 when none was won.</summary>
    public int MedianShots => Runs.Where(run => run.Won).Select(run => run.Shots).Order().ElementAtOrDefault((Wins - 1) / 2);

    public double MeanScore => Runs.Select(run => (double)run.Score).DefaultIfEmpty(0).Average();

    /// <summary>Stars of each run under the thresholds: none for a lost run.</summary>
    public IReadOnlyList<int> Stars(IReadOnlyList<int> thresholds) =>
        Runs.Select(run => run.Won ? 1 + (run.Score >= thresholds[1] ? 1 : 0) + (run.Score >= thresholds[2] ? 1 : 0) : 0).ToList();
}
