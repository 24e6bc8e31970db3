namespace BubbleRescue.Desktop;

/// <summary>A subcommand of the program: what --help says of it and its entry point.</summary>
/// <param name="Synopsis">The arguments as the usage line shows them.</param>
/// <param name="Summary">What it does, in a few words.</param>
/// <param name="Options">Each option with its meaning.</param>
internal sealed record Subcommand(
    string Synopsis, string Summary, IReadOnlyList<(string Option, string Meaning)> Options, Func<IReadOnlyList<string>, int> Run);

/// <summary>The subcommands the first argument may name; the window opens when none is given.</summary>
internal static class Subcommands
{
    public static readonly IReadOnlyDictionary<string, Subcommand> Table =
        new Dictionary<string, Subcommand>(StringComparer.Ordinal)
        {
            ["sim"] = new(SimCommandLine.Synopsis, SimCommandLine.Summary, SimCommandLine.Options, SimCommandLine.Run),
            ["bot"] = new(Bot.BotCommand.Synopsis, Bot.BotCommand.Summary, Bot.BotCommand.Options, BotCommandLine.Run),
            ["install"] = new("", DesktopInstall.Summary, [], DesktopInstall.Run),
        };
}
