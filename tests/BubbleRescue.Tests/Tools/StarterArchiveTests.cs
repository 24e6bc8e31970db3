using System.IO.Compression;
using BubbleRescue.Boards;
using BubbleRescue.Platform;
using LevelForge;

namespace BubbleRescue.Tests.Tools;

public sealed class StarterArchiveTests : IDisposable
{
    private static readonly string Root = RepositoryLayout.FindRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The tests run outside the repository.");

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
        Assert.Equal(MapArchive.Pack(sources.Levels), File.ReadAllBytes(RepositoryLayout.ArchiveFile(Root)));
    }

    [Fact]
    public void EveryArchiveEntryIsACompactValidLevelInLevelOrder()
    {
        using ZipArchive zip = ZipFile.OpenRead(RepositoryLayout.ArchiveFile(Root));

        Assert.Equal(Enumerable.Range(0, zip.Entries.Count).Select(n => $"level_{n}"), zip.Entries.Select(e => e.FullName));
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            using var reader = new StreamReader(entry.Open());
            string text = reader.ReadToEnd();
            MapInfo map = Assert.IsType<MapInfo>(MapInfo.LoadFromJson(text));
            Assert.Equal(text, map.ToJson());
            Assert.True(LevelValidator.Validate(map).Count == 0, $"{entry.FullName}: {string.Join("; ", LevelValidator.Validate(map))}");
        }

        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void StarterSetHasEveryModeATallLevelAndEveryMapId()
    {
        IReadOnlyList<StarterLevel> levels = StarterSources.Read(RepositoryLayout.StarterFolder(Root)).Levels;

        Assert.Equal(["type_1", "type_2", "type_3", "type_4"], levels.Select(l => l.Map.target_bubbles.GetAt(0).Key).Distinct().Order());
        Assert.Contains(levels, l => l.Map.bubbles.Max(b => b.y) >= 60);
        Assert.Contains(levels, l => MapIdTable.Placeable.All(code => l.Map.bubbles.Any(b => b.id == code)));
        Assert.All(levels.Take(2), l => Assert.Equal("type_1", l.Map.target_bubbles.GetAt(0).Key));
    }

    [Fact]
    public void PackSortsByLevelNumberAndGivesTheSameBytesEveryTime()
    {
        StarterLevel[] levels = [Level(10, 7), Level(2, 5), Level(9, 6)];

        byte[] first = MapArchive.Pack(levels);
        byte[] again = MapArchive.Pack(levels.Reverse());

        Assert.Equal(first, again);
        using var zip = new ZipArchive(new MemoryStream(first));
        Assert.Equal(["level_2", "level_9", "level_10"], zip.Entries.Select(e => e.FullName));
        Assert.All(zip.Entries, e => Assert.Equal(new DateTime(2024, 1, 1), e.LastWriteTime.DateTime));
        using var reader = new StreamReader(zip.Entries[2].Open());
        Assert.Equal(Level(10, 7).Map.ToJson(), reader.ReadToEnd());
    }

    [Fact]
    public void SourcesAreReadInNumericOrder()
    {
        foreach (int number in new[] { 10, 0, 2, 1, 9, 3, 4, 5, 6, 7, 8 })
        {
            Write($"level_{number}.json", Level(number, number + 1).Map.ToJson());
        }

        StarterSources sources = StarterSources.Read(scratch);

        Assert.Empty(sources.Problems);
        Assert.Equal(Enumerable.Range(0, 11), sources.Levels.Select(l => l.Number));
        Assert.Equal(11, sources.Levels[10].Map.steps_num);
    }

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
        Write("level_0.json", "{\"steps_num\":\"twenty\"}");
        MapInfo faulty = Level(1, 5).Map;
        faulty.bubbles.Add(new BubbleInfo { id = 999, x = 3, y = 3 });
        Write("level_1.json", faulty.ToJson());

        StarterSources sources = StarterSources.Read(scratch);

        Assert.Equal(
            ["level_0.json: not a level text", "level_1.json: bubble 2 (id 999 at 3, 3): unknown map id", "level_0.json: missing; level numbers run from 0 without gaps"],
            sources.Problems);
        Assert.Single(capture.Lines);
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(scratch, name), text);

    private static StarterLevel Level(int number, int steps)
    {
        var map = new MapInfo { steps_num = steps, id = 1, target_scores = [100, 200, 300] };
        map.target_bubbles.Add("type_1", 1);
        map.targets.Add("type_1", 1);
        map.bubbles.Add(new BubbleInfo { id = 0, x = 4, y = 1 });
        map.bubbles.Add(new BubbleInfo { id = 136, x = 4, y = 2 });
        return new StarterLevel(number, map);
    }
}
