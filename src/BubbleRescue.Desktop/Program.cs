/*
 * Parses the arguments and runs a single mode, whose result becomes the exit code. The checks run
 * in order of precedence: help, sound dump, map reading, then the game window when no command is
 * named, otherwise a subcommand.
 */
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
        if (line.ReadMaps)
        {
            return ReadMapsCommand.Run();
        }
        if (line.Command is null)
        {
            // Loaded before the window opens, so a script that raises CommandLineException ends as
            // a usage error with nothing shown.
            ShotScript? script = null;
            try
            {
                script = line.ShotScript is { } path ? ShotScript.Load(path) : null;
            }
            catch (CommandLineException e)
            {
                return UsageError(e.Message);
            }
            return GameWindow.Run(line, script);
        }
        // An unknown name ends as a usage error with code 2; a known command gets an empty list
        // when no arguments followed it.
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
