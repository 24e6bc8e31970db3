/*
 * Drives the level editor from its grid and palette up to saving, loading and playing a level.
 * Most tests take a wired editor from an EditorFixture, open a level with Load, change cells
 * through Paint or OnClick and inputs through text_value, and then call Save, OnLoad or OnNext.
 * Results are read from the board, from m_Message and from the file that FileOf names. Levels
 * count from 1 but their files from 0, so level 5 is stored as level_4.txt.
 */
using BubbleRescue.Boards;
using BubbleRescue.Editor;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Tests.Editor;

public sealed class MapEditorTests
{
    /// <summary>
    /// Columns 0 to 9 have rows 1 to 99, which is 990 cells, and column 10 has just the 50 odd
    /// rows, which makes 1040. Cells are stored column by column, so index 98 is the last row of
    /// column 0 and index 99 the first of column 1.
    /// </summary>
    [Fact]
    public void TheGridHas1040CellsColumnByColumnWithColumn10OnlyOnOddRows()
    {
        using var fixture = new EditorFixture();
        List<MEEntity> board = fixture.Editor.m_Board;
        Assert.Equal(1040, board.Count);
        Assert.Equal((0, 1), (board[0].m_X, board[0].m_Y));
        Assert.Equal((0, 99), (board[98].m_X, board[98].m_Y));
        Assert.Equal((1, 1), (board[99].m_X, board[99].m_Y));
        Assert.NotNull(fixture.Editor.GetMEEntityOnBoard(10, 1));
        Assert.NotNull(fixture.Editor.GetMEEntityOnBoard(10, 99));
        Assert.Null(fixture.Editor.GetMEEntityOnBoard(10, 2));
        Assert.Null(fixture.Editor.GetMEEntityOnBoard(0, 0));
        Assert.All(board.Where(cell => cell.m_X == 10), cell => Assert.Equal(1, cell.m_Y & 1));
    }

    [Fact]
    public void ThePaletteHoldsOnePictureForEveryCodeInCodeOrder()
    {
        using var fixture = new EditorFixture();
        List<int> ids = fixture.Editor.m_EntityModels.Select(model => model.id).ToList();
        Assert.Equal(MapIdTable.Placeable, ids);
        Assert.Equal(ids.Order(), ids);
        Assert.Equal("113", fixture.Editor.GetSPriteById(113)!.name);
        Assert.Null(fixture.Editor.GetSPriteById(9999));
    }

    [Fact]
    public void PaintingWithTheStartSelectionErasesAndWithACodePlacesIt()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        MEEntity cell = editor.GetMEEntityOnBoard(3, 1)!;
        // A new editor starts with -1 selected, the same value an empty cell holds, so clicking
        // with it clears the cell.
        Assert.Equal(-1, new MapEditor().m_SelectingId);
        editor.m_SelectingId = 102;
        cell.OnClick();
        Assert.Equal(102, cell.m_Id);
        editor.m_SelectingId = -1;
        cell.OnClick();
        Assert.Equal(-1, cell.m_Id);
    }

    /// <summary>
    /// For type_1 the codes 113 and 136 count and 5 does not, which gives 2. The type_4 row yields
    /// 6 from one cell, so that amount is no plain count of cells, yet an empty board still gives
    /// 0. An unknown key such as type_9 gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("type_1", new[] { 113, 136, 5 }, 2)]
    [InlineData("type_1", new[] { 128, 206, 207, 4019, 0 }, 4)]
    [InlineData("type_2", new[] { 174, 3, 4 }, 1)]
    [InlineData("type_3", new[] { 10, 16, 115, 17, 1 }, 3)]
    [InlineData("type_4", new[] { 1 }, 6)]
    [InlineData("type_4", new int[0], 0)]
    [InlineData("type_1", new int[0], 0)]
    [InlineData("type_9", new[] { 136 }, 0)]
    public void TheTargetAmountIsCountedFromTheCellsByKey(string key, int[] codes, int amount)
    {
        Assert.Equal(amount, TargetAmount.Count(key, codes));
    }

    [Fact]
    public void SavingLevel12WritesFile11WithTheTargetCountedFromTheCells()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(12);
        // Removes level 12's own cells, so that only the three painted ones are counted and saved.
        editor.ResetBoard();
        editor.Paint(0, 1, 113);
        editor.Paint(1, 1, 136);
        editor.Paint(2, 1, 5);
        fixture.Target("type_1");
        editor.m_InputMoves!.text_value = "20";
        editor.m_InputStar1!.text_value = "100";
        editor.m_InputStar2!.text_value = "200";
        editor.m_InputStar3!.text_value = "300";

        Assert.True(editor.Save());

        MapInfo saved = MapInfo.LoadFromJson(File.ReadAllText(fixture.FileOf(12)))!;
        Assert.False(File.Exists(fixture.FileOf(12) + ".tmp"));
        Assert.Equal(20, saved.steps_num);
        Assert.Equal([100, 200, 300], saved.target_scores);
        Assert.Equal(1, saved.id);
        Assert.Equal(2, saved.target_bubbles["type_1"]);
        Assert.Equal(saved.target_bubbles, saved.targets);
        Assert.Equal([(113, 0, 1), (136, 1, 1), (5, 2, 1)], saved.bubbles.Select(b => (b.id, b.x, b.y)));
        Assert.All(saved.bubbles, bubble => Assert.False(bubble.is_invalid));
    }

    /// <summary>
    /// Levels run from 1 to 3304, so 0 and 3305 lie just outside. Moves may not be negative, and
    /// 2.5 or 1e3 are refused although they are numbers. The message starts with the label in
    /// named, not with the scene object's name.
    /// </summary>
    [Theory]
    [InlineData("InputLevel", "abc", "Level")]
    [InlineData("InputLevel", "0", "Level")]
    [InlineData("InputLevel", "3305", "Level")]
    [InlineData("InputLevel", "2.5", "Level")]
    [InlineData("InputMoves", "-3", "Moves")]
    [InlineData("InputMoves", "", "Moves")]
    [InlineData("InputStar1", "1e3", "Star 1")]
    [InlineData("InputStar3", "x", "Star 3")]
    public void AnInputThatIsNotAWholeNumberStopsTheSaveAndNamesTheInput(string input, string text, string named)
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(5);
        // Only these four inputs are searched and First throws when none matches, so a case for
        // InputStar2 needs that field added here.
        MEInputField field = new[] { editor.m_InputLevel, editor.m_InputMoves, editor.m_InputStar1, editor.m_InputStar3 }
            .First(candidate => candidate!.SceneObject.Name == input)!;
        field.text_value = text;

        Assert.False(editor.Save());

        Assert.StartsWith(named + " must be", editor.m_Message);
        // The && keeps the listing from running when Resources does not exist, as EnumerateFiles
        // throws on a missing folder.
        Assert.False(Directory.Exists(Path.Combine(fixture.DataFolder, "Resources")) && Directory.EnumerateFiles(Path.Combine(fixture.DataFolder, "Resources", "Map")).Any());
    }

    [Fact]
    public void ABadLevelInputStopsLoadingAndTheBoardStaysAsItWas()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(5);
        int placed = editor.m_Board.Count(cell => cell.m_Id >= 0);
        editor.m_InputLevel!.text_value = "five";

        editor.OnLoad();
        editor.OnNext();

        Assert.Equal(placed, editor.m_Board.Count(cell => cell.m_Id >= 0));
        Assert.StartsWith("Level must be", editor.m_Message);
        // 3304 is the last level, so OnNext has nowhere to go and the input keeps its value.
        editor.m_InputLevel.text_value = "3304";
        editor.OnNext();
        Assert.Equal("3304", editor.m_InputLevel.text_value);
    }

    [Fact]
    public void EveryStarterLevelSavesToAFileThatLaysOutTheSameBoard()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        using IContentArchive archive = new BubbleRescue.Platform.FolderContent(TestGame.ContentFolder).OpenArchive("maps")!;
        for (int level = 1; level <= 12; level++)
        {
            MapInfo original = MapInfo.LoadFromJson(archive.ReadEntry(MapInfo.EntryName(level))!)!;
            fixture.Load(level);
            Assert.True(editor.Save(), editor.m_Message);
            MapInfo saved = MapInfo.LoadFromJson(File.ReadAllText(fixture.FileOf(level)))!;

            Assert.Equal(Cells(original), Cells(saved));
            Assert.Equal(original.steps_num, saved.steps_num);
            Assert.Equal(original.target_scores, saved.target_scores);
            // Only the keys are compared, since a save counts the amounts anew from the cells and
            // they may differ from those in the archive.
            Assert.Equal(original.target_bubbles.Keys, saved.target_bubbles.Keys);
        }
    }

    [Fact]
    public void ASavedLevelOpensFromTheDataFolderBeforeTheArchive()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(5);
        editor.ClearAll();
        editor.Paint(4, 1, 136);
        Assert.True(editor.Save());

        // Opening level 4 replaces the board, so the lone 136 seen after reopening level 5 must
        // come from the saved file.
        fixture.Load(4);
        fixture.Load(5);

        Assert.Equal([136], editor.m_Board.Where(cell => cell.m_Id >= 0).Select(cell => cell.m_Id));
        Assert.Contains("level_4.txt", editor.m_Message);
    }

    /// <summary>
    /// Cut-off JSON gives an empty board, while missing star scores still let the one bubble load.
    /// In the third row (10, 2) fails because column 10 has odd rows only, and (0, 100) lies past
    /// row 99, so just (1, 1) is placed.
    /// </summary>
    [Theory]
    [InlineData("{\"steps_num\":", "does not parse", 0)]
    [InlineData("{\"steps_num\":9,\"target_bubbles\":{\"type_3\":1},\"bubbles\":[{\"id\":1,\"x\":2,\"y\":1,\"is_invalid\":false}]}", "no three star scores", 1)]
    [InlineData("{\"steps_num\":9,\"target_scores\":[1,2,3],\"target_bubbles\":{\"type_1\":1},\"bubbles\":[{\"id\":1,\"x\":10,\"y\":2},{\"id\":1,\"x\":0,\"y\":100},{\"id\":2,\"x\":1,\"y\":1}]}", "2 objects off the grid", 1)]
    public void ADamagedLevelFileOpensWithWhatCanBeReadAndNothingIsWritten(string text, string reported, int cells)
    {
        using var fixture = new EditorFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(fixture.FileOf(7))!);
        File.WriteAllText(fixture.FileOf(7), text);

        fixture.Load(7);

        Assert.Contains(reported, fixture.Editor.m_Message);
        Assert.Equal(cells, fixture.Editor.m_Board.Count(cell => cell.m_Id >= 0));
        Assert.Equal(text, File.ReadAllText(fixture.FileOf(7)));
    }

    [Fact]
    public void OnLoadTakesTheTargetKeyOnPlayStoresTheLevelAndTheMapButtonLeavesForTheMap()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(11);
        // Level 11 is entry level_10; when a map has several target keys, the dropdown shows the
        // last.
        MapInfo level11 = MapInfo.LoadFromJson(new BubbleRescue.Platform.FolderContent(TestGame.ContentFolder).OpenArchive("maps")!.ReadEntry("level_10")!)!;
        Assert.Equal(level11.target_bubbles.Keys.Last(), editor.m_Dropdown!.captionText!.Text);

        string? opened = null;
        editor.m_LoadScene = name => opened = name;
        editor.OnPlay();

        Assert.Equal("PlayScene", opened);
        // The fallback is 1, so reading 11 proves that OnPlay stored the level.
        Assert.Equal(11, fixture.Host.Services.Preferences.GetInt(KeyString.KEY_LEVEL_EDITOR_LEVEL, 1));

        editor.OnMap();
        Assert.Equal("Map", opened);
    }

    [Fact]
    public void ValidatorWarningsShowButNeverBlockASave()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        fixture.Load(5);
        editor.ClearAll();
        // The one bubble, at row 6 of an empty board, has nothing above to hold it. The warnings
        // are read once EndStroke has closed the stroke.
        editor.BeginStroke();
        editor.Paint(4, 6, 1);
        editor.EndStroke();

        Assert.NotEmpty(editor.m_Warnings);
        Assert.Contains(editor.m_Warnings, warning => warning.Contains("hangs from nothing", StringComparison.Ordinal));
        Assert.Contains("Before you save", editor.m_WarningText!.Text);
        Assert.True(editor.Save());
        Assert.Contains("warning", editor.m_Message);
        Assert.True(File.Exists(fixture.FileOf(5)));
    }

    /// <summary>
    /// Reduces a map to what the board can hold, so that two files can be compared. Invalid and
    /// off-grid bubbles drop out, and when several share a cell the last listed wins: ids 5 and
    /// then 7 at (3, 1) give (7, 3, 1). Sorting removes the effect of file order.
    /// </summary>
    private static IEnumerable<(int, int, int)> Cells(MapInfo map) =>
        map.bubbles.Where(bubble => !bubble.is_invalid && MapEditor.IsOnGrid(bubble.x, bubble.y))
            .GroupBy(bubble => (bubble.x, bubble.y))
            .Select(group => (group.Last().id, group.Key.x, group.Key.y))
            .Order();
}
