using BubbleRescue.Boards.Model;

namespace BubbleRescue.Objects.Moves;

/// <summary>Takes 3 moves when it pops; a poison bubble becomes one when a match pops next to it.</summary>
public class BubbleConsumeMove : MoveBubble
{
    public override int Moves => PopRule.MovesOnPop(OBJECT_ID.BUBBLE_CONSUME_MOVE);

    public override int EndType => BubbleConsumeMoveFly.EndMinus3;

    protected override string MarkOf(OBJECT_COLOR color) => SpriteNames.MoveMinus3(color);
}
