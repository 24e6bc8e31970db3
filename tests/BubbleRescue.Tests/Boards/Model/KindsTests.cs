/*
 * Pins what the Kinds lookups answer for board objects: the sets a kind is in, its footprint and
 * the cells it takes. A table row spells a kind's sets as letters, and the test checks absent
 * letters as well as present ones, so a kind wrongly added to a set fails just as one left out
 * does. Values outside the catalogue must get fixed defaults. CellsOf is checked separately, as it
 * joins the root with the footprint.
 */
using BubbleRescue.Boards.Model;
using static BubbleRescue.Boards.Model.Kinds;
using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace BubbleRescue.Tests.Boards.Model;

public class KindsTests
{
    // Letters of the sets a kind belongs to:
    // O rescue target (order, lose if destroyed), N popped by a shot nearby, A area power-up,
    // M changed by a match nearby, R taken by the rainbow, X never overgrown by a thunder cloud,
    // E indestructible by area effects, K keeps its colour when swapped in, V never vibrates.
    [Theory]
    [InlineData(NONE, "", Footprint.Single)]
    [InlineData(BUBBLE, "RK", Footprint.Single)]
    [InlineData(DINO, "O", Footprint.Single)]
    [InlineData(BUBBLE_NO_COLOR, "", Footprint.Single)]
    [InlineData(DINO_ROTATE, "OXE", Footprint.Single)]
    [InlineData(DINO_COLOR, "OK", Footprint.Single)]
    [InlineData(STONE, "RX", Footprint.Single)]
    [InlineData(BUBBLE_SECRET, "MR", Footprint.Single)]
    [InlineData(DINO_IN_CAGE, "O", Footprint.Single)]
    [InlineData(BOMB_FIVE, "NA", Footprint.Single)]
    [InlineData(BOMB_THREE, "NA", Footprint.Single)]
    [InlineData(RUBY, "", Footprint.Single)]
    [InlineData(BAT, "R", Footprint.Single)]
    [InlineData(LIGHTING, "NA", Footprint.Single)]
    [InlineData(MOSS, "R", Footprint.Single)]
    [InlineData(DIAMOND, "MR", Footprint.Single)]
    [InlineData(METEOR, "NA", Footprint.Single)]
    [InlineData(RAINBOW_THREE, "NA", Footprint.Single)]
    [InlineData(DINO_BUBBLE, "ON", Footprint.Single)]
    [InlineData(BOOMERANG, "", Footprint.Single)]
    [InlineData(BOMB_FIVE_BP, "", Footprint.Single)]
    [InlineData(LIGHTING_BP, "", Footprint.Single)]
    [InlineData(METEOR_BP, "", Footprint.Single)]
    [InlineData(FIRE_FLY_BUBBLE, "NA", Footprint.Single)]
    [InlineData(BUBBLE_CONSUME_MOVE, "K", Footprint.Single)]
    [InlineData(BUBBLE_ADD_MOVE, "K", Footprint.Single)]
    [InlineData(POISON_BUBBLE, "M", Footprint.Single)]
    [InlineData(BUBBLE_TREE, "", Footprint.Single)]
    [InlineData(THUNDER_CLOUD, "X", Footprint.Single)]
    [InlineData(BUBBLE_ADD_5_MOVE, "K", Footprint.Single)]
    [InlineData(TORPEDO, "X", Footprint.Single)]
    [InlineData(DINO_BUBBLE_HEXA, "ONV", Footprint.Hexa)]
    [InlineData(DINO_BUBBLE_TRIANGLE, "ONV", Footprint.TriangleDown)]
    [InlineData(BALLOON, "N", Footprint.Single)]
    [InlineData(BLACK_HOLE, "", Footprint.Single)]
    [InlineData(BALLOON_2HP, "M", Footprint.Single)]
    [InlineData(BUBBLE_HEXA, "NV", Footprint.Hexa)]
    [InlineData(BUBBLE_TRIANGLE, "N", Footprint.TriangleDown)]
    [InlineData(DINO_COLOR_DIAMOND, "M", Footprint.Single)]
    [InlineData(BUBBLE_MAGNET, "", Footprint.Single)]
    [InlineData(DINO_BUBBLE_TRIANGLE_REVERSER, "ONV", Footprint.TriangleUp)]
    public void EveryKindBelongsToExactlyItsSets(OBJECT_ID id, string sets, Footprint footprint)
    {
        // The letter O drives two lookups, so a kind that belongs to just one of them cannot be
        // written in this table without a new letter.
        Assert.Equal(sets.Contains('O'), IsOrder(id));
        Assert.Equal(sets.Contains('O'), IsLoseIfDestroy(id));
        Assert.Equal(sets.Contains('N'), IsDestroyByNearby(id));
        Assert.Equal(sets.Contains('A'), IsAOE(id));
        Assert.Equal(sets.Contains('M'), IsDestroyByNearbyMatch(id));
        Assert.Equal(sets.Contains('R'), IsEatByRainbow(id));
        // X is read the other way round: it marks the exceptions, so a kind without it answers
        // true. STONE with "RX" gives false, BUBBLE with "RK" gives true.
        Assert.Equal(!sets.Contains('X'), IsThunderCloudCanLan(id));
        Assert.Equal(sets.Contains('E'), IsObjectEnternal(id));
        Assert.Equal(sets.Contains('K'), KeepsColorOnSwap(id));
        Assert.Equal(sets.Contains('V'), NeverVibrates(id));
        Assert.Equal(footprint, FootprintOf(id));
    }

    /// <summary>
    /// C# casts any int to an enum without a check, so the lookups can meet values below or above
    /// the known ones. They must still answer instead of throwing, even for 4019, far past the end
    /// of the table.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(41)]
    [InlineData(4019)]
    public void AKindOutsideTheCatalogueIsInNoSetAndCoversOneCell(int raw)
    {
        var id = (OBJECT_ID)raw;

        Assert.False(IsOrder(id));
        Assert.False(IsDestroyByNearby(id));
        Assert.False(IsAOE(id));
        Assert.False(IsDestroyByNearbyMatch(id));
        Assert.False(IsEatByRainbow(id));
        // This lookup refuses only listed kinds, so an unknown one is allowed here while the other
        // sets leave it out.
        Assert.True(IsThunderCloudCanLan(id));
        Assert.False(IsObjectEnternal(id));
        Assert.False(KeepsColorOnSwap(id));
        Assert.False(NeverVibrates(id));
        Assert.Equal(Footprint.Single, FootprintOf(id));
    }

    /// <summary>
    /// From 3,2, on an even row, the triangle's lower cells are 3,3 and 4,3; from an odd row they
    /// would be in columns x - 1 and x. The hexa takes seven cells, its root and the six around it.
    /// </summary>
    [Theory]
    [InlineData(BUBBLE, 3, 2, "3,2")]
    [InlineData(BUBBLE_TRIANGLE, 3, 2, "3,2 3,3 4,3")]
    [InlineData(DINO_BUBBLE_HEXA, 3, 3, "3,3 2,3 4,3 2,2 3,2 2,4 3,4")]
    public void AnObjectTakesItsRootFirstThenTheCellsItCovers(OBJECT_ID id, int x, int y, string expected)
    {
        // CellsOf writes into the caller's buffer and returns how many cells it used, so the
        // buffer must fit the largest object. Only the slice up to that count is the answer.
        Span<(int X, int Y)> cells = stackalloc (int, int)[MostCells];

        int count = CellsOf(id, x, y, cells);

        Assert.Equal(expected, string.Join(" ", cells[..count].ToArray().Select(c => $"{c.X},{c.Y}")));
    }
}
