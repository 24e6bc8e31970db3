using Raylib_cs;

namespace BubbleRescue.Desktop;

/// <summary>
/// Follows whether the player is away from the window: minimised, or the focus gone after the window had it. A
/// window that never had the focus (a virtual screen without a window manager) counts as present.
/// </summary>
internal sealed class FocusWatch
{
    private bool hadFocus;
    private bool away;

    /// <summary>The player went away in this frame, by minimising or by leaving the focus: play pauses.</summary>
    public bool JustLeft { get; private set; }

    /// <summary>Reads the window's state once a frame; true while the player is away.</summary>
    public bool Update() => Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>One frame's step on the window's state as read.</summary>
    public bool Update(bool focused, bool minimised)
    {
        hadFocus |= focused;
        bool now = minimised || (hadFocus && !focused);
        JustLeft = now && !away;
        away = now;
        return now;
    }
}
