namespace BubbleRescue.Desktop;

internal static class Program
{
    private const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        CommandLine line;
        try
        {
            line = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return UsageError(e.Message);
        }

        if (line.Help)
        {
            Console.Out.Write(Usage.Text());
            return 0;
        }
        if (line.WriteSounds is { } folder)
        {
            return Audio.SoundDump.Run(folder);
        }
        if (line.Command is null)
        {
            return GameWindow.Run(line);
        }
        return Subcommands.Table.TryGetValue(line.Command, out Subcommand? command)
            ? command.Run(line.CommandArgs ?? [])
            : UsageError($"unknown command '{line.Command}'");
    }

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"{Usage.ProgramName}: {message}");
        Console.Error.WriteLine(Usage.Hint);
        return ExitUsage;
    }
}
