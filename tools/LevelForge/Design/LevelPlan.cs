using BubbleRescue.Boards.Model;
using BubbleRescue.Level;

namespace LevelForge.Design;

/// <summary>The lesson a fixed level of the game teaches, by what the game does on that level.</summary>
public enum Lesson
{
    None,

    /// <summary>Level 1: the rescue, with the two colours the queue forces.</summary>
    Rescue,

    /// <summary>Level 2: the launcher shows its swap hint.</summary>
    Swap,

    /// <summary>Level 7: the first level of colour dinos and their tutorial.</summary>
    ColorDinos,

    /// <summary>Level 8: the chest hands out a character before play.</summary>
    Chest,

    /// <summary>Level 11: the first ruby level and its tutorial.</summary>
    Rubies,

    /// <summary>Level 16: the pet's first bomb.</summary>
    Pet,

    /// <summary>Level 51: the first rotating level and its tutorial.</summary>
    Rotation,
}

/// <summary>What a level should be before it is laid out: its mode, how hard, and which kinds it uses.</summary>
/// <param name="Level">The level as the player counts it, from 1.</param>
/// <param name="Difficulty">0 for the easiest level, 1 for the hardest.</param>
/// <param name="Introduces">The kind this level shows for the first time, alone, on an easy board.</param>
/// <param name="Creatures">The kinds of creature to rescue on a dino level.</param>
/// <param name="Specials">The other kinds placed besides plain bubbles.</param>
/// <param name="Tall">A long level that scrolls down.</param>
public sealed record LevelPlan(
    int Level,
    GAME_MODE Mode,
    float Difficulty,
    Lesson Lesson,
    OBJECT_ID? Introduces,
    IReadOnlyList<OBJECT_ID> Creatures,
    IReadOnlyList<OBJECT_ID> Specials,
    bool Tall)
{
    /// <summary>Every kind the plan places, creatures and specials alike.</summary>
    public IEnumerable<OBJECT_ID> Kinds => Creatures.Concat(Specials);
}
