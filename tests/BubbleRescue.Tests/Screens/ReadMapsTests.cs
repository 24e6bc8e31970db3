/*
 * Checks the text report PlayScene.ReadMaps builds from a level lookup: first use of each order
 * type and object code, the highest row, and the levels holding certain codes.
 */
using BubbleRescue.Boards;
using BubbleRescue.Screens;

namespace BubbleRescue.Tests.Screens;

public sealed class ReadMapsTests
{
    [Fact]
    public void TheScanListsFirstUsesTheHighestRowAndTheLevelsWithListedCodes()
    {
        var levels = new Dictionary<int, string>
        {
            [1] = TestGame.Level("type_1", 2, (1, 0, 1), (136, 1, 3)),
            [2] = TestGame.Level("type_4", 1, (1, 0, 1), (117, 2, 9)),
            [4] = TestGame.Level("type_1", 1, (1003, 0, 2), (136, 1, 1)),
        };

        // Level 3 has no text and gives null, so the scan must step over a gap. Level 4 repeats
        // type_1 and 136, which adds no second entry.
        IReadOnlyList<string> lines = PlayScene.ReadMaps(
            level => levels.TryGetValue(level, out string? text) ? MapInfo.LoadFromJson(text) : null, 5);

        Assert.Equal(4, lines.Count);
        Assert.Equal("Order:type_1-level:1\nOrder:type_4-level:2", lines[0]);
        Assert.Equal("Object:1-level:1\nObject:136-level:1\nObject:117-level:2\nObject:1003-level:4", lines[1]);
        Assert.Equal("Highest Y :9", lines[2]);
        Assert.Equal("2,4", lines[3]);
    }
}
