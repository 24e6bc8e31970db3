using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Follows whether the player is away from the window: minimised, or the focus gone after the window had it. A
/// window that never had the focus (a virtual screen without a window manager) counts as present.
/// </summary>
internal sealed class FocusWatch
{
    private bool hadFocus;
    private bool focused;

    /// <summary>The focus went away in this frame.</summary>
    public bool JustLost { get; private set; }

    /// <summary>Reads the window's state once a frame; true while the player is away.</summary>
    public bool Update()
    {
        bool now = Raylib.IsWindowFocused();
        JustLost = focused && !now;
        hadFocus |= now;
        focused = now;
        return Raylib.IsWindowMinimized() || (hadFocus && !now);
    }
}
