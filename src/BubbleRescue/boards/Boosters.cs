using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Texts;

namespace BubbleRescue.Boards;

/// <summary>
/// A booster the shop sells and the booster bar uses: its stock number in the profile, what the player reads,
/// its price, and what it does in play (a special shot loaded into the launcher, or moves added).
/// </summary>
/// <param name="Kind">Its number in the profile's booster stock, 0..8.</param>
/// <param name="TextKey">Its texts in the catalogue: "booster." + this + ".name" and ".line".</param>
/// <param name="Shot">The special shot it loads, or <see cref="OBJECT_ID.NONE"/> for a moves booster.</param>
/// <param name="Moves">The moves it adds; 0 for a shot.</param>
/// <param name="OnRotating">Usable on rotating levels, where only the bomb among the special shots works.</param>
/// <param name="Key">The key that uses it in play.</param>
public sealed record BoosterInfo(
    int Kind, string TextKey, string Sprite, int Price, OBJECT_ID Shot, int Moves, bool OnRotating, Key Key)
{
    public bool IsShot => Shot != OBJECT_ID.NONE;

    /// <summary>Its name in the current language.</summary>
    public string Name => IsShot ? Tr.Get("booster." + TextKey + ".name") : Tr.Count("booster.moves.name", Moves);

    /// <summary>What it does, in one line of the current language.</summary>
    public string Line => IsShot ? Tr.Get("booster." + TextKey + ".line") : Tr.Count("booster.moves.line", Moves);
}

/// <summary>The boosters on sale, in shop and bar order; stock kinds 6..8 are not sold.</summary>
public static class Boosters
{
    public static readonly IReadOnlyList<BoosterInfo> All =
    [
        new(0, "bomb", SpriteNames.BombFive, 150, OBJECT_ID.BOMB_FIVE, 0, true, Key.Digit1),
        new(1, "lightning", SpriteNames.Lighting, 150, OBJECT_ID.LIGHTING, 0, false, Key.Digit2),
        new(2, "meteor", SpriteNames.Meteor, 180, OBJECT_ID.METEOR, 0, false, Key.Digit3),
        new(3, "boomerang", SpriteNames.Boomerang, 120, OBJECT_ID.BOOMERANG, 0, false, Key.Digit4),
        new(4, "moves", SpriteNames.MoveAdd3Icon, 100, OBJECT_ID.NONE, 3, true, Key.Digit5),
        new(5, "moves", SpriteNames.MoveAdd5Icon, 160, OBJECT_ID.NONE, 5, true, Key.Digit6),
    ];

    /// <summary>The booster of a stock kind, or none for a kind that is not sold.</summary>
    public static BoosterInfo? ByKind(int kind) => kind >= 0 && kind < All.Count ? All[kind] : null;
}
