using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using LevelForge.Proof;

namespace LevelForge.Report;

/// <summary>The difficulty goals of the archive, measured on the proven levels.</summary>
public sealed class Goals(IReadOnlyList<ProvenLevel> levels)
{
    /// <summary>Levels that count as the first ones, where nearly every casual run should be won.</summary>
    public const int FirstLevels = 20;

    /// <summary>After this level no careful win may leave more than half the budget on average; up to it, three quarters.</summary>
    public const int NoTrivialAfter = 30;

    public const int IntroducedBy = 400;
    public const int LongestGap = 300;

    public double EarlyCasualWinRate => Mean(levels.Where(level => level.Level <= FirstLevels));

    public double LaterCasualWinRate => Mean(levels.Where(level => level.Level > DifficultyChart.LaterLevels));

    /// <summary>Levels the careful bot wins with more of its moves left than <see cref="Prover.MostLeft"/> allows.</summary>
    public IReadOnlyList<int> TrivialLevels => levels
        .Where(level => level.Careful.MeanMovesLeft > level.Map.steps_num * Prover.MostLeft(level.Plan))
        .Select(level => level.Level)
        .ToList();

    /// <summary>
    /// Levels the careful bot wins in fewer shots than <see cref="Prover.Shortest"/> allows, or that give fewer moves
    /// than <see cref="Prover.ShortestLevel"/>: one- or two-shot levels, which only the first lesson may be.
    /// </summary>
    public IReadOnlyList<int> ShortLevels => levels
        .Where(level => level.Careful.MedianShots < Prover.Shortest(level.Plan) || level.Map.steps_num < Prover.ShortestLevel)
        .Select(level => level.Level)
        .ToList();

    /// <summary>Every placeable kind with its first level, its appearances and the longest run of levels without it.</summary>
    public IReadOnlyList<KindUse> Kinds()
    {
        int first = levels[0].Level;
        int last = levels[^1].Level;
        var uses = new List<KindUse>();
        foreach (OBJECT_ID kind in MapIdTable.Placeable.Select(MapIdTable.KindOf).Distinct().Order())
        {
            List<int> seen = levels.Where(level => level.Map.bubbles.Any(bubble => MapIdTable.KindOf(bubble.id) == kind)).Select(level => level.Level).ToList();
            int gap = seen.Count == 0 ? last - first + 1
                : new[] { seen[0] - first, last - seen[^1] }.Concat(seen.Zip(seen.Skip(1), (a, b) => b - a)).Max();
            uses.Add(new KindUse(kind, seen.Count == 0 ? null : seen[0], seen.Count, gap));
        }

        return uses;
    }

    public bool KindsMet => Kinds().All(use => use.First is int seen && seen <= IntroducedBy && use.LongestGap <= LongestGap);

    private static double Mean(IEnumerable<ProvenLevel> chosen) => chosen.Select(level => level.Casual.WinRate).DefaultIfEmpty(double.NaN).Average();
}

/// <summary>How a kind is used across the levels.</summary>
public sealed record KindUse(OBJECT_ID Kind, int? First, int Levels, int LongestGap);
