using BubbleRescue.Platform;

namespace BubbleRescue.Boards;

/// <summary>Where on the target panel the board's flying icons land.</summary>
public interface IOrderPanel
{
    /// <summary>The order icon, where counted objects fly.</summary>
    SceneObject OrderIcon { get; }

    /// <summary>The moves counter, where energy dots and move icons fly.</summary>
    SceneObject MovesCounter { get; }
}
