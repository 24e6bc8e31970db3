/*
 * Command line entry that either packs edited levels or generates a range of new ones. Main first
 * lets ProgramLine answer general requests, then hands "pack" to LevelPack, and treats anything
 * else as arguments for generating. Generate plans the levels from the seed, proves the requested
 * range, and writes the archive followed by the report files. The exit code is 0 for success, 1
 * for a failure during the work and 2 for arguments that cannot be used.
 */
using System.Diagnostics;
using BubbleRescue.Platform;
using LevelForge.Design;
using LevelForge.Proof;
using LevelForge.Report;

namespace LevelForge;

internal static class Program
{
    private static int Main(string[] arguments)
    {
        string[] args = ProgramLine.Words(arguments);
        // A result means the request is already dealt with and is the exit code; null lets the
        // commands below run. The help text is passed as a function, so it is built only if asked
        // for.
        if (ProgramLine.Answer(args, "LevelForge", () => Help(args), Console.Out) is { } answered)
        {
            return answered;
        }
        if (args is ["pack", ..])
        {
            // The command word is cut off, since LevelPack.Run rejects any word it does not know.
            return LevelPack.Run(args[1..], Console.Out, Console.Error);
        }

        GenerateOptions? options = GenerateOptions.Parse(args, out string? error);
        if (options is null)
        {
            // The parser's own message is shown only when the command was "generate"; otherwise
            // the command itself is the mistake.
            Console.Error.WriteLine(args is ["generate", ..] ? $"generate: {error}" : "LevelForge: the commands are generate and pack");
            Console.Error.WriteLine(GenerateOptions.Usage);
            Console.Error.WriteLine(LevelPack.Usage);
            return 2;
        }

        string? root = options.Root is { } given ? Path.GetFullPath(given) : RepositoryLayout.FindRoot(Environment.CurrentDirectory);
        // The root is needed only to find the content folder, so its absence does not matter when
        // --out is given.
        if (options.Out is null && root is null)
        {
            Console.Error.WriteLine("generate: no repository found above the current folder; give it with --root, or give --out DIR");
            return 2;
        }

        string content = options.Out is { } output ? Path.GetFullPath(output) : RepositoryLayout.ContentFolder(root!);
        try
        {
            return Generate(options, content);
        }
        catch (AggregateException e)
        {
            // An AggregateException can carry several failures, and each gets its own line.
            foreach (Exception inner in e.InnerExceptions)
            {
                Console.Error.WriteLine($"generate: {inner.Message}");
            }

            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"generate: {e.Message}");
            return 1;
        }
    }

    private static string Help(string[] args) => args switch
    {
        ["generate", ..] => GenerateOptions.Usage + "\n",
        ["pack", ..] => LevelPack.Usage + "\n",
        _ => "LevelForge: designs the levels from a seed, proves each with the bot, and packs edited levels into the archive\n"
            + GenerateOptions.Usage + "\n" + LevelPack.Usage + "\n",
    };

    private static int Generate(GenerateOptions options, string content)
    {
        var clock = Stopwatch.StartNew();
        IReadOnlyList<LevelPlan> plans = Curriculum.Build(options.Seed);
        var prover = new Prover(options.Seed, ProofSettings.Default);
        // Both ends are included: levels 5 to 8 make 4.
        int count = options.Last - options.First + 1;
        using var progress = new ProgressLine(count, Console.Error);
        IReadOnlyList<ProvenLevel> levels = Forge.Run(prover, plans, options.First, options.Last, options.Jobs, progress.Done);
        progress.Finish();
        // Taken before any file is written, so the proving time leaves out packing and reporting.
        double proving = clock.Elapsed.TotalSeconds;
        // Processor time summed over all threads of the process; 40 levels in 80 such seconds are
        // reported as 0.50 per second per core.
        double processor = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

        // Levels count from 1 and archive entries from 0, so level 1 becomes entry 0. The archive
        // is built from this run's levels alone and replaces the old one without merging.
        byte[] archive = MapArchive.Pack(levels.Select(level => new ArchiveEntry(level.Level - 1, level.Map)));
        Directory.CreateDirectory(content);
        WriteAtomically(Path.Combine(content, "maps"), archive);
        string reportFolder = Path.Combine(content, "report");
        Directory.CreateDirectory(reportFolder);
        foreach ((string name, byte[] bytes) in new LevelReport(options.Seed, levels).Files())
        {
            WriteAtomically(Path.Combine(reportFolder, name), bytes);
        }

        int runs = levels.Sum(level => level.Careful.Runs.Count + level.Casual.Runs.Count + level.Novice.Runs.Count);
        // Per core is measured on the processor time the proof got, which stays fair on a busy machine.
        Console.WriteLine($"{count} levels proven in {proving:0.0} s on {options.Jobs} threads, {processor:0} s of processor time "
            + $"({count / processor:0.00} levels per second per core, {runs} runs in the final proofs); "
            + $"archive {archive.Length} bytes; {clock.Elapsed.TotalSeconds:0.0} s in all");
        return 0;
    }

    /// <summary>
    /// Writes beside the target and then renames over it, so a failed write leaves the previous
    /// file whole. The folder must already exist, which is why Generate creates it first.
    /// </summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
