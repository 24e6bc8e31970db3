/*
 * Turns the command line into one run and returns its exit code. Main first lets ProgramLine
 * answer words not led by a command, then parses them and takes the first match: sound dump, map
 * reading, game window, named subcommand. Bad usage from any step ends in UsageError.
 */
using BubbleRescue.Platform;

namespace BubbleRescue.Desktop;

internal static class Program
{
    private const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        string[] words = ProgramLine.Words(args);
        // A leading command name skips this answer, so its options reach the command's own one
        // below.
        bool forTheWindow = words.Length == 0 || words[0].StartsWith('-');
        if (forTheWindow && ProgramLine.Answer(words, Usage.Product, Usage.Text, Console.Out) is { } answered)
        {
            return answered;
        }
        CommandLine line;
        try
        {
            line = CommandLine.Parse(words);
        }
        catch (CommandLineException e)
        {
            return UsageError(e.Message);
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
            // Loaded before the window runs, so a bad script exits with 2 and no window.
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
        if (!Subcommands.Table.TryGetValue(line.Command, out Subcommand? command))
        {
            return UsageError($"unknown command '{line.Command}'");
        }
        IReadOnlyList<string> rest = line.CommandArgs ?? [];
        // A null answer means the command itself must run.
        return ProgramLine.Answer(rest, Usage.Product, () => Usage.CommandText(line.Command, command), Console.Out)
            ?? command.Run(rest);
    }

    /// <summary>
    /// Writes to stderr, leaving stdout to real output.
    /// </summary>
    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"{Usage.ProgramName}: {message}");
        Console.Error.WriteLine(Usage.Hint);
        return ExitUsage;
    }
}
