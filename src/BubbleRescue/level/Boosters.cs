using BubbleRescue.Objects;
using BubbleRescue.Platform;

namespace BubbleRescue.Level;

/// <summary>
/// A booster the shop sells and the booster bar uses: its stock number in the profile, what the player reads,
/// its price, and what it does in play (a special shot loaded into the launcher, or moves added).
/// </summary>
/// <param name="Kind">Its number in the profile's booster stock, 0..8.</param>
/// <param name="Shot">The special shot it loads, or <see cref="OBJECT_ID.NONE"/> for a moves booster.</param>
/// <param name="Moves">The moves it adds; 0 for a shot.</param>
/// <param name="OnRotating">Usable on rotating levels, where only the bomb among the special shots works.</param>
/// <param name="Key">The key that uses it in play.</param>
public sealed record BoosterInfo(
    int Kind, string Name, string Sprite, string Line, int Price, OBJECT_ID Shot, int Moves, bool OnRotating, Key Key)
{
    public bool IsShot => Shot != OBJECT_ID.NONE;
}

/// <summary>The boosters on sale, in shop and bar order; stock kinds 6..8 are not sold.</summary>
public static class Boosters
{
    public static readonly IReadOnlyList<BoosterInfo> All =
    [
        new(0, "Bomb", SpriteNames.BombFive, "Blasts every bubble within two cells", 150, OBJECT_ID.BOMB_FIVE, 0, true, Key.Digit1),
        new(1, "Lightning", SpriteNames.Lighting, "Clears the whole row it lands in", 150, OBJECT_ID.LIGHTING, 0, false, Key.Digit2),
        new(2, "Meteor", SpriteNames.Meteor, "Pops every bubble of the colour it hits", 180, OBJECT_ID.METEOR, 0, false, Key.Digit3),
        new(3, "Boomerang", SpriteNames.Boomerang, "Cuts through up to six cells above it", 120, OBJECT_ID.BOOMERANG, 0, false, Key.Digit4),
        new(4, "+3 Moves", SpriteNames.MoveAdd3Icon, "Three more shots for this level", 100, OBJECT_ID.NONE, 3, true, Key.Digit5),
        new(5, "+5 Moves", SpriteNames.MoveAdd5Icon, "Five more shots for this level", 160, OBJECT_ID.NONE, 5, true, Key.Digit6),
    ];

    /// <summary>The booster of a stock kind, or none for a kind that is not sold.</summary>
    public static BoosterInfo? ByKind(int kind) => kind >= 0 && kind < All.Count ? All[kind] : null;
}
