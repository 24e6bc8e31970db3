namespace BubbleRescue.Screens.Maps;

/// <summary>The play scene as the map reaches it: whether the buttons may be tapped, and where a tap goes.</summary>
public interface IMapScene
{
    /// <summary>
    /// The game has appeared, the main menu is the only popup open and the touch blocker is hidden, so the map
    /// takes taps and drags.
    /// </summary>
    bool CanTouchMap();

    /// <summary>A level button was tapped.</summary>
    void OnSelectLevel(int level);
}
