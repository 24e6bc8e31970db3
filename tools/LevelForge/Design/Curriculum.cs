using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Progress;
using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace LevelForge.Design;

/// <summary>
/// The plan of every level: the modes in a steady mix, difficulty climbing in waves with a breather after each hard
/// stretch, and every kind introduced alone on an easy level before it comes back with others.
/// </summary>
public static class Curriculum
{
    /// <summary>Levels in the game.</summary>
    public const int Levels = GlobalConfig.MAX_LEVEL;

    /// <summary>A kind unseen for this many levels is brought back on the next level that can take it.</summary>
    public const int LongestAbsence = 150;

    /// <summary>The level that shows each kind for the first time.</summary>
    public static readonly IReadOnlyList<(int Level, OBJECT_ID Kind)> Introductions =
    [
        (3, DINO_BUBBLE), (5, BOMB_THREE), (9, STONE), (13, DINO_IN_CAGE), (14, LIGHTING),
        (20, DIAMOND), (27, METEOR), (34, BUBBLE_SECRET), (42, BOMB_FIVE), (48, BUBBLE_ADD_MOVE),
        (56, RAINBOW_THREE), (64, BUBBLE_NO_COLOR), (72, BUBBLE_TREE), (80, DINO_BUBBLE_TRIANGLE), (88, BALLOON),
        (96, FIRE_FLY_BUBBLE), (104, BUBBLE_CONSUME_MOVE), (115, DINO_COLOR_DIAMOND), (124, MOSS), (134, POISON_BUBBLE),
        (144, BALLOON_2HP), (154, BUBBLE_TRIANGLE), (164, DINO_BUBBLE_HEXA), (174, BAT), (186, BUBBLE_HEXA),
        (198, BUBBLE_ADD_5_MOVE), (210, BLACK_HOLE), (224, THUNDER_CLOUD), (238, BUBBLE_MAGNET), (252, TORPEDO),
        (268, DINO_BUBBLE_TRIANGLE_REVERSER),
    ];

    /// <summary>Creatures a dino level may ask the player to rescue.</summary>
    public static readonly IReadOnlySet<OBJECT_ID> RescueCreatures = new HashSet<OBJECT_ID>
    {
        DINO, DINO_BUBBLE, DINO_IN_CAGE, DINO_BUBBLE_TRIANGLE, DINO_BUBBLE_HEXA, DINO_BUBBLE_TRIANGLE_REVERSER,
    };

    // Kinds that make no sense on a turning board: they hold clusters up, spread downwards or pull bubbles up.
    private static readonly HashSet<OBJECT_ID> NotRotating = [BALLOON, BALLOON_2HP, THUNDER_CLOUD, TORPEDO, BUBBLE_MAGNET];

    private static readonly Dictionary<int, Lesson> Lessons = new()
    {
        [1] = Lesson.Rescue, [2] = Lesson.Swap, [7] = Lesson.ColorDinos, [8] = Lesson.Chest,
        [11] = Lesson.Rubies, [16] = Lesson.Pet, [51] = Lesson.Rotation,
    };

    // Modes by the last digit of the level: five dino levels, two of colour dinos, two ruby levels, one rotating.
    private static readonly GAME_MODE[] Cycle =
    [
        GAME_MODE.DINO, GAME_MODE.DINO_ROTATE, GAME_MODE.DINO_COLOR, GAME_MODE.DINO, GAME_MODE.RUBY,
        GAME_MODE.DINO, GAME_MODE.DINO, GAME_MODE.DINO_COLOR, GAME_MODE.RUBY, GAME_MODE.DINO,
    ];

    // Difficulty added at each step of a twelve-level wave: a breather first, the hardest level last.
    private static readonly float[] Wave = [-0.24f, -0.1f, -0.03f, 0.03f, 0.08f, -0.05f, 0.05f, 0.1f, 0.14f, 0.03f, 0.18f, 0.25f];

    /// <summary>The plans of levels 1 to <see cref="Levels"/>, index n − 1 for level n; the same seed gives the same plans.</summary>
    public static IReadOnlyList<LevelPlan> Build(int seed)
    {
        var random = new Random(Seeds.Mix(seed, 0x5eed));
        var lastSeen = new Dictionary<OBJECT_ID, int>();
        var plans = new List<LevelPlan>(Levels);
        for (int level = 1; level <= Levels; level++)
        {
            LevelPlan plan = Plan(level, random, lastSeen);
            foreach (OBJECT_ID kind in plan.Kinds)
            {
                lastSeen[kind] = level;
            }

            plans.Add(plan);
        }

        return plans;
    }

    /// <summary>The level that introduces a kind, or null for kinds every level may hold.</summary>
    public static int? IntroductionOf(OBJECT_ID kind) =>
        Introductions.Where(entry => entry.Kind == kind).Select(entry => (int?)entry.Level).FirstOrDefault();

    /// <summary>How hard a level should be, 0 to 1: a slow climb with waves of twelve levels on top.</summary>
    public static float DifficultyOf(int level, bool introduction)
    {
        if (level <= 11)
        {
            return 0.02f * level;
        }

        float climb = 0.12f + (0.62f * (1f - MathF.Exp(-(level - 11) / 220f)));
        float swell = Math.Min(1f, (level - 11) / 40f) * Wave[(level - 12) % Wave.Length];
        float difficulty = introduction ? climb - 0.15f : climb + swell;
        return Math.Clamp(difficulty, 0.02f, 0.97f);
    }

    private static LevelPlan Plan(int level, Random random, Dictionary<OBJECT_ID, int> lastSeen)
    {
        OBJECT_ID? introduced = Introductions.Where(entry => entry.Level == level).Select(entry => (OBJECT_ID?)entry.Kind).FirstOrDefault();
        Lesson lesson = Lessons.GetValueOrDefault(level, Lesson.None);
        GAME_MODE mode = ModeOf(level, introduced, lesson);
        float difficulty = DifficultyOf(level, introduced is not null);
        var known = Introductions.Where(entry => entry.Level < level).Select(entry => entry.Kind).ToList();

        List<OBJECT_ID> creatures;
        List<OBJECT_ID> specials;
        if (introduced is OBJECT_ID kind)
        {
            bool creature = RescueCreatures.Contains(kind) || kind == DINO_COLOR_DIAMOND;
            creatures = creature ? [kind] : mode == GAME_MODE.DINO ? [DINO] : [];
            specials = creature ? [] : [kind];
        }
        else if (level <= 16)
        {
            // The first levels keep to what was just shown, one kind at a time.
            creatures = mode == GAME_MODE.DINO ? [DINO, .. known.Where(RescueCreatures.Contains).TakeLast(1)] : [];
            specials = lesson == Lesson.Pet ? [STONE] : known.Where(k => !RescueCreatures.Contains(k)).TakeLast(level % 2).ToList();
        }
        else
        {
            creatures = PickCreatures(level, mode, known, random, lastSeen);
            int count = difficulty < 0.2f ? random.Next(0, 2) : difficulty < 0.45f ? random.Next(1, 3) : random.Next(2, 4);
            specials = PickSpecials(level, mode, count, known, random, lastSeen);
        }

        bool tall = mode == GAME_MODE.DINO && introduced is null && level > 30 && level % 40 == 20;
        return new LevelPlan(level, mode, difficulty, lesson, introduced, creatures, specials, tall);
    }

    private static GAME_MODE ModeOf(int level, OBJECT_ID? introduced, Lesson lesson)
    {
        switch (lesson)
        {
            case Lesson.ColorDinos:
                return GAME_MODE.DINO_COLOR;
            case Lesson.Rubies:
                return GAME_MODE.RUBY;
            case Lesson.Rotation:
                return GAME_MODE.DINO_ROTATE;
        }

        if (introduced is OBJECT_ID kind)
        {
            return kind == DINO_COLOR_DIAMOND ? GAME_MODE.DINO_COLOR : GAME_MODE.DINO;
        }

        if (level < 12)
        {
            return GAME_MODE.DINO;
        }

        GAME_MODE mode = Cycle[level % Cycle.Length];
        return mode == GAME_MODE.DINO_ROTATE && level < 51 ? GAME_MODE.DINO : mode;
    }

    private static List<OBJECT_ID> PickCreatures(
        int level, GAME_MODE mode, List<OBJECT_ID> known, Random random, Dictionary<OBJECT_ID, int> lastSeen)
    {
        switch (mode)
        {
            case GAME_MODE.DINO_COLOR:
                bool gems = known.Contains(DINO_COLOR_DIAMOND) && (random.NextDouble() < 0.4 || Stale(DINO_COLOR_DIAMOND, level, lastSeen));
                return gems ? [DINO_COLOR, DINO_COLOR_DIAMOND] : [DINO_COLOR];
            case GAME_MODE.DINO_ROTATE:
                return [DINO_ROTATE];
            case GAME_MODE.RUBY:
                return [];
        }

        List<OBJECT_ID> pool = known.Where(RescueCreatures.Contains).ToList();
        var chosen = new List<OBJECT_ID> { DINO };
        OBJECT_ID? stale = pool.Where(kind => Stale(kind, level, lastSeen)).OrderBy(kind => lastSeen.GetValueOrDefault(kind)).Cast<OBJECT_ID?>().FirstOrDefault();
        if (stale is OBJECT_ID due)
        {
            chosen.Add(due);
        }
        else if (pool.Count > 0 && random.NextDouble() < 0.7)
        {
            chosen.Add(Weighted(pool, level, random, lastSeen));
        }

        return chosen.Distinct().ToList();
    }

    private static List<OBJECT_ID> PickSpecials(
        int level, GAME_MODE mode, int count, List<OBJECT_ID> known, Random random, Dictionary<OBJECT_ID, int> lastSeen)
    {
        List<OBJECT_ID> pool = known
            .Where(kind => !RescueCreatures.Contains(kind) && kind != DINO_COLOR_DIAMOND)
            .Where(kind => mode != GAME_MODE.DINO_ROTATE || !NotRotating.Contains(kind))
            .ToList();
        var chosen = pool.Where(kind => Stale(kind, level, lastSeen)).OrderBy(kind => lastSeen.GetValueOrDefault(kind)).Take(count).ToList();
        while (chosen.Count < count && chosen.Count < pool.Count)
        {
            OBJECT_ID kind = Weighted(pool.Except(chosen).ToList(), level, random, lastSeen);
            chosen.Add(kind);
        }

        return chosen;
    }

    private static bool Stale(OBJECT_ID kind, int level, Dictionary<OBJECT_ID, int> lastSeen) =>
        level - lastSeen.GetValueOrDefault(kind, IntroductionOf(kind) ?? 0) >= LongestAbsence;

    // Kinds shown lately come back soon after, and the longer a kind has been away the likelier it returns.
    private static OBJECT_ID Weighted(List<OBJECT_ID> pool, int level, Random random, Dictionary<OBJECT_ID, int> lastSeen)
    {
        double[] weights = pool.Select(kind =>
        {
            int since = level - (IntroductionOf(kind) ?? 0);
            int away = level - lastSeen.GetValueOrDefault(kind, level);
            return 1.0 + (since < 30 ? 3.0 : 0.0) + (away / 25.0);
        }).ToArray();
        double pick = random.NextDouble() * weights.Sum();
        for (int i = 0; i < pool.Count; i++)
        {
            pick -= weights[i];
            if (pick < 0)
            {
                return pool[i];
            }
        }

        return pool[^1];
    }
}
