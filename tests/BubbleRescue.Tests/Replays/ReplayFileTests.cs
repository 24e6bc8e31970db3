/*
 * Covers the replay file format and the folder that stores replays. A hand-made sample is written
 * to bytes and read back, and altered copies of those bytes must fail with a fixed message that
 * depends on how far the reader gets. The folder test feeds a run of samples with rising times
 * through the keeping code, then checks which recent files remain and which replay stands as the
 * best of each level.
 */
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Replays;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Uses values that are easy to lose in a compact format: a negative seed, moves left of -1,
    /// aim angles with one decimal beside a fire angle with six, and a last event that falls on the
    /// end frame. The parameters are those by which the folder test ranks replays.
    /// </summary>
    private static Replay Sample(int level = 12, ReplayResult result = ReplayResult.Won, int stars = 2, int score = 3400) => new()
    {
        GameVersion = ProgramLine.Version,
        Level = level,
        LevelHash = Enumerable.Range(1, Replay.HashLength).Select(i => (byte)i).ToArray(),
        Seed = -123456,
        Reseeded = true,
        ParticlesApart = true,
        Character = CHARACTER_TYPE.BRUNK,
        Boosters = [0, 2, 0, 1],
        ScreenWidth = 1080,
        ScreenHeight = 2340,
        EndFrame = 900,
        Outcome = new ReplayOutcome(result, score, stars, -1),
        Events =
        [
            new(0, ReplayInput.Begin), new(40, ReplayInput.Aim, 12.3f), new(44, ReplayInput.Aim, -7.9f),
            new(60, ReplayInput.Fire, -7.912345f), new(200, ReplayInput.Swap), new(230, ReplayInput.Booster, Kind: 3),
            new(400, ReplayInput.Continue), new(900, ReplayInput.PetBoost),
        ],
    };

    [Fact]
    public void AReplayReadsBackAsItWasWritten()
    {
        Replay written = Sample();
        Replay read = Replay.Read(new MemoryStream(Bytes(written)));

        Assert.Equal(written.Events, read.Events);
        Assert.Equal(written.Outcome, read.Outcome);
        Assert.Equal(written.LevelHash, read.LevelHash);
        Assert.Equal(written.Boosters, read.Boosters);
        Assert.Equal((written.Level, written.Seed, written.Reseeded, written.Character, written.ScreenHeight, written.EndFrame, written.GameVersion),
            (read.Level, read.Seed, read.Reseeded, read.Character, read.ScreenHeight, read.EndFrame, read.GameVersion));
    }

    [Theory]
    [InlineData("empty", "not a replay file")]
    [InlineData("other magic", "not a replay file")]
    [InlineData("other format", "a replay of format 9; this game reads format 1")]
    [InlineData("cut short", "the replay file is damaged")]
    [InlineData("flipped bit", "the replay file is damaged")]
    [InlineData("garbage body", "the replay file is damaged")]
    public void ADamagedOrForeignFileIsOneClearMessage(string damage, string message)
    {
        byte[] bytes = Bytes(Sample());
        // The first byte belongs to the magic and the fifth is the format number. The garbage case
        // keeps the first five bytes, so it passes both checks and fails on the body instead.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "other magic" => [(byte)'P', .. bytes[1..]],
            "other format" => [.. bytes[..4], 9, .. bytes[5..]],
            "cut short" => bytes[..(bytes.Length - 6)],
            "flipped bit" => Flip(bytes, bytes.Length / 2),
            _ => [.. bytes[..5], .. Enumerable.Repeat((byte)0x5A, 200)],
        };

        ReplayFormatException e = Assert.Throws<ReplayFormatException>(() => Replay.Read(new MemoryStream(damaged)));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void TheDataFolderKeepsTheLastFiftyAndEachLevelsBest()
    {
        using var folder = new TempFolder();
        var start = new DateTime(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc);
        // Five more than the limit, one minute apart. Levels go round 1, 2, 3 and scores rise by
        // 100, so the last replay of a level in this loop is also its highest.
        for (int i = 0; i < ReplayFiles.KeptRecent + 5; i++)
        {
            ReplayFiles.Keep(folder.Path, Sample(level: 1 + (i % 3), score: 100 * i), start.AddMinutes(i));
        }

        // A lost run must not become the best, however high its score.
        ReplayFiles.Keep(folder.Path, Sample(level: 2, result: ReplayResult.Lost, stars: 0, score: 99_999), start.AddHours(2));
        // Three stars beat two even with a far lower score, 10 against 5400.
        ReplayFiles.Keep(folder.Path, Sample(level: 1, stars: 3, score: 10), start.AddHours(3));

        string[] files = Directory.GetFiles(Path.Combine(folder.Path, ReplayFiles.FolderName)).Select(Path.GetFileName).ToArray()!;
        // The recent replays plus one best file for each of the three levels.
        Assert.Equal(ReplayFiles.KeptRecent + 3, files.Length);
        // This prefix matches the minute 10:00, which only the first and oldest replay has.
        Assert.DoesNotContain(files, f => f.StartsWith("20270104-1000", StringComparison.Ordinal));
        Assert.Equal(3, ReplayFiles.Read(ReplayFiles.BestPath(folder.Path, 1)).Outcome.Stars);
        // With fifty kept the loop runs i from 0 to 54; level 2 comes last at i = 52, which scores
        // 5200, and level 3 at i = 53, which scores 5300.
        Assert.Equal(5200, ReplayFiles.Read(ReplayFiles.BestPath(folder.Path, 2)).Outcome.Score);
        Assert.Equal(5300, ReplayFiles.Read(ReplayFiles.BestPath(folder.Path, 3)).Outcome.Score);
    }

    private static byte[] Bytes(Replay replay)
    {
        var stream = new MemoryStream();
        replay.Write(stream);
        return stream.ToArray();
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        byte[] copy = [.. bytes];
        // Turns over a single bit, in a copy so that the caller's bytes stay as they were.
        copy[at] ^= 0x10;
        return copy;
    }
}
