/*
 * Builds the help texts as strings and leaves printing to the caller. One method makes the general
 * page from the program's own option list and the subcommand table, the other makes the page of a
 * single subcommand from the record it is handed. Both send their option rows through the same row
 * helper, so the meanings line up in one column on either page. Nothing is kept between calls:
 * each page is built afresh in its own buffer.
 */
using System.Text;
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop;

/// <summary>The text printed by --help and the hint that follows a bad command line.</summary>
internal static class Usage
{
    /// <summary>The installed program's name, which --version prints.</summary>
    public const string Product = "bubble-rescue";

    /// <summary>
    /// Names no program, so it can be a constant, while the usage lines look the program's name up
    /// when they are built.
    /// </summary>
    public const string Hint = "Run with --help to see the commands and options.";

    /// <summary>Width of the option column; a longer option puts its meaning on the next line.</summary>
    private const int Column = 22;

    /// <summary>The name the program was started by, for the usage lines and messages.</summary>
    public static string ProgramName => ProgramLine.Name;

    /// <summary>
    /// Rows appear in the order written here, unsorted. The list feeds only the general help page,
    /// so adding a row does not by itself make the option work, and an option without a row stays
    /// out of the help.
    /// </summary>
    private static readonly (string Option, string Meaning)[] Options =
    [
        ("--level FILE|N", "start with level N (1-based) or the level file FILE"),
        ("--window WxH", "window size in pixels, for example 540x960"),
        ("--fullscreen", "start in fullscreen (F11 toggles it while playing)"),
        ("--mute", "start with sound and music off for this run (the settings are kept)"),
        ("--lang CODE", "speak this language for this run (en, de, es, fr, it, nl, pl, pt_BR, ru, uk, ja, zh_CN)"),
        ("--reduced-motion", "reduced motion for this run: no shakes or flick glides, fewer particles, short popup animations"),
        ("--colorblind", "draw a symbol on every bubble colour"),
        ("--gallery", "show every picture and animation with its name, then every effect (10 s a page)"),
        ("--seed N", "seed of the game's random numbers, to replay a run"),
        ("--data-dir DIR", "folder for the profile, settings and analytics (default ~/.local/share/bubble-rescue)"),
        ("--cloud URL", "the game's server, for sign-in, cloud saves and the leaderboard (else $BUBBLE_RESCUE_CLOUD or cloud.json; none: offline)"),
        ("--screenshot FILE", "draw some frames, save the picture as PNG to FILE, exit"),
        ("--frames N", $"frames to draw before exiting (default {CommandLine.DefaultScreenshotFrames} with --screenshot)"),
        ("--write-sounds DIR", "write every synthesized sound as a WAV file into DIR, exit"),
        ("--aim DEG", "hold the aim at DEG degrees once play starts (0 up, positive left), for screenshots"),
        ("--fire DEG,DEG", "fire at these angles in turn as soon as a shot is ready, for screenshots"),
        ("--autoplay", "let the bot play level after level at a person's pace (press H in play for a hint)"),
        ("--profile-level N", "start on the map with a made-up profile at level N (nothing is stored)"),
        ("--stats", "print start-up time, frame rate, memory and processor use at exit"),
        ("--ads always|never|flaky|slow", "how the house advertisements fill (default: the setting, else always)"),
        ("--popup NAME", "open the popup NAME (Pause, Setting, FillLife, RateUs, ...) once play starts, for screenshots"),
        ("--replay FILE", "watch a replay (1, 2, 4 or Up/Down speed, Space pauses, Right steps, Esc leaves), then exit"),
        ("--shot-script FILE", "drive the window by the commands in FILE (clicks, keys, waits, shots), then exit"),
        ("--editor", "level-editor build: levels from the data folder's Resources/Map files, and the editor button in play"),
        ("--read-maps", "scan every level, print the targets, object codes, highest row and listed levels, exit"),
        ("--version", "print the version and exit"),
        ("--help", "print this text and exit; COMMAND --help describes a command"),
    ];

    /// <summary>
    /// The general help page. It ends with a line break already, so printing it with another one
    /// leaves a blank line at the end.
    /// </summary>
    public static string Text()
    {
        var text = new StringBuilder();
        text.AppendLine("Bubble Rescue: a hex-grid bubble shooter.");
        text.AppendLine();
        text.AppendLine($"Usage: {ProgramName} [options]");
        if (Subcommands.Table.Count > 0)
        {
            text.AppendLine($"       {ProgramName} COMMAND [arguments]");
            text.AppendLine();
            text.AppendLine("Commands:");
            // Sorted by name because a dictionary promises no order of its own; ordinal comparison
            // keeps the list the same in every locale: bot, install, sim.
            foreach ((string? name, Subcommand? command) in Subcommands.Table.OrderBy(c => c.Key, StringComparer.Ordinal))
            {
                Row(text, name, command.Summary);
            }
        }
        text.AppendLine();
        text.AppendLine("Options (also as --name=value):");
        Rows(text, Options);
        text.AppendLine();
        text.AppendLine("Controls: drag the mouse to aim, release to shoot, H shows a hint, Esc goes back (pause in play), F11 toggles fullscreen.");
        text.AppendLine("On the map: drag or turn the wheel to scroll, Page Up / Page Down, Home back to the newest level.");
        return text.ToString();
    }

    /// <summary>The --help text of a subcommand: its usage line, what it does and its options.</summary>
    public static string CommandText(string name, Subcommand command)
    {
        var text = new StringBuilder();
        // An empty synopsis, as "install" has, would leave a space at the end of the line, hence
        // the trim.
        text.AppendLine($"Usage: {ProgramName} {name} {command.Synopsis}".TrimEnd());
        text.AppendLine();
        // Summaries are stored as phrases that the command list prints unchanged; here one becomes
        // a sentence with a capital and a full stop. The summary must not be empty, since its
        // first character is read.
        text.AppendLine(char.ToUpperInvariant(command.Summary[0]) + command.Summary[1..] + ".");
        text.AppendLine();
        // Without options of its own a command lists only the two rows added below, which take no
        // value, so the note about "=value" is dropped.
        text.AppendLine(command.Options.Count > 0 ? "Options (also as --name=value):" : "Options:");
        Rows(text, command.Options);
        Row(text, "--version", "print the version and exit");
        Row(text, "--help", "print this text and exit");
        return text.ToString();
    }

    private static void Rows(StringBuilder text, IEnumerable<(string Option, string Meaning)> rows)
    {
        foreach ((string option, string meaning) in rows)
        {
            Row(text, option, meaning);
        }
    }

    private static void Row(StringBuilder text, string option, string meaning)
    {
        // An option of 21 characters still leaves one space before its meaning; at 22 the padding
        // would add nothing and the two would run together. "--ads always|never|flaky|slow" has
        // 29, so it gets a line to itself.
        if (option.Length >= Column)
        {
            text.AppendLine($"  {option}");
            // Two spaces and an empty field of 22 start the meaning at the same offset, 24, as in
            // the one-line rows.
            text.AppendLine($"  {"",-Column}{meaning}");
            return;
        }
        text.AppendLine($"  {option.PadRight(Column)}{meaning}");
    }
}
