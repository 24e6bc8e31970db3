/*
 * Pins down how level text becomes a MapInfo and how a MapInfo is written back. LoadFromJson
 * matches keys by name and keeps defaults for missing ones; text it cannot use gives null and one
 * error line instead of an exception. ToJson writes compact text in a fixed field order, so the
 * tests compare whole strings. The log capture opened for each test lets it check both that good
 * text logs nothing and that bad text logs exactly once.
 */
using BubbleRescue.Boards;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Boards;

public sealed class MapInfoJsonTests : IDisposable
{
    /// <summary>
    /// The round trip compares this text character by character, so it has to stay compact, with
    /// its keys in the order ToJson writes them. It holds is_invalid both as false and as true, so
    /// that neither value can get lost unnoticed.
    /// </summary>
    private const string Level =
        "{\"steps_num\":20,\"target_scores\":[500,900,1400],\"id\":1," +
        "\"target_bubbles\":{\"type_1\":2},\"targets\":{\"type_1\":2}," +
        "\"bubbles\":[{\"id\":0,\"x\":0,\"y\":1,\"is_invalid\":false},{\"id\":136,\"x\":3,\"y\":2,\"is_invalid\":true}]}";

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so the capture
    /// starts empty every time and Dispose ends it before the next one.
    /// </summary>
    private readonly PlatformLog.LogCapture capture = PlatformLog.Capture();

    public void Dispose()
    {
        capture.Dispose();
    }

    /// <summary>
    /// Scores start as null while the other collections start empty, so callers need a null check
    /// for target_scores alone.
    /// </summary>
    [Fact]
    public void FreshRecordHasEmptyCollectionsAndNoScores()
    {
        var map = new MapInfo();

        Assert.Null(map.target_scores);
        Assert.Empty(map.target_bubbles);
        Assert.Empty(map.targets);
        Assert.Empty(map.bubbles);
        Assert.Equal(0, map.steps_num);
        Assert.Equal(0, map.id);
    }

    [Fact]
    public void RoundTripKeepsTextAndKeyOrder()
    {
        MapInfo map = Assert.IsType<MapInfo>(MapInfo.LoadFromJson(Level));

        Assert.Equal(Level, map.ToJson());
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void WritesFieldsInFileOrderAndTargetsInInsertionOrder()
    {
        // The type_4 target is added before type_1 on purpose: sorted keys would swap them, and
        // the expected text shows that insertion order is kept.
        var map = new MapInfo { steps_num = 7, id = 1, target_scores = new() { 1, 2, 3 } };
        map.target_bubbles.Add("type_4", 3);
        map.target_bubbles.Add("type_1", 5);
        map.targets.Add("type_4", 3);
        map.bubbles.Add(new BubbleInfo { id = 171, x = 10, y = 1 });

        Assert.Equal(
            "{\"steps_num\":7,\"target_scores\":[1,2,3],\"id\":1," +
            "\"target_bubbles\":{\"type_4\":3,\"type_1\":5},\"targets\":{\"type_4\":3}," +
            "\"bubbles\":[{\"id\":171,\"x\":10,\"y\":1,\"is_invalid\":false}]}",
            map.ToJson());
    }

    [Fact]
    public void FreshRecordWritesNullScores()
    {
        Assert.Equal(
            "{\"steps_num\":0,\"target_scores\":null,\"id\":0,\"target_bubbles\":{},\"targets\":{},\"bubbles\":[]}",
            new MapInfo().ToJson());
    }

    /// <summary>
    /// Keys appear in reverse order with extra ones at two depths, \"colour\" inside a bubble and
    /// \"editor\" at the top. Both are dropped without a log line, so a level with additional data
    /// still loads.
    /// </summary>
    [Fact]
    public void ReadsByNameWhateverTheKeyOrderAndIgnoresUnknownKeys()
    {
        const string text =
            "{ \"bubbles\": [ { \"is_invalid\": true, \"y\": 4, \"x\": 2, \"id\": 1270, \"colour\": \"red\" } ]," +
            "  \"editor\": { \"grid\": [1, 2] }, \"targets\": { \"type_3\": 4 }, \"id\": 1," +
            "  \"target_bubbles\": { \"type_3\": 4, \"type_2\": 1 }, \"target_scores\": [ 10, 20, 30 ], \"steps_num\": 31 }";

        MapInfo map = Assert.IsType<MapInfo>(MapInfo.LoadFromJson(text));

        Assert.Equal(31, map.steps_num);
        Assert.Equal(new[] { 10, 20, 30 }, map.target_scores);
        Assert.Equal(1, map.id);
        // The order of the keys is compared too, so type_3 must stay ahead of type_2 as in the
        // text.
        Assert.Equal(new[] { "type_3", "type_2" }, map.target_bubbles.Keys);
        Assert.Equal(new[] { 4, 1 }, map.target_bubbles.Values);
        Assert.Equal(4, map.targets["type_3"]);
        BubbleInfo bubble = Assert.Single(map.bubbles);
        Assert.Equal((1270, 2, 4, true), (bubble.id, bubble.x, bubble.y, bubble.is_invalid));
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void MissingKeysKeepTheirDefaults()
    {
        MapInfo map = Assert.IsType<MapInfo>(MapInfo.LoadFromJson("{\"steps_num\":5}"));

        Assert.Equal(5, map.steps_num);
        Assert.Null(map.target_scores);
        Assert.Empty(map.target_bubbles);
        Assert.Empty(map.bubbles);
    }

    /// <summary>
    /// The cases cover text that does not parse, values of the wrong type, and nulls. The nulls
    /// need care because they are valid JSON: a bare null or a null inside the bubble list can
    /// parse without error and must still be turned down. 3000000000 fails because it exceeds the
    /// int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", "no JSON at all")]
    [InlineData("   ", "blank text")]
    [InlineData("level 12", "not JSON")]
    [InlineData("{\"steps_num\":20,", "cut short")]
    [InlineData("null", "null instead of an object")]
    [InlineData("[1,2,3]", "an array instead of an object")]
    [InlineData("{\"steps_num\":\"20\"}", "a string where an int is due")]
    [InlineData("{\"steps_num\":20.5}", "a fraction where an int is due")]
    [InlineData("{\"steps_num\":3000000000}", "an int out of range")]
    [InlineData("{\"target_scores\":\"500\"}", "scores not an array")]
    [InlineData("{\"target_scores\":[500,null,900]}", "a null score")]
    [InlineData("{\"target_bubbles\":[\"type_1\"]}", "target not an object")]
    [InlineData("{\"target_bubbles\":{\"type_1\":\"two\"}}", "a target count that is a string")]
    [InlineData("{\"target_bubbles\":null}", "null target")]
    [InlineData("{\"targets\":null}", "null targets")]
    [InlineData("{\"bubbles\":{\"id\":0}}", "bubbles not an array")]
    [InlineData("{\"bubbles\":null}", "null bubbles")]
    [InlineData("{\"bubbles\":[null]}", "a null bubble")]
    [InlineData("{\"bubbles\":[{\"id\":0,\"x\":\"left\",\"y\":1}]}", "a string column")]
    [InlineData("{\"bubbles\":[{\"id\":0,\"x\":0,\"y\":1,\"is_invalid\":0}]}", "a number where a bool is due")]
    [InlineData("{\"bubbles\":[7]}", "a number where a bubble is due")]
    public void BadTextGivesNullAndOneErrorLine(string text, string why)
    {
        MapInfo? map = MapInfo.LoadFromJson(text);

        // Assert.True is used so that the reason for the case shows up in the failure message.
        Assert.True(map is null, why);
        LogLine line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Level text could not be read: ", line.Message);
    }

    /// <summary>
    /// Where a value has the wrong type, the line carries its JSON path; where a list or an entry
    /// is null, it names the member. Both count entries from zero, so the second bubble is
    /// bubbles[1] in one form and \"entry 1 of bubbles\" in the other.
    /// </summary>
    [Theory]
    [InlineData("{\"steps_num\":\"20\"}", "$.steps_num")]
    [InlineData("{\"bubbles\":[{\"id\":0},{\"id\":0,\"y\":true}]}", "$.bubbles[1].y")]
    [InlineData("{\"bubbles\":null}", "bubbles")]
    [InlineData("{\"bubbles\":[{\"id\":0},null]}", "entry 1 of bubbles")]
    public void ErrorLineNamesWhatWasWrong(string text, string where)
    {
        Assert.Null(MapInfo.LoadFromJson(text));

        Assert.Contains(where, Assert.Single(capture.Lines).Message);
    }

    // Damaged files whose rejection line once quoted kilobytes of their text, or a member's name whole.
    [Theory]
    [InlineData("long-rejection-line.json")]
    [InlineData("long-member-name.json")]
    public void ALongDamagedFileIsRejectedWithOneShortLine(string file)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Boards", "DamagedLevels", file));

        Assert.Null(MapInfo.LoadFromJson(text));

        LogLine line = Assert.Single(capture.Lines);
        // The limit is the constant the level fuzzing uses, so both hold log lines to the same
        // length.
        Assert.True(line.Message.Length <= LevelFuzz.LevelCase.LongestLine, line.Message);
    }

    [Fact]
    public void NullTextGivesNullAndOneErrorLine()
    {
        // The null-forgiving mark only silences the compiler; a real null reaches the loader and
        // has to end like any other unreadable text.
        Assert.Null(MapInfo.LoadFromJson(null!));

        Assert.Single(capture.Lines);
    }
}
