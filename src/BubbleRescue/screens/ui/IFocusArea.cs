namespace BubbleRescue.Screens.UI;

/// <summary>
/// A part of a screen the focus ring can rest on that is not a button of the popup (the map's levels): it walks
/// its own items with the arrows and draws its own ring.
/// </summary>
public interface IFocusArea
{
    /// <summary>Whether the area shows and takes input now.</summary>
    bool CanFocus { get; }

    /// <summary>The focus comes to the area afresh: it starts on its first choice (the newest level).</summary>
    void Enter();

    /// <summary>Shows or hides the area's ring.</summary>
    void ShowRing(bool shown);

    /// <summary>An arrow while the focus is on the area: X right, Y up.</summary>
    void Move(int x, int y);

    /// <summary>Enter or Space on the focused item.</summary>
    void Press();
}
