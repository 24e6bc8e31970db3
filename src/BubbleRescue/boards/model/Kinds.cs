using static BubbleRescue.Boards.Model.OBJECT_ID;

namespace BubbleRescue.Boards.Model;

/// <summary>The sets the kinds of board objects belong to, and the cells each kind covers.</summary>
public static class Kinds
{
    [Flags]
    private enum KindSet : ushort
    {
        None = 0,
        Order = 1 << 0,
        DestroyByNearby = 1 << 1,
        AOE = 1 << 2,
        DestroyByNearbyMatch = 1 << 3,
        EatByRainbow = 1 << 4,
        NotOvergrownByThunderCloud = 1 << 5,
        Enternal = 1 << 6,
        KeepsColorOnSwap = 1 << 7,
        NeverVibrates = 1 << 8,
    }

    private static readonly KindSet[] KindSets = BuildKindSets();

    private static readonly Footprint[] Footprints = BuildFootprints();

    /// <summary>A creature to rescue: it counts toward the order.</summary>
    public static bool IsOrder(OBJECT_ID id) => Has(id, KindSet.Order);

    /// <summary>Losing one of these (to a thunder cloud) loses the level; the same set as <see cref="IsOrder(OBJECT_ID)"/>.</summary>
    public static bool IsLoseIfDestroy(OBJECT_ID id) => Has(id, KindSet.Order);

    /// <summary>Popped when a shot lands next to it.</summary>
    public static bool IsDestroyByNearby(OBJECT_ID id) => Has(id, KindSet.DestroyByNearby);

    /// <summary>An area power-up.</summary>
    public static bool IsAOE(OBJECT_ID id) => Has(id, KindSet.AOE);

    /// <summary>Changed by a match next to it.</summary>
    public static bool IsDestroyByNearbyMatch(OBJECT_ID id) => Has(id, KindSet.DestroyByNearbyMatch);

    /// <summary>Taken by the rainbow.</summary>
    public static bool IsEatByRainbow(OBJECT_ID id) => Has(id, KindSet.EatByRainbow);

    /// <summary>A spreading thunder cloud may overgrow it; true for every kind but a few.</summary>
    public static bool IsThunderCloudCanLan(OBJECT_ID id) => !Has(id, KindSet.NotOvergrownByThunderCloud);

    /// <summary>Area effects cannot destroy it.</summary>
    public static bool IsObjectEnternal(OBJECT_ID id) => Has(id, KindSet.Enternal);

    /// <summary>Keeps its colour when the board creates it in place of another object; every other kind gets <c>NONE</c>.</summary>
    public static bool KeepsColorOnSwap(OBJECT_ID id) => Has(id, KindSet.KeepsColorOnSwap);

    /// <summary>Multi-cell kinds that stay still when a shot lands nearby.</summary>
    public static bool NeverVibrates(OBJECT_ID id) => Has(id, KindSet.NeverVibrates);

    /// <summary>Most cells an object takes, its root included.</summary>
    public const int MostCells = HexGrid.NeighbourCount + 1;

    /// <summary>The cells a kind covers around its root cell; unknown kinds cover one cell.</summary>
    public static Footprint FootprintOf(OBJECT_ID id) =>
        (uint)id < (uint)Footprints.Length ? Footprints[(int)id] : Footprint.Single;

    /// <summary>Writes the cells an object of the kind rooted at (x, y) covers besides its root; returns how many.</summary>
    public static int CoveredCells(OBJECT_ID kind, int x, int y, Span<(int X, int Y)> cells) =>
        HexGrid.Covered(FootprintOf(kind), x, y, cells);

    /// <summary>
    /// Writes every cell an object of the kind rooted at (x, y) takes, the root first; returns how many. An object that
    /// leaves empties each of them that still holds it.
    /// </summary>
    public static int CellsOf(OBJECT_ID kind, int x, int y, Span<(int X, int Y)> cells)
    {
        cells[0] = (x, y);
        return 1 + CoveredCells(kind, x, y, cells[1..]);
    }

    private static bool Has(OBJECT_ID id, KindSet set) =>
        (uint)id < (uint)KindSets.Length && (KindSets[(int)id] & set) != 0;

    private static KindSet[] BuildKindSets()
    {
        var table = new KindSet[(int)DINO_BUBBLE_TRIANGLE_REVERSER + 1];

        Add(table, KindSet.Order,
            DINO, DINO_ROTATE, DINO_COLOR, DINO_IN_CAGE, DINO_BUBBLE, DINO_BUBBLE_HEXA, DINO_BUBBLE_TRIANGLE,
            DINO_BUBBLE_TRIANGLE_REVERSER);
        Add(table, KindSet.DestroyByNearby,
            BOMB_FIVE, BOMB_THREE, LIGHTING, METEOR, RAINBOW_THREE, DINO_BUBBLE, FIRE_FLY_BUBBLE, DINO_BUBBLE_HEXA,
            DINO_BUBBLE_TRIANGLE, BALLOON, BUBBLE_HEXA, BUBBLE_TRIANGLE, DINO_BUBBLE_TRIANGLE_REVERSER);
        Add(table, KindSet.AOE,
            BOMB_FIVE, BOMB_THREE, LIGHTING, METEOR, RAINBOW_THREE, FIRE_FLY_BUBBLE);
        Add(table, KindSet.DestroyByNearbyMatch,
            BUBBLE_SECRET, DIAMOND, POISON_BUBBLE, BALLOON_2HP, DINO_COLOR_DIAMOND);
        Add(table, KindSet.EatByRainbow,
            BUBBLE, STONE, BUBBLE_SECRET, BAT, MOSS, DIAMOND);
        Add(table, KindSet.NotOvergrownByThunderCloud,
            DINO_ROTATE, STONE, THUNDER_CLOUD, TORPEDO);
        Add(table, KindSet.Enternal,
            DINO_ROTATE);
        Add(table, KindSet.KeepsColorOnSwap,
            BUBBLE, DINO_COLOR, BUBBLE_CONSUME_MOVE, BUBBLE_ADD_MOVE, BUBBLE_ADD_5_MOVE);
        Add(table, KindSet.NeverVibrates,
            DINO_BUBBLE_HEXA, DINO_BUBBLE_TRIANGLE, BUBBLE_HEXA, DINO_BUBBLE_TRIANGLE_REVERSER);

        return table;
    }

    private static Footprint[] BuildFootprints()
    {
        var table = new Footprint[(int)DINO_BUBBLE_TRIANGLE_REVERSER + 1];
        table[(int)DINO_BUBBLE_HEXA] = Footprint.Hexa;
        table[(int)BUBBLE_HEXA] = Footprint.Hexa;
        table[(int)DINO_BUBBLE_TRIANGLE] = Footprint.TriangleDown;
        table[(int)BUBBLE_TRIANGLE] = Footprint.TriangleDown;
        table[(int)DINO_BUBBLE_TRIANGLE_REVERSER] = Footprint.TriangleUp;
        return table;
    }

    private static void Add(KindSet[] table, KindSet set, params ReadOnlySpan<OBJECT_ID> members)
    {
        foreach (OBJECT_ID id in members)
        {
            table[(int)id] |= set;
        }
    }
}
