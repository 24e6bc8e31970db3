/*
 * Checks one level file against the real game program: Check starts its `sim` command through
 * dotnet, sends a fixed script of commands and judges the exit status, the answer lines and the
 * error lines. A level that sim refuses in the proper form is no fault, since damaged levels are
 * what it is given.
 */
using System.Diagnostics;

namespace LevelFuzz;

/// <summary>Runs `sim` as its own process on a level file, as a level author would, and judges what it answers.</summary>
public sealed class SimProcess
{
    /// <summary>
    /// Five lines, one deliberately not JSON, which must be answered as well. Check expects one
    /// answer more than there are lines here, so change both together.
    /// </summary>
    private const string Commands =
        "{\"cmd\":\"shoot\",\"angle\":10}\n{\"cmd\":\"swap\"}\n{\"cmd\":\"shoot\",\"cell\":[4,6]}\nnot json\n{\"cmd\":\"state\"}\n";

    private readonly string program;
    private readonly TimeSpan limit;

    /// <param name="program">The built game, BubbleRescue.Desktop.dll.</param>
    public SimProcess(string program, TimeSpan limit)
    {
        this.program = program;
        this.limit = limit;
    }

    /// <summary>Null when `sim` answered every line with one JSON line and exited cleanly, else the fault.</summary>
    public string? Check(string levelFile)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { program, "sim", "--level", levelFile })
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Both reads start before the commands are written, so the child cannot block on a full
        // output pipe while this side waits for it.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write(Commands);
        // Closing the input tells the child that no more commands will come.
        process.StandardInput.Close();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            return $"sim did not finish in {limit.TotalSeconds:F0} s";
        }

        process.WaitForExit();
        string[] lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] errorLines = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Judged before the line count, so a crash is reported with its first error line and not
        // as missing answers.
        if (process.ExitCode != 0)
        {
            return $"sim exited with status {process.ExitCode}: " + LevelCase.Clip(errorLines.FirstOrDefault() ?? "");
        }

        if (lines.Length != 6 || lines.Any(line => !line.StartsWith("{\"ok\":", StringComparison.Ordinal)))
        {
            return $"sim gave {lines.Length} lines for 6 (the start and five commands), or one that is not an answer";
        }

        bool rejected = lines[0].StartsWith("{\"ok\":false", StringComparison.Ordinal);
        // The first answer tells whether the level was accepted. A refusal must come with exactly
        // one error line of at most LongestLine characters; for an accepted level the error output
        // is not judged.
        if (rejected && (errorLines.Length != 1 || errorLines[0].Length > LevelCase.LongestLine))
        {
            return $"sim rejected the level with {errorLines.Length} lines on standard error instead of one short one";
        }

        return null;
    }
}
