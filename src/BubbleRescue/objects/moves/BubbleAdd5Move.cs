/*
 * Supplies the gain, landing type and mark that MoveBubble uses to pop and draw this bubble.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Objects.Moves;

/// <summary>Gives 5 moves when it pops.</summary>
public class BubbleAdd5Move : MoveBubble
{
    public override int Moves => PopRule.MovesOnPop(OBJECT_ID.BUBBLE_ADD_5_MOVE);

    /// <summary>
    /// Index 2 makes the landing show +5, so it must agree with Moves.
    /// </summary>
    public override int EndType => BubbleConsumeMoveFly.EndAdd5;

    protected override string MarkOf(OBJECT_COLOR color) => SpriteNames.MoveAdd5(color);
}
