/*
 * Reads the repository's level archive and summary report and checks them from three sides: the
 * level data against the validator and the curriculum, the levels in play through the simulator
 * and the bot, and the generator's new output against what is committed. The tests share one list
 * of maps, read on first use, in which level n stands at index n - 1. Bot runs and rebuilds of
 * committed levels take their seed from the summary, so they repeat the recorded conditions. The
 * tests of packing and of the command line use small inputs of their own.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Bot;
using BubbleRescue.Editor;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Sim;
using LevelForge;
using LevelForge.Design;
using LevelForge.Proof;
using LevelForge.Report;

namespace BubbleRescue.Tests.Tools;

/// <summary>The committed archive: complete, valid, keeping the game's fixed points, and rebuilt exactly by the generator.</summary>
public sealed class LevelArchiveTests
{
    /// <summary>
    /// Without a repository root the exception surfaces as a TypeInitializationException at the
    /// first use of a static field.
    /// </summary>
    private static readonly string Root = RepositoryLayout.FindRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The tests run outside the repository.");

    /// <summary>
    /// The archive is parsed once, and a failure to read it is kept and thrown again to every test
    /// that asks. The maps are shared between tests, so a test must not change them.
    /// </summary>
    private static readonly Lazy<List<MapInfo>> Levels = new(ReadArchive);

    private static int ArchiveSeed
    {
        // The report is opened and parsed anew at each read, so keep the value in a local when it
        // is needed more than once.
        get
        {
            using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryLayout.ReportFolder(Root), LevelReport.SummaryFile)));
            return summary.RootElement.GetProperty("seed").GetInt32();
        }
    }


    [Fact]
    public void TheArchiveHoldsEveryLevelOnceEachACompactValidLevel()
    {
        using PlatformLog.LogCapture capture = PlatformLog.Capture();
        using ZipArchive zip = ZipFile.OpenRead(RepositoryLayout.ArchiveFile(Root));

        // Entry names count from 0 and levels from 1: level_0 is level 1. The sequences are
        // compared in order, so a missing, extra or misplaced entry fails, and the shared list can
        // rely on the position.
        Assert.Equal(Enumerable.Range(0, Curriculum.Levels).Select(n => $"level_{n}"), zip.Entries.Select(e => e.FullName));
        for (int number = 0; number < zip.Entries.Count; number++)
        {
            using var reader = new StreamReader(zip.Entries[number].Open());
            string text = reader.ReadToEnd();
            MapInfo map = Assert.IsType<MapInfo>(MapInfo.LoadFromJson(text));
            // The map written back must equal the text it was read from, so a field the model
            // drops or a different formatting shows up here.
            Assert.Equal(text, map.ToJson());
            // One target, three ascending thresholds, a positive budget, every cell inside the board and taken once.
            IReadOnlyList<string> problems = LevelValidator.Validate(map, number + 1);
            Assert.True(problems.Count == 0, $"level {number + 1}: {string.Join("; ", problems)}");
        }

        // The capture was opened before the first level was loaded, so a line logged while loading
        // or validating any of them fails the test.
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void LevelsDrawnAtRandomLayOutEveryEntryOnTheBoard()
    {
        foreach (int level in Drawn(4).Append(1).Append(51))
        {
            MapInfo map = Levels.Value[level - 1];
            SimSession session = SimSession.Start(map, new SimOptions(PlayingLevel: level));
            int cells = 0;
            foreach (Tile tile in session.Board.board)
            {
                // An object that covers several tiles is counted once for each of them. The
                // expected number therefore adds up footprints, not bubbles, and two objects laid
                // on the same cell would make the board's count fall short.
                cells += tile.BoardObject is null ? 0 : 1;
            }

            int expected = map.bubbles.Sum(bubble => LevelGrid.Footprint(MapIdTable.KindOf(bubble.id), new Cell(bubble.x, bubble.y)).Length);
            Assert.True(expected == cells, $"level {level}: {expected} cells in the file, {cells} on the board");
        }
    }

    [Fact]
    public void TheFixedLevelsTeachWhatTheGameShowsThere()
    {
        // The index is the level less one: modes[6] is level 7, Take(6) covers levels 1 to 6, and
        // Skip(7).Take(3) covers levels 8 to 10.
        List<GAME_MODE> modes = Levels.Value.Select(GameModeLevels.ModeOf).ToList();

        // The tutorials of levels 1, 7, 11 and 51 explain the rescue, colour dinos, rubies and the turning board.
        Assert.All(modes.Take(6).Concat(modes.Skip(7).Take(3)), mode => Assert.Equal(GAME_MODE.DINO, mode));
        Assert.Equal(GAME_MODE.DINO_COLOR, modes[6]);
        Assert.Equal(GAME_MODE.RUBY, modes[10]);
        Assert.Equal(GAME_MODE.DINO_ROTATE, modes[50]);
        // Levels 1 to 50 must not turn, so that level 51 is the first that does.
        Assert.DoesNotContain(GAME_MODE.DINO_ROTATE, modes.Take(50));
        // Level 16 gives the pet's bomb: stones stand in its way.
        Assert.Contains(Levels.Value[15].bubbles, bubble => MapIdTable.KindOf(bubble.id) == OBJECT_ID.STONE);
        // Every kind is shown first on its own level.
        foreach ((int level, OBJECT_ID kind) in Curriculum.Introductions)
        {
            Assert.True(Levels.Value[level - 1].bubbles.Any(bubble => MapIdTable.KindOf(bubble.id) == kind), $"level {level} introduces {kind} without it");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LevelOneIsWonByItsTwoTutorialShots(int seed)
    {
        // The purple group holds the left dino, the orange group the right one; the shots come in either order.
        SimSession session = SimSession.Start(Levels.Value[0], new SimOptions(PlayingLevel: 1, Seed: seed));
        // The values are JSON arrays kept as text, because they are pasted unchanged into the
        // shoot command below.
        var groups = new Dictionary<string, string> { ["PURPLE"] = "[2,5]", ["ORANGE"] = "[8,5]" };

        JsonElement state = SimState(session.StateLine());
        for (int shot = 0; shot < 2; shot++)
        {
            string color = state.GetProperty("ready").GetProperty("color").GetString()!;
            // Remove looks the colour up and strikes it off at once, so drawing the same colour
            // twice fails here, as does a colour of neither group.
            Assert.True(groups.Remove(color, out string? cell), $"shot {shot + 1} is {color}");
            // The reply to a shot carries the next ready bubble, so the state has to be replaced
            // before the next round reads its colour.
            state = SimState(session.Handle($"{{\"cmd\":\"shoot\",\"cell\":{cell}}}"));
        }

        Assert.Equal("won", state.GetProperty("result").GetString());
    }

    [Fact]
    public void NoLevelIsWonInOneOrTwoShotsOrWithMostOfItsMovesLeft()
    {
        // The report counts both over every level's proof; the budgets show in the archive itself, and the levels with
        // the smallest are played again.
        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryLayout.ReportFolder(Root), LevelReport.SummaryFile)));
        Assert.Equal(0, summary.RootElement.GetProperty("shortLevels").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("trivialLevels").GetInt32());
        List<(int Level, int Budget)> budgets = Levels.Value.Select((map, index) => (index + 1, map.steps_num)).ToList();
        Assert.DoesNotContain(budgets, level => level.Budget < Prover.ShortestLevel);

        var prover = new Prover(ArchiveSeed, ProofSettings.Default);
        // Level 1 is skipped because its two tutorial shots win it. Ties in budget are broken by
        // level number, so the same four levels are picked on each run.
        foreach ((int level, int budget) in budgets.Skip(1).OrderBy(level => level.Budget).ThenBy(level => level.Level).Take(4))
        {
            List<int> shots = Enumerable.Range(0, 3)
                .Select(run => BotPlayer.Play(Levels.Value[level - 1], level, BotStrength.careful, prover.RunSeed(level, run)))
                .Where(run => run.Won).Select(run => run.Shots).Order().ToList();
            // Takes the median of the won runs, the lower one when two are left: wins in 5, 8 and
            // 9 shots give index 1, so 8; wins in 5 and 8 give index 0, so 5. Fewer than two wins
            // out of three fails as well.
            Assert.True(shots.Count >= 2 && shots[(shots.Count - 1) / 2] >= Prover.ShortestLevel,
                $"level {level} ({budget} moves): careful wins in {string.Join(", ", shots)} shots");
        }
    }

    [Fact]
    public void EveryKindComesEarlyAndKeepsComingBack()
    {
        IReadOnlyList<ProvenLevel> proven = Levels.Value.Select((map, index) => Proven(index + 1, map)).ToList();

        foreach (KindUse use in new Goals(proven).Kinds())
        {
            // The pattern does not match null either, so a kind without a first level would fail
            // too.
            Assert.True(use.First is <= Goals.IntroducedBy && use.LongestGap <= Goals.LongestGap,
                $"{use.Kind}: first on level {use.First}, away for up to {use.LongestGap} levels");
        }
    }

    [Fact]
    public void LevelsDrawnAtRandomAreWonByTheCarefulBot()
    {
        // Their proof won 9 of these 10 runs; the rules may have moved a little since, so 7 are asked for.
        var prover = new Prover(ArchiveSeed, ProofSettings.Default);
        foreach (int level in Drawn(2))
        {
            // The seeds depend on the level and the run number, so a failure on a randomly drawn
            // level can be repeated from the level named in the message.
            int wins = Enumerable.Range(0, ProofSettings.Default.ProofRuns)
                .Count(run => BotPlayer.Play(Levels.Value[level - 1], level, BotStrength.careful, prover.RunSeed(level, run)).Won);
            Assert.True(wins >= 7, $"level {level}: the careful bot won {wins} of {ProofSettings.Default.ProofRuns} runs");
        }
    }

    [Fact]
    public void TheGeneratorLaysTheCommittedLevelsOutAgainByteForByte()
    {
        // The layout follows from the seed and the rejections the report keeps; budget and thresholds come from the
        // bot's runs, which a whole rebuild repeats (the generator's own output is compared in the next test).
        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryLayout.ReportFolder(Root), LevelReport.SummaryFile)));
        // One path for each level, in level order, so it is indexed by level - 1 just like the
        // plans.
        string[] paths = summary.RootElement.GetProperty("layouts").EnumerateArray().Select(path => path.GetString()!).ToArray();
        int seed = summary.RootElement.GetProperty("seed").GetInt32();
        IReadOnlyList<LevelPlan> plans = Curriculum.Build(seed);
        var prover = new Prover(seed, ProofSettings.Default);

        Assert.Equal(Curriculum.Levels, paths.Length);
        foreach (int level in Drawn(30).Append(1).Append(16).Append(51))
        {
            MapInfo committed = Levels.Value[level - 1];
            MapInfo rebuilt = prover.Layout(plans[level - 1], paths[level - 1]).Map;
            // These two values are copied from the committed map so that the comparison of the
            // JSON below covers only the layout. The copy goes into the rebuilt map, never into
            // the shared one.
            rebuilt.steps_num = committed.steps_num;
            rebuilt.target_scores = committed.target_scores;
            Assert.True(committed.ToJson() == rebuilt.ToJson(), $"level {level} is laid out differently from the committed one");
        }
    }

    [Theory]
    // The lessons, a level whose proof rests on rainbows passing a colour on to the next one, and levels whose careful
    // runs turn on the bot's closest calls (the order it takes a meteor's cells in).
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(1244)]
    [InlineData(1725)]
    [InlineData(3273)]
    public void TheGeneratorProvesACommittedLevelAgainByteForByte(int level)
    {
        // The whole proof is repeated: layout, budget, thresholds and every run the report line sums up.
        int seed = ArchiveSeed;
        // The range runs from the level to itself on one thread, so exactly one proven level comes
        // back.
        ProvenLevel proven = Forge.Run(new Prover(seed, ProofSettings.Default), Curriculum.Build(seed), level, level, 1).Single();

        Assert.Equal(Levels.Value[level - 1].ToJson(), proven.Map.ToJson());
        // This report covers a single level, so only that level's own line can be compared with
        // the committed table.
        byte[] table = new LevelReport(seed, [proven]).Files().Single(file => file.Name == "levels.md").Bytes;
        Assert.Equal(ReportLine(File.ReadAllText(Path.Combine(RepositoryLayout.ReportFolder(Root), "levels.md")), level),
            ReportLine(Encoding.UTF8.GetString(table), level));
    }

    [Fact]
    public void ASmallRangeGivesTheSameArchiveAndReportOnAnyNumberOfThreads()
    {
        IReadOnlyList<LevelPlan> plans = Curriculum.Build(7);
        var prover = new Prover(7, ProofSettings.Default);

        // The archive and all report files go into one array, so the comparison covers their
        // bytes, number and order. Both builds share one prover and one list of plans; a result
        // that depended on earlier runs would also show as a difference.
        byte[][] Build(int threads)
        {
            IReadOnlyList<ProvenLevel> levels = Forge.Run(prover, plans, 2, 5, threads);
            // Archive entries are numbered from 0, hence the level less one.
            byte[] archive = MapArchive.Pack(levels.Select(level => new ArchiveEntry(level.Level - 1, level.Map)));
            return [archive, .. new LevelReport(7, levels).Files().Select(file => file.Bytes)];
        }

        Assert.Equal(Build(1), Build(4));
    }

    [Fact]
    public void PackSortsByLevelNumberAndGivesTheSameBytesEveryTime()
    {
        ArchiveEntry[] levels = [Entry(10, 7), Entry(2, 5), Entry(9, 6)];

        byte[] first = MapArchive.Pack(levels);
        byte[] again = MapArchive.Pack(levels.Reverse());

        Assert.Equal(first, again);
        using var zip = new ZipArchive(new MemoryStream(first));
        // The order is by number: sorted as text, level_10 would come before level_2.
        Assert.Equal(["level_2", "level_9", "level_10"], zip.Entries.Select(e => e.FullName));
        // A fixed time stamp is needed for equal bytes, since a zip stores one for each entry.
        // DateTime leaves out the offset, so the time zone of the machine does not matter.
        Assert.All(zip.Entries, e => Assert.Equal(new DateTime(2024, 1, 1), e.LastWriteTime.DateTime));
        using var reader = new StreamReader(zip.Entries[2].Open());
        Assert.Equal(Entry(10, 7).Map.ToJson(), reader.ReadToEnd());
    }

    /// <summary>
    /// The whole message is compared, and the upper limit 3304 is written out in it, so these cases
    /// must follow when the range changes.
    /// </summary>
    [Theory]
    [InlineData("generate", "--seed is missing")]
    [InlineData("generate --seed x", "--seed x: not a whole number")]
    [InlineData("generate --seed 1 --levels 0-5 --out o", "--levels 0-5: give a range A-B within 1-3304, A not above B")]
    [InlineData("generate --seed 1 --levels 3300-3305 --out o", "--levels 3300-3305: give a range A-B within 1-3304, A not above B")]
    [InlineData("generate --seed 1 --levels 9-2 --out o", "--levels 9-2: give a range A-B within 1-3304, A not above B")]
    [InlineData("generate --seed 1 --levels 2-9", "--levels 2-9 covers part of the game; give --out DIR so the repository's archive keeps every level")]
    [InlineData("generate --seed 1 --jobs 0", "--jobs 0: not a positive whole number")]
    [InlineData("generate --seed 1 --levels", "--levels needs a value")]
    [InlineData("generate --seed 1 --colour red", "unknown option --colour")]
    [InlineData("pack", "the command is generate")]
    public void BadArgumentsAreNamedInOneLine(string line, string error)
    {
        Assert.Null(GenerateOptions.Parse(line.Split(' '), out string? reason));
        Assert.Equal(error, reason);
    }

    [Fact]
    public void GoodArgumentsAreRead()
    {
        GenerateOptions options = GenerateOptions.Parse("generate --levels 12 --seed -3 --out o --jobs 2".Split(' '), out _)!;

        // A single number after --levels is both ends of the range, the options may come in any
        // order, and -3 is read as a value despite its dash.
        Assert.Equal(new GenerateOptions(-3, 12, 12, "o", 2, null), options);
        Assert.True(GenerateOptions.Parse(["generate", "--seed", "5"], out _)!.WholeGame);
    }

    // Levels after the first fixed ones, different on every run, so that over time the whole archive gets checked.
    private static IEnumerable<int> Drawn(int count) => Enumerable.Range(0, count).Select(_ => Random.Shared.Next(17, Curriculum.Levels + 1)).ToList();

    /// <summary>
    /// Wraps an archive map for Goals, which takes proven levels. Only the level number, the mode
    /// and the map carry information; the path is empty and the three strength records hold no
    /// runs, so the result is no use to code that reads proof figures.
    /// </summary>
    private static ProvenLevel Proven(int level, MapInfo map)
    {
        var none = new StrengthRecord(BotStrength.careful, []);
        return new ProvenLevel(new LevelPlan(level, GameModeLevels.ModeOf(map), 0, Lesson.None, null, [], [], false), map, string.Empty, none, none, none);
    }

    /// <summary>
    /// The bars around the number keep level 1 from matching the line of level 16. Single throws
    /// when the line is missing or there twice.
    /// </summary>
    private static string ReportLine(string table, int level) =>
        table.Split('\n').Single(line => line.StartsWith($"| {level} |", StringComparison.Ordinal));

    private static List<MapInfo> ReadArchive()
    {
        using ZipArchive zip = ZipFile.OpenRead(RepositoryLayout.ArchiveFile(Root));
        // ToList reads all entries while the zip is still open; a lazy sequence would be read only
        // after the archive had been disposed.
        return zip.Entries.Select(entry =>
        {
            using var reader = new StreamReader(entry.Open());
            // A level that parses to null stops the reading with its entry's name, so the list has
            // no gaps that would shift later levels.
            return MapInfo.LoadFromJson(reader.ReadToEnd()) ?? throw new InvalidDataException(entry.FullName);
        }).ToList();
    }

    private static JsonElement SimState(string line)
    {
        using JsonDocument document = JsonDocument.Parse(line);
        Assert.True(document.RootElement.GetProperty("ok").GetBoolean(), line);
        // The clone outlives the document, which is disposed on return and would take the element
        // with it.
        return document.RootElement.GetProperty("state").Clone();
    }

    /// <summary>
    /// Builds a new map at each call, so the same arguments give equal JSON, and the steps tell the
    /// entries apart.
    /// </summary>
    private static ArchiveEntry Entry(int number, int steps)
    {
        var map = new MapInfo { steps_num = steps, id = 1, target_scores = [100, 200, 300] };
        map.target_bubbles.Add("type_1", 1);
        map.targets.Add("type_1", 1);
        map.bubbles.Add(new BubbleInfo { id = 0, x = 0, y = 1 });
        map.bubbles.Add(new BubbleInfo { id = 136, x = 4, y = 2 });
        return new ArchiveEntry(number, map);
    }
}
