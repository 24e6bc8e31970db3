/*
 * Guards the starter levels: the source files, the archive packed from them, and the reader and
 * packer between the two. Some tests read the committed files under the repository root, while
 * others pack levels in memory or write small sources into a scratch folder and check the problems
 * that StarterSources reports. One test plays the first level through the simulator's text
 * commands. File and entry names count levels from 0, but the validator and the simulator take the
 * player's count, which is one higher, so mixing them up would check the wrong tutorial colours.
 */
using System.IO.Compression;
using System.Text.Json;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using BubbleRescue.Sim;
using LevelForge;

namespace BubbleRescue.Tests.Tools;

public sealed class StarterArchiveTests : IDisposable
{
    private static readonly string Root = RepositoryLayout.FindRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The tests run outside the repository.");

    /// <summary>
    /// xunit makes a new instance of the class for each test, so each test has its own log capture
    /// and scratch folder, and Dispose ends both.
    /// </summary>
    private readonly PlatformLog.LogCapture capture = PlatformLog.Capture();
    private readonly string scratch = Directory.CreateTempSubdirectory("levelforge-").FullName;

    public void Dispose()
    {
        capture.Dispose();
        Directory.Delete(scratch, recursive: true);
    }

    [Fact]
    public void CommittedArchiveIsAFreshPackOfTheSources()
    {
        StarterSources sources = StarterSources.Read(RepositoryLayout.StarterFolder(Root));

        Assert.Empty(sources.Problems);
        // Any change to a source or to the packing makes the bytes differ until the archive is
        // packed again and committed.
        Assert.Equal(MapArchive.Pack(sources.Levels), File.ReadAllBytes(RepositoryLayout.ArchiveFile(Root)));
    }

    [Fact]
    public void EveryArchiveEntryIsACompactValidLevelInLevelOrder()
    {
        using ZipArchive zip = ZipFile.OpenRead(RepositoryLayout.ArchiveFile(Root));

        // This compares positions as well as names, so the index in the loop below is also the
        // level number.
        Assert.Equal(Enumerable.Range(0, zip.Entries.Count).Select(n => $"level_{n}"), zip.Entries.Select(e => e.FullName));
        for (int number = 0; number < zip.Entries.Count; number++)
        {
            ZipArchiveEntry entry = zip.Entries[number];
            using var reader = new StreamReader(entry.Open());
            string text = reader.ReadToEnd();
            MapInfo map = Assert.IsType<MapInfo>(MapInfo.LoadFromJson(text));
            // The stored text must equal what the map writes back, so extra whitespace or a field
            // that does not survive the round trip fails here.
            Assert.Equal(text, map.ToJson());
            IReadOnlyList<string> problems = LevelValidator.Validate(map, number + 1);
            Assert.True(problems.Count == 0, $"{entry.FullName}: {string.Join("; ", problems)}");
        }

        // Loading the whole archive must not write a single log line.
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void StarterSetHasEveryModeATallLevelAndEveryMapId()
    {
        IReadOnlyList<StarterLevel> levels = StarterSources.Read(RepositoryLayout.StarterFolder(Root)).Levels;

        Assert.Equal(["type_1", "type_2", "type_3", "type_4"], levels.Select(l => l.Map.target_bubbles.GetAt(0).Key).Distinct().Order());
        Assert.Contains(levels, l => l.Map.bubbles.Max(b => b.y) >= 60);
        // One single level has to hold every placeable id; spreading them over several levels is
        // not enough.
        Assert.Contains(levels, l => MapIdTable.Placeable.All(code => l.Map.bubbles.Any(b => b.id == code)));
        Assert.All(levels.Take(2), l => Assert.Equal("type_1", l.Map.target_bubbles.GetAt(0).Key));
    }

    /// <summary>
    /// The seeds vary the run, and the test follows whichever colour is ready instead of expecting
    /// a fixed order.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LevelOneIsWonByItsTwoTutorialShots(int seed)
    {
        // The purple group holds the left dino, the orange group the right one; the shots come in either order.
        string text = File.ReadAllText(Path.Combine(RepositoryLayout.StarterFolder(Root), "level_0.json"));
        SimSession session = SimSession.Start(text, new SimOptions(PlayingLevel: 1, Seed: seed), out _)
            ?? throw new InvalidOperationException("starter level 1");
        var groups = new Dictionary<string, string> { ["PURPLE"] = "[2,5]", ["ORANGE"] = "[8,5]" };

        JsonElement state = SimState(session.StateLine());
        for (int shot = 0; shot < 2; shot++)
        {
            string color = state.GetProperty("ready").GetProperty("color").GetString()!;
            // Remove looks up the target cell and uses it up in one step, so a second shot of the
            // same colour fails here with its number and colour.
            Assert.True(groups.Remove(color, out string? cell), $"shot {shot + 1} is {color}");
            // The cell text is already a JSON array, so a purple shot sends "cell":[2,5] without
            // quotes.
            state = SimState(session.Handle($"{{\"cmd\":\"shoot\",\"cell\":{cell}}}"));
        }

        Assert.Equal("won", state.GetProperty("result").GetString());
    }

    [Fact]
    public void TutorialColoursAreCheckedForTheLevelThePlayerCounts()
    {
        // Entry 0 is level 1 (purple and orange first), entry 3 level 4 (green and purple), entry 6 level 7 (green and
        // orange); the others open with colours still on the board, or with no fixed colours at all (level 8).
        for (int number = 0; number < 8; number++)
        {
            MapInfo map = Level(number, 5).Map;
            // Ids 2 and 4 are the orange and purple bubbles. The dino at (4, 2) loses the bubble
            // at (4, 1) but still hangs from the one at (5, 1), so missing colours are the only
            // problems left.
            map.bubbles.RemoveAll(bubble => bubble.id is 2 or 4);
            Write($"level_{number}.json", map.ToJson());
        }

        Assert.Equal(
            [
                "level_0.json: level 1 opens with PURPLE and ORANGE shots, but no PURPLE object is on the board",
                "level_0.json: level 1 opens with PURPLE and ORANGE shots, but no ORANGE object is on the board",
                "level_3.json: level 4 opens with GREEN and PURPLE shots, but no PURPLE object is on the board",
                "level_6.json: level 7 opens with GREEN and ORANGE shots, but no ORANGE object is on the board",
            ],
            StarterSources.Read(scratch).Problems);
    }

    [Fact]
    public void PackSortsByLevelNumberAndGivesTheSameBytesEveryTime()
    {
        // The levels are given out of order, and 10 is among them because sorting by name would
        // put level_10 before level_2.
        StarterLevel[] levels = [Level(10, 7), Level(2, 5), Level(9, 6)];

        byte[] first = MapArchive.Pack(levels);
        byte[] again = MapArchive.Pack(levels.Reverse());

        Assert.Equal(first, again);
        using var zip = new ZipArchive(new MemoryStream(first));
        Assert.Equal(["level_2", "level_9", "level_10"], zip.Entries.Select(e => e.FullName));
        // A fixed entry time keeps the clock out of the bytes; without it, two packs of the same
        // levels could differ.
        Assert.All(zip.Entries, e => Assert.Equal(new DateTime(2024, 1, 1), e.LastWriteTime.DateTime));
        using var reader = new StreamReader(zip.Entries[2].Open());
        Assert.Equal(Level(10, 7).Map.ToJson(), reader.ReadToEnd());
    }

    [Fact]
    public void SourcesAreReadInNumericOrder()
    {
        foreach (int number in new[] { 10, 0, 2, 1, 9, 3, 4, 5, 6, 7, 8 })
        {
            // The move count is the level number plus one, so the 11 checked at the end shows that
            // position 10 really holds the content of level 10.
            Write($"level_{number}.json", Level(number, number + 1).Map.ToJson());
        }

        StarterSources sources = StarterSources.Read(scratch);

        Assert.Empty(sources.Problems);
        Assert.Equal(Enumerable.Range(0, 11), sources.Levels.Select(l => l.Number));
        Assert.Equal(11, sources.Levels[10].Map.steps_num);
    }

    /// <summary>
    /// Levels 0 and 2 are there in each case. The first case leaves out level 1 and writes level 3,
    /// which makes a gap; the others have levels 0 to 2 and add one file with a bad name.
    /// </summary>
    [Theory]
    [InlineData("level_1.json", "level_1.json: missing; level numbers run from 0 without gaps")]
    [InlineData("level_01.json", "level_01.json: not named level_N.json")]
    [InlineData("levels.json", "levels.json: not named level_N.json")]
    [InlineData("level_-1.json", "level_-1.json: not named level_N.json")]
    public void BadSourceNamesAreReported(string name, string problem)
    {
        Write("level_0.json", Level(0, 5).Map.ToJson());
        Write("level_2.json", Level(2, 5).Map.ToJson());
        if (name != "level_1.json")
        {
            Write("level_1.json", Level(1, 5).Map.ToJson());
        }

        Write(name == "level_1.json" ? "level_3.json" : name, Level(3, 5).Map.ToJson());

        Assert.Contains(problem, StarterSources.Read(scratch).Problems);
    }

    [Fact]
    public void BrokenAndFaultySourcesAreReportedByFile()
    {
        // The text in place of a number makes this file unreadable. It is reported twice, once as
        // broken and once as missing, because no level 0 was read from it; the gap is listed after
        // the problems of the files.
        Write("level_0.json", "{\"steps_num\":\"twenty\"}");
        MapInfo faulty = Level(1, 5).Map;
        // The helper's map has seven colours and a dino, entries 0 to 7, so the added one is
        // bubble 8.
        faulty.bubbles.Add(new BubbleInfo { id = 999, x = 3, y = 3 });
        Write("level_1.json", faulty.ToJson());

        StarterSources sources = StarterSources.Read(scratch);

        Assert.Equal(
            ["level_0.json: not a level text", "level_1.json: bubble 8 (id 999 at 3, 3): unknown map id", "level_0.json: missing; level numbers run from 0 without gaps"],
            sources.Problems);
        // Only the unreadable text is logged; the unknown id is reported as a problem without a
        // log line.
        Assert.Single(capture.Lines);
    }

    private static JsonElement SimState(string line)
    {
        using JsonDocument document = JsonDocument.Parse(line);
        Assert.True(document.RootElement.GetProperty("ok").GetBoolean(), line);
        // Clone keeps the element usable after the document is disposed at the end of this method.
        return document.RootElement.GetProperty("state").Clone();
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(scratch, name), text);

    private static StarterLevel Level(int number, int steps)
    {
        var map = new MapInfo { steps_num = steps, id = 1, target_scores = [100, 200, 300] };
        map.target_bubbles.Add("type_1", 1);
        map.targets.Add("type_1", 1);
        // One bubble of every colour, so that any tutorial level finds its first shots' colours.
        for (int color = 0; color <= 6; color++)
        {
            map.bubbles.Add(new BubbleInfo { id = color, x = color, y = 1 });
        }

        // The dino meets the target of one and hangs from the bubbles at (4, 1) and (5, 1), so the
        // map is valid until a test changes it.
        map.bubbles.Add(new BubbleInfo { id = 136, x = 4, y = 2 });
        return new StarterLevel(number, map);
    }
}
