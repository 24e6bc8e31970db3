/*
 * Loads the starter levels from a folder and collects problems instead of stopping at the first
 * bad file. Read checks each file name with TryNumber, parses the text, validates the map, and
 * finally looks for a gap in the numbering. A level that fails validation stays in the list, so a
 * caller must look at Problems before using Levels.
 */
using System.Globalization;
using BubbleRescue.Boards;

namespace LevelForge;

/// <summary>The starter levels read from their source folder, in level order, with every problem found.</summary>
public sealed record StarterSources(IReadOnlyList<StarterLevel> Levels, IReadOnlyList<string> Problems)
{
    private const string Prefix = "level_";
    private const string Extension = ".json";

    /// <summary>Reads and checks every level_N.json of <paramref name="folder"/>; each problem names its file.</summary>
    public static StarterSources Read(string folder)
    {
        var levels = new List<StarterLevel>();
        var problems = new List<string>();
        // Ordinal order makes the problem list repeatable, but it puts level_10 before level_2,
        // hence the sort by number further down.
        foreach (string path in Directory.EnumerateFiles(folder, "*" + Extension).Order(StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            if (!TryNumber(file, out int number))
            {
                problems.Add($"{file}: not named {Prefix}N{Extension}");
                continue;
            }

            MapInfo? map = MapInfo.LoadFromJson(File.ReadAllText(path));
            if (map is null)
            {
                problems.Add($"{file}: not a level text");
                continue;
            }

            var level = new StarterLevel(number, map);
            problems.AddRange(LevelValidator.Validate(map, level.PlayingLevel).Select(problem => $"{file}: {problem}"));
            levels.Add(level);
        }

        levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        // After sorting, each number must equal its index: 0, 1, 3 fails at index 2, so level_2 is
        // reported. Only the first mismatch is named, and -1 means none, since 0 is a real index.
        int gap = Enumerable.Range(0, levels.Count).FirstOrDefault(index => levels[index].Number != index, -1);
        if (gap >= 0)
        {
            problems.Add($"{Prefix}{gap}{Extension}: missing; level numbers run from 0 without gaps");
        }

        return new StarterSources(levels, problems);
    }

    private static bool TryNumber(string file, out int number)
    {
        number = -1;
        if (!file.StartsWith(Prefix, StringComparison.Ordinal) || !file.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }

        string digits = file[Prefix.Length..^Extension.Length];
        // NumberStyles.None refuses signs and spaces, and writing the number back refuses leading
        // zeros, so level_07.json does not pass as level 7.
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number.ToString(CultureInfo.InvariantCulture) == digits;
    }
}
