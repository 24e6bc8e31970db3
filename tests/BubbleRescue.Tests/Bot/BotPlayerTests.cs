/*
 * Runs the bot over levels from the real archive and checks that the careful strength wins some of
 * them and that one seed fixes a whole run. ArchiveLevel reads the archive beside the test
 * binaries, and the vision tests load their maps through it too.
 */
using BubbleRescue.Boards;
using BubbleRescue.Bot;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Bot;

public class BotPlayerTests
{
    /// <summary>
    /// Throws at the step that failed (archive, entry or parse), so a missing level shows up by its
    /// number and not as a null map later.
    /// </summary>
    internal static MapInfo ArchiveLevel(int level)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "maps");
        using IContentArchive archive = ZipContentArchive.Open("maps", File.OpenRead(path))
            ?? throw new InvalidDataException("The level archive could not be opened.");
        string text = archive.ReadEntry(MapInfo.EntryName(level)) ?? throw new InvalidDataException($"level {level} is missing");
        return MapInfo.LoadFromJson(text) ?? throw new InvalidDataException($"level {level} does not parse");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(11)]
    public void TheCarefulBotWinsStarterLevels(int level)
    {
        BotRunResult result = BotPlayer.Play(ArchiveLevel(level), level, BotStrength.careful, seed: 3);

        Assert.Null(result.Error);
        Assert.True(result.Won, $"level {level} was lost with {result.MovesLeft} moves left after {result.Shots} shots");
        Assert.True(result.Stars >= 1);
    }

    [Theory]
    [InlineData(BotStrength.careful)]
    [InlineData(BotStrength.novice)]
    public void ARunIsFixedByItsSeed(BotStrength strength)
    {
        MapInfo map = ArchiveLevel(10);

        BotRunResult first = BotPlayer.Play(map, 10, strength, seed: 7);
        // Both runs share one map object, so a first run that altered the map could also break the
        // equality.
        BotRunResult again = BotPlayer.Play(map, 10, strength, seed: 7);

        Assert.Equal(first, again);
    }
}
