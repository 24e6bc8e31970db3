using BubbleRescue.Boards;

namespace LevelForge.Design;

/// <summary>Levels laid out by hand because they teach something exactly, kept as level files inside the tool.</summary>
public static class Lessons
{
    /// <summary>The hand-made layout of a level, or null when the level is designed by the generator.</summary>
    public static MapInfo? Of(Lesson lesson)
    {
        if (lesson != Lesson.Rescue)
        {
            return null;
        }

        // Level 1: a purple group holds one dino and an orange group the other, matching the first two shots.
        using Stream stream = typeof(Lessons).Assembly.GetManifestResourceStream("Lessons.level_1.json")
            ?? throw new InvalidOperationException("The lesson of level 1 is missing from the tool.");
        using var reader = new StreamReader(stream);
        return MapInfo.LoadFromJson(reader.ReadToEnd()) ?? throw new InvalidDataException("The lesson of level 1 is not a level.");
    }
}
