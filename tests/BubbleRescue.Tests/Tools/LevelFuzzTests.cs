/*
 * Runs 3000 mutated level texts, made from the packed maps by a seeded and numbered mutator,
 * through the level code and gathers the faults, so that one failure lists each with the case
 * number that reproduces it.
 */
using System.IO.Compression;
using LevelFuzz;

namespace BubbleRescue.Tests.Tools;

public sealed class LevelFuzzTests
{
    [Fact]
    public void MutatedLevelsAreRejectedWithOneClearLineOrPlayTheirTurns()
    {
        var mutator = new LevelMutator(ReadArchive(), seed: 7);
        var faults = new List<string>();
        for (int n = 0; n < 3000; n++)
        {
            MutatedLevel level = mutator.Make(n);
            // Every fiftieth case, 60 of the 3000, plays three turns; the others play none.
            CaseResult result = LevelCase.Run(level, turns: n % 50 == 0 ? 3 : 0);
            if (result.Outcome == CaseOutcome.Fault)
            {
                faults.Add($"case {n} ({level.Mutation}): {result.Fault}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void TheSameCaseNumberGivesTheSameText()
    {
        IReadOnlyList<string> levels = ReadArchive();

        Assert.Equal(new LevelMutator(levels, 3).Make(41).Text, new LevelMutator(levels, 3).Make(41).Text);
        Assert.NotEqual(new LevelMutator(levels, 3).Make(41).Text, new LevelMutator(levels, 3).Make(42).Text);
    }

    private static IReadOnlyList<string> ReadArchive()
    {
        using ZipArchive zip = ZipFile.OpenRead(Path.Combine(TestGame.ContentFolder, "maps"));
        // ToArray reads the texts now, while the archive is still open.
        return zip.Entries.Select(entry => new StreamReader(entry.Open()).ReadToEnd()).ToArray();
    }
}
