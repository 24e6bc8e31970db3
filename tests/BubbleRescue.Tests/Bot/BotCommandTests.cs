/*
 * Drives the bot's command line in-process through BotCommand.Run and checks the exit code, the
 * output lines and the error text it hands back. The tests reach the command through the Run
 * helper, which supplies the archive under the test output folder; a test replaces that with
 * --archive, or names a single file with --level. Files a test needs go into a temporary folder
 * owned by the test instance. The codes expected here are 0 for a finished run, 1 for an archive
 * or level that cannot be used, and 2 for bad arguments.
 */
using System.IO.Compression;
using BubbleRescue.Bot;

namespace BubbleRescue.Tests.Bot;

public sealed class BotCommandTests : IDisposable
{
    /// <summary>
    /// A zip file despite having no extension: the test with a damaged level opens it through
    /// ZipFile. It is shared by the tests, so change a copy and not this one.
    /// </summary>
    private static readonly string Archive = Path.Combine(AppContext.BaseDirectory, "content", "maps");

    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bot-command-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachLevelGetsOneLineAndTheSameArgumentsGiveTheSameLines()
    {
        // Two levels with two runs each: two level lines plus the summary make 3 lines, and the
        // summary counts 2 x 2 = 4 runs.
        string[] args = ["--levels", "2-3", "--runs", "2", "--seed", "4", "--strength", "casual"];

        (int code, string[] lines, _) = Run(args);
        (_, string[] again, _) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal(3, lines.Length);
        // Only the start is fixed, since the number of wins depends on how the bot plays.
        Assert.StartsWith("{\"level\":2,\"mode\":\"DINO\",\"runs\":2,\"wins\":", lines[0]);
        Assert.Contains("\"stars\":[", lines[1]);
        Assert.StartsWith("{\"summary\":\"casual\",\"levels\":2,\"runs\":4,", lines[2]);
        // This holds only while nothing that varies between runs, such as elapsed time, gets into
        // the output lines.
        Assert.Equal(lines, again);
    }

    [Fact]
    public void RecordingWritesAReplayOfEveryRunAndChangesNoLine()
    {
        // The folder does not exist yet, so the command has to create it.
        string replays = Path.Combine(folder, "replays");
        string[] args = ["--levels", "2-3", "--runs", "2", "--seed", "4"];

        (_, string[] plain, _) = Run(args);
        (int code, string[] recorded, _) = Run([.. args, "--record", replays]);

        Assert.Equal(0, code);
        Assert.Equal(plain, recorded);
        // GetFiles promises no order, so the names are sorted before the comparison. Runs are
        // numbered from 1 within each level.
        Assert.Equal(
            ["level-2-run-1.replay", "level-2-run-2.replay", "level-3-run-1.replay", "level-3-run-2.replay"],
            Directory.GetFiles(replays).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(3, BubbleRescue.Replays.ReplayFiles.Read(Path.Combine(replays, "level-3-run-2.replay")).Level);
    }

    /// <summary>
    /// A range fails when it starts below 1, lies too high, runs backwards or is no number. The
    /// lines are split at spaces, so "--levels 1 --runs" ends in an option without its value.
    /// </summary>
    [Theory]
    [InlineData("--levels 0-3", "--levels must be A-B")]
    [InlineData("--levels 3300-3305", "--levels must be A-B")]
    [InlineData("--levels 5-2", "--levels must be A-B")]
    [InlineData("--levels x", "--levels must be A-B")]
    [InlineData("--runs 0 --levels 1", "--runs must be a whole number from 1 to 1000")]
    [InlineData("--runs 5000 --levels 1", "--runs must be a whole number from 1 to 1000")]
    [InlineData("--levels 1 --strength expert", "bad option or value: --strength expert")]
    [InlineData("--levels 1 --runs", "--runs needs a value")]
    [InlineData("--runs 3", "--levels A-B is required")]
    public void BadArgumentsGetOneLineAndStatusTwo(string line, string message)
    {
        (int code, string[] lines, string errors) = Run(line.Split(' '));

        Assert.Equal(2, code);
        Assert.Empty(lines);
        // Only the start of the message is compared, so the command may add more after it.
        Assert.StartsWith($"bot: {message}", errors);
    }

    [Fact]
    public void AMissingOrDamagedArchiveOrLevelFileStopsWithOneLine()
    {
        string damaged = Write("damaged.zip", "this is not a zip");
        string notALevel = Write("level.json", "{\"steps_num\": [");
        // The id 203 object at (4, 3) is a hexagon that also covers (4, 2), where the first bubble
        // already stands.
        string overlapping = Write("overlap.json", "{\"steps_num\":5,\"target_scores\":[1,2,3],\"target_bubbles\":{\"type_1\":1},\"bubbles\":[{\"id\":0,\"x\":4,\"y\":2},{\"id\":203,\"x\":4,\"y\":3},{\"id\":136,\"x\":1,\"y\":1}]}");
        // The target wants two type_1 objects, but the only bubble has id 0, which does not count
        // for type_1.
        string noTarget = Write("empty.json", "{\"steps_num\":5,\"target_scores\":[1,2,3],\"target_bubbles\":{\"type_1\":2},\"bubbles\":[{\"id\":0,\"x\":1,\"y\":1}]}");

        foreach ((string[] args, string message) in new (string[], string)[]
        {
            (["--levels", "1", "--archive", Path.Combine(folder, "none.zip")], "cannot open the level archive"),
            (["--levels", "1", "--archive", damaged], "the level archive"),
            (["--level", notALevel], "does not parse"),
            (["--level", noTarget], "no reachable target"),
            (["--level", overlapping], "overlaps another object"),
        })
        {
            (int code, string[] lines, string errors) = Run(args);
            Assert.Equal(1, code);
            Assert.Empty(lines);
            Assert.Contains(message, errors);
        }
    }

    [Fact]
    public void ADamagedLevelInARangeIsReportedInItsLineAndTheOthersStillRun()
    {
        string archive = Path.Combine(folder, "maps");
        // Both archives must be closed before the command runs, because a zip being created gets
        // its directory of entries only when it is disposed.
        using (ZipArchive source = ZipFile.OpenRead(Archive))
        using (ZipArchive copy = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            foreach (ZipArchiveEntry entry in source.Entries)
            {
                // A zip in Create mode allows one open entry at a time, so the writer has to be
                // disposed at the end of each pass.
                using var writer = new StreamWriter(copy.CreateEntry(entry.Name).Open());
                using var reader = new StreamReader(entry.Open());
                // Entry names count from 0, so level_1 is level 2 on the command line.
                writer.Write(entry.Name == "level_1" ? "{broken" : reader.ReadToEnd());
            }
        }

        (int code, string[] lines, _) = Run(["--levels", "1-3", "--runs", "1", "--archive", archive]);

        Assert.Equal(0, code);
        // Three level lines and the summary: the broken level keeps its place in the output, and
        // the exit code stays 0.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("{\"level\":1,\"mode\":", lines[0]);
        Assert.Equal("{\"level\":2,\"error\":\"the level does not parse\"}", lines[1]);
        Assert.StartsWith("{\"level\":3,\"mode\":", lines[2]);
    }

    private (int Code, string[] Lines, string Errors) Run(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = BotCommand.Run(args, Archive, output, errors, showProgress: false);
        // Trimming removes the carriage return that a Windows line end leaves after the split, and
        // the empty piece after the last line is dropped.
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (code, lines, errors.ToString());
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
