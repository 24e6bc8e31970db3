using BubbleRescue.Bot;

namespace BubbleRescue.Desktop;

/// <summary>The `bot` subcommand: the bot plays levels headlessly and reports one JSON line per level.</summary>
internal static class BotCommandLine
{
    public static int Run(IReadOnlyList<string> args) => BotCommand.Run(
        args,
        Path.Combine(AppContext.BaseDirectory, "content", "maps"),
        Console.Out,
        Console.Error,
        showProgress: !Console.IsErrorRedirected);
}
