namespace BubbleRescue.Desktop;

/// <summary>A subcommand of the program: a one-line summary for --help and its entry point.</summary>
internal sealed record Subcommand(string Summary, Func<IReadOnlyList<string>, int> Run);

/// <summary>The subcommands the first argument may name; the window opens when none is given.</summary>
internal static class Subcommands
{
    public static readonly IReadOnlyDictionary<string, Subcommand> Table =
        new Dictionary<string, Subcommand>(StringComparer.Ordinal)
        {
            ["sim"] = new(SimCommandLine.Summary, SimCommandLine.Run),
            ["bot"] = new(BubbleRescue.Bot.BotCommand.Summary, BotCommandLine.Run),
            ["install"] = new(DesktopInstall.Summary, DesktopInstall.Run),
        };
}
