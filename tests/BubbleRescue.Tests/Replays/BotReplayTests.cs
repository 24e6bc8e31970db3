/*
 * Guards the claim that a recording holds enough to repeat a run exactly. A sample of archive
 * levels is played by the bot with recording on, and each recording goes through its file form in
 * memory before it is replayed without a screen. The replayed end is checked against the recorded
 * one, and the recorded one against what the bot itself reported. Workers gather failures and file
 * sizes, which are asserted once all of them are done.
 */
using System.Collections.Concurrent;
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Replays;

namespace BubbleRescue.Tests.Replays;

/// <summary>The bot's recorded runs, played again headless, end in the same state to the last point.</summary>
public sealed class BotReplayTests
{
    private const int Levels = 300;

    [Fact]
    public void EveryRecordedRunOfThreeHundredArchiveLevelsEndsTheSameWhenPlayedAgain()
    {
        using IContentArchive archive = ZipContentArchive.Open(GameManager.ArchiveName,
            File.OpenRead(Path.Combine(TestGame.ContentFolder, "maps")))!;
        // Whole-number division gives 11, so the sample is levels 1, 12, 23 and so on up to 3290,
        // spread over the archive.
        int step = 3304 / Levels;
        (int Level, MapInfo Map)[] maps = Enumerable.Range(0, Levels).Select(i => 1 + (i * step))
            .Select(level => (Level: level, Map: MapInfo.LoadFromJson(archive.ReadEntry(MapInfo.EntryName(level))!)!))
            .ToArray();
        var failures = new ConcurrentBag<string>();
        var sizes = new ConcurrentBag<long>();

        Parallel.ForEach(maps, new ParallelOptions { MaxDegreeOfParallelism = 4 }, entry =>
        {
            (BotRunResult result, Replay? recorded) = BotPlayer.PlayRecorded(entry.Map, entry.Level, BotStrength.careful,
                BotCommand.RunSeed(1, entry.Level, 0), record: true);
            if (recorded is null)
            {
                failures.Add($"level {entry.Level}: no replay");
                return;
            }

            var file = new MemoryStream();
            recorded.Write(file);
            sizes.Add(file.Length);
            file.Position = 0;
            Replay replay = Replay.Read(file);
            ReplayPlayer played = ReplayCheck.Play(replay, entry.Map);
            // The recorded moves can fall below zero, so they are raised to zero before they are
            // compared with the bot's count.
            if (!played.Matches || Math.Max(0, replay.Outcome.MovesLeft) != result.MovesLeft || replay.Outcome.Result != (result.Won ? ReplayResult.Won : ReplayResult.Lost))
            {
                failures.Add($"level {entry.Level}: recorded {replay.Outcome} at frame {replay.EndFrame}, played {played.Outcome} at {played.EndedAt}");
            }
        });

        Assert.Empty(failures);
        // Max throws on an empty bag, but the check above has by then proved that each level added
        // its size.
        Assert.True(sizes.Max() < 4096, $"the largest replay is {sizes.Max()} bytes");
    }
}
