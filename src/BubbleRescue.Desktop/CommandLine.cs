using System.Globalization;
using BubbleRescue.Ads;
using BubbleRescue.Progress;
using BubbleRescue.Screens.UI;

namespace BubbleRescue.Desktop;

/// <summary>What the player asked for on the command line.</summary>
/// <param name="Command">Name of a subcommand given as the first argument, or null for the game window.</param>
/// <param name="CommandArgs">Arguments after the subcommand name, left for the subcommand to read.</param>
/// <param name="Frames">Frames to draw before exiting; null runs until the window is closed.</param>
/// <param name="LevelNumber">Level to open at start, 1-based.</param>
/// <param name="LevelFile">Level file to open at start.</param>
/// <param name="Window">Window size in pixels; null picks one from the monitor.</param>
/// <param name="WriteSounds">Folder to write every synthesized clip into as a WAV file, instead of playing.</param>
/// <param name="ColorBlind">Draw a distinct symbol on every bubble colour.</param>
/// <param name="Gallery">Show every picture and skeleton instead of the game, for reviewing the art.</param>
/// <param name="Aim">Hold the aim at this angle once play starts, for pictures of the aim line.</param>
/// <param name="Fire">Fire at these angles in turn, each as soon as a shot is ready, for pictures of play.</param>
/// <param name="Stats">Print start-up time, frame rate, memory and processor figures at exit.</param>
/// <param name="Popup">Popup to open once play starts, for pictures of the popups.</param>
/// <param name="Autoplay">The bot plays level after level at a person's pace.</param>
/// <param name="ProfileLevel">Start on the map with a made-up profile whose newest level is this one.</param>
/// <param name="ShotScript">Script file that drives the window to a screen and saves pictures.</param>
/// <param name="ReadMaps">Scan every level, print the scan's four lines and exit.</param>
/// <param name="Cloud">The game's server; with none set the game plays offline.</param>
/// <param name="Editor">The level-editor build: levels from editable files, and the editor button.</param>
/// <param name="ReducedMotion">Reduced motion for this run, whatever the setting says (the setting is kept).</param>
/// <param name="Replay">A replay file to watch in the window; the program ends when the player leaves it.</param>
internal sealed record CommandLine(
    string? Command = null,
    IReadOnlyList<string>? CommandArgs = null,
    string? Screenshot = null,
    int? Frames = null,
    int? LevelNumber = null,
    string? LevelFile = null,
    WindowSize? Window = null,
    bool Fullscreen = false,
    bool Mute = false,
    int? Seed = null,
    string? DataDir = null,
    string? WriteSounds = null,
    bool ColorBlind = false,
    bool Gallery = false,
    float? Aim = null,
    IReadOnlyList<float>? Fire = null,
    bool Stats = false,
    AdsAvailability? Ads = null,
    PopupName? Popup = null,
    bool Autoplay = false,
    int? ProfileLevel = null,
    string? ShotScript = null,
    bool ReadMaps = false,
    string? Cloud = null,
    bool Editor = false,
    Texts.Language? Language = null,
    string? Replay = null,
    bool ReducedMotion = false)
{
    /// <summary>Frames drawn before the screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 3;

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> on anything it does not understand.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            return new CommandLine(Command: args[0], CommandArgs: args.Skip(1).ToArray());
        }

        var line = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string Value() => i + 1 < args.Count
                ? args[++i]
                : throw new CommandLineException($"option '{option}' needs a value");

            line = option switch
            {
                "--screenshot" => line with { Screenshot = PngPath(option, Value()) },
                "--frames" => line with { Frames = PositiveInt(option, Value()) },
                "--level" => WithLevel(line, Value()),
                "--window" => line with { Window = ParseWindow(Value()) },
                "--fullscreen" => line with { Fullscreen = true },
                "--mute" => line with { Mute = true },
                "--reduced-motion" => line with { ReducedMotion = true },
                "--lang" => line with { Language = ParseLanguage(Value()) },
                "--colorblind" => line with { ColorBlind = true },
                "--gallery" => line with { Gallery = true },
                "--stats" => line with { Stats = true },
                "--profile-level" => line with { ProfileLevel = ExistingLevel(option, Value()) },
                "--ads" => line with { Ads = AdsFill(Value()) },
                "--popup" => line with { Popup = ParsePopup(Value()) },
                "--autoplay" => line with { Autoplay = true },
                "--shot-script" => line with { ShotScript = ExistingFile(option, Value()) },
                "--replay" => line with { Replay = ExistingFile(option, Value()) },
                "--read-maps" => line with { ReadMaps = true },
                "--editor" => line with { Editor = true },
                "--seed" => line with { Seed = AnyInt(option, Value()) },
                "--data-dir" => line with { DataDir = NonEmpty(option, Value()) },
                "--cloud" => line with { Cloud = CloudUrl(option, Value()) },
                "--write-sounds" => line with { WriteSounds = NonEmpty(option, Value()) },
                "--aim" => line with { Aim = Angle(option, Value()) },
                "--fire" => line with { Fire = Value().Split(',').Select(part => Angle(option, part)).ToArray() },
                _ => throw new CommandLineException(option.StartsWith('-')
                    ? $"unknown option '{option}'"
                    : $"unexpected argument '{option}'"),
            };
        }

        if (line.Popup is not null && line.LevelNumber is null && line.LevelFile is null)
        {
            line = line with { LevelNumber = 1 };
        }
        if (line.Screenshot is not null && line.Frames is null)
        {
            line = line with { Frames = DefaultScreenshotFrames };
        }
        return line;
    }

    /// <summary>The catalogue language a code or locale name stands for; anything else is a <see cref="CommandLineException"/>.</summary>
    public static Texts.Language ParseLanguage(string value) =>
        Texts.LanguageChoice.FromLocale(value) is { } language && Texts.Languages.All.Contains(language)
            ? language
            : throw new CommandLineException(
                $"--lang: expected one of {string.Join(", ", Texts.Languages.All.Select(l => l.Code))}, got '{value}'");

    private static AdsAvailability AdsFill(string value) =>
        AdsAvailabilityNames.TryParse(value, out AdsAvailability fill)
            ? fill
            : throw new CommandLineException($"--ads: expected always, never, flaky or slow, got '{value}'");

    private static CommandLine WithLevel(CommandLine line, string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return number is >= 1 and <= GlobalConfig.MAX_LEVEL
                ? line with { LevelNumber = number, LevelFile = null }
                : throw new CommandLineException($"--level: levels go from 1 to {GlobalConfig.MAX_LEVEL}, got '{value}'");
        }
        return File.Exists(value)
            ? line with { LevelFile = value, LevelNumber = null }
            : throw new CommandLineException($"--level: '{value}' is neither a level number nor an existing file");
    }

    private static int ExistingLevel(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number is >= 1 and <= GlobalConfig.MAX_LEVEL
            ? number
            : throw new CommandLineException($"{option}: levels go from 1 to {GlobalConfig.MAX_LEVEL}, got '{value}'");

    /// <summary>The popup a name stands for, with or without "Popup"; anything else is a <see cref="CommandLineException"/>.</summary>
    public static PopupName ParsePopup(string value)
    {
        string name = value.StartsWith("Popup", StringComparison.OrdinalIgnoreCase) ? value : "Popup" + value;
        return Enum.TryParse(name, ignoreCase: true, out PopupName popup) && Enum.IsDefined(popup) && !int.TryParse(value, out _)
            ? popup
            : throw new CommandLineException($"--popup: no popup named '{value}' (for example Pause, Setting, FillLife, RateUs, ComingSoon)");
    }

    private static WindowSize ParseWindow(string value)
    {
        string[] parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && WindowSize.IsSensible(width, height))
        {
            return new WindowSize(width, height);
        }
        throw new CommandLineException(
            $"--window: expected WIDTHxHEIGHT between {WindowSize.Min} and {WindowSize.Max} pixels, got '{value}'");
    }

    private static string PngPath(string option, string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new CommandLineException($"{option}: the file name must end in .png, got '{value}'");

    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw new CommandLineException($"{option}: expected a whole number of at least 1, got '{value}'");

    private static int AnyInt(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new CommandLineException($"{option}: expected a whole number, got '{value}'");

    private static float Angle(string option, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float degrees) && degrees is > -80f and < 80f
            ? degrees
            : throw new CommandLineException($"{option}: expected an angle in degrees between -80 and 80, got '{value}'");

    private static string ExistingFile(string option, string value) =>
        File.Exists(value) ? value : throw new CommandLineException($"{option}: no such file '{value}'");
    private static string CloudUrl(string option, string value) =>
        BubbleRescue.Online.CloudAddresses.Parse(value) is not null
            ? value
            : throw new CommandLineException($"{option}: '{value}' is not an http or https address");

    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new CommandLineException($"{option}: the value must not be empty");
}

/// <summary>A command line that could not be read; the message is one line for the player.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
