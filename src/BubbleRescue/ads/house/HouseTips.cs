using BubbleRescue.Boards.Model;
using BubbleRescue.Objects;

namespace BubbleRescue.Ads.House;

/// <summary>One tip a house advertisement shows: a picture from the board and the keys of its texts.</summary>
/// <param name="Line">The key of the tip in a few words, for the banner.</param>
public sealed record HouseTip(string Sprite, string Title, string Text, string Line);

/// <summary>The tips the house advertisements rotate through.</summary>
public static class HouseTips
{
    public static IReadOnlyList<HouseTip> All { get; } = new HouseTip[]
    {
        new(SpriteNames.Bubble(OBJECT_COLOR.BLUE), "tip.bank.title", "tip.bank.text", "tip.bank.line"),
        new(SpriteNames.BombThree, "tip.small_bomb.title", "tip.small_bomb.text", "tip.small_bomb.line"),
        new(SpriteNames.BombFive, "tip.big_bomb.title", "tip.big_bomb.text", "tip.big_bomb.line"),
        new(SpriteNames.Lighting, "tip.lightning.title", "tip.lightning.text", "tip.lightning.line"),
        new(SpriteNames.Meteor, "tip.meteor.title", "tip.meteor.text", "tip.meteor.line"),
        new(SpriteNames.Rainbow, "tip.rainbow.title", "tip.rainbow.text", "tip.rainbow.line"),
        new(SpriteNames.Firefly, "tip.firefly.title", "tip.firefly.text", "tip.firefly.line"),
        new(SpriteNames.Stone, "tip.stones.title", "tip.stones.text", "tip.stones.line"),
        new(SpriteNames.Cloud, "tip.cloud.title", "tip.cloud.text", "tip.cloud.line"),
        new(SpriteNames.Torpedo, "tip.torpedo.title", "tip.torpedo.text", "tip.torpedo.line"),
        new(SpriteNames.Moss, "tip.moss.title", "tip.moss.text", "tip.moss.line"),
        new(SpriteNames.Secret, "tip.hidden.title", "tip.hidden.text", "tip.hidden.line"),
        new(SpriteNames.Diamond, "tip.gems.title", "tip.gems.text", "tip.gems.line"),
        new(SpriteNames.MoveAdd3(OBJECT_COLOR.GREEN), "tip.extra_moves.title", "tip.extra_moves.text", "tip.extra_moves.line"),
        new(SpriteNames.BalloonIdle, "tip.balloons.title", "tip.balloons.text", "tip.balloons.line"),
    };

    /// <summary>The tip at a running index, wrapping around.</summary>
    public static HouseTip At(int index) => All[((index % All.Count) + All.Count) % All.Count];
}
