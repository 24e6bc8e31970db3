/*
 * Turns the command line of generate into one set of settings, or into a one-line reason for
 * refusing it. Parse walks the arguments as pairs of name and value, leaves the level range to
 * TryRange, and then checks the rules that depend on several options together. A caller must test
 * the result for null before using it, as error is set in just that case.
 */
using System.Globalization;
using LevelForge.Design;

namespace LevelForge;

/// <summary>The arguments of <c>generate</c>, checked; a bad argument gives one line saying what is wrong.</summary>
public sealed record GenerateOptions(int Seed, int First, int Last, string? Out, int Jobs, string? Root)
{
    /// <summary>
    /// A const string cannot interpolate an int, so the last level is typed out here while Parse
    /// checks against Curriculum.Levels; the two must change together.
    /// </summary>
    public const string Usage =
        "usage: LevelForge generate --seed S [--levels A-B] [--out DIR] [--jobs N] [--root DIR]\n" +
        "  --seed S       seed of the whole archive: the same seed and code give the same bytes\n" +
        "  --levels A-B   only levels A to B (1-3304); needs --out, as the repository keeps every level\n" +
        "  --out DIR      write DIR/maps and DIR/report instead of the repository's content folder\n" +
        "  --jobs N       threads that prove levels (default: every core)\n" +
        "  --root DIR     the repository folder (default: found from the current folder)";

    /// <summary>
    /// An explicit range from 1 to the last level counts as the whole game too, so it needs no
    /// --out.
    /// </summary>
    public bool WholeGame => First == 1 && Last == Curriculum.Levels;

    /// <summary>The options, or null and the reason in <paramref name="error"/>.</summary>
    public static GenerateOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        int? seed = null;
        int first = 1;
        int last = Curriculum.Levels;
        string? output = null;
        string? root = null;
        int jobs = Environment.ProcessorCount;
        error = null;
        if (args.Count == 0 || args[0] != "generate")
        {
            error = "the command is generate";
            return null;
        }

        // Starts after the command word and steps over a name and its value; an option given twice
        // keeps its last value.
        for (int i = 1; i < args.Count; i += 2)
        {
            string name = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }

            string value = args[i + 1];
            switch (name)
            {
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s):
                    seed = s;
                    break;
                // A failed TryRange has already set first and last to 0, but the unguarded
                // --levels case below then matches and returns, so the zeros are not used.
                case "--levels" when TryRange(value, out first, out last):
                    break;
                case "--levels":
                    error = $"--levels {value}: give a range A-B within 1-{Curriculum.Levels}, A not above B";
                    return null;
                case "--jobs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int j) && j >= 1:
                    jobs = j;
                    break;
                case "--out":
                    output = value;
                    break;
                case "--root":
                    root = value;
                    break;
                case "--seed" or "--jobs":
                    error = $"{name} {value}: not a {(name == "--seed" ? "whole number" : "positive whole number")}";
                    return null;
                default:
                    error = $"unknown option {name}";
                    return null;
            }
        }

        if (seed is null)
        {
            error = "--seed is missing";
            return null;
        }

        var options = new GenerateOptions(seed.Value, first, last, output, jobs, root);
        if (!options.WholeGame && output is null)
        {
            error = $"--levels {first}-{last} covers part of the game; give --out DIR so the repository's archive keeps every level";
            return null;
        }

        return options;
    }

    /// <summary>
    /// A single number stands for a range of one level: 7 gives 7 to 7, and 5-9 gives 5 to 9. Signs
    /// and spaces are refused, so -5 splits into an empty part and 5 and fails; 0-3 and 9-5 parse
    /// but fail the bounds.
    /// </summary>
    private static bool TryRange(string text, out int first, out int last)
    {
        first = last = 0;
        string[] parts = text.Split('-');
        bool parsed = parts.Length switch
        {
            1 => int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first) && (last = first) == first,
            2 => int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last),
            _ => false,
        };
        return parsed && first >= 1 && last <= Curriculum.Levels && first <= last;
    }
}
