using BubbleRescue.Boards;
using BubbleRescue.Bot;
using LevelForge.Design;
using LevelForge.Proof;

namespace BubbleRescue.Tests.Tools;

/// <summary>The proof against a stand-in player whose every run takes the same shots, so its choices can be followed.</summary>
public sealed class ProverTests
{
    // A rescue level past the first lessons, neither tall nor the first with a kind.
    private static readonly LevelPlan Plan = Curriculum.Build(1)[103 - 1];

    [Fact]
    public void NoTryKeepsALevelWonInTwoShots()
    {
        var prover = new Prover(1, ProofSettings.Default) { Play = Player(shots: 2, gift: 0) };

        InvalidOperationException refused = Assert.Throws<InvalidOperationException>(() => prover.Prove(Plan));
        Assert.Contains("after 10 tries", refused.Message);
    }

    [Theory]
    // Gifts that pay back nearly every move a run uses once squeezed the budget down to a single move.
    [InlineData(6, 5, 3)]
    [InlineData(10, 8, 5)]
    [InlineData(5, 0, 5)]
    public void AMoveGiftNeverSqueezesTheBudgetBelowHalfTheShotsOrThreeMoves(int shots, int gift, int least)
    {
        var prover = new Prover(1, ProofSettings.Default) { Play = Player(shots, gift) };

        ProvenLevel level = prover.Prove(Plan);

        Assert.InRange(level.Map.steps_num, least, Prover.GenerousBudget);
        Assert.Equal(shots, level.Careful.MedianShots);
    }

    // Wins whenever the budget and the gift cover the shots; the gift comes with the first shot.
    private static Func<MapInfo, int, BotStrength, int, BotRunResult> Player(int shots, int gift) => (map, _, _, seed) =>
    {
        bool won = map.steps_num + gift >= shots;
        return new BotRunResult(won, won ? map.steps_num + gift - shots : 0, 1000 + (seed & 255), won ? 1 : 0, won ? shots : map.steps_num + gift, null);
    };
}
