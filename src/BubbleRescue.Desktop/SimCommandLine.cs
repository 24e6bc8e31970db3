/*
 * Plays a level without a window, either as a replay check or as a conversation over standard
 * input and output. Run first reads its arguments as option and value pairs, and a bad pair ends
 * it through Refuse with status 2 before any level is read. With a replay, ReplayCommand does the
 * work and its status is returned. Otherwise Load starts a session, whose state is printed first
 * and which then answers commands until the input ends, with status 0.
 */
using BubbleRescue.Ads;
using BubbleRescue.Objects;
using BubbleRescue.Replays;
using BubbleRescue.Sim;

namespace BubbleRescue.Desktop;

/// <summary>The `sim` subcommand: a headless game fed with JSON commands on standard input.</summary>
internal static class SimCommandLine
{
    public const string Synopsis =
        "--level FILE [--playing-level N] [--character NAME] [--seed N] [--ads always|never|flaky|slow] | --replay FILE [--level FILE]";

    public const string Summary =
        "play a level headlessly: print its state, then answer one JSON command per line of standard input";

    /// <summary>
    /// Run does not read this table: an option added here also needs a case in its switch, and a
    /// place in Synopsis.
    /// </summary>
    public static readonly IReadOnlyList<(string Option, string Meaning)> Options =
    [
        ("--level FILE", "the level file to play (required)"),
        ("--playing-level N", "the level number the rules play it as (default 100: no tutorial rules)"),
        ("--character NAME", "the character at the launcher (default KESSA)"),
        ("--seed N", "seed of the game's random numbers (default 1)"),
        ("--ads always|never|flaky|slow", "how the house advertisements fill (default always)"),
        ("--replay FILE", "play a replay headless and print the state it ended in; status 1 when that is not the state it recorded (its level from the game's archive, or from --level FILE)"),
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        string? levelFile = null;
        string? replay = null;
        var options = new SimOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            // Taking the value moves i onto it, so the loop's own step lands on the next option;
            // an option at the very end gets null and is refused.
            string? value = i + 1 < args.Count ? args[++i] : null;
            if (value is null)
            {
                return Refuse($"{option} needs a value");
            }

            switch (option)
            {
                case "--level":
                    levelFile = value;
                    break;
                case "--replay":
                    replay = value;
                    break;
                // A value that fails its guard drops to the default case, so "--playing-level 0"
                // is refused just as an unknown option is.
                case "--playing-level" when int.TryParse(value, out int level) && level >= 1:
                    options = options with { PlayingLevel = level };
                    break;
                // Enum.TryParse also accepts numbers as text, so the int.TryParse test is what
                // turns "0" away and leaves names only, in their exact case.
                case "--character" when Enum.TryParse(value, ignoreCase: false, out CHARACTER_TYPE character)
                    && Enum.IsDefined(character) && !int.TryParse(value, out _):
                    options = options with { Character = character };
                    break;
                case "--seed" when int.TryParse(value, out int seed):
                    options = options with { Seed = seed };
                    break;
                case "--ads" when AdsAvailabilityNames.TryParse(value, out AdsAvailability ads):
                    options = options with { Ads = ads };
                    break;
                default:
                    return Refuse($"bad option or value: {option} {value}");
            }
        }

        // A replay wins over a plain level, which then only tells where its map comes from; the
        // other options are checked but not passed on.
        if (replay is not null)
        {
            return ReplayCommand.Run(replay, levelFile, Path.Combine(AppContext.BaseDirectory, "content", "maps"),
                Console.Out, Console.Error, $"{Desktop.Usage.ProgramName} sim");
        }

        if (levelFile is null)
        {
            return Refuse("--level FILE is required");
        }

        SimSession? session = Load(levelFile, options, out string? error);
        // A failed load does not end the run: the error takes the state's place, and later
        // commands are each answered with an error line.
        Console.Out.WriteLine(session?.StateLine() ?? SimSession.Error(error ?? "the level could not be loaded"));
        Console.Out.Flush();
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            // Blank lines get no answer, so a caller pairing answers with commands must not count
            // them.
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            Console.Out.WriteLine(session?.Handle(line) ?? SimSession.Error("no level is loaded"));
            Console.Out.Flush();
        }

        return 0;
    }

    private static SimSession? Load(string path, SimOptions options, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the level file: {e.Message}";
            return null;
        }

        return SimSession.Start(text, options, out error);
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"{Desktop.Usage.ProgramName} sim: {message}");
        Console.Error.WriteLine($"usage: {Desktop.Usage.ProgramName} sim {Synopsis}");
        return 2;
    }
}
