namespace BubbleRescue.Platform;

/// <summary>
/// Implemented by behaviours that react when a collider starts or stops overlapping a trigger. The active, enabled
/// behaviours of each collider's object are called, and those of its body's object when the body sits on a parent.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Called once when the pair starts overlapping; other is the collider of the other object.</summary>
    void OnTriggerEnter2D(Collider2D other);

    /// <summary>Called once when the pair stops overlapping or either collider stops taking part.</summary>
    void OnTriggerExit2D(Collider2D other);
}
