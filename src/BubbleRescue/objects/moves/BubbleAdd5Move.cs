/*
 * Supplies the +5 values that MoveBubble's pop logic reads.
 */
namespace BubbleRescue.Objects.Moves;

/// <summary>Gives 5 moves when it pops.</summary>
public class BubbleAdd5Move : MoveBubble
{
    public override int Moves => 5;

    /// <summary>
    /// Selects entry 2, shown as 5 on landing; must agree with Moves.
    /// </summary>
    public override int EndType => BubbleConsumeMoveFly.EndAdd5;

    protected override string MarkOf(OBJECT_COLOR color) => SpriteNames.MoveAdd5(color);
}
