/*
 * Supplies the tips for the house advertisements from a fixed list that is built once, when
 * HouseTips is first used. A caller keeps its own running index and passes it to At, which folds
 * it into the range of All, so the caller never has to reset it or know how many tips there are.
 * No position is stored here, so two callers can step through the list independently. The record
 * is immutable, and the same instances are handed out on each round.
 */
using BubbleRescue.Objects;

namespace BubbleRescue.Ads.House;

/// <summary>One tip a house advertisement shows: a picture from the board and two lines about it.</summary>
/// <param name="Line">The tip in a few words, for the banner.</param>
public sealed record HouseTip(string Sprite, string Title, string Text, string Line);

/// <summary>The tips the house advertisements rotate through.</summary>
public static class HouseTips
{
    /// <summary>
    /// The order here is the order of rotation, and At reads the count from the list, so a tip can
    /// be added or removed without touching the wrap. With these 15 entries, index 15 gives the
    /// first tip again, and -1 leaves a remainder of -1, becomes 14 and gives the balloons. The
    /// list must keep at least one entry, or the remainder divides by zero. Text carries its own
    /// line breaks, while Line stays on one row.
    /// </summary>
    public static IReadOnlyList<HouseTip> All { get; } = new HouseTip[]
    {
        new(SpriteNames.Bubble(OBJECT_COLOR.BLUE), "Bank your shots",
            "Bounce a shot off the side\nwalls to reach the bubbles\nthat hide behind others.", "Bounce your shots off the walls!"),
        new(SpriteNames.BombThree, "Small bomb",
            "Set it off and it clears every\nbubble touching it. Bombs next\nto bombs go off too!", "Bombs clear every bubble they touch!"),
        new(SpriteNames.BombFive, "Big bomb",
            "Clears everything within two\ncells: the quickest way\nthrough a crowded board.", "Big bombs clear two rings at once!"),
        new(SpriteNames.Lighting, "Lightning",
            "Lightning sweeps its whole row\nclean, from wall to wall.", "Lightning sweeps a whole row!"),
        new(SpriteNames.Meteor, "Meteor",
            "A meteor rains down on every\nbubble of the colour it hits.", "Meteors hit every bubble of a colour!"),
        new(SpriteNames.Rainbow, "Rainbow",
            "A rainbow paints the bubbles\naround it in the colour you\nmatched, ready for the next\nshot.", "Rainbows repaint their neighbours!"),
        new(SpriteNames.Firefly, "Firefly",
            "Fireflies fly off to three\nbubbles of their choosing and\npop them.", "Fireflies pop three bubbles for you!"),
        new(SpriteNames.Stone, "Stones",
            "Stones never match. Pop the\nbubbles above them and they\ntumble down.", "Drop stones by popping what holds them!"),
        new(SpriteNames.Cloud, "Thunder cloud",
            "Watch its count: when it runs\nout, the cloud spreads. Don't\nlet it reach a creature!", "Pop thunder clouds before they spread!"),
        new(SpriteNames.Torpedo, "Torpedo",
            "A torpedo counts down and\ntakes three moves when it\nfires. Pop it first.", "Pop torpedoes before they fire!"),
        new(SpriteNames.Moss, "Moss",
            "Moss grows over the shots that\nland next to it. Clear it away\nearly.", "Clear moss before it grows!"),
        new(SpriteNames.Secret, "Hidden bubbles",
            "Pop a group next to a hidden\nbubble and it shows its true\ncolour.", "Hidden bubbles show their colour when hit!"),
        new(SpriteNames.Diamond, "Gems",
            "A gem takes the colour of the\ngroup popped beside it.", "Gems take the colour popped beside them!"),
        new(SpriteNames.MoveAdd3(OBJECT_COLOR.GREEN), "Extra moves",
            "Pop a +3 bubble to win three\nmore shots for the level.", "Pop +3 bubbles for more moves!"),
        new(SpriteNames.BalloonIdle, "Balloons",
            "Balloons hold up everything\nthat hangs from them. Pop one\nand watch it all fall.", "Pop a balloon and its load falls!"),
    };

    /// <summary>The tip at a running index, wrapping around.</summary>
    public static HouseTip At(int index) => All[((index % All.Count) + All.Count) % All.Count];
}
