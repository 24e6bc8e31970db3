/*
 * Checks the replay command from its exit status, its output and its error text. A bot run on
 * level 20 is recorded, one property is altered or none, and the result is written to a temporary
 * file that the command then reads. An altered score still plays to the end and is reported as a
 * different ending, while an altered version or level is refused with a message of its own.
 */
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Replays;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Replays;

public sealed class ReplayCommandTests
{
    private static readonly string Archive = Path.Combine(TestGame.ContentFolder, "maps");

    /// <summary>
    /// The error is matched as a prefix, so the version row can stop just before the running
    /// version, which changes between releases.
    /// </summary>
    [Theory]
    [InlineData("as recorded", 0, "")]
    [InlineData("another score", 1, "sim: the replay ended differently: it recorded won, score 1")]
    [InlineData("another version", 1, "sim: REPLAY: the replay was recorded by version 0.0.1 of the game; this is version ")]
    [InlineData("another level", 1, "sim: REPLAY: level 21 is not the level the replay was recorded on (its content differs)")]
    public void AReplayPlaysHeadlessAndSaysWhenItEndsOtherwise(string change, int status, string error)
    {
        using var folder = new TempFolder();
        using IContentArchive archive = ZipContentArchive.Open(GameManager.ArchiveName, File.OpenRead(Archive))!;
        MapInfo map = MapInfo.LoadFromJson(archive.ReadEntry(MapInfo.EntryName(20))!)!;
        Replay recorded = BotPlayer.PlayRecorded(map, 20, BotStrength.careful, 5, record: true).Replay!;
        Replay changed = change switch
        {
            "another score" => With(recorded, outcome: recorded.Outcome with { Score = 1 }),
            "another version" => With(recorded, version: "0.0.1"),
            "another level" => With(recorded, level: 21),
            _ => recorded,
        };
        string path = folder.File("run.replay");
        ReplayFiles.Write(path, changed);
        var output = new StringWriter();
        var errors = new StringWriter();

        int result = ReplayCommand.Run(path, null, Archive, output, errors, "sim");

        Assert.Equal(status, result);
        // The temporary path differs on each run, so it is swapped for a fixed word before the
        // comparison.
        string said = errors.ToString().Replace(path, "REPLAY");
        Assert.StartsWith(error, said);
        // Any text starts with an empty string, so for the unaltered replay it is this count of
        // zero line ends that catches an unexpected message. The other cases must give exactly one
        // line.
        Assert.Equal(error.Length == 0 ? 0 : 1, said.Count(c => c == '\n'));
        if (change is "as recorded" or "another score")
        {
            Assert.StartsWith("{\"level\":20,\"result\":\"won\"", output.ToString());
        }
    }

    /// <summary>
    /// Builds a new replay from the given one, where a null argument keeps the old value. The level
    /// hash is carried over even when the level changes, and that mismatch is what the "another
    /// level" case relies on.
    /// </summary>
    private static Replay With(Replay replay, ReplayOutcome? outcome = null, string? version = null, int? level = null) => new()
    {
        GameVersion = version ?? replay.GameVersion,
        Level = level ?? replay.Level,
        LevelHash = replay.LevelHash,
        Seed = replay.Seed,
        Reseeded = replay.Reseeded,
        ParticlesApart = replay.ParticlesApart,
        Character = replay.Character,
        Boosters = replay.Boosters,
        ScreenWidth = replay.ScreenWidth,
        ScreenHeight = replay.ScreenHeight,
        EndFrame = replay.EndFrame,
        Outcome = outcome ?? replay.Outcome,
        Events = replay.Events,
    };
}
