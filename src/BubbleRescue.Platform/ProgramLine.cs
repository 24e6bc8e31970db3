using System.Reflection;

namespace BubbleRescue.Platform;

/// <summary>
/// What every program of the game shares on its command line: the version, the name it was started by,
/// "--name=value" read as "--name value", and the answers to --version and --help.
/// </summary>
public static class ProgramLine
{
    /// <summary>The version of this build; every program and library of the solution carries the same one.</summary>
    public static string Version { get; } =
        typeof(ProgramLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The name this process was started by, for usage lines and messages.</summary>
    public static string Name { get; } = StartedAs(Environment.GetCommandLineArgs().FirstOrDefault(), Environment.ProcessPath);

    /// <summary>
    /// The program's name from its first argument and its executable: the file name it was started by, or
    /// "dotnet NAME.dll" when the runtime runs its assembly.
    /// </summary>
    public static string StartedAs(string? first, string? processPath)
    {
        string executable = Path.GetFileName(processPath ?? "");
        string started = Path.GetFileName(first ?? "");
        if (!started.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            return started.Length > 0 ? started : executable;
        }
        // The runtime hands over the assembly's path; an apphost beside it is what the user typed.
        return Path.GetFileNameWithoutExtension(executable) == "dotnet" ? "dotnet " + started : executable;
    }

    /// <summary>The arguments with every "--name=value" split into "--name" and "value".</summary>
    public static string[] Words(IEnumerable<string> args) =>
        args.SelectMany(arg => arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is > 2 and int at
            ? new[] { arg[..at], arg[(at + 1)..] }
            : new[] { arg }).ToArray();

    /// <summary>
    /// Answers --version (one line: the name and the version) and --help or -h (the usage text) anywhere in the
    /// arguments; null when neither is asked for, else the exit status.
    /// </summary>
    public static int? Answer(IReadOnlyList<string> args, string name, Func<string> usage, TextWriter output)
    {
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            output.Write(usage());
            return 0;
        }
        if (args.Contains("--version"))
        {
            output.WriteLine(VersionLine(name));
            return 0;
        }
        return null;
    }

    /// <summary>The line --version prints.</summary>
    public static string VersionLine(string name) => $"{name} {Version}";
}
