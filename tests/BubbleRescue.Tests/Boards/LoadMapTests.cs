/*
 * Checks how a board is built from level text and taken down again: cell codes, target and mode,
 * rows in play, random colours, multi-cell shapes, skipped entries, object pools and the opening
 * camera pan. A test usually makes a TestGame, writes a level with TestGame.Level as (code,
 * column, row) entries, passes it to Play and then reads the board, the order panel, the log or
 * the pools. Damaged or extreme files go through LevelFuzz.LevelCase instead, which also plays
 * several turns. Idle pool counts have to be read before Play, because loading takes objects out
 * of the pools.
 */
using BubbleRescue.Boards;
using BubbleRescue.Boards.Model;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Boards;

public sealed class LoadMapTests
{
    /// <summary>
    /// Kind and colour come from two separate lookups, so a code can have one without the other:
    /// 136 is a DINO with colour NONE. Some rows sit on either side of a range end: 6 is still a
    /// yellow bubble, while 7 gives NONE from both lookups. A negative code gives NONE as well
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, OBJECT_ID.BUBBLE, OBJECT_COLOR.BLUE)]
    [InlineData(1, OBJECT_ID.BUBBLE, OBJECT_COLOR.RED)]
    [InlineData(6, OBJECT_ID.BUBBLE, OBJECT_COLOR.YELLOW)]
    [InlineData(7, OBJECT_ID.NONE, OBJECT_COLOR.NONE)]
    [InlineData(13, OBJECT_ID.DINO_COLOR, OBJECT_COLOR.GREEN)]
    [InlineData(24, OBJECT_ID.BUBBLE_CONSUME_MOVE, OBJECT_COLOR.PURPLE)]
    [InlineData(35, OBJECT_ID.BUBBLE_ADD_MOVE, OBJECT_COLOR.PINK)]
    [InlineData(39, OBJECT_ID.NONE, OBJECT_COLOR.NONE)]
    [InlineData(101, OBJECT_ID.LIGHTING, OBJECT_COLOR.NONE)]
    [InlineData(104, OBJECT_ID.NONE, OBJECT_COLOR.NONE)]
    [InlineData(131, OBJECT_ID.BUBBLE_NO_COLOR, OBJECT_COLOR.NONE)]
    [InlineData(135, OBJECT_ID.BUBBLE_NO_COLOR, OBJECT_COLOR.NONE)]
    [InlineData(136, OBJECT_ID.DINO, OBJECT_COLOR.NONE)]
    [InlineData(174, OBJECT_ID.DINO_ROTATE, OBJECT_COLOR.NONE)]
    [InlineData(210, OBJECT_ID.TORPEDO, OBJECT_COLOR.NONE)]
    [InlineData(1252, OBJECT_ID.BUBBLE_TREE, OBJECT_COLOR.ORANGE)]
    [InlineData(1266, OBJECT_ID.BUBBLE_ADD_5_MOVE, OBJECT_COLOR.YELLOW)]
    [InlineData(1273, OBJECT_ID.BUBBLE_MAGNET, OBJECT_COLOR.GREEN)]
    [InlineData(1277, OBJECT_ID.NONE, OBJECT_COLOR.NONE)]
    [InlineData(4019, OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER, OBJECT_COLOR.NONE)]
    [InlineData(-1, OBJECT_ID.NONE, OBJECT_COLOR.NONE)]
    public void MapIdsGiveKindAndColour(int code, OBJECT_ID kind, OBJECT_COLOR color)
    {
        var game = new TestGame();
        Assert.Equal(kind, Board.MapIdToObjectid(code));
        Assert.Equal(color, game.Board.MapIdToObjectColor(code));
    }

    [Theory]
    [InlineData("type_1", OBJECT_ID.DINO, GAME_MODE.DINO)]
    [InlineData("type_2", OBJECT_ID.DINO_ROTATE, GAME_MODE.DINO_ROTATE)]
    [InlineData("type_3", OBJECT_ID.DINO_COLOR, GAME_MODE.DINO_COLOR)]
    [InlineData("type_4", OBJECT_ID.RUBY, GAME_MODE.RUBY)]
    public void TheTargetSetsOrderModeAndBottomWall(string key, OBJECT_ID order, GAME_MODE mode)
    {
        var game = new TestGame();
        game.Play(TestGame.Level(key, 3, (174, 5, 5), (0, 4, 5)), playingLevel: 42);

        Assert.Equal(order, game.Parts.UIOrder.progress.m_OrderId);
        // The 3 is read from the target entry of the level and is not counted from the cells,
        // which hold one 174 and one plain bubble in each case.
        Assert.Equal(3, game.Parts.UIOrder.progress.m_OrderTarget);
        Assert.Equal(20, game.Parts.UIOrder.progress.m_Moves);
        Assert.Equal("Lvl.42", game.Parts.UIOrder.m_LevelText.Text);
        Assert.Equal(mode, game.Board.gameMode);
        // The comparison is true for the type_2 row alone, so the other rows check that the wall
        // is switched off.
        Assert.Equal(mode == GAME_MODE.DINO_ROTATE, game.Board.bottomWall.ActiveSelf);
    }

    /// <summary>
    /// Both levels run in one game because the mode carries over between loads. The type_3 level
    /// sets DINO_COLOR first; type_9 matches no mode and leaves that value standing, while the
    /// order is set to NONE.
    /// </summary>
    [Fact]
    public void AnUnknownTargetKeepsThePreviousModeAndOrdersNothing()
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_3", 1, (10, 2, 1)));
        game.Play(TestGame.Level("type_9", 1, (0, 2, 1)));

        Assert.Equal(GAME_MODE.DINO_COLOR, game.Board.gameMode);
        Assert.Equal(OBJECT_ID.NONE, game.Parts.UIOrder.progress.m_OrderId);
    }

    /// <summary>
    /// The height is the highest row plus one, with one more row when a shape needs space below.
    /// Bubbles on rows 2 and 4 give 5; a 201 on row 4 gives 6. A 206 on row 3 beside a bubble on
    /// row 4 also gives 6, so for that code the extra row does not depend on standing on the last
    /// row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 0, 4 }, 5)]
    [InlineData(new[] { 0, 2, 201, 4 }, 6)]
    [InlineData(new[] { 203, 4, 0, 4 }, 6)]
    [InlineData(new[] { 206, 3, 0, 4 }, 6)]
    [InlineData(new[] { 207, 4, 0, 2 }, 6)]
    public void TheRowScanAddsARowForShapesOnTheLastRow(int[] idAndRow, int available)
    {
        var entries = new List<(int, int, int)>();
        // Attribute arguments cannot be tuples, so the array holds code and row in turn and the
        // column is fixed at 5: { 0, 2, 201, 4 } becomes (0, 5, 2) and (201, 5, 4).
        for (int i = 0; i < idAndRow.Length; i += 2)
        {
            entries.Add((idAndRow[i], 5, idAndRow[i + 1]));
        }

        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, entries.ToArray()));

        Assert.Equal(available, game.Board.boardHeightAvailable);
    }

    /// <summary>
    /// The fourth value marks an entry as invalid. The 201 on row 3 asks for an extra row, but the
    /// later entry on row 5 cancels that, so the height is 5 + 1 = 6 and not 7. The invalid entry
    /// thus sets the height although its cell stays empty.
    /// </summary>
    [Fact]
    public void AnInvalidEntryCountsForTheRowScanButIsNotPlacedAndClearsTheExtraRow()
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, new[] { (201, 4, 3, false), (0, 5, 5, true) }));

        Assert.Equal(6, game.Board.boardHeightAvailable);
        Assert.Null(game.Board.GetTile(5, 5).BoardObject);
    }

    /// <summary>
    /// The 171 entries come first in the list, yet their colours are named by entries after them,
    /// so the whole list must be scanned before a random bubble gets its colour. The colours keep
    /// list order: 5, 3 and 1250 give pink, green and blue.
    /// </summary>
    [Fact]
    public void RandomColourBubblesTakeTheColoursNamedByTheOtherEntries()
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, (171, 1, 1), (171, 2, 1), (171, 3, 1), (171, 4, 1), (5, 5, 1), (3, 6, 1), (1250, 7, 1)));

        Assert.Equal(new[] { OBJECT_COLOR.PINK, OBJECT_COLOR.GREEN, OBJECT_COLOR.BLUE }, game.Board.startColors);
        for (int x = 1; x <= 4; x++)
        {
            // The pick is random, so only membership in the list can be checked.
            Assert.Contains(game.Board.GetTile(x, 1).BoardObject!.m_Color, game.Board.startColors);
        }
    }

    /// <summary>
    /// With no entry naming a colour the list stays empty, and blue is the fallback in place of a
    /// pick from nothing.
    /// </summary>
    [Fact]
    public void OnlyRandomColourBubblesAreBlue()
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, (171, 1, 1), (171, 2, 1)));

        Assert.Empty(game.Board.startColors);
        Assert.Equal(OBJECT_COLOR.BLUE, game.Board.GetTile(1, 1).BoardObject!.m_Color);
        Assert.Equal(OBJECT_COLOR.BLUE, game.Board.GetTile(2, 1).BoardObject!.m_Color);
    }

    /// <summary>
    /// The whole level moves by one offset. With a 174 at 5,6 the offset is 10,11: the creature
    /// lands on 15,17 and the bubble from 3,2 on 13,13. Without a 174 the offset is 10,10, which
    /// takes the same bubble to 13,12.
    /// </summary>
    [Theory]
    [InlineData(true, 15, 17)]
    [InlineData(false, 13, 12)]
    public void RotatingLevelsAreShiftedOntoTheCentre(bool withCentre, int x, int y)
    {
        var game = new TestGame();
        (int, int, int)[] entries = withCentre ? new[] { (174, 5, 6), (0, 3, 2) } : new[] { (0, 3, 2) };
        game.Play(TestGame.Level("type_2", 1, entries));

        Board board = game.Board;
        Assert.Equal(31, board.boardWidth);
        Assert.Equal(31, board.boardHeightAvailable);
        Assert.Equal(31, board.boardHeightViewSize);
        BoardObject? placed = withCentre ? board.GetTile(x, y).BoardObject : board.GetTile(x, y).BoardObject;
        Assert.NotNull(placed);
        Assert.True(board.firstScroll);
        if (withCentre)
        {
            Assert.Equal(OBJECT_ID.DINO_ROTATE, placed!.m_Id);
            Assert.NotNull(board.GetTile(13, 13).BoardObject);
        }
    }

    /// <summary>
    /// Which cells are covered depends on the parity of the row. From an even row the neighbours
    /// above and below are at x and x + 1, from an odd row at x - 1 and x. So a 203 at 4,4 reaches
    /// 4,5 and 5,5, but at 4,3 it reaches 3,4 and 4,4.
    /// </summary>
    [Theory]
    [InlineData(203, 4, 4, "4,4 3,4 5,4 4,3 5,3 4,5 5,5")]
    [InlineData(203, 4, 3, "4,3 3,3 5,3 3,2 4,2 3,4 4,4")]
    [InlineData(201, 4, 3, "4,3 3,4 4,4")]
    [InlineData(207, 4, 4, "4,4 4,5 5,5")]
    [InlineData(4019, 4, 4, "4,4 4,3 5,3")]
    public void MultiCellObjectsStandInEveryCellTheyCover(int code, int x, int y, string cells)
    {
        var game = new TestGame();
        game.Play(TestGame.Level("type_1", 1, (code, x, y)));

        BoardObject anchor = game.Board.GetTile(x, y).BoardObject!;
        Assert.Equal((x, y), (anchor.m_X, anchor.m_Y));
        var covered = new List<string>();
        // Every tile is scanned, so a cell too many fails as well as a missing one. Both lists are
        // sorted before comparing, since scan order and the order in the case differ.
        foreach (Tile tile in game.Board.board)
        {
            if (tile.BoardObject == anchor)
            {
                covered.Add($"{tile.X},{tile.Y}");
            }
        }

        Assert.Equal(cells.Split(' ').Order(), covered.Order());
    }

    /// <summary>
    /// The last two cases have their own cell inside the grid but cover one outside it: a 203 at
    /// 0,3 reaches column -1, and a 207 at 10,4 reaches 11,5 when the last column is 10. Such a
    /// shape is skipped whole, with one warning.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 3)]
    [InlineData(0, -1, 3)]
    [InlineData(0, 2, 200)]
    [InlineData(203, 0, 3)]
    [InlineData(207, 10, 4)]
    public void EntriesOutsideTheGridAreSkippedWithALogLine(int code, int x, int y)
    {
        var game = new TestGame();
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        // The valid bubble comes after the bad entry, which shows that loading goes on past a
        // skipped one.
        game.Play(TestGame.Level("type_1", 1, (code, x, y), (0, 5, 1)));

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("outside the grid"));
        Assert.NotNull(game.Board.GetTile(5, 1).BoardObject);
    }

    [Theory]
    [InlineData(2147483647)]
    [InlineData(111)]
    public void ACellFarBelowTheGridIsSkippedAndTheLevelPlays(int row)
    {
        string text = "{\"steps_num\":5,\"target_bubbles\":{\"type_1\":1},\"bubbles\":[{\"id\":1,\"x\":0,\"y\":1}," +
            "{\"id\":1,\"x\":3,\"y\":" + row + "}]}";

        LevelFuzz.CaseResult result = LevelFuzz.LevelCase.Run(new LevelFuzz.MutatedLevel(2, "far row", text), turns: 4);

        Assert.Equal(LevelFuzz.CaseOutcome.Played, result.Outcome);
        // Rows in play are derived from the highest row plus one. For 2147483647 a plain int
        // addition would wrap to a negative number, so the count has to stay positive even for
        // that row.
        Assert.True(Board.RowsInPlay(MapInfo.LoadFromJson(text)!.bubbles) > 0);
    }

    // Damaged files that once threw at the end of the first turn (rows below the grid), or took over ten seconds a
    // turn with an object placed for every copy of a cell listed hundreds of times.
    [Theory]
    [InlineData("rows-past-the-grid.json")]
    [InlineData("duplicate-cells.json")]
    public void ADamagedFileThatLoadsStartsAndPlaysItsTurns(string file)
    {
        // The damaged files are read from the test's output folder, so a new one must be copied
        // there by the build.
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Boards", "DamagedLevels", file));

        LevelFuzz.CaseResult result = LevelFuzz.LevelCase.Run(new LevelFuzz.MutatedLevel(1, file, text), turns: 4);

        Assert.Equal(LevelFuzz.CaseOutcome.Played, result.Outcome);
    }

    /// <summary>
    /// The first entry to claim a cell keeps it. The four warnings come from the two repeats on
    /// 2,1, the bubble on 6,4 that the hexagon at 5,4 covers, and the hexagon at 8,5 whose lower
    /// cells include the bubble on 8,6.
    /// </summary>
    [Fact]
    public void AnEntryOverAnObjectPlacedBeforeItIsSkippedAndNothingLeavesItsPool()
    {
        var game = new TestGame();
        ObjectPool pools = game.Host.Pools;
        int idle = pools.IdleCount("BUBBLE");
        using PlatformLog.LogCapture log = PlatformLog.Capture();

        // The same cell three times, then a bubble in a cell the hexagon covers, then a hexagon over a bubble.
        game.Play(TestGame.Level("type_1", 1, (1, 2, 1), (0, 2, 1), (0, 2, 1), (203, 5, 4), (0, 6, 4), (0, 8, 6), (203, 8, 5)));

        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("overlaps")));
        Assert.Equal(OBJECT_COLOR.RED, game.Board.GetTile(2, 1).BoardObject!.m_Color);
        // Only the bubbles on 2,1 and 8,6 were placed, so just two have left the pool; taking one
        // for a skipped entry would lower this count further.
        Assert.Equal(idle - 2, pools.IdleCount("BUBBLE"));
        game.Board.Reset();
        Assert.Equal(idle, pools.IdleCount("BUBBLE"));
        Assert.Equal(pools.TotalCount("BUBBLE_HEXA"), pools.IdleCount("BUBBLE_HEXA"));
    }

    [Fact]
    public void ResetAlsoReturnsAnObjectAlreadyTakenOffItsCell()
    {
        var game = new TestGame();
        ObjectPool pools = game.Host.Pools;
        int idle = pools.IdleCount("BUBBLE_NO_COLOR");
        game.Play(TestGame.Level("type_1", 1, (131, 0, 4), (131, 5, 1), (0, 5, 2)));
        // This empties the cell before the reset, so a Reset that looked for objects only in the
        // tiles would miss this one and the idle count would end one short.
        game.Board.RemoveFromBoard(0, 4);

        game.Board.Reset();

        Assert.Equal(idle, pools.IdleCount("BUBBLE_NO_COLOR"));
    }

    [Fact]
    public void ResetReturnsEveryObjectToItsPool()
    {
        var game = new TestGame();
        ObjectPool pools = game.Host.Pools;
        int idle = pools.IdleCount("BUBBLE");
        game.Play(TestGame.Level("type_1", 1, (0, 1, 1), (1, 2, 1), (203, 5, 4), (136, 3, 2)));
        // The hexagon and the 136 come from other pools, so only the two plain bubbles count here.
        Assert.Equal(idle - 2, pools.IdleCount("BUBBLE"));

        game.Board.Reset();

        Assert.Equal(idle, pools.IdleCount("BUBBLE"));
        Assert.Equal(pools.TotalCount("BUBBLE_HEXA"), pools.IdleCount("BUBBLE_HEXA"));
        foreach (Tile tile in game.Board.board)
        {
            Assert.Null(tile.BoardObject);
        }
    }

    /// <summary>
    /// Rows 1 to 30 give a board 31 rows high. The camera starts at 117.18 and drops by 0.8428 *
    /// (31 - 12), about 16.013, to end near 101.167. firstScroll stays false during the pan and
    /// turns true once it is done, so the test must run game time before reading the end position.
    /// </summary>
    [Fact]
    public void TheLevelStartsAtTheTopAndPansDownToTheLowestRows()
    {
        var game = new TestGame();
        (int, int, int r)[] entries = Enumerable.Range(1, 30).Select(r => (0, 3, r)).ToArray();
        game.Play(TestGame.Level("type_1", 1, entries), playingLevel: 1);

        Assert.Equal(117.18f, game.Board.mainCamera.Position.Y, 3);
        Assert.True(game.Parts.CameraScaler.IsScrolling);
        Assert.False(game.Board.firstScroll);
        game.Run(30f);
        Assert.True(game.Board.firstScroll);
        Assert.Equal(117.18f - (0.8428f * (31 - 12)), game.Board.mainCamera.Position.Y, 3);
    }
}
