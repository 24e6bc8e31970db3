using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BubbleRescue.Bot;
using BubbleRescue.Objects;
using BubbleRescue.Sim;
using BubbleRescue.Tests.Bot;
using LevelForge;

namespace BubbleRescue.Tests.Sim;

/// <summary>
/// Whole games replayed against what they printed when recorded: the scenario transcripts, random play on starter
/// and archive levels, the careful bot on archive levels and the bot's lines for the first 120 levels. Any change to
/// the rules shows up here byte for byte. Set RECORD_PLAYS=1 to write the files again after an intended rule change.
/// </summary>
public sealed class RecordedPlayTests
{
    private const string Folder = "Recorded";

    // Archive levels for random play beyond the starters, spread over the archive's kinds and sizes.
    private static readonly int[] RandomArchiveLevels = [131, 377, 642, 905, 1288, 1717, 2150, 2634, 3290];

    public static TheoryData<string> Files => new(["transcripts", "bot-runs", "bot-levels"]);

    [Theory]
    [MemberData(nameof(Files))]
    public void PlayPrintsWhatItPrintedWhenRecorded(string file)
    {
        string actual = file switch
        {
            "transcripts" => Transcripts(),
            "bot-runs" => BotRuns(),
            _ => BotLevels(),
        };
        string source = Path.Combine(SourceFolder(), file + ".txt");
        if (Environment.GetEnvironmentVariable("RECORD_PLAYS") == "1")
        {
            File.WriteAllText(source, actual);
            return;
        }

        string expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Sim", Folder, file + ".txt"));
        if (expected != actual)
        {
            string written = Path.Combine(Path.GetTempPath(), $"recorded-{file}-{Environment.ProcessId}.txt");
            File.WriteAllText(written, actual);
            Assert.Fail($"{file} differs from the recording at line {FirstDifference(expected, actual)}; this run is in {written}");
        }
    }

    // Each transcript is recorded as its name and the hash of its answer lines, which keeps the file small.
    private static string Transcripts()
    {
        var text = new StringBuilder();
        foreach ((string name, SimScenarioTests.Scenario scenario) in SimScenarioTests.Scenarios)
        {
            Write(text, name, SimScenarioTests.Play(SimScenarioTests.Start(scenario), scenario));
        }

        CHARACTER_TYPE[] characters = Enum.GetValues<CHARACTER_TYPE>();
        for (int level = 1; level <= 12; level++)
        {
            Write(text, $"random play on starter level {level}",
                RandomPlay(BotPlayerTests.ArchiveLevel(level).ToJson(), level, characters[level % characters.Length]));
        }

        foreach (int level in RandomArchiveLevels)
        {
            Write(text, $"random play on archive level {level}",
                RandomPlay(BotPlayerTests.ArchiveLevel(level).ToJson(), level, characters[level % characters.Length]));
        }

        return text.ToString();
    }

    private static List<string> RandomPlay(string levelText, int level, CHARACTER_TYPE character)
    {
        var random = new Random(level);
        SimSession session = SimSession.Start(levelText, new SimOptions(PlayingLevel: level, Character: character, Seed: level), out string? error)
            ?? throw new InvalidOperationException(error);
        var answers = new List<string> { session.StateLine() };
        for (int i = 0; i < 40 && session.Result == SimState.Result.Playing; i++)
        {
            answers.Add(session.Handle(random.Next(8) switch
            {
                0 => "{\"cmd\":\"swap\"}",
                1 => "{\"cmd\":\"pet\"}",
                2 => "{\"cmd\":\"preboost\"}",
                _ => "{\"cmd\":\"shoot\",\"angle\":" + (random.NextDouble() * 158 - 79).ToString("F2", CultureInfo.InvariantCulture) + "}",
            }));
        }

        return answers;
    }

    // Forty archive levels, one careful run each with the level as its seed: the result and the hash of the final state.
    private static string BotRuns()
    {
        var text = new StringBuilder();
        for (int i = 0; i < 40; i++)
        {
            int level = 101 + i * 80;
            SimSession session = SimSession.Start(BotPlayerTests.ArchiveLevel(level), new SimOptions(PlayingLevel: level, Seed: level));
            BotRunResult result = BotPlayer.Play(session, level, new BotBrain(BotStrength.careful, level));
            text.Append(CultureInfo.InvariantCulture, $"level {level}: {result} {Hash([session.StateLine()])}\n");
        }

        return text.ToString();
    }

    // The bot command's own lines for levels 1 to 120, three careful runs each.
    private static string BotLevels()
    {
        using var output = new StringWriter { NewLine = "\n" };
        int status = BotCommand.Run(["--levels", "1-120", "--runs", "3", "--seed", "1"],
            Path.Combine(AppContext.BaseDirectory, "content", "maps"), output, TextWriter.Null, showProgress: false);
        Assert.Equal(0, status);
        return output.ToString();
    }

    private static void Write(StringBuilder text, string name, List<string> answers) =>
        text.Append(CultureInfo.InvariantCulture, $"{name}: {answers.Count} answers {Hash(answers)}\n");

    private static string Hash(IEnumerable<string> lines) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", lines))));

    private static int FirstDifference(string expected, string actual)
    {
        string[] a = expected.Split('\n');
        string[] b = actual.Split('\n');
        int line = 0;
        while (line < a.Length && line < b.Length && a[line] == b[line])
        {
            line++;
        }

        return line + 1;
    }

    private static string SourceFolder() =>
        Path.Combine(RepositoryLayout.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("outside the repository"),
            "tests", "BubbleRescue.Tests", "Sim", Folder);
}
