namespace BubbleRescue.Screens.Maps;

/// <summary>
/// The lands the path winds through: each holds three pages, and after the last land the journey starts over with
/// the first. The scenery of a land is one picture per land, named here; the banner at a land's first page says its
/// name.
/// </summary>
public static class MapLands
{
    public const int PagesPerLand = 3;

    /// <summary>The keys of the lands' names, in the order the path meets them.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "land.sunny_meadow",
        "land.whispering_woods",
        "land.seashell_shore",
        "land.dune_desert",
        "land.maple_hills",
        "land.frosty_peaks",
        "land.candy_kingdom",
        "land.starlight_sky",
    ];

    private static readonly string[] Sprites = Enumerable.Range(0, Names.Count).Select(i => "map_land_" + i).ToArray();

    public static int Count => Names.Count;

    /// <summary>The land a page lies in.</summary>
    public static int LandOf(int page) => Math.Max(0, page) / PagesPerLand % Count;

    /// <summary>Whether the page is the first of its land, where the land's banner stands.</summary>
    public static bool StartsLand(int page) => page > 0 && page % PagesPerLand == 0;

    /// <summary>The scenery picture of a land.</summary>
    public static string SpriteOf(int land) => Sprites[land];
}
