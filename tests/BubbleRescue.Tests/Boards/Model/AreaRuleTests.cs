/*
 * Tests which cells an area effect takes and in what order. Each case draws a board from strings,
 * lets AreaRule act on it through one of its entry points, and compares the steps the DrawnBoard
 * noted in Described with an expected line. The order matters as much as the cells, so a change in
 * the way AreaRule walks a ring, row or column shows up here.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Tests.Boards.Model;

public sealed class AreaRuleTests
{
    // Each case: the board (rows split by '/'), the shot's colour, how the cell's object is reached ("goes off" as
    // a power-up in a chain, "set off" by a shot next to it, "lone" as the shot itself), and the steps taken.
    public static TheoryData<string, string, OBJECT_COLOR, string, int, int, string> Chains => new()
    {
        {
            "a small bomb pops itself, then its ring in walk order; the rotating creature stays",
            "...../.RDG./.B3R./.GGB.", OBJECT_COLOR.NONE, "goes off", 2, 2,
            "off BOMB_THREE | pop 2,2 | pop 3,1 | pop 1,2 | pop 3,2 | pop 2,3 | pop 3,3"
        },
        {
            "a lightning in the bomb's ring takes its row, and the chain never comes back to the bomb",
            "...../R3LGB/.....", OBJECT_COLOR.NONE, "goes off", 1, 1,
            "off BOMB_THREE | pop 1,1 | pop 0,1 | off LIGHTING | pop 2,1 | pop 3,1 | pop 4,1"
        },
        {
            "a rainbow passes the shot's colour to the bubbles and stones around it and to the next rainbow",
            "...../.RWWS/.....", OBJECT_COLOR.BLUE, "goes off", 2, 1,
            "off RAINBOW_THREE | swap 2,1 BUBBLE BLUE | swap 1,1 BUBBLE BLUE | off RAINBOW_THREE | swap 3,1 BUBBLE BLUE"
                + " | swap 4,1 BUBBLE BLUE"
        },
        {
            "a rainbow in a chain without a shot colour just pops",
            "...../.RWG./.....", OBJECT_COLOR.NONE, "goes off", 2, 1, "off RAINBOW_THREE | pop 2,1"
        },
        {
            "a meteor falls on the shot's colour, columns first",
            "...../RMGR./..R..", OBJECT_COLOR.RED, "goes off", 1, 1,
            "off METEOR | pop 1,1 | meteor 0,1 | meteor 2,2 | meteor 3,1"
        },
        {
            "a firefly bubble pops and leaves its picks to the board",
            "...../.F.../.....", OBJECT_COLOR.RED, "goes off", 1, 1, "off FIRE_FLY_BUBBLE | pop 1,1 | fireflies 1,1"
        },
        {
            "a meteor next to a colourless shot just pops",
            "...../RMR../.....", OBJECT_COLOR.NONE, "set off", 1, 1, "off METEOR | pop 1,1"
        },
        { "a triangle next to the shot pops", "...../.T.../.tt..", OBJECT_COLOR.RED, "set off", 1, 1, "pop 1,1" },
        { "a plain bubble next to the shot stays", "...../.G.../.....", OBJECT_COLOR.RED, "set off", 1, 1, "" },
        {
            "a lone meteor falls on the colour of its first coloured neighbour",
            "...../..G../.GMS./R....", OBJECT_COLOR.NONE, "lone", 2, 2, "pop 2,2 | meteor 1,2 | meteor 2,1"
        },
        {
            "a lone boomerang flies up its column, nearest first, past the rotating creature and never into row 0",
            "..R../..G../..D../..R../..O..", OBJECT_COLOR.NONE, "lone", 2, 4, "pop 2,4 | pop 2,3 | pop 2,1"
        },
        {
            "a lone big bomb goes off",
            "...../.R.../.5.../.....", OBJECT_COLOR.NONE, "lone", 1, 2,
            "off BOMB_FIVE | pop 1,2 | pop 1,1"
        },
        { "a lone plain bubble has no area", "...../.RG../.....", OBJECT_COLOR.RED, "lone", 1, 1, "" },
    };

    /// <summary>
    /// In the first case the bomb at 2,2 pops itself and then walks its ring: upper left, upper
    /// right, left, right, lower left, lower right. The upper left cell 2,1 holds the rotating
    /// creature and is passed over, so the first ring step is 3,1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void AnAreaTakesItsCellsInItsOrder(string why, string picture, OBJECT_COLOR shot, string how, int x, int y, string steps)
    {
        var board = new DrawnBoard(shot, picture.Split('/'));
        // The kind is read before the effect runs, because the effect may empty the cell.
        OBJECT_ID kind = board.KindAt(x, y);

        switch (how)
        {
            case "goes off":
                AreaRule.GoOff(board, kind, x, y, 0f);
                break;
            case "set off":
                AreaRule.SetOff(board, x, y, 0f);
                break;
            default:
                // The return value tells whether the lone shot had an area at all. A plain bubble
                // has none, so its case expects no steps and false.
                Assert.Equal(steps.Length > 0, AreaRule.LoneShot(board, kind, x, y, 0f));
                break;
        }

        // Compared through Assert.True so that the failure message gives the case's description
        // and the steps actually taken.
        Assert.True(steps == board.Described, $"{why}: {board.Described}");
    }

    [Fact]
    public void AHitLeavesTheRotatingCreatureAndSetsOffPowerUps()
    {
        var board = new DrawnBoard(OBJECT_COLOR.NONE, ".....", ".D3..", ".....");

        AreaRule.Hit(board, 1, 1, 0f);
        // The creature at 1,1 also lies in the ring of this bomb, so it is passed over twice, once
        // by the direct hit above and once by the blast.
        AreaRule.Hit(board, 2, 1, 0f);

        // The hit on the creature leaves no step at all; only the bomb is noted.
        Assert.Equal("off BOMB_THREE | pop 2,1", board.Described);
        Assert.Equal(OBJECT_ID.DINO_ROTATE, board.KindAt(1, 1));
    }
}
