/*
 * Feeds small hand-made maps to LevelValidator and checks the problems it reports. Level builds an
 * ordinary map with a blue top row to hang things from, and Rotating builds one around a central
 * creature. Tables of good and bad maps cover placement, support and targets, and the later tests
 * change one field of a sound map at a time. Many tests compare the whole list, so an extra
 * message fails them as well.
 */
using BubbleRescue.Boards;
using BubbleRescue.Editor;

namespace BubbleRescue.Tests.Editor;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// The blue row takes entries 0 to 10, so the first bubble of a case is entry 11. Messages that
    /// name a bubble by number depend on this.
    /// </summary>
    internal static MapInfo Level(string key, int count, params (int Id, int X, int Y)[] bubbles)
    {
        var map = new MapInfo { steps_num = 20, id = 1, target_scores = [100, 200, 300] };
        map.target_bubbles.Add(key, count);
        // Both dictionaries get the same entry, because the validator reports a map in which they
        // differ.
        map.targets.Add(key, count);
        // A full first row of blue bubbles (entries 0 to 10) for the objects of a case to hang from.
        for (int x = 0; x <= 10; x++)
        {
            map.bubbles.Add(new BubbleInfo { id = 0, x = x, y = 1 });
        }

        foreach ((int id, int x, int y) in bubbles)
        {
            map.bubbles.Add(new BubbleInfo { id = id, x = x, y = y });
        }

        return map;
    }

    /// <summary>
    /// Has no top row: the bubbles must connect to the creature, id 174. It is added first, so it
    /// is entry 0.
    /// </summary>
    private static MapInfo Rotating(int centreX, int centreY, params (int Id, int X, int Y)[] around)
    {
        var map = new MapInfo { steps_num = 20, id = 1, target_scores = [100, 200, 300] };
        map.target_bubbles.Add("type_2", 1);
        map.targets.Add("type_2", 1);
        map.bubbles.Add(new BubbleInfo { id = 174, x = centreX, y = centreY });
        map.bubbles.AddRange(around.Select(b => new BubbleInfo { id = b.Id, x = b.X, y = b.Y }));
        return map;
    }

    /// <summary>
    /// Several cases sit right at a limit. The triangle 207 at (5, 2) needs row 3, which is in play
    /// only because the triangle is the first entry of the last row. The type_4 target of 11 is
    /// exactly the size of the blue row.
    /// </summary>
    public static TheoryData<string, MapInfo> GoodLevels => new()
    {
        { "a dino hanging from the top row", Level("type_1", 1, (136, 3, 2)) },
        { "a dino hexagon at the left edge of an odd row", Level("type_1", 1, (206, 1, 3), (0, 0, 5)) },
        { "a dino hexagon on an even row reaching its last column", Level("type_1", 1, (0, 8, 2), (206, 8, 4)) },
        { "a dino triangle on an even row in column 0", Level("type_1", 1, (207, 0, 2)) },
        { "a triangle first in the last row counts one more row", Level("type_1", 1, (207, 5, 2), (0, 0, 2)) },
        { "a point-down triangle reaching column 10 of an odd row", Level("type_1", 1, (0, 9, 2), (4019, 9, 4)) },
        { "a cluster held by a balloon", Level("type_1", 1, (0, 0, 2), (208, 5, 4), (136, 5, 5)) },
        { "a two-hit balloon holds too", Level("type_1", 1, (132, 5, 3), (136, 5, 4)) },
        { "a colour order counts gem dinos", Level("type_3", 2, (12, 2, 2), (115, 4, 2)) },
        { "a ruby order counts every object of the first row", Level("type_4", 11) },
        { "a rotating ball", Rotating(5, 7, (0, 4, 7), (0, 6, 7), (1, 4, 6), (1, 5, 6), (2, 4, 8), (2, 5, 8)) },
        { "a rotating creature at the corner of the grid", Rotating(0, 1, (0, 1, 1)) },
    };

    /// <summary>
    /// The last value is a part of the expected message. Objects larger than one cell are checked
    /// by all the cells they cover: the triangle 207 at (6, 2) is entry 12 and covers (7, 3), so
    /// the plain bubble placed there collides with it.
    /// </summary>
    public static TheoryData<string, MapInfo, string> BadLevels => new()
    {
        { "a code outside the table", Level("type_1", 1, (136, 3, 2), (40, 4, 2)), "unknown map id" },
        { "a colour digit of 7", Level("type_1", 1, (136, 3, 2), (17, 4, 2)), "unknown map id" },
        { "column 10 of an even row", Level("type_1", 1, (136, 10, 2)), "outside the grid" },
        { "column 11", Level("type_1", 1, (136, 3, 2), (0, 11, 1)), "outside the grid" },
        { "row 0", Level("type_1", 1, (136, 3, 2), (0, 3, 0)), "outside the grid" },
        { "row 100", Level("type_1", 1, (136, 3, 2), (0, 3, 100)), "outside the grid" },
        { "a hexagon in row 1 reaches row 0", Level("type_1", 1, (136, 3, 2), (203, 5, 1)), "board cell (5, 0), outside the board" },
        { "a hexagon at the right edge", Level("type_1", 1, (206, 10, 3)), "board cell (11, 3), outside the board" },
        { "a triangle on an odd row in column 0", Level("type_1", 1, (207, 0, 3)), "board cell (-1, 4), outside the board" },
        { "a hexagon on an even row reaches its missing last cell", Level("type_1", 1, (206, 9, 2)), "board cell (10, 2), outside the board" },
        { "a point-down triangle in row 1", Level("type_1", 1, (136, 3, 2), (4019, 5, 1)), "board cell (4, 0), outside the board" },
        { "two entries in one cell", Level("type_1", 1, (136, 3, 2), (0, 3, 2)), "board cell (3, 2), already taken by bubble 11" },
        { "a triangle over a bubble", Level("type_1", 1, (136, 3, 2), (207, 6, 2), (0, 7, 3)), "board cell (7, 3), already taken by bubble 12" },
        { "a hexagon after a plain entry of the last row", Level("type_1", 1, (136, 0, 2), (206, 5, 2)), "board cell (5, 3), below the 3 rows in play" },
        { "a dino that hangs from nothing", Level("type_1", 1, (136, 3, 3)), "hangs from nothing" },
        { "a target key outside the table", Level("type_5", 1, (136, 3, 2)), "unknown target key" },
        { "a count of zero", Level("type_1", 0, (136, 3, 2)), "at least 1" },
        { "more dinos wanted than placed", Level("type_1", 3, (136, 3, 2), (113, 5, 2)), "only 2 objects" },
        { "a colour dino does not count for a dino order", Level("type_1", 2, (136, 3, 2), (13, 5, 2)), "only 1 object on the board counts" },
        { "an even-row rotating creature", Rotating(5, 6, (0, 4, 6)), "must stand on an odd row" },
        { "a rotating ball reaching past the grid", Rotating(5, 3, Column(5, 4, 17)), "board cell (15, 31), outside the board" },
        { "a rotating level without its creature", WithoutCreature(), "found 0 creatures" },
        { "a rotating level with two creatures", Rotating(5, 7, (174, 6, 7)), "found 2 creatures" },
        { "bubbles apart from the rotating creature", Rotating(5, 7, (0, 8, 7)), "hangs from nothing" },
    };

    [Theory]
    [MemberData(nameof(GoodLevels))]
    public void GoodLevelHasNoProblems(string why, MapInfo map)
    {
        // No level number is given, so missing opening colours are not reported, although most of
        // these boards lack them.
        Assert.True(LevelValidator.Validate(map).Count == 0, $"{why}: {string.Join("; ", LevelValidator.Validate(map))}");
    }

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void BadLevelIsReported(string why, MapInfo map, string problem)
    {
        IReadOnlyList<string> problems = LevelValidator.Validate(map);

        // One matching message is enough, since a fault can bring others: a dino outside the grid
        // may also leave the target short.
        Assert.True(problems.Any(p => p.Contains(problem, StringComparison.Ordinal)), $"{why}: {string.Join("; ", problems)}");
    }

    /// <summary>
    /// Level 1 opens with purple and orange. Code 4 provides the purple, so orange is still
    /// missing; adding code 2 provides that too. For level 2, code 11 counts as red but "1!" does
    /// not, because an invalid entry is not on the board.
    /// </summary>
    [Theory]
    [InlineData(1, "", "purple orange")]
    [InlineData(1, "4", "orange")]
    [InlineData(1, "4 2", "")]
    [InlineData(4, "1273 14", "")]
    [InlineData(2, "11", "")]
    [InlineData(2, "1!", "red")]
    [InlineData(11, "171", "red")]
    [InlineData(8, "", "")]
    [InlineData(12, "", "")]
    public void TutorialLevelHoldsTheColoursOfItsFirstShots(int level, string codes, string missing)
    {
        // Each code stands in row 2 beside the dino, "!" marks an invalid entry; the top row is blue.
        MapInfo map = Level("type_1", 1, (136, 0, 2));
        // Column 0 of this row holds the dino.
        int x = 1;
        foreach (string code in codes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            map.bubbles.Add(new BubbleInfo { id = int.Parse(code.TrimEnd('!')), x = x++, y = 2, is_invalid = code.EndsWith('!') });
        }

        // The opening colours come from the game's own table, so the expected text follows it;
        // which of them are missing is written out in the case.
        string shots = string.Join(" and ", Board.TutorialColorsOf(level).Select(color => color.ToString().ToLowerInvariant()));
        // An empty list of missing colours makes the expected list empty, so the map must then
        // pass without a message.
        Assert.Equal(
            missing.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(color => $"level {level} opens with {shots} shots, but no {color} object is on the board"),
            LevelValidator.Validate(map, level));
    }

    [Fact]
    public void BatInTheRubyRowLeavesTheTargetShort()
    {
        MapInfo map = Level("type_4", 11);
        // Entry 5 belongs to the blue row. Id 129 does not count for type_4, so the count drops
        // from 11 to 10.
        map.bubbles[5].id = 129;

        Assert.Contains("target type_4 11: only 10 objects on the board count for it", LevelValidator.Validate(map));
    }

    [Theory]
    [InlineData(0, "steps_num 0: a level needs at least one move")]
    [InlineData(-3, "steps_num -3: a level needs at least one move")]
    public void LevelNeedsMoves(int steps, string problem)
    {
        MapInfo map = Level("type_1", 1, (136, 3, 2));
        map.steps_num = steps;

        Assert.Equal([problem], LevelValidator.Validate(map));
    }

    /// <summary>
    /// Null and two scores fail on their number. Equal neighbours are not increasing, and neither
    /// is a first threshold of 0, which has to be above zero.
    /// </summary>
    [Theory]
    [InlineData(null, "three star thresholds")]
    [InlineData(new[] { 100, 200 }, "three star thresholds")]
    [InlineData(new[] { 100, 100, 300 }, "increasing")]
    [InlineData(new[] { 0, 100, 300 }, "increasing")]
    [InlineData(new[] { 300, 200, 100 }, "increasing")]
    public void ScoresAreThreeIncreasingThresholds(int[]? scores, string problem)
    {
        MapInfo map = Level("type_1", 1, (136, 3, 2));
        map.target_scores = scores?.ToList();

        // Single also requires that no second problem is reported.
        Assert.Contains(problem, Assert.Single(LevelValidator.Validate(map)));
    }

    [Fact]
    public void TargetsMustMirrorTargetBubbles()
    {
        MapInfo map = Level("type_1", 1, (136, 3, 2));
        // Now targets asks for 2 and target_bubbles for 1. With one dino on the board a count of 2
        // would be short, yet only the mismatch is reported.
        map.targets["type_1"] = 2;

        Assert.Equal(["targets: must hold the same entries as target_bubbles"], LevelValidator.Validate(map));
    }

    [Fact]
    public void LevelNamesOneTarget()
    {
        MapInfo map = Level("type_1", 1, (136, 3, 2));
        map.target_bubbles.Add("type_4", 2);
        // Added to both dictionaries, so that they still match and only the rule of one target is
        // broken.
        map.targets.Add("type_4", 2);

        Assert.Equal(["target_bubbles: a level names exactly one target, not 2"], LevelValidator.Validate(map));
    }

    [Fact]
    public void InvalidEntriesAreNotPlaced()
    {
        MapInfo map = Level("type_1", 1, (136, 3, 2));
        // Wrong twice over, with an unknown id and a cell the dino already holds, but an entry
        // marked invalid is left out of both checks.
        map.bubbles.Add(new BubbleInfo { id = 999, x = 3, y = 2, is_invalid = true });

        Assert.Empty(LevelValidator.Validate(map));
    }

    /// <summary>
    /// Rows count from 0, so a plain entry in row 4 gives 5. A row whose first entry is 201, 206 or
    /// 207 adds one more, and later entries of that row do not matter. The extra row is kept:
    /// "206:3" makes 5, and the new row 4 then makes 6. Without valid entries the result is 1.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("0:4 0:4", 5)]
    [InlineData("0:4 203:4", 5)]
    [InlineData("0:3 201:4", 6)]
    [InlineData("207:4 0:4", 6)]
    [InlineData("206:3 0:4", 6)]
    [InlineData("206:3 0:4!", 5)]
    public void RowsInPlayFollowTheFirstEntryOfEachNewRow(string entries, int rows)
    {
        // Each entry is id:row, with "!" for an invalid one.
        var map = new MapInfo();
        foreach (string entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.TrimEnd('!').Split(':');
            map.bubbles.Add(new BubbleInfo { id = int.Parse(parts[0]), x = 3, y = int.Parse(parts[1]), is_invalid = entry.EndsWith('!') });
        }

        Assert.Equal(rows, LevelValidator.RowsInPlay(map));
    }

    /// <summary>
    /// Plain blue bubbles in one column, both end rows included: Column(5, 4, 17) gives 14 of them,
    /// a tail long enough for the rotating ball to leave the grid.
    /// </summary>
    private static (int, int, int)[] Column(int x, int firstRow, int lastRow) =>
        Enumerable.Range(firstRow, lastRow - firstRow + 1).Select(y => (0, x, y)).ToArray();

    private static MapInfo WithoutCreature()
    {
        MapInfo map = Rotating(5, 7, (0, 4, 7));
        // Entry 0 is the creature in a map built by Rotating; the bubble beside it stays.
        map.bubbles.RemoveAt(0);
        return map;
    }
}
