/*
 * Gives MoveBubble the values for its pop, where the logical moves change before the icon lands.
 */
using BubbleRescue.Boards.Model;

namespace BubbleRescue.Objects.Moves;

/// <summary>Gives 3 moves when it pops.</summary>
public class BubbleAddMove : MoveBubble
{
    public override int Moves => PopRule.MovesOnPop(OBJECT_ID.BUBBLE_ADD_MOVE);

    /// <summary>
    /// Index 1 shows +3 on landing, separately from Moves, so change both together.
    /// </summary>
    public override int EndType => BubbleConsumeMoveFly.EndAdd3;

    protected override string MarkOf(OBJECT_COLOR color) => SpriteNames.MoveAdd3(color);
}
