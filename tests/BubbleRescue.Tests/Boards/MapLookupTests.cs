/*
 * Checks where the text for a level number is found. A normal build reads entries of the \"maps\"
 * archive, an editor build reads text resources under \"Map/\" and falls back to a default level;
 * both use the level number minus one. The editor switch is a static flag shared by the whole
 * process, so the test that sets it must put it back.
 */
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Tests.Boards;

[Collection("Debug log")]
public sealed class MapLookupTests
{
    private static readonly string First = TestGame.Level("type_1", 1, (136, 3, 1));
    private static readonly string Second = TestGame.Level("type_3", 2, (10, 3, 1));

    [Fact]
    public void LevelNIsStoredUnderItsNumberMinusOne()
    {
        MemoryContent content = new MemoryContent().AddArchive("maps", new Dictionary<string, string>
        {
            ["level_0"] = First,
            ["level_1"] = Second,
            ["level_2"] = "{ not a level",
        });
        GameManager manager = new TestGame(content: content).Parts.GameManager;

        Assert.Equal(1, MapInfo.GetMapInfo(manager, 1)!.target_bubbles["type_1"]);
        Assert.Equal(2, MapInfo.GetMapInfo(manager, 2)!.target_bubbles["type_3"]);
        using PlatformLog.LogCapture log = PlatformLog.Capture();
        Assert.Null(MapInfo.GetMapInfo(manager, 3));
        Assert.Single(log.Lines);
        Assert.Null(MapInfo.GetMapInfo(manager, 4));
    }

    [Fact]
    public void TheEditorBuildReadsTextResourcesWithADefault()
    {
        MemoryContent content = new MemoryContent().AddText("Map/level_4", Second).AddText("Map/level_default", First);
        GameManager manager = new TestGame(content: content).Parts.GameManager;
        bool before = GlobalConfig.isLevelEditor;
        GlobalConfig.isLevelEditor = true;
        try
        {
            Assert.Equal(2, MapInfo.GetMapInfo(manager, 5)!.target_bubbles["type_3"]);
            // Level 6 looks for Map/level_5, which is absent, so the default text answers with its
            // type_1 target.
            Assert.Equal(1, MapInfo.GetMapInfo(manager, 6)!.target_bubbles["type_1"]);
        }
        finally
        {
            GlobalConfig.isLevelEditor = before;
        }
    }
}
