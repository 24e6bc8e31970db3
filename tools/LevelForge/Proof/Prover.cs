using BubbleRescue.Boards;
using BubbleRescue.Bot;
using LevelForge.Design;

namespace LevelForge.Proof;

/// <summary>
/// Designs a level and proves it with the bot: a careful calibration on a generous budget measures the moves the
/// level needs, the budget is set from them and the plan's difficulty, and the careful bot must then win at least
/// 9 of 10 runs on that budget. A layout that fails, or that a careful player clears in a handful of shots, is
/// designed again. Star thresholds come from the scores of the runs.
/// </summary>
public sealed class Prover(int seed, ProofSettings settings)
{
    /// <summary>The budget a level is first played on, to learn how many moves it needs.</summary>
    public const int GenerousBudget = 45;

    // The first calibration runs, after which an unfit layout is dropped without playing the rest.
    private const int QuickRuns = 2;

    private const float HarderStep = 0.15f;
    private const float EasierStep = 0.18f;

    /// <summary>Plays one run; the bot by default.</summary>
    public Func<MapInfo, int, BotStrength, int, BotRunResult> Play { get; init; } = BotPlayer.Play;

    /// <summary>The level designed and proven, or an exception when no layout passes.</summary>
    public ProvenLevel Prove(LevelPlan plan)
    {
        float hardness = plan.Difficulty;
        for (int attempt = 0; attempt < settings.Attempts; attempt++)
        {
            bool last = attempt >= settings.Attempts - 3;
            MapInfo map = LevelDesigner.Design(plan, last ? 0f : hardness, new Random(Seeds.Mix(seed, plan.Level, attempt)));
            IReadOnlyList<string> problems = LevelValidator.Validate(map, plan.Level);
            if (problems.Count > 0)
            {
                throw new InvalidOperationException($"level {plan.Level}: the designer laid out a faulty level: {problems[0]}");
            }

            map.steps_num = GenerousBudgetOf(plan);
            bool mayHarden = attempt < 2;
            StrengthRecord calibration = Runs(map, plan.Level, BotStrength.careful, 0, QuickRuns);
            Verdict verdict = Judge(plan, calibration, mayHarden);
            if (verdict == Verdict.Fits)
            {
                calibration = new StrengthRecord(BotStrength.careful,
                    [.. calibration.Runs, .. Runs(map, plan.Level, BotStrength.careful, QuickRuns, settings.CalibrationRuns - QuickRuns).Runs]);
                verdict = Judge(plan, calibration, mayHarden);
            }

            if (verdict != Verdict.Fits)
            {
                hardness += verdict == Verdict.TooEasy ? HarderStep : -EasierStep;
                continue;
            }

            int budget = Budget(plan, calibration);
            StrengthRecord? careful = null;
            for (int raise = 0; raise < 3; raise++)
            {
                map.steps_num = budget;
                careful = Runs(map, plan.Level, BotStrength.careful, settings.ProofRuns);
                if (careful.Wins >= settings.ProofWins)
                {
                    break;
                }

                budget += Math.Max(2, budget / 6);
            }

            if (careful is null || careful.Wins < settings.ProofWins)
            {
                hardness -= EasierStep;
                continue;
            }

            StrengthRecord casual = Runs(map, plan.Level, BotStrength.casual, settings.EstimateRuns);
            StrengthRecord novice = Runs(map, plan.Level, BotStrength.novice, settings.EstimateRuns);
            map.target_scores = Thresholds(careful, casual, novice);
            return new ProvenLevel(plan, map, attempt + 1, careful, casual, novice);
        }

        throw new InvalidOperationException($"level {plan.Level}: no layout was won by the careful bot in {settings.ProofWins} of {settings.ProofRuns} runs after {settings.Attempts} tries");
    }

    /// <summary>The seed of run <paramref name="run"/> on a level, the one the bot command uses for the same seed.</summary>
    public int RunSeed(int level, int run) => BotCommand.RunSeed(seed, level, run);

    private StrengthRecord Runs(MapInfo map, int level, BotStrength strength, int count) => Runs(map, level, strength, 0, count);

    private StrengthRecord Runs(MapInfo map, int level, BotStrength strength, int from, int count) =>
        new(strength, Enumerable.Range(from, count).Select(run => Play(map, level, strength, RunSeed(level, run))).ToList());

    // A layout the careful bot loses on a generous budget is too hard; one it clears in a few shots, too easy.
    private static Verdict Judge(LevelPlan plan, StrengthRecord calibration, bool mayHarden)
    {
        if (calibration.Wins < calibration.Runs.Count)
        {
            return Verdict.TooHard;
        }

        List<int> shots = calibration.Runs.Select(run => run.Shots).Order().ToList();
        return mayHarden && shots[(shots.Count - 1) / 2] < FewestShots(plan) ? Verdict.TooEasy : Verdict.Fits;
    }

    private static int GenerousBudgetOf(LevelPlan plan) => plan.Tall ? GenerousBudget * 2 : GenerousBudget;

    /// <summary>The shots a careful player should need at the least: a few on the first levels, more as they get harder.</summary>
    public static int FewestShots(LevelPlan plan) => plan.Lesson switch
    {
        Lesson.Rescue => 1,
        _ when plan.Level <= 11 => 3,
        _ when plan.Introduces is not null => 4,
        _ => 4 + (int)(plan.Difficulty * 6),
    };

    /// <summary>
    /// The move budget: the most the calibration runs needed, plus a margin that shrinks as the plan gets harder, so
    /// the careful bot wins with moves to spare on easy levels and only just on hard ones.
    /// </summary>
    public static int Budget(LevelPlan plan, StrengthRecord calibration)
    {
        // Moves, not shots: move bubbles give some back and torpedoes take some.
        int need = calibration.Runs.Max(run => Math.Max(GenerousBudgetOf(plan) - run.MovesLeft, (run.Shots + 1) / 2));
        float spare = 1f - plan.Difficulty;
        float margin = plan.Level <= 30 ? 0.35f + (0.6f * spare * spare) : 0.1f + (0.35f * spare * spare);
        return need + Math.Max(2, (int)MathF.Round(need * margin));
    }

    /// <summary>
    /// Three ascending thresholds: one star for any win (below the lowest winning score seen), three for a strong
    /// careful run, two halfway; multiples of 50.
    /// </summary>
    public static List<int> Thresholds(StrengthRecord careful, StrengthRecord casual, StrengthRecord novice)
    {
        List<int> wins = careful.Runs.Concat(casual.Runs).Concat(novice.Runs).Where(run => run.Won).Select(run => run.Score).ToList();
        List<int> strong = careful.Runs.Where(run => run.Won).Select(run => run.Score).Order().ToList();
        int one = Math.Max(50, Floor50(wins.Min() * 0.6));
        int three = Math.Max(one + 100, Floor50(strong[(int)(strong.Count * 0.7)]));
        int two = Math.Max(one + 50, Floor50((one + three) / 2.0));
        return [one, two, Math.Max(two + 50, three)];
    }

    private static int Floor50(double score) => (int)(Math.Floor(score / 50.0) * 50);

    private enum Verdict
    {
        Fits,
        TooEasy,
        TooHard,
    }
}
