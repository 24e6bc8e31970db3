/*
 * Kills a saving program and checks what it leaves in its data folder. KillRound.Run does one such
 * round and reports the problem found, if any, and the round reached.
 */
using BubbleRescue.Platform;
using BubbleRescue.SaveLoop;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Progress;

public sealed class KillTests
{
    [Fact]
    public void APlayerKilledWhileSavingLeavesFilesThatLoadWhole()
    {
        using var folder = new TempFolder();
        // The fixed seed repeats the same delays of 0 to 39 milliseconds on each run.
        var random = new Random(8);
        int lastRound = 0;

        for (int kill = 0; kill < 30; kill++)
        {
            KillResult result = KillRound.Run(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));

            Assert.True(result.Problem is null, $"kill {kill}: {result.Problem}");
            // The folder is kept between kills, so progress must grow each time and never fall
            // back to an older save.
            Assert.True(result.Round > lastRound, $"kill {kill}: round {result.Round} after {lastRound}");
            lastRound = result.Round;
        }
    }

    [Fact]
    public void ASecondProgramOnTheSameFolderIsRefusedAndAKilledOneLetsGo()
    {
        using var folder = new TempFolder();
        string? refused = null;

        KillResult result = KillRound.Run(folder.Path, TimeSpan.Zero, () =>
        {
            Assert.Null(DataFolder.Open(folder.Path, out string problem));
            refused = problem;
        });

        Assert.Null(result.Problem);
        Assert.Contains("another copy of the game", refused);
        using DataFolder? after = DataFolder.Open(folder.Path, out _);
        Assert.NotNull(after);
    }
}
