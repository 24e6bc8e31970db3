using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Bot;
using BubbleRescue.Editor;
using LevelForge.Design;

namespace LevelForge.Proof;

/// <summary>
/// Designs a level and proves it with the bot: a careful calibration on a generous budget measures the moves the
/// level needs, the budget is set from them and the plan's difficulty, and the careful bot must then win at least
/// 9 of 10 runs on that budget. A layout that fails, or that a careful player clears in a handful of shots, is
/// designed again; no try keeps a level won in one or two shots. Star thresholds come from the scores of the runs.
/// </summary>
public sealed class Prover(int seed, ProofSettings settings)
{
    /// <summary>The budget a level is first played on, to learn how many moves it needs.</summary>
    public const int GenerousBudget = 45;

    /// <summary>The fewest shots that win a generated level, and the fewest moves it gives: one or two shots are no puzzle.</summary>
    public const int ShortestLevel = 3;

    // The first calibration runs, after which an unfit layout is dropped without playing the rest.
    private const int QuickRuns = 2;

    private const char Harder = 'H';
    private const char Easier = 'E';
    private const char Again = 'R';
    private const float HarderStep = 0.15f;

    // Levels up to this one keep their roomy budgets: the first levels are for learning, as are the lessons after them.
    private const int TightFrom = 30;

    // The fewest moves a level up to TightFrom offers, whatever it needs.
    private const int RoomyBudget = 10;
    private const float EasierStep = 0.18f;

    // Tighter budgets tried on a level won with too many moves left.
    private const int Squeezes = 5;

    /// <summary>Plays one run; the bot by default.</summary>
    public Func<MapInfo, int, BotStrength, int, BotRunResult> Play { get; init; } = BotPlayer.Play;

    /// <summary>The level designed and proven, or an exception when no layout passes.</summary>
    public ProvenLevel Prove(LevelPlan plan)
    {
        string path = string.Empty;
        for (int attempt = 0; attempt < settings.Attempts; attempt++)
        {
            (LevelPlan layout, MapInfo map) = Layout(plan, path);
            IReadOnlyList<string> problems = LevelValidator.Validate(map, plan.Level);
            if (problems.Count > 0)
            {
                throw new InvalidOperationException($"level {plan.Level}: the designer laid out a faulty level: {problems[0]}");
            }

            // The level that shows a kind first must hold it; a board with no room for it is laid out again, as hard.
            if (plan.Introduces is OBJECT_ID shown && !map.bubbles.Any(bubble => MapIdTable.KindOf(bubble.id) == shown))
            {
                path += Again;
                continue;
            }

            map.steps_num = GenerousBudgetOf(layout);
            StrengthRecord calibration = Runs(map, plan.Level, BotStrength.careful, 0, QuickRuns);
            Verdict verdict = Judge(plan, calibration, path.Length);
            if (verdict == Verdict.Fits)
            {
                calibration = new StrengthRecord(BotStrength.careful,
                    [.. calibration.Runs, .. Runs(map, plan.Level, BotStrength.careful, QuickRuns, settings.CalibrationRuns - QuickRuns).Runs]);
                verdict = Judge(plan, calibration, path.Length);
            }

            if (verdict != Verdict.Fits)
            {
                path += verdict == Verdict.TooEasy ? Harder : Easier;
                continue;
            }

            int budget = Budget(layout, calibration);
            StrengthRecord? careful = null;
            for (int raise = 0; raise < 4; raise++)
            {
                map.steps_num = budget;
                careful = Runs(map, plan.Level, BotStrength.careful, settings.ProofRuns);
                if (careful.Wins >= settings.ProofWins)
                {
                    break;
                }

                budget += Math.Max(2, budget / 5);
            }

            if (careful is null || careful.Wins < settings.ProofWins)
            {
                path += Easier;
                continue;
            }

            // A budget set from a few lucky calibration runs, or one that move bubbles pay back into, leaves too much;
            // the proof's own runs set a tighter one, which must pass a proof of its own. A budget that fails marks the
            // floor, and the next try goes halfway back up.
            int floor = 0;
            for (int squeeze = 0; squeeze < Squeezes && plan.Level > TightFrom && careful.MeanMovesLeft > budget * 0.45; squeeze++)
            {
                int least = Least(plan, careful);
                int tighter = Tighter(careful, budget, least);
                if (tighter <= floor)
                {
                    tighter = (floor + budget) / 2;
                }

                if (tighter <= floor || tighter >= budget || tighter < least)
                {
                    break;
                }

                map.steps_num = tighter;
                StrengthRecord retried = Runs(map, plan.Level, BotStrength.careful, settings.ProofRuns);
                if (retried.Wins < settings.ProofWins)
                {
                    floor = tighter;
                    continue;
                }

                (careful, budget) = (retried, tighter);
            }

            map.steps_num = budget;

            // A tighter budget can change how the careful bot plays; the level it keeps must still take a few shots.
            if (careful.MedianShots < Shortest(plan))
            {
                path += Harder;
                continue;
            }

            // A layout the careful bot still wins with most of its moves left is too easy for its place.
            if (careful.MeanMovesLeft > budget * MostLeft(plan) && path.Length < settings.Attempts - 1)
            {
                path += Harder;
                continue;
            }

            StrengthRecord casual = Runs(map, plan.Level, BotStrength.casual, settings.EstimateRuns);
            StrengthRecord novice = Runs(map, plan.Level, BotStrength.novice, settings.EstimateRuns);
            map.target_scores = Thresholds(careful, casual, novice);
            return new ProvenLevel(layout, map, path, careful, casual, novice);
        }

        throw new InvalidOperationException($"level {plan.Level}: no layout was won by the careful bot in {settings.ProofWins} of {settings.ProofRuns} runs after {settings.Attempts} tries");
    }

    /// <summary>
    /// The layout tried after the rejections in <paramref name="path"/> (one letter each: <c>H</c> for a layout found
    /// too easy, <c>E</c> for one too hard, <c>R</c> for one without the kind it introduces), with the plan it was laid
    /// out from; the budget and thresholds are not set yet. The report keeps every level's path, so a layout can be
    /// rebuilt without playing it.
    /// </summary>
    public (LevelPlan Layout, MapInfo Map) Layout(LevelPlan plan, string path)
    {
        float hardness = plan.Difficulty;
        foreach (char step in path)
        {
            hardness += step switch
            {
                Harder => HarderStep,
                Easier => -EasierStep,
                _ => 0f,
            };
        }

        // The last tries leave out the kinds that eat or give moves or lose the level by themselves, and are no harder
        // than the plan: easier after layouts found too hard, but not the bare board that a single shot clears.
        int attempt = path.Length;
        bool fallback = attempt >= settings.Attempts - 3;
        LevelPlan layout = fallback ? plan with { Specials = plan.Specials.Where(kind => !Risky.Contains(kind) || kind == plan.Introduces).ToList() } : plan;
        float laid = fallback ? Math.Clamp(hardness, 0f, plan.Difficulty) : hardness;
        return (layout, LevelDesigner.Design(layout, laid, new Random(Seeds.Mix(seed, plan.Level, attempt))));
    }

    /// <summary>The seed of run <paramref name="run"/> on a level, the one the bot command uses for the same seed.</summary>
    public int RunSeed(int level, int run) => BotCommand.RunSeed(seed, level, run);

    private StrengthRecord Runs(MapInfo map, int level, BotStrength strength, int count) => Runs(map, level, strength, 0, count);

    private StrengthRecord Runs(MapInfo map, int level, BotStrength strength, int from, int count) =>
        new(strength, Enumerable.Range(from, count).Select(run => Play(map, level, strength, RunSeed(level, run))).ToList());

    // A layout the careful bot loses on a generous budget is too hard; one it clears in a few shots, too easy. The
    // first tries insist on enough shots; later ones, fallbacks too, still refuse a level won in one or two.
    private static Verdict Judge(LevelPlan plan, StrengthRecord calibration, int attempt)
    {
        if (calibration.Wins < calibration.Runs.Count)
        {
            return Verdict.TooHard;
        }

        return calibration.MedianShots < (attempt < 2 ? FewestShots(plan) : Shortest(plan)) ? Verdict.TooEasy : Verdict.Fits;
    }

    /// <summary>
    /// The share of the budget a careful win may leave on average: half, or three quarters on the roomy first levels;
    /// the hand-made first lesson is as it is.
    /// </summary>
    public static double MostLeft(LevelPlan plan) => plan.Level > TightFrom ? 0.5 : plan.Lesson == Lesson.Rescue ? 1.0 : 0.75;

    /// <summary>The fewest shots that may win a level: <see cref="ShortestLevel"/>, or fewer on a lesson that asks for fewer.</summary>
    public static int Shortest(LevelPlan plan) => Math.Min(FewestShots(plan), ShortestLevel);

    // The moves the ninth-best proof run used, with a little room: nine of ten runs like these fit in it.
    private int Tighter(StrengthRecord careful, int budget, int least)
    {
        List<int> used = careful.Runs.Select(run => run.Won ? budget - run.MovesLeft : budget).Order().ToList();
        int ninth = used[Math.Min(used.Count - 1, settings.ProofWins - 1)];
        return Math.Min(budget - 1, Math.Max(least, ninth + Math.Max(1, ninth / 10)));
    }

    // A move gift pays back what a shot took, so the moves a run used can fall to one or none; the budget a player
    // sees still covers half the shots of a typical run, and never falls below the shortest level's.
    private static int Least(LevelPlan plan, StrengthRecord careful) => Math.Max(Shortest(plan), (careful.MedianShots + 1) / 2);

    // Kinds that take moves, give back more than a tight budget's margin, or lose the level on their own; the fallback
    // layouts leave them out.
    private static readonly HashSet<OBJECT_ID> Risky =
        [OBJECT_ID.TORPEDO, OBJECT_ID.THUNDER_CLOUD, OBJECT_ID.BUBBLE_CONSUME_MOVE, OBJECT_ID.POISON_BUBBLE, OBJECT_ID.BUBBLE_ADD_MOVE, OBJECT_ID.BUBBLE_ADD_5_MOVE];

    // A torpedo takes three moves every three turns, so its levels get more room to be measured in.
    private static bool Roomy(LevelPlan plan) => plan.Level <= TightFrom || plan.Lesson != Lesson.None;

    private static int GenerousBudgetOf(LevelPlan plan) =>
        (plan.Tall ? GenerousBudget * 2 : GenerousBudget) * (plan.Specials.Contains(OBJECT_ID.TORPEDO) ? 3 : 2) / 2;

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
        float margin = Roomy(plan) ? 0.35f + (0.6f * spare * spare) : 0.1f + (0.35f * spare * spare);
        int budget = need + Math.Max(2, (int)MathF.Round(need * margin));
        return Roomy(plan) ? Math.Max(RoomyBudget, budget) : budget;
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
