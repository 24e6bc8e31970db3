/*
 * Runs the saved game against real files: profile, lives, device id and analytics go to a data
 * folder, and a second game on the same folder must read them back. Changes go into the store
 * first and reach the preferences file at the end of a frame, which is why the tests call Step
 * before they look at the disk. The later tests start from a prepared file with bad values, broken
 * JSON or extreme levels and check what the game makes of it. Folder and clock are new for each
 * test case.
 */
using System.Text.Json;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;
using BubbleRescue.Tests.Platform;

namespace BubbleRescue.Tests.Progress;

public sealed class SavedGameTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 1, 1, 12, 0, 0);

    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(Noon);

    /// <summary>
    /// xUnit disposes the instance after each test case, which deletes the folder, so no case sees
    /// the files of another.
    /// </summary>
    public void Dispose() => folder.Dispose();

    private string PreferencesFile => folder.File("preferences.json");

    [Fact]
    public void ProfileAndLivesSurviveARestartOnTheSameDataFolder()
    {
        var first = new SavedGame(folder.Path, clock);
        Assert.Equal(5, first.GameManager.GetCurrentLife());
        PlayerInfo profile = first.GameManager.m_PlayerInfo;
        first.GameManager.ConsumeLife();
        first.GameManager.ConsumeLife();
        first.Step();
        profile.m_PlayingLevel = 1;
        profile.SetStarLevel(1, 3);
        profile.m_CurrentLevel = 2;
        // Save puts the profile into the store; the Step after it carries the store to the file
        // that the second game opens.
        profile.Save();
        first.Host.Services.Analytics.LogEvent("level_completed");
        first.Step();
        string json = profile.ToJsonString();

        // Five lives less two are three. Twenty minutes pay one of fifteen, giving 4, and leave
        // five minutes served, so 10:00 remains.
        clock.Advance(TimeSpan.FromMinutes(20));
        var second = new SavedGame(folder.Path, clock);

        Assert.Equal(json, second.GameManager.m_PlayerInfo.ToJsonString());
        Assert.Equal(4, second.GameManager.GetCurrentLife());
        Assert.Equal("10:00", second.GameManager.GetTimeToNextAddLife());
        Assert.Equal(first.Host.Services.Device.UniqueId, second.Host.Services.Device.UniqueId);
        // The event must be there exactly once, so the second start neither empties the log nor
        // writes the line again.
        Assert.Single(File.ReadAllLines(folder.File("analytics.log")), line => line.Contains("level_completed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGameManagerForwardsTheLifeOperationsAndRefillsFrameByFrame()
    {
        var game = new SavedGame(folder.Path, clock);
        GameManager manager = game.GameManager;

        manager.ConsumeLife();
        manager.ConsumeLife();
        manager.ConsumeLife();
        // Of 900 seconds, 65 have passed, which leaves 835, or 13:55. The next advance is exactly
        // those 835, so one life arrives and a full period begins.
        clock.Advance(TimeSpan.FromSeconds(65));
        game.Step();
        Assert.Equal((2, "13:55"), (manager.GetCurrentLife(), manager.GetTimeToNextAddLife()));

        clock.Advance(TimeSpan.FromSeconds(835));
        game.Step();
        Assert.Equal((3, "15:00"), (manager.GetCurrentLife(), manager.GetTimeToNextAddLife()));

        manager.AddLifeToFull();
        Assert.Equal((5, "FULL"), (manager.GetCurrentLife(), manager.GetTimeToNextAddLife()));
        // At the cap one more life changes nothing.
        manager.AddLife();
        Assert.Equal(5, manager.GetCurrentLife());
    }

    [Fact]
    public void TheStoreIsWrittenAtTheEndOfAFrameThatChangedIt()
    {
        var game = new SavedGame(folder.Path, clock);
        game.Step();
        // A frame that changes nothing must not even create the file.
        Assert.False(File.Exists(PreferencesFile));
        game.GameManager.ConsumeLife();
        game.Step();
        DateTime written = File.GetLastWriteTimeUtc(PreferencesFile);
        // Dating the file back a day makes a later write stand out whatever the precision of the
        // file system's timestamps.
        File.SetLastWriteTimeUtc(PreferencesFile, written.AddDays(-1));

        game.Step(3);
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(PreferencesFile));

        game.GameManager.ConsumeLife();
        // The life is already gone in memory, but the file keeps the old count until the frame
        // ends.
        Assert.Contains("\"LifeRefill\": 4", File.ReadAllText(PreferencesFile));
        game.Step();
        Assert.Contains("\"LifeRefill\": 3", File.ReadAllText(PreferencesFile));
    }

    /// <summary>
    /// The limits behind these rows: a current level from 1 to 3305, a playing level no higher than
    /// 3304 nor than the current level, and stars up to 3. So a playing level of 9 with current
    /// level 4 becomes 4. A bad life count goes back to the full five, and an unreadable refill
    /// time becomes the present moment.
    /// </summary>
    public static TheoryData<string, string, string?> BadValues() => new()
    {
        // entry in the file, key that should fall back, value written in its place (none: neither a whole number
        // nor text, so the key leaves the file)
        { "\"key_current_level\": \"ten\"", "key_current_level", "1" },
        { "\"key_current_level\": 5000", "key_current_level", "1" },
        { "\"key_current_level\": 0", "key_current_level", "1" },
        { "\"key_playing_level\": 3305", "key_playing_level", "1" },
        { "\"key_current_level\": 4, \"key_playing_level\": 9", "key_playing_level", "4" },
        { "\"key_daily_gift\": 99999999999999999999", "key_daily_gift", null },
        { "\"key_gold\": -7", "key_gold", "0" },
        { "\"key_level_chest_progress\": true", "key_level_chest_progress", null },
        { "\"key_rate_us\": 2", "key_rate_us", "0" },
        { "\"key_booster3\": -1", "key_booster3", "0" },
        { "\"key_challenge_completed_0\": \"yes\"", "key_challenge_completed_0", "0" },
        { "\"key_current_level\": 3, \"key_star_level_2\": 9", "key_star_level_2", "0" },
        { "\"LifeRefill\": -3", "LifeRefill", "5" },
        { "\"LifeRefill\": 100000", "LifeRefill", "5" },
        { "\"LifeRefill\": 2.5", "LifeRefill", null },
        { "\"LifeRefill\": 2, \"LastTimeAddLifeRefill\": \"half past never\"", "LastTimeAddLifeRefill", "\"2024-01-01T12:00:00Z\"" },
        { "\"LifeRefill\": 2, \"LastTimeAddLifeRefill\": 17", "LastTimeAddLifeRefill", "\"2024-01-01T12:00:00Z\"" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValueGivesItsDefaultWithOneLogLineAndTheDefaultIsWrittenInItsPlace(string entry, string key, string? fallback)
    {
        // The bad entry is set among good ones, so the test also shows that one bad value does not
        // cost its neighbours.
        File.WriteAllText(PreferencesFile, "{\"key_gold\": 12, \"key_setting_music\": 0, " + entry + "}");
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        var game = new SavedGame(folder.Path, clock);
        game.Step();

        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(key));
        // Exactly one line at warning level or above, so the fallback is reported once and the
        // good entries cause no noise.
        Assert.Equal(1, log.Lines.Count(line => line.Level >= LogLevel.Warning));
        using JsonDocument written = JsonDocument.Parse(File.ReadAllText(PreferencesFile));
        JsonElement root = written.RootElement;
        // The raw JSON text is compared, so strings keep their quotes in the expected values, and
        // a key that has left the file counts as null.
        Assert.Equal(fallback, root.TryGetProperty(key, out JsonElement stored) ? stored.GetRawText() : null);

        // In the key_gold case the file holds that key twice and the later -7 is the one judged,
        // so the 12 cannot be expected to survive.
        if (key != "key_gold")
        {
            Assert.Equal(12, root.GetProperty("key_gold").GetInt32());
        }

        Assert.Equal(0, root.GetProperty("key_setting_music").GetInt32());
        // A bad value is mended in place; setting the whole file aside is kept for files that do
        // not parse.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void AStarListLongerThanTheLevelsLoadsOnlyTheLevelsBeforeTheCurrentOne()
    {
        // There are 3400 star entries, more than the 3304 levels, but with current level 4 only
        // levels 1 to 3 count as won, so three stars are loaded.
        string stars = string.Join(", ", Enumerable.Range(1, 3400).Select(level => $"\"key_star_level_{level}\": 3"));
        File.WriteAllText(PreferencesFile, "{\"key_current_level\": 4, " + stars + "}");

        var game = new SavedGame(folder.Path, clock);

        Assert.Equal(new[] { 3, 3, 3 }, game.GameManager.m_PlayerInfo.m_LevelStars);
    }

    [Fact]
    public void AFileThatIsNotJsonIsSetAsideAndTheGameStartsFresh()
    {
        // The text breaks off inside a key, as a half-finished write would leave it.
        File.WriteAllText(PreferencesFile, "{\"key_current_level\": 40, \"LifeRef");
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        var game = new SavedGame(folder.Path, clock);
        game.Step();

        Assert.Equal(1, game.GameManager.m_PlayerInfo.m_CurrentLevel);
        Assert.Equal(5, game.GameManager.GetCurrentLife());
        Assert.Single(log.Lines, line => line.Level >= LogLevel.Warning);
        Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.damaged-*"));
        // After the fresh start the store must still save, so a changed life count has to end up
        // in a new, readable file.
        game.GameManager.ConsumeLife();
        game.Step();
        using JsonDocument fresh = JsonDocument.Parse(File.ReadAllText(PreferencesFile));
        Assert.Equal(4, fresh.RootElement.GetProperty("LifeRefill").GetInt32());
    }

    [Fact]
    public void EveryLevelWonLoadsBackAsOnePastTheLastLevel()
    {
        // The last level is 3304, so 3305 is valid as a current level and means that all are won.
        // The file has no star entries, yet the list must still hold one for each of the 3304
        // levels.
        File.WriteAllText(PreferencesFile, "{\"key_current_level\": 3305, \"key_playing_level\": 3304}");

        var game = new SavedGame(folder.Path, clock);

        Assert.Equal((3305, 3304), (game.GameManager.m_PlayerInfo.m_CurrentLevel, game.GameManager.m_PlayerInfo.m_PlayingLevel));
        Assert.Equal(3304, game.GameManager.m_PlayerInfo.m_LevelStars.Count);
    }
}
