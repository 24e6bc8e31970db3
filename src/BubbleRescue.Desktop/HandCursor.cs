using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>The mouse cursor: a pointing hand over a button that takes a click, the arrow elsewhere.</summary>
internal sealed class HandCursor
{
    private bool hand;

    public void Show(bool overButton)
    {
        if (overButton == hand)
        {
            return;
        }
        hand = overButton;
        Raylib.SetMouseCursor(overButton ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
