/*
 * Tests the preferences store that keeps integers and strings in a JSON file. Values live in
 * memory and reach the disk on `Save`, so persistence is checked by constructing a second
 * `FilePreferences` on the same path. Load problems are split in two: a file that cannot be used
 * as a whole is moved aside, while a single unsuitable entry is skipped. Each test works in its
 * own temporary folder, and the failure cases also read the captured log.
 */
using System.Text.Json;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Platform;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveASaveAndAFreshStart()
    {
        string path = folder.File("data/preferences.json");
        var prefs = new FilePreferences(path);
        prefs.SetInt("key_current_level", 42);
        prefs.SetString("LastTimeAddLifeRefill", "1/2/2024 10:00:00 AM");
        prefs.SetInt("key_gold", 5);
        prefs.DeleteKey("key_gold");
        prefs.Save();

        var again = new FilePreferences(path);

        Assert.Equal(42, again.GetInt("key_current_level"));
        Assert.Equal("1/2/2024 10:00:00 AM", again.GetString("LastTimeAddLifeRefill"));
        Assert.False(again.HasKey("key_gold"));
        Assert.Equal(20, again.GetInt("key_level_chest_progress", 20));
        // A save must leave just the finished file behind, with no temporary file next to it.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(folder.File("data")).Select(Path.GetFileName));
        using JsonDocument written = JsonDocument.Parse(File.ReadAllText(path));
        // Integers are written as JSON numbers and not as strings, which keeps the two types apart
        // on reload.
        Assert.Equal(JsonValueKind.Number, written.RootElement.GetProperty("key_current_level").ValueKind);
    }

    [Fact]
    public void AValueReadAsTheOtherTypeGivesTheDefault()
    {
        var prefs = new FilePreferences(folder.File("preferences.json"));
        prefs.SetString("FacebookID", "12345");

        // The text `12345` would parse as a number, but the stored type decides, so the caller's
        // default comes back. Setting the key again replaces both value and type.
        Assert.Equal(-1, prefs.GetInt("FacebookID", -1));
        prefs.SetInt("FacebookID", 7);
        Assert.Equal("none", prefs.GetString("FacebookID", "none"));
    }

    /// <summary>
    /// Covers cut-off JSON, an empty file, valid JSON whose root is not an object, and plain
    /// garbage.
    /// </summary>
    [Theory]
    [InlineData("{\"key_current_level\": 12,")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0001\u0002garbage")]
    public void ADamagedFileIsSetAsideAndDefaultsAreUsed(string contents)
    {
        string path = folder.File("preferences.json");
        File.WriteAllText(path, contents);
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        var prefs = new FilePreferences(path);

        Assert.Equal(1, prefs.GetInt("key_current_level", 1));
        Assert.False(File.Exists(path));
        // The damaged contents are kept unchanged under a new name, so the original path is free
        // for the next save.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("damaged"));

        prefs.SetInt("key_current_level", 3);
        prefs.Save();
        Assert.Equal(3, new FilePreferences(path).GetInt("key_current_level"));
    }

    [Fact]
    public void AnEntryOfAnotherKindIsSkippedAndTheRestKept()
    {
        string path = folder.File("preferences.json");
        File.WriteAllText(path, "{\"key_gold\": 10, \"key_rate_us\": 1.5, \"FacebookName\": \"Ann\", \"x\": [1]}");
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        var prefs = new FilePreferences(path);

        Assert.Equal(10, prefs.GetInt("key_gold"));
        Assert.Equal("Ann", prefs.GetString("FacebookName"));
        Assert.False(prefs.HasKey("key_rate_us"));
        // The two warnings belong to the fraction 1.5 and the array `[1]`, neither of which is an
        // integer or a string. The file itself stays in place.
        Assert.Equal(2, log.Lines.Count(line => line.Level == LogLevel.Warning));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void ASaveThatCannotWriteLogsAndKeepsTheValues()
    {
        string path = folder.File("taken");
        // A directory occupies the file's path, so writing there fails until it is deleted further
        // down.
        Directory.CreateDirectory(path);
        using PlatformLog.LogCapture log = PlatformLog.Capture();
        var prefs = new FilePreferences(path);
        prefs.SetInt("key_current_level", 9);

        prefs.Save();
        prefs.Save();

        Assert.Equal(9, prefs.GetInt("key_current_level"));
        // Two failed saves in a row give one error line, which keeps a lasting disk problem from
        // flooding the log.
        Assert.Single(log.Lines, line => line.Level == LogLevel.Error);
        Directory.Delete(path);
        // No value has changed since the failed saves, so those must have left the data marked as
        // still to be written.
        prefs.Save();
        Assert.Equal(9, new FilePreferences(path).GetInt("key_current_level"));
    }
}
