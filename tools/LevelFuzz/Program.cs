/*
 * Runs damaged level texts through LevelCase, and some of them through a separate sim process, and
 * collects the faults and hangs. The run command splits the case numbers into ranges and starts
 * this same program again as a worker for each, so a hang costs one process and not the run.
 * FuzzWorker and FuzzRun talk through the worker's standard output: lines starting with done,
 * summary or hang-at carry counts, and other lines are echoed. Exit status 3 means the worker
 * stopped itself at a hung case, after which FuzzRun starts another just past it. The file and
 * case commands handle a single level without workers.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using BubbleRescue.Platform;
using LevelFuzz;

const string Usage = """
    usage: LevelFuzz run [--cases N] [--from N] [--workers W] [--turns T] [--sim-every K] [--timeout S] [--seed S] [--maps FILE] [--out DIR] [--sim DLL]
           LevelFuzz case N [--seed S] [--maps FILE]   writes the text of case N to standard output, to replay a finding
           LevelFuzz file FILE                          runs one level file as a case and says how long it took
    feeds damaged level files to the loader, the rules and sim; findings go to --out (default the temporary folder's level-fuzz)

    """;

string[] words = ProgramLine.Words(args);
// A non-null answer is the exit status, returned before any option is parsed.
if (ProgramLine.Answer(words, "LevelFuzz", () => Usage, Console.Out) is { } answered)
{
    return answered;
}
FuzzOptions options;
try
{
    // The word after file is a path, which Parse would reject as an unknown option, so that
    // command runs on the defaults.
    options = FuzzOptions.Parse(words.FirstOrDefault() == "file" ? Array.Empty<string>() : words.Skip(1).ToArray());
}
catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
{
    Console.Error.WriteLine($"LevelFuzz: {e.Message}");
    Console.Error.Write(Usage);
    return 2;
}
switch (words.FirstOrDefault())
{
    case "run":
        return FuzzRun.Run(options);
    case "worker":
        return FuzzWorker.Run(options);
    // With any other number of words, file falls to the default branch and prints the usage.
    case "file" when words.Length == 2:
        // A finding again, from its file: the outcome and the time it took.
        var clock = Stopwatch.StartNew();
        CaseResult replayed = LevelCase.Run(new MutatedLevel(1, "file", File.ReadAllText(words[1])), 3);
        Console.Out.WriteLine($"{replayed.Outcome} in {clock.Elapsed.TotalSeconds:F1} s {replayed.Fault}");
        // Only a fault gives status 1; a level that is turned down counts as a good outcome.
        return replayed.Outcome == CaseOutcome.Fault ? 1 : 0;
    case "case":
        // Uses Write so that no line end is added to the level text. Without a number, case 0 is
        // made.
        Console.Out.Write(new LevelMutator(FuzzOptions.ReadLevels(options.Maps), options.Seed).Make(options.Case).Text);
        return 0;
    default:
        Console.Error.Write(Usage);
        return 2;
}

/// <summary>The options of a fuzzing run.</summary>
internal sealed record FuzzOptions(
    int Cases, int From, int Workers, int Turns, int SimEvery, double Timeout, int Seed, string Maps, string Out, string? Sim, int Case)
{
    /// <summary>
    /// Reads options as pairs of name and value, later ones overriding earlier ones. Bad numbers
    /// and unknown names throw, and the caller turns that into the usage text and status 2.
    /// </summary>
    public static FuzzOptions Parse(string[] args)
    {
        string root = FindRoot();
        // By position: 100,000 cases from number 0, half the processors but at least one worker, 3
        // turns, sim every 100 cases, 20 seconds, seed 1. Paths in the source tree hang on the
        // root that FindRoot gives.
        var o = new FuzzOptions(100_000, 0, Math.Max(1, Environment.ProcessorCount / 2), 3, 100, 20, 1,
            Path.Combine(root, "content", "maps"), Path.Combine(Path.GetTempPath(), "level-fuzz"),
            Path.Combine(root, "src", "BubbleRescue.Desktop", "bin", "Release", "net10.0", "BubbleRescue.Desktop.dll"), 0);
        for (int i = 0; i < args.Length; i++)
        {
            // An option at the end without a value gets an empty string, which the number parsers
            // refuse with a FormatException.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            o = args[i] switch
            {
                "--cases" => o with { Cases = int.Parse(value, CultureInfo.InvariantCulture) },
                "--from" => o with { From = int.Parse(value, CultureInfo.InvariantCulture) },
                "--workers" => o with { Workers = int.Parse(value, CultureInfo.InvariantCulture) },
                "--turns" => o with { Turns = int.Parse(value, CultureInfo.InvariantCulture) },
                "--sim-every" => o with { SimEvery = int.Parse(value, CultureInfo.InvariantCulture) },
                "--timeout" => o with { Timeout = double.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => o with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--maps" => o with { Maps = value },
                "--out" => o with { Out = value },
                "--sim" => o with { Sim = value },
                _ when i == 0 && int.TryParse(args[i], out int n) => o with { Case = n },
                _ => throw new ArgumentException("unknown option " + args[i]),
            };
            // A bare number in first place is the case number and takes one word, while an option
            // takes two. For "12 --seed 7" the 12 is read alone, then --seed takes the 7 and the
            // index moves past it.
            if (!(i == 0 && int.TryParse(args[i], out _)))
            {
                i++;
            }
        }

        return o;
    }

    /// <summary>
    /// Maps is a zip archive whose entries are all taken as level texts. They are sorted by ordinal
    /// name so that a level's index does not depend on the order inside the archive. ToArray has to
    /// read everything before the return, because the archive is closed then.
    /// </summary>
    public static IReadOnlyList<string> ReadLevels(string maps)
    {
        using ZipArchive zip = ZipFile.OpenRead(maps);
        return zip.Entries.OrderBy(e => e.Name, StringComparer.Ordinal)
            .Select(e => new StreamReader(e.Open()).ReadToEnd())
            .ToArray();
    }

    /// <summary>
    /// Walks up from the current directory to the one holding the solution file, and settles for
    /// the current directory if none does. GetDirectoryName gives null at the top, which ends the
    /// loop.
    /// </summary>
    private static string FindRoot()
    {
        for (string? dir = Directory.GetCurrentDirectory(); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "BubbleRescue.slnx")))
            {
                return dir;
            }
        }

        return Directory.GetCurrentDirectory();
    }

    /// <summary>
    /// The counterpart of Parse: an option that a worker needs must be added in both, or the worker
    /// runs on its default. Numbers are written in the invariant culture because Parse reads them
    /// so; a timeout of 2.5 written as "2,5" would be misread.
    /// </summary>
    public IEnumerable<string> WorkerArguments(int from, int count) => new[]
    {
        "worker", "--from", from.ToString(CultureInfo.InvariantCulture), "--cases", count.ToString(CultureInfo.InvariantCulture),
        "--turns", Turns.ToString(CultureInfo.InvariantCulture), "--sim-every", SimEvery.ToString(CultureInfo.InvariantCulture),
        "--timeout", Timeout.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
        "--maps", Maps, "--out", Out, "--sim", Sim ?? "",
    };
}

/// <summary>One worker process: runs its cases in turn; a case past the time limit is written out and ends it.</summary>
internal static class FuzzWorker
{
    /// <summary>
    /// The timestamp at which the running case began, or long.MaxValue while none is running. The
    /// main thread writes it and the watchdog reads it, hence the Interlocked calls.
    /// </summary>
    private static long caseStarted = long.MaxValue;
    private static int current;
    /// <summary>
    /// Counted on the main thread and read by the watchdog when it reports a hang.
    /// </summary>
    private static int played, rejected, faults, simRuns;

    public static int Run(FuzzOptions o)
    {
        Directory.CreateDirectory(o.Out);
        var mutator = new LevelMutator(FuzzOptions.ReadLevels(o.Maps), o.Seed);
        // Without the DLL, or with an interval of 0, the sim checks are left out and the run goes
        // on.
        SimProcess? sim = o.SimEvery > 0 && File.Exists(o.Sim) ? new SimProcess(o.Sim!, TimeSpan.FromSeconds(o.Timeout)) : null;
        // A background thread, because Watch loops forever and would otherwise keep the process
        // alive after the last case.
        var watchdog = new Thread(() => Watch(mutator, o)) { IsBackground = true };
        watchdog.Start();
        for (int n = o.From; n < o.From + o.Cases; n++)
        {
            MutatedLevel level = mutator.Make(n);
            // Set before the start time, so a watchdog that sees a running clock also finds the
            // right number. The text is made before the clock starts and does not count towards
            // the limit.
            current = n;
            Interlocked.Exchange(ref caseStarted, Stopwatch.GetTimestamp());
            CaseResult result;
            try
            {
                result = LevelCase.Run(level, o.Turns);
            }
            catch (Exception e)
            {
                // An exception that escapes LevelCase is a finding and not the end of the worker,
                // so the remaining cases still run.
                result = new CaseResult(CaseOutcome.Fault, $"{e.GetType().Name}: {e.Message} at {FirstFrame(e)}");
            }

            if (result.Outcome == CaseOutcome.Fault)
            {
                faults++;
                Report(o, level, "fault", result.Fault!);
            }
            else if (result.Outcome == CaseOutcome.Played)
            {
                played++;
            }
            else
            {
                rejected++;
            }

            // Goes by the case number itself and not by its place in the range, so the choice is
            // the same however the cases are split. With an interval of 100, cases 0, 100 and 200
            // go through.
            if (sim is not null && n % o.SimEvery == 0)
            {
                // The number in the name keeps workers that share the output folder from
                // overwriting each other's file.
                string file = Path.Combine(o.Out, $"sim-{n}.json");
                File.WriteAllText(file, level.Text);
                string? simFault = sim.Check(file);
                simRuns++;
                File.Delete(file);
                if (simFault is not null)
                {
                    // A case can fault both here and above, and then it counts twice.
                    faults++;
                    Report(o, level, "sim", simFault);
                }
            }

            // Stops the clock, so the time spent between cases is not taken for a hang.
            Interlocked.Exchange(ref caseStarted, long.MaxValue);
            if ((n - o.From + 1) % 50 == 0)
            {
                // The number is the total for this worker so far, not the step since the last
                // line; FuzzRun works out the difference.
                Console.Out.WriteLine($"done {n - o.From + 1}");
            }
        }

        Console.Out.WriteLine($"summary {played} {rejected} {faults} {simRuns}");
        return 0;
    }

    /// <summary>
    /// The first line of the stack trace is the innermost frame, where the exception was thrown.
    /// </summary>
    private static string FirstFrame(Exception e) =>
        e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "?";

    /// <summary>
    /// Writes the level text and the fault side by side under one stem, then prints a clipped line.
    /// FuzzRun echoes that line because its first word is the kind, so a kind must never be named
    /// done, summary or hang-at.
    /// </summary>
    private static void Report(FuzzOptions o, MutatedLevel level, string kind, string fault)
    {
        string stem = Path.Combine(o.Out, $"{kind}-{level.Case}-{level.Mutation}");
        File.WriteAllText(stem + ".json", level.Text);
        File.WriteAllText(stem + ".txt", fault + "\n");
        Console.Out.WriteLine($"{kind} {level.Case} {level.Mutation} {LevelCase.Clip(fault)}");
    }

    private static void Watch(LevelMutator mutator, FuzzOptions o)
    {
        while (true)
        {
            Thread.Sleep(250);
            long started = Interlocked.Read(ref caseStarted);
            // Checked four times a second, so a hang is noticed about a quarter of a second after
            // the limit at the latest.
            if (started != long.MaxValue && Stopwatch.GetElapsedTime(started).TotalSeconds > o.Timeout)
            {
                // The level text is a local of the stuck thread, so it is made again from its
                // number.
                Report(o, mutator.Make(current), "hang", $"still running after {o.Timeout} s");
                // The counts of the cases before the hung one, so the run's split stays whole.
                Console.Out.WriteLine($"hang-at {current} {played} {rejected} {faults} {simRuns}");
                Console.Out.Flush();
                // The stuck thread cannot be stopped on its own, so the whole process ends. Status
                // 3 tells FuzzRun that the hang has already been reported.
                Environment.Exit(3);
            }
        }
    }
}

/// <summary>Splits the cases over worker processes, starts a new worker past a hang, and adds up their counts.</summary>
internal static class FuzzRun
{
    public static int Run(FuzzOptions o)
    {
        Directory.CreateDirectory(o.Out);
        var clock = Stopwatch.StartNew();
        int done = 0, played = 0, rejected = 0, faults = 0, simRuns = 0, hangs = 0;
        // Guards the counters and the echoed lines, which all the reader tasks share.
        object gate = new object();
        // Rounds up so that no case is left over: 10 cases on 4 workers give 3 each, and the last
        // range is cut to 1. With 5 cases the share is 2, and the fourth worker's range is empty,
        // so its loop never starts.
        int per = (o.Cases + o.Workers - 1) / o.Workers;
        Task[] workers = Enumerable.Range(0, o.Workers).Select(w => Task.Run(() =>
        {
            int from = o.From + w * per;
            int end = Math.Min(o.From + o.Cases, from + per);
            // Each pass starts one process for what is left of the range; a second pass comes only
            // after a hang.
            while (from < end)
            {
                int next = end;
                var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                // Under the dotnet host the process path is the host itself, which needs the
                // program's DLL as its first argument. A program started by its own executable
                // does not.
                if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
                {
                    start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(FuzzRun).Assembly.GetName().Name + ".dll"));
                }

                foreach (string argument in o.WorkerArguments(from, end - from))
                {
                    start.ArgumentList.Add(argument);
                }

                using Process process = Process.Start(start)!;
                // How much of this process's running total is already in done. For "done 50" and
                // then "done 100" each line adds 50, and a summary after 120 cases adds the last
                // 20.
                int lastDone = 0;
                string? line;
                // Reads until the worker closes its output, and only then waits for the exit;
                // waiting first could block both sides once the pipe is full.
                while ((line = process.StandardOutput.ReadLine()) is not null)
                {
                    string[] words = line.Split(' ');
                    lock (gate)
                    {
                        switch (words[0])
                        {
                            case "done":
                                int count = int.Parse(words[1], CultureInfo.InvariantCulture);
                                done += count - lastDone;
                                lastDone = count;
                                break;
                            case "summary":
                                played += int.Parse(words[1], CultureInfo.InvariantCulture);
                                rejected += int.Parse(words[2], CultureInfo.InvariantCulture);
                                faults += int.Parse(words[3], CultureInfo.InvariantCulture);
                                simRuns += int.Parse(words[4], CultureInfo.InvariantCulture);
                                done += end - from - lastDone;
                                break;
                            case "hang-at":
                                hangs++;
                                // The next worker begins after the hung case. For a range from 0
                                // that hangs at 70 after "done 50", next is 71 and done grows by
                                // 21, the hung case included.
                                next = int.Parse(words[1], CultureInfo.InvariantCulture) + 1;
                                played += int.Parse(words[2], CultureInfo.InvariantCulture);
                                rejected += int.Parse(words[3], CultureInfo.InvariantCulture);
                                faults += int.Parse(words[4], CultureInfo.InvariantCulture);
                                simRuns += int.Parse(words[5], CultureInfo.InvariantCulture);
                                done += next - from - lastDone;
                                break;
                            default:
                                Console.Out.WriteLine(line);
                                break;
                        }
                    }
                }

                process.WaitForExit();
                // Statuses 0 and 3 come with a summary or hang-at line that has settled the
                // counts. Any other end is counted as one fault of the worker itself.
                if (process.ExitCode is not (0 or 3))
                {
                    lock (gate)
                    {
                        faults++;
                        done += end - from - lastDone;
                        Console.Out.WriteLine($"worker for cases {from}-{end - 1} ended with status {process.ExitCode}");
                    }
                }

                from = next;
            }
        })).ToArray();

        // WaitAll returns false each time 30 seconds pass with work left, which paces the progress
        // lines. If a task failed, it throws once all have ended.
        while (!Task.WaitAll(workers, TimeSpan.FromSeconds(30)))
        {
            lock (gate)
            {
                Console.Out.WriteLine($"progress {done}/{o.Cases} cases in {clock.Elapsed.TotalSeconds:F0} s ({done / clock.Elapsed.TotalSeconds:F1}/s)");
            }
        }

        // The tasks have finished by now, so the counters are read without the lock.
        double seconds = clock.Elapsed.TotalSeconds;
        Console.Out.WriteLine(
            $"{o.Cases} cases on {o.Workers} workers in {seconds:F0} s ({o.Cases / seconds:F1} cases/s): {played} played, " +
            $"{rejected} rejected with one line, {simRuns} also through sim as a process; {faults} faults, {hangs} hangs");
        Console.Out.WriteLine(faults + hangs == 0 ? "no finding" : $"findings in {o.Out}");
        // Status 1 tells a calling script that there is something to look at, be it a fault or a
        // hang.
        return faults + hangs == 0 ? 0 : 1;
    }
}
